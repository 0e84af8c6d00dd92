/*
 * Checks the steps of a drag and the placing of a block as plain calls, without a screen.
 * GetDirection turns a pointer offset into a way along the block's axis, or null, and GetTarget
 * turns that way and what the ray met into a cell and a distance, or null when the block stays.
 * Rows count up from the bottom and columns from the left, and a block is placed by its lowest or
 * leftmost cell.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.BlockSlide;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;
using static Quillfern.Larkspan.MiniGames.BlockSlide.Solver.Block.Direction;

namespace Quillfern.Larkspan.Tests.MiniGames.BlockSlide;

/// <summary>A drag on a block: which way it goes, and where the block slides against what its ray met.</summary>
public class BlockSlideDragTests
{
    // A lying block of two at row 2, columns 2 and 3; the key, lying at row 3 from column 1; a standing block of three at column 4, rows 2 to 4.
    private static readonly BlockPlacement Lying = new(2, 2, 2, Block.Orientation.Horizontal);
    private static readonly BlockPlacement Key = new(3, 1, 2, Block.Orientation.Horizontal, IsKey: true);
    private static readonly BlockPlacement Standing = new(2, 4, 3, Block.Orientation.Vertical);

    private static DragHit Obstacle(int row, int col, int length, Block.Orientation orientation) => DragHit.Block(new BlockPlacement(row, col, length, orientation));

    /// <summary>
    /// Each target is row, column and cells travelled. Going right, Lying stops at the obstacle's
    /// column less its own length, 5 - 2 = 3, or at the wall at 6 - 2 = 4; going down, Standing
    /// rests on the obstacle's top, 0 + 1 = 1. A slide of no distance is null, not a target of zero
    /// cells.
    /// </summary>
    public static TheoryData<string, BlockPlacement, Block.Direction, DragHit, BlockSlideTarget?> Targets => new()
    {
        // direction × obstacle
        { "left up to an obstacle", Lying, Left, Obstacle(2, 0, 1, Block.Orientation.Horizontal), new(2, 1, 1) },
        { "left against an obstacle it touches", Lying, Left, Obstacle(2, 0, 2, Block.Orientation.Horizontal), null },
        { "right up to an obstacle", Lying, Right, Obstacle(0, 5, 3, Block.Orientation.Vertical), new(2, 3, 1) },
        { "up up to an obstacle", Standing, Up, Obstacle(5, 3, 2, Block.Orientation.Horizontal), null },
        { "down up to an obstacle", Standing, Down, Obstacle(0, 4, 1, Block.Orientation.Vertical), new(1, 4, 1) },
        { "down up to a long obstacle", Standing, Down, Obstacle(0, 3, 2, Block.Orientation.Horizontal), new(1, 4, 1) },

        // direction × wall
        { "left to the wall", Lying, Left, DragHit.Wall, new(2, 0, 2) },
        { "right to the wall", Lying, Right, DragHit.Wall, new(2, 4, 2) },
        { "up to the wall", Standing, Up, DragHit.Wall, new(3, 4, 1) },
        { "down to the wall", Standing, Down, DragHit.Wall, new(0, 4, 2) },
        { "a block at the wall stays", new BlockPlacement(2, 0, 2, Block.Orientation.Horizontal), Left, DragHit.Wall, null },

        // direction × exit
        { "the key out through the exit to column 7", Key, Right, DragHit.Exit, new(3, 7, 6) },
        { "another block meeting the exit stops at the wall", Lying, Right, DragHit.Exit, new(2, 4, 2) },
        { "the exit lies only to the right", Key, Left, DragHit.Exit, null },

        // across the axis, or nothing met
        { "a lying block dragged up", Lying, Up, DragHit.Wall, null },
        { "a standing block dragged right", Standing, Right, DragHit.Wall, null },
        { "a ray that met nothing", Lying, Left, DragHit.Nothing, null },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_drag_slides_the_block_as_far_as_it_goes(string name, BlockPlacement block, Block.Direction direction, DragHit hit, BlockSlideTarget? target) =>
        Assert.True(target == BlockSlideDrag.GetTarget(block, direction, hit), $"{name}: {BlockSlideDrag.GetTarget(block, direction, hit)}");

    /// <summary>
    /// The larger of x and y picks the axis, and the answer is null when that is not the block's
    /// own. Length is taken over all three parts: (2, 2, 0) is about 2.83 and falls short, while
    /// (0, 2, 2.5) is about 3.2 and passes through its depth alone. Exactly 3 is enough.
    /// </summary>
    public static TheoryData<string, Vector3, bool, Block.Direction?> Directions => new()
    {
        { "less than 3 pixels", new(2, 2, 0), true, null },
        { "3 pixels right", new(3, 0, 0), true, Right },
        { "left, a little down", new(-5, -1, 0), true, Left },
        { "up on a standing block", new(1, 6, 0), false, Up },
        { "down on a standing block", new(0, -3, 0), false, Down },
        { "sideways on a standing block", new(5, 1, 0), false, null },
        { "up and down on a lying block", new(0, 9, 0), true, null },
        { "a tie goes up and down", new(4, 4, 0), false, Up },
        { "depth counts towards the distance", new(0, 2, 2.5f), false, Up },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_held_drag_goes_along_the_blocks_axis_beyond_three_pixels(string name, Vector3 offset, bool isHorizontal, Block.Direction? direction) =>
        Assert.True(direction == BlockSlideDrag.GetDirection(offset, isHorizontal), name);

    [Fact]
    public void A_block_is_placed_by_its_centre_in_the_boards_frame()
    {
        // The arguments after the cell size are cells across, cells up, row and column.
        var size = new Vector2(100, 100);

        // The origin is the middle of the 6 by 6 board, so x is (0 + 2 / 2 - 3) × 100 = -200 and y
        // is (2 + 1 / 2 - 3) × 100 = -50.
        Assert.Equal(new Vector2(-200, -50), BlockSlideDrag.GetPosition(size, 2, 1, 2, 0));
        Assert.Equal(new Vector2(50, 50), BlockSlideDrag.GetPosition(size, 1, 3, 2, 3));
        // The key's cell after leaving lies off the board and is not clamped: (7 + 1 - 3) × 100 =
        // 500.
        Assert.Equal(new Vector2(500, 50), BlockSlideDrag.GetPosition(size, 2, 1, 3, 7));
    }
}
