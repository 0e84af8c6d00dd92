/*
 * Tests the board that the player taps on, together with its deal, its playback and the rules
 * around them. The board starts solved or from given cells, a seeded deal scrambles it by legal
 * slides, and a snapshot lets restart put the dealt cells back. For a hint the board is turned
 * into a solver board, and the playback hands out the solution's tiles one by one while the caller
 * slides each of them. The last tests cover where cells are placed, which level settings are
 * accepted and when each control may act.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.TileSlide;
using Quillfern.Larkspan.MiniGames.TileSlide.Solver;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.TileSlide;

/// <summary>The sliding-tile board the player taps on: slides, the deal, restart and the hint's playback.</summary>
public class TileSlideBoardTests
{
    // 1 2 3
    // 4 . 5
    // 6 7 8
    private static readonly int[] HoleInTheMiddle = [1, 2, 3, 4, 0, 5, 6, 7, 8];

    /// <summary>
    /// Only 2, 4, 5 and 7 share an edge with the hole. For any other tile the slide is refused and
    /// the target is given as row -1, column -1.
    /// </summary>
    public static TheoryData<string, int, bool, int, int> Slides => new()
    {
        { "tile above the hole slides down", 2, true, 1, 1 },
        { "tile below the hole slides up", 7, true, 1, 1 },
        { "tile left of the hole slides right", 4, true, 1, 1 },
        { "tile right of the hole slides left", 5, true, 1, 1 },
        { "a corner tile does not touch the hole", 1, false, -1, -1 },
        { "a diagonal neighbour does not slide", 8, false, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void Only_a_tile_beside_the_empty_cell_slides(string name, int tile, bool slides, int toRow, int toCol)
    {
        var board = TileSlideBoard.FromCells(3, HoleInTheMiddle);
        // Read before the slide, because afterwards it is the cell the tile should have left.
        var from = board.Find(tile);

        Assert.Equal(slides, board.TryGetSlideTarget(tile, out var row, out var col));
        Assert.Equal((toRow, toCol), (row, col));
        Assert.Equal(slides, board.Slide(tile));

        Assert.Equal(slides ? (toRow, toCol) : from, board.Find(tile));
        // After a slide the cell left behind holds 0, the new hole; after a refusal it still holds
        // the tile.
        Assert.True((slides ? 0 : tile) == board[from.Row, from.Col], name);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 25)]
    [InlineData(4, 1)]
    [InlineData(4, 25)]
    public void A_deal_slides_its_count_never_undoing_its_last_slide(int size, int count)
    {
        for (var seed = 0; seed < 200; seed++)
        {
            var board = TileSlideBoard.Solved(size);

            var slid = board.Deal(new SubtractiveRandom(seed), count);

            Assert.Equal(count, slid.Count);
            // Sliding the same tile twice running puts it back where it was, so comparing each
            // slide with the one before is enough to rule out an undo.
            for (var i = 1; i < slid.Count; i++) Assert.NotEqual(slid[i - 1], slid[i]);
            Assert.True(board.ToSolverBoard().GetIsSolvable());
        }
    }

    [Fact]
    public void A_single_dealing_slide_moves_one_of_the_two_tiles_beside_the_empty_corner()
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 100; seed++)
        {
            var board = TileSlideBoard.Solved(3);
            var tile = Assert.Single(board.Deal(new SubtractiveRandom(seed), 1));
            // In the solved board the hole is at the bottom right, with 6 above it and 8 to its
            // left.
            Assert.Contains(tile, new[] { 6, 8 });
            // One of the eight tiles is now away from home, which leaves 7.
            Assert.Equal(7, board.CountInPosition());
            seen.Add(tile);
        }
        // Over a hundred seeds both tiles must turn up, so the deal does not favour one of them
        // outright.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void The_same_seed_deals_the_same_board()
    {
        // The generators are separate but share a seed, so the deal may depend on nothing except
        // the seed, the size and the count.
        var a = TileSlideBoard.Solved(4);
        var b = TileSlideBoard.Solved(4);

        a.Deal(new SubtractiveRandom(77), 25);
        b.Deal(new SubtractiveRandom(77), 25);

        Assert.Equal(a.Snapshot(), b.Snapshot());
    }

    [Fact]
    public void Restart_puts_every_tile_back_in_the_dealt_cells()
    {
        var board = TileSlideBoard.Solved(3);
        board.Deal(new SubtractiveRandom(5), 12);
        var dealt = board.Snapshot();
        var inPosition = board.CountInPosition();
        board.Slide(board.GetRandomMovableTile(new SubtractiveRandom(1), 0));
        board.Slide(board.GetRandomMovableTile(new SubtractiveRandom(2), 0));

        board.Reset(dealt);

        Assert.Equal(dealt, board.Snapshot());
        // The number of tiles in position must follow the restored cells and not keep its value
        // from the later slides.
        Assert.Equal(inPosition, board.CountInPosition());
    }

    [Fact]
    public void The_solved_board_counts_every_tile_in_position()
    {
        var board = TileSlideBoard.Solved(3);

        Assert.True(board.GetIsCompleted());
        // The empty cell is not counted as a tile: nine cells hold eight tiles.
        Assert.Equal(8, board.TileCount);
        Assert.Equal(8, board.CountInPosition());
        Assert.Equal(0, board[2, 2]);
    }

    [Fact]
    public void The_playback_plays_the_solution_to_the_picture()
    {
        var board = TileSlideBoard.Solved(4);
        board.Deal(new SubtractiveRandom(3), 25);
        var solution = new Solver().Solve(board.ToSolverBoard())!;
        var playback = new TileSlidePlayback(solution);

        var slides = 0;
        // The playback only names the next tile; the board changes when the caller slides it. The
        // two must take turns, as each call looks at the board as it stands.
        while (playback.TryTakeNext(board, out var tile))
        {
            Assert.True(board.Slide(tile));
            slides++;
        }

        Assert.Equal(solution.MoveCount, slides);
        Assert.True(board.GetIsCompleted());
        // Finished and stopped are different ends: finished means the solution ran out, stopped
        // means the board no longer matched it.
        Assert.True(playback.IsFinished);
        Assert.False(playback.IsStopped);
    }

    [Fact]
    public void The_playback_stops_when_the_board_left_the_solutions_way()
    {
        var board = TileSlideBoard.Solved(3);
        board.Deal(new SubtractiveRandom(9), 20);
        var dealt = board.Snapshot();
        var solution = new Solver().Solve(board.ToSolverBoard())!;
        // At least two moves are needed so that one is still left after the first slide; otherwise
        // the playback would end because it was finished.
        Assert.True(solution.MoveCount >= 2);
        var playback = new TileSlidePlayback(solution);
        Assert.True(playback.TryTakeNext(board, out var first));
        board.Slide(first);

        // Puts the board one slide behind what the playback expects next, as a restart in the
        // middle of a hint would.
        board.Reset(dealt);

        Assert.False(playback.TryTakeNext(board, out _));
        Assert.True(playback.IsStopped);
        // Once stopped, the playback drops its remaining moves, and the refused call leaves the
        // board alone.
        Assert.Equal(0, playback.Remaining);
        Assert.Equal(dealt, board.Snapshot());
    }

    [Fact]
    public void The_cells_are_laid_out_centred_with_row_0_on_top()
    {
        var size = new Vector2(100, 80);

        // The middle of the grid is the origin and y grows upwards. With four columns the first
        // centre is 1.5 cells out, so 1.5 * 100 = 150 to the left and 1.5 * 80 = 120 up.
        Assert.Equal(new Vector2(-100, 80), TileSlideBoard.GetPosition(0, 0, 3, size));
        Assert.Equal(Vector2.Zero, TileSlideBoard.GetPosition(1, 1, 3, size));
        Assert.Equal(new Vector2(100, -80), TileSlideBoard.GetPosition(2, 2, 3, size));
        Assert.Equal(new Vector2(-150, 120), TileSlideBoard.GetPosition(0, 0, 4, size));
    }

    /// <summary>
    /// Sizes 3 and 4 pass, and a deal of 25 slides passes where 0 and 26 do not. NaN needs its own
    /// row because each ordered comparison with it is false, so a plain test for a negative time
    /// would let it through.
    /// </summary>
    public static TheoryData<string, int, int, float, bool> Layouts => new()
    {
        { "3x3", 3, 10, 0.2f, true },
        { "4x4, the longest deal", 4, 25, 1f, true },
        { "2x2 is no level", 2, 10, 0.2f, false },
        { "5x5 is no level", 5, 10, 0.2f, false },
        { "no dealing slide", 3, 0, 0.2f, false },
        { "too long a deal", 3, 26, 0.2f, false },
        { "a negative slide time", 3, 10, -0.1f, false },
        { "a slide time that is no number", 3, 10, float.NaN, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_is_checked_when_it_loads(string name, int size, int shuffleCount, float duration, bool playable)
    {
        var reason = TileSlideLayoutRules.Check(size, shuffleCount, duration);

        Assert.True(playable == reason is null, $"{name}: {reason}");
    }

    /// <summary>
    /// The rows below derive from this moment with "with", which makes a changed copy, so sharing
    /// one instance is harmless.
    /// </summary>
    private static readonly TileSlideMoment Idle = new();

    /// <summary>
    /// The player's controls need every flag to be off. The playback's next slide needs its own
    /// flag on and the others off, so no row allows both.
    /// </summary>
    public static TheoryData<string, TileSlideMoment, bool, bool> Controls => new()
    {
        // moment, tap / hint / restart allowed, playback may slide its next tile
        { "idle", Idle, true, false },
        { "a tile is moving", Idle with { IsTileMoving = true }, false, false },
        { "dealing", Idle with { IsDealing = true }, false, false },
        { "paused by a dialog", Idle with { IsPaused = true }, false, false },
        { "the solver is searching", Idle with { IsSolving = true }, false, false },
        { "playback between slides", Idle with { IsPlayingBack = true }, false, true },
        { "playback while its tile slides", Idle with { IsPlayingBack = true, IsTileMoving = true }, false, false },
        { "playback while paused", Idle with { IsPlayingBack = true, IsPaused = true }, false, false },
        { "completed", Idle with { IsCompleted = true }, false, false },
        { "completed by the playback", Idle with { IsCompleted = true, IsPlayingBack = true }, false, false },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void The_controls_wait_for_the_tiles_the_solver_and_the_playback(string name, TileSlideMoment now, bool playerControls, bool playbackSlides)
    {
        // Tapping, hinting and restarting follow one rule, so a single expected value serves all
        // three.
        Assert.True(playerControls == TileSlideControls.CanTapTile(now), name);
        Assert.True(playerControls == TileSlideControls.CanHint(now), name);
        Assert.True(playerControls == TileSlideControls.CanRestart(now), name);
        Assert.True(playbackSlides == TileSlideControls.CanPlayNextHintSlide(now), name);
    }
}
