using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.DialogParts;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>The view templates of the dialogs only the match-3 game opens: the goal card shown before the grid starts.</summary>
public static class Match3DialogTemplates
{
    /// <summary>The match-3 goal card: the goal's lines and four target panels (the last one stands for the grey cells).</summary>
    public static readonly Template Goal = new("DialogMatchThreeGoal", parent =>
    {
        var (view, frame, _) = Root<DialogMatchThreeGoal>(parent, "DialogMatchThreeGoal", new Vector2(1400, 960), "MATCH3_GOAL");
        var lines = At(frame, "Goal", 0, 60, 1200, 560);
        view.top = Caption(lines, "Top", "", 0, 200, 1200, 130, 56, font: UiSkin.BoldFont);
        view.bottom = Caption(lines, "Bottom", "", 0, -200, 1200, 110, 48);
        for (var i = 0; i < TargetPanels; i++)
        {
            var last = i == TargetPanels - 1;
            view.targetPanels.Add(TargetPanel(lines, "Target" + i, -345 + 230 * i, last ? "MiniGames/Match3/Cells/filled_0" : null));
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
