using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Screens;

/// <summary>
/// The pieces the view templates of the help, player and settings dialogs share: the dialog's root
/// (as large as the canvas, so it scales about the middle) with its framed body, rects placed from
/// the frame's middle, the round close button in the frame's corner, and the Apply and Cancel pair
/// along its bottom edge.
/// </summary>
public static class DialogPieces
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The dialog's root, the size of the canvas, with its frame of <paramref name="size"/> in the middle.</summary>
    public static (SceneObject Root, RectTransform Frame) Root(SceneObject? parent, string name, Vector2 size)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, parent, rect);
        rect.Stretch();
        root.AddComponent<CanvasGroup>();
        var frame = ScreenBuilder.Placed(root, "Frame", Middle, Vector2.Zero, size);
        return (root, frame);
    }

    /// <summary>A rect of a fixed size placed by its centre, relative to the middle of <paramref name="parent"/>.</summary>
    public static RectTransform At(RectTransform parent, string name, float x, float y, float width, float height) =>
        ScreenBuilder.Placed(parent.Owner, name, Middle, new Vector2(x, y), new Vector2(width, height));

    /// <summary>The round close button in the frame's top right corner; it closes <paramref name="view"/> with its transition.</summary>
    public static UIButtonContainer CloseButton(RectTransform frame, UICanvasGroup view)
    {
        var rect = ScreenBuilder.Placed(frame.Owner, "Close", new Vector2(1, 1), new Vector2(-70, -70), new Vector2(130, 130));
        var close = UiSkin.IconButton(rect, "close", ButtonColor.Coral);
        rect.Owner.AddComponent<UICloseButton>().uiCanvasGroup = view;
        return close;
    }

    /// <summary>The Apply and Cancel buttons along the bottom edge of the frame.</summary>
    public static (UIButtonContainer Apply, UIButtonContainer Cancel) ApplyAndCancel(RectTransform frame, string applyTerm = "APPLY")
    {
        var apply = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Apply", new Vector2(0.5f, 0), new Vector2(-270, 140), new Vector2(460, 150)), ButtonColor.Green, applyTerm);
        var cancel = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Cancel", new Vector2(0.5f, 0), new Vector2(270, 140), new Vector2(460, 150)), ButtonColor.Coral, "CANCEL");
        return (apply, cancel);
    }

    /// <summary>A label of plain text that players typed (names): never read as mark-up.</summary>
    public static Label PlainText(RectTransform rect, float size, Color color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Left)
    {
        var label = UiSkin.Text(rect, "", size, color, UiSkin.BoldFont, alignment);
        label.RichTextEnabled = false;
        return label;
    }
}
