/*
 * Plays the whole puzzle through a fixture that holds the host, the journey and the saved
 * progress. Start opens a level, Drag slides one block, and Solve follows a search's slides and
 * then takes the key out. Order matters: the host must step so that the blocks cast their rays
 * before a drag or the exit's state can be relied on. A slide then lasts for several frames, and a
 * block's cell and the move count are read once it has ended.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.MiniGames.Common;
using Direction = Quillfern.Larkspan.MiniGames.BlockSlide.Solver.Block.Direction;

namespace Quillfern.Larkspan.Tests.MiniGames.BlockSlide;

/// <summary>
/// The sliding-block puzzle headless on the game's real road (greetings, the game, the result, the
/// postcard), played by dragging its blocks as a held pointer does, with the rays the blocks cast in
/// the physics step saying what each drag meets.
/// </summary>
public sealed class BlockSlideScreenTests : IDisposable
{
    private const string Mode = "blockslide";

    /// <summary>The screen's own board: the key, a standing block of three across its way, a lying block of two below.</summary>
    private const string OwnLayout = "Levels.TEST/Layouts/no_such_layout";

    private readonly MiniGameLevelFixture fixture = new();

    /// <summary>
    /// The fixture field is set before this body runs. xUnit makes a new instance for each test
    /// case, so each starts with its own fixture and with unlimited hints.
    /// </summary>
    public BlockSlideScreenTests() => MiniGameLevelFixture.Settings.CurrentHintMode = HintMode.Unlimited;

    public void Dispose() => fixture.Dispose();

    private Controllers.BlockSlide Start(LevelStart? how = null) => fixture.Start<Controllers.BlockSlide>(Mode, how);

    /// <summary>
    /// Blocks 0, 1 and 2 start at row 3, column 0; row 3, column 2; and row 2, column 3. The
    /// expected cells in the tests below follow from these.
    /// </summary>
    private Controllers.BlockSlide StartOwn() => Start(new LevelStart(ResourcePath: OwnLayout));

    /// <summary>A drag once the blocks have cast their rays, and the slide it starts played out.</summary>
    private void Drag(Controllers.BlockSlide game, int block, Direction way)
    {
        // Without these steps the drag could go by rays cast before the previous slide, and stop
        // the block in the wrong place.
        fixture.Host.Step(2);
        game.Blocks[block].Drag(way);
        // A drag that cannot move its block starts no slide, which leaves nothing to wait for.
        fixture.Journey.Until(() => !game.IsMoving, "the slide never ended");
    }

    /// <summary>Plays the game's own search's fewest slides, then drags the key out.</summary>
    private void Solve(Controllers.BlockSlide game)
    {
        var solution = new Solver().Solve(game.CurrentBoard());
        Assert.NotNull(solution);
        // The first board is the one already on screen, so it has no slide to play.
        foreach (var board in solution.Moves.Skip(1))
        {
            Drag(game, board.BlockIndex, board.BlockDirection);
            // A drag runs its block as far as it goes, so this also requires the solver's slides
            // to be full ones. A slide that stopped short would leave another board, and the
            // remaining drags would no longer fit it.
            Assert.Equal(board, game.CurrentBoard());
        }
        // Compared before the key is dragged, because the solution ends once the key's way is
        // clear, and the key's own slide counts as a further move.
        Assert.Equal(solution.MoveCount, game.NumMoves);
        Drag(game, KeyIndex(game), Direction.Right);
        fixture.Journey.Until(() => game.IsCompleted, "the key never reached the exit");
    }

    private static int KeyIndex(Controllers.BlockSlide game) => game.Blocks.ToList().IndexOf(game.Key!);

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 4));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(File: file));
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        Assert.Null(game.Refusal);
        Assert.Equal("0", game.blockSlideView.panelMoves!.countLabel!.Text);

        Solve(game);
        Assert.Equal(1000, game.Score);
        fixture.UntilResult();
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        // The map is the last entry but one in the road, so exactly one more follows it.
        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((1000, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    /// <summary>
    /// Block 1 fills rows 3 to 5, so it can fall three cells but not rise, and block 2, two cells
    /// long, ends at column 6 - 2 = 4 on the right. A slide of any distance is one move, and a drag
    /// that goes nowhere is none.
    /// </summary>
    public static TheoryData<int, Direction, int, int, int> Drags => new()
    {
        // block, way, its row and column after, moves counted
        { 0, Direction.Left, 3, 0, 0 },   // the key against the left wall
        { 0, Direction.Right, 3, 0, 0 },  // the key against the standing block that touches it
        { 0, Direction.Up, 3, 0, 0 },     // across its axis
        { 1, Direction.Down, 0, 2, 1 },   // three cells down to the floor: one move
        { 1, Direction.Up, 3, 2, 0 },     // already at the top wall
        { 2, Direction.Left, 2, 0, 1 },   // under the standing block, all the way to the wall
        { 2, Direction.Right, 2, 4, 1 },  // one cell to the wall
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_slides_its_block_as_far_as_it_goes_along_its_axis_as_one_move(int block, Direction way, int row, int col, int moves)
    {
        var game = StartOwn();
        Drag(game, block, way);
        Assert.Equal((row, col), (game.Blocks[block].Row, game.Blocks[block].Col));
        Assert.Equal(moves, game.NumMoves);
        Assert.Equal(moves.ToString(System.Globalization.CultureInfo.InvariantCulture), game.blockSlideView.panelMoves!.countLabel!.Text);
        // The row and column do not show where the block is drawn, so its position is checked
        // against the cell as well.
        Assert.Equal(game.GetPosition(game.Blocks[block], row, col), game.Blocks[block].RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_slide_takes_its_time_per_cell_and_the_blocks_cell_changes_only_when_it_ends()
    {
        var game = StartOwn();
        fixture.Host.Step(2);
        game.Blocks[1].Drag(Direction.Down);
        Assert.True(game.IsMoving);
        // Three cells at 0.12 seconds each take 0.36 seconds. This wait of 0.288 ends within the
        // slide, and the next, of 0.144, brings the total to 0.432, past its end.
        fixture.Wait(3 * 0.12 * 0.8);
        Assert.True(game.IsMoving);
        Assert.Equal(3, game.Blocks[1].Row);
        fixture.Wait(3 * 0.12 * 0.4);
        Assert.False(game.IsMoving);
        Assert.Equal(0, game.Blocks[1].Row);
    }

    [Fact]
    public void A_held_pointer_drags_only_beyond_three_pixels_and_only_along_the_blocks_axis()
    {
        var game = StartOwn();
        fixture.Host.Step(2);
        var block = game.Blocks[1];
        block.Press(new Vector2(500, 500));
        // (1, -2) from the press is about 2.2 pixels, too short. The next hold, (20, -1), is long
        // enough but runs sideways on a standing block.
        block.Hold(new Vector2(501, 498));
        block.Hold(new Vector2(520, 499));
        Assert.False(game.IsMoving);

        // The offset counts from the press, not from the last hold: (2, -10) points down, whereas
        // from (520, 499) it would be (-18, -9), mostly sideways, and nothing would move.
        block.Hold(new Vector2(502, 490));
        Assert.True(game.IsMoving);
        fixture.Journey.Until(() => !game.IsMoving, "the slide never ended");
        // Still held after the slide: it meets the floor at no distance and moves no more.
        fixture.Host.Step(3);
        block.Hold(new Vector2(502, 450));
        Assert.Equal((0, 1), (block.Row, game.NumMoves));
    }

    [Fact]
    public void The_exit_opens_when_the_keys_way_clears_and_the_hint_is_offered_only_while_it_is_blocked()
    {
        var game = StartOwn();
        var view = game.blockSlideView;
        fixture.Host.Step(2);
        Assert.False(game.IsExitOpen);
        Assert.True(view.HintButton!.interactable);

        Drag(game, 1, Direction.Down);
        // Drag steps the host before its slide, so the rays have to be cast again from the new
        // places before the exit's state is read.
        fixture.Host.Step(2);
        Assert.True(game.IsExitOpen);
        Assert.True(view.IsExitShownOpen);
        // With the key's way clear a search would find no slide to show, so the button is off
        // until the way is blocked again.
        Assert.False(view.HintButton.interactable);

        Drag(game, 1, Direction.Up);
        fixture.Host.Step(2);
        Assert.False(game.IsExitOpen);
        Assert.False(view.IsExitShownOpen);
        Assert.True(view.HintButton.interactable);
    }

    [Fact]
    public void The_key_leaves_through_the_exit_once_and_earns_the_levels_points()
    {
        var game = StartOwn();
        Drag(game, 1, Direction.Down);
        Drag(game, 0, Direction.Right);
        fixture.Journey.Until(() => game.IsCompleted, "the key never reached the exit");
        // The last column is 5, so column 7 puts the key wholly off the board. Its slide out
        // counts, which makes two moves with the one that cleared the way.
        Assert.Equal((3, 7), (game.Key!.Row, game.Key.Col));
        Assert.Equal(1000, game.Score);
        Assert.Equal(2, game.NumMoves);
        // More frames with the key already out must not add the points again.
        fixture.Host.Step(10);
        Assert.Equal(1000, game.Score);
        fixture.UntilResult();
    }

    [Fact]
    public void The_hint_searches_once_and_follows_its_cached_solution_and_restart_forgets_it()
    {
        var game = Start(new LevelStart(File: 1));
        game.OnHintButtonClicked();
        Assert.True(game.IsSolving);
        Assert.False(game.IsPlayable);
        fixture.Journey.Until(() => !game.IsSolving, "the search never came back");
        // The end of the search and the return of play are waited for separately, since the drag
        // further down needs the board playable.
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the search");

        var solution = game.CachedSolution!;
        Assert.Equal(16, solution.MoveCount);
        var first = solution.Moves[1];
        // The solution knows blocks only by index, so the screen's list must keep the order of the
        // board that was searched.
        Assert.Same(game.Blocks[first.BlockIndex], game.HintOnShow!.Source);
        Assert.Equal((first.BlockDirection, first.BlockDistance), (game.HintOnShow.Way, game.HintOnShow.Distance));
        Assert.Equal((1, 1), (game.HintCount, game.Searches));

        Drag(game, first.BlockIndex, first.BlockDirection);
        Assert.Null(game.HintOnShow);
        game.OnHintButtonClicked();
        // The slide led to the next board of the cached solution, so the click is answered at
        // once: the hint count rises to 2 while the searches stay at 1.
        Assert.False(game.IsSolving);
        Assert.Same(game.Blocks[solution.Moves[2].BlockIndex], game.HintOnShow!.Source);
        Assert.Equal((2, 1), (game.HintCount, game.Searches));

        game.OnRestartButtonClicked();
        Assert.Null(game.CachedSolution);
        Assert.Null(game.HintOnShow);
        Assert.Equal(0, game.NumMoves);
        // Restart clears the moves, the shown hint and the solution but not the count of hints
        // used. With the solution gone, the next click has to search again although the board is
        // the first one.
        Assert.Equal(2, game.HintCount);
        game.OnHintButtonClicked();
        fixture.Journey.Until(() => !game.IsSolving, "the search never came back");
        Assert.Equal(2, game.Searches);
        Assert.Equal(3, game.HintCount);
    }

    [Fact]
    public void Restart_and_hint_are_ignored_while_a_block_slides()
    {
        var game = StartOwn();
        fixture.Host.Step(2);
        game.Blocks[1].Drag(Direction.Down);
        Assert.True(game.IsMoving);
        game.OnRestartButtonClicked();
        game.OnHintButtonClicked();
        Assert.Equal(0, game.HintCount);
        Assert.False(game.IsSolving);
        fixture.Journey.Until(() => !game.IsMoving, "the slide never ended");
        // Had the restart been taken, the block would be back at row 3 with no moves counted.
        Assert.Equal((0, 1), (game.Blocks[1].Row, game.NumMoves));
    }

    [Fact]
    public void Restart_puts_every_block_back_shows_no_moves_and_keeps_the_score()
    {
        var game = StartOwn();
        // Block 2 goes first, to columns 0 and 1, and stays clear of column 2, down which block 1
        // then falls. That gives restart two displaced blocks to put back.
        Drag(game, 2, Direction.Left);
        Drag(game, 1, Direction.Down);
        game.OnRestartButtonClicked();
        Assert.Equal(0, game.NumMoves);
        Assert.Equal("0", game.blockSlideView.panelMoves!.countLabel!.Text);
        Assert.Equal((3, 2), (game.Blocks[1].Row, game.Blocks[1].Col));
        Assert.Equal((2, 3), (game.Blocks[2].Row, game.Blocks[2].Col));
        Assert.Equal(game.GetPosition(game.Blocks[2], 2, 3), game.Blocks[2].RectTransform.AnchoredPosition);
        // The key's way is blocked again once the blocks have cast their rays.
        fixture.Host.Step(2);
        Assert.False(game.IsExitOpen);
        Assert.Equal(0, game.Score);
    }

    [Fact]
    public void The_developer_command_ends_the_level_without_the_keys_points()
    {
        var game = StartOwn();
        // The level ends here without the key passing the exit, which is what earns the points, so
        // the score stays at zero.
        game.OnComplete();
        Assert.True(game.IsCompleted);
        fixture.UntilResult();
        Assert.Equal(0, game.Score);
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(File: 2));
        // Switched off before measuring, as memory spent on keeping frames would show up in the
        // counts below.
        fixture.Host.Backend.KeepFrames = false;
        // The hint's glide loops, its dial counts down, and a press stays held on a block against its wall.
        game.OnHintButtonClicked();
        fixture.Journey.Until(() => !game.IsSolving && game.IsPlayable, "the search never came back");
        fixture.Wait(11);
        Assert.NotNull(game.HintOnShow);

        // The counter covers the current thread alone, so what a search allocates on its worker
        // does not enter into it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A press held on the key against its wall drags every frame and meets the wall at no distance.
        var held = game.Blocks[KeyIndex(game)];
        held.Press(new Vector2(400, 400));
        // These thirty frames go unmeasured, so that the costs of first use, such as just-in-time
        // compilation, stay out of the count.
        for (var i = 0; i < 30; i++)
        {
            // The pointer is 20 pixels left of the press, well beyond the three needed, so the
            // hold asks for a slide each frame and the wall refuses it. The move count at the end
            // confirms that none began.
            held.Hold(new Vector2(380, 400));
            fixture.Host.Step(1);
        }
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            held.Hold(new Vector2(380, 400));
            fixture.Host.Step(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, game.NumMoves);
    }

    /// <summary>
    /// The second value is a piece of the refusal's text, so rewording that message means changing
    /// it here too.
    /// </summary>
    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/blockslide_unsolvable", "no slides free the key" },
        { "Levels.TEST/Layouts/blockslide_unknown_block", "names the template \"v9\"" },
        { "Levels.TEST/Layouts/blockslide_off_board", "leaves the 6 by 6 board" },
        { "Levels.TEST/Layouts/blockslide_empty", "the level has no blocks" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        // Single with a condition fails on no match as well as on several, so the line must be
        // logged exactly once. It has to name the layout's path, not only the reason.
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        Assert.Empty(game.Blocks);
        // The skip question opens without a click from the test, since a refused level has no
        // blocks to play.
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        // The pattern is false for a missing record too, so this also proves that the skip was
        // saved.
        Assert.True(record is { IsSkipped: true });
    }
}
