using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.TileSlide;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the sliding-tile puzzle: its cells, slides and points.</summary>
public sealed record TileSlideSettings
{
    public static readonly TileSlideSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>The size of one cell, in board units.</summary>
    public Vector2 TileSize { get; init; } = new(300, 300);

    /// <summary>Seconds (0..1) of one slide, the player's or the hint's.</summary>
    public float MoveDuration { get; init; } = 0.15f;

    /// <summary>Points for solving the level without the hint.</summary>
    public int CompletionScore { get; init; } = 1000;

    public Ease Easing { get; init; } = Ease.OutQuad;

    /// <summary>Seconds (0..600) of scaled game time the hint's search may take before it is stopped.</summary>
    public float SolverBudget { get; init; } = SolverJob<object>.DefaultBudgetSeconds;

    /// <summary>The level of a screen opened on its own: 3 by 3, a dozen dealing slides.</summary>
    public TileSlideLayout Layout { get; init; } = TileSlideLayout.Of(3, 12);

    public TileSlideSettings Checked() => this with
    {
        TileSize = float.IsFinite(TileSize.X) && float.IsFinite(TileSize.Y) && TileSize.X > 0 && TileSize.Y > 0 ? TileSize : Default.TileSize,
        MoveDuration = Range(MoveDuration, 0f, 1f, Default.MoveDuration),
        CompletionScore = Math.Max(0, CompletionScore),
        SolverBudget = Range(SolverBudget, 0.1f, 600f, Default.SolverBudget),
    };

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// <summary>
/// Builds the sliding-tile puzzle's screen ("tileslide", the engine scene its game mode names): the
/// screen every mini-game has (<see cref="MiniGameScreenParts"/>), the board with its frame, the
/// in-place counter, the restart button, the tile every tile is copied from, the "Solving..." pop-up,
/// then the controller.
/// </summary>
public static class TileSlideScreen
{
    public const string SceneName = "tileslide";

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, TileSlideSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? TileSlideSettings.Default));

    public static Controllers.TileSlide Build(TileSlideSettings settings)
    {
        var (screen, view) = MiniGameScreenParts.Build<Views.TileSlide>("TileSlide", settings.SortingOrder);
        Board(screen, view);
        view.panelMoves = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "In Place", "MINIGAME_IN_PLACE");
        view.restartButtonContainer = MiniGameScreenParts.BottomButton(screen, "Restart", "restart", ButtonColor.Orange);

        var controller = new SceneObject("TileSlide").AddComponent<Controllers.TileSlide>();
        controller.tileSlideView = view;
        controller.layout = settings.Layout;
        controller.tileTemplate = PictureTiles.Template<Tile>("TileSlideTile");
        controller.popupMiniGame = MiniGameScreenParts.Popup("Solving");
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        return controller;
    }

    /// <summary>The board in the middle of the play area, kept inside it at any window shape: its wooden frame and the layer of the tiles.</summary>
    private static void Board(MiniGameScreen screen, Views.TileSlide view)
    {
        var middle = MiniGameScreenParts.Middle;
        var board = ScreenBuilder.Placed(screen.PlayArea.Owner, "Board", middle, Vector2.Zero, new Vector2(900, 900));
        view.board = board;
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = board;
        view.boardFit = fit;
        view.back = ScreenBuilder.Placed(board.Owner, "Back", middle, Vector2.Zero, new Vector2(948, 948));
        UiSkin.Sliced(view.back, "UI/Panels/panel_wood").RaycastTarget = false;
        view.grid = ScreenBuilder.Placed(board.Owner, "Grid", middle, Vector2.Zero, new Vector2(900, 900));
        view.grid.Owner.AddComponent<CanvasGroup>();
    }
}
