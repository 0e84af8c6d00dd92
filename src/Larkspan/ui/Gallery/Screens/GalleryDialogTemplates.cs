using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.UI;

/// <summary>The view templates of the gallery's dialogs, built in the game's dialog look.</summary>
public static class GalleryDialogTemplates
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static readonly Template Notice = new("DialogGalleryNotice", parent =>
    {
        var (root, frame) = Root(parent, "DialogGalleryNotice", new Vector2(1500, 900));
        var view = root.AddComponent<DialogGalleryNotice>();
        UiSkin.DialogTransitions(view);
        UiSkin.DialogFrame(frame, "NOTIFICATION");
        view.body = UiSkin.Text(UiSkin.Inset(frame.Owner, "Body", new Vector4(130, 280, 130, 190)), "HELP_BASICS_1", 50, UiSkin.Ink);
        view.body.WordWrap = true;
        view.nextButtonContainer = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Next", new Vector2(0.5f, 0), new Vector2(-280, 160), new Vector2(480, 150)), ButtonColor.Green, "NEXT");
        view.closeButtonContainer = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Close", new Vector2(0.5f, 0), new Vector2(280, 160), new Vector2(480, 150)), ButtonColor.Orange, "CLOSE");
        return root;
    });

    public static readonly Template Question = new("DialogGalleryQuestion", parent =>
    {
        var (root, frame) = Root(parent, "DialogGalleryQuestion", new Vector2(1200, 760));
        var view = root.AddComponent<DialogGalleryQuestion>();
        UiSkin.DialogTransitions(view);
        UiSkin.DialogFrame(frame, "CONFIRMATION");
        view.body = UiSkin.Text(UiSkin.Inset(frame.Owner, "Body", new Vector4(120, 260, 120, 190)), "EXIT_GAME1", 60, UiSkin.Ink, UiSkin.BoldFont);
        view.yesButtonContainer = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Yes", new Vector2(0.5f, 0), new Vector2(-240, 150), new Vector2(400, 150)), ButtonColor.Green, "YES");
        view.noButtonContainer = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "No", new Vector2(0.5f, 0), new Vector2(240, 150), new Vector2(400, 150)), ButtonColor.Coral, "NO");
        return root;
    });

    /// <summary>A dialog's root, the size of the canvas (so it can be scaled about the middle), with its frame in the middle.</summary>
    private static (SceneObject Root, RectTransform Frame) Root(SceneObject? parent, string name, Vector2 size)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, parent, rect);
        rect.Stretch();
        root.AddComponent<CanvasGroup>();
        var frame = ScreenBuilder.Placed(root, "Frame", Middle, Vector2.Zero, size);
        return (root, frame);
    }
}
