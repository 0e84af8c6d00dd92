using Quillfern.Larkspan.MiniGames.Solitaire;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Larkspan.MiniGames.SolitaireMatch;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>
/// Small card layouts written as a reader would draw them: tableau entries by rank (and suit when it
/// matters), which entries lie over which, and the reserve. Entries that name both suit and rank deal
/// exactly that card whatever the seed.
/// </summary>
public static class CardFixtures
{
    public static CardInfo Card(CardRank rank, CardSuits suit = CardSuits.Hearts, CardTypes type = CardTypes.Normal) =>
        new(suit, rank, 0, 0, 0, 0, type);

    public static CardInfo AnyCard() => new(CardSuits.Any, CardRank.Any, 0, 0, 0, 0);

    public static CardInfoBase Entry(CardRank rank, CardSuits suit = CardSuits.Spades) => new(suit, rank);

    /// <summary>One node per card; each (lower, upper) pair says card upper lies over card lower.</summary>
    public static List<GraphNode> Nodes(int count, params (int Lower, int Upper)[] covers)
    {
        var nodes = Enumerable.Range(0, count).Select(i => new GraphNode(i)).ToList();
        foreach (var (lower, upper) in covers)
        {
            nodes[lower].nodesAbove.Add(upper);
            nodes[upper].nodesBelow.Add(lower);
        }
        return nodes;
    }

    public static ConsecutiveLayout Consecutive(
        CardInfoBase foundation,
        IReadOnlyList<CardInfo> tableau,
        IReadOnlyList<CardInfoBase>? reserve = null,
        (int Lower, int Upper)[]? covers = null,
        int seed = 1,
        GoalFlag goal = GoalFlag.ClearAllCards,
        int minScore = 0,
        IReadOnlyList<SolutionStep>? steps = null) => new()
        {
            Seed = seed,
            MatchRule = ConsecutiveRankRule.Instance,
            Goal = goal,
            MinScore = minScore,
            TimeLimit = (goal & GoalFlag.WithinTime) != 0 ? 90 : 0,
            Tableau = tableau,
            Nodes = Nodes(tableau.Count, covers ?? []),
            Foundation = foundation,
            Reserve = reserve ?? [],
            Steps = steps ?? [],
        };

    public static PairLayout Pairs(
        IReadOnlyList<CardInfo> tableau,
        (int Lower, int Upper)[]? covers = null,
        int seed = 1,
        GoalFlag goal = GoalFlag.ClearAllCards,
        int minScore = 0,
        bool hasCardPile = false,
        IReadOnlyList<CardInfoBase>? stock = null) => new()
        {
            Seed = seed,
            MatchRule = SameRankRule.Instance,
            Goal = goal,
            MinScore = minScore,
            Tableau = tableau,
            Nodes = Nodes(tableau.Count, covers ?? []),
            HasCardPile = hasCardPile,
            StockPile = stock ?? [],
        };

    /// <summary>
    /// A pyramid of <paramref name="rows"/> rows of cards asking for any card, its bottom row drawn
    /// on top, laid out as the authoring tools would and covered by overlap, with the deck's other
    /// cards (up to <paramref name="reserve"/>) in the reserve.
    /// </summary>
    public static ConsecutiveLayout Pyramid(int rows, int reserve, int seed)
    {
        var tableau = new List<CardInfo>();
        for (var row = 0; row < rows; row++)
            for (var i = 0; i <= row; i++)
                tableau.Add(new CardInfo(CardSuits.Any, CardRank.Any, i - row / 2f, -row * 0.5f, 0, row));
        var nodes = CardOverlap.BuildGraph(tableau, new System.Numerics.Vector2(1f, 1.4f));
        return new ConsecutiveLayout
        {
            Seed = seed,
            MatchRule = ConsecutiveRankRule.Instance,
            Tableau = tableau,
            Nodes = nodes,
            Foundation = new CardInfoBase(),
            Reserve = Enumerable.Range(0, reserve).Select(_ => new CardInfoBase()).ToList(),
        };
    }

    /// <summary>The three peaks of 28 cards (rows of 3, 6, 9 and 10, the lowest row on top), covered by overlap.</summary>
    public static List<CardInfo> ThreePeaks()
    {
        var tableau = new List<CardInfo>();
        void Row(int order, float y, IEnumerable<float> xs)
        {
            foreach (var x in xs) tableau.Add(new CardInfo(CardSuits.Any, CardRank.Any, x, y, 0, order));
        }
        Row(0, 1.5f, [1.5f, 4.5f, 7.5f]);
        Row(1, 1.0f, [1f, 2f, 4f, 5f, 7f, 8f]);
        Row(2, 0.5f, [0.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f, 6.5f, 7.5f, 8.5f]);
        Row(3, 0f, Enumerable.Range(0, 10).Select(i => (float)i));
        return tableau;
    }
}
