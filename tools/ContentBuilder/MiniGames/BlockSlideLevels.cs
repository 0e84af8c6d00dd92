namespace Quillfern.ContentBuilder.MiniGames;

/// <summary>
/// The content builder's proof that a sliding-block level can be finished, before it writes it: the
/// board drawn as six lines of text (the top row first, '.' for an empty cell, one letter per block,
/// 'X' the key lying across its row) is read into blocks, and a breadth-first search over every
/// board the blocks can reach, each slide as far as the block goes, finds the fewest slides that
/// clear the key's way to the right wall. A level that no slides free, or that is free already, is
/// refused and nothing is written. The game checks every level again when it loads it.
/// </summary>
public static class BlockSlideLevels
{
    public const int Size = 6;

    /// <summary>A block: its bottom-left cell (row 0 at the bottom), its length and way, and whether it is the key.</summary>
    public sealed record Piece(int Row, int Col, int Length, bool IsHorizontal, bool IsKey)
    {
        /// <summary>The level's template name for the block.</summary>
        public string Template => IsKey ? "key" : (IsHorizontal ? "h" : "v") + Length;
    }

    /// <summary>The board's blocks in letter order.</summary>
    public static List<Piece> Parse(string[] rows)
    {
        if (rows.Length != Size || rows.Any(r => r.Length != Size)) throw new FormatException($"a board is {Size} lines of {Size} cells");
        var cells = new SortedDictionary<char, List<(int Row, int Col)>>();
        for (var line = 0; line < Size; line++)
            for (var col = 0; col < Size; col++)
            {
                var c = rows[line][col];
                if (c == '.') continue;
                if (!cells.TryGetValue(c, out var list)) cells[c] = list = [];
                list.Add((Size - 1 - line, col));
            }
        var pieces = new List<Piece>();
        foreach (var (letter, covered) in cells)
        {
            var row = covered.Min(c => c.Row);
            var col = covered.Min(c => c.Col);
            var across = covered.All(c => c.Row == row);
            var along = covered.All(c => c.Col == col);
            var length = covered.Count;
            var straight = across ? covered.Max(c => c.Col) - col + 1 == length : along && covered.Max(c => c.Row) - row + 1 == length;
            if (!(across || along) || !straight || length is < 2 or > 3) throw new FormatException($"block '{letter}' is not one straight run of 2 or 3 cells");
            pieces.Add(new Piece(row, col, length, across, letter == 'X'));
        }
        if (pieces.Count(p => p.IsKey) != 1 || !pieces.Single(p => p.IsKey).IsHorizontal || pieces.Single(p => p.IsKey).Length != 2)
            throw new FormatException("a board has one key, two cells lying across");
        return pieces;
    }

    /// <summary>The fewest slides that free the key, or -1 when none do.</summary>
    public static int FewestSlides(IReadOnlyList<Piece> pieces)
    {
        var start = pieces.Select(p => p.IsHorizontal ? p.Col : p.Row).ToArray();
        var seen = new HashSet<string> { Key(start) };
        var queue = new Queue<(int[] Places, int Slides)>();
        queue.Enqueue((start, 0));
        while (queue.Count > 0)
        {
            var (places, slides) = queue.Dequeue();
            var grid = Fill(pieces, places);
            if (IsFree(pieces, places, grid)) return slides;
            for (var i = 0; i < pieces.Count; i++)
                foreach (var step in (ReadOnlySpan<int>)[-1, 1])
                {
                    var at = places[i];
                    while (CanStep(pieces[i], at, step, grid)) at += step;
                    if (at == places[i]) continue;
                    var next = (int[])places.Clone();
                    next[i] = at;
                    if (seen.Add(Key(next))) queue.Enqueue((next, slides + 1));
                }
        }
        return -1;
    }

    /// <summary>The board's blocks, refused unless the key starts blocked and some slides free it; with the fewest slides.</summary>
    public static (List<Piece> Pieces, int Slides) Proven(string name, string[] rows)
    {
        var pieces = Parse(rows);
        var slides = FewestSlides(pieces);
        if (slides < 0) throw new InvalidOperationException($"the sliding-block level {name} cannot be finished: no slides free the key");
        if (slides == 0) throw new InvalidOperationException($"the sliding-block level {name} is finished before it starts: the key's way is clear");
        return (pieces, slides);
    }

    private static string Key(int[] places) => string.Join(',', places);

    private static int[,] Fill(IReadOnlyList<Piece> pieces, int[] places)
    {
        var grid = new int[Size, Size];
        for (var i = 0; i < pieces.Count; i++)
            for (var k = 0; k < pieces[i].Length; k++)
            {
                var (row, col) = pieces[i].IsHorizontal ? (pieces[i].Row, places[i] + k) : (places[i] + k, pieces[i].Col);
                grid[row, col] = i + 1;
            }
        return grid;
    }

    // One more cell that way is on the board and empty: the cell ahead of the block's leading end.
    private static bool CanStep(Piece piece, int at, int step, int[,] grid)
    {
        var lead = step > 0 ? at + piece.Length : at - 1;
        if (lead is < 0 or >= Size) return false;
        var (row, col) = piece.IsHorizontal ? (piece.Row, lead) : (lead, piece.Col);
        return grid[row, col] == 0;
    }

    private static bool IsFree(IReadOnlyList<Piece> pieces, int[] places, int[,] grid)
    {
        var key = pieces.Select((p, i) => (p, i)).Single(t => t.p.IsKey);
        for (var col = places[key.i] + key.p.Length; col < Size; col++)
            if (grid[key.p.Row, col] != 0) return false;
        return true;
    }
}
