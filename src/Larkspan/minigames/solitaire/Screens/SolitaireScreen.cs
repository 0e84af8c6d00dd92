using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.Solitaire;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the consecutive-rank solitaire: where its piles lie, its timings and its points.</summary>
public sealed record SolitaireSettings
{
    public static readonly SolitaireSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>The board in board units (world units × 100); the layouts' cards lie in its upper part.</summary>
    public Vector2 BoardSize { get; init; } = new(3000, 1700);

    /// <summary>The waste pile and the reserve's next card, from the board's middle; the reserve runs to the left.</summary>
    public Vector2 WastePosition { get; init; } = new(260, -640);
    public Vector2 ReservePosition { get; init; } = new(-240, -640);
    public float ReserveSpacing { get; init; } = 40f;

    /// <summary>Seconds (0..1) of a card turning face up, of a covered card turning face down, and between the cards one change turns.</summary>
    public float FlipDuration { get; init; } = 0.3f;
    public float FlipDurationFast { get; init; } = 0.2f;
    public float StepDelay { get; init; } = 0.08f;

    /// <summary>Seconds (0..5) of a card's flight to or from the waste pile; a reserve card's turn (0..1) never outlasts it.</summary>
    public float MoveDuration { get; init; } = 0.35f;
    public float ReserveFlipDuration { get; init; } = 0.25f;

    /// <summary>Seconds of each card's flight in the deal-in (0..5) and between two cards' starts (0..1).</summary>
    public float DealMoveDuration { get; init; } = 0.4f;
    public float DealMoveDelay { get; init; } = 0.03f;

    /// <summary>Seconds (0..1) each card left in the reserve takes to shrink in the end count, and the pause after it (0..10).</summary>
    public float ScaleDuration { get; init; } = 0.15f;
    public float CountDelay { get; init; } = 0.5f;

    public SolitaireScoring Scoring { get; init; } = SolitaireScoring.Default;

    /// <summary>The level of a screen opened on its own.</summary>
    public string LayoutPath { get; init; } = "Levels.QV/MiniGames/solitaire/solitaire_1";

    public SolitaireSettings Checked()
    {
        var move = Range(MoveDuration, 0f, 5f, Default.MoveDuration);
        return this with
        {
            BoardSize = new Vector2(Range(BoardSize.X, 100f, 10000f, Default.BoardSize.X), Range(BoardSize.Y, 100f, 10000f, Default.BoardSize.Y)),
            ReserveSpacing = Range(ReserveSpacing, 0f, 280f, Default.ReserveSpacing),
            FlipDuration = Range(FlipDuration, 0f, 1f, Default.FlipDuration),
            FlipDurationFast = Range(FlipDurationFast, 0f, 1f, Default.FlipDurationFast),
            StepDelay = Range(StepDelay, 0f, 1f, Default.StepDelay),
            MoveDuration = move,
            ReserveFlipDuration = Math.Min(Range(ReserveFlipDuration, 0f, 1f, Default.ReserveFlipDuration), move),
            DealMoveDuration = Range(DealMoveDuration, 0f, 5f, Default.DealMoveDuration),
            DealMoveDelay = Range(DealMoveDelay, 0f, 1f, Default.DealMoveDelay),
            ScaleDuration = Range(ScaleDuration, 0f, 1f, Default.ScaleDuration),
            CountDelay = Range(CountDelay, 0f, 10f, Default.CountDelay),
            Scoring = new SolitaireScoring(Math.Max(0, Scoring.MatchScore), Math.Max(0, Scoring.ComboBonusInc), Math.Max(0, Scoring.RemainScore)),
        };
    }

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// <summary>
/// Builds the consecutive-rank solitaire's screen ("solitaire", the engine scene its game mode
/// names): the screen every mini-game has (<see cref="MiniGameScreenParts"/>), the card board with
/// the waste pile's and the reserve's places, the counters and the undo button, the card template,
/// then the controller.
/// </summary>
public static class SolitaireScreen
{
    public const string SceneName = "solitaire";

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, SolitaireSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? SolitaireSettings.Default));

    public static Controllers.Solitaire Build(SolitaireSettings settings)
    {
        var (screen, view) = MiniGameScreenParts.Build<Views.Solitaire>("Solitaire", settings.SortingOrder);
        SolitaireScreenParts.Board(screen, view, settings.BoardSize, settings.WastePosition, settings.ReservePosition);
        SolitaireScreenParts.Bars(screen, view, "SOLITAIRE_REMAIN");

        var controller = new SceneObject("Solitaire").AddComponent<Controllers.Solitaire>();
        controller.solitaireView = view;
        controller.layout = Resources.Load<SolitaireLayout>(settings.LayoutPath);
        controller.cardTemplate = SolitaireScreenParts.CardTemplate("SolitaireCard");
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        return controller;
    }
}
