using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Screens;

/// <summary>What a designer tunes on the greetings card and the postcard: their timings and the card's colour variants.</summary>
public sealed record TravelSettings
{
    public static readonly TravelSettings Default = new();

    /// <summary>The canvas order: over the maps and over the level's own screen while it comes or goes.</summary>
    public int SortingOrder { get; init; } = 40;

    public float FadeDuration { get; init; } = 0.5f;
    public float GreetingsWait { get; init; } = 1.2f;
    /// <summary>The postcard's hold once it has faded in: the longest its view takes (five seconds), so its motto and facts can be read.</summary>
    public float PostcardWait { get; init; } = 5f;

    /// <summary>The colour variants of the greetings card's ribbon: the colour's name and its picture.</summary>
    public IReadOnlyList<(string Colour, string Picture)> Ribbons { get; init; } =
        [("red", "UI/Ribbons/ribbon"), ("green", "UI/Ribbons/ribbon_green")];
}

/// <summary>
/// Builds the two travel screens. The greetings card ("greetings"): the state's landscape over the
/// whole screen, and in the middle a card with a ribbon saying where the player has arrived, the
/// state's name under it and its shape, with the loading bar and the busy sign above everything.
/// The postcard ("postcard"): the same landscape, and a postcard with the state's shape on its left
/// and on its right the stamp, the motto and the capital, largest city and date of joining the Union.
/// Each view is transparent until its controller fades it in; the controller is made after its view.
/// </summary>
public static class TravelScreens
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Register(SceneCatalog catalog, TravelSettings? settings = null)
    {
        catalog.Register(SceneNames.Greetings, _ => BuildGreetings(settings ?? TravelSettings.Default));
        catalog.Register(SceneNames.Postcard, _ => BuildPostcard(settings ?? TravelSettings.Default));
    }

    public static void BuildGreetings(TravelSettings settings)
    {
        var ui = ScreenUserInterface.Build(settings.SortingOrder);
        var overlay = ScreenOverlay.Canvas(ui);
        ScreenOverlay.Loading(ui, overlay);
        ScreenOverlay.Busy(ui, overlay);

        var viewRect = ScreenBuilder.Stretched(ui.Content.Owner, "Greetings");
        var view = viewRect.Owner.AddComponent<Views.Greetings>();
        view.CanvasGroup = ScreenBuilder.Group(viewRect, alpha: 0f);
        view.Settings = settings;
        view.background = Landscape(viewRect);

        var card = ScreenBuilder.Placed(viewRect.Owner, "Card", Middle, new Vector2(0, 20), new Vector2(1500, 1080));
        UiSkin.Sliced(card, "UI/Panels/panel");

        var ribbon = ScreenBuilder.Placed(card.Owner, "Ribbon", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1300, 250));
        foreach (var (colour, picture) in settings.Ribbons)
        {
            var variant = ScreenBuilder.Stretched(ribbon.Owner, "Ribbon_" + colour);
            var image = UiSkin.Sliced(variant, picture);
            image.RaycastTarget = false;
            view.images.Add(image);
            view.colours.Add(colour);
        }
        UiSkin.Text(UiSkin.Inset(ribbon.Owner, "Label", new Vector4(230, 70, 230, 80)), "GREETINGS_FROM", 72, UiSkin.Cream, UiSkin.TitleFont);

        var name = UiSkin.Text(ScreenBuilder.Placed(card.Owner, "StateName", new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(1300, 150)),
            "", 120, UiSkin.Ink, UiSkin.TitleFont);
        view.stateName = name.Owner.AddComponent<LocalizeTarget>();
        view.state = Picture(ScreenBuilder.Placed(card.Owner, "State", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(900, 520)));

        view.message = UiSkin.Text(ScreenBuilder.Placed(card.Owner, "Message", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(1300, 140)),
            "", 52, UiSkin.Ink, UiSkin.BoldFont);
        view.message.WordWrap = true;
        view.message.Owner.SetActive(false);

        var controller = new SceneObject("Greetings").AddComponent<Controllers.Greetings>();
        controller.greetingsView = view;
    }

    public static void BuildPostcard(TravelSettings settings)
    {
        var ui = ScreenUserInterface.Build(settings.SortingOrder);

        var viewRect = ScreenBuilder.Stretched(ui.Content.Owner, "Postcard");
        var view = viewRect.Owner.AddComponent<Views.Postcard>();
        view.CanvasGroup = ScreenBuilder.Group(viewRect, alpha: 0f);
        view.Settings = settings;
        view.background = Landscape(viewRect);

        var card = ScreenBuilder.Placed(viewRect.Owner, "Card", Middle, Vector2.Zero, new Vector2(2100, 1260));
        UiSkin.Sliced(card, "UI/Panels/panel");
        card.LocalRotationZ = -1.5f;

        view.state = Picture(ScreenBuilder.Placed(card.Owner, "State", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(860, 1040)));
        var divider = ScreenBuilder.Placed(card.Owner, "Divider", Middle, Vector2.Zero, new Vector2(8, 1020));
        UiSkin.Sliced(divider, "UI/Progress/progress_track").RaycastTarget = false;

        var stampRect = ScreenBuilder.Placed(card.Owner, "Stamp", new Vector2(1, 1), new Vector2(-250, -280), new Vector2(360, 440));
        view.stamp = Picture(stampRect);
        stampRect.LocalRotationZ = 6f;

        var right = ScreenBuilder.Placed(card.Owner, "Facts", new Vector2(0.75f, 0.5f), new Vector2(-40, -150), new Vector2(900, 840));
        view.moto = UiSkin.Text(ScreenBuilder.Placed(card.Owner, "Motto", new Vector2(0.75f, 1), new Vector2(-190, -260), new Vector2(600, 300)),
            "", 72, UiSkin.Ink, UiSkin.TitleFont);
        view.moto.WordWrap = true;
        view.moto.AutoSize = true;
        view.moto.FontSizeMin = 36;
        view.moto.FontSizeMax = 72;
        view.stateCapital = Fact(right, "Capital", "POSTCARD_CAPITAL", -340);
        view.largestCity = Fact(right, "LargestCity", "POSTCARD_LARGEST_CITY", -530);
        view.adminDate = Fact(right, "Admitted", "POSTCARD_ADMITTED", -720);

        var controller = new SceneObject("Postcard").AddComponent<Controllers.Postcard>();
        controller.postcardView = view;
    }

    /// <summary>A picture the view fills in from the state's card, keeping its shape.</summary>
    private static Image Picture(RectTransform rect)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The state's landscape over the whole canvas, cut at its sides rather than stretched.</summary>
    private static Image Landscape(RectTransform viewRect)
    {
        var rect = ScreenBuilder.Stretched(viewRect.Owner, "Background");
        var image = rect.Owner.AddComponent<Image>();
        image.RaycastTarget = false;
        var cover = rect.Owner.AddComponent<AspectRatioFitter>();
        cover.AspectMode = AspectRatioFitter.Mode.EnvelopeParent;
        cover.AspectRatio = 2560f / 1600f;
        return image;
    }

    /// <summary>One line of the postcard's facts: its caption over the fact, which shows the translation of the term set at run time.</summary>
    private static LocalizeTarget Fact(RectTransform parent, string name, string captionTerm, float y)
    {
        var line = ScreenBuilder.Placed(parent.Owner, name, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(900, 170));
        UiSkin.Text(ScreenBuilder.Placed(line.Owner, "Caption", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(900, 60)),
            captionTerm, 40, UiSkin.Ink, UiSkin.BoldFont);
        var fact = UiSkin.Text(ScreenBuilder.Placed(line.Owner, "Fact", new Vector2(0.5f, 0), new Vector2(0, 55), new Vector2(900, 100)),
            "", 64, UiSkin.Ink, UiSkin.TitleFont);
        return fact.Owner.AddComponent<LocalizeTarget>();
    }
}
