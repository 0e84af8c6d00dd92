/*
 * Checks a level's blocks at three points. Check returns null for a playable layout and otherwise
 * a reason, Populate throws on blocks that make no board, and Parse turns six rows of text into
 * placements or throws. The board is 6 by 6, with row 0 at the bottom.
 */
using Quillfern.Larkspan.MiniGames.BlockSlide;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

namespace Quillfern.Larkspan.Tests.MiniGames.BlockSlide;

/// <summary>The checks a sliding-block level passes when it loads, and the boards written as text.</summary>
public class BlockSlideLayoutTests
{
    private static BlockPlacement Across(int row, int col, int length, bool isKey = false) => new(row, col, length, Block.Orientation.Horizontal, isKey);

    private static BlockPlacement Upright(int row, int col, int length) => new(row, col, length, Block.Orientation.Vertical);

    /// <summary>
    /// An upright block grows upwards from its row, so Upright(5, 5, 2) would need row 6, and
    /// Upright(2, 1, 2) takes row 3, column 1, which the key already holds. The last layout is well
    /// placed but hopeless: two blocks of three fill column 5 and can never move.
    /// </summary>
    public static TheoryData<string, BlockPlacement[], bool> Layouts => new()
    {
        { "a key and a block in its way", [Across(3, 0, 2, true), Upright(2, 3, 2)], true },
        { "a key alone", [Across(3, 0, 2, true)], true },
        { "no blocks", [], false },
        { "no key", [Across(3, 0, 2), Upright(2, 3, 2)], false },
        { "two keys", [Across(3, 0, 2, true), Across(1, 0, 2, true)], false },
        { "a standing key", [new(0, 0, 2, Block.Orientation.Vertical, true)], false },
        { "two blocks on one cell", [Across(3, 0, 2, true), Upright(2, 1, 2)], false },
        { "a block off the right edge", [Across(3, 0, 2, true), Across(1, 5, 2)], false },
        { "a block off the top", [Across(3, 0, 2, true), Upright(5, 5, 2)], false },
        { "a block below the board", [Across(3, 0, 2, true), Upright(-1, 5, 2)], false },
        { "a block of four", [Across(3, 0, 2, true), Across(1, 0, 4)], false },
        { "a block of no length", [Across(3, 0, 2, true), Across(1, 0, 0)], false },
        { "a block lying no known way", [Across(3, 0, 2, true), new(1, 0, 2, (Block.Orientation)7)], false },
        { "the key walled in for good", [Across(2, 0, 2, true), Upright(3, 5, 3), Upright(0, 5, 3)], false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_is_checked_when_it_loads(string name, BlockPlacement[] blocks, bool playable)
    {
        var reason = BlockSlideLayoutRules.Check(blocks);

        // The is test binds tighter than ==, so this compares playable with whether the reason is
        // null.
        Assert.True(playable == reason is null, $"{name}: {reason}");
    }

    [Fact]
    public void A_board_refuses_blocks_that_make_no_board()
    {
        Assert.Throws<ArgumentException>(() => new Board().Populate([Across(3, 0, 2)]));
    }

    [Fact]
    public void Text_reads_the_top_row_first_with_blocks_in_letter_order()
    {
        var blocks = BlockSlideBoardText.Parse("B.....", "B.....", "XX.A..", "...A..", ".....C", "......");

        // B covers rows 5 and 4 and is placed by the lower one. The single cell C counts as
        // horizontal, and the key follows the lettered blocks.
        Assert.Equal([Upright(2, 3, 2), Upright(4, 0, 2), new(1, 5, 1, Block.Orientation.Horizontal), Across(3, 0, 2, true)], blocks);
    }

    /// <summary>
    /// The other rows hold a good key, so the first row alone causes the refusal: one has a letter
    /// whose cells do not touch, the other a digit.
    /// </summary>
    [Theory]
    [InlineData("A.A...")]
    [InlineData("1.....")]
    public void Text_that_is_no_board_is_refused(string firstRow) =>
        Assert.Throws<FormatException>(() => BlockSlideBoardText.Parse(firstRow, "......", "XX....", "......", "......", "......"));
}
