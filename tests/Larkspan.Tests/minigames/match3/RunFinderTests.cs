/*
 * Checks how RunFinder sees the run through a tile, both where the tile stands and where a swap
 * would put it, and how the board's own walks gather tiles. Boards are given as text with row 0 as
 * the last line, and results come back as "row col" strings through CellsOf. The finder gets its
 * coin as a function, which lets a test choose how a tie between equal lines falls. The last table
 * asks the board whether a tile type placed in a cell would complete a run.
 */
using Quillfern.Larkspan.MiniGames.Match3;
using static Quillfern.Larkspan.Tests.MiniGames.Match3.Match3Fixtures;
using MatchType = Quillfern.Larkspan.MiniGames.Match3.MatchType;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>
/// Run detection as a table of boards (see <see cref="Match3Fixtures"/>; the top line is the top
/// row): the run through the tile at (Row, Col), with the direction coin's draw, its type and its
/// tiles in the order the run lists them (the chosen line first).
/// </summary>
public class RunFinderTests
{
    /// <summary>
    /// Rows are listed from the top down while Row counts from the bottom, so row 0 is the last
    /// string.
    /// </summary>
    public sealed record RunCase(string[] Rows, int Row, int Col, double Coin, MatchType Type, string[] Cells)
    {
        /// <summary>
        /// A record would print its arrays as type names; joining the rows lets a failing case show
        /// its board.
        /// </summary>
        public override string ToString() => string.Join(" / ", Rows);
    }

    /// <summary>
    /// Cells run outwards to the left or down, then to the right or up, then the tile itself, then
    /// the crossing line: in a row of five from column 2 that is 1, 0, 3, 4, 2. Locked tiles
    /// lengthen a run but do not count towards a power-up, so six with two locked rank as four and
    /// give MatchH, while three with one locked are still a run. When both lines reach three the
    /// result is a bomb; the line holding a power-up is listed first, then the longer one, and the
    /// coin settles what is left, the row winning up to 0.5.
    /// </summary>
    public static TheoryData<string, RunCase> Runs => new()
    {
        { "a lone tile makes nothing", new(["b a b"], 0, 1, 0, MatchType.None, []) },
        { "two in a row make nothing", new(["a a b"], 0, 0, 0, MatchType.None, []) },
        { "a row of three", new(["b a a a b"], 0, 2, 0, MatchType.Match3, ["0 1", "0 3", "0 2"]) },
        { "a column of three", new(["a", "a", "a"], 0, 0, 0, MatchType.Match3, ["1 0", "2 0", "0 0"]) },
        { "a row of three beside a column of two: the short column is no run", new(["a b b", "a a a"], 0, 0, 0, MatchType.Match3, ["0 1", "0 2", "0 0"]) },
        { "a row of four makes a row power-up", new(["a a a a"], 0, 1, 0, MatchType.MatchH, ["0 0", "0 2", "0 3", "0 1"]) },
        { "a column of four makes a column power-up", new(["a", "a", "a", "a"], 1, 0, 0, MatchType.MatchV, ["0 0", "2 0", "3 0", "1 0"]) },
        { "a row of five makes a same-type power-up", new(["a a a a a"], 0, 2, 0, MatchType.MatchShock, ["0 1", "0 0", "0 3", "0 4", "0 2"]) },
        { "a row of six makes a same-type power-up", new(["a a a a a a"], 0, 0, 0, MatchType.MatchShock, ["0 1", "0 2", "0 3", "0 4", "0 5", "0 0"]) },
        { "a row of six with two locked makes a row power-up", new(["a a* a a* a a"], 0, 0, 0, MatchType.MatchH, ["0 1", "0 2", "0 3", "0 4", "0 5", "0 0"]) },
        { "a row of five with one locked makes a row power-up", new(["a a a~ a a"], 0, 0, 0, MatchType.MatchH, ["0 1", "0 2", "0 3", "0 4", "0 0"]) },
        { "a row of four with one locked is a plain run", new(["a a a* a"], 0, 0, 0, MatchType.Match3, ["0 1", "0 2", "0 3", "0 0"]) },
        { "an L makes a bomb", new(["a b b", "a b b", "a a a"], 0, 0, 0, MatchType.MatchBomb, ["0 1", "0 2", "0 0", "1 0", "2 0"]) },
        { "a T makes a bomb", new(["a a a", "b a b", "b a b"], 2, 1, 0, MatchType.MatchBomb, ["2 0", "2 2", "2 1", "1 1", "0 1"]) },
        { "a cross makes a bomb", new(["b a b", "a a a", "b a b"], 1, 1, 0, MatchType.MatchBomb, ["1 0", "1 2", "1 1", "0 1", "2 1"]) },
        { "equal lines, the coin at 0.5 takes the row", new(["b a b", "a a a", "b a b"], 1, 1, 0.5, MatchType.MatchBomb, ["1 0", "1 2", "1 1", "0 1", "2 1"]) },
        { "equal lines, the coin above 0.5 takes the column", new(["b a b", "a a a", "b a b"], 1, 1, 0.51, MatchType.MatchBomb, ["0 1", "2 1", "1 1", "1 0", "1 2"]) },
        { "equal lines of two: whichever the coin takes, nothing", new(["a b", "a a"], 0, 0, 0.9, MatchType.None, []) },
        { "a row of four over a column of three: the longer row, a bomb of six", new(["a b b b", "a b b b", "a a a a"], 0, 0, 0.9, MatchType.MatchBomb, ["0 1", "0 2", "0 3", "0 0", "1 0", "2 0"]) },
        {
            "a row of three with a power-up over a column of four: the row, for its power-up",
            new(["a b b", "a b b", "a b b", "a a| a"], 0, 0, 0.9, MatchType.MatchBomb, ["0 1", "0 2", "0 0", "1 0", "2 0", "3 0"])
        },
        { "a clearing tile breaks a run", new(["a a a% a a"], 0, 0, 0, MatchType.None, []) },
        { "a clearing tile breaks a run, the rest still runs", new(["a a% a a a"], 0, 3, 0, MatchType.Match3, ["0 2", "0 4", "0 3"]) },
        { "a locked tile joins a run", new(["a* a a"], 0, 1, 0, MatchType.Match3, ["0 0", "0 2", "0 1"]) },
        { "power-up tiles run like any other", new(["a@ a! a"], 0, 2, 0, MatchType.Match3, ["0 1", "0 0", "0 2"]) },
        { "an empty cell breaks a run", new(["a a . a"], 0, 0, 0, MatchType.None, []) },
        { "a block breaks a run", new(["a # a a"], 0, 2, 0, MatchType.None, []) },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_run_through_a_tile(string name, RunCase c)
    {
        var board = Board(c.Rows);
        var finder = new RunFinder(board, () => c.Coin);
        var matches = new List<Match3Tile>();
        var type = finder.GetMatches(board.GetTileAt(c.Row, c.Col)!, matches);
        Assert.True(c.Type == type, $"{name}: {type}");
        // The order is compared too, since it shows which line was chosen.
        Assert.Equal(c.Cells, CellsOf(matches));
    }

    /// <summary>
    /// In the second case the tile leaves column 1 for column 2; were its old cell still counted,
    /// columns 1 to 3 would wrongly make three. In the third the tile goes sideways in row 1, from
    /// column 0 to column 1, and joins the a's in rows 0, 2 and 3 to make a column of four.
    /// </summary>
    public static TheoryData<string, string[], (int R, int C), (int R, int C), MatchType> Swaps => new()
    {
        { "moved into the gap of a row", ["b a b a a"], (0, 1), (0, 2), MatchType.Match3 },
        { "its own cell does not count for it", ["a a b a"], (0, 1), (0, 2), MatchType.None },
        { "moved up to finish a column of four", ["b a", "b a", "a b", "b a"], (1, 0), (1, 1), MatchType.MatchV },
    };

    /// <summary>The hypothetical test the move search asks: the run a tile would make in its neighbour's cell.</summary>
    [Theory]
    [MemberData(nameof(Swaps))]
    public void The_run_a_swap_would_make(string name, string[] rows, (int R, int C) from, (int R, int C) to, MatchType expected)
    {
        var board = Board(rows);
        var finder = new RunFinder(board, () => 0);
        // The overload takes the cell to test apart from the tile; the list of matches is not
        // needed here.
        var type = finder.GetMatches(board.GetTileAt(from.R, from.C)!, to.R, to.C, []);
        Assert.True(expected == type, $"{name}: {type}");
    }

    [Fact]
    public void Walks_along_a_column_stop_at_holes_and_blocks_but_pass_empty_cells()
    {
        // From the bottom up: d in row 0, a block in 1, c in 2, an empty cell in 3, b in 4, a hole
        // in 5 and a in 6. The walk from c therefore passes row 3 to reach b, and gets neither d
        // nor a.
        var board = Board(
            "a",
            "_",
            "b",
            ".",
            "c",
            "#",
            "d");
        var into = new List<Match3Tile>();
        board.GetTilesV(2, 0, into);
        Assert.Equal(["2 0", "4 0"], CellsOf(into));
        // The same list is passed again, so a result without "4 0" shows that the walk clears it
        // before filling.
        board.GetTilesH(2, 0, into);
        Assert.Equal(["2 0"], CellsOf(into));
    }

    /// <summary>
    /// Size is the reach in each direction, so a full square has 2 * size + 1 cells a side: nine
    /// cells for 1, one for 0. Cells come row by row from the bottom, left to right. In the last
    /// case rows 2 to 4 and columns 0 to 2 remain after clipping, and the cleared corner brings
    /// nine down to eight.
    /// </summary>
    public static TheoryData<string, int, int, int, string[]> Areas => new()
    {
        { "a corner with size 1 holds four", 0, 0, 1, ["0 0", "0 1", "1 0", "1 1"] },
        { "the middle with size 1 holds nine, the locked one too", 2, 2, 1, ["1 1", "1 2", "1 3", "2 1", "2 2", "2 3", "3 1", "3 2", "3 3"] },
        { "size 0 is the tile alone", 4, 4, 0, ["4 4"] },
        { "a square past the edges is clipped, empty cells skipped", 4, 0, 2, ["2 0", "2 1", "2 2", "3 0", "3 1", "3 2", "4 1", "4 2"] },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Areas_are_squares_clipped_to_the_board(string name, int row, int col, int size, string[] cells)
    {
        var board = Board(
            "a a b c d",
            "b a c d a",
            "c d a* b c",
            "d b c a b",
            "a b c d a");
        // Empties the top left cell, the centre of the last case, so that an area must also work
        // round a cell with no tile.
        board.ClearTile(4, 0);
        var into = new List<Match3Tile>();
        board.GetTilesInArea(row, col, size, into);
        Assert.True(cells.SequenceEqual(CellsOf(into)), name);
    }

    /// <summary>
    /// The cell needs two neighbours of the type in one line, on one side or split across both. A
    /// tile being cleared is not counted, so "a% a ." offers one where two are needed. A block or a
    /// column past the edge gives false and not an exception.
    /// </summary>
    public static TheoryData<string, string[], string, int, int, bool> ReadyMade => new()
    {
        { "two to the left", ["a a . b"], "a", 0, 2, true },
        { "one each side", ["a . a b"], "a", 0, 1, true },
        { "one beside is not enough", ["b a . b"], "a", 0, 2, false },
        { "two below", [".", "a", "a"], "a", 2, 0, true },
        { "a clearing tile does not count", ["a% a . b"], "a", 0, 2, false },
        { "a block is no cell for a tile", ["a a #"], "a", 0, 2, false },
        { "outside the board", ["a a ."], "a", 0, 3, false },
    };

    [Theory]
    [MemberData(nameof(ReadyMade))]
    public void A_new_tile_would_complete_a_run(string name, string[] rows, string type, int row, int col, bool expected) =>
        Assert.True(expected == Board(rows).GetCanMatch(type, row, col), name);
}
