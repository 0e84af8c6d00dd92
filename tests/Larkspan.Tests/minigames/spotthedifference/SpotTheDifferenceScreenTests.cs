/*
 * Runs whole levels of the spot-the-difference game without a display, stepping frames through a
 * shared fixture and tapping at screen points computed from each object's centre. A test starts a
 * level by file number or resource path, takes the game's round, and taps until nothing remains.
 * Finding the last difference does not complete the level at once: frames must pass until its
 * animation ends, and only then does the result follow. Other tests cover hints, memory use during
 * play, and layouts that are refused and then skipped.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.SpotTheDifference;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.SpotTheDifference;

/// <summary>
/// Spot the difference headless on the game's real road (greetings, the game, the result, the
/// postcard), played by tapping the pictures through the input area as the pointer does.
/// </summary>
public sealed class SpotTheDifferenceScreenTests : IDisposable
{
    /// <summary>
    /// The same key starts the game, forms the shipped level's path, names the dialog owner to
    /// close, and is expected in the saved record.
    /// </summary>
    private const string Mode = "spotthedifference";
    private readonly MiniGameLevelFixture fixture = new();

    /// <summary>
    /// The field initialiser has already built the fixture when this runs. Hints are made unlimited
    /// because several tests press the hint button repeatedly and would otherwise depend on an
    /// allowance.
    /// </summary>
    public SpotTheDifferenceScreenTests() => MiniGameLevelFixture.Settings.CurrentHintMode = HintMode.Unlimited;

    public void Dispose() => fixture.Dispose();

    private Controllers.SpotTheDifference Start(LevelStart? how = null) => fixture.Start<Controllers.SpotTheDifference>(Mode, how);

    /// <summary>The screen's own level: five objects, three to find.</summary>
    private Controllers.SpotTheDifference StartOwn() => Start(new LevelStart(ResourcePath: "Levels.TEST/Layouts/no_such_layout"));

    private static DifferenceSide Other(DifferenceSide side) => side == DifferenceSide.Left ? DifferenceSide.Right : DifferenceSide.Left;

    /// <summary>A tap on a difference's place in one picture, through the input area.</summary>
    private static void Tap(Controllers.SpotTheDifference game, Difference difference, DifferenceSide side) =>
        game.stdView.cursorRegion!.Tap(game.ScreenPointOf(game.CentreOf(difference.Id), side));

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 3));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(File: file));
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        Assert.Null(game.Refusal);
        var round = game.Round!;
        var count = round.RemainingCount;
        // Files 0, 1 and 2 ask for 5, 6 and 7 differences.
        Assert.Equal(5 + file, count);
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), game.stdView.panelMiniGame!.countLabel!.Text);

        // Every other difference is tapped where it is missing, the rest where they show.
        for (var i = 0; round.RemainingCount > 0; i++)
        {
            // A find removes the entry, so index 0 is a new difference on each pass. The assertion
            // after the tap also stops the loop from running forever if a tap finds nothing.
            var difference = round.Remaining[0];
            Tap(game, difference, i % 2 == 0 ? difference.Side : Other(difference.Side));
            Assert.DoesNotContain(difference, round.Remaining);
        }
        fixture.Journey.Until(() => game.IsCompleted, "the last found animation never ended");
        // Each find is worth 200 whichever picture is tapped, so the three files end at 1000, 1200
        // and 1400.
        Assert.Equal(count * 200, game.Score);
        fixture.UntilResult();
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((count * 200, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Seven_differences_are_four_shown_only_on_the_left_and_three_only_on_the_right_and_the_rest_in_both()
    {
        var game = Start(new LevelStart(File: 2));
        var differences = game.Round!.Remaining;
        Assert.Equal(7, differences.Count);
        // The order is checked as well as the split: all the left-only differences come before the
        // right-only ones.
        Assert.Equal([.. Enumerable.Repeat(DifferenceSide.Left, 4), .. Enumerable.Repeat(DifferenceSide.Right, 3)], differences.Select(d => d.Side));
        foreach (var id in game.ItemIds)
        {
            // An id that belongs to no difference yields the default value, which marks an object
            // that must be active in both pictures.
            var difference = differences.FirstOrDefault(d => d.Id == id);
            var (left, right) = (game.ImageOf(id, DifferenceSide.Left).Owner.ActiveSelf, game.ImageOf(id, DifferenceSide.Right).Owner.ActiveSelf);
            if (difference == default) Assert.Equal((true, true), (left, right));
            else Assert.Equal((difference.Side == DifferenceSide.Left, difference.Side == DifferenceSide.Right), (left, right));
        }
        // Both pictures show one window of the picture, inside the picture.
        var view = game.CameraView;
        // The picture is centred on the origin and spans 25.6 by 16 units, so the window may not
        // pass half of either.
        Assert.True(view.Min.X >= -12.8f && view.Max.X <= 12.8f && view.Min.Y >= -8f && view.Max.Y <= 8f, $"the views show {view}");
    }

    [Fact]
    public void A_tap_where_the_object_is_missing_finds_it_through_its_twin_and_a_miss_does_nothing()
    {
        var game = StartOwn();
        var round = game.Round!;
        var difference = round.Remaining[0];
        var region = game.stdView.cursorRegion!;

        // A miss: a corner of the left picture, far from every object.
        region.Tap(game.ScreenPointOf(game.CameraView.Min + new Vector2(0.1f, 0.1f), DifferenceSide.Left));
        Assert.Equal(3, round.RemainingCount);
        Assert.Equal(0, game.Score);

        // The point is worked out before the tap and lies in the picture where the object is
        // inactive, so the find cannot come from hitting a visible image.
        var missing = game.ScreenPointOf(game.CentreOf(difference.Id), Other(difference.Side));
        region.Tap(missing);
        Assert.DoesNotContain(difference, round.Remaining);
        Assert.Equal(200, game.Score);
        Assert.Equal("2", game.stdView.panelMiniGame!.countLabel!.Text);
        // The twin cursor stands on the other picture, at the same place of it.
        var shown = game.ScreenPointOf(game.CentreOf(difference.Id), difference.Side);
        // The tap was made on the missing side, so the cursor checked here is the one in the
        // opposite picture. Half a screen unit is allowed for rounding.
        Assert.True(Vector2.Distance(shown, difference.Side == DifferenceSide.Left ? region.LeftScreenPosition : region.RightScreenPosition) < 0.5f);
        Assert.True(region.IsCursorShown);
    }

    [Fact]
    public void Without_a_found_effect_every_difference_is_still_found_and_the_level_completes()
    {
        var game = StartOwn();
        // With no effect to play, completion must still arrive, so the wait below would fail if it
        // hung on the effect alone.
        game.foundFx = null;
        var round = game.Round!;
        while (round.RemainingCount > 0) Tap(game, round.Remaining[0], round.Remaining[0].Side);
        fixture.Journey.Until(() => game.IsCompleted, "the last found animation never ended");
        Assert.Equal(600, game.Score);
    }

    [Fact]
    public void The_level_completes_only_when_the_last_found_animation_has_ended_and_the_result_follows()
    {
        var game = StartOwn();
        var round = game.Round!;
        while (round.RemainingCount > 0) Tap(game, round.Remaining[0], round.Remaining[0].Side);
        // No frame has run since the last tap. The checks that follow place the end of the
        // animation after 0.3 seconds and no later than 0.8 seconds in all.
        Assert.False(game.IsCompleted);
        fixture.Wait(0.3);
        Assert.False(game.IsCompleted);
        fixture.Wait(0.5);
        Assert.True(game.IsCompleted);
        // The input area is switched off on completion, before the result appears.
        Assert.False(game.stdView.cursorRegion!.Owner.ActiveSelf);
        fixture.UntilResult();
    }

    [Fact]
    public void The_hint_marks_the_differences_in_turn_counts_once_while_its_mark_lives_and_pausing_removes_the_mark()
    {
        var game = StartOwn();
        var round = game.Round!;
        var first = round.Remaining[0];
        game.OnHintButtonClicked();
        var mark = game.HintFx!;
        Assert.Equal("hint_" + first.Id, mark.Owner.Name);
        // The mark shares a parent with the image on the side where the object shows, so it
        // appears in that picture.
        Assert.Same(game.ImageOf(first.Id, first.Side).Owner.Parent, mark.Owner.Parent);
        Assert.Equal(1, game.HintCount);

        // While the mark lives, the turn moves on but nothing is shown or counted.
        game.OnHintButtonClicked();
        Assert.Same(mark, game.HintFx);
        Assert.Equal(1, game.HintCount);

        game.OnMenuButtonClicked();
        // The mark is gone only after frames have run, so two are stepped before checking.
        fixture.Host.Step(2);
        Assert.Null(game.HintFx);
        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the menu");

        // The turn had moved on to the third difference.
        game.OnHintButtonClicked();
        // Three presses were made: the first marked index 0, the second used up index 1 without
        // showing it, and the third reaches index 2. The count is 2 because the silent press is
        // not counted.
        Assert.Equal("hint_" + round.Remaining[2].Id, game.HintFx!.Owner.Name);
        Assert.Equal(2, game.HintCount);
    }

    [Fact]
    public void Finding_a_difference_ends_its_own_hint_and_never_the_hint_of_one_whose_id_ends_alike()
    {
        var game = Start(new LevelStart(ResourcePath: "Levels.TEST/Layouts/spotthedifference_suffix"));
        var round = game.Round!;
        // "glowing-star" ends in "star", so a mark looked up by the end of its name would wrongly
        // be removed when the star is found.
        var glowing = round.Remaining.Single(d => d.Id == "glowing-star");
        var star = round.Remaining.Single(d => d.Id == "star");
        game.OnHintButtonClicked();
        // The test does not rely on which of the two comes first in turn.
        if (game.HintFx!.Owner.Name != "hint_glowing-star")
        {
            // The mark ends by itself; the turn then comes to the other.
            fixture.Journey.Until(() => game.HintFx is null, "the hint's mark never ended");
            game.OnHintButtonClicked();
        }
        Assert.Equal("hint_glowing-star", game.HintFx!.Owner.Name);

        // The find of the star must leave the mark alone; only the second tap, on the marked
        // object, clears it, and it does so without a frame being stepped.
        Tap(game, star, star.Side);
        Assert.NotNull(game.HintFx);
        Tap(game, glowing, glowing.Side);
        Assert.Null(game.HintFx);
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(File: 1));
        // Switched off before measuring, so that frames kept by the test backend do not count as
        // allocations of play.
        fixture.Host.Backend.KeepFrames = false;
        // The hint's mark pulses and its dial counts down (a first hint has drawn the dial's digits
        // once) while the twin cursor follows the pointer.
        game.OnHintButtonClicked();
        fixture.Wait(21);
        game.OnHintButtonClicked();
        // A few frames and one cursor update run first, so that one-time setup falls outside the
        // measured stretch.
        fixture.Host.Step(6);
        var region = game.stdView.cursorRegion!;
        var at = game.ScreenPointOf(game.CameraView.Center, DifferenceSide.Left);
        region.UpdateCursor(at);

        // The counter covers this thread alone, which is where the loop steps the host.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // The offset runs from 0 to 6 and starts again, so the cursor really moves between
            // frames.
            region.UpdateCursor(at + new Vector2(i % 7, 0));
            fixture.Host.Step(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // These checks show that the measured frames had both the cursor and the hint's mark
        // active; an idle screen would prove little.
        Assert.True(region.IsCursorShown);
        Assert.NotNull(game.HintFx);
    }

    /// <summary>
    /// Each path is paired with a fragment of the refusal it must produce, covering layouts with
    /// nothing to find, missing pictures and objects placed outside the picture.
    /// </summary>
    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/spotthedifference_none_wanted", "it needs at least one" },
        { "Levels.TEST/Layouts/spotthedifference_no_items", "lays no objects" },
        { "Levels.TEST/Layouts/spotthedifference_out_of_view", "no difference to find" },
        { "Levels.TEST/Layouts/spotthedifference_no_picture", "\"SceneObjects/no-such-object\" does not load" },
        { "Levels.TEST/Layouts/spotthedifference_off_picture", "lies off the picture" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        // Exactly one logged error may carry both the path and the offer to skip, so a refusal
        // repeated on later frames would fail here.
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        // The button's own click event is raised, so the skip takes the same handlers as a press.
        // The level must then be saved as skipped, not left without a record.
        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        Assert.True(record is { IsSkipped: true });
    }
}
