using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.WordSearch;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the word search: the words a game, the cells, the points.</summary>
public sealed record WordSearchSettings
{
    public static readonly WordSearchSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>The most words a game hides (1..30).</summary>
    public int MaxWords { get; init; } = 8;

    /// <summary>One cell's width and height, in board units.</summary>
    public Vector2 TileSize { get; init; } = new(120, 120);

    /// <summary>Board units between a line's edge and its cell's edge.</summary>
    public float LineInset { get; init; } = 10f;

    /// <summary>Points for a found word.</summary>
    public int FoundScore { get; init; } = 500;

    /// <summary>Show each cell's raw letter (magenta for a word's).</summary>
    public bool ShowDebug { get; init; }

    /// <summary>Seconds (0..1) each part of the board takes to fade in.</summary>
    public float FadeInDuration { get; init; } = 0.5f;

    /// <summary>The level of a screen opened on its own.</summary>
    public WordList WordList { get; init; } = WordList.Of(1791, 8, 10, ["MAPLE", "SYRUP", "PINE", "OWL", "MOOSE", "FERN", "ACORN", "BIRCH", "TRAIL"]);

    public WordSearchSettings Checked() => this with
    {
        MaxWords = Math.Clamp(MaxWords, 1, 30),
        TileSize = float.IsFinite(TileSize.X) && float.IsFinite(TileSize.Y) && TileSize.X >= 20 && TileSize.Y >= 20 ? TileSize : Default.TileSize,
        LineInset = float.IsFinite(LineInset) ? Math.Clamp(LineInset, 0f, Math.Min(TileSize.X, TileSize.Y) / 4) : Default.LineInset,
        FoundScore = Math.Max(0, FoundScore),
        FadeInDuration = float.IsFinite(FadeInDuration) ? Math.Clamp(FadeInDuration, 0f, 1f) : Default.FadeInDuration,
    };
}

/// <summary>
/// Builds the word search's screen ("wordsearch", the engine scene its game mode names): the screen
/// every mini-game has (<see cref="MiniGameScreenParts"/>), the board with the letter grid and its
/// layers and the paged word list, the words-left counter, the templates of a cell, a word entry and
/// the two lines, then the controller.
/// </summary>
public static class WordSearchScreen
{
    public const string SceneName = "wordsearch";

    /// <summary>The found lines' colours, one after the other.</summary>
    public static readonly Color[] FoundColours =
    [
        Color.FromBytes(0x8F, 0xD3, 0xA8, 0xB0), Color.FromBytes(0x9C, 0xC8, 0xF2, 0xB0), Color.FromBytes(0xF6, 0xB0, 0xC6, 0xB0),
        Color.FromBytes(0xF9, 0xD2, 0x7A, 0xB0), Color.FromBytes(0xC7, 0xB1, 0xEE, 0xB0), Color.FromBytes(0xF4, 0xA8, 0x82, 0xB0),
    ];

    public static readonly Color SelectionColour = Color.FromBytes(0xFF, 0xD2, 0x4A, 0xA0);
    public static readonly Color HighlightColour = Color.FromBytes(0xFF, 0xE0, 0x8A, 0xE0);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, WordSearchSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? WordSearchSettings.Default));

    public static Controllers.WordSearch Build(WordSearchSettings settings)
    {
        var tuning = settings.Checked();
        var (screen, view) = MiniGameScreenParts.Build<Views.WordSearch>("WordSearch", settings.SortingOrder);
        var board = ScreenBuilder.Placed(screen.PlayArea.Owner, "Board", Middle, Vector2.Zero, new Vector2(2000, 1100));
        UiSkin.Sliced(board, "UI/Panels/panel_wood").RaycastTarget = false;
        view.board = board;
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = board;
        fit.margin = 16f;
        view.boardFit = fit;

        var gridArea = ScreenBuilder.Placed(board.Owner, "Grid Area", Middle, Vector2.Zero, new Vector2(1200, 960));
        UiSkin.Sliced(gridArea, "UI/Panels/panel").RaycastTarget = false;
        view.gridArea = gridArea;
        view.gridCanvasGroup = gridArea.Owner.AddComponent<CanvasGroup>();
        view.gridCanvasGroup.Alpha = 0f;
        view.lines = Layer(gridArea, "Lines");
        view.found = Layer(gridArea, "Found");
        view.highlights = Layer(gridArea, "Highlights");
        view.tiles = Layer(gridArea, "Tiles");

        var listArea = ScreenBuilder.Placed(board.Owner, "Word List", Middle, Vector2.Zero, new Vector2(Views.WordSearch.ListWidth, 960));
        UiSkin.Sliced(listArea, "UI/Panels/panel").RaycastTarget = false;
        view.listArea = listArea;
        view.wordListCanvasGroup = listArea.Owner.AddComponent<CanvasGroup>();
        view.wordListCanvasGroup.Alpha = 0f;
        view.wordListScroller = Scroller(listArea);
        view.fadeInDuration = tuning.FadeInDuration;
        view.panelWords = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Words Left", "WORDSEARCH_WORDS_LEFT");

        var controller = new SceneObject("WordSearch").AddComponent<Controllers.WordSearch>();
        controller.wordSearchView = view;
        controller.wordList = settings.WordList;
        controller.cellTemplate = CellTemplate(tuning.TileSize);
        controller.wordTemplate = WordTemplate(view.wordListScroller.cellSize);
        controller.selectedLineTemplate = LineTemplate("Selection", SelectionColour, UiSkin.Ink);
        controller.foundLineTemplate = LineTemplate("Found", FoundColours[0], Color.FromBytes(0x4E, 0x2C, 0x17, 0x60));
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        return controller;
    }

    private static RectTransform Layer(RectTransform area, string name) =>
        ScreenBuilder.Placed(area.Owner, name, Middle, Vector2.Zero, new Vector2(1200, 960));

    /// <summary>The list's viewport (its entries clipped to it) with the page buttons and the page number under it.</summary>
    private static WordListScroller Scroller(RectTransform listArea)
    {
        var viewport = ScreenBuilder.Stretched(listArea.Owner, "Viewport");
        viewport.OffsetMin = new Vector2(30, 150);
        viewport.OffsetMax = new Vector2(-30, -30);
        viewport.Owner.AddComponent<RectMask>();
        // The viewport takes the drag wherever it lands between the entries.
        var catcher = viewport.Owner.AddComponent<Image>();
        catcher.Color = new Color(1, 1, 1, 0);
        var content = ScreenBuilder.Placed(viewport.Owner, "Content", new Vector2(0, 1), Vector2.Zero, new Vector2(640, 780));
        var scroller = viewport.Owner.AddComponent<WordListScroller>();
        scroller.viewport = viewport;
        scroller.content = content;
        scroller.cellSize = new Vector2(300, 120);
        scroller.prevButtonContainer = UiSkin.IconButton(ScreenBuilder.Placed(listArea.Owner, "Previous", new Vector2(0, 0), new Vector2(110, 80), new Vector2(120, 120)), "previous", ButtonColor.Teal);
        scroller.nextButtonContainer = UiSkin.IconButton(ScreenBuilder.Placed(listArea.Owner, "Next", new Vector2(1, 0), new Vector2(-110, 80), new Vector2(120, 120)), "next", ButtonColor.Teal);
        scroller.pageLabel = UiSkin.Text(ScreenBuilder.Placed(listArea.Owner, "Page", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 100)), "", 52, UiSkin.Ink, UiSkin.TitleFont);
        return scroller;
    }

    /// <summary>A cell as an editor would make the prefab: the pointer's target with the letter on it, the highlight disc and the found marker (moved into their layers by the game).</summary>
    public static Template CellTemplate(Vector2 size) => new("WordSearchCell", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Cell", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, size);
        var target = root.AddComponent<Image>();
        target.Color = new Color(1, 1, 1, 0);
        var character = root.AddComponent<CharacterTile>();
        var grid = root.AddComponent<GridTile>();
        grid.target = target;
        character.character = UiSkin.Text(ScreenBuilder.Stretched(root, "Letter"), "", size.Y * 0.62f, UiSkin.Ink, UiSkin.TitleFont);
        var debug = ScreenBuilder.Placed(root, "Debug", new Vector2(1, 1), new Vector2(-22, -22), new Vector2(40, 40));
        character.debug = UiSkin.Text(debug, "", 26, UiSkin.Cream, UiSkin.BoldFont);
        debug.Owner.SetActive(false);
        character.highlight = Disc(root, "Highlight", size.X * 0.42f, HighlightColour, fill: true);
        grid.highlight = Disc(root, "Hover", size.X * 0.46f, Color.FromBytes(0xFF, 0xFF, 0xFF, 0xFF), fill: false);
        grid.found = Disc(root, "Found Marker", size.X * 0.3f, Color.FromBytes(0xFF, 0xFF, 0xFF, 0x50), fill: true);
        return root;
    });

    private static GridMesh Disc(SceneObject cell, string name, float radius, Color colour, bool fill)
    {
        var rect = ScreenBuilder.Placed(cell, name, Middle, Vector2.Zero, new Vector2(2 * radius, 2 * radius));
        var disc = rect.Owner.AddComponent<GridMesh>();
        disc.Outer = radius;
        disc.Color = colour;
        disc.fill = fill;
        disc.stroke = !fill;
        disc.strokeThickness = 5f;
        disc.strokeColor = Color.FromBytes(0xE8, 0x9B, 0x2E, 0xFF);
        disc.RaycastTarget = false;
        rect.Owner.SetActive(false);
        return disc;
    }

    /// <summary>A word entry: the word, and the stroke that strikes it through, drawn over it.</summary>
    public static Template WordTemplate(Vector2 size) => new("WordSearchWord", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Word", parent, rect);
        rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, size);
        var entry = root.AddComponent<PanelWord>();
        entry.label = UiSkin.Text(ScreenBuilder.Stretched(root, "Text"), "", 60, UiSkin.Ink, UiSkin.TitleFont);
        var stroke = ScreenBuilder.Placed(root, "Stroke", Middle, Vector2.Zero, new Vector2(size.X - 20, 10));
        entry.stroke = stroke.Owner.AddComponent<Image>();
        entry.stroke.Color = Color.FromBytes(0xC0, 0x39, 0x2B, 0xFF);
        entry.stroke.Type = ImageType.Filled;
        entry.stroke.FillMethod = FillMethod.Horizontal;
        entry.stroke.FillAmount = 0f;
        entry.stroke.RaycastTarget = false;
        return root;
    });

    /// <summary>A line: a capsule filled with <paramref name="fill"/> and outlined with <paramref name="stroke"/>.</summary>
    public static Template LineTemplate(string name, Color fill, Color stroke) => new("WordSearch" + name + "Line", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject(name + " Line", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(100, 100));
        var line = root.AddComponent<GridMesh>();
        line.Color = fill;
        line.strokeColor = stroke;
        line.strokeThickness = 5f;
        line.RaycastTarget = false;
        return root;
    });
}
