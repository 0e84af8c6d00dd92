using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Layout;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.Screens.JourneyScreenParts;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the travel map beyond what both maps share: the pictures of its items and the colour of its cards' needle.</summary>
public sealed record MapSettings : PagedMapSettings
{
    public static readonly MapSettings Default = new();

    public string SpecialItemPicture { get; init; } = "Achievements/found_5_shields";
    public string BonusItemPicture { get; init; } = "Achievements/found_20_robots";
}

/// <summary>
/// Builds the travel map ("map"): the screen's canvas with its dialog stack, the busy sign and the
/// tooltip box over it; the view with the top bar (main menu on the left; the score, shields and
/// robots in the middle; help, settings and achievements on the right), the bottom bar (previous
/// page, the page counter, next page) and the container of the pages between them; the template of
/// a location's card; and the controller, made after its view so the view is ready when the
/// controller starts.
/// </summary>
public static class MapScreen
{
    private static readonly ILog log = LogManager.GetLogger(typeof(MapScreen));

    public static void Register(SceneCatalog catalog, MapSettings? settings = null) =>
        catalog.Register(SceneNames.Map, _ => Build(settings ?? MapSettings.Default));

    public static void Build(MapSettings settings)
    {
        var ui = ScreenUserInterface.Build(settings.SortingOrder);
        var overlay = ScreenOverlay.Canvas(ui);
        ScreenOverlay.Busy(ui, overlay);
        ScreenOverlay.Tooltips(ui, overlay);

        var view = View<Views.Map>(ui, "Map");
        view.Settings = settings;
        view.mapLayout = Resources.Load<MapLayout>(settings.LayoutPath);
        if (view.mapLayout is null) log.Log(LogType.Error, $"no map layout at \"{settings.LayoutPath}\"; the map shows no cards");

        view.scenes = UiSkin.Inset(view.Owner, "Scenes", new Vector4(0, BarHeight, 0, BarHeight));
        MapTopBar(view.Owner, view, settings.BarDuration, top =>
        {
            view.panelScore = MapScore(top, -380);
            (view.panelSpecialItems, view.specialItemsLabel, view.specialItemsFilled) = ItemTotal(top, "SpecialItems", 180, settings.SpecialItemPicture);
            (view.panelBonusItems, view.bonusItemsLabel, view.bonusItemsFilled) = ItemTotal(top, "BonusItems", 560, settings.BonusItemPicture);
        });
        MapPager(view.Owner, view, settings.BarDuration);
        // The developer console's corner: right of the pager, where the bottom bar is empty.
        CheatsConsole.Place(ui.Content.Owner, new Vector2(1, 0));

        var rateUs = new SceneObject("RateUs").AddComponent<RateUs>();
        var controller = new SceneObject("Map").AddComponent<Controllers.Map>();
        controller.mapView = view;
        controller.sceneCardTemplate = SceneCardTemplate(settings);
        controller.rateUs = rateUs;
    }

    /// <summary>An item kind's total: its picture, dimmed until every one is found, and "X of Y" beside it.</summary>
    private static (RectTransform Panel, Label Label, Image Filled) ItemTotal(RectTransform top, string name, float x, string picture)
    {
        var panel = ScreenBuilder.Placed(top.Owner, name, Middle, new Vector2(x, 0), new Vector2(340, 120));
        UiSkin.Sliced(panel, "UI/Panels/panel_inset");
        var icon = ScreenBuilder.Placed(panel.Owner, "Icon", new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(100, 100));
        var empty = UiSkin.Picture(icon, picture);
        empty.Color = new Color(1f, 1f, 1f, 0.45f);
        empty.RaycastTarget = false;
        var filledRect = ScreenBuilder.Stretched(icon.Owner, "Filled");
        var filled = UiSkin.Picture(filledRect, picture);
        filled.RaycastTarget = false;
        filledRect.Owner.SetActive(false);
        var label = UiSkin.Text(UiSkin.Inset(panel.Owner, "Count", new Vector4(120, 8, 16, 8)), "", 52, UiSkin.Ink, UiSkin.TitleFont);
        return (panel, label, filled);
    }

    /// <summary>
    /// A location's card: a framed body (which grows a little under the pointer) with the picture,
    /// the name under it, the needle's dial in the picture's top right corner, the completed mark in
    /// its top left, and the shields and robots found along the bottom, each with its all-found mark.
    /// </summary>
    public static Template SceneCardTemplate(MapSettings settings) => new("SceneCard", parent =>
    {
        var root = new RectTransform { SizeDelta = settings.Card.Size };
        var obj = new SceneObject("SceneCard", parent, root);
        var card = obj.AddComponent<SceneCard>();
        card.Settings = settings.Card;

        var body = ScreenBuilder.Stretched(obj, "Body");
        UiSkin.Sliced(body, "UI/Panels/panel");
        var picture = ScreenBuilder.Placed(body.Owner, "Picture", new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(540, 338));
        card.scene = UiSkin.Picture(picture, "Splash/splash");
        card.scene.RaycastTarget = false;
        card.sceneName = UiSkin.Text(ScreenBuilder.Placed(body.Owner, "Name", new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(560, 70)),
            "", 50, UiSkin.Ink, UiSkin.TitleFont);
        card.sceneName.AutoSize = true;
        card.sceneName.FontSizeMin = 30;
        card.sceneName.FontSizeMax = 50;
        card.sceneName.Owner.AddComponent<LocalizeTarget>();

        card.progress = UiSkin.LevelGauge(ScreenBuilder.Placed(picture.Owner, "Dial", new Vector2(1, 1), new Vector2(-60, -60), new Vector2(130, 130)));

        card.completed = Mark(picture.Owner, "Completed", new Vector2(0, 1), new Vector2(60, -60), 110, "UI/Badges/badge_star");
        card.collectorsEditionBadge = Mark(picture.Owner, "CollectorsEdition", new Vector2(0, 0), new Vector2(60, 60), 90, "UI/Badges/badge_round");

        (card.shields, card.specialItemCount, card.shieldsAllFound) = ItemCount(body.Owner, "Shields", -150, settings.SpecialItemPicture);
        (card.robots, card.bonusItemCount, card.robotsAllFound) = ItemCount(body.Owner, "Robots", 150, settings.BonusItemPicture);

        var highlight = obj.AddComponent<UIButtonHighlightUsingScale>();
        highlight.targets = [body];
        highlight.scale = new Vector3(1.04f, 1.04f, 1f);
        card.button = obj.AddComponent<MapButton>();
        obj.AddComponent<Image>().Color = Color.Clear;
        return obj;
    });

    private static Image Mark(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, string picture)
    {
        var rect = ScreenBuilder.Placed(parent, name, anchor, position, new Vector2(size, size));
        var image = UiSkin.Picture(rect, picture);
        image.RaycastTarget = false;
        rect.Owner.SetActive(false);
        return image;
    }

    /// <summary>An item kind on a card: its picture, the number found beside it, and a check once all are found.</summary>
    private static (Image Icon, Label Count, Image AllFound) ItemCount(SceneObject body, string name, float x, string picture)
    {
        var iconRect = ScreenBuilder.Placed(body, name, new Vector2(0.5f, 0), new Vector2(x - 40, 60), new Vector2(80, 80));
        var icon = UiSkin.Picture(iconRect, picture);
        icon.RaycastTarget = false;
        var count = UiSkin.Text(ScreenBuilder.Placed(body, name + "Count", new Vector2(0.5f, 0), new Vector2(x + 40, 60), new Vector2(90, 70)),
            "", 50, UiSkin.Ink, UiSkin.TitleFont);
        count.Owner.SetActive(false);
        var allFound = Mark(iconRect.Owner, "AllFound", new Vector2(1, 0), new Vector2(-8, 8), 48, "UI/Marks/check");
        return (icon, count, allFound);
    }
}
