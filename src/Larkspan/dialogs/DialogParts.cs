using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The pieces the dialog templates are laid out from, in the game's dialog look: the view's root
/// (the size of the canvas, so it scales about the middle) with its framed body and title plaque,
/// and captions, values, pictures and buttons placed by their centre relative to the frame's
/// middle, in design units (the canvas is 2560 x 1600); the round close button in the frame's
/// corner and the Apply and Cancel pair along its bottom edge.
/// </summary>
public static class DialogParts
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>How many shields and robots a location holds (the level set's scene configuration): the item rows have one slot each.</summary>
    public const int SpecialItemSlots = 15;

    public const int BonusItemSlots = 6;

    /// <summary>A dialog's root with its view, the game's dialog transitions, and the frame of <paramref name="size"/> in the middle with its title.</summary>
    public static (T View, RectTransform Frame, Label Title) Root<T>(SceneObject? parent, string name, Vector2 size, string titleTerm)
        where T : UICanvasGroup, new()
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, parent, rect);
        rect.Stretch();
        root.AddComponent<CanvasGroup>();
        var view = root.AddComponent<T>();
        UiSkin.DialogTransitions(view);
        var frame = ScreenBuilder.Placed(root, "Frame", Middle, Vector2.Zero, size);
        var title = UiSkin.DialogFrame(frame, titleTerm);
        return (view, frame, title);
    }

    /// <summary>A rect centred at (<paramref name="x"/>, <paramref name="y"/>) from the middle of <paramref name="parent"/>.</summary>
    public static RectTransform At(RectTransform parent, string name, float x, float y, float width, float height) =>
        ScreenBuilder.Placed(parent.Owner, name, Middle, new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// A row or column that lays its children out in the middle, <paramref name="spacing"/> apart: a
    /// button a dialog hides leaves no gap.
    /// </summary>
    public static RectTransform Stack(RectTransform parent, string name, float x, float y, float width, float height, bool vertical, float spacing)
    {
        var rect = At(parent, name, x, y, width, height);
        HorizontalOrVerticalLayoutGroup group = vertical ? rect.Owner.AddComponent<VerticalLayoutGroup>() : rect.Owner.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        return rect;
    }

    /// <summary>A dark caption (the translation of <paramref name="term"/>, or plain <paramref name="text"/>) in the skin's ink.</summary>
    public static Label Caption(RectTransform parent, string name, string term, float x, float y, float width, float height, float size = 46,
        HorizontalTextAlignment alignment = HorizontalTextAlignment.Center, string font = UiSkin.TextFont, string text = "")
    {
        var label = UiSkin.Text(At(parent, name, x, y, width, height), term, size, UiSkin.Ink, font, alignment, text);
        label.WordWrap = true;
        return label;
    }

    /// <summary>A number of the results, in the title font, right-aligned in its column; it shows "-" until it is counted.</summary>
    public static Label Value(RectTransform parent, string name, float x, float y, float width, float height, float size = 54) =>
        UiSkin.Text(At(parent, name, x, y, width, height), "", size, UiSkin.Ink, UiSkin.TitleFont, HorizontalTextAlignment.Right, "-");

    /// <summary>A picture keeping its shape, not catching the pointer.</summary>
    public static Image Picture(RectTransform parent, string name, string path, float x, float y, float width, float height)
    {
        var image = UiSkin.Picture(At(parent, name, x, y, width, height), path);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture filled in later by its dialog (a location's or a level type's), keeping its shape.</summary>
    public static Image Slot(RectTransform rect)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A labelled button of the skin.</summary>
    public static UIButtonContainer Button(RectTransform parent, string name, ButtonColor color, string term, float x, float y, float width = 440,
        float height = 140, float fontSize = 52) =>
        UiSkin.Button(At(parent, name, x, y, width, height), color, term, fontSize);

    /// <summary>A labelled button that closes <paramref name="view"/> with its close transition (the dialog's own way out).</summary>
    public static UIButtonContainer CloseButton(RectTransform parent, UICanvasGroup view, ButtonColor color, string term, float x, float y,
        float width = 440, float height = 140)
    {
        var button = Button(parent, "Close", color, term, x, y, width, height);
        button.Owner.AddComponent<UICloseButton>().uiCanvasGroup = view;
        return button;
    }

    /// <summary>The round close button in the frame's top right corner; it closes <paramref name="view"/> with its transition.</summary>
    public static UIButtonContainer CloseButton(RectTransform frame, UICanvasGroup view)
    {
        var rect = ScreenBuilder.Placed(frame.Owner, "Close", new Vector2(1, 1), new Vector2(-70, -70), new Vector2(130, 130));
        var close = UiSkin.IconButton(rect, "close", ButtonColor.Coral);
        rect.Owner.AddComponent<UICloseButton>().uiCanvasGroup = view;
        return close;
    }

    /// <summary>
    /// The Apply and Cancel buttons in a row along the bottom edge of the frame; when a dialog hides
    /// Cancel (the first player's name cannot be cancelled), Apply closes up to the middle.
    /// </summary>
    public static (UIButtonContainer Apply, UIButtonContainer Cancel) ApplyAndCancel(RectTransform frame, string applyTerm = "APPLY")
    {
        var row = ScreenBuilder.Placed(frame.Owner, "Buttons", new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(1000, 150));
        var layout = row.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 80;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var apply = UiSkin.Button(ScreenBuilder.Placed(row.Owner, "Apply", Middle, Vector2.Zero, new Vector2(460, 150)), ButtonColor.Green, applyTerm);
        var cancel = UiSkin.Button(ScreenBuilder.Placed(row.Owner, "Cancel", Middle, Vector2.Zero, new Vector2(460, 150)), ButtonColor.Coral, "CANCEL");
        return (apply, cancel);
    }

    /// <summary>A label of plain text that players typed (names): never read as mark-up.</summary>
    public static Label PlainText(RectTransform rect, float size, Color color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Left)
    {
        var label = UiSkin.Text(rect, "", size, color, UiSkin.BoldFont, alignment);
        label.RichTextEnabled = false;
        return label;
    }

    /// <summary>
    /// The scrolled list of a row-list dialog, in an inset centred at (<paramref name="x"/>, <paramref name="y"/>)
    /// of the frame: the rows go into its content, which the view sizes to them; the view's avatar
    /// pictures are those of <paramref name="avatarKeys"/>.
    /// </summary>
    public static void RowList(RectTransform frame, RowListDialog view, float x, float y, float width, float height, IEnumerable<string> avatarKeys)
    {
        var viewport = At(frame, "List", x, y, width, height);
        UiSkin.Sliced(viewport, "UI/Panels/panel_inset");
        viewport.Owner.AddComponent<RectMask>();
        var content = new RectTransform();
        _ = new SceneObject("Content", viewport.Owner, content);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(-40, 0));
        var scroll = viewport.Owner.AddComponent<UIScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        view.scrollRect = scroll;
        view.content = content;
        foreach (var key in avatarKeys)
            if (Resources.Load<Sprite>("Avatars/avatar_" + key) is { } sprite) view.avatars.Add(sprite);
    }

    /// <summary>The title plaque's label as a text group, for dialogs whose callers write their title.</summary>
    public static UIMultiTextGroup TitleGroup(Label title)
    {
        var group = title.Owner.AddComponent<UIMultiTextGroup>();
        group.labels.Add(title);
        return group;
    }

    /// <summary>A label with named parameters ("VALUE", "TOTAL") filled into the translation of <paramref name="term"/>.</summary>
    public static Engine.Localization.LocalizeTarget Parameters(Label label) =>
        label.GetComponent<Engine.Localization.LocalizeTarget>() ?? throw new InvalidOperationException($"the label \"{label.Name}\" shows no translation");
}
