using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.SpotTheDifference;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on spot the difference: the points, what counts as in view, the found animation and the hint's mark.</summary>
public sealed record SpotTheDifferenceSettings
{
    public static readonly SpotTheDifferenceSettings Default = new();

    public MiniGameSettings Game { get; init; } = MiniGameSettings.Default;

    public int SortingOrder { get; init; }

    /// <summary>Points for each difference found.</summary>
    public int ItemScore { get; init; } = 200;

    /// <summary>The least share (0..1) of an object's box inside the view for it to become a difference.</summary>
    public float Tolerance { get; init; } = 0.9f;

    /// <summary>Lay only the differences, none of the other objects.</summary>
    public bool HideOtherItems { get; init; }

    /// <summary>Seconds (0..3) of a found difference's animation.</summary>
    public float FoundDuration { get; init; } = 0.6f;

    /// <summary>Seconds (0.4..20) the hint's mark pulses.</summary>
    public float HintDuration { get; init; } = 4f;

    /// <summary>The level of a screen opened on its own: five objects near the picture's middle, three to find.</summary>
    public SpotTheDifferenceLayout Layout { get; init; } = new()
    {
        cameraSize = 6f,
        minX = -1f,
        maxX = 1f,
        minY = -0.5f,
        maxY = 0.5f,
        numItemsToFind = 3,
        items =
        [
            new SceneItem("anchor", -4f, -2f, 1.8f),
            new SceneItem("balloon", 3.5f, 2.5f, 2f),
            new SceneItem("teapot", 0f, -3f, 1.5f),
            new SceneItem("kite", -2f, 3f, 1.8f),
            new SceneItem("duck", 4f, -2.5f, 1.4f),
        ],
    };

    public SpotTheDifferenceSettings Checked() => this with
    {
        ItemScore = Math.Max(0, ItemScore),
        Tolerance = Range(Tolerance, 0f, 1f, Default.Tolerance),
        FoundDuration = Range(FoundDuration, 0f, 3f, Default.FoundDuration),
        HintDuration = Range(HintDuration, 0.4f, 20f, Default.HintDuration),
    };

    private static float Range(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

/// <summary>
/// Builds spot the difference's screen ("spotthedifference", the engine scene its game mode names):
/// the screen every mini-game has (<see cref="MiniGameScreenParts"/>), the two pictures side by side
/// in wooden frames, each clipping its window of the state's picture, the input area over both with
/// the twin cursor, the differences-left counter, the found effect and the hint's mark, then the controller.
/// </summary>
public static class SpotTheDifferenceScreen
{
    public const string SceneName = "spotthedifference";

    /// <summary>Each picture's area in board units, and the gap between the two.</summary>
    public static readonly Vector2 SideSize = new(1180, 980);
    public const float Gap = 60f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Register(SceneCatalog catalog) => Register(catalog, null);

    public static void Register(SceneCatalog catalog, SpotTheDifferenceSettings? settings) =>
        catalog.Register(SceneName, _ => Build(settings ?? SpotTheDifferenceSettings.Default));

    public static Controllers.SpotTheDifference Build(SpotTheDifferenceSettings settings)
    {
        var (screen, view) = MiniGameScreenParts.Build<Views.SpotTheDifference>("SpotTheDifference", settings.SortingOrder);
        view.panelMiniGame = MiniGameScreenParts.TopCounter<PanelMiniGame>(screen, "Differences Left", "SPOTTHEDIFFERENCE_LEFT");

        var board = ScreenBuilder.Placed(screen.PlayArea.Owner, "Board", Middle, Vector2.Zero, new Vector2((2 * SideSize.X) + Gap + 60, SideSize.Y + 60));
        view.board = board;
        var fit = screen.PlayArea.Owner.AddComponent<BoardFit>();
        fit.board = board;
        view.boardFit = fit;
        var across = (SideSize.X + Gap) / 2;
        (view.leftSide, view.leftPicture) = Side(board, "Left", -across);
        (view.rightSide, view.rightPicture) = Side(board, "Right", across);

        var regionRect = ScreenBuilder.Placed(board.Owner, "Cursor Region", Middle, Vector2.Zero, new Vector2((2 * SideSize.X) + Gap, SideSize.Y));
        // A clear graphic over both pictures takes the pointer.
        var catcher = regionRect.Owner.AddComponent<Image>();
        catcher.Color = new Color(1, 1, 1, 0);
        var region = regionRect.Owner.AddComponent<SpotTheDifferenceCursorRegion>();
        region.leftSide = view.leftSide;
        region.rightSide = view.rightSide;
        var cursor = ScreenBuilder.Placed(regionRect.Owner, "Twin Cursor", Middle, Vector2.Zero, new Vector2(110, 110));
        var ring = UiSkin.Picture(cursor, PictureTiles.HintPicture);
        ring.RaycastTarget = false;
        ring.PreserveAspect = true;
        ring.Color = new Color(1f, 1f, 1f, 0.85f);
        region.cursor = cursor;
        view.cursorRegion = region;

        var controller = new SceneObject("SpotTheDifference").AddComponent<Controllers.SpotTheDifference>();
        controller.stdView = view;
        controller.layout = settings.Layout;
        controller.foundFx = FoundEffect();
        controller.hintEffect = HintMark();
        controller.settings = settings;
        controller.gameSettings = settings.Game;
        controller.gameMode = MiniGameScreenParts.Mode(SceneName);
        controller.picture = MiniGameScreenParts.Picture();
        return controller;
    }

    /// <summary>One picture's area: a wooden frame round a window that clips the state's picture inside it.</summary>
    private static (RectTransform Side, Image Picture) Side(RectTransform board, string name, float x)
    {
        UiSkin.Sliced(ScreenBuilder.Placed(board.Owner, name + " Frame", Middle, new Vector2(x, 0), SideSize + new Vector2(56, 56)), "UI/Panels/panel_wood").RaycastTarget = false;
        var side = ScreenBuilder.Placed(board.Owner, name + " Side", Middle, new Vector2(x, 0), SideSize);
        side.Owner.AddComponent<RectMask>();
        var picture = ScreenBuilder.Placed(side.Owner, name + " Picture", Middle, Vector2.Zero, SpotTheDifferenceLayout.PictureSize * 100).Owner.AddComponent<Image>();
        picture.RaycastTarget = false;
        return (side, picture);
    }

    /// <summary>A found difference's ring, growing and fading where it was, in both pictures.</summary>
    public static Template FoundEffect() => new("Found Effect", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Found Effect", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(200, 200));
        var ring = root.AddComponent<Image>();
        ring.Sprite = Resources.Load<Sprite>(PictureTiles.HintPicture);
        ring.PreserveAspect = true;
        ring.RaycastTarget = false;
        ring.Color = new Color(1f, 0.85f, 0.3f, 1f);
        root.AddComponent<FadeAway>();
        return root;
    });

    /// <summary>The hint's mark: a bright ring round the difference, pulsing.</summary>
    public static Template HintMark() => new("Hint Mark", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Hint Mark", parent, rect);
        rect.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(200, 200));
        var ring = root.AddComponent<Image>();
        ring.Sprite = Resources.Load<Sprite>(PictureTiles.HintPicture);
        ring.PreserveAspect = true;
        ring.RaycastTarget = false;
        ring.Color = new Color(0.55f, 1f, 0.6f, 1f);
        return root;
    });

    /// <summary>Grows, fades and goes, once it has started.</summary>
    private sealed class FadeAway : Viewcraft.UIBehaviour
    {
        protected override void OnStart()
        {
            if (GetComponent<Image>() is not { } image) return;
            RectTransform.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.6f).SetTarget(this);
            image.FadeTo(0f, 0.6f).SetTarget(this).OnComplete(() => SceneObject.Destroy(Owner));
        }
    }
}
