using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.TileRotation;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the tile-rotation puzzle: its turns, points and hint.</summary>
public sealed record TileRotationSettings
{
    public static readonly TileRotationSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>Seconds (0..1) of one turn.</summary>
    public float RotationDuration { get; init; } = 0.3f;

    public Ease Easing { get; init; } = Ease.OutQuad;

    /// <summary>Points for each tile turned upright.</summary>
    public int LockedScore { get; init; } = 100;

    /// <summary>The hint is offered only while more tiles than this are still turned.</summary>
    public int HintMinTiles { get; init; } = 1;

    /// <summary>Show every tile's angle read-out.</summary>
    public bool ShowDebugItems { get; init; }

    /// <summary>Seconds (0..1) the whole picture stays in view, and its fades.</summary>
    public float RevealDuration { get; init; } = 1f;
    public float RevealFadeDuration { get; init; } = 0.4f;

    /// <summary>The level of a screen opened on its own: 3 by 5 square tiles laid like bricks, four turns a circle.</summary>
    public TileLayout Layout { get; init; } = TileLayout.Of(3, 5, new Vector2(360, 360), 120, 4);

    public TileRotationSettings Checked() => this with
    {
        RotationDuration = Range(RotationDuration, 0f, 1f, Default.RotationDuration),
        LockedScore = Math.Max(0, LockedScore),
        HintMinTiles = Math.Max(0, HintMinTiles),
    };

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// <summary>
/// Builds the tile-rotation puzzle's screen ("tilerotation", the engine scene its game mode names):
/// the screen every mini-game has (<see cref="MiniGameScreenParts"/>), the picture board, the
/// tiles-left counter, the reveal button, the tile every cell's tile is copied from (its picture and
/// edge on a part that turns, the angle read-out upright over it), then the controller.
/// </summary>
public static class TileRotationScreen
{
    public const string SceneName = "tilerotation";
    public const string ArcPicture = "UI/Dial/dial_fill";

    private static readonly Color ReadOutPlate = new(0.1f, 0.08f, 0.06f, 0.6f);

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, TileRotationSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? TileRotationSettings.Default));

    public static Controllers.TileRotation Build(TileRotationSettings settings)
    {
        var (screen, view) = MiniGameScreenParts.Build<Views.TileRotation>("TileRotation", settings.SortingOrder);
        MiniGameScreenParts.TileBoard(screen, view);
        view.panelTiles = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Tiles Left", "MINIGAME_TILES_LEFT");
        view.revealButtonContainer = MiniGameScreenParts.BottomButton(screen, "Reveal", "reveal", ButtonColor.Teal);
        view.revealDuration = settings.RevealDuration;
        view.revealFadeDuration = settings.RevealFadeDuration;

        var controller = new SceneObject("TileRotation").AddComponent<Controllers.TileRotation>();
        controller.tileRotationView = view;
        controller.layout = settings.Layout;
        controller.tileTemplate = PictureTiles.Template<Tile>("TileRotationTile", TurningParts);
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        return controller;
    }

    /// <summary>
    /// The tile's picture and edge move onto a part of their own that turns; the angle read-out (the
    /// arc and the degrees) stands upright in the middle of the tile, over the picture.
    /// </summary>
    private static void TurningParts(Tile tile, SceneObject root)
    {
        var turn = ScreenBuilder.Stretched(root, "Turn");
        turn.Owner.SiblingIndex = 1;
        tile.background?.Owner.SetParent(turn.Owner, worldPositionStays: false);
        tile.edge?.Owner.SetParent(turn.Owner, worldPositionStays: false);
        tile.rotationRectTransform = turn;

        // A dark plate under the degrees, so they read on a pale sky as on dark water.
        var plate = ScreenBuilder.Placed(root, "Read-out", MiniGameScreenParts.Middle, Vector2.Zero, new Vector2(150, 76)).Owner.AddComponent<Image>();
        plate.Color = ReadOutPlate;
        plate.RaycastTarget = false;
        plate.Owner.SetActive(false);
        tile.readOut = plate;

        var arc = UiSkin.Picture(ScreenBuilder.Placed(root, "Arc", MiniGameScreenParts.Middle, Vector2.Zero, new Vector2(200, 200)), ArcPicture);
        arc.Type = ImageType.Filled;
        arc.FillOrigin = (int)Origin360.Top;
        arc.RaycastTarget = false;
        arc.Owner.SetActive(false);
        tile.arc = arc;
        if (tile.label is { } label)
        {
            var rect = label.RectTransform;
            rect.Set(MiniGameScreenParts.Middle, MiniGameScreenParts.Middle, MiniGameScreenParts.Middle, Vector2.Zero, new Vector2(240, 100));
            label.Owner.SiblingIndex = root.ChildCount - 1;
        }
    }
}
