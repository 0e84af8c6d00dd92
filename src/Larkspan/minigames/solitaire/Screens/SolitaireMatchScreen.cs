using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.SolitaireMatch;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the pair solitaire: its timings, its points and where the undo box's two piles lie.</summary>
public sealed record SolitaireMatchSettings
{
    public static readonly SolitaireMatchSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>The board in board units (world units × 100).</summary>
    public Vector2 BoardSize { get; init; } = new(3000, 1700);

    /// <summary>Board units from the undo box's middle to each of its two piles.</summary>
    public float UndoPileSpacing { get; init; } = 160f;

    /// <summary>Board units each stock card steps up and right from the one under it.</summary>
    public float StockSpacing { get; init; } = 6f;

    /// <summary>Points for each card of a pair.</summary>
    public int MatchScore { get; init; } = 250;

    public float FlipDuration { get; init; } = 0.3f;
    public float FlipDurationFast { get; init; } = 0.2f;
    public float StepDelay { get; init; } = 0.08f;
    public float MoveDuration { get; init; } = 0.35f;
    public float DealMoveDuration { get; init; } = 0.4f;
    public float DealMoveDelay { get; init; } = 0.03f;

    /// <summary>The level of a screen opened on its own.</summary>
    public string LayoutPath { get; init; } = "Levels.QV/MiniGames/pairsolitaire/pairsolitaire_1";

    public SolitaireMatchSettings Checked() => this with
    {
        BoardSize = new Vector2(Range(BoardSize.X, 100f, 10000f, Default.BoardSize.X), Range(BoardSize.Y, 100f, 10000f, Default.BoardSize.Y)),
        UndoPileSpacing = Range(UndoPileSpacing, 0f, 1000f, Default.UndoPileSpacing),
        StockSpacing = Range(StockSpacing, 0f, 100f, Default.StockSpacing),
        MatchScore = Math.Max(0, MatchScore),
        FlipDuration = Range(FlipDuration, 0f, 1f, Default.FlipDuration),
        FlipDurationFast = Range(FlipDurationFast, 0f, 1f, Default.FlipDurationFast),
        StepDelay = Range(StepDelay, 0f, 1f, Default.StepDelay),
        MoveDuration = Range(MoveDuration, 0f, 5f, Default.MoveDuration),
        DealMoveDuration = Range(DealMoveDuration, 0f, 5f, Default.DealMoveDuration),
        DealMoveDelay = Range(DealMoveDelay, 0f, 1f, Default.DealMoveDelay),
    };

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// <summary>
/// Builds the pair solitaire's screen ("pairsolitaire", the engine scene its game mode names): the
/// screen every mini-game has (<see cref="MiniGameScreenParts"/>), the card board, the counters and
/// the undo button, the card template, then the controller.
/// </summary>
public static class SolitaireMatchScreen
{
    public const string SceneName = "pairsolitaire";

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, SolitaireMatchSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? SolitaireMatchSettings.Default));

    public static Controllers.SolitaireMatch Build(SolitaireMatchSettings settings)
    {
        var (screen, view) = MiniGameScreenParts.Build<Views.SolitaireMatch>("SolitaireMatch", settings.SortingOrder);
        SolitaireScreenParts.Board(screen, view, settings.BoardSize);
        SolitaireScreenParts.Bars(screen, view, "SOLITAIRE_REMAIN");

        var controller = new SceneObject("SolitaireMatch").AddComponent<Controllers.SolitaireMatch>();
        controller.solitaireMatchView = view;
        controller.layout = Resources.Load<SolitaireMatchLayout>(settings.LayoutPath);
        controller.cardTemplate = SolitaireScreenParts.CardTemplate("SolitaireMatchCard");
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        return controller;
    }
}
