namespace Quillfern.Larkspan.MiniGames.Match3.Goals;

/// <summary>What a match-3 level asks for: the least score, the move limit and how many grey cells or tiles to clear.</summary>
public sealed class GoalTargets
{
    public int score;
    public int moves;

    /// <summary>Grey cells or cleared tiles to reach; −1 means every grey cell.</summary>
    public int count = -1;

    public bool IsAllFilledCleared => count == -1;
}
