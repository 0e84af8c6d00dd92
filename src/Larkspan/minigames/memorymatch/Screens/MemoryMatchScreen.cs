using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.MemoryMatch;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on memory match: its timings and points.</summary>
public sealed record MemoryMatchSettings
{
    public static readonly MemoryMatchSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>Seconds (0..1) two tiles of different pairs stay face up.</summary>
    public float RevealDuration { get; init; } = 0.8f;

    /// <summary>Seconds (0..1) of one turn of a tile.</summary>
    public float FlipDuration { get; init; } = 0.3f;

    /// <summary>Seconds (0..1) of each tile's fade-in, and the range of its random delay.</summary>
    public float FadeInDuration { get; init; } = 0.3f;
    public float FadeInDelayMin { get; init; }
    public float FadeInDelayMax { get; init; } = 0.4f;

    /// <summary>Points for each tile of a matched pair.</summary>
    public int MatchScore { get; init; } = 100;

    /// <summary>Show each face-down tile's pair.</summary>
    public bool ShowDebugItems { get; init; }

    /// <summary>The grid of a screen opened on its own: 3 by 4 tiles of the shipped pictures.</summary>
    public int Rows { get; init; } = 3;
    public int Cols { get; init; } = 4;

    public MemoryMatchSettings Checked() => this with
    {
        RevealDuration = Range(RevealDuration, 0f, 1f, Default.RevealDuration),
        FlipDuration = Range(FlipDuration, 0f, 1f, Default.FlipDuration),
        FadeInDuration = Range(FadeInDuration, 0f, 1f, Default.FadeInDuration),
        FadeInDelayMin = Range(FadeInDelayMin, 0f, 1f, 0f),
        FadeInDelayMax = Math.Max(Range(FadeInDelayMin, 0f, 1f, 0f), Range(FadeInDelayMax, 0f, 1f, Default.FadeInDelayMax)),
        MatchScore = Math.Max(0, MatchScore),
    };

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// <summary>
/// Builds memory match's screen ("memorymatch", the engine scene its game mode names): the screen
/// every mini-game has (<see cref="MiniGameScreenParts"/>), the board with its title, description
/// and grid, the pairs-left counter, the tile every tile is copied from, then the controller.
/// </summary>
public static class MemoryMatchScreen
{
    public const string SceneName = "memorymatch";
    public const string BackPicture = "MiniGames/MemoryMatch/back";
    public const string HintPicture = "MiniGames/MemoryMatch/hint";
    public const string PicturesFolder = "MiniGames/MemoryMatch/Pictures/";

    /// <summary>The twins of a screen opened on its own.</summary>
    private static readonly string[] OwnPictures = ["red_apple", "teddy_bear", "sunflower", "rocket", "butterfly", "cupcake", "guitar", "owl", "sailboat", "rainbow"];

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 TileSize = new(216, 256);

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, MemoryMatchSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? MemoryMatchSettings.Default));

    public static Controllers.MemoryMatch Build(MemoryMatchSettings settings)
    {
        var (screen, view) = MiniGameScreenParts.Build<Views.MemoryMatch>("MemoryMatch", settings.SortingOrder);
        var board = ScreenBuilder.Placed(screen.PlayArea.Owner, "Board", Middle, Vector2.Zero, new Vector2(1200, 1000));
        UiSkin.Sliced(board, "UI/Panels/panel_wood").RaycastTarget = false;
        view.board = board;
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = board;
        fit.margin = 16f;
        view.boardFit = fit;
        var header = ScreenBuilder.Placed(board.Owner, "Header", new Vector2(0.5f, 1f), new Vector2(0, -Views.MemoryMatch.Margin - Views.MemoryMatch.HeaderHeight / 2),
            new Vector2(1100, Views.MemoryMatch.HeaderHeight));
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.SizeDelta = new Vector2(-2 * Views.MemoryMatch.Margin, Views.MemoryMatch.HeaderHeight);
        view.title = UiSkin.Text(Band(header, "Title", 0.5f, 1f), "", 72, UiSkin.Cream, UiSkin.TitleFont);
        view.description = UiSkin.Text(Band(header, "Description", 0f, 0.5f), "", 44, UiSkin.Cream, UiSkin.BoldFont);
        view.grid = ScreenBuilder.Placed(board.Owner, "Grid", Middle, Vector2.Zero, new Vector2(1000, 800));
        view.panelRemain = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Pairs Left", "MEMORYMATCH_PAIRS_LEFT");

        var controller = new SceneObject("MemoryMatch").AddComponent<Controllers.MemoryMatch>();
        controller.memoryMatchView = view;
        controller.layout = OwnLayout(settings);
        controller.tileTemplate = TileTemplate();
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        return controller;
    }

    /// <summary>A band across the header between two heights (shares of its height).</summary>
    private static RectTransform Band(RectTransform header, string name, float bottom, float top)
    {
        var rect = ScreenBuilder.Stretched(header.Owner, name);
        rect.AnchorMin = new Vector2(0, bottom);
        rect.AnchorMax = new Vector2(1, top);
        return rect;
    }

    /// <summary>The level of a screen opened on its own: twins of the shipped pictures.</summary>
    private static MemoryMatchLayout OwnLayout(MemoryMatchSettings settings)
    {
        var pairs = OwnPictures.Select(name => Resources.Load<Sprite>(PicturesFolder + name)).Select(s => (s, s));
        return MemoryMatchLayout.Of(settings.Rows, settings.Cols, TileSize, new Vector2(28, 28), pairs, "GAMEMODE_MEMORYMATCH", "MEMORYMATCH_TWINS");
    }

    /// <summary>A tile as an editor would make the prefab: its back, its face, the hint's frame round it and the debug label.</summary>
    public static Template TileTemplate() => new("MemoryMatchTile", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Tile", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, TileSize);
        root.AddComponent<CanvasGroup>();
        var tile = root.AddComponent<Tile>();
        tile.hint = Picture(ScreenBuilder.Placed(root, "Hint", Middle, Vector2.Zero, TileSize + new Vector2(24, 24)), HintPicture, raycast: false);
        tile.hint.Owner.SetActive(false);
        tile.back = Picture(ScreenBuilder.Stretched(root, "Back"), BackPicture, raycast: true);
        tile.face = Picture(ScreenBuilder.Stretched(root, "Face"), null, raycast: true);
        tile.face.Owner.SetActive(false);
        var label = ScreenBuilder.Placed(root, "Label", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(120, 70));
        tile.labelIndex = UiSkin.Text(label, "", 52, UiSkin.Cream, UiSkin.TitleFont);
        label.Owner.SetActive(false);
        return root;
    });

    private static Image Picture(RectTransform rect, string? path, bool raycast)
    {
        var image = rect.Owner.AddComponent<Image>();
        if (path is not null) image.Sprite = Resources.Load<Sprite>(path);
        image.PreserveAspect = true;
        image.RaycastTarget = raycast;
        return image;
    }
}
