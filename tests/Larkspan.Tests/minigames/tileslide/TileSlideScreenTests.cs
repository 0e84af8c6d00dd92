/*
 * Plays the sliding-tile puzzle through a headless host and checks it by pressing tiles and
 * calling the controller's button handlers. A test starts a level through its fixture, then steps
 * frames or waits on a condition until the slide, the playback or the result has come, and
 * compares board snapshots taken before and after. The hint runs a solver job on a worker thread,
 * so some tests put GatedSearch in the controller's search to decide when the answer arrives.
 * Those tests must set it before pressing the hint, and open its gate before waiting for the
 * worker to finish.
 */
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.TileSlide.Solver;
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.TileSlide;

/// <summary>
/// The sliding-tile puzzle headless on the game's real road (greetings, the deal, play, the result,
/// the postcard), played by tapping its tiles as the pointer would, and its hint: the search on the
/// worker thread while the frames go on, the playback, and what the controls do meanwhile.
/// </summary>
public sealed class TileSlideScreenTests : IDisposable
{
    private const string Mode = "tileslide";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture and disposes it afterwards.
    /// </summary>
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Controllers.TileSlide Start(LevelStart? how = null) => fixture.Start<Controllers.TileSlide>(Mode, how ?? new LevelStart(Location: "NewYork"));

    private void UntilAtRest(Controllers.TileSlide game) => fixture.Journey.Until(() => !game.IsMoving, "the slide never ended");

    /// <summary>Solves the board by tapping the tiles of a solution found for the board as it stands.</summary>
    private void SolveByHand(Controllers.TileSlide game)
    {
        // The solver works on its own form of the board, made from the cells as they stand at this
        // moment, so no tile may move between this line and the first press.
        var solution = new Solver().Solve(game.Board!.ToSolverBoard())!;
        // The first entry carries no slide to make and is skipped; a solution with n entries takes
        // n - 1 presses.
        foreach (var step in solution.Moves.Skip(1))
        {
            // Cell values count from 1 and the tile list from 0, so value 1 is Tiles[0].
            game.Tiles[step.CellValue - 1].Press();
            // A press during a slide is ignored, so without this wait the next step would be lost
            // and the rest of the solution would no longer fit the board.
            UntilAtRest(game);
        }
    }

    /// <summary>A tile that can slide now.</summary>
    private static Larkspan.MiniGames.TileSlide.Tile Movable(Controllers.TileSlide game) => game.Tiles.First(t => !t.IsLocked);

    /// <summary>
    /// Assert.Equal compares arrays element by element, so two snapshots are equal only when each
    /// cell holds the same value.
    /// </summary>
    private static int[] Cells(Controllers.TileSlide game) => game.Board!.Snapshot();

    private void UntilPlayingBack(Controllers.TileSlide game)
    {
        game.OnHintButtonClicked();
        // Both flags are awaited so that the caller gets the game in the middle of a slide, and
        // not merely with a playback under way.
        fixture.Journey.Until(() => game.IsPlayingBack && game.IsMoving, "the hint's answer never began to play back");
    }

    /// <summary>
    /// Yields the file numbers 0, 1 and 2, one test case each.
    /// </summary>
    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 3));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(Location: "NewYork", File: file));
        var size = game.layout!.MaxSize;
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        // One cell stays empty: a side of 3 has 9 cells and 8 tiles.
        Assert.Equal(size * size - 1, game.Tiles.Count);
        Assert.False(game.Board!.GetIsCompleted(), "the deal left the picture whole");
        // Nothing has been pressed yet, so the board must still hold the dealt order cell for
        // cell.
        Assert.Equal(game.ShuffledIndices, Cells(game));
        // The counter reads tiles in place over all tiles, such as "2 / 8".
        Assert.Equal($"{game.Board.CountInPosition()} / {game.Tiles.Count}", game.tileSlideView.panelMoves!.countLabel!.Text);

        SolveByHand(game);
        Assert.True(game.IsCompleted, "the level was not solved by sliding its tiles home");
        Assert.All(game.Tiles, t => Assert.True(t.GetIsAtOrigin(), $"tile {t.Value} is not home"));
        // The score is the setting's fixed amount however many slides the solution took, because
        // no hint was used.
        Assert.Equal(Larkspan.Screens.TileSlideSettings.Default.CompletionScore, game.Score);
        fixture.UntilResult();
        // Read while the result is still up, so that the lookup of the saved record does not
        // depend on what the manager holds once the map is back.
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("NewYork", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Only_a_tile_beside_the_empty_cell_slides_and_restart_puts_the_dealt_board_back_at_once()
    {
        var game = Start();
        var dealt = Cells(game);
        // A locked tile is one that cannot slide from where it stands; pressing it must start no
        // movement at all.
        var locked = game.Tiles.First(t => t.IsLocked);
        locked.Press();
        Assert.False(game.IsMoving);

        var tile = Movable(game);
        tile.Press();
        Assert.True(game.IsMoving);
        UntilAtRest(game);
        Assert.NotEqual(dealt, Cells(game));
        // The board alone could be right while the tile is drawn elsewhere, so the view's position
        // is checked against the row and column it now claims.
        Assert.Equal(game.GetPosition(tile.Row, tile.Col), tile.RectTransform.AnchoredPosition);

        game.OnRestartButtonClicked();
        // No frame is stepped after the restart, so the cells, the positions and the locks must
        // all be back within the call itself, with no slide to wait for.
        Assert.Equal(dealt, Cells(game));
        Assert.All(game.Tiles, t => Assert.Equal(game.GetPosition(t.Row, t.Col), t.RectTransform.AnchoredPosition));
        // The locks depend on where the empty cell is, so they have to be worked out again for the
        // dealt board.
        Assert.All(game.Tiles, t => Assert.Equal(!game.Board!.GetCanMove(t.Value), t.IsLocked));
    }

    [Fact]
    public void While_a_tile_slides_taps_restart_and_the_hint_are_ignored()
    {
        var game = Start();
        var dealt = Cells(game);
        var tile = Movable(game);
        tile.Press();
        // Taken right after the press and before any frame. It differs from the deal and equals
        // the board at rest, which shows that the cells change at the press and the slide only
        // catches up.
        var during = Cells(game);
        fixture.Host.Step(2);
        Assert.True(game.IsMoving);

        game.OnRestartButtonClicked();
        game.OnHintButtonClicked();
        foreach (var other in game.Tiles) other.Press();
        Assert.Equal(during, Cells(game));
        Assert.False(game.IsSolving);
        // An ignored press must not mark the hint as used, since a used hint costs the level its
        // score.
        Assert.False(game.IsHintUsed);

        UntilAtRest(game);
        Assert.Equal(during, Cells(game));
        Assert.NotEqual(dealt, Cells(game));
        Assert.Equal(game.GetPosition(tile.Row, tile.Col), tile.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void The_hint_plays_the_solvers_answer_back_to_the_picture_and_the_level_then_scores_nothing()
    {
        var game = Start(new LevelStart(Location: "NewYork", File: 2));
        game.OnHintButtonClicked();
        Assert.True(game.IsHintUsed);
        Assert.Equal(0, game.HintCount);
        Assert.False(game.IsPlayable);

        // Nothing is pressed from here on: the playback alone has to finish the picture and bring
        // up the result.
        fixture.UntilResult();
        Assert.True(game.IsCompleted);
        Assert.All(game.Tiles, t => Assert.True(t.GetIsAtOrigin()));
        // The same finished picture made by hand earns the completion score.
        Assert.Equal(0, game.Score);
        Assert.Contains(fixture.Journey.LogLines.Lines, l => l.Message.Contains("solution in ", StringComparison.Ordinal));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void During_the_playback_the_tiles_the_hint_and_restart_are_off_and_a_restart_ends_it()
    {
        var game = Start(new LevelStart(Location: "NewYork", File: 1));
        var dealt = Cells(game);
        Assert.True(game.tileSlideView.RestartButton!.interactable && game.tileSlideView.HintButton!.interactable);
        UntilPlayingBack(game);
        Assert.All(game.Tiles, t => Assert.False(t.IsPlayable));
        Assert.False(game.tileSlideView.RestartButton.interactable, "restart does not look off during the playback");
        Assert.False(game.tileSlideView.HintButton.interactable, "the hint does not look off during the playback");

        // No frame passes between this snapshot and its comparison, so the running playback cannot
        // change the cells itself and a difference could come only from the presses.
        var now = Cells(game);
        foreach (var tile in game.Tiles) tile.Press();
        game.OnRestartButtonClicked();
        game.OnHintButtonClicked();
        Assert.Equal(now, Cells(game));
        Assert.True(game.IsPlayingBack);
        // A hint press that got through would have begun another search.
        Assert.False(game.IsSolving);

        // A restart that does come (the game's own, or a developer's) ends the playback with it.
        game.ResetTiles();
        Assert.False(game.IsPlayingBack);
        Assert.Equal(dealt, Cells(game));
        // Gives a playback step left over from before the reset time to show itself; the cells
        // must still be the dealt ones afterwards.
        fixture.Wait(2);
        Assert.Equal(dealt, Cells(game));
        Assert.True(game.IsPlayable);
        Assert.Contains(game.Tiles, t => t.IsPlayable);
        Assert.True(game.tileSlideView.RestartButton.interactable && game.tileSlideView.HintButton.interactable);
    }

    [Fact]
    public void The_playback_halts_while_a_dialog_holds_play_and_goes_on_when_it_closes()
    {
        var game = Start(new LevelStart(Location: "NewYork", File: 2));
        UntilPlayingBack(game);
        game.OnMenuButtonClicked();
        // The slide already under way runs to its end even with the menu open; only the steps
        // after it are held back. The snapshot must therefore wait for it.
        UntilAtRest(game);
        var held = Cells(game);
        fixture.Wait(3);
        Assert.Equal(held, Cells(game));
        // The playback is paused and not cancelled, which is why closing the dialog is enough to
        // reach the result without another hint.
        Assert.True(game.IsPlayingBack);

        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.UntilResult();
        Assert.True(game.Board!.GetIsCompleted());
    }

    [Fact]
    public void The_frames_go_on_while_the_worker_searches_and_its_answer_is_taken_at_the_next_frame()
    {
        var game = Start();
        using var search = new GatedSearch();
        game.search = search.Search;
        game.OnHintButtonClicked();
        // Waits in real time, because the worker does not depend on the game's frames.
        Assert.True(search.Started.Wait(TimeSpan.FromSeconds(30)), "the search never started");

        var frame = Engine.GameTime.Frame;
        var time = Engine.GameTime.Now;
        fixture.Host.Step(60);
        // Exactly 60 frames must pass for 60 steps while the gate keeps the worker busy; a game
        // that waited for the search would hang here instead.
        Assert.Equal(frame + 60, Engine.GameTime.Frame);
        Assert.True(Engine.GameTime.Now > time);
        Assert.Equal(SolverJobState.Running, game.Job!.State);
        Assert.False(game.IsPlayable);
        Assert.All(game.Tiles, t => Assert.False(t.IsPlayable));

        search.Open();
        // The worker finishes without a frame being stepped, so the single step below is the first
        // chance for the game to take the answer.
        Assert.True(game.Job.WaitForWorker(TimeSpan.FromSeconds(30)));
        fixture.Host.Step(1);
        Assert.False(game.IsSolving);
        Assert.True(game.IsPlayingBack);
        // The game itself counts as playable again during the playback; what keeps taps out then
        // is the tiles' own IsPlayable.
        Assert.True(game.IsPlayable);
    }

    [Fact]
    public void A_search_still_running_after_a_minute_of_game_time_is_stopped_and_nothing_moves()
    {
        var game = Start();
        using var search = new GatedSearch();
        game.search = search.Search;
        var cells = Cells(game);
        game.OnHintButtonClicked();
        // Held in a local so that its state can be read after the game has finished with the
        // search.
        var job = game.Job!;
        fixture.Wait(59);
        Assert.Equal(SolverJobState.Running, job.State);

        // 59 s and 1.5 s make 60.5 s of game time, just past the 60 s limit, while the check
        // before it falls just short.
        fixture.Wait(1.5);
        Assert.Equal(SolverJobState.TimedOut, job.State);
        Assert.True(search.WasStopped);
        Assert.False(game.IsSolving);
        Assert.True(game.IsPlayable);
        // A hint that timed out still counts as used.
        Assert.True(game.IsHintUsed);

        // The answer that comes after the stop is never played.
        search.Open();
        Assert.True(job.WaitForWorker(TimeSpan.FromSeconds(30)));
        fixture.Wait(2);
        Assert.False(game.IsPlayingBack);
        Assert.Equal(cells, Cells(game));
        Assert.Contains(fixture.Journey.LogLines.Lines, l => l.Message.Contains("was stopped after 60 s", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_level_while_the_worker_searches_stops_the_search_and_its_late_answer_is_ignored()
    {
        var game = Start();
        using var search = new GatedSearch();
        game.search = search.Search;
        game.OnHintButtonClicked();
        var job = game.Job!;
        // The gated search stores its token before it signals the start, so this wait makes sure
        // that WasStopped reads the game's token and not the default one, which is never
        // cancelled.
        Assert.True(search.Started.Wait(TimeSpan.FromSeconds(30)));

        game.ReturnToMap(false, false);
        fixture.UntilBack();
        Assert.False(game.IsAlive);
        Assert.True(search.WasStopped);
        Assert.Equal(SolverJobState.Stopped, job.State);

        search.Open();
        Assert.True(job.WaitForWorker(TimeSpan.FromSeconds(30)));
        fixture.Wait(1);
        // The worker did return an answer once the gate opened, but a stopped job does not publish
        // it.
        Assert.Null(job.Result);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void The_developer_command_ends_the_level_at_once_with_the_completion_score()
    {
        var game = Start();
        // The picture is not solved at this point; the command alone completes the level, at the
        // full score and with the tiles off.
        game.OnComplete();
        Assert.True(game.IsCompleted);
        Assert.Equal(Larkspan.Screens.TileSlideSettings.Default.CompletionScore, game.Score);
        Assert.All(game.Tiles, t => Assert.False(t.IsPlayable));
        fixture.UntilResult();
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(Location: "NewYork", File: 2));
        fixture.Host.Backend.KeepFrames = false;
        // A tile's frame pulses under the pointer.
        Movable(game).OnPointerEnter(null!);
        // Lets whatever is created only once, on the first frames, be allocated before the count
        // begins.
        fixture.Wait(2);

        // The counter covers the calling thread only, so anything allocated on another thread
        // would not show in the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Each row pairs a layout with a part of the reason that its refusal must give.
    /// </summary>
    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/tileslide_too_big", "the board is 5 cells a side" },
        { "Levels.TEST/Layouts/tileslide_no_deal", "the deal slides 0 tiles" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(Location: "NewYork", ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        Assert.Empty(game.Tiles);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        // The skip question is awaited without any press, so the refusal itself must bring it up.
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("NewYork", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        // The pattern also fails when there is no record, so one check covers both a missing save
        // and a wrong one.
        Assert.True(record is { IsSkipped: true });
    }

    /// <summary>
    /// A search the test holds on the worker thread until it opens the gate; then it answers with the
    /// real solver's solution, stopped or not (an answer that comes late).
    /// </summary>
    private sealed class GatedSearch : IDisposable
    {
        /// <summary>
        /// Once set it stays open, so it makes no difference whether the test opens it before or
        /// after the worker arrives.
        /// </summary>
        private readonly ManualResetEventSlim gate = new();
        /// <summary>
        /// Written on the worker thread when the search begins. Until then it is the default token,
        /// and WasStopped is false.
        /// </summary>
        private CancellationToken token;

        public ManualResetEventSlim Started { get; } = new();

        public bool WasStopped => token.IsCancellationRequested;

        public BoardSolution? Search(Board start, CancellationToken stop)
        {
            token = stop;
            // Signalled only after the token is stored; in the other order a test released by
            // Started could still read the default token.
            Started.Set();
            // The stop token is left out of the wait, so a cancelled search stays here until the
            // gate opens. The two-minute limit lets the worker go if nobody opens it, and the
            // search then answers all the same.
            gate.Wait(TimeSpan.FromMinutes(2));
            return new Solver().Solve(start);
        }

        public void Open() => gate.Set();

        public void Dispose()
        {
            // Releases a worker that is still waiting, as when a test failed before it opened the
            // gate.
            gate.Set();
            gate.Dispose();
            Started.Dispose();
        }
    }
}
