using System.Numerics;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

namespace Quillfern.Larkspan.MiniGames.BlockSlide;

/// <summary>What a block's ray met first in the direction of a drag.</summary>
public enum DragHitKind
{
    /// <summary>No collider at all: nothing moves.</summary>
    Nothing = 0,
    /// <summary>Another block (the obstacle).</summary>
    Block = 1,
    /// <summary>The board's wall.</summary>
    Wall = 2,
    /// <summary>The exit behind the right wall in the key's row.</summary>
    Exit = 3,
}

/// <summary>The first thing a drag's ray met, with the obstacle's cells when it was a block.</summary>
public readonly record struct DragHit(DragHitKind Kind, BlockPlacement Obstacle = default)
{
    public static DragHit Nothing => new(DragHitKind.Nothing);

    public static DragHit Wall => new(DragHitKind.Wall);

    public static DragHit Exit => new(DragHitKind.Exit);

    public static DragHit Block(BlockPlacement obstacle) => new(DragHitKind.Block, obstacle);
}

/// <summary>Where a drag slides a block: its new bottom-left cell and how many cells it travels (one move whatever the distance).</summary>
public readonly record struct BlockSlideTarget(int Row, int Col, int Distance);

/// <summary>
/// A drag on a sliding block, as pure rules: which way a held pointer drags (along the block's axis
/// only, and only beyond a few pixels), and how far the block then slides, given the first thing
/// its ray meets that way: up against the obstacle, up against the wall, or, for the key, out
/// through the exit to column 7, two columns past the board's last.
/// </summary>
public static class BlockSlideDrag
{
    /// <summary>A pointer closer than this to its press point (screen pixels) drags nothing.</summary>
    public const float Threshold = 3f;

    /// <summary>The column the key slides out to.</summary>
    public const int ExitColumn = 7;

    /// <summary>
    /// The drag's direction from the pointer's offset since the press: along the larger of the two
    /// offsets, and only for a block lying that way; none below the threshold or across the block.
    /// </summary>
    public static Block.Direction? GetDirection(Vector3 offset, bool isHorizontal)
    {
        if (!(offset.Length() >= Threshold)) return null;
        if (MathF.Abs(offset.X) > MathF.Abs(offset.Y))
        {
            return isHorizontal ? offset.X > 0 ? Block.Direction.Right : Block.Direction.Left : null;
        }
        return isHorizontal ? null : offset.Y > 0 ? Block.Direction.Up : Block.Direction.Down;
    }

    /// <summary>
    /// Where the block slides, or none: a direction across its axis, a ray that met nothing, or a
    /// slide of no distance (the block already touches what it met) moves nothing. A block other
    /// than the key that meets the exit stops at the wall beside it, as the exit is only a way out
    /// for the key.
    /// </summary>
    public static BlockSlideTarget? GetTarget(BlockPlacement block, Block.Direction direction, DragHit hit, int maxRows = Board.BoardSize, int maxCols = Board.BoardSize)
    {
        var alongAxis = block.IsHorizontal
            ? direction is Block.Direction.Left or Block.Direction.Right
            : direction is Block.Direction.Up or Block.Direction.Down;
        if (!alongAxis) return null;

        var kind = hit.Kind;
        if (kind == DragHitKind.Exit)
        {
            if (direction != Block.Direction.Right) return null;
            if (block.IsKey) return Slide(block.Row, ExitColumn, ExitColumn - block.Col);
            kind = DragHitKind.Wall;
        }

        var o = hit.Obstacle;
        return (kind, direction) switch
        {
            (DragHitKind.Block, Block.Direction.Left) => Slide(block.Row, o.Col2 + 1, block.Col - o.Col2 - 1),
            (DragHitKind.Block, Block.Direction.Right) => Slide(block.Row, o.Col - block.Width, o.Col - block.Width - block.Col),
            (DragHitKind.Block, Block.Direction.Up) => Slide(o.Row - block.Height, block.Col, o.Row - block.Height - block.Row),
            (DragHitKind.Block, Block.Direction.Down) => Slide(o.Row2 + 1, block.Col, block.Row - o.Row2 - 1),
            (DragHitKind.Wall, Block.Direction.Left) => Slide(block.Row, 0, block.Col),
            (DragHitKind.Wall, Block.Direction.Right) => Slide(block.Row, maxCols - block.Width, maxCols - block.Width - block.Col),
            (DragHitKind.Wall, Block.Direction.Up) => Slide(maxRows - block.Height, block.Col, maxRows - block.Height - block.Row),
            (DragHitKind.Wall, Block.Direction.Down) => Slide(0, block.Col, block.Row),
            _ => null,
        };
    }

    /// <summary>
    /// The centre of a block standing at a cell, in the grid's frame (its origin at the board's
    /// centre): where a block is placed and where its slide ends.
    /// </summary>
    public static Vector2 GetPosition(Vector2 blockSize, int width, int height, int row, int col, int maxRows = Board.BoardSize, int maxCols = Board.BoardSize) =>
        new(blockSize.X * (col + (width / 2f) - (maxCols / 2f)), blockSize.Y * (row + (height / 2f) - (maxRows / 2f)));

    // A slide of no distance moves nothing and counts no move; nor does one that would go backwards.
    private static BlockSlideTarget? Slide(int row, int col, int distance) => distance > 0 ? new BlockSlideTarget(row, col, distance) : null;
}
