/*
 * Tests the search that finds the slides from a given board to the solved picture, where the tiles
 * run in order and the empty cell, written 0, comes last. A start is built from a flat list of
 * cells, row by row, and the solver returns the chain of boards from that start to the picture, or
 * null when there is no way or a stop was asked for. The tests walk the chain slide by slide, or
 * feed it to the game's own board through the playback. Others look at the parts the search rests
 * on: position keys, offered moves, distance estimates and the check of the cells.
 */
using Quillfern.Larkspan.MiniGames.TileSlide;
using Quillfern.Larkspan.MiniGames.TileSlide.Solver;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.TileSlide;

/// <summary>The sliding-tile hint's search, on positions built directly.</summary>
public class SolverTests
{
    public static TheoryData<string, int, int[]> Starts => new()
    {
        { "3x3, two tiles out", 3, [1, 2, 3, 4, 5, 6, 0, 7, 8] },
        { "3x3, scrambled", 3, [8, 6, 7, 2, 5, 4, 3, 0, 1] },
        { "3x3, empty cell first", 3, [0, 1, 2, 3, 4, 5, 6, 7, 8] },
        { "4x4, one row rolled", 4, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 0, 13, 14, 15] },
        { "4x4, scrambled", 4, [5, 1, 3, 4, 9, 2, 7, 8, 13, 6, 10, 12, 0, 14, 11, 15] },
        { "4x4, far", 4, [14, 15, 8, 12, 10, 11, 9, 13, 2, 6, 5, 1, 3, 7, 4, 0] },
        { "2x2", 2, [3, 1, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_step_is_one_legal_slide_and_the_last_board_is_solved(string name, int size, int[] cells)
    {
        var start = Position(size, cells);
        Assert.True(start.GetIsSolvable(), name);

        var solution = new Solver().Solve(start);

        Assert.NotNull(solution);
        // The chain includes the start itself, so it holds one board more than there are moves.
        Assert.Equal(solution.MoveCount + 1, solution.Moves.Count);
        Assert.Same(start, solution.Moves[0]);
        for (var i = 1; i < solution.Moves.Count; i++) AssertOneSlide(solution.Moves[i - 1], solution.Moves[i]);
        Assert.True(solution.Moves[^1].GetIsCompleted());
    }

    [Theory]
    [MemberData(nameof(Deals))]
    public void The_games_own_deals_are_solved(int size, int seed)
    {
        var board = TileSlideBoard.Solved(size);
        // The longest deal a level may ask for is used, since it can carry the board furthest from
        // the picture.
        board.Deal(new SubtractiveRandom(seed), TileSlideLayoutRules.MaxShuffleCount);

        var solution = new Solver().Solve(board.ToSolverBoard());

        Assert.NotNull(solution);
        var playback = new TileSlidePlayback(solution);
        while (playback.TryTakeNext(board, out var tile)) Assert.True(board.Slide(tile));
        Assert.True(board.GetIsCompleted());
    }

    public static TheoryData<int, int> Deals()
    {
        var data = new TheoryData<int, int>();
        foreach (var size in new[] { 3, 4 })
        {
            // Twenty seeds for each size, spaced 7919 apart: 0, 7919, 15838 and so on up to
            // 150461.
            for (var seed = 0; seed < 20; seed++) data.Add(size, seed * 7919);
        }
        return data;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_solved_start_gives_one_board(int size)
    {
        var start = Position(size, TileSlideBoard.Solved(size).Snapshot());

        var solution = new Solver().Solve(start);

        Assert.NotNull(solution);
        Assert.Equal(0, solution.MoveCount);
        // The chain holds the very board that was passed in, not a copy of it.
        Assert.Same(start, Assert.Single(solution.Moves));
    }

    /// <summary>
    /// The empty cell is one slide from its corner in each start. In the first, 8 stands right of
    /// the hole in the description's sense of the slide's result: it must end as the tile that the
    /// second board reports.
    /// </summary>
    public static TheoryData<string, int, int[], byte> OneMoveStarts => new()
    {
        { "3x3, tile 8 slides right", 3, [1, 2, 3, 4, 5, 6, 7, 0, 8], 8 },
        { "3x3, tile 6 slides down", 3, [1, 2, 3, 4, 5, 0, 7, 8, 6], 6 },
        { "4x4, tile 15 slides right", 4, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 0, 15], 15 },
        { "4x4, tile 12 slides down", 4, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0, 13, 14, 15, 12], 12 },
    };

    [Theory]
    [MemberData(nameof(OneMoveStarts))]
    public void A_start_one_move_away_gives_two_boards_and_the_tile_that_slid(string name, int size, int[] cells, byte slid)
    {
        var solution = new Solver().Solve(Position(size, cells));

        Assert.NotNull(solution);
        Assert.Equal(1, solution.MoveCount);
        Assert.Equal(2, solution.Moves.Count);
        Assert.True(solution.Moves[1].GetIsCompleted(), name);
        Assert.Equal(slid, solution.Moves[1].CellValue);
    }

    /// <summary>
    /// From a position that cannot be solved the search tries everything it can reach: on a 3 by 3
    /// board that is half of all 9! arrangements, and among them are positions that share their
    /// 32-bit code. A search keyed by the code would count each such pair once and never look at the
    /// second of them; keyed by the exact position it searches them all.
    /// </summary>
    [Fact]
    public void Positions_that_share_a_code_are_each_searched()
    {
        // Swapping 1 and 2 gives one pair out of order, an odd number. On a board three cells wide
        // a slide leaves that number odd or even as it was, so the picture, with none, cannot be
        // reached.
        var start = Position(3, [2, 1, 3, 4, 5, 6, 7, 8, 0]);
        Assert.False(start.GetIsSolvable());

        var solver = new Solver();
        Assert.Null(solver.Solve(start));

        // The 9! = 362880 arrangements split evenly into solvable and unsolvable ones, 181440
        // each, and the search from an unsolvable start can reach its whole half.
        var reachable = AllArrangements(3).Where(cells => !Position(3, cells).GetIsSolvable()).ToList();
        var codes = reachable.Select(cells => Position(3, cells).Id).Distinct().Count();
        Assert.Equal(181440, reachable.Count);
        Assert.True(codes < reachable.Count, "the unsolvable half of the 3x3 board has no code shared by two positions");
        Assert.Equal(reachable.Count, solver.PositionsVisited);
    }

    [Fact]
    public void Two_positions_of_one_code_are_different_positions()
    {
        // These two arrangements differ but give the same Id. Key and equality must still tell
        // them apart, or the search could take one for the other.
        var a = Position(3, [1, 5, 2, 4, 0, 7, 8, 3, 6]);
        var b = Position(3, [6, 1, 2, 7, 8, 3, 5, 0, 4]);

        Assert.Equal(a.Id, b.Id);
        Assert.NotEqual(a.Key, b.Key);
        Assert.NotEqual(a, b);
        Assert.True(a.GetIsSolvable() && b.GetIsSolvable());
        Assert.NotNull(new Solver().Solve(a));
        Assert.NotNull(new Solver().Solve(b));
    }

    [Fact]
    public void A_stop_asked_before_the_search_returns_nothing_at_once()
    {
        var solver = new Solver();

        var solution = solver.Solve(Position(4, Unsolvable4x4), new CancellationToken(canceled: true));

        Assert.Null(solution);
        // The stop is looked at before the first position is expanded, so the count stays at zero.
        Assert.Equal(0, solver.PositionsExpanded);
    }

    /// <summary>A 4 by 4 position that cannot be solved keeps the search busy for ever; only the stop ends it.</summary>
    [Fact]
    public void A_stop_asked_during_a_search_ends_it_with_nothing()
    {
        using var stop = new CancellationTokenSource();
        // Starts as a solution that is not null, so that a null at the end proves the search
        // returned and wrote its answer.
        BoardSolution? solution = new(0, []);
        var searching = new Thread(() => solution = new Solver().Solve(Position(4, Unsolvable4x4), stop.Token));
        searching.Start();

        // The cancel may land before the search has begun or in the middle of it; both must end
        // with null.
        stop.Cancel();

        // Joining the thread also makes its write to the solution visible here, so the value must
        // not be read before this.
        Assert.True(searching.Join(TimeSpan.FromMinutes(1)), "the search did not stop");
        Assert.Null(solution);
    }

    /// <summary>
    /// The directions name the way the empty cell goes, not the tile. From the bottom right corner
    /// it can go left or up; having just come right, it may not go back left, which leaves up. The
    /// order matters too, as the arrays are compared entry by entry: left, right, up, down.
    /// </summary>
    public static TheoryData<string, int[], MoveDirection, MoveDirection[]> MovesOffered => new()
    {
        { "empty cell in the middle, a start", [1, 2, 3, 4, 0, 5, 6, 7, 8], MoveDirection.None, [MoveDirection.Left, MoveDirection.Right, MoveDirection.Up, MoveDirection.Down] },
        { "empty cell in a corner, a start", [1, 2, 3, 4, 5, 6, 7, 8, 0], MoveDirection.None, [MoveDirection.Left, MoveDirection.Up] },
        { "empty cell top left, a start", [0, 1, 2, 3, 4, 5, 6, 7, 8], MoveDirection.None, [MoveDirection.Right, MoveDirection.Down] },
        { "corner after a move right", [1, 2, 3, 4, 5, 6, 7, 8, 0], MoveDirection.Right, [MoveDirection.Up] },
        { "middle after a move up", [1, 2, 3, 4, 0, 5, 6, 7, 8], MoveDirection.Up, [MoveDirection.Left, MoveDirection.Right, MoveDirection.Up] },
    };

    [Theory]
    [MemberData(nameof(MovesOffered))]
    public void The_moves_leave_out_the_edge_and_the_undo_of_the_last_move(string name, int[] cells, MoveDirection last, MoveDirection[] expected)
    {
        var board = Position(3, cells);
        if (last != MoveDirection.None)
        {
            // Arrive at these cells by the named move: undo it first on a copy, then make it.
            var back = Opposite(last);
            // For the corner after a move right, the hole at (2, 2) first goes left to (2, 1),
            // then right again. The cells are the same as at the start, but the board now
            // remembers the move right.
            var (row, col) = (board.BlankIndex / 3, board.BlankIndex % 3);
            var (dr, dc) = Step(back);
            var before = board.CreateMovedInstance(row, col, row + dr, col + dc, back);
            board = before.CreateMovedInstance(row + dr, col + dc, row, col, last);
        }

        Assert.Equal(expected, board.GetMoves().Select(m => m.LastDirection).ToArray());
        foreach (var move in board.GetMoves()) AssertOneSlide(board, move);
        Assert.True(expected.Length > 0, name);
    }

    [Fact]
    public void The_estimates_of_the_solved_picture()
    {
        var solved = Position(3, [1, 2, 3, 4, 5, 6, 7, 8, 0]);
        var scrambled = Position(3, [8, 2, 3, 4, 5, 6, 7, 1, 0]);

        // Only the Manhattan estimate falls to 0 on the solved picture. The Hamming value is one
        // more than the number of tiles out of place: 1 with none out, 3 with two out. In the
        // scrambled board 8 and 1 have changed places, each 3 cells from home, which makes 6. The
        // discrete value is 1 for both.
        Assert.Equal((0, 1, 1), (solved.CalcManhattanDistance(), solved.CalcHammingDistance(), solved.CalcDiscreteDistance()));
        Assert.Equal((6, 3, 1), (scrambled.CalcManhattanDistance(), scrambled.CalcHammingDistance(), scrambled.CalcDiscreteDistance()));
    }

    [Fact]
    public void The_log_shows_the_codes_and_the_rows()
    {
        var board = Position(3, [1, 2, 3, 4, 5, 6, 7, 8, 0]);

        // Cells are printed with two digits and a space after each, the last in a row included,
        // and the empty cell shows as 00. A start has no board before it, so its referrer is 0.
        Assert.Equal($"id {board.Id} referrer 0\n01 02 03 \n04 05 06 \n07 08 00 \n", board.DebugDump());
        Assert.Equal("BlankIndex 8 Distance 0", board.ToString());
    }

    /// <summary>
    /// The three lists break one rule each: eight cells where nine are needed, 1 twice with 2
    /// missing, and a 9 where the highest tile is 8.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new[] { 1, 1, 3, 4, 5, 6, 7, 8, 0 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 9, 0 })]
    public void A_board_refuses_cells_that_are_no_position(int[] cells) =>
        Assert.Throws<ArgumentException>(() => Position(3, cells));

    /// <summary>
    /// One pair is swapped and the empty cell is in its home corner, so no number of slides leads
    /// to the picture.
    /// </summary>
    private static readonly int[] Unsolvable4x4 = [2, 1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 0];

    private static Board Position(int size, int[] cells)
    {
        var board = new Board(size, Heuristic.Manhattan);
        board.Populate(cells);
        return board;
    }

    /// <summary>Exactly one tile moved, from the new empty cell into the old one beside it, and it is the board's moved tile.</summary>
    private static void AssertOneSlide(Board before, Board after)
    {
        var size = before.BoardSize;
        var (r0, c0) = (before.BlankIndex / size, before.BlankIndex % size);
        var (r1, c1) = (after.BlankIndex / size, after.BlankIndex % size);
        // Rows and columns are compared rather than indices, because indices 2 and 3 on a 3 by 3
        // board are neighbours in the list but lie at (0, 2) and (1, 0), which do not touch.
        Assert.Equal(1, Math.Abs(r0 - r1) + Math.Abs(c0 - c1));
        Assert.Equal(0, after[after.BlankIndex]);
        Assert.Equal(before[after.BlankIndex], after[before.BlankIndex]);
        Assert.Equal(after.CellValue, after[before.BlankIndex]);
        // The cells other than the two that traded places must be untouched, or more than one tile
        // has moved.
        for (var i = 0; i < size * size; i++)
        {
            if (i != before.BlankIndex && i != after.BlankIndex) Assert.Equal(before[i], after[i]);
        }
    }

    /// <summary>
    /// The last arm takes in every other value, None too, so callers must rule out None first, as
    /// the moves test does.
    /// </summary>
    private static MoveDirection Opposite(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => MoveDirection.Right,
        MoveDirection.Right => MoveDirection.Left,
        MoveDirection.Up => MoveDirection.Down,
        _ => MoveDirection.Up,
    };

    /// <summary>
    /// The change in row and column of the empty cell; rows count downwards, so up is -1.
    /// </summary>
    private static (int Rows, int Cols) Step(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => (0, -1),
        MoveDirection.Right => (0, 1),
        MoveDirection.Up => (-1, 0),
        _ => (1, 0),
    };

    private static IEnumerable<int[]> AllArrangements(int size)
    {
        var cells = Enumerable.Range(0, size * size).ToArray();
        return Permute(cells, 0);

        // Fixes one position at a time: each remaining value is swapped into place, the rest is
        // permuted, and the second swap restores the order for the next value.
        static IEnumerable<int[]> Permute(int[] cells, int from)
        {
            if (from == cells.Length)
            {
                // The same array is rearranged throughout, so each result must be a copy; without
                // it a stored list would hold one array many times over.
                yield return (int[])cells.Clone();
                yield break;
            }
            for (var i = from; i < cells.Length; i++)
            {
                (cells[from], cells[i]) = (cells[i], cells[from]);
                foreach (var arrangement in Permute(cells, from + 1)) yield return arrangement;
                (cells[from], cells[i]) = (cells[i], cells[from]);
            }
        }
    }
}
