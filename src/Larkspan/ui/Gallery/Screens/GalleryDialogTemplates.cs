/*
 * Builds the view of each sample dialog on demand: a template's function makes the framed root,
 * fills in the view's fields and returns the object that owns the view. The controllers attach
 * their actions to the button containers stored here, so a button left unassigned would have
 * nothing to wire.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.UI;

/// <summary>The view templates of the gallery's dialogs, built in the game's dialog look.</summary>
public static class GalleryDialogTemplates
{
    public static readonly Template Notice = new("DialogGalleryNotice", parent =>
    {
        var (view, frame, _) = Root<DialogGalleryNotice>(parent, "DialogGalleryNotice", new Vector2(1500, 900), "NOTIFICATION");
        view.body = UiSkin.Text(UiSkin.Inset(frame.Owner, "Body", new Vector4(130, 280, 130, 190)), "HELP_BASICS_1", 50, UiSkin.Ink);
        view.body.WordWrap = true;
        // Both buttons hang from the frame's bottom middle. Their centres are 560 apart and each
        // is 480 wide, which leaves a gap of 80; the question's narrower pair keeps the same gap.
        view.nextButtonContainer = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Next", new Vector2(0.5f, 0), new Vector2(-280, 160), new Vector2(480, 150)), ButtonColor.Green, "NEXT");
        view.closeButtonContainer = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Close", new Vector2(0.5f, 0), new Vector2(280, 160), new Vector2(480, 150)), ButtonColor.Orange, "CLOSE");
        return view.Owner;
    });

    public static readonly Template Question = new("DialogGalleryQuestion", parent =>
    {
        var (view, frame, _) = Root<DialogGalleryQuestion>(parent, "DialogGalleryQuestion", new Vector2(1200, 760), "CONFIRMATION");
        view.body = UiSkin.Text(UiSkin.Inset(frame.Owner, "Body", new Vector4(120, 260, 120, 190)), "EXIT_GAME1", 60, UiSkin.Ink, UiSkin.BoldFont);
        view.yesButtonContainer = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "Yes", new Vector2(0.5f, 0), new Vector2(-240, 150), new Vector2(400, 150)), ButtonColor.Green, "YES");
        view.noButtonContainer = UiSkin.Button(ScreenBuilder.Placed(frame.Owner, "No", new Vector2(0.5f, 0), new Vector2(240, 150), new Vector2(400, 150)), ButtonColor.Coral, "NO");
        return view.Owner;
    });
}
