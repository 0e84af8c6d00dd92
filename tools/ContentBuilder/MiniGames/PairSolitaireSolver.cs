using Quillfern.Larkspan.MiniGames.SolitaireBase;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// Proves a pair-solitaire deal can be cleared: a depth-first search over which cards are still on
/// the tableau, taking two free cards that match at each step, remembering the positions already
/// found to lead nowhere. The content builder keeps only deals it clears; the tests play the
/// shipped levels with the line it finds.
/// </summary>
public static class PairSolitaireSolver
{
    /// <summary>A tableau of at most 64 cards: the pairs (tableau entries) that clear it in order, or null when none does.</summary>
    public static List<(int First, int Second)>? Solve(IReadOnlyList<ICard> cards, IReadOnlyList<GraphNode> nodes, IMatchRule rule, int maxPositions = 2_000_000)
    {
        if (cards.Count > 64 || nodes.Count != cards.Count) return null;
        var above = new ulong[cards.Count];
        for (var i = 0; i < cards.Count; i++)
            foreach (var n in nodes[i].nodesAbove) above[i] |= 1UL << n;
        var all = cards.Count == 64 ? ulong.MaxValue : (1UL << cards.Count) - 1;
        var deadEnds = new HashSet<ulong>();
        var line = new List<(int, int)>();
        return Search(all) ? line : null;

        bool Search(ulong active)
        {
            if (active == 0) return true;
            if (deadEnds.Contains(active) || deadEnds.Count >= maxPositions) return false;
            for (var a = 0; a < cards.Count; a++)
            {
                if (!IsFree(a, active)) continue;
                for (var b = a + 1; b < cards.Count; b++)
                {
                    if (!IsFree(b, active) || !rule.GetIsMatch(cards[a], cards[b])) continue;
                    line.Add((a, b));
                    if (Search(active & ~(1UL << a) & ~(1UL << b))) return true;
                    line.RemoveAt(line.Count - 1);
                }
            }
            deadEnds.Add(active);
            return false;
        }

        bool IsFree(int i, ulong active) => (active & (1UL << i)) != 0 && (above[i] & active) == 0 && !cards[i].IsLocked;
    }
}
