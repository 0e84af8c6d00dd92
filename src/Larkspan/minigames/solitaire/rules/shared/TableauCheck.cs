namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// The checks both card solitaires make of a layout when it loads, before anything is dealt: a
/// refused layout is never played (the reason is logged and the level falls back to the screen's
/// own layout). Each check answers the reason it refuses, or null.
/// </summary>
public static class TableauCheck
{
    /// <summary>The goal, the score, the time limit and the rule.</summary>
    public static string? CheckRules(CardLayout layout)
    {
        if (layout.MatchRule is null) return "it names no match rule";
        if ((layout.Goal & ~(GoalFlag.MinScore | GoalFlag.WithinTime)) != 0) return $"its goal {(int)layout.Goal} is not a known goal";
        if (layout.MinScore < 0) return $"its minimum score {layout.MinScore} is below 0";
        if (!float.IsFinite(layout.TimeLimit) || layout.TimeLimit < 0) return $"its time limit {layout.TimeLimit} is not a number of seconds";
        if (layout.HasTimeLimit && layout.TimeLimit <= 0) return "it is played against the clock with no time on it";
        return null;
    }

    /// <summary>
    /// The tableau entries and the covering graph: one node per entry, node i numbered i, every
    /// number above it inside the tableau and not itself, and no cards covering each other round in
    /// a ring (none of them could ever be free).
    /// </summary>
    public static string? CheckTableau(IReadOnlyList<CardInfo> tableau, IReadOnlyList<GraphNode> nodes, int maxCards)
    {
        if (tableau.Count == 0) return "its tableau has no cards";
        if (tableau.Count > maxCards) return $"its tableau has {tableau.Count} cards, more than {maxCards}";
        for (var i = 0; i < tableau.Count; i++)
        {
            if (tableau[i] is null) return $"tableau entry {i} is empty";
            var why = CheckEntry(tableau[i], $"tableau entry {i}");
            if (why is not null) return why;
            if (!float.IsFinite(tableau[i].X) || !float.IsFinite(tableau[i].Y) || !float.IsFinite(tableau[i].Angle))
                return $"tableau entry {i} lies at no place";
        }
        if (nodes.Count != tableau.Count) return $"its covering graph has {nodes.Count} nodes for {tableau.Count} cards";
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node?.nodesAbove is null) return $"node {i} is empty";
            if (node.index != i) return $"node {i} is numbered {node.index}";
            foreach (var n in node.nodesAbove)
            {
                if (n < 0 || n >= nodes.Count) return $"node {i} names node {n}, outside the tableau";
                if (n == i) return $"node {i} lies over itself";
            }
        }
        var ring = FindRing(nodes);
        return ring < 0 ? null : $"the cards of node {ring} and those over it cover each other round in a ring";
    }

    /// <summary>An entry asks for a known suit, rank and kind.</summary>
    public static string? CheckEntry(CardInfoBase? entry, string what)
    {
        if (entry is null) return $"{what} is missing";
        if (!CardFacts.IsKnown(entry.Suit)) return $"{what} asks for the suit {(int)entry.Suit}";
        if (!CardFacts.IsKnown(entry.Rank)) return $"{what} asks for the rank {(int)entry.Rank}";
        if (!CardFacts.IsKnown(entry.CardType)) return $"{what} is of the kind {(int)entry.CardType}";
        return null;
    }

    // A node that can reach itself through the cards above it; -1 when there is none (depth-first, iterative).
    private static int FindRing(IReadOnlyList<GraphNode> nodes)
    {
        var state = new byte[nodes.Count]; // 0 unseen, 1 on the path, 2 done
        var stack = new Stack<(int Node, int Next)>();
        for (var start = 0; start < nodes.Count; start++)
        {
            if (state[start] != 0) continue;
            stack.Push((start, 0));
            state[start] = 1;
            while (stack.Count > 0)
            {
                var (node, next) = stack.Pop();
                var above = nodes[node].nodesAbove;
                if (next < above.Count)
                {
                    stack.Push((node, next + 1));
                    var up = above[next];
                    if (state[up] == 1) return up;
                    if (state[up] == 0)
                    {
                        state[up] = 1;
                        stack.Push((up, 0));
                    }
                }
                else
                {
                    state[node] = 2;
                }
            }
        }
        return -1;
    }
}
