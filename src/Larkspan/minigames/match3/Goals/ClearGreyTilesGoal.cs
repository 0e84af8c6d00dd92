using Quillfern.Engine;
using Quillfern.Larkspan.Views;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.MiniGames.Match3.Goals;

/// <summary>Clear every grey cell, or a given number of them; the last panel counts them down.</summary>
public class ClearGreyTilesGoal : GoalBase
{
    private static readonly ILog log = LogManager.GetLogger("ClearGreyTilesGoal");

    public override GoalKind Kind => GoalKind.ClearGreyTiles;

    public override bool GetIsGoalComplete(int score, int tilesRemain, int numMoves)
    {
        log.LogFormat(LogType.Log, "isAllCleared {0} tilesRemain {1} startingCount {2} count {3} cleared {4}",
            goalTargets.IsAllFilledCleared, tilesRemain, Level.StartingCount, goalTargets.count, Level.StartingCount - tilesRemain);
        return base.GetIsGoalComplete(score, tilesRemain, numMoves);
    }

    public override void FillTargets(List<TileTypeInfo> selectedTileTypes, List<PanelMatch3> targetPanels)
    {
        base.FillTargets(selectedTileTypes, targetPanels);
        ShowGreyPanel(targetPanels, false);
    }

    public override void UpdateTargets(List<PanelMatch3> targetPanels) => ShowGreyPanel(targetPanels, true);
}

/// <summary>Clear the grey cells and reach the target score.</summary>
public sealed class ClearGreyTilesAndMinScoreGoal : ClearGreyTilesGoal
{
    public override GoalKind Kind => GoalKind.ClearGreyTilesAndMinScore;
}

/// <summary>Clear the grey cells within the move limit.</summary>
public sealed class ClearGreyTilesInNMovesGoal : ClearGreyTilesGoal
{
    public override GoalKind Kind => GoalKind.ClearGreyTilesInNMoves;
}
