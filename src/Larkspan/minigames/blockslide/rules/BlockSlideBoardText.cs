using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

namespace Quillfern.Larkspan.MiniGames.BlockSlide;

/// <summary>
/// Sliding-block boards written as six lines of text, the top row first: '.' for an empty cell and a
/// letter for each cell of a block, the same letter along a block's cells; 'X' is the key. Blocks
/// are listed in the order of their letters. A single-cell block lies across its row. Levels and
/// tests are easier to read and write so than as lists of cells.
/// </summary>
public static class BlockSlideBoardText
{
    public const char Key = 'X';

    public static List<BlockPlacement> Parse(params string[] rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        const int size = Board.BoardSize;
        if (rows.Length != size || rows.Any(r => r.Length != size)) throw new FormatException($"a board is {size} lines of {size} cells");
        var cells = new Dictionary<char, List<(int Row, int Col)>>();
        for (var line = 0; line < size; line++)
        {
            for (var col = 0; col < size; col++)
            {
                var c = rows[line][col];
                if (c == '.') continue;
                if (!char.IsAsciiLetter(c)) throw new FormatException($"'{c}' is neither a block's letter nor '.'");
                if (!cells.TryGetValue(c, out var list)) cells[c] = list = [];
                list.Add((size - 1 - line, col));
            }
        }
        var blocks = new List<BlockPlacement>();
        foreach (var (letter, covered) in cells.OrderBy(pair => pair.Key))
        {
            var row = covered.Min(c => c.Row);
            var col = covered.Min(c => c.Col);
            var across = covered.All(c => c.Row == row);
            var along = covered.All(c => c.Col == col);
            var length = covered.Count;
            var orientation = across ? Block.Orientation.Horizontal : Block.Orientation.Vertical;
            var contiguous = across ? covered.Max(c => c.Col) - col + 1 == length : along && covered.Max(c => c.Row) - row + 1 == length;
            if (!(across || along) || !contiguous) throw new FormatException($"block '{letter}' is not one straight run of cells");
            blocks.Add(new BlockPlacement(row, col, length, orientation, letter == Key));
        }
        return blocks;
    }
}
