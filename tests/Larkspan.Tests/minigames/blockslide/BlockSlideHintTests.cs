/*
 * Takes the hint through its cycle: ask for a cached step, and failing that call BeginSearch, run
 * the solver in a job and hand the result to Finish. Finish keeps the solution and returns its
 * first slide, or null when there is no slide to make or no solution. Moves[0] is the starting
 * board, so the first slide is Moves[1].
 */
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.BlockSlide;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

namespace Quillfern.Larkspan.Tests.MiniGames.BlockSlide;

/// <summary>The looping hint's step, from the cached solution or a new search run through the worker protocol.</summary>
public class BlockSlideHintTests
{
    /// <summary>
    /// The top text row is row 5. Blocks are indexed in letter order with the key X last, so B is
    /// block 1. B slides left 3 to clear the cells above A, then A slides up 2 out of the key's
    /// row: two moves.
    /// </summary>
    private static readonly string[] Puzzle = ["...BBB", "......", "XX.A..", "...A..", "...CC.", "......"];

    [Fact]
    public void The_first_hint_searches_and_shows_the_first_slide()
    {
        var hint = new BlockSlideHint();
        var board = Board(Puzzle);
        Assert.Null(hint.GetCachedStep(board));

        var step = Search(hint, board);

        Assert.NotNull(step);
        Assert.Equal(hint.Solution!.Moves[1], step);
        Assert.Equal((1, Block.Direction.Left, 3), (step.BlockIndex, step.BlockDirection, step.BlockDistance));
    }

    [Fact]
    public void Following_the_shown_slide_the_next_hint_comes_from_the_cached_solution()
    {
        var hint = new BlockSlideHint();
        var first = Search(hint, Board(Puzzle))!;

        // The board passed in is a new object, so the cached step has to be found by where the
        // blocks stand.
        var next = hint.GetCachedStep(OnScreen(first));

        Assert.Same(hint.Solution!.Moves[2], next);
        Assert.True(next!.GetIsCompleted());
    }

    [Fact]
    public void Off_the_solutions_way_there_is_no_cached_step_and_a_new_search_drops_the_old_solution()
    {
        var hint = new BlockSlideHint();
        Search(hint, Board(Puzzle));
        // The top block is two cells long here, so no board of the cached solution can match.
        var elsewhere = Board("....BB", "......", "XX.A..", "...A..", "...CC.", "......");

        Assert.Null(hint.GetCachedStep(elsewhere));
        hint.BeginSearch();
        Assert.Null(hint.Solution);
    }

    /// <summary>A search the budget stops leaves nothing behind: the older solution was dropped when it started.</summary>
    [Fact]
    public void A_search_stopped_by_its_budget_leaves_no_older_solution_to_hint_from()
    {
        var hint = new BlockSlideHint();
        var start = Board(Puzzle);
        Search(hint, start);
        Assert.NotNull(hint.Solution);

        hint.BeginSearch();
        using var gate = new ManualResetEventSlim();
        // The gate is never set, so only the stop signal can end this worker. One poll with a
        // clock reading of 61 times the job out, and the wait after it shows that the stop
        // arrived, before the gate is disposed.
        var job = new SolverJob<BoardSolution>(stop =>
        {
            WaitHandle.WaitAny([gate.WaitHandle, stop.WaitHandle]);
            return null;
        }, () => 61f);
        job.Start();
        Assert.Equal(SolverJobState.TimedOut, job.Poll());
        Assert.True(job.WaitForWorker(TimeSpan.FromMinutes(1)));

        Assert.Null(hint.GetCachedStep(start));
    }

    [Fact]
    public void A_board_already_clear_shows_no_step()
    {
        var hint = new BlockSlideHint();

        // The key's row is already free, so the solution holds its starting board and no slide.
        Assert.Null(Search(hint, Board("......", "......", "XX....", "......", "......", "......")));
        Assert.Equal(0, hint.Solution!.MoveCount);
    }

    [Fact]
    public void A_board_that_cannot_be_solved_shows_no_step_and_keeps_no_solution()
    {
        var hint = new BlockSlideHint();

        // A and B, three cells each, fill the whole last column, so neither can move and the key's
        // row stays blocked.
        Assert.Null(Search(hint, Board(".....A", "..C..A", "XXC..A", ".....B", ".DD..B", ".....B")));
        Assert.Null(hint.Solution);
    }

    [Fact]
    public void Restart_forgets_the_cached_solution()
    {
        var hint = new BlockSlideHint();
        var start = Board(Puzzle);
        Search(hint, start);

        hint.Forget();

        Assert.Null(hint.GetCachedStep(start));
    }

    /// <summary>The hint's road: a new search on the worker, polled frame by frame, its answer adopted once finished.</summary>
    private static Board? Search(BlockSlideHint hint, Board current)
    {
        hint.BeginSearch();
        var job = new SolverJob<BoardSolution>(stop => new Solver().Solve(current, stop), () => 1f / 60);
        job.Start();
        // Waiting for the worker first means that a single Poll is enough to see the job finished.
        Assert.True(job.WaitForWorker(TimeSpan.FromMinutes(1)));
        Assert.Equal(SolverJobState.Finished, job.Poll());
        return hint.Finish(job.Result, current);
    }

    /// <summary>The board the screen builds from its blocks after the player made the shown slide.</summary>
    private static Board OnScreen(Board shown)
    {
        // The order of the blocks is kept because a solution names them by index, the key
        // included.
        var blocks = shown.Blocks.Select((b, i) => new BlockPlacement(b.Row, b.Col, b.Length, b.BlockOrientation, i == shown.KeyIndex)).ToList();
        var board = new Board();
        board.Populate(blocks);
        return board;
    }

    private static Board Board(params string[] rows)
    {
        var board = new Board();
        board.Populate(BlockSlideBoardText.Parse(rows));
        return board;
    }
}
