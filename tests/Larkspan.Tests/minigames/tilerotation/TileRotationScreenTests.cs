/*
 * Plays the puzzle through its controller, with a fixture that starts the level, steps frames and
 * collects the road taken, the errors and the saved progress. A press only begins a turn, so the
 * helpers step the game until the turn has ended before anything else is read. The board holds the
 * logical state and the tiles hold what is shown, and the tests compare the two. The cases cover
 * whole levels, repeated taps, hints and scoring, the picture's reveal, allocation during play,
 * and layouts that are refused.
 */
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.TileRotation;

/// <summary>
/// The tile-rotation puzzle headless on the game's real road (greetings, the game, the result, the
/// postcard), played by tapping its tiles as the pointer would.
/// </summary>
public sealed class TileRotationScreenTests : IDisposable
{
    private const string Mode = "tilerotation";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture, and Dispose ends it.
    /// </summary>
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Controllers.TileRotation Start(LevelStart? how = null) => fixture.Start<Controllers.TileRotation>(Mode, how);

    /// <summary>One tap on a tile, stepped until its turn has ended.</summary>
    private void Tap(Controllers.TileRotation game, int tile)
    {
        // The press starts the turn and the frames finish it, so a caller may read the tile's
        // angle, its lock and the score only after the wait.
        game.Tiles[tile].Press();
        fixture.Journey.Until(() => !game.IsTurning, "the turn never ended");
    }

    /// <summary>Turns one turned tile upright, tap by tap; answers which.</summary>
    private int TurnOneUpright(Controllers.TileRotation game)
    {
        var board = game.Board!;
        var tile = Enumerable.Range(0, board.TileCount).First(t => !board.IsLocked(t));
        // The count is read once, before the first tap, because it falls with each tap; reading it
        // again while counting down would stop the loop halfway.
        for (var taps = board.TapsToLock(tile); taps > 0; taps--) Tap(game, tile);
        return tile;
    }

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 3));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(Location: "Vermont", File: file));
        var tiles = game.Tiles.Count;
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        Assert.Equal(tiles, game.Board!.UnlockedCount);
        Assert.Equal(tiles.ToString(System.Globalization.CultureInfo.InvariantCulture), game.tileRotationView.panelTiles!.countLabel!.Text);

        // Each pass locks one tile, so as many passes as there are tiles must solve the level. The
        // limit also ends the loop if completion is not reported, and the assertion after it then
        // fails.
        for (var moves = 0; !game.IsCompleted && moves < tiles; moves++) TurnOneUpright(game);
        Assert.True(game.IsCompleted, "the level was not solved by turning its tiles upright");
        Assert.All(game.Tiles, t => Assert.True(t.IsLocked && t.CurrentAngle == 0, $"{t.Owner.Name} stands at {t.CurrentAngle}"));
        // Each tile turned upright is worth at least 100 points; speed bonuses may lift the total
        // above this floor.
        Assert.True(game.Score >= tiles * 100, $"a solved level of {tiles} tiles scored {game.Score}");
        fixture.UntilResult();
        // Read before the result closes, while the level just played is still the current one; the
        // saved record is looked up by this index.
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        // The step back to the map is expected as the last but one entry of the road, not the
        // last.
        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Vermont", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Every_cell_has_a_turned_tile_and_each_tap_turns_one_step_clockwise_until_it_locks_upright()
    {
        var game = Start();
        var board = game.Board!;
        Assert.Equal(game.layout!.MaxRows * game.layout.MaxCols, game.Tiles.Count);
        Assert.All(game.Tiles, t => Assert.NotEqual(0f, t.CurrentAngle));
        // Odd rows stand shifted like bricks.
        var cols = game.layout.MaxCols;
        // Tiles are listed row by row, so the tile at index cols is the first of row 1, right
        // below tile 0 but for the shift.
        Assert.Equal(game.layout.Offset, game.Tiles[cols].Home.X - game.Tiles[0].Home.X, 3);

        var tile = game.Tiles[0];
        var angles = new List<float> { tile.CurrentAngle };
        for (var taps = board.TapsToLock(0); taps > 0; taps--)
        {
            Assert.False(tile.IsLocked);
            Tap(game, 0);
            angles.Add(tile.CurrentAngle);
        }
        // Four steps a circle: each tap takes 90 degrees off, the last one home.
        for (var i = 1; i < angles.Count; i++) Assert.Equal(angles[i - 1] - 90f, angles[i]);
        Assert.True(tile.IsLocked);
        Assert.Equal(0f, tile.CurrentAngle);
        Assert.Equal($"{game.Tiles.Count - 1}", game.tileRotationView.panelTiles!.countLabel!.Text);

        var score = game.Score;
        // The tile is locked now, so this press must start no turn and change neither score nor
        // angle.
        tile.Press();
        Assert.False(tile.IsRotating);
        Assert.Equal((score, 0f), (game.Score, tile.CurrentAngle));
    }

    [Fact]
    public void A_tile_taps_once_per_turn_however_often_it_is_tapped_while_it_turns()
    {
        var game = Start();
        var board = game.Board!;
        // The tile needs at least two taps, so that one counted tap leaves it unlocked and a
        // second one, wrongly counted, would show in its index.
        var tile = Enumerable.Range(0, board.TileCount).First(t => board.TapsToLock(t) >= 2);
        var index = board.IndexOf(tile);
        // Two presses fall in the same frame and a third comes one frame into the turn, and only
        // the first may count.
        game.Tiles[tile].Press();
        game.Tiles[tile].Press();
        fixture.Host.Step(1);
        game.Tiles[tile].Press();
        // The board moves on as soon as the tap is taken, while the shown angle catches up when
        // the turn ends.
        Assert.Equal(index + 1, board.IndexOf(tile));
        fixture.Journey.Until(() => !game.IsTurning, "the turn never ended");
        Assert.Equal(board.AngleOf(tile), game.Tiles[tile].CurrentAngle);
    }

    [Fact]
    public void The_hint_shows_one_turned_tiles_angle_for_its_time_and_a_second_hint_hides_the_first()
    {
        var game = Start(new LevelStart(Location: "Vermont", File: 1));
        Assert.All(game.Tiles, t => Assert.False(t.IsAngleShown));

        game.OnHintButtonClicked();
        var first = game.HintTile!;
        Assert.False(first.IsLocked);
        Assert.True(first.IsAngleShown);
        Assert.True(first.label!.Owner.ActiveSelf && first.arc!.Owner.ActiveSelf);
        Assert.Equal($"{first.CurrentAngle:N0}°", first.label.Text);
        // The dial fills by the tile's share of a full circle, so a tile at 270 degrees fills 0.75
        // of it.
        Assert.Equal(first.CurrentAngle / 360f, first.arc.FillAmount, 3);
        Assert.Equal(1, game.HintCount);
        Assert.True(game.IsHintUsed);

        game.OnHintButtonClicked();
        // The second hint may pick the same tile or another one; either way one read-out at most
        // may be on show.
        Assert.Single(game.Tiles, t => t.IsAngleShown);
        Assert.Equal(2, game.HintCount);

        // The wait begins after the second hint and runs a little past the hint's full time, so
        // the read-out must have gone by itself.
        fixture.Wait(Larkspan.MiniGames.MiniGameSettings.Default.HintTimer + 0.5);
        Assert.Null(game.HintTile);
        Assert.All(game.Tiles, t => Assert.False(t.IsAngleShown));
    }

    [Fact]
    public void After_a_hint_tiles_turned_upright_earn_no_speed_bonus()
    {
        var game = Start(new LevelStart(Location: "Vermont", File: 1));
        TurnOneUpright(game);
        var first = game.Score;
        // Turning one tile takes at most three quick taps: well inside the speed-bonus time.
        TurnOneUpright(game);
        // The score after the first tile is the baseline, so whatever that tile earned does not
        // matter. The second adds 100 for the tile and 50 for speed.
        Assert.Equal(first + 100 + 50, game.Score);

        game.OnHintButtonClicked();
        var before = game.Score;
        TurnOneUpright(game);
        // The tile is turned just as quickly as before, so the missing 50 is due to the hint
        // alone.
        Assert.Equal(before + 100, game.Score);
    }

    [Fact]
    public void A_turn_under_way_when_the_picture_is_revealed_still_ends_and_counts()
    {
        var game = Start();
        var board = game.Board!;
        // A tile one tap from home is chosen so that the turn under way is the one that locks it
        // and scores.
        var tile = Enumerable.Range(0, board.TileCount).First(t => board.TapsToLock(t) == 1);
        game.Tiles[tile].Press();
        game.OnRevealButtonClicked();
        Assert.False(game.IsPlayable);
        // Play is held by the reveal, yet the turn has to run on; waiting for play to return would
        // not show that it ended in the meantime.
        fixture.Journey.Until(() => !game.IsTurning, "the turn never ended");
        Assert.True(game.Tiles[tile].IsLocked);
        Assert.Equal(100, game.Score);
        // The reveal still holds play: no tap turns a tile meanwhile.
        var other = Enumerable.Range(0, board.TileCount).First(t => !board.IsLocked(t));
        var index = board.IndexOf(other);
        game.Tiles[other].Press();
        Assert.Equal(index, board.IndexOf(other));
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the reveal");
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(Location: "Vermont", File: 2));
        fixture.Host.Backend.KeepFrames = false;
        // The hint's read-out shows and its dial counts down; a tile's frame pulses under the pointer.
        game.OnHintButtonClicked();
        game.Tiles[0].OnPointerEnter(null!);
        // Running for a while first keeps one-time costs, such as compiling methods on their first
        // call, out of the measurement.
        fixture.Wait(11);

        // The counter covers the current thread only, so the frames have to be stepped on this
        // same thread, as they are below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Each path is paired with the part of the refusal that names its fault: a step count of 0, or
    /// a grid without rows.
    /// </summary>
    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/tilerotation_no_steps", "a full turn takes 0 steps" },
        { "Levels.TEST/Layouts/tilerotation_empty", "the grid is 0 by 4" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        // One logged error must name both the layout and the way out, so that the broken level can
        // be found from the log.
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        Assert.Empty(game.Tiles);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        // This start names no location, and its record is looked up under Maine. A skip is saved
        // as progress too, marked as skipped.
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        Assert.True(record is { IsSkipped: true });
    }
}
