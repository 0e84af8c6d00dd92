/*
 * Checks the notices that sum up a location once its levels or its items are done. The constructor
 * initialises the game manager and makes Arizona the location played last; Found then adds items
 * to its progress. Item counts come from that progress, while SetSceneName supplies the name for
 * the headline, so a test must prepare the progress before it sets up and opens a notice. Unlock
 * flags in the same progress decide which goal lines are shown.
 */
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Dialogs;

/// <summary>The notices about a location back on the map, reading the progress of the location played last.</summary>
public sealed class SceneNoticeDialogTests : IDisposable
{
    /// <summary>
    /// Must stay above the game manager's field: initialisers run in the order written, and the
    /// lookup needs the fixture.
    /// </summary>
    private readonly PlayDialogFixture f = new();
    private readonly GameManager gameManager = PlayDialogFixture.Service<GameManager>();

    public SceneNoticeDialogTests()
    {
        // Initialisation is finished before the location is set, so it cannot replace the name
        // afterwards.
        f.Host.StepUntilDone(gameManager.Init());
        f.Progress.CurrentSceneName = "Arizona";
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Numbers the ids from 0, giving each item of one call its own. A second call with the same
    /// kind would repeat the ids of the first.
    /// </summary>
    private void Found(string kind, int count)
    {
        var items = f.Progress.GetPlayerItemCount("Arizona", kind);
        for (var i = 0; i < count; i++) items.OnFound($"{kind}_{i}");
    }

    private void OpenAndWait<T, TView>(DialogBase<T, TView> dialog) where T : DialogBase<T, TView> where TView : Views.Dialog
    {
        dialog.Open(0);
        Assert.True(f.Host.StepUntil(() => dialog.State == DialogBase<T, TView>.States.Open, 100));
    }

    [Fact]
    public void The_restart_notice_fills_one_slot_per_item_the_location_has_given_up()
    {
        Found(PlayerProgress.SpecialItems, 2);
        Found(PlayerProgress.BonusItems, 1);
        var notice = f.Get<DialogRestartSceneLevels>();
        notice.Load();
        notice.SetSceneName("Arizona");
        OpenAndWait(notice);
        var view = notice.View!;
        Assert.Equal("You have finished every level of Arizona.", view.sceneName!.Text);
        // A slot counts as filled when it has an override sprite; two shields found fill slots 0
        // and 1 and leave the rest as they were.
        Assert.Equal([true, true, false, false], view.specialItemsFilled.Take(4).Select(i => i.OverrideSprite is not null));
        Assert.Same(view.specialItemFilledSprite, view.specialItemsFilled[0].OverrideSprite);
        Assert.Equal([true, false], view.bonusItemsFilled.Take(2).Select(i => i.OverrideSprite is not null));
    }

    [Fact]
    public void The_all_shields_notice_names_the_robots_left_and_the_unlock_goal_until_the_unlimited_mode_is_open()
    {
        // Finds as many as the location can hold, which leaves zero robots to name below.
        Found(PlayerProgress.SpecialItems, gameManager.MaxSpecialItemsInScene);
        Found(PlayerProgress.BonusItems, gameManager.MaxBonusItemsInScene);
        var notice = f.Get<DialogSceneAllSpecialItemsFound>();
        notice.Load();
        notice.SetSceneName("Arizona");
        OpenAndWait(notice);
        var view = notice.View!;
        Assert.True(view.unlimitedMode!.Owner.ActiveSelf);
        Assert.Equal("Find 150 shields in all to unlock the unlimited mode.", view.unlimitedMode.Text);
        Assert.Equal("Robots still hidden here: 0", view.robots!.Text);
        // The first notice has to be closed and gone before the same dialog is loaded again.
        f.HoldBackKey();
        f.Run(1.5);

        // The notice is loaded and set up afresh after the change, so it shows the other line: the
        // goal disappears and the unlocked text takes its place.
        f.Progress.IsUnlimitedModeUnlocked = true;
        notice.Load();
        notice.SetSceneName("Arizona");
        OpenAndWait(notice);
        Assert.False(notice.View!.unlimitedMode!.Owner.ActiveSelf);
        Assert.True(notice.View.unlimitedModeUnlocked!.ActiveSelf);
    }

    [Fact]
    public void The_all_robots_notice_names_the_shields_left_and_the_unlock_goal_of_the_bonus_games()
    {
        Found(PlayerProgress.SpecialItems, 4);
        var notice = f.Get<DialogSceneAllBonusItemsFound>();
        notice.Load();
        notice.SetSceneName("Arizona");
        OpenAndWait(notice);
        // 15 shields in the location less the 4 found above leave 11.
        Assert.Equal("Shields still hidden here: 11", notice.View!.shields!.Text);
        Assert.Equal("Find 60 robots in all to unlock the bonus games.", notice.View.bonusGamesMode!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_levels_completed_notice_shows_the_finale_progress_in_unlimited_mode_and_replay_only_through_its_button(bool replay)
    {
        var notice = f.Get<DialogSceneLevelsCompleted>();
        var replays = new List<bool>();
        notice.Load();
        notice.SetSceneName("Arizona", isUnlimitedMode: true);
        // A finale progress of 3 out of 12, which the view passes to its text as VALUE and TOTAL.
        notice.Setup(3, 12, isReplayEnabled: true, isUnlimitedMode: true);
        // Reads the choice at closing time, and the list also shows that the callback ran exactly
        // once.
        notice.OnAfterClose(d => replays.Add(d.IsReplaySelected));
        OpenAndWait(notice);
        var view = notice.View!;
        Assert.Equal("Unlimited mode: every level of Arizona is done!", view.sceneName!.Text);
        Assert.False(view.panelSpecialItems!.ActiveSelf || view.panelBonusItems!.ActiveSelf);
        Assert.True(view.panelUnlimited!.ActiveSelf);
        Assert.Equal(("3", "12"), (view.finale!.GetParameterValue("VALUE"), view.finale.GetParameterValue("TOTAL")));
        // Both ways close the notice, but only the button may set the replay choice; the back key
        // must leave it false.
        if (replay) f.Click(view.replayButtonContainer);
        else f.HoldBackKey();
        f.Run(1.5);
        Assert.Equal([replay], replays);
    }

    [Fact]
    public void In_normal_mode_the_levels_completed_notice_shows_the_unlock_goals_still_open_and_no_replay_unless_offered()
    {
        // One of the two modes is already unlocked, so only the goal of the other, the unlimited
        // mode, may still be shown.
        f.Progress.IsBonusMiniGamesUnlocked = true;
        var notice = f.Get<DialogSceneLevelsCompleted>();
        notice.Load();
        notice.SetSceneName("Arizona", isUnlimitedMode: false);
        notice.Setup(0, 10, isReplayEnabled: false, isUnlimitedMode: false);
        // The view is read without opening the notice, as SetSceneName and Setup have already
        // decided which panels show.
        var view = notice.View!;
        Assert.Equal("You have finished every level of Arizona.", view.sceneName!.Text);
        Assert.True(view.panelSpecialItems!.ActiveSelf && view.panelBonusItems!.ActiveSelf);
        Assert.False(view.panelUnlimited!.ActiveSelf);
        Assert.True(view.unlimitedMode!.Owner.ActiveSelf);
        Assert.False(view.bonusGamesMode!.Owner.ActiveSelf);
        Assert.False(view.replayButtonContainer!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_headline_translation_that_is_not_a_usable_format_shows_as_written_instead_of_failing()
    {
        // The headline is formatted with the location's name alone, so {1} points past the
        // arguments and formatting fails. Merging replaces this one text and keeps the others, and
        // it has to happen before SetSceneName builds the headline.
        PlayDialogFixture.Service<LocalizationManager>().ImportCsv("Key,en\nRESTARTSCENELEVELS_SCENENAME,Done with {1}!\n", mode: ImportMode.Merge);
        var notice = f.Get<DialogRestartSceneLevels>();
        notice.Load();
        notice.SetSceneName("Arizona");
        Assert.Equal("Done with {1}!", notice.View!.sceneName!.Text);
        // The failure leaves a warning in the log, so a broken translation can be found.
        Assert.Contains(f.Log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("not a valid format", StringComparison.Ordinal));
    }

    [Fact]
    public void A_notice_without_a_location_played_counts_no_items_and_says_so()
    {
        // Takes back the location set in the constructor. The name given to SetSceneName below
        // does not stand in for it when items are counted.
        f.Progress.CurrentSceneName = "";
        var notice = f.Get<DialogRestartSceneLevels>();
        notice.Load();
        notice.SetSceneName("Arizona");
        OpenAndWait(notice);
        // No slot is filled, and opening the notice still succeeds.
        Assert.All(notice.View!.specialItemsFilled, i => Assert.Null(i.OverrideSprite));
        Assert.Contains(f.Log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("no location", StringComparison.Ordinal));
    }
}
