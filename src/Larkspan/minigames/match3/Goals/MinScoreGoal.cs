namespace Quillfern.Larkspan.MiniGames.Match3.Goals;

/// <summary>Reach at least the target score; its line names the score.</summary>
public class MinScoreGoal : GoalBase
{
    public override string GetTextTop(string prefix) => GetTextFormat(prefix, topTextId, MinScore);
}
