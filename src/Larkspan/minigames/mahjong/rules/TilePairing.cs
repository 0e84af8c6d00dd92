namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>
/// Pairs the free tiles of a mahjong board, greedily and without sharing a tile: set by set in the
/// order the sets are first met, each set's tiles walked from the last to the first, each taking
/// the matching tile on the highest layer (the earliest of equals). Three free tiles of one face
/// give one pair, four give two; a set of single faces pairs up two by two. The marks it keeps are
/// its own, so pairing a solver's copy writes nothing on the tiles it shares with the live board.
/// </summary>
public static class TilePairing
{
    public static List<Pair<MahjongTile>> GetBestMatchingPairs(IReadOnlyList<MahjongTile> freeTiles)
    {
        ArgumentNullException.ThrowIfNull(freeTiles);
        var pairs = new List<Pair<MahjongTile>>();
        var groups = new List<(FaceSet? Set, List<int> Members)>();
        for (var i = 0; i < freeTiles.Count; i++)
        {
            var set = freeTiles[i].TileSet;
            var group = groups.FindIndex(g => ReferenceEquals(g.Set, set));
            if (group < 0)
            {
                groups.Add((set, []));
                group = groups.Count - 1;
            }
            groups[group].Members.Add(i);
        }
        var matched = new bool[freeTiles.Count];
        foreach (var (set, members) in groups)
        {
            if (set is null) continue;
            for (var w = members.Count - 1; w >= 0; w--)
            {
                var walked = members[w];
                if (matched[walked]) continue;
                var best = -1;
                foreach (var candidate in members)
                {
                    if (candidate == walked || matched[candidate] || !set.GetIsMatch(freeTiles[walked], freeTiles[candidate])) continue;
                    if (best < 0 || freeTiles[candidate].Layer > freeTiles[best].Layer) best = candidate;
                }
                if (best < 0) continue;
                matched[walked] = true;
                matched[best] = true;
                var (a, b) = (freeTiles[walked], freeTiles[best]);
                pairs.Add(new Pair<MahjongTile>(a, b, a.Layer + b.Layer));
            }
        }
        return pairs;
    }

    /// <summary>The tile on the highest layer, the earliest of equals; null for none.</summary>
    public static MahjongTile? GetBestMatchingTile(IReadOnlyList<MahjongTile> candidates)
    {
        MahjongTile? best = null;
        foreach (var c in candidates)
            if (best is null || c.Layer > best.Layer) best = c;
        return best;
    }

    /// <summary>The hint's order of the pairs: highest weighting first, pairs of equal weighting in their pairing order.</summary>
    public static List<Pair<MahjongTile>> ByWeighting(IEnumerable<Pair<MahjongTile>> pairs) => pairs.OrderByDescending(p => p.Weighting).ToList();
}
