using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The goal card of a match-3 level, shown before the grid starts (unless the player skips such
/// dialogs). Caller order: <c>Load</c>, <see cref="Setup(GoalBase, List{TileTypeInfo})"/> with the
/// level's goal and chosen tile types, <c>OnAfterClose</c> starting the grid, <c>Open(0)</c>.
/// </summary>
public sealed class DialogMatchThreeGoal : DialogBase<DialogMatchThreeGoal, Views.DialogMatchThreeGoal>
{
    public DialogMatchThreeGoal Setup(GoalBase goalBase, List<TileTypeInfo> selectedTileTypes)
    {
        View?.Setup(goalBase, selectedTileTypes);
        return this;
    }

    protected override void Setup()
    {
    }
}
