/*
 * Checks the tile-swap rules on their own, with no screen or frames. Tiles and cells share their
 * numbers: tile i is home in cell i, and a tile at home is locked. Boards come either from a deal
 * with a seeded random, so that a failing seed can be run again, or from a fixed list of cells
 * whose outcome can be worked out by hand. Taps go through Tap, which first chooses and then
 * exchanges, while the hint test calls Swap directly with the pair it was given.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.TileSwap;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.TileSwap;

/// <summary>The tile-swap board: the cornerless grid, the deal, taps and exchanges, the hint pair and the layout check.</summary>
public class TileSwapBoardTests
{
    /// <summary>
    /// With two or more rows and columns the count is rows times columns less 4, as in 3 x 5 = 15 -
    /// 4 = 11. In a single row the four corners fall on only two cells, so 1 x 4 leaves 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 5)]
    [InlineData(4, 4, 12)]
    [InlineData(3, 5, 11)]
    [InlineData(2, 2, 0)]
    [InlineData(1, 4, 2)]
    public void The_grid_leaves_out_its_four_corners(int rows, int cols, int tiles)
    {
        var cells = TileSwapGrid.GetCells(rows, cols);

        Assert.Equal(tiles, cells.Count);
        Assert.DoesNotContain(cells, c => TileSwapGrid.GetIsCorner(c.Row, c.Col, rows, cols));
        // Sequences are compared in order, so this fixes the listing as row by row, and by column
        // within a row.
        Assert.Equal(cells.OrderBy(c => c.Row).ThenBy(c => c.Col), cells);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(32)]
    public void A_deal_leaves_no_tile_at_home(int tiles)
    {
        for (var seed = 0; seed < 500; seed++)
        {
            var board = TileSwapBoard.Deal(tiles, new SubtractiveRandom(seed));

            Assert.Equal(0, board.LockedCount);
            Assert.Equal(tiles, board.UnlockedCount);
            // The sorted cells must be exactly 0 to tiles - 1, which shows that no two tiles share
            // a cell and none is left empty.
            Assert.Equal(Enumerable.Range(0, tiles), Enumerable.Range(0, tiles).Select(board.CellOf).Order());
        }
    }

    [Fact]
    public void The_same_seed_deals_the_same_board()
    {
        // Each deal gets a random of its own; a shared one would have moved on by the second deal.
        var a = TileSwapBoard.Deal(12, new SubtractiveRandom(4));
        var b = TileSwapBoard.Deal(12, new SubtractiveRandom(4));

        Assert.Equal(Enumerable.Range(0, 12).Select(a.CellOf), Enumerable.Range(0, 12).Select(b.CellOf));
    }

    /// <summary>
    /// A lone tile has no cell but its home, so a deal that leaves no tile at home cannot exist for
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_board_of_fewer_than_two_tiles_is_not_dealt(int tiles) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TileSwapBoard.Deal(tiles, new SubtractiveRandom(1)));

    // Tile i belongs in cell i. Here tiles 0 and 1 stand in each other's cells, 2 is home, 3, 4 and 5 go round.
    private static TileSwapBoard Board() => TileSwapBoard.FromCells([1, 0, 2, 4, 5, 3]);

    /// <summary>
    /// Tile 2 is home from the start, so the locked count begins at 1, and -1 means that no tile is
    /// chosen. Exchanging 0 and 1 homes both, for 3 locked; 3 and 5 are two of a ring of three, so
    /// exchanging them homes just one, for 2.
    /// </summary>
    public static TheoryData<string, int[], TileSwapTap, int, int> Taps => new()
    {
        // taps, what the last did, the locked tiles afterwards, the chosen tile afterwards
        { "a first tap chooses", [0], TileSwapTap.Selected, 1, 0 },
        { "the chosen tile tapped again does nothing more", [0, 0], TileSwapTap.Ignored, 1, 0 },
        { "a locked tile ignores taps", [2], TileSwapTap.Ignored, 1, -1 },
        { "a locked tile ignores taps with a choice made", [0, 2], TileSwapTap.Ignored, 1, 0 },
        { "a second tile exchanges, homing both", [0, 1], TileSwapTap.Swapped, 3, -1 },
        { "an exchange homing one", [3, 5], TileSwapTap.Swapped, 2, -1 },
        { "an exchange homing none", [0, 3], TileSwapTap.Swapped, 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Taps_choose_and_exchange(string name, int[] taps, TileSwapTap last, int locked, int chosen)
    {
        var board = Board();
        var result = TileSwapTap.Ignored;

        // Only the last tap's result is kept; the taps before it just set up the state.
        foreach (var tile in taps) result = board.Tap(tile, out _);

        Assert.True(last == result, name);
        Assert.Equal(locked, board.LockedCount);
        Assert.Equal(chosen, board.SelectedTile);
    }

    [Fact]
    public void An_exchange_that_homes_both_tiles_scores_both_and_counts_once_for_the_bonus()
    {
        var board = Board();
        board.Tap(0, out _);

        Assert.Equal(TileSwapTap.Swapped, board.Tap(1, out var exchange));

        Assert.Equal(new TileSwapExchange(0, 1, true, true), exchange);
        Assert.Equal(2, exchange.LockedCount);
        Assert.Equal(300, exchange.Score(150));
        // Two tiles at this value would overflow an int, so the score must stop at the largest int
        // and not wrap round to a negative number.
        Assert.Equal(int.MaxValue, exchange.Score(int.MaxValue));
        Assert.True(exchange.HomesATile);
    }

    [Fact]
    public void Every_hint_pair_homes_its_second_tile()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var random = new SubtractiveRandom(seed);
            var board = TileSwapBoard.Deal(12, random);
            while (!board.GetIsCompleted())
            {
                // A pair must exist as long as any tile is unlocked, so a null here throws and
                // fails the test.
                var (a, b) = board.ChooseHintPair(random)!.Value;
                Assert.False(board.IsLocked(a));
                Assert.False(board.IsLocked(b));
                var before = board.LockedCount;

                var exchange = board.Swap(a, b);

                Assert.True(exchange.IsBLocked);
                // The locked count grows with each exchange, so the loop ends after at most 12
                // turns.
                Assert.True(board.LockedCount > before);
            }
            Assert.Null(board.ChooseHintPair(random));
        }
    }

    /// <summary>
    /// Tiles 0 and 1 are the two unlocked ones. The comparison is strict: 2 is not more than 2, so
    /// no hint is offered, but it is more than 1.
    /// </summary>
    [Fact]
    public void The_hint_is_offered_only_while_more_tiles_than_the_least_are_unlocked()
    {
        var board = TileSwapBoard.FromCells([1, 0, 2, 3]);

        Assert.False(board.GetIsHintOffered(hintMinTiles: 2));
        Assert.True(board.GetIsHintOffered(hintMinTiles: 1));
    }

    [Fact]
    public void The_cells_are_laid_out_centred_with_row_0_at_the_bottom()
    {
        var size = new Vector2(100, 50);

        Assert.Equal(new Vector2(-100, -50), TileSwapGrid.GetPosition(0, 0, 3, 3, size));
        Assert.Equal(new Vector2(100, 50), TileSwapGrid.GetPosition(2, 2, 3, 3, size));
        // With four columns the centre lies between columns 1 and 2, so column 0 is one and a half
        // tiles away: -1.5 x 100 = -150, and for the rows -1.5 x 50 = -75.
        Assert.Equal(new Vector2(-150, -75), TileSwapGrid.GetPosition(0, 0, 4, 4, size));
    }

    /// <summary>
    /// A playable layout needs at least two tiles: 1 x 4 just passes and 1 x 3, with one tile, does
    /// not. NaN has its own row because each ordered comparison with it is false, so a plain test
    /// for zero or less would let it through.
    /// </summary>
    public static TheoryData<string, int, int, Vector2, bool> Layouts => new()
    {
        { "3x3: five tiles", 3, 3, new(100, 100), true },
        { "1x4: two tiles", 1, 4, new(100, 100), true },
        { "2x2: only corners", 2, 2, new(100, 100), false },
        { "1x3: one tile", 1, 3, new(100, 100), false },
        { "1x1", 1, 1, new(100, 100), false },
        { "no rows", 0, 4, new(100, 100), false },
        { "a huge grid", 3, 500, new(100, 100), false },
        { "a flat tile", 3, 3, new(100, 0), false },
        { "a tile size that is no number", 3, 3, new(float.NaN, 10), false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_is_checked_when_it_loads(string name, int rows, int cols, Vector2 tileSize, bool playable)
    {
        var reason = TileSwapLayoutRules.Check(rows, cols, tileSize);

        // A null reason means playable; otherwise the reason is shown in the failure message
        // beside the row's name.
        Assert.True(playable == reason is null, $"{name}: {reason}");
    }
}
