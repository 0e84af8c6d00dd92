using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Layout;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.Screens.JourneyScreenParts;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// What a designer tunes on the bonus map beyond what both maps share (the travel map's slots serve
/// until the bonus games have a layout of their own): the timings of the played count and its bar.
/// </summary>
public sealed record BonusMapSettings : PagedMapSettings
{
    public static readonly BonusMapSettings Default = new();

    /// <summary>Seconds of the played count fading in with the view, of its bar filling, and of its number running up.</summary>
    public float ProgressFadeInDuration { get; init; } = 0.4f;

    public float FillDuration { get; init; } = 0.6f;
    public float UpdateDuration { get; init; } = 0.5f;
}

/// <summary>
/// Builds the bonus map ("bonusMap"): the screen's canvas with its dialog stack and busy sign; the
/// view with the top bar (main menu on the left; the bonus score and the played count with its bar
/// in the middle; achievements, settings and help on the right), the bottom bar (previous page,
/// the page counter, next page), the container of the pages and the line shown when there are no
/// bonus games; the template of a bonus level's card; and the controller, made after its view.
/// </summary>
public static class BonusMapScreen
{
    private static readonly ILog log = LogManager.GetLogger(typeof(BonusMapScreen));

    public static void Register(SceneCatalog catalog, BonusMapSettings? settings = null) =>
        catalog.Register(SceneNames.BonusMap, _ => Build(settings ?? BonusMapSettings.Default));

    public static void Build(BonusMapSettings settings)
    {
        var ui = ScreenUserInterface.Build(settings.SortingOrder);
        var overlay = ScreenOverlay.Canvas(ui);
        ScreenOverlay.Busy(ui, overlay);

        var view = View<Views.BonusMap>(ui, "BonusMap");
        view.Settings = settings;
        view.mapLayout = Resources.Load<MapLayout>(settings.LayoutPath);
        if (view.mapLayout is null) log.Log(LogType.Error, $"no map layout at \"{settings.LayoutPath}\"; the bonus map shows no cards");

        view.cards = UiSkin.Inset(view.Owner, "Cards", new Vector4(0, BarHeight, 0, BarHeight));
        var empty = ScreenBuilder.Placed(view.Owner, "Empty", Middle, Vector2.Zero, new Vector2(1500, 360));
        UiSkin.Sliced(empty, "UI/Panels/panel");
        view.emptyMessage = UiSkin.Text(UiSkin.Inset(empty.Owner, "Text", new Vector4(80, 40, 80, 40)), "", 64, UiSkin.Ink, UiSkin.TitleFont);
        view.emptyMessage.WordWrap = true;
        view.emptyPanel = empty.Owner;
        empty.Owner.SetActive(false);

        MapTopBar(view.Owner, view, settings.BarDuration, top =>
        {
            view.panelScore = MapScore(top, -330);
            Played(top, view);
        });
        MapPager(view.Owner, view, settings.BarDuration);

        var controller = new SceneObject("BonusMap").AddComponent<Controllers.BonusMap>();
        controller.bonusMapView = view;
        controller.miniGameCardTemplate = CardTemplate(settings);
    }

    /// <summary>The played count with its bar, faded in with the view.</summary>
    private static void Played(RectTransform top, Views.BonusMap view)
    {
        var played = ScreenBuilder.Placed(top.Owner, "Played", Middle, new Vector2(330, 0), new Vector2(620, 120));
        view.progressCanvasGroup = ScreenBuilder.Group(played, alpha: 0f);
        UiSkin.Sliced(played, "UI/Panels/panel_inset");
        UiSkin.Text(ScreenBuilder.Placed(played.Owner, "Caption", new Vector2(0, 0.5f), new Vector2(120, 18), new Vector2(220, 60)),
            "BONUS_MINIGAMES_PLAYED", 40, UiSkin.Ink, UiSkin.BoldFont);
        view.totalLevels = UiSkin.Text(ScreenBuilder.Placed(played.Owner, "Count", new Vector2(1, 0.5f), new Vector2(-180, 18), new Vector2(320, 60)),
            "", 48, UiSkin.Ink, UiSkin.TitleFont);
        var track = ScreenBuilder.Placed(played.Owner, "Track", new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(560, 28));
        UiSkin.Sliced(track, "UI/Progress/progress_track");
        var fillRect = UiSkin.Inset(track.Owner, "Fill", new Vector4(4, 4, 4, 4));
        view.progress = UiSkin.Sliced(fillRect, "UI/Progress/progress_fill");
        view.progress.Type = ImageType.Filled;
        view.progress.FillMethod = FillMethod.Horizontal;
        view.progress.FillAmount = 0f;
        view.progress.RaycastTarget = false;
    }

    /// <summary>A bonus level's card: a framed body (growing a little under the pointer) with the game's picture, its name under it and the played mark in the picture's corner.</summary>
    public static Template CardTemplate(BonusMapSettings settings) => new("MiniGameCard", parent =>
    {
        var root = new RectTransform { SizeDelta = settings.Card.Size };
        var obj = new SceneObject("MiniGameCard", parent, root);
        var card = obj.AddComponent<MiniGameCard>();
        card.Settings = settings.Card;

        var body = ScreenBuilder.Stretched(obj, "Body");
        UiSkin.Sliced(body, "UI/Panels/panel");
        var picture = ScreenBuilder.Placed(body.Owner, "Picture", new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(540, 338));
        card.thumbnail = picture.Owner.AddComponent<Image>();
        card.thumbnail.PreserveAspect = true;
        card.thumbnail.RaycastTarget = false;
        card.gameModeName = UiSkin.Text(ScreenBuilder.Placed(body.Owner, "Name", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(560, 80)),
            "", 50, UiSkin.Ink, UiSkin.TitleFont);
        card.gameModeName.AutoSize = true;
        card.gameModeName.FontSizeMin = 30;
        card.gameModeName.FontSizeMax = 50;
        var mark = ScreenBuilder.Placed(picture.Owner, "Completed", new Vector2(1, 1), new Vector2(-60, -60), new Vector2(120, 120));
        card.completed = UiSkin.Picture(mark, "UI/Marks/check");
        card.completed.RaycastTarget = false;
        mark.Owner.SetActive(false);

        var highlight = obj.AddComponent<UIButtonHighlightUsingScale>();
        highlight.targets = [body];
        highlight.scale = new Vector3(1.04f, 1.04f, 1f);
        card.button = obj.AddComponent<MapButton>();
        obj.AddComponent<Image>().Color = Color.Clear;
        return obj;
    });
}
