using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

namespace Quillfern.Larkspan.Tests.MiniGames.BlockSlide;

/// <summary>
/// A plain breadth-first search over sliding-block boards written apart from the game's, to check it
/// against: each state is every block's bottom-left cell, a slide goes as far as the block can, and
/// states are told apart by their cells alone.
/// </summary>
internal static class ReferenceSearch
{
    public sealed record Result(int? Shortest, int StatesSeen, bool HasSharedHash);

    /// <param name="everyState">Go on past the first solution to count every reachable state.</param>
    public static Result Run(IReadOnlyList<BlockPlacement> blocks, bool everyState = true)
    {
        var start = blocks.Select(b => (b.Row, b.Col)).ToArray();
        var key = blocks.ToList().FindIndex(b => b.IsKey);
        var seen = new Dictionary<UInt128, int> { [Name(start)] = 0 };
        var hashes = new Dictionary<int, UInt128> { [Hash(blocks, start)] = Name(start) };
        var sharedHash = false;
        var queue = new Queue<(int Row, int Col)[]>([start]);
        int? shortest = null;
        while (queue.Count > 0)
        {
            var state = queue.Dequeue();
            var depth = seen[Name(state)];
            var cells = Cells(blocks, state);
            var (keyRow, keyCol) = state[key];
            if (shortest is null && Enumerable.Range(keyCol + blocks[key].Length, 6 - keyCol - blocks[key].Length).All(c => cells[keyRow, c] == 0))
            {
                shortest = depth;
                if (!everyState) break;
            }
            for (var i = 0; i < blocks.Count; i++)
            {
                foreach (var step in blocks[i].IsHorizontal ? new[] { (0, -1), (0, 1) } : new[] { (1, 0), (-1, 0) })
                {
                    var (row, col) = state[i];
                    var moved = 0;
                    while (Free(blocks[i], cells, row + step.Item1, col + step.Item2, i + 1))
                    {
                        (row, col) = (row + step.Item1, col + step.Item2);
                        moved++;
                    }
                    if (moved == 0) continue;
                    var next = ((int, int)[])state.Clone();
                    next[i] = (row, col);
                    if (seen.ContainsKey(Name(next))) continue;
                    seen[Name(next)] = depth + 1;
                    var hash = Hash(blocks, next);
                    if (hashes.TryGetValue(hash, out var other) && other != Name(next)) sharedHash = true;
                    hashes[hash] = Name(next);
                    queue.Enqueue(next);
                }
            }
        }
        return new Result(shortest, seen.Count, sharedHash);
    }

    private static bool Free(BlockPlacement block, int[,] cells, int row, int col, int id)
    {
        var (height, width) = (block.Height, block.Width);
        if (row < 0 || col < 0 || row + height > 6 || col + width > 6) return false;
        for (var r = row; r < row + height; r++)
        {
            for (var c = col; c < col + width; c++)
            {
                if (cells[r, c] != 0 && cells[r, c] != id) return false;
            }
        }
        return true;
    }

    private static int[,] Cells(IReadOnlyList<BlockPlacement> blocks, (int Row, int Col)[] state)
    {
        var cells = new int[6, 6];
        for (var i = 0; i < blocks.Count; i++)
        {
            for (var r = state[i].Row; r < state[i].Row + blocks[i].Height; r++)
            {
                for (var c = state[i].Col; c < state[i].Col + blocks[i].Width; c++) cells[r, c] = i + 1;
            }
        }
        return cells;
    }

    /// <summary>The boards' 32-bit hash as the game writes it to its log: 17, then times 23 plus each cell.</summary>
    private static int Hash(IReadOnlyList<BlockPlacement> blocks, (int Row, int Col)[] state)
    {
        var cells = Cells(blocks, state);
        var h = 17;
        for (var r = 0; r < 6; r++)
        {
            for (var c = 0; c < 6; c++) h = unchecked((h * 23) + cells[r, c]);
        }
        return h;
    }

    /// <summary>Every block's row and column, three bits each.</summary>
    private static UInt128 Name((int Row, int Col)[] state)
    {
        UInt128 name = 0;
        for (var i = 0; i < state.Length; i++) name |= (UInt128)(uint)((state[i].Row << 3) | state[i].Col) << (6 * i);
        return name;
    }
}
