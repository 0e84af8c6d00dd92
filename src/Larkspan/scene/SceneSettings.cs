namespace Quillfern.Larkspan.Game;

/// <summary>
/// What a designer tunes on a hidden-object level, in one place: the timings of the hints, the
/// inactivity tip and the misclick watch, how much of an item must lie in the play area, the scores
/// and the speed bonus, and the developer switches. The level's screen builder hands it to the
/// controller; every value is kept within its range when it is read (<see cref="Checked"/>).
/// </summary>
public sealed record SceneSettings
{
    public static readonly SceneSettings Default = new();

    /// <summary>Seconds (0..60) the hint button recharges after a hint.</summary>
    public float HintTimer { get; init; } = 30f;

    /// <summary>Seconds (0..60) the super-hint button recharges.</summary>
    public float SuperHintTimer { get; init; } = 45f;

    /// <summary>Seconds (0..60) of play without touching an item before the one-time tip about the hint button.</summary>
    public float InactiveTimer { get; init; } = 30f;

    /// <summary>Seconds (0..5) the misclick watch sleeps after a counted misclick.</summary>
    public float MissClickTimer { get; init; } = 1f;

    /// <summary>The least share (0..1) of a special, bonus or hidden item that must lie in the play area (checked at start, for the author).</summary>
    public float SpecialTolerance { get; init; } = 0.9f;

    /// <summary>The least share (0..1) of a list item that must lie in the play area to be asked for.</summary>
    public float ClipTolerance { get; init; } = 0.9f;

    /// <summary>The share (0..1) of an item under the HUD's corners that is already too much.</summary>
    public float ExclusionTolerance { get; init; } = 0.5f;

    public int ItemScore { get; init; } = 250;
    public int HintBonusScore { get; init; } = 2000;

    /// <summary>Points per whole second left in the timed mode.</summary>
    public int TimeBonusScore { get; init; } = 10;

    public int SpecialItemScore { get; init; } = 1000;
    public int HiddenItemScore { get; init; } = 750;
    public int BonusItemScore { get; init; } = 500;
    public int AccuracyBonusScore { get; init; } = 2500;
    public int MissClickPenalty { get; init; } = 100;

    /// <summary>Seconds (0..10) within which the next find keeps the speed bonus going.</summary>
    public float SpeedBonusTime { get; init; } = 3f;

    public int SpeedBonusInc { get; init; } = 50;
    public int SpeedBonusMax { get; init; } = 250;

    /// <summary>The main camera's size given back when the level goes (the location's design size).</summary>
    public float DefaultOrthographicSize { get; init; } = 8f;

    /// <summary>Set selection brings a drag-and-drop entry into the first group the list shows.</summary>
    public bool IsInteractiveInFirstGroup { get; init; } = true;

    /// <summary>Skips the help and tip sequence (developer switch).</summary>
    public bool SkipDialogs { get; init; }

    /// <summary>Tints the items in play (developer switch).</summary>
    public bool ShowDebugItems { get; init; }

    /// <summary>The same settings with every value brought into its range (a damaged number counts as the range's low end).</summary>
    public SceneSettings Checked() => this with
    {
        HintTimer = Clamp(HintTimer, 0f, 60f),
        SuperHintTimer = Clamp(SuperHintTimer, 0f, 60f),
        InactiveTimer = Clamp(InactiveTimer, 0f, 60f),
        MissClickTimer = Clamp(MissClickTimer, 0f, 5f),
        SpecialTolerance = Clamp(SpecialTolerance, 0f, 1f),
        ClipTolerance = Clamp(ClipTolerance, 0f, 1f),
        ExclusionTolerance = Clamp(ExclusionTolerance, 0f, 1f),
        ItemScore = Math.Max(0, ItemScore),
        HintBonusScore = Math.Max(0, HintBonusScore),
        TimeBonusScore = Math.Max(0, TimeBonusScore),
        SpecialItemScore = Math.Max(0, SpecialItemScore),
        HiddenItemScore = Math.Max(0, HiddenItemScore),
        BonusItemScore = Math.Max(0, BonusItemScore),
        AccuracyBonusScore = Math.Max(0, AccuracyBonusScore),
        MissClickPenalty = Math.Max(0, MissClickPenalty),
        SpeedBonusTime = Clamp(SpeedBonusTime, 0f, 10f),
        SpeedBonusInc = Math.Max(0, SpeedBonusInc),
        SpeedBonusMax = Math.Max(0, SpeedBonusMax),
        DefaultOrthographicSize = float.IsFinite(DefaultOrthographicSize) && DefaultOrthographicSize > 0 ? DefaultOrthographicSize : 8f,
    };

    private static float Clamp(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : min;
}
