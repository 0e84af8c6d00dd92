using Quillfern.Toolery;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>The stored removal order the content tools made for a layout, or why none was found.</summary>
public sealed record DealBuild(IReadOnlyList<int>? PairIndices, int Removals, string? Problem);

/// <summary>
/// The content tools' way to a solvable deal: the layout is taken apart backwards, pair by pair,
/// each pair two tiles free at that moment (a dead end is backed out of, within a budget), and
/// the order is stored with the kind of set each pair will be dealt from. Removing the pairs in
/// that order clears the board whatever faces the deal then gives them, so every shipped deal is
/// solvable by construction. Seeded: the same layout and seed store the same order.
/// </summary>
public static class MahjongDealBuilder
{
    public const int DefaultBudget = 200_000;

    public static DealBuild Build(IReadOnlyList<TilePosition> positions, IReadOnlyList<FaceSet> sets, int seed, int budget = DefaultBudget)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(sets);
        var why = MahjongLayoutCheck.CheckPositions(positions);
        if (why is not null) return new DealBuild(null, 0, why);
        var fourPairs = sets.Where(s => s.NumOfEachTile == 4).Sum(s => s.FaceCount) / 2;
        var onePairs = sets.Where(s => s.NumOfEachTile == 1).Sum(s => s.FaceCount) / 2;
        if (fourPairs + onePairs == 0) return new DealBuild(null, 0, "no set with four or one of each face is dealt");

        var random = new SubtractiveRandom(seed);
        var order = FindOrder(TilesBase.ForPositions(positions), random, budget, out var removals);
        if (order is null)
            return new DealBuild(null, removals, removals >= budget ? $"no removal order found within {budget} removals" : "the layout cannot be taken apart in free pairs");

        var pairs = order.Count;
        // The single-face pairs take their share of the deck's pairs, placed at random in the order.
        // (A layout larger than the deck deals some faces again; the four-of-a-kind sets take the excess.)
        var most = Math.Min(pairs, onePairs);
        var least = Math.Min(most, Math.Max(0, pairs - fourPairs));
        var ones = fourPairs == 0 ? pairs
            : Math.Clamp((int)Math.Round(pairs * (double)onePairs / (onePairs + fourPairs)), least, most);
        var isOne = new bool[pairs];
        foreach (var k in Enumerable.Range(0, pairs).Shuffle(random).Take(ones)) isOne[k] = true;
        var indices = new List<int>(pairs * 3);
        for (var k = 0; k < pairs; k++) indices.AddRange([isOne[k] ? 1 : 4, order[k].A.Index, order[k].B.Index]);
        return new DealBuild(indices, removals, null);
    }

    /// <summary>An order in which the board's tiles can all leave in free pairs (on a copy: the board is not changed), or null.</summary>
    public static List<(MahjongTile A, MahjongTile B)>? FindOrder(TilesBase board, Random random, int budget, out int removals)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(random);
        var order = new List<(MahjongTile, MahjongTile)>();
        removals = 0;
        return TakeApart(board.Clone(), order, random, ref removals, budget) ? order : null;
    }

    /// <summary>Removes free pairs until the board is empty, backing out of dead ends; false when the budget runs out or no order exists.</summary>
    private static bool TakeApart(TilesBase board, List<(MahjongTile, MahjongTile)> order, Random random, ref int removals, int budget)
    {
        if (board.Count == 0) return true;
        var free = board.GetFreeTiles().Shuffle(random).ToList();
        for (var i = 0; i < free.Count; i++)
        {
            for (var j = i + 1; j < free.Count; j++)
            {
                if (removals >= budget) return false;
                removals++;
                var (a, b) = (free[i], free[j]);
                board.RemoveTile(a);
                board.RemoveTile(b);
                order.Add((a, b));
                if (TakeApart(board, order, random, ref removals, budget)) return true;
                order.RemoveAt(order.Count - 1);
                board.AddTile(a);
                board.AddTile(b);
            }
        }
        return false;
    }
}
