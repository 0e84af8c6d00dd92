using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.BlockSlide;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the sliding-block puzzle: the board's cell, the slides, the points and the hint's search.</summary>
public sealed record BlockSlideSettings
{
    public static readonly BlockSlideSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>Board units (60..400) of one cell.</summary>
    public float CellSize { get; init; } = 150f;

    /// <summary>Seconds (0..1) of a slide, per cell slid.</summary>
    public float Duration { get; init; } = 0.12f;

    public Ease Easing { get; init; } = Ease.OutQuad;

    /// <summary>The level's points, earned when the key leaves.</summary>
    public int ExitScore { get; init; } = 1000;

    /// <summary>Seconds of scaled game time (1..600) the hint's search may take before it is stopped.</summary>
    public float SearchBudget { get; init; } = SolverJob<BoardSolution>.DefaultBudgetSeconds;

    /// <summary>The level of a screen opened on its own.</summary>
    public BlockSlideLayout Layout { get; init; } = BlockSlideLayout.Of(
        "..a...",
        "..a...",
        "XXa...",
        "...bb.",
        "......",
        "......");

    public BlockSlideSettings Checked() => this with
    {
        CellSize = Range(CellSize, 60f, 400f, Default.CellSize),
        Duration = Range(Duration, 0f, 1f, Default.Duration),
        ExitScore = Math.Max(0, ExitScore),
        SearchBudget = Range(SearchBudget, 1f, 600f, Default.SearchBudget),
    };

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// <summary>
/// Builds the sliding-block puzzle's screen ("blockslide", the engine scene its game mode names):
/// the screen every mini-game has (<see cref="MiniGameScreenParts"/>), the board in a wooden frame
/// with its walls and the exit beyond the right wall, the move counter, the restart button, the block
/// templates (the key in coral, the others in teal, green and orange), the hint's glide and the
/// "Solving..." pop-up, then the controller.
/// </summary>
public static class BlockSlideScreen
{
    public const string SceneName = "blockslide";

    /// <summary>The grid's middle, left of the board's, leaving room for the exit on the right.</summary>
    public const float GridShift = -90f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, BlockSlideSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? BlockSlideSettings.Default));

    public static Controllers.BlockSlide Build(BlockSlideSettings settings)
    {
        var tuning = settings.Checked();
        var (screen, view) = MiniGameScreenParts.Build<Views.BlockSlide>("BlockSlide", settings.SortingOrder);
        view.panelMoves = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Moves", "BLOCKSLIDE_MOVES");
        view.restartButtonContainer = MiniGameScreenParts.BottomButton(screen, "Restart", "restart", ButtonColor.Orange);

        var side = Board.BoardSize * tuning.CellSize;
        var board = ScreenBuilder.Placed(screen.PlayArea.Owner, "Board", Middle, Vector2.Zero, new Vector2(side + 280, side + 100));
        view.board = board;
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = board;
        view.boardFit = fit;
        var gridAt = new Vector2(GridShift, 0);
        UiSkin.Sliced(ScreenBuilder.Placed(board.Owner, "Frame", Middle, gridAt, new Vector2(side + 80, side + 80)), "UI/Panels/panel_wood").RaycastTarget = false;
        UiSkin.Sliced(ScreenBuilder.Placed(board.Owner, "Floor", Middle, gridAt, new Vector2(side + 16, side + 16)), "UI/Panels/panel_inset").RaycastTarget = false;
        Lines(ScreenBuilder.Placed(board.Owner, "Lines", Middle, gridAt, new Vector2(side, side)), tuning.CellSize);

        // The exit: an opening in the frame beside the key's row, with an arrow out.
        var gap = ScreenBuilder.Placed(board.Owner, "Exit Gap", Middle, gridAt, new Vector2(64, tuning.CellSize - 8));
        view.exitGap = UiSkin.Sliced(gap, "UI/Panels/panel_inset");
        view.exitGap.RaycastTarget = false;
        var exitPicture = ScreenBuilder.Placed(board.Owner, "Exit", Middle, gridAt, new Vector2(tuning.CellSize * 0.9f, tuning.CellSize * 0.9f));
        var exitHolder = ScreenBuilder.Placed(board.Owner, "Exit Layer", Middle, gridAt, new Vector2(side, side));
        exitPicture.Owner.SetParent(exitHolder.Owner, worldPositionStays: false);
        view.exit = UiSkin.Picture(exitPicture, "UI/Icons/next");
        view.exit.RaycastTarget = false;
        view.exit.Color = UiSkin.Cream;

        var colliders = ScreenBuilder.Placed(board.Owner, "Colliders", Middle, gridAt, new Vector2(side, side));
        var walls = colliders.Owner.AddComponent<EdgeCollider2D>();
        var zone = ScreenBuilder.Placed(colliders.Owner, KeyBlock.ExitName, Middle, Vector2.Zero, new Vector2(100, 100));
        var exitZone = zone.Owner.AddComponent<BoxCollider2D>();
        exitZone.IsTrigger = true;

        view.grid = ScreenBuilder.Placed(board.Owner, "Grid", Middle, gridAt, new Vector2(side, side));

        var controller = new SceneObject("BlockSlide").AddComponent<Controllers.BlockSlide>();
        controller.blockSlideView = view;
        controller.layout = settings.Layout;
        controller.walls = walls;
        controller.exitZone = exitZone;
        foreach (var (name, length, orientation, isKey) in BlockSlideLayout.Templates)
            controller.blockTemplates[name] = BlockTemplate(name, length, orientation, isKey, tuning.CellSize);
        controller.hintBlockTemplate = HintTemplate();
        controller.popupMiniGame = MiniGameScreenParts.Popup("Solving Popup");
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        return controller;
    }

    /// <summary>The grid's faint lines between cells, so a block's reach reads at a glance.</summary>
    private static void Lines(RectTransform grid, float cell)
    {
        var tint = new Color(0.3f, 0.2f, 0.12f, 0.18f);
        for (var i = 1; i < Board.BoardSize; i++)
        {
            var at = (i * cell) - (Board.BoardSize * cell / 2f);
            Line(grid, "Column " + i, new Vector2(at, 0), new Vector2(4, Board.BoardSize * cell), tint);
            Line(grid, "Row " + i, new Vector2(0, at), new Vector2(Board.BoardSize * cell, 4), tint);
        }
    }

    private static void Line(RectTransform grid, string name, Vector2 at, Vector2 size, Color tint)
    {
        var image = ScreenBuilder.Placed(grid.Owner, name, Middle, at, size).Owner.AddComponent<Image>();
        image.Color = tint;
        image.RaycastTarget = false;
    }

    /// <summary>The colour of each kind of block: the key stands out in coral.</summary>
    private static ButtonColor ColourOf(string name, bool isKey) => isKey ? ButtonColor.Coral : name switch
    {
        "h2" => ButtonColor.Teal,
        "h3" => ButtonColor.Green,
        "v2" => ButtonColor.Orange,
        _ => ButtonColor.Green,
    };

    /// <summary>
    /// A block as an editor would make its prefab: a box collider the size of its cells, its drop
    /// shadow, its face (which takes the pointer), its highlighted face, and the key's arrow.
    /// </summary>
    public static Template BlockTemplate(string name, int length, Block.Orientation orientation, bool isKey, float cell) => new("Block " + name, parent =>
    {
        var (width, height) = orientation == Block.Orientation.Horizontal ? (length, 1) : (1, length);
        var size = new Vector2(width * cell, height * cell);
        var rect = new RectTransform();
        var root = new SceneObject(name, parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, size);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<BoxCollider2D>().Size = size;
        var block = isKey ? root.AddComponent<KeyBlock>() : root.AddComponent<SlidingBlock>();
        block.direction = orientation;
        block.width = width;
        block.height = height;
        var colour = ColourOf(name, isKey).ToString().ToLowerInvariant();
        var inset = new Vector2(12, 12);
        block.shadow = UiSkin.Sliced(ScreenBuilder.Placed(root, "Shadow", Middle, new Vector2(8, -12), size - inset), "UI/Tiles/tile_shadow");
        block.shadow.RaycastTarget = false;
        block.normal = UiSkin.Sliced(ScreenBuilder.Placed(root, "Normal", Middle, Vector2.Zero, size - inset), "UI/Buttons/button_" + colour);
        block.over = UiSkin.Sliced(ScreenBuilder.Placed(root, "Over", Middle, Vector2.Zero, size - inset), "UI/Buttons/button_" + colour + "_highlight");
        block.over.RaycastTarget = false;
        block.over.Owner.SetActive(false);
        if (isKey)
        {
            var arrow = UiSkin.Picture(ScreenBuilder.Placed(root, "Arrow", Middle, Vector2.Zero, new Vector2(cell * 0.6f, cell * 0.6f)), "UI/Icons/next");
            arrow.RaycastTarget = false;
            arrow.PreserveAspect = true;
        }
        return root;
    });

    /// <summary>The hint's glide: a copy of the block's highlighted face.</summary>
    public static Template HintTemplate() => new("Hint Block", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Hint Block", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(150, 150));
        var hint = root.AddComponent<HintBlock>();
        hint.block = root.AddComponent<Image>();
        hint.block.RaycastTarget = false;
        return root;
    });
}
