/*
 * Drives the whole match-3 game through MiniGameLevelFixture and compares what the screen shows
 * with what its simulation holds. A test calls Start, which gets past the goal card or stops at a
 * refusal, and waits with UntilReady before it swaps; SwapBest makes one swap, and Play repeats
 * the two until the level ends. The waits poll the game's state instead of assuming a number of
 * frames, so a test has to wait before it reads a settled board. The seed field is read when the
 * scene is built and so must be set before Start.
 */
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>
/// The match-3 screen headless on the game's real road (greetings, the goal card, the game, the
/// result, the postcard), played through its tiles as the pointer plays them: a press on one tile,
/// the pointer dragged onto its neighbour, and the release.
/// </summary>
public sealed class Match3ScreenTests : IDisposable
{
    private const string Mode = "match3";
    private readonly MiniGameLevelFixture fixture = new();
    private int seed = 7;

    /// <summary>Every board a test plays is dealt from the test's seed (set before the game's own start draws anything).</summary>
    public Match3ScreenTests() => fixture.Host.Catalog.AddBuildStep(scene => scene.FindFirst<Controllers.Match3>(includeInactive: true)?.SetSeed(seed));

    public void Dispose() => fixture.Dispose();

    /// <summary>Starts the level, closes its goal card as its button does, and returns once play has begun.</summary>
    private Controllers.Match3 Start(LevelStart? how = null)
    {
        fixture.StartLevel(Mode, how);
        var game = fixture.UntilGame<Controllers.Match3>(Mode);
        var card = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogMatchThreeGoal>();
        // A refused level opens no goal card, so the refusal has to end this wait as well.
        fixture.Journey.Until(() => card.State == Controllers.DialogMatchThreeGoal.States.Open || game.Refusal is not null, "the goal card never opened");
        if (game.Refusal is null)
        {
            Assert.True(fixture.CloseTopDialog(Mode));
            fixture.Journey.Until(() => game.IsPlayable, "play never began after the goal card");
        }
        return game;
    }

    /// <summary>Steps until the board is at rest and takes a swap, or the level is over.</summary>
    private void UntilReady(Controllers.Match3 game) =>
        fixture.Journey.Until(() => game.IsCompleted || game.IsOutOfMoves || game.HasReturned || (game.IsInteractable && game.Simulation!.IsAtRest),
            "the board never came to rest");

    /// <summary>The move search's best swap, made by dragging its first tile onto its second.</summary>
    private static void SwapBest(Controllers.Match3 game)
    {
        // A first level shows its first swap and searches nothing before it is made.
        var pair = game.Simulation!.TutorialPair.GetIsValid() ? game.Simulation.TutorialPair : game.Simulation.AvailableMatches[0];
        // The pair holds board tiles while Swap takes their views, so both are looked up first.
        // Outside the tutorial the search must have listed a swap by now, which is why callers run
        // UntilReady before this.
        var from = game.ViewOf(pair.First)!;
        var to = game.ViewOf(pair.Second)!;
        Assert.True(game.Swap(from, to), $"the swap {pair} was refused: {game.LastSwap}");
    }

    /// <summary>
    /// The end is tested after each wait and not straight after the swap, because the cascade has
    /// to settle before the level is known to be won or lost. The cap keeps the loop finite: a
    /// level still open after 400 swaps returns unfinished and fails the caller's IsCompleted
    /// check.
    /// </summary>
    private void Play(Controllers.Match3 game, int maxMoves = 400)
    {
        for (var moves = 0; moves < maxMoves; moves++)
        {
            UntilReady(game);
            if (game.IsCompleted || game.IsOutOfMoves || game.HasReturned) return;
            SwapBest(game);
        }
    }

    /// <summary>
    /// The second argument of Range is a count, so the files run from 0 to 5.
    /// </summary>
    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 6));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(File: file));
        Assert.Null(game.Refusal);
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);

        Play(game);
        Assert.True(game.IsCompleted, $"level {file} was not won by the move search's swaps (moves left {game.Simulation!.MovesLeft}, score {game.Score})");
        Assert.Equal(game.Simulation!.Score, game.Score);
        fixture.UntilResult();
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void The_hint_walks_the_possible_swaps_best_first_and_a_press_takes_it_away()
    {
        var game = Start(new LevelStart(File: 4));
        UntilReady(game);
        var matches = game.Simulation!.AvailableMatches;
        Assert.True(matches.Count >= 2, "the opening board offers fewer than two swaps");
        var (first, second) = (matches[0], matches[1]);

        game.OnHintButtonClicked();
        Assert.Equal(first, game.HintPair);
        Assert.True(game.HintMarker!.IsShown);
        Assert.Equal(1, game.HintCount);
        Assert.False(game.IsHintUsed);
        // Waiting one past HintTimer lets the first hint lapse by itself, so the next click has to
        // move on to the second swap and not repeat the first.
        fixture.Wait(Larkspan.MiniGames.MiniGameSettings.Default.HintTimer + 1);
        Assert.False(game.HintPair.GetIsValid());

        game.OnHintButtonClicked();
        Assert.Equal(second, game.HintPair);
        // A press on a tile takes the hint away with its "hint_clear".
        game.ViewOf(second.First)!.Press();
        Assert.False(game.HintPair.GetIsValid());
        // The hint goes in two stages: the pair is dropped at the press, while the marker is still
        // clearing and is hidden only by the end of the wait below.
        Assert.True(game.HintMarker.IsClearing);
        game.ViewOf(second.First)!.Release(false);
        fixture.Wait(1);
        Assert.False(game.HintMarker.IsShown);
    }

    [Fact]
    public void A_drag_onto_a_tile_that_is_no_neighbour_swaps_nothing_and_a_swap_that_makes_no_run_goes_back()
    {
        var game = Start(new LevelStart(File: 4));
        UntilReady(game);
        var board = game.Simulation!.Board;
        // These two tiles stand two rows and five columns apart, so the drag must be refused and
        // leave no first tile selected.
        var a = board.GetTileAt(0, 0)!;
        var far = board.GetTileAt(2, 5)!;
        Assert.False(game.Swap(game.ViewOf(a)!, game.ViewOf(far)!));
        Assert.Null(game.SelectedTile1);

        // A swap the move search does not list makes no run: it goes back and costs nothing.
        var pairs = game.Simulation.AvailableMatches;
        // The candidates are the six side-by-side pairs of the bottom row, from (0,0)-(0,1) up to
        // (0,5)-(0,6). The one taken is the first whose tiles do not match each other and which
        // the search lists in neither order; First throws if no pair qualifies.
        var (x, y) = Enumerable.Range(0, 6).SelectMany(c => new[] { (board.GetTileAt(0, c)!, board.GetTileAt(0, c + 1)!) })
            .First(p => !p.Item1.GetIsMatch(p.Item2) && !pairs.Any(m => (m.First == p.Item1 && m.Second == p.Item2) || (m.First == p.Item2 && m.Second == p.Item1)));
        // The cell is noted beforehand because a swap changes the tile's own Row and Col.
        // Afterwards the tile must be back here and its view exactly on the cell's position.
        var (xRow, xCol) = (x.Row, x.Col);
        var score = game.Score;
        Assert.True(game.Swap(game.ViewOf(x)!, game.ViewOf(y)!), $"the swap was refused: {game.LastSwap}");
        UntilReady(game);
        Assert.Equal((xRow, xCol), (x.Row, x.Col));
        Assert.Equal(score, game.Score);
        Assert.Equal(game.CellPosition(xRow, xCol), game.ViewOf(x)!.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void While_a_dialog_holds_play_the_board_stands_still_and_takes_no_swap()
    {
        var game = Start(new LevelStart(File: 2));
        UntilReady(game);
        var pair = game.Simulation!.AvailableMatches[0];
        game.OnMenuButtonClicked();
        fixture.Wait(1);
        Assert.False(game.IsInteractable);
        // The same pair is refused under the menu and accepted once it has closed, so the refusal
        // comes from the dialog and not from the swap.
        Assert.False(game.Swap(game.ViewOf(pair.First)!, game.ViewOf(pair.Second)!));
        Assert.True(game.Simulation.IsAtRest);

        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.Journey.Until(() => game.IsInteractable, "play never came back after the menu");
        Assert.True(game.Swap(game.ViewOf(pair.First)!, game.ViewOf(pair.Second)!));
        // The swap's tiles slide while the menu holds play, and not a step further.
        fixture.Host.Step(3);
        game.OnMenuButtonClicked();
        fixture.Host.Step(2);
        // Position and moves are read two frames after the menu click, so only what changes during
        // the wait that follows can fail the checks.
        var at = game.ViewOf(pair.First)!.RectTransform.AnchoredPosition;
        var left = game.Simulation.MovesLeft;
        fixture.Wait(2);
        Assert.Equal(at, game.ViewOf(pair.First)!.RectTransform.AnchoredPosition);
        // A finished swap would also leave the tile standing still; not being at rest shows that
        // this one was held halfway.
        Assert.False(game.Simulation.IsAtRest);
        Assert.True(fixture.CloseTopDialog(Mode));
        UntilReady(game);
        // The swap counts once, when its move has ended.
        Assert.Equal(left - 1, game.Simulation.MovesLeft);
    }

    [Fact]
    public void A_level_out_of_moves_says_so_and_goes_back_to_the_map_as_skipped()
    {
        var game = Start(new LevelStart(ResourcePath: "Levels.TEST/Layouts/match3_one_move"));
        Assert.Null(game.Refusal);
        UntilReady(game);
        Assert.Equal(1, game.Simulation!.MovesLeft);
        SwapBest(game);
        var notice = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogNotification>();
        fixture.Journey.Until(() => notice.State == Controllers.DialogNotification.States.Open, "the out-of-moves notice never opened");
        Assert.True(game.IsOutOfMoves);
        Assert.False(game.IsCompleted);
        Assert.Equal(0, game.Simulation.MovesLeft);

        notice.Close(false);
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        // The pattern fails on a null record too, so a level that saved nothing does not pass as
        // skipped.
        Assert.True(record is { IsSkipped: true });
        Assert.NotEqual(Controllers.DialogMiniGameComplete.States.Open, MiniGameLevelFixture.Result.State);
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(File: 2));
        UntilReady(game);
        fixture.Host.Backend.KeepFrames = false;
        // The hint's marker beats and its dial counts down, a tile glows under the pointer: all of it steady.
        // The dial first counts long enough to have drawn every digit once (a glyph's first drawing fills the font's pages).
        game.OnHintButtonClicked();
        game.ViewOf(game.Simulation!.Board.GetTileAt(0, 1))!.ShowHighlight();
        fixture.Wait(11);

        // This counter totals the bytes the calling thread has allocated and does not fall when
        // the collector runs, so a collection cannot hide an allocation. The second reading is an
        // argument, taken before the assertion itself runs.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The second value is a fragment that the refusal must contain, so the rest of its wording is
    /// free to change.
    /// </summary>
    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/match3_duplicate_type", "the tile type \"Heart\" is listed twice" },
        { "Levels.TEST/Layouts/match3_unknown_type", "pumpkin INVALID OR MISSING!" },
        { "Levels.TEST/Layouts/match3_too_big", "its board is 40 by 7" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        // Exactly one logged error must hold both the path and the phrase; a line without them
        // does not count here.
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        Assert.Null(game.Simulation);
        Assert.Empty(game.Cells);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        // Raises the button's own click event, so the skip goes through the handlers a real press
        // would reach.
        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        Assert.True(record is { IsSkipped: true });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_target_panels_count_down_what_the_goal_still_asks_for(int file)
    {
        var game = Start(new LevelStart(File: file));
        var goal = game.Goal!.Level;
        var panels = game.match3View.TargetPanels;
        for (var i = 0; i < goal.TileTargets.Count; i++) Assert.Equal(goal.TileTargets[i].count, panels[i].CurrentCount);
        // UntilReady runs before each swap and once more after the last, so the panels are
        // compared on a settled board.
        for (var move = 0; move < 4; move++)
        {
            UntilReady(game);
            SwapBest(game);
        }
        UntilReady(game);
        fixture.Wait(1);
        for (var i = 0; i < goal.TileTargets.Count; i++)
        {
            Assert.True(panels[i].Owner.ActiveSelf);
            Assert.Equal(goal.TileTargetRemaining(i), panels[i].CurrentCount);
            // The cleared count has to stop at its target: with a target of 10, an eleventh tile
            // cleared must leave it at 10.
            Assert.InRange(goal.TileTargets[i].ClearedCount, 0, goal.TileTargets[i].count);
        }
        // GreyPanelCount is null when the goal shows no grey panel. Otherwise the last panel must
        // show it, and the filled cells on the screen must be as many as the simulation's
        // GreyLeft.
        if (goal.GreyPanelCount is { } grey) Assert.Equal((grey, game.Simulation!.GreyLeft), (panels[^1].CurrentCount, game.Cells.Count(c => c.IsFilled)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_first_level_shows_its_first_swap_with_the_hint_off_until_that_swap_is_made(int deal)
    {
        // Set before Start so that the build step deals this board. Each deal differs by its seed,
        // yet the shown pair must lie on the same two cells.
        seed = deal;
        var game = Start();
        Assert.True(game.Layout!.HasTutorialHint);
        var pair = game.HintPair;
        Assert.True(pair.GetIsValid());
        Assert.Equal(((4, 3), (3, 3)), ((pair.First!.Row, pair.First.Col), (pair.Second!.Row, pair.Second.Col)));
        Assert.True(game.HintMarker!.IsShown);
        Assert.False(game.match3View.HintButton!.interactable);
        // The search list stays empty until the shown swap is made, which is why SwapBest looks at
        // TutorialPair first.
        Assert.Empty(game.Simulation!.AvailableMatches);
        // The shown swap waits: the hint's timer does not take it away.
        fixture.Wait(Larkspan.MiniGames.MiniGameSettings.Default.HintTimer + 1);
        Assert.True(game.HintMarker.IsShown);

        var score = game.Score;
        Assert.True(game.Swap(game.ViewOf(pair.First)!, game.ViewOf(pair.Second)!), $"the shown swap was refused: {game.LastSwap}");
        UntilReady(game);
        Assert.True(game.Score > score, "the shown swap made no run");
        Assert.False(game.HintPair.GetIsValid());
        Assert.True(game.match3View.HintButton.interactable);
        Assert.NotEmpty(game.Simulation.AvailableMatches);
    }
}
