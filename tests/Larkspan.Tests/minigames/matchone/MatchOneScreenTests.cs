/*
 * Drives the match-one controller through MiniGameLevelFixture, which starts the level, steps the
 * frames and reaches the saved progress. A test takes the rules from game.Game, picks a picture
 * there, and presses the view that game.ViewOf gives for it. A match leaves the board busy, so a
 * test must call Settle before its next tap can count. The tests cover shipped levels played to
 * the saved record, refused taps and misses, the hint, allocation in steady play, and a refused
 * layout that ends in a skip.
 */
using Quillfern.Larkspan.MiniGames.MatchOne;
using Quillfern.Larkspan.Tests.MiniGames.Common;

namespace Quillfern.Larkspan.Tests.MiniGames.MatchOne;

/// <summary>
/// Match-one headless on the game's real road (greetings, the game, the result, the postcard),
/// played by tapping its pictures as the pointer would.
/// </summary>
public sealed class MatchOneScreenTests : IDisposable
{
    private const string Mode = "matchone";
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The location matters: the tests look up the saved record under Nevada, so a start elsewhere
    /// would leave them without one.
    /// </summary>
    private Controllers.MatchOne Start(LevelStart? how = null) => fixture.Start<Controllers.MatchOne>(Mode, how ?? new LevelStart(Location: "Nevada"));

    /// <summary>A picture a target takes, preferring one that clears its cell.</summary>
    private static BoardItem Wanted(MatchOneGame rules) =>
        rules.GetHintItems(true, false).FirstOrDefault() ?? rules.GetHintItems(false, false).FirstOrDefault() ?? rules.GetHintItems(false, true).First();

    /// <summary>
    /// Steps frames through the journey until the rules are no longer busy; a tap made sooner would
    /// be ignored.
    /// </summary>
    private void Settle(Controllers.MatchOne game) => fixture.Journey.Until(() => !game.Game!.IsBusy, "the drop never ended");

    public static TheoryData<int> ShippedLevels => new(Enumerable.Range(0, 3));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_from_the_greetings_card_through_its_result_back_to_the_map(int file)
    {
        var game = Start(new LevelStart(Location: "Nevada", File: file));
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        var rules = game.Game!;
        var cells = rules.TilesRemain;
        // The cap of 2000 taps turns a level that cannot be finished into a failed assertion below
        // instead of an endless loop.
        for (var taps = 0; !rules.IsCompleted && taps < 2000; taps++)
        {
            var item = Wanted(rules);
            Assert.True(game.ViewOf(item) is not null, $"tap {taps}: {item} (serial {item.Serial}) has no view; busy {rules.IsBusy}");
            game.ViewOf(item)!.Press();
            Settle(game);
        }
        Assert.True(rules.IsCompleted, "the level was not cleared by tapping its targets");
        // Each cell is cleared once for at least 100 points, and only wanted pictures are tapped,
        // so no penalty lowers the sum: 12 cells give at least 1200.
        Assert.True(game.Score >= cells * 100, $"a cleared level of {cells} cells scored {game.Score}");
        fixture.UntilResult();
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();
        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Nevada", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_tap_during_the_fade_is_refused_and_a_miss_costs_the_penalty_down_to_zero()
    {
        var game = Start(new LevelStart(Location: "Nevada", File: 1));
        var rules = game.Game!;
        var first = Wanted(rules);
        game.ViewOf(first)!.Press();
        var score = game.Score;
        // The board is busy as soon as the press returns, with no frame stepped, so the next press
        // falls inside the fade.
        Assert.True(rules.IsBusy);
        var second = rules.BoardItems.First(b => b != first && game.ViewOf(b) is not null);
        game.ViewOf(second)!.Press();
        Assert.Equal(score, game.Score);
        Settle(game);

        var miss = rules.BoardItems.FirstOrDefault(b => !rules.Targets.Any(t => t.IsWildCard || t.Id == b.Id));
        // While a wild card is shown it takes any picture, so no miss can be made and the test
        // ends here.
        if (miss is null) return;
        game.ViewOf(miss)!.Press();
        // The score was read after the first match, so a match worth 100 leaves 90 after the miss.
        Assert.Equal(Math.Max(0, score - 10), game.Score);
    }

    [Fact]
    public void The_hint_marks_a_picture_a_target_takes()
    {
        var game = Start();
        game.OnHintButtonClicked();
        var hinted = game.HintItem!;
        Assert.True(hinted.IsHinted);
        Assert.Contains(game.Game!.Targets, t => t.IsWildCard || t.Id == hinted.Model.Id);
        Assert.Equal(1, game.HintCount);
        // Pressing the hinted picture is a match, and it must also drop the controller's reference
        // to the hint.
        hinted.Press();
        Assert.Null(game.HintItem);
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(Location: "Nevada", File: 2));
        fixture.Host.Backend.KeepFrames = false;
        game.OnHintButtonClicked();
        fixture.Wait(11);
        // A second hint follows the 11 seconds of warm-up, so the measured frames come one second
        // after a fresh hint.
        game.OnHintButtonClicked();
        fixture.Wait(1);
        // The counter covers the current thread only, so allocations made on other threads would
        // not show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped()
    {
        const string path = "Levels.TEST/Layouts/matchone_too_big";
        var game = Start(new LevelStart(Location: "Nevada", ResourcePath: path));
        Assert.Contains("its grid is 40 by 2", game.Refusal);
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        // Nothing in the test asks for this dialog; the refusal brings it up, and the button is
        // pressed only once it is open.
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");
        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Nevada", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        Assert.True(record is { IsSkipped: true });
    }
}
