namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>What the solver found: whether its greedy line clears the board, the pairs of that line in removal order, and how much it looked at.</summary>
public sealed record SolverResult(bool IsSolvable, IReadOnlyList<Pair<MahjongTile>> Pairs, int Passes, int FreeTests);

/// <summary>
/// Whether a mahjong board can be cleared, by one greedy line on a copy: each pass removes every
/// pair of the free tiles' pairing at once, until the board is empty (solvable) or no pair is
/// left. It never backtracks, so "solvable" is always true and "not solvable" may be wrong for a
/// board another order would clear; a re-deal then simply tries again. The live board is never
/// touched, so it may run on a worker thread.
/// </summary>
public static class MahjongSolver
{
    public static SolverResult GetIsSolvable(TilesBase board, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(board);
        var copy = board.Clone();
        var pairs = new List<Pair<MahjongTile>>();
        var passes = 0;
        var freeTests = 0;
        while (copy.Count > 0)
        {
            if (cancel.IsCancellationRequested) return new SolverResult(false, pairs, passes, freeTests);
            passes++;
            freeTests += copy.Count;
            var free = copy.GetFreeTiles();
            if (free.Count <= 1) return new SolverResult(false, pairs, passes, freeTests);
            var pass = TilePairing.GetBestMatchingPairs(free);
            if (pass.Count == 0) return new SolverResult(false, pairs, passes, freeTests);
            foreach (var p in pass)
            {
                copy.RemoveTile(p.First);
                copy.RemoveTile(p.Second);
            }
            pairs.AddRange(pass);
        }
        return new SolverResult(true, pairs, passes, freeTests);
    }

    /// <summary>The stored removal order of a solved line: for each pair, its set's copies of each face, then the two tiles' indices.</summary>
    public static IEnumerable<int> GetPairIndices(SolverResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        foreach (var p in result.Pairs)
        {
            yield return p.First.TileSet?.NumOfEachTile ?? 0;
            yield return p.First.Index;
            yield return p.Second.Index;
        }
    }

    /// <summary>
    /// Why the pairs do not clear the board when removed in order, or null: each must be two
    /// different tiles still on the board, matching, and both free at their turn.
    /// </summary>
    public static string? Replay(TilesBase board, IEnumerable<Pair<MahjongTile>> pairs)
    {
        var copy = board.Clone();
        var step = 0;
        foreach (var p in pairs)
        {
            if (ReferenceEquals(p.First, p.Second) || !copy.GetAll().Contains(p.First) || !copy.GetAll().Contains(p.Second)) return $"pair {step} names a tile no longer on the board";
            if (!p.First.GetIsMatch(p.Second)) return $"pair {step}'s tiles {p.First} and {p.Second} do not match";
            if (!copy.GetIsTileFree(p.First) || !copy.GetIsTileFree(p.Second)) return $"pair {step}'s tiles {p.First} and {p.Second} are not both free";
            copy.RemoveTile(p.First);
            copy.RemoveTile(p.Second);
            step++;
        }
        return copy.Count == 0 ? null : $"{copy.Count} tiles are left after the last pair";
    }
}
