/*
 * Drives a level into situations where several things compete: a find against an open menu, the
 * clock against a bonus find, a save against a disk that refuses it. The tests make their settings
 * first, start the level through the LevelFixture, then press items or call the level's handlers
 * directly and step the host. Time passes only in those steps, so calls made one after the other
 * without a step between them fall in the same frame, and several tests depend on that. Outcomes
 * are read from the dialogs, the postcards, the played level count and the saved Record.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// Situations of a hidden-object level on the test location with the stepped clock: what holds the
/// level (the menu, notices) against its completion, the timed clock, hints, achievements, help and
/// the ways a level ends.
/// </summary>
public sealed class LevelScenarioTests : IDisposable
{
    private readonly LevelFixture f = new();

    public void Dispose() => f.Dispose();

    private static DialogInstaller Dialogs => LevelFixture.Dialogs;

    /// <summary>
    /// Looked up again at every use, so it is null until level 0 of the sandbox has been recorded
    /// and never holds a stale result.
    /// </summary>
    private PlayerProgress.PlayerLevelProgress? Record => f.Progress.GetPlayerLevelProgress(LevelFixture.Sandbox, 0);

    /// <summary>
    /// A dialog still opening counts as open, so a negative check also catches one that has only
    /// just begun to appear.
    /// </summary>
    private static bool IsOpen<T, TView>(DialogBase<T, TView> dialog) where T : DialogBase<T, TView> where TView : Views.Dialog =>
        dialog.State is DialogBase<T, TView>.States.Open or DialogBase<T, TView>.States.Opening;

    /// <summary>Finds everything but the last item of the last set, and lets the finds end.</summary>
    private void FindAllButOne(Controllers.Scene level)
    {
        // Counts the unclicked items of all selected sets, not only those in play, and stops at
        // one. The bound of 400 passes keeps a level that gets stuck from looping forever; a pass
        // that finds nothing active just steps on until the next items come.
        for (var i = 0; i < 400 && level.SelectedSets.Sum(s => s.Items!.Count(x => !x.IsClicked)) > 1; i++)
        {
            // Drag-and-drop tasks first: a solved task counts at once, without a found animation, so
            // the entry left for last must be a plain item whose find is still playing when the menu opens.
            if (level.ActiveItems.Where(x => !x.IsClicked).OrderBy(x => x is Larkspan.Game.InteractiveStartItem ? 0 : 1).FirstOrDefault() is { } item)
                f.Press(item);
            f.Host.Step(2);
        }
        // The last presses are still playing out here; after a second and a half the level must
        // hold a single active item.
        f.Run(1.5);
        // With exactMatch off, types derived from InteractiveStartItem are refused as well.
        Assert.IsNotType<Larkspan.Game.InteractiveStartItem>(Assert.Single(level.ActiveItems), exactMatch: false);
    }

    [Fact]
    public void The_last_find_with_the_menu_open_completes_the_level_once_the_menu_has_closed()
    {
        f.PlainSettings();
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 3));
        FindAllButOne(level);

        // No frame is stepped between the press and the menu, so the find is still playing when
        // the menu opens. The three seconds after it would be enough for a completion that did not
        // wait.
        f.Press(level.ActiveItems[0]);
        level.OnMenuButtonClicked();
        f.Run(3);

        Assert.False(level.IsCompleted);
        Assert.Null(Record);
        Assert.False(IsOpen(Dialogs.Get<DialogSceneComplete>()));

        f.Close(Dialogs.Get<DialogMenu>());
        // Completion is awaited and not asserted at once, because it may come some frames after
        // the menu has closed.
        Assert.True(f.Host.StepUntil(() => level.IsCompleted), "the level did not complete after the menu closed");
        Assert.NotNull(Record);
        f.Close(Dialogs.Get<DialogSceneComplete>());
        Assert.True(f.Host.StepUntil(() => f.Level is null));
        Assert.Equal([TransitionManager.State.ReturnToMap], f.Postcards);
        Assert.Equal(1, f.Manager.GetPlayedLevelsCount());
    }

    [Fact]
    public void A_first_time_notice_waits_under_the_menu_and_the_level_completes_after_it()
    {
        f.PlainSettings();
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 2, bonusItem: true));
        // The robot is taken before the press, while it is still the only active bonus item.
        var robot = Assert.Single(level.ActiveBonusItems);

        f.Press(robot);
        level.OnMenuButtonClicked();
        f.Run(4);
        Assert.False(IsOpen(Dialogs.Get<DialogFirstTimeItemFound>()), "the notice opened over the menu");

        // The order matters: the notice was held back by the menu, so it can be closed only after
        // the menu is gone.
        f.Close(Dialogs.Get<DialogMenu>());
        f.Close(Dialogs.Get<DialogFirstTimeItemFound>());
        Assert.True(f.Progress.GetIsFirstTimeFound(Controllers.Scene.FirstTimeBonusItem));
        Assert.Empty(level.ActiveBonusItems);
        // Neither the menu nor the notice may leave a pause behind, or the finds below would not
        // count.
        Assert.False(level.IsPaused);

        f.FindAll(level);
        Assert.True(level.IsLevelCompleted);
        Assert.Equal(1, f.Progress.GetBonusItemCount());
    }

    [Fact]
    public void Running_out_of_time_during_a_bonus_find_ends_the_level_unrecorded_without_the_notice()
    {
        f.PlainSettings(TimeMode.Timed);
        var level = f.Start(LevelFixture.LevelInfo("word", bonusItem: true, timeLimit: 600));
        // Three seconds lie below all four marks (30, 15, 10 and 5), so every announcement falls
        // due at once and holds the clock in turn. Waiting for less than 2.7 shows the clock is
        // running again.
        level.CurrentTime = 3;
        // The four announcements come one after the other; then the last seconds run.
        Assert.True(f.Host.StepUntil(() => level.CurrentTime < 2.7f, maxFrames: 2000), "the clock did not run after its announcements");

        // A tenth of a second is left when the bonus item is pressed, so time runs out while its
        // find is still playing.
        level.CurrentTime = 0.1f;
        f.Press(level.ActiveBonusItems[0]);
        f.Run(4);

        Assert.True(level.HasEnded);
        Assert.False(level.IsLevelCompleted);
        Assert.True(IsOpen(Dialogs.Get<DialogNotification>()), "the out-of-time notice is not shown");
        Assert.False(IsOpen(Dialogs.Get<DialogFirstTimeItemFound>()));
        Assert.Null(Record);
        f.Close(Dialogs.Get<DialogNotification>());
        Assert.True(f.Host.StepUntil(() => f.Level is null));
        Assert.Equal([TransitionManager.State.ReturnToMap], f.Postcards);
        // A level lost to the clock still returns to the map with one postcard, but it neither
        // counts as played nor leaves a record.
        Assert.Equal(0, f.Manager.GetPlayedLevelsCount());
        Assert.Null(Record);
    }

    [Fact]
    public void An_hour_long_countdown_shows_59_59_and_runs_down_under_it()
    {
        f.PlainSettings(TimeMode.Timed);
        var level = f.Start(LevelFixture.LevelInfo("word", timeLimit: 3600));

        f.Run(0.5);
        Assert.Contains("59:59", level.sceneView.PanelTime.TimeLabel.PlainText);
        f.Run(2.5);

        // Three seconds have run in all, so about 3597 is left, which is 59:57 on the label. The
        // check for 59:5 without 59:59 lets the exact second vary a little but proves the label
        // moves.
        Assert.InRange(level.CurrentTime, 3596f, 3597.5f);
        Assert.False(level.IsTimedOut);
        Assert.Contains("59:5", level.sceneView.PanelTime.TimeLabel.PlainText);
        Assert.DoesNotContain("59:59", level.sceneView.PanelTime.TimeLabel.PlainText);
        // One second off 100 leaves 99, which is one minute and 39 seconds.
        level.CurrentTime = 100;
        f.Run(1);
        Assert.Contains("01:39", level.sceneView.PanelTime.TimeLabel.PlainText);
    }

    [Fact]
    public void The_relaxed_clock_stops_at_59_59_and_play_goes_on()
    {
        f.PlainSettings(TimeMode.Relaxed);
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 2));
        // The relaxed clock counts up, so starting half a second below its maximum makes the two
        // seconds of play run into the stop.
        level.CurrentTime = Controllers.Scene.ClockMaxSeconds - 0.5f;

        f.Run(2);

        Assert.True(level.IsTimedOut);
        Assert.Contains("59:59", level.sceneView.PanelTime.TimeLabel.PlainText);
        f.FindAll(level);
        Assert.True(level.IsLevelCompleted);
        // The clock stands near an hour, yet the record holds at most 30 seconds: the relaxed
        // record is measured play, not the clock's reading.
        Assert.InRange(Record!.Time, 1f, 30f);
    }

    [Fact]
    public void Play_time_is_measured_without_a_clock_and_is_the_recorded_time()
    {
        f.PlainSettings(TimeMode.None);
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 2));

        f.Run(5);
        f.FindAll(level);

        // Without a clock CurrentTime stays at zero while ElapsedTime goes on: the five seconds
        // above plus the time the finds take.
        Assert.Equal(0f, level.CurrentTime);
        Assert.InRange(level.ElapsedTime, 5.5, 15);
        Assert.Equal(level.LevelTime, Record!.Time, 3);
    }

    /// <summary>
    /// Of the 600 second limit, 500 left means 100 used, under the two minutes of the achievement;
    /// 470 left means 130 used, over it.
    /// </summary>
    [Theory]
    [InlineData(500f, true)]
    [InlineData(470f, false)]
    public void A_timed_level_counts_the_time_it_used_of_its_limit(float timeLeft, bool underTwoMinutes)
    {
        f.PlainSettings(TimeMode.Timed);
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 2, timeLimit: 600));
        level.CurrentTime = timeLeft;

        f.FindAll(level);

        Assert.True(level.IsLevelCompleted);
        // A few seconds of play and of the countdown's announcements: the used time is the limit minus what is left.
        var used = 600f - level.CurrentTime;
        Assert.InRange(used, 600f - timeLeft, 600f - timeLeft + 30f);
        // Setting the clock skipped most of the time, so real play is more than a minute shorter
        // than the used time. This proves that LevelTime follows the clock here and not
        // ElapsedTime.
        Assert.True(level.ElapsedTime < used - 60, "the level played as long as its limit says it used");
        Assert.Equal(used, level.LevelTime, 3);
        Assert.Equal(used, Record!.Time, 3);
        f.Run(8);
        // The expected text comes from the view's own GetTime, so the test checks which time is
        // shown and not how it is formatted.
        Assert.Equal(Views.DialogSceneComplete.GetTime(used), Dialogs.Get<DialogSceneComplete>().View!.timeNow!.Text);
        Assert.Equal(underTwoMinutes, LevelFixture.Service<AchievementsManager>().GetIsUnlocked("under_2_minutes"));
    }

    [Fact]
    public void Unlimited_hints_walk_the_items_in_play_and_recharge()
    {
        f.PlainSettings(hintMode: HintMode.Unlimited);
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 4));
        // Taken before the hint is asked for. Nothing is found in this test, so the second hint is
        // expected to move on to the next item in the list.
        var first = level.ActiveItems[0];

        level.OnHintButtonClicked();
        Assert.Equal(1, level.HintCount);
        Assert.False(level.sceneView.HintButton.interactable);
        Assert.Equal([first.Name], HintedItems(level));
        var second = level.ActiveItems[1];
        // The button rests after a hint; 31 seconds are enough for it to come back.
        f.Run(31);
        Assert.True(level.sceneView.HintButton.interactable);

        level.OnHintButtonClicked();
        Assert.Equal(2, level.HintCount);
        // The list runs from oldest to newest, so its last name belongs to the second hint whether
        // or not the first glow is still live.
        Assert.Equal(second.Name, HintedItems(level)[^1]);
    }

    [Theory]
    [InlineData("carried away")]
    [InlineData("hidden")]
    public void A_hint_ends_once_nothing_is_left_where_it_points(string what)
    {
        f.PlainSettings(hintMode: HintMode.Unlimited);
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 4));
        var gone = level.ActiveItems[0];
        var kept = level.ActiveItems[1];
        // ShowHint is called directly, past the button and its recharge, so two glows can be live
        // together.
        level.ShowHint(gone);
        level.ShowHint(kept);
        f.Run(1);
        Assert.Equal([gone.Name, kept.Name], HintedItems(level));

        // As a drag-and-drop task does with what it carries, or a set that leaves play.
        if (what == "hidden") gone.Owner.SetActive(false);
        else gone.Transform.Position += new System.Numerics.Vector3(3, 0, 0);
        // The kept item's glow must outlast these seconds, which shows that the other one ended
        // because its item went and not because its time was up.
        f.Run(3);
        Assert.Equal([kept.Name], HintedItems(level));
    }

    /// <summary>The names of the items whose hint glow is still live, oldest first.</summary>
    private static List<string> HintedItems(Controllers.Scene level) =>
        [.. level.scene!.Owner.Children.Where(c => c.GetComponent<ParticleSystem>() is not null && c.Name != "Item Found").Select(c => c.Name)];

    [Fact]
    public void One_hint_a_level_explains_itself_once_and_then_rests_for_the_level()
    {
        f.PlainSettings(hintMode: HintMode.OnePerLevel);
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 4));

        level.OnHintButtonClicked();
        // The same 31 seconds bring the button back with unlimited hints; here it must still be
        // resting afterwards.
        f.Run(31);
        f.Close(Dialogs.Get<DialogNotification>());

        Assert.False(level.sceneView.HintButton.interactable);
        Assert.False(level.GetCanUseHint());
        Assert.Equal(1, f.Progress.GetDialogOpenedCount(Controllers.Scene.OutOfHintsDialog));
        // Calls the handler itself, so the level must refuse the hint on its own and not rely on
        // the button being disabled.
        level.OnHintButtonClicked();
        Assert.Equal(1, level.HintCount);
        f.FindAll(level);
        Assert.Equal(1, Record!.HintCount);
        Assert.Equal(0, level.Bonuses.Hint);
    }

    [Fact]
    public void Without_hints_the_button_never_hints_and_the_bonus_is_not_offered()
    {
        f.PlainSettings(hintMode: HintMode.None);
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 2));

        // Called past the disabled button, and no hint may come of it. As none is used, the
        // accuracy bonus below is still paid although the hint bonus is zero.
        level.OnHintButtonClicked();
        f.FindAll(level);

        Assert.Equal(0, level.HintCount);
        Assert.False(level.sceneView.HintButton.interactable);
        Assert.Equal(0, level.Bonuses.Hint);
        Assert.True(level.Bonuses.Accuracy > 0);
    }

    [Fact]
    public void Achievements_are_evaluated_after_each_find_and_at_the_end()
    {
        f.PlainSettings();
        var earlier = new PlayerItemCount(PlayerProgress.Items);
        // Puts 499 finds into the saved progress before the level starts, so the first press in it
        // makes 500.
        for (var i = 0; i < 499; i++) earlier.OnFound("item" + i);
        f.Progress.SetPlayerItemCount("Maine", earlier);
        var achievements = LevelFixture.Service<AchievementsManager>();
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 3));
        Assert.False(achievements.GetIsUnlocked("found_500_items"));

        f.Press(level.ActiveItems[0]);
        // Only two frames pass, so the unlock must come from the find and cannot come from the end
        // of the level. The two achievements judged on the whole level must still be locked.
        f.Host.Step(2);
        Assert.True(achievements.GetIsUnlocked("found_500_items"), "the find did not unlock its achievement at once");
        Assert.False(achievements.GetIsUnlocked("under_2_minutes"));
        Assert.False(achievements.GetIsUnlocked("100percent_accuracy"));

        f.FindAll(level);
        Assert.True(achievements.GetIsUnlocked("under_2_minutes"));
        Assert.True(achievements.GetIsUnlocked("100percent_accuracy"));
        // The unlock has to be in the player's progress too, not only in the manager.
        Assert.True(f.Progress.GetIsAchievementUnlocked("found_500_items", out _));
    }

    [Fact]
    public void The_first_time_help_opens_once_and_play_starts_when_it_closes()
    {
        f.PlainSettings();
        // PlainSettings goes first and help is switched on over it. Start is told not to wait for
        // play, since play cannot begin until the help has been closed below. With pinch zoom off
        // there is only the mode's own help.
        f.Settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.ShowHelp | HelpAndTooltipsMode.ShowTooltips;
        f.Settings.IsPinchZoomEnabled = false;
        var level = f.Start(LevelFixture.LevelInfo("word"), untilPlaying: false);

        f.Close(Dialogs.Get<DialogHelp>());
        Assert.True(f.Host.StepUntil(() => !level.IsPaused), "play did not start after the help");
        Assert.Equal(1, f.Progress.GetHelpOpenedCount("word"));
    }

    [Fact]
    public void The_mode_help_follows_the_pinch_help_after_a_second_of_game_time()
    {
        // A timer's pause ended in whatever frame it fired, so a replayed run took another road.
        f.PlainSettings();
        f.Settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.ShowHelp | HelpAndTooltipsMode.ShowTooltips;
        f.Settings.IsPinchZoomEnabled = true;
        var level = f.Start(LevelFixture.LevelInfo("word"), untilPlaying: false);
        var help = Dialogs.Get<DialogHelp>();

        // Both helps use the same dialog object: this closes the pinch help, and the second Close
        // further down the mode's.
        f.Close(help);
        // 180 frames are three seconds at 60 frames a second. No grace is given, so a help that
        // followed real time instead of stepped time would fail.
        Assert.True(f.Host.StepUntil(() => IsOpen(help), 180, graceSeconds: 0), "the mode's help did not follow in three seconds of game time");
        Assert.Equal(1, f.Progress.GetHelpOpenedCount("word"));
        f.Close(help);
        Assert.True(f.Host.StepUntil(() => !level.IsPaused), "play did not start after the helps");
    }

    [Fact]
    public void A_mode_without_a_help_topic_starts_play_without_help()
    {
        f.PlainSettings();
        f.Settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.ShowHelp | HelpAndTooltipsMode.ShowTooltips;
        f.Settings.IsPinchZoomEnabled = false;
        var info = LevelFixture.LevelInfo("scramble");
        info.GameMode = Resources.Load<GameMode>("Levels.TEST/GameModes/scramble");
        // Checks the test data first: if this mode ever gained a help topic, the test would no
        // longer show anything about its absence.
        Assert.Null(info.GameMode!.HelpMenu);

        var level = f.Start(info);

        Assert.False(level.IsPaused);
        Assert.False(IsOpen(Dialogs.Get<DialogHelp>()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_result_that_cannot_be_saved_says_so_on_its_dialog_and_the_run_tells_the_player_once(bool isDiskRefusing)
    {
        f.PlainSettings();
        var notice = LevelFixture.Service<SaveNotice>();
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 2));
        var file = PlayerProgress.GetFileName(f.ProfileFolder);
        if (isDiskRefusing)
        {
            if (File.Exists(file)) File.Delete(file);
            // A directory bearing the save file's name makes the write fail. A file already there
            // has to be deleted first, because CreateDirectory throws when the name belongs to a
            // file.
            Directory.CreateDirectory(file);
        }

        f.FindAll(level);

        // The level completes whether or not it could be saved; the log line, the dialog's text
        // and the notice are what differ, and they must all be absent when the disk works.
        Assert.True(level.IsLevelCompleted);
        Assert.Equal(isDiskRefusing, f.Log.Lines.Any(l => l.Message.Contains("was not saved", StringComparison.Ordinal)));
        Assert.Equal(isDiskRefusing, Dialogs.Get<DialogSceneComplete>().View!.notSaved!.Owner.ActiveInHierarchy);
        Assert.Equal(isDiskRefusing, notice.IsShowing);
        if (isDiskRefusing)
        {
            Assert.Equal("This result could not be saved.", Dialogs.Get<DialogSceneComplete>().View!.notSaved!.Text);
            Assert.Contains(AppFolders.PersistentDataPath, notice.Text, StringComparison.Ordinal);
        }

        f.Close(Dialogs.Get<DialogSceneComplete>());
        Assert.True(f.Host.StepUntil(() => f.Level is null));
        Assert.Single(f.Postcards);
        if (!isDiskRefusing) return;

        // Tapped away, it stays away however often saving fails again this run.
        f.Host.Click(new Vector2(LevelFixture.Width / 2f, LevelFixture.Height - 60));
        f.Host.Step(2);
        Assert.False(notice.IsShowing);
        // The directory still blocks the file, so this save fails again, and the notice must stay
        // hidden all the same.
        Assert.False(LevelFixture.Service<PlayerProfiles>().SavePlayer());
        f.Host.Step(10);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void Leaving_through_the_menu_records_nothing_and_is_not_a_completed_level()
    {
        f.PlainSettings();
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 3));
        f.Press(level.ActiveItems[0]);
        f.Run(1);

        level.OnMenuButtonClicked();
        // The first way out wins: the later call for the map is ignored, and lifting the menu's
        // pause must not bring the level back to life. The single postcard below shows both.
        level.ReturnToMainMenu(false);
        level.ReturnToMap(false);
        level.EnableScene(true, Controllers.Scene.PauseOwner.Menu);
        Assert.True(f.Host.StepUntil(() => f.Level is null));

        Assert.Equal([TransitionManager.State.ReturnToMainMenu], f.Postcards);
        Assert.True(level.HasEnded);
        Assert.False(level.IsLevelCompleted);
        Assert.Null(Record);
        Assert.Equal(0, f.Manager.GetPlayedLevelsCount());
    }

    [Fact]
    public void A_level_whose_intro_is_handed_over_after_the_transition_has_ended_starts_at_once_and_leaves_no_starter()
    {
        f.PlainSettings();
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 2));
        // Play has begun, so no callback may still wait on the transition; one left here would
        // fire at the end of a later transition.
        Assert.Null(f.Transition.OnTransitionComplete);

        f.FindAll(level);
        f.Close(Dialogs.Get<DialogSceneComplete>());
        Assert.True(f.Host.StepUntil(() => f.Level is null));
        Assert.Null(f.Transition.OnTransitionComplete);
    }

    [Fact]
    public void In_the_sequence_every_entry_timed_out_drops_its_items_and_the_level_still_completes()
    {
        f.PlainSettings();
        var level = f.Start(LevelFixture.LevelInfo("sequence", totalSets: 4, splitWeighting: 1f));
        // Copied, because ActiveItems is empty by the end and the first items are still needed to
        // show that they were dropped without being clicked.
        var first = level.ActiveItems.ToList();

        // Nothing is pressed for 400 seconds, so the entries can only run out by themselves.
        f.Run(400);

        Assert.True(level.IsCompleted, "the sequence did not run out of entries");
        Assert.All(level.SelectedSets, s => Assert.True(s.IsTimedOut || s.IsCompleted));
        Assert.Empty(level.ActiveItems);
        Assert.All(first, i => Assert.False(i.IsClicked));
        // No hint was used either, but the hint bonus is paid by the share of entries found: 6 of
        // 8 earn 1500 of 2000, and none earn nothing.
        Assert.Equal(0, level.Bonuses.Hint);
    }

    [Fact]
    public void The_console_commands_play_the_level_and_go_with_it()
    {
        f.PlainSettings(TimeMode.Relaxed);
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: 3));
        // Kept in a local so that the same console can be asked again after the level has gone.
        var console = Quillfern.Engine.Developer.DevConsole.Current;
        Assert.Contains("scene.find-all", console.CommandNames);

        f.Host.StepUntilDone(console.Execute("scene.score 1234"));
        Assert.Equal(1234, level.Score);
        f.Host.StepUntilDone(console.Execute("scene.find-all"));
        // The command being done does not mean the level is: the finds may still be playing, so
        // completion gets its own wait.
        Assert.True(f.Host.StepUntil(() => level.IsLevelCompleted, maxFrames: 2000), "find-all did not complete the level");
        f.Close(Dialogs.Get<DialogSceneComplete>());
        Assert.True(f.Host.StepUntil(() => f.Level is null));

        Assert.DoesNotContain(console.CommandNames, n => n.StartsWith("scene.", StringComparison.Ordinal));
        // A level finished from the console is recorded like one played by hand.
        Assert.NotNull(Record);
    }
}
