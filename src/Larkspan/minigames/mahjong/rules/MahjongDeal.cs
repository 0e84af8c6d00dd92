using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>
/// The mahjong deck and deals. The deck lists each set's faces value by value, each as often as
/// the set holds it, so a shuffle that keeps neighbouring entries together deals matching pairs.
/// The first deal gives each stored pair of the layout one such pair (so removing the stored
/// pairs in order always clears it); a re-deal gives the tiles left on the board fresh pairs of a
/// newly shuffled deck, in random places, until the solver accepts one or the attempts run out.
/// </summary>
public sealed class MahjongDeal
{
    private readonly IReadOnlyList<FaceSet> sets;
    private readonly Random random;

    /// <param name="sets">The sets dealt, in their deck order.</param>
    public MahjongDeal(IReadOnlyList<FaceSet> sets, Random random)
    {
        ArgumentNullException.ThrowIfNull(sets);
        ArgumentNullException.ThrowIfNull(random);
        this.sets = sets;
        this.random = random;
    }

    /// <summary>The deck: every face of every set, in order.</summary>
    public List<TileSetInfo> GetAvailableTileSetTiles() => sets.SelectMany(s => s.GetAvailable()).ToList();

    /// <summary>The elements in shuffled pairs: the pairs (0, 1), (2, 3), ... in random order, each kept together; an odd last element is dropped.</summary>
    public static IEnumerable<T> ShuffleTileSetInfos<T>(IReadOnlyList<T> elements, Random rng)
    {
        ArgumentNullException.ThrowIfNull(elements);
        ArgumentNullException.ThrowIfNull(rng);
        var starts = Enumerable.Range(0, elements.Count / 2).Select(i => i * 2).ToList();
        foreach (var s in starts.Shuffle(rng))
        {
            yield return elements[s];
            yield return elements[s + 1];
        }
    }

    /// <summary>
    /// The first deal: for each stored triple (n, a, b), the next pair of the shuffled deck's faces
    /// of sets with n of each face goes to tiles a and b. A list that runs out starts again.
    /// </summary>
    public void ShuffleLayoutTiles(IReadOnlyList<MahjongTile> tiles, IReadOnlyList<int> pairIndices)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(pairIndices);
        var deck = ShuffleTileSetInfos(GetAvailableTileSetTiles(), random).ToList();
        var four = new Cycle(deck.Where(d => d.TileSet.NumOfEachTile == 4).ToList());
        var one = new Cycle(deck.Where(d => d.TileSet.NumOfEachTile == 1).ToList());
        for (var i = 0; i + 2 < pairIndices.Count; i += 3)
        {
            var from = pairIndices[i] == 4 ? four : one;
            tiles[pairIndices[i + 1]].SetFace(from.Next());
            tiles[pairIndices[i + 2]].SetFace(from.Next());
        }
    }

    /// <summary>The re-deal: the tiles on the board, in random order, two by two take the next pairs of a newly shuffled full deck; answers the pairs it dealt.</summary>
    public List<(MahjongTile A, MahjongTile B)> ShuffleTiles(TilesBase board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var deck = new Cycle(ShuffleTileSetInfos(GetAvailableTileSetTiles(), random).ToList());
        var tiles = board.GetShuffledTiles(random);
        var dealt = new List<(MahjongTile, MahjongTile)>(tiles.Count / 2);
        for (var i = 0; i + 1 < tiles.Count; i += 2)
        {
            tiles[i].SetFace(deck.Next());
            tiles[i + 1].SetFace(deck.Next());
            dealt.Add((tiles[i], tiles[i + 1]));
        }
        return dealt;
    }

    /// <summary>
    /// Re-deals until the solver finds a line, at most <paramref name="numAttempts"/> times (once at
    /// least). When none of those is accepted, the tiles left are dealt once more along an order in
    /// which they can all leave in free pairs (found by taking the board apart backwards), which is
    /// solvable by construction: the greedy solver turns down most random deals of a tall layout
    /// that could be cleared, and the level would end for want of a deal it could have had. False
    /// only when the tiles left cannot all leave in free pairs at all (they keep the last faces).
    /// <paramref name="attempts"/> counts the deals made, the one along an order as one more.
    /// </summary>
    public bool AttemptShuffle(TilesBase board, int numAttempts, out int attempts)
    {
        ArgumentNullException.ThrowIfNull(board);
        var limit = Math.Max(1, numAttempts);
        for (attempts = 1; attempts <= limit; attempts++)
        {
            ShuffleTiles(board);
            if (MahjongSolver.GetIsSolvable(board).IsSolvable) return true;
        }
        attempts = limit + 1;
        return ShuffleAlongOrder(board) is not null;
    }

    /// <summary>Deals the tiles on the board fresh pairs along an order in which they can all leave, and answers that order; null (nothing dealt) when there is none within the builder's budget.</summary>
    public List<Pair<MahjongTile>>? ShuffleAlongOrder(TilesBase board, int budget = MahjongDealBuilder.DefaultBudget)
    {
        ArgumentNullException.ThrowIfNull(board);
        var order = MahjongDealBuilder.FindOrder(board, random, budget, out _);
        if (order is null) return null;
        var deck = new Cycle(ShuffleTileSetInfos(GetAvailableTileSetTiles(), random).ToList());
        var pairs = new List<Pair<MahjongTile>>(order.Count);
        foreach (var (a, b) in order)
        {
            a.SetFace(deck.Next());
            b.SetFace(deck.Next());
            pairs.Add(new Pair<MahjongTile>(a, b, a.Layer + b.Layer));
        }
        return pairs;
    }

    /// <summary>Hands out a list's entries in turn, starting again after the last; never called on an empty list (the load check refuses such a layout).</summary>
    private sealed class Cycle(List<TileSetInfo> items)
    {
        private int next;

        public TileSetInfo Next()
        {
            if (items.Count == 0) throw new InvalidOperationException("no face is left to deal");
            if (next >= items.Count) next = 0;
            return items[next++];
        }
    }
}
