/*
 * Checks the sliding-block solver against known slide counts, against a separate search and
 * against rules that every step of a solution must meet. Boards come from text rows or a seeded
 * random generator as block lists, which the Board helper loads into a Board for a new Solver.
 * Where counts are compared, the same block list also goes to ReferenceSearch. Solve answers null
 * when the key cannot be freed or the search is cancelled; otherwise Moves runs from the start
 * board to the first board with the key's way clear.
 */
using Quillfern.Larkspan.MiniGames.BlockSlide;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.BlockSlide;

/// <summary>The sliding-block hint's breadth-first search, on boards written as text (top row first, 'X' the key).</summary>
public class SolverTests
{
    /// <summary>
    /// Each row holds a name, the board and its fewest slides, where one slide counts as one
    /// however many cells it covers. In the two-slide board the vertical block cannot clear the
    /// key's row until the block above or the one below has moved aside.
    /// </summary>
    public static TheoryData<string, string[], int> Puzzles => new()
    {
        { "the key's way is clear", ["......", "......", "XX....", "......", "......", "......"], 0 },
        { "one block in the way", ["......", "......", "XX.A..", "...A..", "......", "......"], 1 },
        { "a block that must wait for another", ["...BBB", "......", "XX.A..", "...A..", "...CC.", "......"], 2 },
        { "hard, 27 slides", [".FCII.", "BFCJJE", "BHH.KE", "..XXKE", "GGG.A.", "..DDA."], 27 },
        { "hard, 25 slides", [".DDBIG", "KKKBIG", "AA.BL.", "XXJ.L.", "H.JCCF", "HEE..F"], 25 },
        { "hard, 22 slides", ["..BBJJ", ".FKIIC", "EFK.AC", "EXX.A.", ".DDDG.", "HH..G."], 22 },
    };

    [Theory]
    [MemberData(nameof(Puzzles))]
    public void The_solution_has_the_fewest_slides(string name, string[] rows, int fewest)
    {
        var blocks = BlockSlideBoardText.Parse(rows);
        var solver = new Solver();

        var solution = solver.Solve(Board(blocks));

        Assert.NotNull(solution);
        Assert.Equal(fewest, solution.MoveCount);
        // The reference may stop at its first solution, because a breadth-first search reaches
        // boards in order of depth.
        Assert.Equal(fewest, ReferenceSearch.Run(blocks, everyState: false).Shortest);
        Assert.True(solution.Moves[^1].GetIsCompleted(), name);
        // No earlier board may be complete already, or the solution would carry needless slides.
        // With 0 slides the start board is also the last, so nothing is left to check here.
        Assert.All(solution.Moves.SkipLast(1), board => Assert.False(board.GetIsCompleted()));
    }

    [Theory]
    [MemberData(nameof(Puzzles))]
    public void Every_step_is_one_maximal_slide_along_the_blocks_axis(string name, string[] rows, int fewest)
    {
        var solution = new Solver().Solve(Board(BlockSlideBoardText.Parse(rows)))!;

        // Moves begins with the start board, so 27 slides make 28 boards.
        Assert.Equal(fewest + 1, solution.Moves.Count);
        for (var i = 1; i < solution.Moves.Count; i++)
        {
            var (before, after) = (solution.Moves[i - 1], solution.Moves[i]);
            // Blocks keep their index from board to board, so comparing cells index by index finds
            // what moved.
            var moved = Enumerable.Range(0, before.Blocks.Count)
                .Where(b => (before.Blocks[b].Row, before.Blocks[b].Col) != (after.Blocks[b].Row, after.Blocks[b].Col)).ToList();
            var index = Assert.Single(moved);
            Assert.Equal(after.BlockIndex, index);
            var (was, now) = (before.Blocks[index], after.Blocks[index]);
            Assert.True(now.IsHorizontal ? now.Row == was.Row : now.Col == was.Col, $"{name}: step {i} left the block's axis");
            // Only one coordinate changes, so the sum is the distance: from row 2 to row 4 in the
            // same column gives 2 + 0.
            Assert.Equal(after.BlockDistance, Math.Abs(now.Row - was.Row) + Math.Abs(now.Col - was.Col));
            // The block must be unable to go on in the same direction, which is what makes the
            // slide maximal.
            Assert.False(after.GetCanMove(now, after.BlockDirection, out _), $"{name}: step {i} stopped short");
        }
    }

    [Fact]
    public void A_board_already_clear_gives_one_board_and_no_slide()
    {
        var start = Board(BlockSlideBoardText.Parse("......", "......", "XX....", ".....A", ".....A", "......"));

        var solution = new Solver().Solve(start);

        Assert.NotNull(solution);
        Assert.Equal(0, solution.MoveCount);
        // The single board is the very instance passed in, not an equal one.
        Assert.Same(start, Assert.Single(solution.Moves));
    }

    /// <summary>
    /// Most of these boards have several shortest solutions, so the expected slide pins down the
    /// order in which slides are tried. In "up before down" either way clears the row in one slide,
    /// and up must win. In the last row the block above leaves down as the only one-slide answer.
    /// </summary>
    public static TheoryData<string, string[], int, Block.Direction> TieOrder => new()
    {
        // The first slide of the solution: the block's index in level order and the way it goes.
        { "up before down", ["......", "......", "XX.A..", "...A..", "......", "......"], 0, Block.Direction.Up },
        { "the first block in level order first", ["......", "......", "XX.AB.", "...AB.", "......", "......"], 0, Block.Direction.Up },
        { "the first block in level order first, listed the other way", ["......", "......", "XX.BA.", "...BA.", "......", "......"], 0, Block.Direction.Up },
        { "left before right", ["..BB..", "...A..", "XX.A..", "...CC.", "......", "......"], 1, Block.Direction.Left },
        { "down when up is shorter work", ["...B..", "...B..", "XX.A..", "...A..", "......", "......"], 0, Block.Direction.Down },
    };

    [Theory]
    [MemberData(nameof(TieOrder))]
    public void Among_equally_short_solutions_the_first_in_slide_order_wins(string name, string[] rows, int block, Block.Direction direction)
    {
        var solution = new Solver().Solve(Board(BlockSlideBoardText.Parse(rows)))!;

        // Moves[0] is the start board, so the first slide is recorded on the board after it.
        var first = solution.Moves[1];
        Assert.True((block, direction) == (first.BlockIndex, first.BlockDirection), $"{name}: {first.BlockIndex} {first.BlockDirection}");
    }

    /// <summary>
    /// Two blocks of three fill the rightmost column and can never move, so the key's row stays
    /// blocked and the search ends only when no new board is left.
    /// </summary>
    [Fact]
    public void A_board_on_which_no_slides_free_the_key_gives_none_after_trying_every_board()
    {
        var blocks = BlockSlideBoardText.Parse(".....A", "..C..A", "XXC..A", ".....B", ".DD..B", ".....B");
        var solver = new Solver();

        Assert.Null(solver.Solve(Board(blocks)));

        Assert.Equal(ReferenceSearch.Run(blocks).StatesSeen, solver.BoardsVisited);
    }

    /// <summary>
    /// This board's reachable boards include two different ones with the same 32-bit hash. Keyed by
    /// the hash, the search would take them for one and leave the second unvisited; keyed exactly it
    /// visits every board there is.
    /// </summary>
    [Fact]
    public void Boards_that_share_a_hash_are_each_visited()
    {
        var blocks = BlockSlideBoardText.Parse("JJC..B", "..C..B", "GGEHDB", "XXEHDA", ".FF..A", "..II.A");
        var reference = ReferenceSearch.Run(blocks);
        Assert.True(reference.HasSharedHash);
        // With no solution neither search can end early, so the two counts below cover the same
        // set of boards.
        Assert.Null(reference.Shortest);
        var solver = new Solver();

        Assert.Null(solver.Solve(Board(blocks)));

        Assert.Equal(reference.StatesSeen, solver.BoardsVisited);
    }

    [Fact]
    public void Random_boards_agree_with_a_plain_search()
    {
        // The fixed seed gives the same 40 boards on each run, so a failure can be repeated.
        var random = new SubtractiveRandom(2024);
        for (var n = 0; n < 40; n++)
        {
            var blocks = RandomBoard(random);
            var expected = ReferenceSearch.Run(blocks, everyState: false).Shortest;

            var solution = new Solver().Solve(Board(blocks));

            // A board without a solution must give null on both sides, so unsolvable boards are
            // compared too.
            Assert.Equal(expected, solution?.MoveCount);
        }
    }

    [Fact]
    public void A_stop_asked_before_the_search_returns_nothing()
    {
        // This board has a 27-slide solution, so null can only come from the cancelled token.
        var board = Board(BlockSlideBoardText.Parse(Puzzles_Hard27));

        Assert.Null(new Solver().Solve(board, new CancellationToken(canceled: true)));
    }

    [Fact]
    public void The_log_shows_the_hashes_the_rows_from_the_top_and_the_slide()
    {
        var solution = new Solver().Solve(Board(BlockSlideBoardText.Parse("......", "......", "XX.A..", "...A..", "......", "......")))!;
        var after = solution.Moves[1];

        // The ids are read from the boards instead of being written out. A cell shows the block's
        // index plus one, with 00 for empty, so index 0 appears as 01 and as "block 1".
        Assert.Equal(
            $"id {after.Id} referrer {solution.Moves[0].Id}\n" +
            "00 00 00 01 00 00 \n00 00 00 01 00 00 \n02 02 00 00 00 00 \n00 00 00 00 00 00 \n00 00 00 00 00 00 \n00 00 00 00 00 00 \n" +
            "block 1: r 4 c 3 len 2 -> index 0 direction Up distance 2\n",
            after.DebugDump());
    }

    private static readonly string[] Puzzles_Hard27 = [".FCII.", "BFCJJE", "BHH.KE", "..XXKE", "GGG.A.", "..DDA."];

    private static Board Board(IReadOnlyList<BlockPlacement> blocks)
    {
        var board = new Board();
        board.Populate(blocks);
        return board;
    }

    /// <summary>
    /// Starts with the key and makes up to 60 random tries to add blocks, stopping at ten with the
    /// key counted. A candidate that breaks the layout rules is dropped but still uses up a try, so
    /// boards differ in how full they are.
    /// </summary>
    private static List<BlockPlacement> RandomBoard(Random random)
    {
        var blocks = new List<BlockPlacement> { new(2, random.Next(3), 2, Block.Orientation.Horizontal, IsKey: true) };
        for (var tries = 0; tries < 60 && blocks.Count < 10; tries++)
        {
            var across = random.Next(2) == 0;
            var block = new BlockPlacement(random.Next(6), random.Next(6), random.Next(2, 4), across ? Block.Orientation.Horizontal : Block.Orientation.Vertical);
            if (BlockSlideLayoutRules.CheckPlacements([.. blocks, block]) is null) blocks.Add(block);
        }
        return blocks;
    }
}
