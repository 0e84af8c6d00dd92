/*
 * Plays Mahjong levels without a display, from opening the level to the saved record. Start opens
 * a level through the shared fixture, the tests press tile views, and the fixture then runs the
 * game until a state or dialog is reached. Board holds the tile models still in play, Tiles holds
 * the views, and TileOf leads from a model to its view. Views stay in Tiles after their models
 * leave the board, so the difference in counts shows how many tiles were taken.
 */
using Quillfern.Larkspan.MiniGames.Mahjong;
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.Mahjong;

/// <summary>
/// Mahjong headless on the game's real road (greetings, the game, the result, the postcard),
/// played by tapping its tiles as the pointer would.
/// </summary>
public sealed class MahjongScreenTests : IDisposable
{
    private const string Mode = "mahjong";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own game
    /// and saved progress, and Dispose ends them.
    /// </summary>
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// With no argument the level is chosen by location alone; tests that need a certain layout
    /// pass a file number or a resource path.
    /// </summary>
    private Controllers.Mahjong Start(LevelStart? how = null) => fixture.Start<Controllers.Mahjong>(Mode, how ?? new LevelStart(Location: "Colorado"));

    /// <summary>Taps the two tiles of a pair, as the player would.</summary>
    private static void Tap(Controllers.Mahjong game, MahjongTile a, MahjongTile b)
    {
        // The first press chooses a tile and the second completes the pair. Both must be free,
        // because a blocked tile only shakes and is not chosen.
        game.TileOf(a).Press();
        game.TileOf(b).Press();
    }

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 3));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_its_stored_pairs_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(Location: "Colorado", File: file));
        // Makes sure the file number led to its own layout; otherwise three cases could play the
        // same level and still pass.
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        var layout = game.Layout!;
        var count = layout.Layout.Count;
        // Layers count from 0, so a highest layer of 2 means three layers.
        Assert.True(layout.MaxLayer >= 2, "every shipped layout stands three layers high or more");
        Assert.All(game.Tiles, t => Assert.True(t.IsFaceShown, $"{t.Model} shows no face once play begins"));
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), game.mahjongView.panelTiles!.countLabel!.Text);

        // Copied before the first tap, because the stored indices name places on the full board
        // and the board shrinks with each pair.
        var models = game.Board!.GetAll().ToArray();
        var pairs = layout.PairIndices;
        // Each step covers one triple; its first number is the kind of set, and only the two tile
        // indices are needed here.
        for (var i = 0; i < pairs.Count; i += 3)
        {
            var (a, b) = (models[pairs[i + 1]], models[pairs[i + 2]]);
            Assert.True(a.IsFree && b.IsFree, $"stored pair {i / 3} is not free at its turn");
            Assert.True(a.GetIsMatch(b), $"stored pair {i / 3} was dealt faces that do not match");
            Tap(game, a, b);
            // On a board of 24 tiles the third pair has i = 6, so 24 - 4 - 2 = 18 tiles must be
            // left.
            Assert.Equal(count - (i / 3 * 2) - 2, game.Board.Count);
            // Also checked after the last pair: an empty board has no pairs either, but must not
            // count as out of moves.
            Assert.False(game.IsOutOfMoves);
        }
        fixture.UntilResult();
        Assert.True(game.IsCompleted);
        // Each pair is worth at least 100 points, so 24 tiles give 1200 or more; any bonus comes
        // on top.
        Assert.True(game.Score >= count / 2 * 100, $"a cleared board of {count} tiles scored {game.Score}");
        // Read while the result is still open, so the record is looked up under the level just
        // played.
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        // One more step is recorded after the return to the map, so the entry wanted is the last
        // but one.
        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Colorado", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    /// <summary>
    /// Follows the choice through its states: a blocked tile leaves it empty, a free tile sets it,
    /// a free tile that does not match replaces it, and pressing the chosen tile again clears it.
    /// </summary>
    [Fact]
    public void A_blocked_tile_only_shakes_a_non_matching_second_tile_takes_the_choice_and_a_second_tap_clears_it()
    {
        var game = Start();
        var board = game.Board!;
        var blocked = game.Tiles.First(t => !t.Model.IsFree);
        Assert.True(blocked.IsShaded);
        blocked.Press();
        Assert.True(blocked.IsShaking);
        Assert.Null(game.SelectedTile1);

        var free = board.GetAll().Where(t => t.IsFree).ToList();
        var first = free[0];
        var other = free.First(t => !t.GetIsMatch(first));
        game.TileOf(first).Press();
        Assert.Same(game.TileOf(first), game.SelectedTile1);
        game.TileOf(other).Press();
        Assert.Same(game.TileOf(other), game.SelectedTile1);
        Assert.False(game.TileOf(first).IsSelected);
        game.TileOf(other).Press();
        Assert.Null(game.SelectedTile1);
        // Equal counts show that none of these presses took a tile.
        Assert.Equal(game.Tiles.Count, board.Count);
    }

    [Fact]
    public void The_hint_walks_the_open_pairs_best_first_its_glow_hides_while_a_dialog_holds_play_and_comes_back()
    {
        var game = Start(new LevelStart(Location: "Colorado", File: 2));
        // Copied so the test keeps the pairs as they stood before the hint and the tap.
        var pairs = game.MatchingPairs.ToList();
        Assert.NotEmpty(pairs);
        game.OnHintButtonClicked();
        Assert.Same(pairs[0], game.HintPair);
        Assert.True(game.TileOf(pairs[0].First).IsHintGlowShown && game.TileOf(pairs[0].Second).IsHintGlowShown);
        Assert.Equal(1, game.HintCount);
        Assert.True(game.IsHintUsed);

        game.OnMenuButtonClicked();
        fixture.Wait(1);
        // Only the glow goes while the menu is open. The hint pair is kept, so the same pair can
        // glow again once play resumes.
        Assert.False(game.TileOf(pairs[0].First).IsHintGlowShown);
        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the menu");
        Assert.Same(pairs[0], game.HintPair);
        Assert.True(game.TileOf(pairs[0].First).IsHintGlowShown);

        // The hinted pair is a real move.
        Tap(game, pairs[0].First, pairs[0].Second);
        Assert.Null(game.HintPair);
        Assert.Equal(game.Tiles.Count - 2, game.Board!.Count);
    }

    [Fact]
    public void With_a_tile_chosen_the_hint_shows_its_pair()
    {
        var game = Start(new LevelStart(Location: "Colorado", File: 2));
        // The last pair is used because a hint with no tile chosen starts at the first. Pressing
        // its second tile shows that the hint finds a pair from either side.
        var pair = game.MatchingPairs[^1];
        game.TileOf(pair.Second).Press();
        game.OnHintButtonClicked();
        Assert.Same(pair, game.HintPair);
    }

    [Fact]
    public void The_re_deal_button_gives_the_tiles_left_fresh_matching_faces_that_can_still_be_cleared()
    {
        var game = Start(new LevelStart(Location: "Colorado", File: 1));
        var first = game.MatchingPairs[0];
        Tap(game, first.First, first.Second);
        game.OnReshuffleButtonClicked();
        // Play must be closed as soon as the button is pressed, or a tap could take a tile in the
        // middle of the re-deal.
        Assert.False(game.IsPlayable);
        fixture.Journey.Until(() => !game.IsShuffling && game.IsPlayable, "the re-deal never ended");
        Assert.Equal(0, game.HintCount);
        var left = game.Board!;
        Assert.Equal(game.Tiles.Count - 2, left.Count);
        // Once the re-deal is over, each tile left must stand exactly on its own grid place.
        Assert.All(left.GetAll(), t => Assert.Equal(game.TileOf(t).GridPosition, game.TileOf(t).RectTransform.AnchoredPosition));
        // The greedy solver can turn down a board that was dealt along a clearing order, so
        // finding an order in which the tiles can leave is accepted as well.
        Assert.True(MahjongSolver.GetIsSolvable(left).IsSolvable || MahjongDealBuilder.FindOrder(left, new Random(1), 200_000, out _) is not null);
        Assert.NotEmpty(game.MatchingPairs);
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(Location: "Colorado", File: 2));
        // Kept frames would add allocations of the test's own to the count.
        fixture.Host.Backend.KeepFrames = false;
        // A hint and a chosen tile are put on show before measuring, so the frames counted include
        // their effects, while the cost of starting them stays outside.
        game.OnHintButtonClicked();
        game.TileOf(game.MatchingPairs[^1].First).Press();
        fixture.Wait(11);
        game.OnHintButtonClicked();
        fixture.Wait(1);

        // The counter covers the current thread only, so it measures the stepped frames as long as
        // Step runs them on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void With_no_pair_left_the_board_is_re_dealt_after_the_message_and_play_goes_on()
    {
        var game = Start(new LevelStart(Location: "Colorado", File: 1));
        // Every tile a face of its own: nothing matches.
        var i = 0;
        // Each tile gets a set with one face, x0, x1 and so on. The i++ comes last in the
        // expression, so the set and the value get the same number.
        foreach (var model in game.Board!.GetAll()) model.SetFace(new TileSetInfo(new FaceSet(TileSetType.Circle, 4, 100, ["x" + i]), "x" + i++));
        // SetFace changes the model alone; the list of matching pairs is brought up to date here.
        game.UpdateTiles();
        Assert.Empty(game.MatchingPairs);
        fixture.Journey.Until(() => game.IsOutOfMoves && !game.IsPlayable, "the out-of-moves message never came");
        fixture.Wait(1);
        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.Journey.Until(() => !game.IsOutOfMoves && game.IsPlayable, "play never came back after the re-deal");
        Assert.NotEmpty(game.MatchingPairs);
        // The made-up sets have one value each, so more than one value shows that the re-deal
        // replaced the face.
        Assert.All(game.Board.GetAll(), t => Assert.True(t.TileSet!.Values.Count > 1, $"{t} kept a face of no real set"));
    }

    [Fact]
    public void A_board_no_re_deal_can_clear_ends_the_level_as_skipped_after_the_message()
    {
        var game = Start(new LevelStart(Location: "Colorado", ResourcePath: "Levels.TEST/Layouts/mahjong_dead_end"));
        // The layout itself passes the load check; the dead end comes only from the pair taken
        // next.
        Assert.Null(game.Refusal);
        // Any two flowers match: taking the two lone tiles leaves two stacked, which no deal can part.
        var models = game.Board!.GetAll().ToArray();
        Tap(game, models[1], models[2]);
        fixture.Journey.Until(() => game.IsOutOfMoves, "the out-of-moves message never came");
        fixture.Wait(1);
        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Colorado", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        // The level is saved as skipped, so a player stuck through no re-deal's help still gets a
        // record for it.
        Assert.True(record is { IsSkipped: true });
    }

    [Fact]
    public void The_fly_in_intro_ends_with_every_face_showing_and_the_tiles_playable()
    {
        // The settings are registered again before Start, because the level picks them up when it
        // opens.
        Larkspan.Screens.MahjongScreen.Register(fixture.Host.Catalog, Larkspan.Screens.MahjongSettings.Default with { AnimateIn = true });
        var game = Start();
        Assert.All(game.Tiles, t => Assert.True(t.IsActive && t.IsFaceShown && t.RectTransform.AnchoredPosition == t.GridPosition, $"{t.Model} after the fly-in"));
        var pair = game.MatchingPairs[0];
        Tap(game, pair.First, pair.Second);
        Assert.Equal(game.Tiles.Count - 2, game.Board!.Count);
    }

    [Fact]
    public void Two_quick_pairs_earn_the_speed_bonus_and_the_last_pair_completes_the_level_once()
    {
        var game = Start(new LevelStart(Location: "Colorado", File: 0));
        var models = game.Board!.GetAll().ToArray();
        var pairs = game.Layout!.PairIndices;
        Tap(game, models[pairs[1]], models[pairs[2]]);
        // Read between the two pairs, so the sum below holds only what the second one earned: the
        // higher scoring of its two tiles plus the speed bonus of 50.
        var first = game.Score;
        Tap(game, models[pairs[4]], models[pairs[5]]);
        var points = Math.Max(models[pairs[4]].TileSet!.Scoring, models[pairs[5]].TileSet!.Scoring);
        Assert.Equal(first + points + 50, game.Score);
        // Ends the level with tiles still on the board. The second call comes when completion is
        // already under way and must not keep the result from appearing.
        game.DoComplete();
        game.DoComplete();
        fixture.UntilResult();
        Assert.True(game.IsCompleted);
    }

    /// <summary>
    /// Pairs each unplayable layout with part of the reason the game must give for it.
    /// </summary>
    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/mahjong_odd", "an odd number" },
        { "Levels.TEST/Layouts/mahjong_blocked_pair", "which are not both free then" },
        { "Levels.TEST/Layouts/mahjong_off_grid", "lies outside the board" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(Location: "Colorado", ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        // Exactly one error may name this layout and say that it can be skipped or left.
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        Assert.Empty(game.Tiles);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        // Nothing is pressed before this: the refusal itself must bring up the skip question, as
        // there are no tiles to play.
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Colorado", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        Assert.True(record is { IsSkipped: true });
    }
}
