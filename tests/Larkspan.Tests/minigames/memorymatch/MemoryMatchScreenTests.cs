/*
 * Drives the memory-match controller through MiniGameLevelFixture and reads the outcome from the
 * tiles, the labels and the saved progress. Tests find partners by MatchIndex, press tiles, and
 * wait while IsResolving is true, since a third tile is not taken during that time. Turn wraps
 * that sequence, and UnmatchedPair supplies its tiles as long as some are unlocked. Other tests
 * cover pointer clicks, hints, play held by a dialog, allocation, a screen without help, and
 * layouts that are refused and skipped.
 */
using Quillfern.Larkspan.MiniGames.MemoryMatch;
using Quillfern.Larkspan.Tests.MiniGames.Common;
using Quillfern.Larkspan.Tests.Screens.Journey;

namespace Quillfern.Larkspan.Tests.MiniGames.MemoryMatch;

/// <summary>
/// Memory match headless on the game's real road (greetings, the game, the result, the postcard),
/// played by tapping its tiles as the pointer would, with the deal's own knowledge of the pairs.
/// </summary>
public sealed class MemoryMatchScreenTests : IDisposable
{
    private const string Mode = "memorymatch";
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// With no location given the level is saved under Maine, which is where the tests look for its
    /// record.
    /// </summary>
    private Controllers.MemoryMatch Start(LevelStart? how = null) => fixture.Start<Controllers.MemoryMatch>(Mode, how);

    /// <summary>
    /// The two tiles come in grid order, so A is the first tile with that index and B its partner.
    /// The count is checked so that a faulty deal fails here with a clear cause.
    /// </summary>
    private static (Tile A, Tile B) PairOf(Controllers.MemoryMatch game, int matchIndex)
    {
        var both = game.Tiles.Where(t => t.MatchIndex == matchIndex).ToList();
        Assert.Equal(2, both.Count);
        return (both[0], both[1]);
    }

    /// <summary>
    /// Matched tiles are locked, so the first unlocked tile belongs to a pair still to be found.
    /// First throws once all tiles are locked, so call it only before the level is complete.
    /// </summary>
    private static (Tile A, Tile B) UnmatchedPair(Controllers.MemoryMatch game) => PairOf(game, game.Tiles.First(t => !t.IsLocked).MatchIndex);

    /// <summary>
    /// Both tiles must be face down and no turn may be running. The second press has to start the
    /// resolving at once, before any frame is stepped; the wait then covers a match and a miss
    /// alike.
    /// </summary>
    private void Turn(Controllers.MemoryMatch game, Tile a, Tile b)
    {
        a.Press();
        b.Press();
        Assert.True(game.IsResolving);
        fixture.Journey.Until(() => !game.IsResolving, "the turn never resolved");
    }

    /// <summary>
    /// Reads the text on the label, not the board's count, so it shows what the player sees.
    /// </summary>
    private string Counter(Controllers.MemoryMatch game) => game.memoryMatchView.panelRemain!.countLabel!.Text;

    /// <summary>
    /// Columns: the number of the level file and the tiles it must deal.
    /// </summary>
    public static TheoryData<int, int> ShippedLevels => new() { { 0, 12 }, { 1, 16 }, { 2, 20 } };

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file, int tiles)
    {
        var game = Start(new LevelStart(File: file));
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        Assert.Equal(tiles, game.Tiles.Count);
        Assert.All(game.Tiles, t => Assert.NotNull(t.face!.Sprite));
        // The counter shows pairs, so 12 tiles start it at "6".
        Assert.Equal((tiles / 2).ToString(System.Globalization.CultureInfo.InvariantCulture), Counter(game));
        Assert.False(string.IsNullOrEmpty(game.memoryMatchView.Title!.Text));

        // A perfect player needs half as many turns as there are tiles. The limit is twice that,
        // 12 turns for 6 pairs, and ends the loop if pairs do not lock.
        for (var turns = 0; !game.IsCompleted && turns < tiles; turns++)
        {
            var (a, b) = UnmatchedPair(game);
            Turn(game, a, b);
        }
        Assert.True(game.IsCompleted, "the level was not solved by turning its pairs");
        Assert.All(game.Tiles, t => Assert.True(t.IsLocked && t.IsFaceUp));
        // A pair is worth 200, which is 100 a tile, and speed bonuses only add to it: 12 tiles
        // give at least 1200.
        Assert.True(game.Score >= tiles * 100, $"a solved level of {tiles} tiles scored {game.Score}");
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
    public void Real_pointer_taps_on_a_pair_turn_it_up_and_keep_it()
    {
        var game = Start();
        var (a, b) = UnmatchedPair(game);
        foreach (var tile in new[] { a, b })
        {
            // Clicks the middle of the tile's bounds on the screen, so the input has to find the
            // tile by position, unlike Press, which calls it directly.
            fixture.Host.Click(Engine.UI.RectTransformUtility.ScreenBounds(tile.RectTransform, null).Center);
            fixture.Host.Step(2);
        }
        Assert.True(a.IsSelected && b.IsSelected);
        fixture.Journey.Until(() => !game.IsResolving, "the turn never resolved");
        Assert.True(a.IsLocked && b.IsLocked && a.IsFaceUp && b.IsFaceUp);
        // The first pair scores 200 with no speed bonus, since there is no earlier pair to be
        // quick after.
        Assert.Equal(200, game.Score);
        fixture.Wait(1);
        // Read a second after the turn resolved, while the score is already right at that moment.
        // Six pairs less one leave 5.
        Assert.Equal("5", Counter(game));
    }

    [Fact]
    public void A_miss_turns_both_back_and_leaves_the_counter_and_a_third_tap_waits_for_the_turn()
    {
        var game = Start();
        var (a, _) = PairOf(game, 0);
        var other = game.Tiles.First(t => t.MatchIndex != 0);
        // Any tile other than the first two will do, even the partner of the first: while a turn
        // resolves it must not be taken.
        var third = game.Tiles.First(t => t != a && t != other);

        a.Press();
        // Pressing the same tile twice must not make it its own partner; the second choice stays
        // empty.
        a.Press();
        Assert.Same(game.Board!.SelectedTile1, game.Board.Tiles[a.Index]);
        Assert.Null(game.Board.SelectedTile2);
        other.Press();
        third.Press();
        Assert.False(third.IsSelected);
        fixture.Journey.Until(() => !game.IsResolving, "the miss never turned back");

        Assert.False(a.IsFaceUp || other.IsFaceUp || third.IsFaceUp);
        Assert.False(a.IsLocked || other.IsLocked);
        Assert.Equal(0, game.Score);
        Assert.Equal("6", Counter(game));

        // The tile that has just missed is used again, which shows that a miss leaves it free to
        // be matched.
        Turn(game, a, PairOf(game, 0).B);
        fixture.Wait(1);
        Assert.Equal("5", Counter(game));
    }

    [Fact]
    public void Quick_pairs_earn_the_speed_bonus_until_a_hint_is_used()
    {
        // The largest of the three levels, with ten pairs, leaves plenty for three turns.
        var game = Start(new LevelStart(File: 2));
        var (a, b) = UnmatchedPair(game);
        Turn(game, a, b);
        Assert.Equal(200, game.Score);
        (a, b) = UnmatchedPair(game);
        Turn(game, a, b);
        Assert.Equal(200 + 200 + 50, game.Score);

        game.OnHintButtonClicked();
        (a, b) = UnmatchedPair(game);
        Turn(game, a, b);
        // This pair is as quick as the one before, but after a hint it adds only its 200, so 450
        // becomes 650.
        Assert.Equal(450 + 200, game.Score);
        Assert.Equal(1, game.HintCount);
    }

    [Fact]
    public void The_hint_marks_a_turned_tiles_partner_else_walks_the_pairs_and_a_tap_hides_its_own_mark()
    {
        var game = Start(new LevelStart(File: 1));
        game.OnHintButtonClicked();
        var marked = game.Tiles.Where(t => t.IsHintShown).ToList();
        Assert.Equal(2, marked.Count);
        Assert.Equal(marked[0].MatchIndex, marked[1].MatchIndex);
        // The walk starts at the pair whose first tile lies first on the grid.
        Assert.Same(game.Tiles[0], marked[0]);
        // The button is off while a hint is showing and comes back when the time is up, as the end
        // of the test checks.
        Assert.False(game.memoryMatchView.HintButton!.interactable);

        // Taken from a pair that is not marked, so the second hint can only find it by the turned
        // tile and not by the walk.
        var lone = game.Tiles.Last(t => t.MatchIndex != marked[0].MatchIndex);
        lone.Press();
        fixture.Wait(0.5);
        // The first hint is still showing, so it is cleared by hand to let the second one take its
        // place.
        game.ClearHints();
        game.OnHintButtonClicked();
        var partner = game.Tiles.Single(t => t != lone && t.MatchIndex == lone.MatchIndex);
        Assert.True(partner.IsHintShown && lone.IsHintShown);

        partner.Press();
        Assert.False(partner.IsHintShown);
        fixture.Journey.Until(() => !game.IsResolving, "the turn never resolved");
        Assert.True(partner.IsLocked && lone.IsLocked);
        // Clearing the first hint early does not take it back; both count.
        Assert.Equal(2, game.HintCount);

        // Waits one second beyond the hint's full time, so the partner's own mark, too, must be
        // gone.
        fixture.Wait(Larkspan.MiniGames.MiniGameSettings.Default.HintTimer + 1);
        Assert.DoesNotContain(game.Tiles, t => t.IsHintShown);
        Assert.True(game.memoryMatchView.HintButton!.interactable);
    }

    [Fact]
    public void While_a_dialog_holds_play_the_tiles_take_no_taps()
    {
        var game = Start();
        game.OnMenuButtonClicked();
        fixture.Wait(1);
        // The press reaches the tile directly, so it is the game's own state, not a covering
        // dialog, that must refuse it.
        game.Tiles[0].Press();
        Assert.Null(game.Board!.SelectedTile1);
        Assert.False(game.Tiles[0].IsFaceUp);

        Assert.True(fixture.CloseTopDialog(Mode));
        // Closing the dialog does not bring play back at once, and a press before IsPlayable would
        // be lost.
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the menu");
        game.Tiles[0].Press();
        Assert.NotNull(game.Board.SelectedTile1);
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(File: 2));
        fixture.Host.Backend.KeepFrames = false;
        // The hint's marks and its dial run, a tile stands turned: all of it steady.
        // The dial first counts long enough to have drawn every digit once (a glyph's first drawing fills the font's pages).
        game.OnHintButtonClicked();
        game.Tiles[0].Press();
        fixture.Wait(11);

        // Taken only after the warm-up, so that first-use allocations stay out of the count. It
        // counts the current thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_game_without_a_help_topic_shows_no_help_button_and_plays()
    {
        // The same screen under its own scene name, with gameMode set to null; with that,
        // GetHelpMenu returns null and the help button is hidden.
        fixture.Host.Catalog.Register("memorymatch-nohelp", _ => Larkspan.Screens.MemoryMatchScreen.Build(Larkspan.Screens.MemoryMatchSettings.Default).gameMode = null);
        // The scene is loaded directly and not through the fixture's Start, so the test finds the
        // controller in the scene itself.
        fixture.Host.StepUntilDone(JourneyFixture.App.LoadSceneAsync("memorymatch-nohelp"));
        var game = fixture.Host.Scenes.GetSceneByName("memorymatch-nohelp")!.FindFirst<Controllers.MemoryMatch>()!;
        fixture.Journey.Until(() => game.IsPlayable, "the screen without help never began to play");
        Assert.Null(game.GetHelpMenu());
        Assert.False(game.memoryMatchView.HelpButton!.Owner.ActiveInHierarchy);
        var (a, b) = UnmatchedPair(game);
        Turn(game, a, b);
        Assert.True(a.IsLocked);
        Assert.Empty(fixture.Errors);
    }

    /// <summary>
    /// A path and a fragment of its refusal: nine tiles cannot all be paired, and six tiles need
    /// three pairs where the layout offers one.
    /// </summary>
    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/memorymatch_odd", "9 tiles, one of which would have no partner" },
        { "Levels.TEST/Layouts/memorymatch_few_pairs", "it offers 1 pairs for 6 tiles" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        // A refused layout deals nothing, so no tile is left on the screen to tap.
        Assert.Empty(game.Tiles);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        // The skipped level still gets a record, marked as skipped, and that is how it differs
        // from a level that was played.
        Assert.True(record is { IsSkipped: true });
    }
}
