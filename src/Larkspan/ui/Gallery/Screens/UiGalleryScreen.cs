/*
 * Registers two scenes that share one Build, differing only in whether the dialogs open by
 * themselves. Build lays down the camera, the canvas and its overlays, then the background, the
 * bars and the three cards, and creates the controller last. The helpers for bars and cards store
 * the widgets that need driving in the fields of one Views.UiGallery, which is the only link
 * between this layout and the controller. Widgets that are not stored there are samples that the
 * controller gives no action. Creation order matters within a parent, because later objects are
 * drawn over earlier ones.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Builds the developer gallery of the toolkit ("uiGallery"): on the splash picture, the two sliding
/// bars with icon buttons (one strip slides away), and three cards: the buttons in every colour (one
/// disabled) and icon buttons with their highlights; toggles, a radio group, counters, the hint dial,
/// nixie digits and a word capsule; a paged scroller with its bullets, and the buttons that open a
/// dialog (and a second over it), a pop-up, the busy sign and the loading bar. "uiGalleryDialogs" is
/// the same screen opening its two dialogs by itself, for the screenshot test.
/// </summary>
public static class UiGalleryScreen
{
    public const string SceneName = "uiGallery";
    public const string DialogsSceneName = "uiGalleryDialogs";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(780, 1180);

    public static void Register(SceneCatalog catalog)
    {
        // The scene's content is built only when the catalog runs the function, not at
        // registration.
        catalog.Register(SceneName, _ => Build(openDialogs: false));
        catalog.Register(DialogsSceneName, _ => Build(openDialogs: true));
    }

    private static void Build(bool openDialogs)
    {
        ScreenBuilder.Camera("Gallery Camera", ScreenBuilder.Paper);
        var ui = ScreenUserInterface.Build(0, ScreenServices.GalleryDialogs);
        var overlay = ScreenOverlay.Canvas(ui);
        // The controller drives the busy sign, the loading bar and the tooltips, so all three are
        // set up on the overlay before it is created.
        ScreenOverlay.Busy(ui, overlay);
        ScreenOverlay.Loading(ui, overlay);
        ScreenOverlay.Tooltips(ui, overlay);

        var screen = ui.Content.Owner;
        // Made before the gallery's own rect so that the picture lies behind everything else.
        ScreenBuilder.Image(ScreenBuilder.Stretched(screen, "Background"), "Splash/splash", preserveAspect: false);
        var viewRect = ScreenBuilder.Stretched(screen, "Gallery");
        viewRect.Owner.AddComponent<CanvasGroup>();
        viewRect.Owner.AddComponent<CanvasSafeArea>().applyOnStart = true;
        var view = viewRect.Owner.AddComponent<Views.UiGallery>();

        Bars(viewRect.Owner, view);
        Buttons(Card(viewRect.Owner, "Buttons", -850), view);
        Values(Card(viewRect.Owner, "Values", 0), view);
        Pages(Card(viewRect.Owner, "Pages", 850), view);
        view.popupArea = viewRect;
        view.popupTemplate = PopupTemplate;

        // Comes last, when every field of the view is filled. Both values below must be set before
        // the controller's Run reads them: with a null view it returns without wiring anything.
        var controller = new SceneObject("UiGallery").AddComponent<Controllers.UiGallery>();
        controller.view = view;
        controller.openDialogsAtStart = openDialogs;
    }

    /// <summary>
    /// Makes one panel that fades in by itself. Cards are 780 wide and the callers place them 850
    /// apart, which leaves 70 between neighbours.
    /// </summary>
    private static RectTransform Card(SceneObject parent, string name, float x)
    {
        var card = ScreenBuilder.Placed(parent, name, Middle, new Vector2(x, 0), CardSize);
        UiSkin.Sliced(card, "UI/Panels/panel");
        card.Owner.AddComponent<CanvasGroup>();
        var fade = card.Owner.AddComponent<UIFadeOnStart>();
        // Staggers the cards from left to right: x of -850 gives 0.2 seconds, 0 gives 0.4125 and
        // 850 gives 0.625. Moving a card therefore also changes when it appears.
        fade.delay = 0.2f + (x + 850) / 4000f;
        fade.duration = 0.5f;
        return card;
    }

    /// <summary>
    /// Places a child by its centre, measured from the card's middle with y upwards. With CardSize
    /// the usable range is -390 to 390 across and -590 to 590 up and down.
    /// </summary>
    private static RectTransform At(RectTransform card, string name, float x, float y, float width, float height) =>
        ScreenBuilder.Placed(card.Owner, name, Middle, new Vector2(x, y), new Vector2(width, height));

    private static void Bars(SceneObject parent, Views.UiGallery view)
    {
        var top = ScreenBuilder.Placed(parent, "TopBar", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(2560, 160));
        UiSkin.Sliced(top, "UI/Bars/top_bar");
        // The view's Enter moves both bars in together, each from the side set in its
        // moveDirection.
        view.topBar = top.Owner.AddComponent<Panel>();
        view.topBar.moveDirection = MoveDirection.Top;
        view.topBar.duration = 0.5f;
        var title = UiSkin.Text(ScreenBuilder.Placed(top.Owner, "Title", Middle, new Vector2(0, 4), new Vector2(900, 130)), "", 96, UiSkin.Cream, UiSkin.TitleFont, text: "Larkspan");
        title.Owner.AddComponent<UIPunchTextOnStart>().targets = [title];
        // The component was added on the line above, so the lookup finds it and the null-forgiving
        // mark holds.
        title.Owner.GetComponent<UIPunchTextOnStart>()!.delay = 0.8f;
        view.helpButton = UiSkin.IconButton(ScreenBuilder.Placed(top.Owner, "Help", new Vector2(1, 0.5f), new Vector2(-110, 0), new Vector2(130, 130)), "help", ButtonColor.Orange);
        view.menuButton = UiSkin.IconButton(ScreenBuilder.Placed(top.Owner, "Menu", new Vector2(1, 0.5f), new Vector2(-260, 0), new Vector2(130, 130)), "menu", ButtonColor.Orange);
        // Not stored on the view, so the controller attaches no action to it; the same goes for
        // the strip's icons below.
        UiSkin.IconButton(ScreenBuilder.Placed(top.Owner, "Settings", new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(130, 130)), "settings", ButtonColor.Orange);

        var bottom = ScreenBuilder.Placed(parent, "BottomBar", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(2560, 160));
        UiSkin.Sliced(bottom, "UI/Bars/bottom_bar");
        view.bottomBar = bottom.Owner.AddComponent<Panel>();
        view.bottomBar.moveDirection = MoveDirection.Bottom;
        view.bottomBar.duration = 0.5f;
        var strip = ScreenBuilder.Placed(bottom.Owner, "Strip", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(900, 140));
        // Sits on the strip, not on the bar, so the menu button slides the icons away while the
        // bar stays.
        view.bottomStrip = strip.Owner.AddComponent<UIButtonsSlideOut>();
        string[] icons = ["home", "map", "sound_on", "music_on", "trophy"];
        // Steps of 180 centre five icons on the strip: -360, -180, 0, 180 and 360. The start value
        // depends on there being five, so adding an icon means shifting it too.
        for (var i = 0; i < icons.Length; i++)
            UiSkin.IconButton(ScreenBuilder.Placed(strip.Owner, icons[i], Middle, new Vector2(-360 + 180 * i, 0), new Vector2(130, 130)), icons[i], ButtonColor.Teal);
    }

    private static void Buttons(RectTransform card, Views.UiGallery view)
    {
        var colours = new[] { (ButtonColor.Green, "PLAY"), (ButtonColor.Orange, "CONTINUE"), (ButtonColor.Teal, "OPTIONS"), (ButtonColor.Coral, "CANCEL") };
        // Rows step down by 165: 420, 255, 90 and -75. The disabled button at -240 continues the
        // same step, so a fifth colour here would land on top of it.
        for (var i = 0; i < colours.Length; i++)
            UiSkin.Button(At(card, colours[i].Item1.ToString(), 0, 420 - 165 * i, 540, 140), colours[i].Item1, colours[i].Item2);
        view.disabledButton = UiSkin.Button(At(card, "Disabled", 0, -240, 540, 140), ButtonColor.Green, "SKIP");

        // A text button that turns bold and gold under the pointer.
        var textButton = At(card, "TextButton", 0, -380, 540, 90);
        // The clear image covers the whole 540 by 90 area without showing, so the pointer has more
        // to hit than the letters of the word.
        textButton.Owner.AddComponent<Image>().Color = Color.Clear;
        var label = UiSkin.Text(ScreenBuilder.Stretched(textButton.Owner, "Label"), "HELP", 60, UiSkin.Ink, UiSkin.TextFont);
        textButton.Owner.AddComponent<UIButtonHighlightUsingBold>().label = label;
        // A material made just for this label, so setting its colour leaves other text alone. Both
        // highlight components act on the same label, one for weight and one for colour.
        var tint = new Material("UI/Tint");
        tint.SetColor("_Color", Color.FromBytes(0xD9, 0x8E, 0x1F));
        var material = textButton.Owner.AddComponent<UIButtonHighlightUsingMaterial>();
        material.label = label;
        material.material = tint;
        textButton.Owner.AddComponent<UIButtonAudio>();
        textButton.Owner.AddComponent<UIButton>();

        // Round icon buttons: the hint one draws a ring around itself under the pointer.
        var glow = Ring(At(card, "HintGlow", -200, -500, 200, 200), "UI/Dial/dial_track");
        var ring = Ring(At(card, "HintStroke", -200, -500, 200, 200), "UI/Dial/dial_fill");
        var hint = At(card, "Hint", -200, -500, 150, 150);
        view.hintButton = UiSkin.IconButton(hint, "hint", ButtonColor.Orange);
        var stroke = hint.Owner.AddComponent<UIButtonHighlightUsingStroke>();
        stroke.highlight = glow;
        stroke.stroke = ring;
        stroke.duration = 0.4f;
        UiSkin.IconButton(At(card, "Star", 0, -500, 150, 150), "star", ButtonColor.Coral);
        UiSkin.IconButton(At(card, "Shuffle", 200, -500, 150, 150), "shuffle", ButtonColor.Teal);
    }

    /// <summary>A ring that fills round (a highlight drawn behind a round button, placed before it).</summary>
    private static Image Ring(RectTransform rect, string picture)
    {
        var image = UiSkin.Picture(rect, picture);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        // The ring is decoration and larger than its button, so it must not take pointer input
        // itself.
        image.RaycastTarget = false;
        return image;
    }

    private static void Values(RectTransform card, Views.UiGallery view)
    {
        // Toggles: the switch brings a button in and out; a checkbox; a radio set of word modes.
        view.skipSwitch = UiSkin.Toggle(At(card, "Switch", -230, 460, 190, 110), ToggleLook.Switch, false);
        UiSkin.Text(At(card, "SwitchLabel", 120, 460, 380, 100), "SKIP", 50, UiSkin.Ink, UiSkin.BoldFont, HorizontalTextAlignment.Left);
        var skip = At(card, "Skip", 120, 340, 380, 120);
        view.skipButton = UiSkin.Button(skip, ButtonColor.Orange, "SKIP", 48);
        // The scaler lives on an object of its own beside the button. The controller's switch
        // listener calls SetActive on this component, and the button to scale is reached through
        // uiButtonContainer.
        var scaler = new SceneObject("SkipScaler", card.Owner).AddComponent<UIButtonContainerScaler>();
        scaler.uiButtonContainer = view.skipButton;
        view.skipScaler = scaler;
        view.checkbox = UiSkin.Toggle(At(card, "Checkbox", -260, 340, 110, 110), ToggleLook.Checkbox, true);

        // Made before the radios because each one is handed the group as it is created.
        view.modeGroup = new SceneObject("Modes", card.Owner).AddComponent<UIToggleGroup>();
        string[] modes = ["GAMEMODE_WORD", "GAMEMODE_5050", "GAMEMODE_RIDDLE"];
        for (var i = 0; i < modes.Length; i++)
        {
            // Only the first radio starts on, so the group begins with exactly one choice. Rows
            // fall by 100: 210, 110 and 10.
            UiSkin.Toggle(At(card, "Radio" + i, -290, 210 - 100 * i, 90, 90), ToggleLook.Radio, i == 0, view.modeGroup);
            UiSkin.Text(At(card, "RadioLabel" + i, 60, 210 - 100 * i, 520, 90), modes[i], 46, UiSkin.Ink, alignment: HorizontalTextAlignment.Left);
        }

        // Counters on inset panels, with the value that counts up and a clock.
        var score = At(card, "Score", -170, -110, 380, 120);
        UiSkin.Sliced(score, "UI/Panels/panel_inset");
        view.scorePanel = score.Owner.AddComponent<PanelMiniGame>();
        // Left empty here; the controller's ShowValues writes the first number without animation,
        // before the bars come in.
        view.scorePanel.countLabel = UiSkin.Text(UiSkin.Inset(score.Owner, "Count", new Vector4(20, 10, 20, 10)), "", 62, UiSkin.Ink, UiSkin.TitleFont);
        view.scorePanel.updateDuration = 0.8f;
        var time = At(card, "Time", 200, -110, 300, 120);
        UiSkin.Sliced(time, "UI/Panels/panel_inset");
        view.timePanel = time.Owner.AddComponent<PanelMiniGameTime>();
        view.timePanel.countLabel = UiSkin.Text(UiSkin.Inset(time.Owner, "Count", new Vector4(20, 10, 20, 10)), "", 62, UiSkin.Ink, UiSkin.TitleFont);

        // The hint dial, counting down.
        var dial = At(card, "StopWatch", -200, -330, 240, 240);
        // The local and the view's field hold the same component, so the progress image and label
        // set below are in place when the controller starts the countdown.
        var watch = view.stopWatch = dial.Owner.AddComponent<StopWatch>();
        UiSkin.Picture(ScreenBuilder.Stretched(dial.Owner, "Track"), "UI/Dial/dial_track");
        var fill = UiSkin.Picture(ScreenBuilder.Stretched(dial.Owner, "Fill"), "UI/Dial/dial_fill");
        fill.Type = ImageType.Filled;
        fill.FillOrigin = 2;
        watch.progress = fill;
        watch.label = UiSkin.Text(ScreenBuilder.Stretched(dial.Owner, "Seconds"), "", 76, UiSkin.Ink, UiSkin.TitleFont);

        // Nixie digits of the clock's seconds.
        view.nixieTens = Nixie(At(card, "Tens", 90, -330, 110, 170), tens: true);
        view.nixieUnits = Nixie(At(card, "Units", 210, -330, 110, 170), tens: false);

        // A word on its rounded highlight, and the button that moves the values on.
        var word = At(card, "Word", -150, -510, 380, 90);
        // The capsule is on the parent and the text on a child, so the word is drawn over its
        // highlight.
        var capsule = word.Owner.AddComponent<WordMesh>();
        capsule.Color = Color.FromBytes(0xF7, 0xC2, 0x4A);
        UiSkin.Text(ScreenBuilder.Stretched(word.Owner, "Text"), "GAMEMODE_WORD", 46, UiSkin.Ink, UiSkin.BoldFont);
        view.countButton = UiSkin.Button(At(card, "Count", 230, -510, 260, 120), ButtonColor.Teal, "NEXT", 48);
    }

    /// <summary>One nixie tube, showing its digit's picture of the skin.</summary>
    private static NixieDigit Nixie(RectTransform rect, bool tens)
    {
        var digit = rect.Owner.AddComponent<NixieDigit>();
        // Shows 0 until the controller first sets a digit.
        digit.nixie = UiSkin.Picture(rect, NixieDigits.Picture(0));
        // Added in order from 0 to 9 so that a sprite's index in the list equals its digit. A
        // picture that fails to load is skipped, so that match holds only when all ten are
        // present.
        for (var i = 0; i < 10; i++)
            if (Resources.Load<Sprite>(NixieDigits.Picture(i)) is { } sprite) digit.digits.Add(sprite);
        digit.isTens = tens;
        return digit;
    }

    private static void Pages(RectTransform card, Views.UiGallery view)
    {
        // A paged scroller of pictures, three to a page, with previous and next buttons and bullets.
        var viewport = At(card, "Pages", 0, 330, 660, 360);
        UiSkin.Sliced(viewport, "UI/Panels/panel_inset");
        // Clips the content to the viewport, so pictures of the other pages stay hidden.
        viewport.Owner.AddComponent<RectMask>();
        var content = new RectTransform();
        // The rect is handed to the object's constructor, so the object uses this very transform
        // and the Set call below lays it out. The item loop works the same way.
        _ = new SceneObject("Content", viewport.Owner, content);
        content.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(660, 360));
        // The order decides the pages: avatars, then flags, then achievements. The count is tied
        // to the controller's Setup([3, 3, 3]) and to the three bullets below, so change all three
        // together.
        string[] pictures =
        [
            "Avatars/avatar_tobble", "Avatars/avatar_ninja", "Avatars/avatar_bear",
            "Flags/flag_en", "Flags/flag_de", "Flags/flag_fr",
            "Achievements/1million", "Achievements/found_all_bear", "Achievements/under_2_minutes",
        ];
        foreach (var path in pictures)
        {
            var item = new RectTransform();
            _ = new SceneObject(path, content.Owner, item);
            // Every item gets the same zero position here; this loop only creates them at 180 by
            // 180 and does not spread them out.
            item.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Middle, Vector2.Zero, new Vector2(180, 180));
            // The pictures ignore the pointer, leaving drags to the viewport that holds the
            // scroller.
            UiSkin.Picture(item, path).RaycastTarget = false;
        }
        var scroll = viewport.Owner.AddComponent<UIScrollRect>();
        scroll.Content = content;
        // Only sideways movement, and no coasting after a drag, so that the snap component alone
        // settles the page.
        scroll.Vertical = false;
        scroll.Inertia = false;
        var snap = viewport.Owner.AddComponent<HorizontalScrollSnap>();
        snap.offset = 24;
        snap.prevButton = UiSkin.IconButton(At(card, "Previous", -250, 80, 120, 120), "previous").Button;
        snap.nextButton = UiSkin.IconButton(At(card, "Next", 250, 80, 120, 120), "next").Button;
        var bullets = At(card, "Bullets", 0, 80, 240, 60);
        // One bullet per page, at -70, 0 and 70; at 50 wide they stand 20 apart.
        for (var i = 0; i < 3; i++)
        {
            var bullet = ScreenBuilder.Placed(bullets.Owner, "Bullet" + i, Middle, new Vector2(-70 + 70 * i, 0), new Vector2(50, 50));
            UiSkin.Picture(bullet, "UI/Bullets/bullet_off");
            var on = ScreenBuilder.Stretched(bullet.Owner, "On");
            var toggle = bullet.Owner.AddComponent<UIToggleButton>();
            toggle.selected = UiSkin.Picture(on, "UI/Bullets/bullet_on");
            // The bullets only show the current page; users change it by dragging or with the two
            // buttons.
            toggle.isInteractable = false;
        }
        snap.pagination = bullets.Owner;
        view.pages = snap;

        // What opens over the screen.
        // The button that opens the dialogs pulses, a glow growing out of it (drawn behind it, so placed before it).
        // Four buttons down to the card's foot, the last one clear of its edge (the card runs to -590).
        var pulse = At(card, "DialogFocus", 0, -80, 640, 190);
        var focusRing = UiSkin.Sliced(pulse, "UI/Buttons/button_green_highlight");
        focusRing.RaycastTarget = false;
        // Shrinks the ring to about the size of the button in front of it: 640 by 0.84 is 537.6
        // and 190 by 0.74 is 140.6, against 540 by 140. It is thus hidden at rest, and the factors
        // must be worked out again if either size changes.
        pulse.LocalScale = new Vector3(0.84f, 0.74f, 1);
        view.dialogButton = UiSkin.Button(At(card, "Dialog", 0, -80, 540, 140), ButtonColor.Green, "NOTIFICATION");
        // Sits on the button but animates the separate ring object behind it, so the button's own
        // rect is not what grows.
        var focus = view.dialogButton.Owner.AddComponent<UIButtonContainerFocus>();
        focus.focusRing = focusRing;
        focus.delay = 1f;
        view.popupButton = UiSkin.Button(At(card, "Popup", 0, -230, 540, 140), ButtonColor.Teal, "MENU_TITLE");
        view.busyButton = UiSkin.Button(At(card, "Busy", 0, -380, 540, 140), ButtonColor.Orange, "CONTINUE");
        view.loadingButton = UiSkin.Button(At(card, "Loading", 0, -520, 540, 120), ButtonColor.Coral, "LOADING", 48);
    }

    /// <summary>The pop-up message: a ribbon with its text, growing in over the middle of the screen.</summary>
    private static readonly Template PopupTemplate = new("Popup", parent =>
    {
        var rect = new RectTransform();
        var root = new SceneObject("Popup", parent, rect);
        rect.Set(Middle, Middle, Middle, new Vector2(0, 0), new Vector2(1100, 260));
        UiSkin.Sliced(rect, "UI/Ribbons/ribbon_green");
        var group = root.AddComponent<UIMultiTextGroup>();
        // Starts empty; the text comes from the argument the controller passes to the pop-up's
        // Open.
        group.labels.Add(UiSkin.Text(UiSkin.Inset(root, "Text", new Vector4(160, 40, 160, 50)), "", 90, UiSkin.Cream, UiSkin.TitleFont));
        var popup = root.AddComponent<PopupMiniGame>();
        popup.label = group;
        popup.stayDuration = 1.2f;
        return root;
    });
}

/// <summary>The skin's nixie-tube digit pictures.</summary>
public static class NixieDigits
{
    /// <summary>
    /// Joins the digit to the path without a range check: 7 gives "UI/Nixie/nixie_7". Callers
    /// should keep to 0 to 9.
    /// </summary>
    public static string Picture(int digit) => "UI/Nixie/nixie_" + digit;
}
