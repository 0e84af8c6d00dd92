namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>A card solitaire level's goal: clearing the tableau always, and with these flags also a score or a time limit.</summary>
[Flags]
public enum GoalFlag
{
    ClearAllCards = 0,
    MinScore = 1,
    WithinTime = 2,
}

/// <summary>
/// What both card solitaires read of a level, without its pictures: the seed of the deal, the
/// rule, the goal and the tableau with its covering graph. The layout assets hand their values
/// over in one of these, to be checked, dealt, played headless and solved.
/// </summary>
public abstract class CardLayout
{
    public int Seed { get; init; }

    public IMatchRule? MatchRule { get; init; }

    public GoalFlag Goal { get; init; }

    public int MinScore { get; init; }

    /// <summary>Seconds of the countdown when the goal has <see cref="GoalFlag.WithinTime"/>.</summary>
    public float TimeLimit { get; init; }

    public IReadOnlyList<CardInfo> Tableau { get; init; } = [];

    public IReadOnlyList<GraphNode> Nodes { get; init; } = [];

    public bool HasMinScore => (Goal & GoalFlag.MinScore) != 0;

    public bool HasTimeLimit => (Goal & GoalFlag.WithinTime) != 0;
}
