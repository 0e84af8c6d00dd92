using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>The colours of the skin's buttons.</summary>
public enum ButtonColor
{
    Green,
    Orange,
    Teal,
    Coral,
}

/// <summary>The looks of the skin's on/off buttons.</summary>
public enum ToggleLook
{
    Switch,
    Checkbox,
    Radio,
}

/// <summary>
/// Builds the game's widgets in the look of its skin (the pictures under "UI/"), for the screen
/// builders and view templates: labels in the game's fonts, buttons in four colours with their
/// highlight, pressed and disabled pictures and their click sound, icon buttons, toggles, framed
/// panels and the sliding bars. Each takes the rect it fills (placed by the caller) and returns what
/// a view keeps a reference to.
/// </summary>
public static class UiSkin
{
    public const string TitleFont = "Fonts/Baloo2-ExtraBold";
    public const string TextFont = "Fonts/Nunito-Regular";
    public const string BoldFont = "Fonts/Nunito-Bold";
    public const string ClickSound = "button_click";

    /// <summary>The dark brown of the skin's outlines, for text on light pictures.</summary>
    public static readonly Color Ink = Color.FromBytes(0x4E, 0x2C, 0x17);

    /// <summary>The light text of buttons and ribbons.</summary>
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF6, 0xE4);

    private static string ColorName(ButtonColor color) => color.ToString().ToLowerInvariant();

    private static Sprite? Picture(string path)
    {
        var sprite = Resources.Load<Sprite>(path);
        if (sprite is null) Log.Warning($"missing skin picture \"{path}\"");
        return sprite;
    }

    private static Image Image(SceneObject on, string path, ImageType type = ImageType.Simple)
    {
        var image = on.AddComponent<Image>();
        image.Sprite = Picture(path);
        image.Type = type;
        return image;
    }

    /// <summary>A label filling <paramref name="rect"/>: the translation of <paramref name="term"/> (kept up to date), or plain text when the term is empty.</summary>
    public static Label Text(RectTransform rect, string term, float size, Color color, string font = TextFont,
        HorizontalTextAlignment alignment = HorizontalTextAlignment.Center, string text = "")
    {
        var label = rect.Owner.AddComponent<Label>();
        label.Font = Resources.Load<FontAsset>(font);
        label.BoldFont = Resources.Load<FontAsset>(BoldFont);
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        label.Text = text;
        if (term.Length > 0) rect.Owner.AddComponent<LocalizeTarget>().Term = term;
        return label;
    }

    /// <summary>A stretched child rect, inset from its parent's edges by <paramref name="inset"/> (left, bottom, right, top).</summary>
    public static RectTransform Inset(SceneObject parent, string name, Vector4 inset)
    {
        var rect = ScreenBuilder.Stretched(parent, name);
        rect.OffsetMin = new Vector2(inset.X, inset.Y);
        rect.OffsetMax = new Vector2(-inset.Z, -inset.W);
        return rect;
    }

    /// <summary>
    /// A labelled button of the skin on <paramref name="rect"/>: its picture nine-sliced, the highlight
    /// picture while the pointer rests on it, a pulse of the pressed picture when tapped, the disabled
    /// picture while it may not be used, and the click sound.
    /// </summary>
    public static UIButtonContainer Button(RectTransform rect, ButtonColor color, string term, float fontSize = 56)
    {
        var name = ColorName(color);
        var obj = rect.Owner;
        var image = Image(obj, $"UI/Buttons/button_{name}", ImageType.Sliced);
        var highlight = obj.AddComponent<UIButtonHighlightUsingTexture>();
        highlight.image = image;
        highlight.sprite = Picture($"UI/Buttons/button_{name}_highlight");
        var disable = obj.AddComponent<UIButtonDisable>();
        disable.image = image;
        disable.sprite = Picture($"UI/Buttons/button_{name}_disabled");
        obj.AddComponent<UIButtonAudio>().sfxId = ClickSound;
        var pulse = ScreenBuilder.Stretched(obj, "Pressed");
        var selected = obj.AddComponent<UIButtonSelected>();
        selected.selected = Image(pulse.Owner, $"UI/Buttons/button_{name}_pressed", ImageType.Sliced);
        selected.selected.RaycastTarget = false;
        selected.scale = new Vector3(1.08f, 1.15f, 1);
        selected.duration = 0.35f;
        var button = obj.AddComponent<UIButton>();
        var labelRect = Inset(obj, "Label", new Vector4(24, 10, 24, 14));
        var container = obj.AddComponent<UIButtonContainer>();
        container.button = button;
        container.label = Text(labelRect, term, fontSize, Cream, TitleFont);
        return container;
    }

    /// <summary>
    /// A round button of the skin with an icon ("UI/Icons/" + icon) on it: the round picture with its
    /// highlight, pressed and disabled states, the icon growing a little under the pointer, and the click sound.
    /// </summary>
    public static UIButtonContainer IconButton(RectTransform rect, string icon, ButtonColor color = ButtonColor.Green)
    {
        var name = ColorName(color);
        var obj = rect.Owner;
        var image = Image(obj, $"UI/Buttons/button_round_{name}");
        image.PreserveAspect = true;
        var highlight = obj.AddComponent<UIButtonHighlightUsingTexture>();
        highlight.image = image;
        highlight.sprite = Picture($"UI/Buttons/button_round_{name}_highlight");
        var disable = obj.AddComponent<UIButtonDisable>();
        disable.image = image;
        disable.sprite = Picture($"UI/Buttons/button_round_{name}_disabled");
        // The round picture has its shadow below: the icon sits on the face, above the middle.
        var art = Inset(obj, "Icon", new Vector4(0.2f, 0.24f, 0.2f, 0.16f) * rect.Rect.Width);
        var glyph = Image(art.Owner, "UI/Icons/" + icon);
        glyph.PreserveAspect = true;
        glyph.RaycastTarget = false;
        var grow = obj.AddComponent<UIButtonHighlightUsingScale>();
        grow.targets = [art];
        grow.scale = new Vector3(1.12f, 1.12f, 1);
        obj.AddComponent<UIButtonAudio>().sfxId = ClickSound;
        var pulse = ScreenBuilder.Stretched(obj, "Pressed");
        var selected = obj.AddComponent<UIButtonSelected>();
        selected.selected = Image(pulse.Owner, $"UI/Buttons/button_round_{name}_pressed");
        selected.selected.PreserveAspect = true;
        selected.selected.RaycastTarget = false;
        var container = obj.AddComponent<UIButtonContainer>();
        container.button = obj.AddComponent<UIButton>();
        return container;
    }

    /// <summary>An on/off button of the skin: the "off" picture with the "on" picture fading in over it while on.</summary>
    public static UIToggleButton Toggle(RectTransform rect, ToggleLook look, bool isOn, UIToggleGroup? group = null)
    {
        var (off, on) = look switch
        {
            ToggleLook.Switch => ("UI/Toggles/switch_off", "UI/Toggles/switch_on"),
            ToggleLook.Checkbox => ("UI/Toggles/checkbox_off", "UI/Toggles/checkbox_on"),
            _ => ("UI/Toggles/radio_off", "UI/Toggles/radio_on"),
        };
        var obj = rect.Owner;
        Image(obj, off).PreserveAspect = true;
        var onRect = ScreenBuilder.Stretched(obj, "On");
        var onImage = Image(onRect.Owner, on);
        onImage.PreserveAspect = true;
        onImage.RaycastTarget = false;
        obj.AddComponent<UIButtonAudio>().sfxId = ClickSound;
        var toggle = obj.AddComponent<UIToggleButton>();
        toggle.isOn = isOn;
        toggle.toggleGroup = group;
        toggle.selected = onImage;
        toggle.targets = [rect];
        toggle.scale = new Vector3(1.06f, 1.06f, 1);
        return toggle;
    }

    public const string LogoPicture = "Logo/logo";
    public const string LogoSubtitleTerm = "LOGO_SUBTITLE";

    // The logo's picture is 1160 × 400; its ribbon, which takes the logo's line, runs between these of its
    // pixels (left, top, right, bottom from its top-left, inside the ribbon's notches); its line is written as large as fits, 44 at the most.
    private static readonly Vector2 LogoPixels = new(1160, 400);
    private static readonly Vector4 LogoRibbon = new(460, 290, 880, 354);
    private const float LogoSubtitleSize = 44;

    /// <summary>
    /// The game's logo keeping its shape in <paramref name="rect"/>, with its line ("A hidden-object
    /// journey") written over its ribbon in the player's language. Returns the logo's picture.
    /// </summary>
    public static Image Logo(RectTransform rect)
    {
        var picture = ScreenBuilder.Image(rect, LogoPicture);
        picture.RaycastTarget = false;
        var drawn = ScreenBuilder.Stretched(rect.Owner, "Drawn");
        var fit = drawn.Owner.AddComponent<AspectRatioFitter>();
        fit.AspectMode = AspectRatioFitter.Mode.FitInParent;
        fit.AspectRatio = LogoPixels.X / LogoPixels.Y;
        var line = new RectTransform();
        _ = new SceneObject("Subtitle", drawn.Owner, line);
        line.Set(new Vector2(LogoRibbon.X / LogoPixels.X, 1 - LogoRibbon.W / LogoPixels.Y), new Vector2(LogoRibbon.Z / LogoPixels.X, 1 - LogoRibbon.Y / LogoPixels.Y),
            new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var scale = MathF.Min(rect.SizeDelta.X / LogoPixels.X, rect.SizeDelta.Y / LogoPixels.Y);
        var label = Text(line, LogoSubtitleTerm, LogoSubtitleSize * scale, Cream, BoldFont);
        label.AutoSize = true;
        label.FontSizeMax = LogoSubtitleSize * scale;
        label.FontSizeMin = LogoSubtitleSize * scale * 0.6f;
        label.WordWrap = false;
        return picture;
    }

    /// <summary>
    /// The gauge of a location's levels, filling <paramref name="rect"/> (square): a face in a ring whose
    /// upper half is coloured, a needle from its hub that the caller turns from +90° (pointing left, no level done)
    /// to −90° (right, all done), and the hub over it. The map's cards and the location's card draw the
    /// same one; the needle reaches to the ring and never past it. Returns the needle.
    /// </summary>
    public static Image LevelGauge(RectTransform rect)
    {
        var size = MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y);
        // A face in the ring's hole, so the gauge reads the same on a picture as on parchment.
        Picture(ScreenBuilder.Stretched(rect.Owner, "Face"), "UI/Dial/dial_face").RaycastTarget = false;
        Picture(ScreenBuilder.Stretched(rect.Owner, "Track"), "UI/Dial/dial_track").RaycastTarget = false;
        var arc = Picture(ScreenBuilder.Stretched(rect.Owner, "Arc"), "UI/Dial/dial_fill");
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = (int)Origin360.Left;
        arc.FillClockwise = true;
        arc.FillAmount = 0.5f;
        arc.RaycastTarget = false;
        var needle = ScreenBuilder.Placed(rect.Owner, "Needle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.067f, size * 0.44f));
        needle.Pivot = new Vector2(0.5f, 0);
        var image = needle.Owner.AddComponent<Image>();
        image.Color = Ink;
        image.RaycastTarget = false;
        needle.LocalRotationZ = 90;
        var hub = Picture(ScreenBuilder.Placed(rect.Owner, "Hub", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.21f, size * 0.21f)), "UI/Slider/slider_knob");
        hub.RaycastTarget = false;
        return image;
    }

    /// <summary>A nine-sliced picture of the skin filling <paramref name="rect"/> (frames, panels, bars, tracks).</summary>
    public static Image Sliced(RectTransform rect, string path)
    {
        var image = Image(rect.Owner, path, ImageType.Sliced);
        return image;
    }

    /// <summary>A picture of the skin keeping its shape in <paramref name="rect"/>.</summary>
    public static Image Picture(RectTransform rect, string path)
    {
        var image = Image(rect.Owner, path);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// The framed body of a dialog view on <paramref name="rect"/>: the dialog frame, and a title plaque
    /// across its top edge showing <paramref name="titleTerm"/>. Returns the title's label.
    /// </summary>
    public static Label DialogFrame(RectTransform rect, string titleTerm)
    {
        Sliced(rect, "UI/Dialogs/dialog_frame");
        var plaque = new RectTransform();
        _ = new SceneObject("Title", rect.Owner, plaque);
        plaque.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(Math.Min(rect.Rect.Width - 80, 820), 150));
        Sliced(plaque, "UI/Dialogs/dialog_title");
        return Text(Inset(plaque.Owner, "Label", new Vector4(110, 20, 110, 30)), titleTerm, 60, Cream, TitleFont);
    }

    /// <summary>The transitions of the game's dialogs: grow in with a bounce, shrink away, fade aside while covered and back.</summary>
    public static void DialogTransitions(UICanvasGroup view)
    {
        view.openTransitionState = new TransitionState { transitionStyle = TransitionStyles.Scale, duration = 0.4f, easing = Ease.OutBack };
        view.closeTransitionState = new TransitionState { transitionStyle = TransitionStyles.Scale, duration = 0.25f, easing = Ease.InBack };
        view.hideTransitionState = new TransitionState { transitionStyle = TransitionStyles.Fade, duration = 0.2f, easing = Ease.OutQuad };
        view.restoreTransitionState = new TransitionState { transitionStyle = TransitionStyles.Fade, duration = 0.25f, easing = Ease.OutQuad };
    }
}
