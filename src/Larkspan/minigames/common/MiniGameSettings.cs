namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// What a designer tunes on every mini-game alike (each game's screen settings carry one): the pause
/// between solving the level and its result, the hint's recharge, the speed bonus, and whether the
/// first-time help is ever shown. Out-of-range values are brought into range when the game reads them.
/// </summary>
public sealed record MiniGameSettings
{
    public static readonly MiniGameSettings Default = new();

    /// <summary>Never show the first-time help.</summary>
    public bool SkipDialogs { get; init; }

    /// <summary>Seconds (0..10) between solving the level and the result dialog.</summary>
    public float CompletedDelay { get; init; } = 1f;

    /// <summary>Seconds (0..60) the hint button rests after a hint.</summary>
    public float HintTimer { get; init; } = 20f;

    /// <summary>The longest gap, in seconds (0..10), between two qualifying moves that earns the speed bonus.</summary>
    public float SpeedBonusTime { get; init; } = 3f;

    /// <summary>Points of one speed bonus.</summary>
    public int SpeedBonus { get; init; } = 50;

    /// <summary>The settings with every value in its range (a value that is not a number becomes its default).</summary>
    public MiniGameSettings Checked() => this with
    {
        CompletedDelay = Range(CompletedDelay, 0f, 10f, Default.CompletedDelay),
        HintTimer = Range(HintTimer, 0f, 60f, Default.HintTimer),
        SpeedBonusTime = Range(SpeedBonusTime, 0f, 10f, Default.SpeedBonusTime),
        SpeedBonus = Math.Max(0, SpeedBonus),
    };

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
