using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.TileNeighbour;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the tile-neighbour puzzle: its timings, points and hint.</summary>
public sealed record TileNeighbourSettings
{
    public static readonly TileNeighbourSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>Seconds (0..5) of the opening deal.</summary>
    public float ShuffleDuration { get; init; } = 0.8f;

    /// <summary>Seconds (0..5) of one exchange of neighbours.</summary>
    public float SwapDuration { get; init; } = 0.35f;

    /// <summary>The hint is offered only while more tiles than this are out of place.</summary>
    public int HintMinTiles { get; init; } = 1;

    public Ease Easing { get; init; } = Ease.OutQuad;

    /// <summary>Points for each tile brought home.</summary>
    public int LockedScore { get; init; } = 100;

    /// <summary>Show each tile's number.</summary>
    public bool ShowDebugItems { get; init; }

    /// <summary>Seconds (0..1) the whole picture stays in view, and its fades.</summary>
    public float RevealDuration { get; init; } = 1f;
    public float RevealFadeDuration { get; init; } = 0.4f;

    /// <summary>The level of a screen opened on its own: 3 by 4 square tiles laid like bricks.</summary>
    public TileLayout Layout { get; init; } = TileLayout.Of(3, 4, new Vector2(360, 360), 120);

    public TileNeighbourSettings Checked() => this with
    {
        ShuffleDuration = Range(ShuffleDuration, 0f, 5f, Default.ShuffleDuration),
        SwapDuration = Range(SwapDuration, 0f, 5f, Default.SwapDuration),
        HintMinTiles = Math.Max(0, HintMinTiles),
        LockedScore = Math.Max(0, LockedScore),
    };

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// <summary>
/// Builds the tile-neighbour puzzle's screen ("tileneighbour", the engine scene its game mode names): the
/// screen every mini-game has (<see cref="MiniGameScreenParts"/>), the picture board, the tiles-left
/// counter, the reveal button, the tile every cell's tile is copied from, then the controller.
/// </summary>
public static class TileNeighbourScreen
{
    public const string SceneName = "tileneighbour";

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, TileNeighbourSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? TileNeighbourSettings.Default));

    public static Controllers.TileNeighbour Build(TileNeighbourSettings settings)
    {
        var (screen, view) = MiniGameScreenParts.Build<Views.TileNeighbour>("TileNeighbour", settings.SortingOrder);
        MiniGameScreenParts.TileBoard(screen, view);
        view.panelTiles = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Tiles Left", "MINIGAME_TILES_LEFT");
        view.revealButtonContainer = MiniGameScreenParts.BottomButton(screen, "Reveal", "reveal", ButtonColor.Teal);
        view.revealDuration = settings.RevealDuration;
        view.revealFadeDuration = settings.RevealFadeDuration;

        var controller = new SceneObject("TileNeighbour").AddComponent<Controllers.TileNeighbour>();
        controller.tileNeighbourView = view;
        controller.layout = settings.Layout;
        controller.tileTemplate = PictureTiles.Template<Tile>("TileNeighbourTile", (tile, root) => tile.hint = PictureTiles.Hint(root));
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        return controller;
    }
}
