/*
 * Builds the object trees of three message dialogs in code. Each template's function makes a
 * framed root, fills the frame with captions, pictures and buttons, stores the parts that
 * controllers reach later in the view's fields, and returns the view's owner. Texts given as ""
 * are filled by the controller's setters after loading.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.UI;

/// <summary>The view templates of the message dialogs: the notification, the yes/no question and the first-find notice.</summary>
public static class MessageDialogTemplates
{
    public static readonly Template Notification = new("DialogNotification", parent =>
    {
        var (view, frame, title) = Root<DialogNotification>(parent, "DialogNotification", new Vector2(1500, 900), "");
        view.titleGroup = TitleGroup(title);
        view.body = Caption(frame, "Body", "", 0, 40, 1220, 460, 54);
        // Only the button's label is kept, since SetButton replaces the caption; closing rests on
        // CloseButton, which is handed the view, because the controller's Setup wires nothing.
        view.button = CloseButton(frame, view, ButtonColor.Green, "OK", 0, -300).Label;
        return view.Owner;
    });

    public static readonly Template Confirmation = new("DialogConfirmation", parent =>
    {
        var (view, frame, title) = Root<DialogConfirmation>(parent, "DialogConfirmation", new Vector2(1400, 820), "");
        view.titleGroup = TitleGroup(title);
        view.body = Caption(frame, "Body", "", 0, 40, 1140, 380, 56, font: UiSkin.BoldFont);
        // Neither answer button gets a handler here; the controller's Setup finds both through
        // these containers and attaches the answers.
        view.yesButtonContainer = Button(frame, "Yes", ButtonColor.Green, "YES", -250, -260, 420);
        view.noButtonContainer = Button(frame, "No", ButtonColor.Coral, "NO", 250, -260, 420);
        return view.Owner;
    });

    public static readonly Template FirstTimeItemFound = new("DialogFirstTimeItemFound", parent =>
    {
        var (view, frame, _) = Root<DialogFirstTimeItemFound>(parent, "DialogFirstTimeItemFound", new Vector2(1300, 1050), "FIRST_TIME_FOUND_TITLE");
        var rays = Picture(frame, "Rays", "UI/Effects/rays", 0, 150, 560, 560);
        rays.Owner.AddComponent<UISpin>();
        // The item pictures and the group below share the centre (0, 150) and nothing here hides
        // them, so one of the view's Show methods has to pick one.
        view.specialItem = Picture(frame, "SpecialItem", "UI/Items/shield", 0, 150, 300, 300);
        view.bonusItem = Picture(frame, "BonusItem", "UI/Items/robot", 0, 150, 300, 300);
        var cats = At(frame, "Cats", 0, 150, 320, 320);
        // ShowHiddenItem never switches this group on, so it must stay active here or the
        // characters would remain invisible.
        view.catsGroup = cats.Owner;
        view.hiddenItemTobble = Picture(cats, "Tobble", "Avatars/avatar_tobble", 0, 0, 320, 320);
        view.hiddenItemBear = Picture(cats, "Bear", "Avatars/avatar_bear", 0, 0, 320, 320);
        view.hiddenItemNinja = Picture(cats, "Ninja", "Avatars/avatar_ninja", 0, 0, 320, 320);
        view.body = Caption(frame, "Body", "", 0, -165, 1100, 200, 52, font: UiSkin.BoldFont);
        CloseButton(frame, view, ButtonColor.Green, "OK", 0, -375);
        return view.Owner;
    });
}
