using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.MiniGames.Match3.Goals;

/// <summary>Clear given numbers of tiles of given types; each target has its panel.</summary>
public class ClearTilesGoal : GoalBase
{
    public override GoalKind Kind => GoalKind.ClearTiles;

    public override void FillTargets(List<TileTypeInfo> selectedTileTypes, List<PanelMatch3> targetPanels)
    {
        base.FillTargets(selectedTileTypes, targetPanels);
        FillTilePanels(selectedTileTypes, targetPanels);
    }

    public override void UpdateTargets(List<PanelMatch3> targetPanels) => UpdateTilePanels(targetPanels);
}

/// <summary>Clear the tile targets and reach the target score.</summary>
public sealed class ClearTilesAndMinScoreGoal : ClearTilesGoal
{
    public override GoalKind Kind => GoalKind.ClearTilesAndMinScore;
}

/// <summary>Clear the tile targets within the move limit.</summary>
public sealed class ClearTilesInNMovesGoal : ClearTilesGoal
{
    public override GoalKind Kind => GoalKind.ClearTilesInNMoves;
}

/// <summary>Clear the tile targets and the grey cells (or, with a set count, that many tiles of any type); the last panel counts the second.</summary>
public class ClearGreyAndOtherTilesGoal : ClearTilesGoal
{
    public override GoalKind Kind => GoalKind.ClearGreyAndOtherTiles;

    public override void FillTargets(List<TileTypeInfo> selectedTileTypes, List<PanelMatch3> targetPanels)
    {
        base.FillTargets(selectedTileTypes, targetPanels);
        ShowGreyPanel(targetPanels, false);
    }

    public override void UpdateTargets(List<PanelMatch3> targetPanels)
    {
        base.UpdateTargets(targetPanels);
        ShowGreyPanel(targetPanels, true);
    }
}

/// <summary>The same, with the target score as well.</summary>
public sealed class ClearGreyAndOtherTilesWithMinScoreGoal : ClearGreyAndOtherTilesGoal
{
    public override GoalKind Kind => GoalKind.ClearGreyAndOtherTilesWithMinScore;
}
