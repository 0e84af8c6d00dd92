namespace Quillfern.Larkspan.MiniGames.Match3.Goals;

/// <summary>Reach at least the target score; its line names the score.</summary>
public class MinScoreGoal : GoalBase
{
    public override GoalKind Kind => GoalKind.MinScore;
}

/// <summary>Reach the target score within the move limit.</summary>
public sealed class MinScoreInNMovesGoal : MinScoreGoal
{
    public override GoalKind Kind => GoalKind.MinScoreInNMoves;
}
