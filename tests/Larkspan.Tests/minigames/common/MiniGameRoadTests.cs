/*
 * Plays tile-swap levels through the real screens and checks what a level leaves behind: the saved
 * progress, the log lines, the dialogs and the road of screens passed through.
 * MiniGameLevelFixture starts the levels and steps the host, while the tests press buttons or call
 * the game's controller directly. The order matters: player settings go in before a level starts,
 * and log positions are taken before the action under test, so that older lines are not counted.
 * Waiting for the way back relies on the road having been cleared since the last postcard, which
 * starting a level does.
 */
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.MiniGames.Common;

/// <summary>
/// What every mini-game shares, on the game's real road with the tile-swap puzzle as the game: the way
/// back as one table (from the travel or the bonus map, skipped, left, completed, in unlimited mode, to
/// the main menu: what is recorded, reported, advertised and where the player lands), that each way
/// out and the result run once a level, the hint under the player's hint mode with the out-of-hints
/// notice, the first-time help, and a direct start of the screen.
/// </summary>
public sealed class MiniGameRoadTests : IDisposable
{
    /// <summary>
    /// Serves both as the mode name for starting a level and as the scene name when the screen is
    /// loaded directly.
    /// </summary>
    private const string Game = "tileswap";
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every case gets its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static DialogSkip Skip => MiniGameLevelFixture.Dialogs.Get<DialogSkip>();
    private static DialogMenu Menu => MiniGameLevelFixture.Dialogs.Get<DialogMenu>();

    /// <summary>
    /// The ways a player can end a level. The two MainMenu values go through the menu dialog first
    /// and then meet the same skip question as Skipped and Left.
    /// </summary>
    public enum Ending
    {
        Completed,
        Skipped,
        Left,
        MainMenuSkipped,
        MainMenuLeft,
    }

    /// <summary>One row: how the level was started and ended, and what that must leave behind.</summary>
    public sealed record WayBack(string Name, bool IsBonusMap, bool IsUnlimited, bool IsReplay, Ending Ending,
        string? Record, bool BonusPlayed, string? Report, bool Interstitial, string Next)
    {
        /// <summary>
        /// Gives the test runner a short name to show for the row.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Record is "played", "skipped" or null for no saved record, and Report is a pattern for the
    /// one LevelPlayed line or null for no such line. Unlimited mode leaves no level record even
    /// after a completion, and the bonus map marks its layout as played instead of writing a
    /// record.
    /// </summary>
    public static TheoryData<WayBack> Rows => new(
    [
        new("normal completed", false, false, false, Ending.Completed, "played", false, "completed True:.* was_level_already_played=false", true, SceneNames.Map),
        new("normal completed again", false, false, true, Ending.Completed, "played", false, "completed True:.* was_level_already_played=true", true, SceneNames.Map),
        new("unlimited completed again", false, true, true, Ending.Completed, null, false, "completed True:.* was_level_already_played=false", true, SceneNames.Map),
        new("normal skipped", false, false, false, Ending.Skipped, "skipped", false, "completed False:.* was_level_already_played=false", false, SceneNames.Map),
        new("normal left", false, false, false, Ending.Left, null, false, "completed False:", false, SceneNames.Map),
        new("bonus completed", true, false, false, Ending.Completed, null, true, "completed True:.*game_mode=bonus_puzzle.* was_level_already_played=false", true, SceneNames.BonusMap),
        new("bonus completed again", true, false, true, Ending.Completed, null, true, "completed True:.* was_level_already_played=true", true, SceneNames.BonusMap),
        new("bonus left", true, false, false, Ending.Left, null, false, "completed False:.*game_mode=bonus_puzzle", false, SceneNames.BonusMap),
        new("main menu skipped", false, false, false, Ending.MainMenuSkipped, "skipped", false, null, false, SceneNames.MainMenu),
        new("main menu left", false, false, false, Ending.MainMenuLeft, null, false, null, false, SceneNames.MainMenu),
        new("bonus to the main menu", true, false, false, Ending.MainMenuLeft, null, false, null, false, SceneNames.MainMenu),
    ]);

    private LevelStart How(WayBack row) => new(IsBonusMap: row.IsBonusMap, IsUnlimitedMode: row.IsUnlimited);

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_way_back(WayBack row)
    {
        // A replay needs a real first completion, started the same way, so that the second start
        // meets the same level with its progress already saved.
        if (row.IsReplay)
        {
            var first = fixture.Start<Controllers.TileSwap>(Game, How(row));
            End(first, Ending.Completed);
        }
        var game = fixture.Start<Controllers.TileSwap>(Game, How(row));
        // The level and its path are read while the level is still on, since the saved progress is
        // looked up by them afterwards.
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        var path = MiniGameLevelFixture.Manager.ResourcePath!;
        // The log is never cleared, so its length is kept and only later lines are examined. The
        // road is emptied, or the "-postcard" that UntilBack waits for could be an old one.
        var lines = fixture.Journey.LogLines.Lines.Count;
        fixture.Road.Clear();

        End(game, row.Ending);

        // Read from the player's file, so the checks cover what was really saved and not only what
        // is in memory.
        var saved = MiniGameLevelFixture.Saved();
        var record = saved.GetPlayerLevelProgress("Maine", level);
        Assert.Equal(row.Record, record is null ? null : record.IsSkipped ? "skipped" : "played");
        if (row.Record == "played") Assert.Equal(game.Score, record!.Score);
        // On a bonus replay the first completion has already marked the layout, so the mark must
        // be there whatever the second ending does.
        Assert.Equal(row.BonusPlayed || (row.IsBonusMap && row.IsReplay), saved.GetHasBonusMiniGameBeenPlayed(path));
        var logged = fixture.Journey.LogLines.Lines.Skip(lines).Select(l => l.Message).ToList();
        var reports = logged.Where(l => l.Contains("LevelPlayed", StringComparison.Ordinal)).ToList();
        // Where a report is expected there must be exactly one, so a level reported twice fails
        // even if both lines match.
        if (row.Report is null) Assert.Empty(reports);
        else Assert.Matches(row.Report, Assert.Single(reports));
        Assert.Equal(row.Interstitial, logged.Any(l => l.Contains("ShowInterstitialAd", StringComparison.Ordinal)));
        // One postcard entry shows that the way back ran a single time.
        Assert.Equal(1, fixture.Road.Count(r => r.StartsWith("+postcard", StringComparison.Ordinal)));
        Assert.Contains($"+{row.Next} after mapBack", fixture.Road);
        Assert.Equal(TransitionManager.State.None, Screens.Journey.JourneyFixture.Transition.TransitionState);
        Assert.Empty(fixture.Errors);
    }

    /// <summary>
    /// Ends the level by the route a player would take and returns once the postcard has gone.
    /// </summary>
    private void End(Controllers.TileSwap game, Ending ending)
    {
        switch (ending)
        {
            // CloseResult already waits for the way back, so this case returns without waiting
            // again.
            case Ending.Completed:
                game.OnCompleted();
                fixture.UntilResult();
                fixture.CloseResult();
                return;
            // Both endings open the same question and differ only in the button pressed: skip
            // records the level as skipped, abort leaves no record.
            case Ending.Skipped or Ending.Left:
                game.OnSkipButtonClicked();
                fixture.Journey.Until(() => Skip.State == DialogSkip.States.Open, "the skip question never opened");
                (ending == Ending.Skipped ? Skip.View!.SkipButton! : Skip.View!.AbortButton!).onClick.Invoke();
                break;
            default:
                game.OnMenuButtonClicked();
                fixture.Journey.Until(() => Menu.State == DialogMenu.States.Open, "the menu never opened");
                Menu.View!.MainMenuButton!.onClick.Invoke();
                // The skip button is pressed only if it was asked for and its container is
                // showing; otherwise the abort button is used.
                fixture.Journey.Until(() => Skip.State == DialogSkip.States.Open, "the skip question never opened");
                (ending == Ending.MainMenuSkipped && Skip.View!.SkipButtonContainer!.Owner.ActiveSelf ? Skip.View!.SkipButton! : Skip.View!.AbortButton!).onClick.Invoke();
                break;
        }
        fixture.UntilBack();
    }

    [Fact]
    public void The_way_back_and_the_result_run_once_however_often_they_are_asked()
    {
        var game = fixture.Start<Controllers.TileSwap>(Game);
        var total = MiniGameLevelFixture.Progress.TotalScore;
        game.AddScore(500, null);
        game.OnCompleted();
        fixture.UntilResult();
        // Asking for the result a second time must not add the level's 500 points to the total
        // again.
        game.ShowMiniGameCompleteDialog();
        Assert.Equal(total + 500, MiniGameLevelFixture.Progress.TotalScore);

        // Taken after the result, so the single LevelPlayed line expected below must come from the
        // way back.
        var lines = fixture.Journey.LogLines.Lines.Count;
        // The first call starts the way back. The calls after it, including the other exits and
        // the closing of the result, must add no second postcard or report.
        game.ReturnToMap(false, true);
        game.ReturnToMap(true, false);
        game.ReturnToMainMenu(true);
        game.OpenDialogMenu();
        game.OnSkipButtonClicked();
        MiniGameLevelFixture.Result.Close(false);
        fixture.UntilBack();

        Assert.Single(fixture.Road, r => r.StartsWith("+postcard", StringComparison.Ordinal));
        Assert.Single(fixture.Journey.LogLines.Lines.Skip(lines), l => l.Message.Contains("LevelPlayed", StringComparison.Ordinal));
        // The level was completed, so the later skip and exit requests must not turn its saved
        // record into a skipped one.
        Assert.False(MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex)!.IsSkipped);
        Assert.Equal(total + 500, MiniGameLevelFixture.Saved().TotalScore);
    }

    [Theory]
    [InlineData(false, new[] { "ACHIEVEMENT_UNLOCKED_SCORE_OVER_1MILLION", "ACHIEVEMENT_UNLOCKED_SCORE_OVER_5MILLION" })]
    [InlineData(true, new string[0])]
    public void A_level_that_takes_the_total_past_two_score_thresholds_shows_two_badges_one_after_the_other_but_not_on_the_bonus_map(
        bool isBonusMap, string[] badges)
    {
        var game = fixture.Start<Controllers.TileSwap>(Game, new LevelStart(IsBonusMap: isBonusMap));
        // Just under the first threshold: the level's points take the main total past the first two (the bonus map's go to its own total).
        MiniGameLevelFixture.Progress.TotalScore = 999_999;
        // 999,999 + 4,000,001 makes exactly 5,000,000, so reaching the second threshold is enough
        // to earn its badge.
        game.AddScore(4_000_001, null);
        game.OnCompleted();
        fixture.UntilResult();

        var badge = MiniGameLevelFixture.Dialogs.Get<BadgeAchievementUnlocked>();
        var shown = new List<string>();
        // Steps for at most 1,800 frames and stops early once the expected number of badges has
        // been seen and the last has closed. With none expected, the count matches from the start,
        // so the frame > 60 condition leaves time for an unwanted badge to appear.
        for (var frame = 0; frame < 60 * 30 && !(shown.Count == badges.Length && !badge.IsOpen && frame > 60); frame++)
        {
            var text = badge.IsOpen ? badge.View?.description?.Text : null;
            // A badge stays open over many frames, so its text is added only when it differs from
            // the last one noted. This keeps one entry per badge, in the order shown.
            if (text is not null && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            fixture.Host.Step();
        }
        var localization = Screens.Journey.JourneyFixture.Service<Engine.Localization.LocalizationManager>();
        // The keys are translated as the badge's text is, and the comparison covers order as well
        // as content.
        Assert.Equal(badges.Select(localization.Translate), shown);
        Assert.Equal(isBonusMap ? 999_999 : 5_000_000, MiniGameLevelFixture.Progress.TotalScore);
    }

    [Theory]
    [InlineData(HintMode.None, false)]
    [InlineData(HintMode.OnePerLevel, true)]
    [InlineData(HintMode.Unlimited, true)]
    public void The_hint_button_at_the_start_follows_the_hint_mode(HintMode mode, bool enabled)
    {
        // Set before the start, because the button is checked in the state the level gives it when
        // play begins.
        MiniGameLevelFixture.Settings.CurrentHintMode = mode;
        var game = fixture.Start<Controllers.TileSwap>(Game);
        Assert.Equal(enabled, game.tileSwapView.HintButton!.interactable);
        Assert.Equal(enabled, game.GetCanUseHint(true));
    }

    [Fact]
    public void With_one_hint_a_level_the_out_of_hints_notice_shows_twice_in_a_players_life_then_the_button_only_turns_off()
    {
        MiniGameLevelFixture.Settings.CurrentHintMode = HintMode.OnePerLevel;
        var notice = MiniGameLevelFixture.Dialogs.Get<DialogNotification>();
        // Expects the saved count to go 1, 2, 2 over three plays: the first two open the notice
        // and the third only turns the button off.
        for (var play = 0; play < 3; play++)
        {
            // Levels 20, 21 and 22 make each play a different level with its own single hint, for
            // the same player.
            var game = fixture.Start<Controllers.TileSwap>(Game, new LevelStart(LevelIndex: 20 + play));
            var noticesBefore = MiniGameLevelFixture.Saved().GetDialogOpenedCount(MiniGameBase.OutOfHintsDialogKey);
            game.OnHintButtonClicked();
            Assert.False(game.tileSwapView.HintButton!.interactable);
            // Waits out the hint's own timer and two seconds more, so the notice has had time to
            // open.
            fixture.Wait(game.gameSettings.Checked().HintTimer + 2);

            // The count is saved before the notice opens.
            Assert.Equal(Math.Min(play + 1, 2), MiniGameLevelFixture.Saved().GetDialogOpenedCount(MiniGameBase.OutOfHintsDialogKey));
            Assert.True((play < 2) == (notice.State == DialogNotification.States.Open), $"play {play}: the notice is {notice.State}, {noticesBefore} shown before");
            if (play < 2)
            {
                // The open notice holds play back until it is closed, as the next two steps
                // confirm.
                Assert.False(game.IsPlayable);
                Assert.True(fixture.CloseTopDialog(Game));
                fixture.Journey.Until(() => game.IsPlayable, "play never came back after the notice");
            }
            Assert.False(game.tileSwapView.HintButton.interactable);
            // The level has to be left before the next pass can start another one from the map.
            game.ReturnToMap(false, false);
            fixture.UntilBack();
        }
    }

    [Fact]
    public void The_first_time_help_opens_once_for_a_player_and_play_begins_when_it_closes()
    {
        // The fixture turns help off, so it must be turned on here before the level starts.
        MiniGameLevelFixture.Settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.ShowHelp;
        var help = MiniGameLevelFixture.Dialogs.Get<DialogHelp>();
        // Start would wait for play to begin, which cannot happen while the help is open, so the
        // level is started and its screen awaited in separate steps.
        fixture.StartLevel(Game);
        var game = fixture.UntilGame<Controllers.TileSwap>(Game);
        fixture.Journey.Until(() => help.State == DialogHelp.States.Open, "the first-time help never opened");
        Assert.False(game.IsPlayable);
        // No board exists until the help has closed, so the deal comes after it.
        Assert.Null(game.Board);
        Assert.True(fixture.CloseTopDialog(Game));
        fixture.Journey.Until(() => game.IsPlayable, "play never began after the help");
        Assert.NotNull(game.Board);
        Assert.Equal(1, MiniGameLevelFixture.Progress.GetHelpOpenedCount("tileswap"));

        game.ReturnToMap(false, false);
        fixture.UntilBack();
        // Start can be used this time: it returns only once the game is playing, so help opening
        // again would make it fail. The count staying at 1 confirms that it did not.
        var again = fixture.Start<Controllers.TileSwap>(Game);
        Assert.True(again.IsPlayable);
        Assert.Equal(1, MiniGameLevelFixture.Progress.GetHelpOpenedCount("tileswap"));
    }

    [Fact]
    public void A_screen_started_on_its_own_comes_in_at_once_with_its_own_level_and_picture()
    {
        // Loads the screen without the map, the greetings card or a chosen layout, so the game has
        // to find its own level and picture.
        fixture.Host.StepUntilDone(Screens.Journey.JourneyFixture.App.LoadSceneAsync(Game));
        var game = fixture.Game<Controllers.TileSwap>(Game)!;
        fixture.Journey.Until(() => game.IsPlayable, "the screen started on its own never began to play");
        Assert.Equal(8, game.Tiles.Count);
        Assert.NotNull(game.GetSprite());
        Assert.True(game.tileSwapView.HelpButton!.Owner.ActiveInHierarchy);
        Assert.Empty(fixture.Errors);
    }
}
