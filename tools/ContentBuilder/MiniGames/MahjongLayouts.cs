using System.Text.Json.Nodes;

namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The mahjong levels' shapes and their stored removal orders. A shape is taken apart backwards,
/// pair by pair, each pair two tiles free at that moment (a dead end is backed out of), and that
/// order is stored with the kind of set each pair is dealt from: removing the pairs in order clears
/// the board whatever faces the deal gives them, so every shipped deal is solvable by construction.
/// The free-tile rule here is the game's: a side open on the left or the right, nothing above.
/// Seeded, so the same shape stores the same order every build.
/// </summary>
public static class MahjongLayouts
{
    /// <summary>Pairs from the four-of-each sets against the flower and season pairs in a full deck (68 to 4).</summary>
    private const int FourPairs = 68, OnePairs = 4;

    public readonly record struct Position(int Row, int Col, int Layer);

    /// <summary>Whole tiles in a block: <paramref name="cols"/> by <paramref name="rows"/> from half-cell (row, col) on a layer.</summary>
    public static IEnumerable<Position> Block(int row, int col, int layer, int rows, int cols)
    {
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++) yield return new Position(row + (2 * r), col + (2 * c), layer);
    }

    /// <summary>The level's layout asset: its positions sorted by layer, row and column, the sets it deals and its stored order.</summary>
    public static JsonObject Layout(IEnumerable<Position> shape, int[] tileSetTypes, int seed)
    {
        var positions = shape.Distinct().OrderBy(p => p.Layer).ThenBy(p => p.Row).ThenBy(p => p.Col).ToList();
        if (positions.Count % 2 != 0) throw new InvalidOperationException($"a mahjong shape of {positions.Count} tiles");
        var random = new Random(seed);
        var order = new List<(int A, int B)>();
        var present = Enumerable.Repeat(true, positions.Count).ToArray();
        var budget = 2_000_000;
        if (!TakeApart(positions, present, positions.Count, order, random, ref budget))
            throw new InvalidOperationException($"a mahjong shape of {positions.Count} tiles cannot be taken apart in free pairs");

        var dealsOnes = tileSetTypes.Length == 0 || tileSetTypes.Any(t => t is 5 or 6);
        var dealsFours = tileSetTypes.Length == 0 || tileSetTypes.Any(t => t is < 5);
        var pairs = order.Count;
        var ones = !dealsOnes ? 0 : !dealsFours ? pairs : Math.Clamp((int)Math.Round(pairs * (double)OnePairs / (OnePairs + FourPairs)), 1, OnePairs);
        var isOne = new bool[pairs];
        foreach (var k in Enumerable.Range(0, pairs).OrderBy(_ => random.Next()).Take(ones)) isOne[k] = true;
        var indices = new JsonArray();
        for (var k = 0; k < pairs; k++)
        {
            indices.Add(isOne[k] ? 1 : 4);
            indices.Add(order[k].A);
            indices.Add(order[k].B);
        }
        var layout = new JsonArray();
        foreach (var p in positions) layout.Add(new JsonObject { ["row"] = p.Row, ["col"] = p.Col, ["layer"] = p.Layer });
        var types = new JsonArray();
        foreach (var t in tileSetTypes) types.Add(t);
        return new JsonObject { ["layout"] = layout, ["tileSetTypes"] = types, ["pairIndices"] = indices };
    }

    private static bool TakeApart(List<Position> positions, bool[] present, int left, List<(int, int)> order, Random random, ref int budget)
    {
        if (left == 0) return true;
        var free = Enumerable.Range(0, positions.Count).Where(i => present[i] && IsFree(positions, present, i)).OrderBy(_ => random.Next()).ToList();
        for (var i = 0; i < free.Count; i++)
        {
            for (var j = i + 1; j < free.Count; j++)
            {
                if (--budget <= 0) return false;
                var (a, b) = (free[i], free[j]);
                present[a] = present[b] = false;
                order.Add((a, b));
                if (TakeApart(positions, present, left - 2, order, random, ref budget)) return true;
                order.RemoveAt(order.Count - 1);
                present[a] = present[b] = true;
            }
        }
        return false;
    }

    private static bool Covers(Position p, int row, int col, int layer) =>
        p.Layer == layer && row >= p.Row && row <= p.Row + 1 && col >= p.Col && col <= p.Col + 1;

    private static bool Occupied(List<Position> positions, bool[] present, int row, int col, int layer)
    {
        for (var i = 0; i < positions.Count; i++)
            if (present[i] && Covers(positions[i], row, col, layer)) return true;
        return false;
    }

    private static bool IsFree(List<Position> positions, bool[] present, int index)
    {
        var (r, c, l) = (positions[index].Row, positions[index].Col, positions[index].Layer);
        var left = Occupied(positions, present, r, c - 1, l) || Occupied(positions, present, r + 1, c - 1, l);
        var right = Occupied(positions, present, r, c + 2, l) || Occupied(positions, present, r + 1, c + 2, l);
        if (left && right) return false;
        var top = positions.Max(p => p.Layer);
        for (var above = l + 1; above <= top; above++)
        {
            if (Occupied(positions, present, r, c, above) || Occupied(positions, present, r, c + 1, above)
                || Occupied(positions, present, r + 1, c, above) || Occupied(positions, present, r + 1, c + 1, above)) return false;
        }
        return true;
    }
}
