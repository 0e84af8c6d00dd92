using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>The dialogs only the match-3 game opens, one row each; its row of the mini-games' list hands them to the installers.</summary>
public static class Match3Dialogs
{
    public static readonly IReadOnlyList<DialogRow> Table =
    [
        DialogRow.Of<DialogMatchThreeGoal>("dialog_match3_goal", Match3DialogTemplates.Goal),
    ];
}
