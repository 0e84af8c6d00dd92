/*
 * Plays the tile-neighbour puzzle through its real controllers without a display, by pressing
 * tiles and stepping frames. A shared fixture starts the level, advances time and exposes the
 * saved progress, the errors and the road taken. FindExchanges works out a solution on clones of
 * the game's board, and Exchange then plays each pair on the game itself and waits for the
 * movement to end. The tests compare the board's rules with what the tiles, score and save record
 * show.
 */
using Quillfern.Larkspan.MiniGames.TileNeighbour;
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.TileNeighbour;

/// <summary>
/// The tile-neighbour puzzle headless on the game's real road (greetings, the scramble, play, the
/// result, the postcard), played by tapping its tiles as the pointer would.
/// </summary>
public sealed class TileNeighbourScreenTests : IDisposable
{
    private const string Mode = "tileneighbour";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own fixture, and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Controllers.TileNeighbour Start(LevelStart? how = null) => fixture.Start<Controllers.TileNeighbour>(Mode, how);

    /// <summary>Taps a tile, then its neighbour, and steps until the exchange has ended.</summary>
    private void Exchange(Controllers.TileNeighbour game, int a, int b)
    {
        game.Tiles[a].Press();
        game.Tiles[b].Press();
        // Does not check that an exchange began: for a refused pair there may be nothing to wait
        // for. Callers therefore pass pairs from FindExchanges, in its order.
        fixture.Journey.Until(() => !game.IsSwapping, "the exchange never ended");
    }

    /// <summary>The exchanges that finish the board, found by a best-first search over the boards the rules allow.</summary>
    private static List<(int A, int B)> FindExchanges(TileNeighbourBoard start)
    {
        var seen = new HashSet<string> { Name(start) };
        var queue = new PriorityQueue<(TileNeighbourBoard Board, List<(int, int)> Taps), int>();
        // The search must not tap the live board, or its state would run ahead of the tiles on the
        // screen.
        queue.Enqueue((start.Clone(), []), Distance(start));
        while (queue.TryDequeue(out var entry, out _))
        {
            if (entry.Board.GetIsCompleted()) return entry.Taps;
            for (var cell = 0; cell < entry.Board.TileCount; cell++)
            {
                foreach (var next in entry.Board.GetNeighbours(cell))
                {
                    var (a, b) = (entry.Board.TileAt(cell), entry.Board.TileAt(next));
                    // Takes each pair once, from its lower cell, and skips those the rules refuse,
                    // so the taps below do exchange the tiles.
                    if (next < cell || !entry.Board.GetCanSwap(a, b)) continue;
                    var board = entry.Board.Clone();
                    board.Tap(a, out _);
                    board.Tap(b, out _);
                    if (seen.Add(Name(board))) queue.Enqueue((board, [.. entry.Taps, (a, b)]), Distance(board));
                }
            }
        }
        // Thrown once every board reachable by allowed exchanges has been tried.
        throw new InvalidOperationException("no way to finish the scramble");
    }

    /// <summary>How far the tiles stand from home, in cells across and up.</summary>
    private static int Distance(TileNeighbourBoard board)
    {
        var sum = 0;
        for (var tile = 0; tile < board.TileCount; tile++)
        {
            var cell = board.CellOf(tile);
            // With three columns, tile 5 in cell 0 is one row and two columns from home and adds
            // 3.
            sum += Math.Abs((cell / board.Cols) - (tile / board.Cols)) + Math.Abs((cell % board.Cols) - (tile % board.Cols));
        }
        return sum;
    }

    private static string Name(TileNeighbourBoard board) => string.Join(',', Enumerable.Range(0, board.TileCount).Select(board.CellOf));

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 3));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(File: file));
        var board = game.Board!;
        var tiles = game.Tiles.Count;
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        // The scramble leaves no tile at home, so at the start all tiles count as unlocked, and
        // the label must show that same number.
        Assert.Equal(tiles, board.UnlockedCount);
        Assert.Equal(tiles.ToString(System.Globalization.CultureInfo.InvariantCulture), game.tileNeighbourView.panelTiles!.countLabel!.Text);

        // The whole list is worked out before the first exchange, so playing it does not disturb
        // the search.
        foreach (var (a, b) in FindExchanges(board)) Exchange(game, a, b);
        Assert.True(game.IsCompleted, "the level was not solved by exchanging neighbours");
        // The rules may call a board complete while a picture is still off its place; this checks
        // the tiles as drawn.
        Assert.All(game.Tiles, t => Assert.Equal(t.Origin, t.RectTransform.AnchoredPosition));
        // A lower bound, because each tile earns 100 for coming home and quick homecomings add a
        // bonus on top.
        Assert.True(game.Score >= tiles * 100, $"a solved level of {tiles} tiles scored {game.Score}");
        fixture.UntilResult();
        // Read while the result is still open, so it names the level just played and not one
        // chosen after the return to the map.
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_tap_in_the_very_frame_play_begins_is_heard()
    {
        fixture.StartLevel(Mode);
        var game = fixture.UntilGame<Controllers.TileNeighbour>(Mode);
        var heard = false;
        // As a player's tap that lands in the frame play begins: every scrambled tile must have arrived by then.
        async Task TapAtFirstChance()
        {
            // Resumes in the first frame in which play is possible. The tile in cell 0 is away
            // from home after the scramble, so it is unlocked and must accept the tap.
            await Engine.Frames.Until(() => game.IsPlayable);
            var tile = game.Tiles[game.Board!.TileAt(0)];
            tile.Press();
            heard = game.SelectedTile == tile;
        }
        // Not awaited, because this test itself steps the frames the task is waiting for.
        var tap = TapAtFirstChance();
        // A task that failed also counts as completed; heard then stays false and the assertion
        // below fails.
        fixture.Journey.Until(() => tap.IsCompleted, "play never began");
        Assert.True(heard, "the first tap of play went unheard");
    }

    [Fact]
    public void A_tap_chooses_a_tile_a_second_tap_lets_it_go_and_a_tile_that_is_no_neighbour_takes_the_choice_over()
    {
        var game = Start();
        var board = game.Board!;
        var first = board.TileAt(0);
        var far = board.TileAt(board.TileCount - 1);
        // The next taps rely on this: were the two tiles neighbours, the second tap would try an
        // exchange instead of moving the choice.
        Assert.False(board.GetAreNeighbours(board.CellOf(first), board.CellOf(far)));

        game.Tiles[first].Press();
        Assert.Same(game.Tiles[first], game.SelectedTile);
        Assert.True(game.Tiles[first].IsSelected);
        game.Tiles[far].Press();
        Assert.Same(game.Tiles[far], game.SelectedTile);
        Assert.False(game.Tiles[first].IsSelected);
        Assert.False(game.IsSwapping);
        game.Tiles[far].Press();
        Assert.Null(game.SelectedTile);
        // The board marks no choice with -1 and the game with null; both must let go together.
        Assert.Equal(-1, board.SelectedTile);
    }

    [Fact]
    public void Exchanging_a_tile_home_locks_it_for_good_and_quick_homecomings_earn_the_speed_bonus_until_a_hint()
    {
        var game = Start(new LevelStart(File: 1));
        var board = game.Board!;
        var exchanges = FindExchanges(board);
        var (a, b) = exchanges[0];
        Exchange(game, a, b);
        // Takes for granted that the first exchange brings a tile home. If neither did, b is
        // picked and the next assertion fails.
        var home = board.IsLocked(a) ? a : b;
        Assert.True(game.Tiles[home].IsLocked);
        var score = game.Score;
        Assert.True(score >= 100);

        // A locked tile takes no taps.
        game.Tiles[home].Press();
        Assert.Null(game.SelectedTile);

        // The next exchange follows within the speed-bonus time: a tile it brings home earns the bonus too.
        var (c, d) = exchanges[1];
        Exchange(game, c, d);
        var homed = (board.IsLocked(c) ? 100 : 0) + (board.IsLocked(d) ? 100 : 0);
        // The bonus is 50 for the exchange, not for each tile: one tile home adds 150, two add 250
        // and none adds nothing.
        Assert.Equal(score + homed + (homed > 0 ? 50 : 0), game.Score);

        game.OnHintButtonClicked();
        var hinted = game.HintTile!;
        Assert.False(hinted.IsLocked);
        Assert.Equal(1, game.HintCount);
        // Searched again from the board as it stands, since only the first two exchanges of the
        // earlier list have been played.
        var (e, f) = FindExchanges(board)[0];
        var before = game.Score;
        Exchange(game, e, f);
        // The same sum without the 50: after a hint a quick homecoming earns only its 100 for each
        // tile.
        Assert.Equal(before + (board.IsLocked(e) ? 100 : 0) + (board.IsLocked(f) ? 100 : 0), game.Score);
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(File: 2));
        fixture.Host.Backend.KeepFrames = false;
        // A chosen tile's frame pulses, the hint's mark pulses and its dial counts down: all of it steady.
        game.OnHintButtonClicked();
        game.Tiles[game.Board!.TileAt(0)].Press();
        // Time for whatever the start of play, the hint and the tap set going to settle, so that
        // only steady frames are measured.
        fixture.Wait(11);

        // Counts only this thread's allocations, which covers the frames because Step runs them
        // from here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);

        // The difference is worked out before Assert.Equal is entered, so the assertion's own
        // allocations are not counted. One small object in any of the 120 frames is enough to
        // fail.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_layout_of_one_tile_is_refused_with_one_log_line_and_the_level_can_be_skipped()
    {
        const string path = "Levels.TEST/Layouts/tileneighbour_one_tile";
        var game = Start(new LevelStart(ResourcePath: path));
        Assert.Contains("a 1 by 1 board has one tile", game.Refusal);
        // Both texts must be in the same line, and in one line only: a refusal logged twice would
        // fail as well.
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        Assert.Empty(game.Tiles);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        // The test presses nothing before this; the refusal itself has to bring up the question.
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        // The pattern also fails on null, so a skip that saved no record does not pass.
        Assert.True(MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex) is { IsSkipped: true });
    }
}
