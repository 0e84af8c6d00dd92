using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.Mahjong;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on mahjong: the intro, the re-deal, the sets' points.</summary>
public sealed record MahjongSettings
{
    public static readonly MahjongSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>Tiles fly in (true) or their faces fade in where they lie (false).</summary>
    public bool AnimateIn { get; init; }

    /// <summary>Seconds (0..5) before the first tile flies in.</summary>
    public float Delay { get; init; } = 0.2f;

    /// <summary>Seconds (0..5) of a tile's flight to the middle, and of a face's fade-in.</summary>
    public float DurationIn { get; init; } = 0.3f;

    /// <summary>Seconds (0..5) of a tile's flight from the middle to its place.</summary>
    public float DurationPosition { get; init; } = 0.35f;

    /// <summary>Seconds (0..1) between one tile's intro and the next.</summary>
    public float TimeStep { get; init; } = 0.01f;

    public Ease Easing { get; init; } = Ease.OutQuad;

    /// <summary>Seconds (0..5) of the re-deal's flight to the middle and back.</summary>
    public float ShuffleIn { get; init; } = 0.35f;
    public float ShuffleOut { get; init; } = 0.45f;

    /// <summary>Re-deals the solver may turn down before one is dealt along a clearing order (1..1000).</summary>
    public int NumAttempts { get; init; } = 20;

    /// <summary>Points for a pair of each set, by set type.</summary>
    public IReadOnlyList<int> Scoring { get; init; } = [100, 100, 100, 150, 150, 250, 250];

    /// <summary>The level of a screen opened on its own.</summary>
    public TileLayout? Layout { get; init; }

    public MahjongSettings Checked() => this with
    {
        Delay = Range(Delay, 0f, 5f, Default.Delay),
        DurationIn = Range(DurationIn, 0f, 5f, Default.DurationIn),
        DurationPosition = Range(DurationPosition, 0f, 5f, Default.DurationPosition),
        TimeStep = Range(TimeStep, 0f, 1f, Default.TimeStep),
        ShuffleIn = Range(ShuffleIn, 0f, 5f, Default.ShuffleIn),
        ShuffleOut = Range(ShuffleOut, 0f, 5f, Default.ShuffleOut),
        NumAttempts = Math.Clamp(NumAttempts, 1, 1000),
        Scoring = Scoring is { Count: 7 } s && s.All(v => v is >= 0 and <= 1_000_000) ? s : Default.Scoring,
    };

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// <summary>
/// Builds the mahjong screen ("mahjong", the engine scene its game mode names): the screen every
/// mini-game has, the board in the play area, the pairs-open and tiles-left counters, the re-deal
/// button, the tile template, then the controller.
/// </summary>
public static class MahjongScreen
{
    public const string SceneName = "mahjong";
    public const string TilePictures = "MiniGames/Mahjong/Tile/";

    /// <summary>The level a screen opened on its own plays: the shipped butterfly.</summary>
    public const string OwnLayout = "Levels.QV/MiniGames/mahjong/mahjong_2";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, MahjongSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? MahjongSettings.Default));

    public static Controllers.Mahjong Build(MahjongSettings settings)
    {
        var (screen, view) = MiniGameScreenParts.Build<Views.Mahjong>("Mahjong", settings.SortingOrder);
        var board = ScreenBuilder.Placed(screen.PlayArea.Owner, "Board", Middle, Vector2.Zero, new Vector2(1600, 1000));
        view.board = board;
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = board;
        view.boardFit = fit;
        view.tilesRoot = ScreenBuilder.Placed(board.Owner, "Tiles", Middle, Vector2.Zero, new Vector2(1600, 1000));
        view.panelTiles = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Tiles Left", "MINIGAME_TILES_LEFT");
        view.panelMatches = MiniGameScreenParts.Counter<PanelMiniGame>(screen.BottomBar, "Matches", Middle, Vector2.Zero, "MAHJONG_MATCHES");
        view.reshuffleButtonContainer = MiniGameScreenParts.BottomButton(screen, "Reshuffle", "shuffle", ButtonColor.Teal);

        var controller = new SceneObject("Mahjong").AddComponent<Controllers.Mahjong>();
        controller.mahjongView = view;
        controller.tileLayout = settings.Layout ?? Resources.Load<TileLayout>(OwnLayout);
        controller.tileTemplate = TileTemplate();
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        return controller;
    }

    /// <summary>The tile as an editor would make the prefab: shadow, body, face, shade, selection glow and hint glow; the face takes the pointer's hits.</summary>
    public static Template TileTemplate() => new("MahjongTile", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Tile", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, Tile.FrontSize);
        root.AddComponent<CanvasGroup>();
        var tile = root.AddComponent<Tile>();
        tile.shadow = Body(root, "Shadow", "shadow");
        tile.blank = Body(root, "Blank", "blank");
        var face = ScreenBuilder.Stretched(root, "Face").Owner.AddComponent<Image>();
        face.PreserveAspect = true;
        tile.face = face;
        tile.shade = Body(root, "Shade", "shade");
        tile.shade.Owner.SetActive(false);
        tile.highlight = Body(root, "Highlight", "highlight");
        tile.highlight.Owner.SetActive(false);
        tile.hintGlow = Body(root, "Hint", "hint_glow");
        tile.hintGlow.Owner.SetActive(false);
        return root;
    });

    private static Image Body(SceneObject tile, string name, string picture)
    {
        var image = UiSkin.Picture(ScreenBuilder.Placed(tile, name, Middle, Tile.BodyOffset, Tile.BodySize), TilePictures + picture);
        image.RaycastTarget = false;
        return image;
    }
}
