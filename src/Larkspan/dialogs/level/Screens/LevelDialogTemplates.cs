/*
 * Builds the object trees of three dialogs in code, each as a template that pairs a name with a
 * builder taking the parent. A builder has Root create the view and its frame, adds captions and
 * buttons, stores in the view's fields the parts a controller needs later, and returns the view's
 * owner. The controllers of the same names then wire the clicks and set the texts through those
 * fields, so a part left unassigned here is null to them.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.UI;

/// <summary>The view templates of the dialogs that leave a level: the pause menu, the skip question and the question after a lost deal.</summary>
public static class LevelDialogTemplates
{
    public static readonly Template Menu = new("DialogMenu", parent =>
    {
        var (view, frame, _) = Root<DialogMenu>(parent, "DialogMenu", new Vector2(1000, 1200), "MENU_TITLE");
        var buttons = Stack(frame, "Buttons", 0, -30, 700, 980, vertical: true, spacing: 36);
        // Stacked top to bottom in call order. Map, Settings and Help are built regardless; the
        // controller hides those that do not apply.
        view.resumeButtonContainer = Button(buttons, "Resume", ButtonColor.Green, "RESUME", 0, 0, 620, 150, 60);
        view.mapButtonContainer = Button(buttons, "Map", ButtonColor.Teal, "RETURN_TO_MAP", 0, 0, 620);
        view.mainMenuButtonContainer = Button(buttons, "MainMenu", ButtonColor.Teal, "RETURN_TO_MAIN_MENU", 0, 0, 620, fontSize: 46);
        view.settingsButtonContainer = Button(buttons, "Settings", ButtonColor.Orange, "SETTINGS", 0, 0, 620);
        view.helpButtonContainer = Button(buttons, "Help", ButtonColor.Orange, "HELP", 0, 0, 620);
        return view.Owner;
    });

    public static readonly Template Skip = new("DialogSkip", parent =>
    {
        // The title term is empty because the controller's SetTitle writes the translated text
        // through titleGroup.
        var (view, frame, title) = Root<DialogSkip>(parent, "DialogSkip", new Vector2(1500, 880), "");
        view.titleGroup = TitleGroup(title);
        var panel = At(frame, "SkipPanel", 0, 90, 1240, 300);
        view.skipPanel = panel.Owner;
        Caption(panel, "Text", "SKIP_LEVEL_TEXT", 0, 0, 1240, 300, 58);
        var leave = At(frame, "LeavePanel", 0, 90, 1240, 300);
        view.leavePanel = leave.Owner;
        Caption(leave, "Text", "LEAVE_LEVEL_TEXT", 0, 0, 1240, 300, 58);
        // Both panels occupy the same rectangle, so only one may show. This start matches the
        // visible skip button until SetCanSkip switches all three together.
        leave.Owner.SetActive(false);
        // A row that keeps its buttons in the middle: without the skip button the other two stay centred.
        var buttons = Stack(frame, "Buttons", 0, -250, 1300, 140, vertical: false, spacing: 30);
        view.skipButtonContainer = Button(buttons, "Skip", ButtonColor.Orange, "SKIP", 0, 0, 400);
        view.abortButtonContainer = Button(buttons, "Leave", ButtonColor.Coral, "LEAVE_LEVEL", 0, 0, 400);
        // Not stored in the view: it closes without setting a result, so the Resume from the
        // controller's Setup stands and the player stays.
        CloseButton(buttons, view, ButtonColor.Green, "STAY", 0, 0, 400);
        return view.Owner;
    });

    public static readonly Template RestartOrMap = new("DialogRestartOrMap", parent =>
    {
        var (view, frame, title) = Root<DialogRestartOrMap>(parent, "DialogRestartOrMap", new Vector2(1500, 900), "");
        view.titleGroup = TitleGroup(title);
        view.body = Caption(frame, "Body", "", 0, 90, 1240, 320, 52);
        // Fixed places, not a stack: 400 wide at steps of 430 leaves gaps of 30.
        view.skipButtonContainer = Button(frame, "Skip", ButtonColor.Orange, "SKIP", -430, -260, 400);
        view.restartButtonContainer = Button(frame, "Restart", ButtonColor.Green, "RESTART", 0, -260, 400);
        // The controller reports this button as Map; its Abort result belongs to a close without a
        // button.
        view.abortButtonContainer = Button(frame, "Map", ButtonColor.Teal, "MAP", 430, -260, 400);
        return view.Owner;
    });
}
