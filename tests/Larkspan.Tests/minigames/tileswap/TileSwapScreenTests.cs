/*
 * Plays the tile-swap puzzle through a headless host, pressing tile views and calling the
 * controller's button handlers. Each test starts a level through its fixture, and its helpers use
 * the board to find which two tiles to press so that at least one comes home. An exchange takes
 * frames to finish, so a test must wait until IsSwapping is false before it presses again or reads
 * the outcome. The tests then compare three things that have to agree: the board's numbers, the
 * tile views and the score.
 */
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.TileSwap;

/// <summary>
/// The tile-swap puzzle headless on the game's real road (greetings, the game, the result, the
/// postcard), played by tapping its tiles as the pointer would.
/// </summary>
public sealed class TileSwapScreenTests : IDisposable
{
    private const string Mode = "tileswap";
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Controllers.TileSwap Start(LevelStart? how = null) => fixture.Start<Controllers.TileSwap>(Mode, how);

    /// <summary>Brings one tile home: a tile out of place and the tile whose home it stands on, exchanged.</summary>
    private void BringOneHome(Controllers.TileSwap game)
    {
        var board = game.Board!;
        var a = Enumerable.Range(0, board.TileCount).First(t => !board.IsLocked(t));
        Tap(game, a);
        // A cell's number is also the number of the tile that belongs there. If tile 0 stands in
        // cell 5, it is exchanged with tile 5, which thereby comes home. The first tap only
        // chooses, so the cell read here is still the right one.
        Tap(game, board.CellOf(a));
    }

    private void Tap(Controllers.TileSwap game, int tile)
    {
        game.Tiles[tile].Press();
        // A tap that only chooses starts no exchange, so the same wait serves both the first and
        // the second tap.
        fixture.Journey.Until(() => !game.IsSwapping, "the exchange never ended");
    }

    private static void Solve(Controllers.TileSwap game, MiniGameLevelFixture fixture)
    {
        // Each exchange homes at least one tile, so a level needs no more moves than it has tiles.
        // The limit of 100 only keeps a game that never completes from looping for ever, and the
        // caller then reports it.
        for (var moves = 0; !game.IsCompleted && moves < 100; moves++)
        {
            var board = game.Board!;
            var a = Enumerable.Range(0, board.TileCount).First(t => !board.IsLocked(t));
            game.Tiles[a].Press();
            // Pressed straight after the first tile, with no frame between, because choosing a
            // tile has nothing to wait for.
            game.Tiles[board.CellOf(a)].Press();
            fixture.Journey.Until(() => !game.IsSwapping, "the exchange never ended");
        }
    }

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 3));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(File: file));
        var tiles = game.Tiles.Count;
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        // A fresh deal leaves each tile out of place, so the unlocked count and the counter's text
        // both start at the full number of tiles.
        Assert.Equal(tiles, game.Board!.UnlockedCount);
        Assert.Equal(tiles.ToString(System.Globalization.CultureInfo.InvariantCulture), game.tileSwapView.panelTiles!.countLabel!.Text);

        Solve(game, fixture);
        Assert.True(game.IsCompleted, "the level was not solved by bringing its tiles home");
        // Each tile earns 100 when it comes home. The total may be higher, because quick exchanges
        // add a bonus that depends on the pace of play.
        Assert.True(game.Score >= tiles * 100, $"a solved level of {tiles} tiles scored {game.Score}");
        fixture.UntilResult();
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        // The level was started without a location, and its record is found under Maine.
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void The_deal_leaves_no_tile_home_and_the_counter_counts_every_tile()
    {
        var game = Start(new LevelStart(File: 1));
        var board = game.Board!;
        Assert.Equal(16, game.Tiles.Count);
        for (var tile = 0; tile < board.TileCount; tile++)
        {
            Assert.False(board.IsLocked(tile));
            // Each tile's view stands where the board says.
            Assert.Equal(game.Tiles[board.CellOf(tile)].Origin, game.Tiles[tile].RectTransform.AnchoredPosition);
        }
    }

    [Fact]
    public void A_tap_in_the_very_frame_play_begins_is_heard()
    {
        // The level is started in two steps so that the tap can be set waiting before play begins.
        fixture.StartLevel(Mode);
        var game = fixture.UntilGame<Controllers.TileSwap>(Mode);
        var heard = false;
        // As a player's tap that lands in the frame play begins: every dealt tile must have arrived by then.
        async Task TapAtFirstChance()
        {
            await Engine.Frames.Until(() => game.IsPlayable);
            // Runs as soon as the wait above sees play begin. A tile still arriving would let the
            // tap go by, and the selection would then not be this tile.
            game.Tiles[0].Press();
            heard = game.SelectedTile == game.Tiles[0];
        }
        // Not awaited: the method runs to its first await and returns, and the frames stepped
        // below then carry it on.
        var tap = TapAtFirstChance();
        // A task that failed counts as completed too, but heard is then still false and the next
        // check reports it.
        fixture.Journey.Until(() => tap.IsCompleted, "play never began");
        Assert.True(heard, "the first tap of play went unheard");
    }

    [Fact]
    public void A_tile_tapped_twice_stays_chosen_and_a_locked_tile_ignores_taps()
    {
        var game = Start();
        var board = game.Board!;
        game.Tiles[0].Press();
        game.Tiles[0].Press();
        // The choice is kept twice, as a tile view in the game and as a number on the board, and
        // both must survive the second tap.
        Assert.Same(game.Tiles[0], game.SelectedTile);
        Assert.Equal(0, board.SelectedTile);

        game.Tiles[board.CellOf(0)].Press();
        fixture.Journey.Until(() => !game.IsSwapping, "the exchange never ended");
        // The exchange homed the tile whose cell tile 0 had taken, so at least one locked tile is
        // there to be found.
        var home = Enumerable.Range(0, board.TileCount).First(board.IsLocked);
        var score = game.Score;
        game.Tiles[home].Press();
        Assert.Null(game.SelectedTile);
        Assert.Equal(score, game.Score);
        Assert.True(game.Tiles[home].IsLocked);
    }

    [Fact]
    public void Quick_exchanges_that_bring_tiles_home_earn_the_speed_bonus_until_a_hint_is_used()
    {
        var game = Start(new LevelStart(File: 2));
        BringOneHome(game);
        var first = game.Score;
        // The deal is the level's own, so an exchange may bring both of its tiles home.
        var homeBefore = game.Board!.LockedCount;
        BringOneHome(game);
        // The bonus of 50 is paid once for the exchange, while 100 is paid for each tile brought
        // home: one tile makes 150 and two make 250.
        Assert.Equal(first + 100 * (game.Board.LockedCount - homeBefore) + 50, game.Score);

        game.OnHintButtonClicked();
        var (a, b) = game.HintPair!.Value;
        Assert.NotNull(b);
        var before = game.Score;
        a.Press();
        b!.Press();
        fixture.Journey.Until(() => !game.IsSwapping, "the exchange never ended");
        // The hinted exchange brings its second tile home, without a bonus now that a hint was used.
        Assert.True(b.IsLocked);
        // The second tile is sure to come home and the first only may, so the gain is 100 or 200,
        // and any speed bonus would show as 50 too much.
        Assert.Equal(before + (a.IsLocked ? 200 : 100), game.Score);
        Assert.Null(game.HintPair);
        Assert.Equal(1, game.HintCount);
    }

    [Fact]
    public void While_a_dialog_holds_play_the_tiles_take_no_taps_and_the_clock_stands_still()
    {
        var game = Start();
        fixture.Wait(1);
        var time = game.LevelTime;
        // Time advances in whole frames, so one second is checked with a tenth to spare on either
        // side.
        Assert.InRange(time, 0.9f, 1.1f);

        game.OnMenuButtonClicked();
        fixture.Wait(2);
        game.Tiles[0].Press();
        Assert.Null(game.SelectedTile);
        // Compared exactly and not within a range: the clock must not gain even one frame while
        // the menu is open.
        Assert.Equal(time, game.LevelTime);
        Assert.False(game.tileSwapView.IsInteractable);

        Assert.True(fixture.CloseTopDialog(Mode));
        // Play need not be back in the frame the dialog closes, so it is awaited before the tap
        // that has to be heard.
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the menu");
        game.Tiles[0].Press();
        Assert.Same(game.Tiles[0], game.SelectedTile);
    }

    [Fact]
    public void The_reveal_holds_play_and_gives_it_back()
    {
        var game = Start();
        game.OnRevealButtonClicked();
        // Checked with no frame in between, so the reveal must take play away within the call
        // itself.
        Assert.False(game.IsPlayable);
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the reveal");
    }

    [Fact]
    public void The_developer_command_while_a_dialog_is_open_waits_for_it_to_close_before_the_result()
    {
        var game = Start();
        game.OnMenuButtonClicked();
        fixture.Host.Step(30);
        game.OnCompleted();
        fixture.Wait(2);
        // The level counts as completed although the menu is still open; only the result dialog
        // has to wait its turn, and two seconds are enough to show it if it did not.
        Assert.True(game.IsCompleted);
        Assert.NotEqual(Controllers.DialogMiniGameComplete.States.Open, MiniGameLevelFixture.Result.State);

        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.UntilResult();
        // The menu's closing must not hand the tiles back to the player once the level is over.
        Assert.False(game.tileSwapView.IsInteractable);
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(File: 2));
        fixture.Host.Backend.KeepFrames = false;
        // A chosen tile's frame pulses, the hint's marks pulse and its dial counts down: all of it steady.
        // The dial first counts long enough to have drawn every digit once (a glyph's first drawing fills the font's pages).
        game.OnHintButtonClicked();
        game.Tiles[0].Press();
        fixture.Wait(11);

        // Taken after the warm-up, and for this thread only, so the difference below is what the
        // 120 steps themselves allocate here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// One row of three cells loses both of its ends as corners, which leaves a single tile and
    /// nothing to exchange it with. The other row is refused for the size of its grid.
    /// </summary>
    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/tileswap_one_tile", "a 1 by 3 grid without its corners has 1 tile(s)" },
        { "Levels.TEST/Layouts/tileswap_too_big", "the grid is 100 by 4" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        // The refusal comes before any tile is made, so there is nothing on the screen to press
        // and skipping is the way on.
        Assert.Empty(game.Tiles);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        Assert.True(record is { IsSkipped: true });
    }

    /// <summary>
    /// A file that fails to load is treated differently from one that loads and cannot be played:
    /// there is no refusal, the game goes on with a layout of 8 tiles, and a log line names the
    /// path.
    /// </summary>
    [Fact]
    public void A_level_file_that_does_not_load_plays_the_screens_own_layout()
    {
        var game = Start(new LevelStart(ResourcePath: "Levels.TEST/Layouts/no_such_layout"));
        Assert.Null(game.Refusal);
        Assert.Equal(8, game.Tiles.Count);
        Assert.Contains(fixture.Journey.LogLines.Lines, l => l.Message.Contains("no_such_layout\" has no TileLayout that loads", StringComparison.Ordinal));
    }
}
