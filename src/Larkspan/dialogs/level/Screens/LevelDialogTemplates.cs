using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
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
        view.resumeButtonContainer = Button(buttons, "Resume", ButtonColor.Green, "RESUME", 0, 0, 620, 150, 60);
        view.mapButtonContainer = Button(buttons, "Map", ButtonColor.Teal, "RETURN_TO_MAP", 0, 0, 620);
        view.mainMenuButtonContainer = Button(buttons, "MainMenu", ButtonColor.Teal, "RETURN_TO_MAIN_MENU", 0, 0, 620, fontSize: 46);
        view.settingsButtonContainer = Button(buttons, "Settings", ButtonColor.Orange, "SETTINGS", 0, 0, 620);
        view.helpButtonContainer = Button(buttons, "Help", ButtonColor.Orange, "HELP", 0, 0, 620);
        return view.Owner;
    });

    public static readonly Template Skip = new("DialogSkip", parent =>
    {
        var (view, frame, title) = Root<DialogSkip>(parent, "DialogSkip", new Vector2(1500, 880), "");
        view.titleGroup = TitleGroup(title);
        var panel = At(frame, "SkipPanel", 0, 90, 1240, 300);
        view.skipPanel = panel.Owner;
        Caption(panel, "Text", "SKIP_LEVEL_TEXT", 0, 0, 1240, 300, 58);
        var leave = At(frame, "LeavePanel", 0, 90, 1240, 300);
        view.leavePanel = leave.Owner;
        Caption(leave, "Text", "LEAVE_LEVEL_TEXT", 0, 0, 1240, 300, 58);
        leave.Owner.SetActive(false);
        // A row that keeps its buttons in the middle: without the skip button the other two stay centred.
        var buttons = Stack(frame, "Buttons", 0, -250, 1300, 140, vertical: false, spacing: 30);
        view.skipButtonContainer = Button(buttons, "Skip", ButtonColor.Orange, "SKIP", 0, 0, 400);
        view.abortButtonContainer = Button(buttons, "Leave", ButtonColor.Coral, "LEAVE_LEVEL", 0, 0, 400);
        CloseButton(buttons, view, ButtonColor.Green, "STAY", 0, 0, 400);
        return view.Owner;
    });

    public static readonly Template RestartOrMap = new("DialogRestartOrMap", parent =>
    {
        var (view, frame, title) = Root<DialogRestartOrMap>(parent, "DialogRestartOrMap", new Vector2(1500, 900), "");
        view.titleGroup = TitleGroup(title);
        view.body = Caption(frame, "Body", "", 0, 90, 1240, 320, 52);
        view.skipButtonContainer = Button(frame, "Skip", ButtonColor.Orange, "SKIP", -430, -260, 400);
        view.restartButtonContainer = Button(frame, "Restart", ButtonColor.Green, "RESTART", 0, -260, 400);
        view.abortButtonContainer = Button(frame, "Map", ButtonColor.Teal, "MAP", 430, -260, 400);
        return view.Owner;
    });

    /// <summary>The match-3 goal card: the goal's lines and four target panels (the last one stands for the grey cells).</summary>
    public static readonly Template MatchThreeGoal = new("DialogMatchThreeGoal", parent =>
    {
        var (view, frame, _) = Root<DialogMatchThreeGoal>(parent, "DialogMatchThreeGoal", new Vector2(1400, 960), "MATCH3_GOAL");
        var lines = At(frame, "Goal", 0, 60, 1200, 560);
        view.top = Caption(lines, "Top", "", 0, 200, 1200, 130, 56, font: UiSkin.BoldFont);
        view.bottom = Caption(lines, "Bottom", "", 0, -200, 1200, 110, 48);
        for (var i = 0; i < TargetPanels; i++)
        {
            var last = i == TargetPanels - 1;
            view.targetPanels.Add(TargetPanel(lines, "Target" + i, -345 + 230 * i, last ? "UI/Buttons/button_round_teal_disabled" : null));
        }
        CloseButton(frame, view, ButtonColor.Green, "PLAY", 0, -340, 520);
        return view.Owner;
    });

    private const int TargetPanels = 4;

    /// <summary>A target panel: the tile's picture (or its own, for the grey cells) with the count still to clear under it.</summary>
    private static PanelMatch3 TargetPanel(RectTransform parent, string name, float x, string? picture)
    {
        var rect = At(parent, name, x, 0, 200, 240);
        UiSkin.Sliced(rect, "UI/Panels/panel_inset");
        var panel = rect.Owner.AddComponent<PanelMatch3>();
        panel.target = picture is null ? Slot(At(rect, "Target", 0, 30, 130, 130)) : Picture(rect, "Target", picture, 0, 30, 130, 130);
        panel.countLabel = UiSkin.Text(At(rect, "Count", 0, -80, 180, 70), "", 54, UiSkin.Ink, UiSkin.TitleFont);
        return panel;
    }
}
