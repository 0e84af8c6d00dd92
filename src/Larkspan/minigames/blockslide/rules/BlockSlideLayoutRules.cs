using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

namespace Quillfern.Larkspan.MiniGames.BlockSlide;

/// <summary>The checks a sliding-block level's blocks pass when the level loads.</summary>
public static class BlockSlideLayoutRules
{
    public const int MaxLength = 3;

    /// <summary>
    /// Why the blocks make no board of this puzzle, or null when they do: at least the key, each
    /// block one to three cells long and wholly on the 6 by 6 board, no two covering one cell, and
    /// exactly one key, lying across its row.
    /// </summary>
    public static string? CheckPlacements(IReadOnlyList<BlockPlacement> blocks)
    {
        if (blocks is null || blocks.Count == 0) return "the level has no blocks";
        if (blocks.Count > Board.MaxBlocks) return $"the level has {blocks.Count} blocks; a board holds at most {Board.MaxBlocks}";
        var keys = 0;
        Span<bool> taken = stackalloc bool[Board.BoardSize * Board.BoardSize];
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (!Enum.IsDefined(block.Orientation)) return $"block {i + 1} lies neither across nor along";
            if (block.Length is < 1 or > MaxLength) return $"block {i + 1} is {block.Length} cells long; a block is 1 to {MaxLength}";
            if (block.Row < 0 || block.Col < 0 || block.Row2 >= Board.BoardSize || block.Col2 >= Board.BoardSize)
            {
                return $"block {i + 1} at row {block.Row}, column {block.Col} leaves the {Board.BoardSize} by {Board.BoardSize} board";
            }
            if (block.IsKey)
            {
                keys++;
                if (!block.IsHorizontal) return $"the key (block {i + 1}) stands upright; it must lie across its row to reach the exit";
            }
            for (var row = block.Row; row <= block.Row2; row++)
            {
                for (var col = block.Col; col <= block.Col2; col++)
                {
                    var cell = (row * Board.BoardSize) + col;
                    if (taken[cell]) return $"block {i + 1} covers row {row}, column {col}, which another block covers";
                    taken[cell] = true;
                }
            }
        }
        return keys == 1 ? null : $"the level has {keys} keys; it has exactly one";
    }

    /// <summary>
    /// The placements' check, then whether any slides free the key: a level that can never be
    /// finished is refused as surely as a broken one. The search is over the board's few thousand
    /// states, a matter of milliseconds.
    /// </summary>
    public static string? Check(IReadOnlyList<BlockPlacement> blocks)
    {
        var reason = CheckPlacements(blocks);
        if (reason is not null) return reason;
        var board = new Board();
        board.Populate(blocks);
        return new Solver.Solver().Solve(board) is null ? "no slides free the key: the level cannot be finished" : null;
    }
}
