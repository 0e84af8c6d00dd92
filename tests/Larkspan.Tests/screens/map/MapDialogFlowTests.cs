using Quillfern.Engine;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.Game;

namespace Quillfern.Larkspan.Tests.Screens.Map;

/// <summary>
/// The travel map's dialogs for a location, over the test level set (alpha: word, riddle and
/// jigsaw levels in normal mode, word and scramble in unlimited mode; 3 special items, 1 bonus item
/// and 2 hidden characters a location; two locations). Stand-in dialogs record what opened and
/// are closed by the test as a player would; texts come back as "T:" and their term.
/// </summary>
public sealed class MapDialogFlowTests : IDisposable
{
    private readonly GameStateFixture fixture = new();
    private readonly StandInScreen screen;
    private readonly StandInMapDialogs dialogs = new();
    private readonly TransitionManager transition;
    private readonly AchievementsManager achievements;
    /// <summary>
    /// Null until Flow is first read; after that the same instance serves the whole test, so a
    /// later change of the screen's mode does not reach it.
    /// </summary>
    private MapDialogFlow? flow;
    private readonly SceneInfo alpha;
    private readonly SceneInfo beta;

    public MapDialogFlowTests()
    {
        fixture.Await(fixture.Manager.Init());
        // An empty scene under the Greetings name gives Play something to load; the test of Play
        // waits for exactly this scene.
        fixture.Host.Catalog.Register(SceneNames.Greetings, _ => new SceneObject("Greetings"));
        // The tests rely on the order of this list: alpha comes first and beta second, which is
        // also why playing alpha is expected to give scene index 0.
        var infos = fixture.Load<SceneInfos>("Levels.TEST/Scenes/scene_infos").GetAvailableSceneInfos(false);
        (alpha, beta) = (infos[0], infos[1]);
        screen = new StandInScreen(infos, fixture.Load<SceneLevelsCache>("Levels.TEST/Scenes/scene_levels_cache"));
        transition = new SceneObject("TransitionManager").AddComponent<TransitionManager>();
        var container = new Engine.Inject.DiContainer();
        // The progress is bound before the achievements component is made, because the container
        // builds that component and can only hand it what is already bound.
        container.BindInstance(fixture.Progress);
        achievements = container.NewComponentOnNewObject<AchievementsManager>("AchievementsManager");
        fixture.Host.Step();
    }

    /// <summary>The dialogs of a visit in the mode the test has set, made at their first use as the map makes them once it has loaded.</summary>
    private MapDialogFlow Flow => flow ??= new MapDialogFlow(screen.Visit, screen.MapLock, dialogs, fixture.Progress, fixture.Profiles,
        fixture.Manager, achievements, transition, fixture.BackKey, screen.Busy, term => "T:" + term, screen.Sounds.Add);

    public void Dispose() => fixture.Dispose();

    private PlayerProgress Progress => fixture.Progress;

    /// <summary>
    /// Loads the profile folder into a new PlayerProgress, so an assertion on it holds only if the
    /// state has reached the disk. Progress is the copy in memory and can be ahead of it, as the
    /// test of waiting achievements shows.
    /// </summary>
    private PlayerProgress Saved()
    {
        var saved = new PlayerProgress();
        saved.Load(fixture.ProfileFolder);
        return saved;
    }

    /// <summary>
    /// Waits for the tap's handler to finish. The entry is still open by then, so the test can act
    /// on it afterwards.
    /// </summary>
    private void Tap(SceneInfo scene) => fixture.Await(Flow.OnSceneCardButtonClicked(scene));

    /// <summary>
    /// Fits cases where the check ends with its dialog still open. When achievements are waiting,
    /// the check does not end until they are closed, so such a test must hold the task itself,
    /// close the dialog and only then await it.
    /// </summary>
    private void Return(string sceneName) => fixture.Await(Flow.CheckIfSceneComplete(sceneName));

    /// <summary>
    /// Records items by id, numbered from 1, and the defaults are the full counts of a location. A
    /// count of 0 records none: FindAll("alpha", 1, 0) stores just sc_alpha_specialitem1.
    /// </summary>
    private void FindAll(string sceneName, int special = 3, int bonus = 1)
    {
        for (var n = 1; n <= special; n++) Progress.GePlayerItemCountForSpecialItems(sceneName).OnFound($"sc_{sceneName}_specialitem{n}");
        for (var n = 1; n <= bonus; n++) Progress.GetPlayerItemCountForBonusItems(sceneName).OnFound($"sc_{sceneName}_bonusitem{n}");
    }

    // ---- the scene entry --------------------------------------------------------------------

    [Fact]
    public void A_tap_locks_the_map_at_once_and_opens_the_current_level()
    {
        // Holds back the level list, so the test can look at the map between the tap and the end
        // of the load: it must be locked already, with no dialog open yet.
        var gate = new TaskCompletionSource<SceneLevels?>();
        screen.LevelsGate = gate;
        var tap = Flow.OnSceneCardButtonClicked(alpha);
        Assert.True(screen.IsLocked);
        Assert.Empty(dialogs.Opened);

        // The pending load already has the gate's task, so clearing the property only sends later
        // loads to the cache.
        screen.LevelsGate = null;
        gate.SetResult(fixture.Load<SceneLevels>("Levels.TEST/Scenes/alpha_levels"));
        fixture.Await(tap);

        var entry = dialogs.Single("entry").Entry!;
        Assert.Equal(("word", 0, 3), (entry.GameMode.Name, entry.LevelIndex, entry.LevelCount));
        Assert.True(entry.IsAvailable && entry.IsModeSelect && entry.HasSpecialItem && entry.HasBonusItem && !entry.HasHiddenItem);
        Assert.False(entry.CanSkip);
        Assert.Equal(("T:SCENE_ALPHA", "T:STATE_ALPHA"), (entry.LocalizedSceneName, entry.LocalizedState));
        Assert.Equal("regular_scene", entry.EventParams["game_mode"]);
        Assert.Equal(("1", "1"), (entry.EventParams["location_index"], entry.EventParams["location_level"]));
        Assert.Equal(["click"], screen.Sounds);
        // The lock outlasts the tap's own task; it is the closing of the entry that frees the map.
        Assert.True(screen.IsLocked);

        dialogs.Top.Close();
        Assert.False(screen.IsLocked);
    }

    /// <summary>
    /// Takes gamma from the raw scene list, not from the available ones the screen was given. The
    /// tap locks the map before it knows the levels, so with none to show it has to undo the lock
    /// itself: there is no dialog whose closing would do it.
    /// </summary>
    [Fact]
    public void A_location_without_levels_gives_the_map_back_without_a_dialog()
    {
        var nowhere = fixture.Load<SceneInfos>("Levels.TEST/Scenes/scene_infos").Scenes.Single(s => s.Name == "gamma");
        Tap(nowhere);

        Assert.Empty(dialogs.Opened);
        Assert.False(screen.IsLocked);
    }

    /// <summary>
    /// Starts at index 1 of alpha's three levels. The first skip stores level 1 as skipped and
    /// reopens the entry at index 2, the jigsaw. The second reaches 2 + 1 = 3, the level count, so
    /// the pass is over: passes go from 0 to 1, the index returns to 0 and, with items still
    /// missing, the restart notice opens.
    /// </summary>
    [Fact]
    public void Skipping_records_the_level_and_opens_the_next_and_the_last_skip_decides_as_after_a_level()
    {
        Progress.SetLevelIndex("alpha", 1, false);
        Tap(alpha);
        Assert.True(dialogs.Top.Entry!.CanSkip);

        dialogs.Top.Skip();
        var record = Saved().GetPlayerLevelProgress("alpha", 1)!;
        Assert.True(record.IsSkipped);
        Assert.Equal(2, dialogs.Top.Entry!.LevelIndex);
        Assert.Equal("jigsaw", dialogs.Top.Entry!.GameMode.Name);

        dialogs.Top.Skip();
        Assert.Equal("notice RestartSceneLevels T:SCENE_ALPHA", dialogs.Top.Describe());
        Assert.Equal((1, 0), (Saved().GetPasses("alpha", false), Saved().GetLevelIndex("alpha", false)));
        // The notice takes over from the entry, so neither the lock nor the blur may be let go
        // between the two dialogs.
        Assert.True(screen.IsLocked);
        Assert.Equal(0, dialogs.BlurReleases);

        dialogs.Top.Close();
        Assert.False(screen.IsLocked);
        Assert.Equal(1, screen.Redraws);
    }

    /// <summary>
    /// Alpha is complete, with every item found and one pass behind it, so skipping its last level
    /// calls for no notice. No further dialog inherits the blur, and the flow must release it along
    /// with the lock. The index stays at 3; it is a later tap that starts the pass over.
    /// </summary>
    [Fact]
    public void A_skip_that_leaves_nothing_to_show_lets_its_blur_fall()
    {
        FindAll("alpha");
        Progress.SetSceneLevelsCompleted("alpha", false);
        Progress.SetPasses("alpha", 1, false);
        Progress.SetLevelIndex("alpha", 2, false);
        Tap(alpha);

        dialogs.Top.Skip();
        Assert.Empty(dialogs.Open);
        Assert.Equal(1, dialogs.BlurReleases);
        Assert.False(screen.IsLocked);
        Assert.Equal(3, Saved().GetLevelIndex("alpha", false));
    }

    [Fact]
    public void Play_starts_the_chosen_level_through_the_greetings_screen()
    {
        Progress.SetLevelIndex("alpha", 2, false);
        Tap(alpha);
        var entry = dialogs.Top;
        entry.Play(entry.Entry!.GameMode);

        // The checks down to the game mode run before any further frame is stepped, so they must
        // hold as soon as Play returns. Only the Greetings scene itself is waited for.
        var manager = fixture.Manager;
        Assert.Equal((0, 2), (manager.CurrentSceneIndex, manager.CurrentLevelIndex));
        Assert.Equal("Levels.TEST/Layouts/jigsaw_01", manager.ResourcePath);
        Assert.Equal(TransitionManager.State.FromMap, transition.TransitionState);
        Assert.False(fixture.BackKey.Enabled);
        Assert.True(screen.Busy.IsEnabled);
        Assert.Equal("alpha", Saved().CurrentSceneName);
        Assert.Equal("jigsaw", manager.CurrentGameMode!.Name);
        Assert.True(fixture.Host.StepUntil(() => fixture.Host.Scenes.IsLoaded(SceneNames.Greetings)));
    }

    [Fact]
    public void Another_word_presentation_plays_a_copy_of_the_level_with_that_mode_s_weightings()
    {
        var levels = fixture.Load<SceneLevels>("Levels.TEST/Scenes/alpha_levels");
        var word = levels.GetCurrentSceneLevelInfo(0, false)!;
        var riddle = fixture.Load<GameMode>("Levels.TEST/GameModes/riddle");

        // The level's own mode gives back the same object; a different mode gives a copy, which
        // takes its weightings from riddle and keeps the level's sets, time limit and item flags.
        Assert.Same(word, MapDialogFlow.GetSceneLevelInfo(word, word.GameMode!));
        var copy = MapDialogFlow.GetSceneLevelInfo(word, riddle);
        Assert.NotSame(word, copy);
        Assert.Equal(("riddle", 1f, 0f), (copy.GameMode!.Name, copy.ModeInfo.AltWeighting, copy.ModeInfo.SplitWeighting));
        Assert.Equal((1, 90f, true, true, false), (copy.ModeInfo.TotalSets, copy.ModeInfo.TimeLimit, copy.ModeInfo.SpecialItem,
            copy.ModeInfo.BonusItem, copy.ModeInfo.HiddenItem));
        // The copy got an AltWeighting of 1. The level it was made from must still have 0.25, or
        // the choice of a presentation would change the loaded level for later plays.
        Assert.Equal(0.25f, word.ModeInfo.AltWeighting);
    }

    [Fact]
    public void In_unlimited_mode_the_entry_offers_no_items_and_no_skip()
    {
        // Has to come before Tap, which builds the flow. Index 1 is then the second of two
        // unlimited levels, the scramble; in normal mode the same index offers a skip.
        screen.IsUnlimitedMode = true;
        Progress.SetLevelIndex("alpha", 1, true);
        Tap(alpha);

        var entry = dialogs.Top.Entry!;
        Assert.Equal(("scramble", 1, 2), (entry.GameMode.Name, entry.LevelIndex, entry.LevelCount));
        Assert.False(entry.IsAvailable || entry.HasSpecialItem || entry.HasBonusItem || entry.HasHiddenItem || entry.CanSkip);
    }

    // ---- back from a level ------------------------------------------------------------------

    [Fact]
    public void A_level_in_the_first_pass_with_levels_left_opens_nothing()
    {
        // Index 1 of 3 with no pass behind it is neither the end of a pass nor a later pass, so
        // the missing bonus item is not mentioned.
        Progress.SetLevelIndex("alpha", 1, false);
        FindAll("alpha", special: 3, bonus: 0);
        Return("alpha");
        Assert.Empty(dialogs.Opened);
    }

    /// <summary>
    /// Index 3 equals alpha's level count and nothing is missing, so the return marks the location
    /// completed. Replay is not offered at that moment, only when the finished location is tapped
    /// again. Choosing it raises the passes to 1, sets the index to 0 and goes straight on to the
    /// entry of the first level.
    /// </summary>
    [Fact]
    public void Everything_found_completes_the_location_then_a_tap_offers_replay_which_starts_a_new_pass()
    {
        Progress.SetLevelIndex("alpha", 3, false);
        FindAll("alpha");
        Return("alpha");

        Assert.True(Saved().GetIsSceneLevelsCompleted("alpha", false));
        var completed = dialogs.Single("levelsCompleted");
        Assert.False(completed.IsReplayEnabled);
        completed.CloseLevelsCompleted(isReplaySelected: false);
        Assert.False(screen.IsLocked);

        Tap(alpha);
        var again = dialogs.Top;
        Assert.Equal("levelsCompleted", again.Kind);
        Assert.True(again.IsReplayEnabled);
        Assert.False(again.CloseLevelsCompleted(isReplaySelected: true));

        Assert.Equal((1, 0), (Saved().GetPasses("alpha", false), Saved().GetLevelIndex("alpha", false)));
        Assert.Equal(0, dialogs.Top.Entry!.LevelIndex);
        Assert.Equal(2, screen.Redraws);
    }

    /// <summary>
    /// Both cases begin with one pass done. Index 2 is still a level of the three, so the entry
    /// opens there and the passes stay at 1. Index 3 is past the last one, so the tap starts over:
    /// passes become 2 and the entry opens at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1)]
    [InlineData(3, 0, 2)]
    public void A_complete_location_in_a_later_pass_opens_its_level_or_starts_the_pass_over(int levelIndex, int opensAt, int passes)
    {
        Progress.SetSceneLevelsCompleted("alpha", false);
        Progress.SetPasses("alpha", 1, false);
        Progress.SetLevelIndex("alpha", levelIndex, false);
        Tap(alpha);

        Assert.Equal(opensAt, dialogs.Single("entry").Entry!.LevelIndex);
        Assert.Equal(passes, Progress.GetPasses("alpha", false));
    }

    /// <summary>
    /// The index is 3 of 3 in each case, and the items found choose the notice: all 3 special items
    /// without the bonus item, the bonus item without special items, or 1 of 3 special items, where
    /// neither kind is complete and the plain restart notice is left.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "notice AllSpecialItemsFound T:SCENE_ALPHA")]
    [InlineData(0, 1, "notice AllBonusItemsFound T:SCENE_ALPHA")]
    [InlineData(1, 0, "notice RestartSceneLevels T:SCENE_ALPHA")]
    public void A_played_out_pass_with_items_missing_opens_its_notice_and_starts_the_next_pass(int special, int bonus, string notice)
    {
        Progress.SetLevelIndex("alpha", 3, false);
        FindAll("alpha", special, bonus);
        Return("alpha");

        Assert.Equal(notice, dialogs.Top.Describe());
        // The next pass is on disk while the notice is still open, so it does not depend on the
        // player closing it.
        Assert.Equal((1, 0), (Saved().GetPasses("alpha", false), Saved().GetLevelIndex("alpha", false)));
        dialogs.Top.Close();
        Assert.False(screen.IsLocked);
        Assert.Single(dialogs.Opened);
    }

    /// <summary>
    /// Alpha's level 1 of a later pass is not the end of the pass; what sets the unlock off is that
    /// both locations have all special items and the last level is flagged as having brought one.
    /// </summary>
    [Fact]
    public void The_last_special_item_of_the_game_in_a_replay_pass_unlocks_unlimited_mode_and_returns_to_the_main_menu()
    {
        FindAll("beta", special: 3, bonus: 0);
        FindAll("alpha", special: 3, bonus: 0);
        // With the bonus mini-games unlocked beforehand, the notification is about unlimited mode
        // alone.
        Progress.IsBonusMiniGamesUnlocked = true;
        Progress.SetPasses("alpha", 1, false);
        Progress.SetLevelIndex("alpha", 1, false);
        Progress.SetIsSpecialItemFound("alpha", true);
        Return("alpha");

        Assert.True(Saved().GetIsSceneLevelsCompleted("alpha", false));
        Assert.Equal("notification T:CONGRATULATIONS T:UNLOCKED_UNLIMITED_MODE 0.5", dialogs.Top.Describe());
        // The manager's unlock flag waits for the notification to close, together with the move to
        // the main menu.
        Assert.False(fixture.Manager.IsUnlockUnlimitedMode);

        dialogs.Top.Close();
        Assert.True(fixture.Manager.IsUnlockUnlimitedMode);
        Assert.Equal(1, screen.MainMenuLoads);
        // The flow raises the flag on the manager and leaves the player's progress as it was, so
        // the unlock is not in the progress yet.
        Assert.False(Progress.IsUnlimitedModeUnlocked);
    }

    /// <summary>
    /// Both found flags are set at once, so the two unlocks share a single notification instead of
    /// opening one each. The unlocked achievement, stored as not yet rewarded, has to be shown and
    /// closed before it.
    /// </summary>
    [Fact]
    public void Both_last_items_of_the_game_show_the_waiting_achievements_first()
    {
        FindAll("beta");
        FindAll("alpha");
        Progress.SetPasses("alpha", 1, false);
        Progress.SetIsSpecialItemFound("alpha", true);
        Progress.SetIsBonusItemFound("alpha", true);
        Progress.SetIsAchievementUnlocked("found_5_shields", isRewarded: false);

        // Not awaited here, because the check waits for the achievement dialog to close and only
        // the test can close it.
        var check = Flow.CheckIfSceneComplete("alpha");
        Assert.True(fixture.Host.StepUntil(() => dialogs.Open.Count > 0));
        // With one achievement waiting, its dialog is both the first and the last of the run.
        Assert.Equal("achievement T:ACHIEVEMENT_UNLOCKED_FOUND_5_SHIELDS first last", dialogs.Top.Describe());
        dialogs.Top.Close();
        fixture.Await(check);

        Assert.Equal("notification T:CONGRATULATIONS T:UNLOCKED_UNLIMITED_MODE_AND_BONUS_MINIGAMES 0.5", dialogs.Top.Describe());
        dialogs.Top.Close();
        Assert.True(fixture.Manager.IsUnlockUnlimitedMode && fixture.Manager.IsUnlockBonusMiniGames);
        Assert.True(Saved().GetIsSceneLevelsCompleted("alpha", false));
    }

    /// <summary>
    /// Index 1 of pass 1 is in the middle of a pass, so no notice about its end is due. The body
    /// names just the kinds still missing: with 0 special and 0 bonus items both, with the bonus
    /// item found only the special ones, with all 3 special items only the bonus one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "T:SCENELEVELS_FIND_SPECIALITEMS_AND_BONUSITEMS")]
    [InlineData(0, 1, "T:SCENELEVELS_FIND_SPECIALITEMS")]
    [InlineData(3, 0, "T:SCENELEVELS_FIND_BONUSITEMS")]
    public void A_word_level_of_a_later_pass_reminds_what_the_location_still_hides(int special, int bonus, string body)
    {
        FindAll("alpha", special, bonus);
        Progress.SetPasses("alpha", 1, false);
        Progress.SetLevelIndex("alpha", 1, false);
        // Must come before Return: without a word level played, the same progress brings no
        // reminder, as the next test shows.
        PlayWordLevel();
        Return("alpha");

        Assert.Equal($"notification T:SCENE_ALPHA {body} 0.5", dialogs.Top.Describe());
        dialogs.Top.Close();
        Assert.False(screen.IsLocked);
        Assert.Equal(1, screen.Redraws);
    }

    /// <summary>
    /// Each return lacks one of the two conditions. The first has items missing but no word level
    /// played, the second a word level but nothing missing. The check at the end covers both, since
    /// Opened also keeps dialogs that have been closed.
    /// </summary>
    [Fact]
    public void Without_a_word_level_or_anything_missing_there_is_no_reminder()
    {
        Progress.SetPasses("alpha", 1, false);
        Progress.SetLevelIndex("alpha", 1, false);
        Return("alpha");
        FindAll("alpha");
        PlayWordLevel();
        Return("alpha");
        Assert.Empty(dialogs.Opened);
    }

    /// <summary>
    /// Starts alpha's level 0, a word level, directly through the manager, so that it counts as the
    /// level just played. The flow takes no part in it, and no dialog opens or lock is taken.
    /// </summary>
    private void PlayWordLevel()
    {
        var levels = fixture.Load<SceneLevels>("Levels.TEST/Scenes/alpha_levels");
        fixture.Host.Catalog.Register(SceneNames.Greetings, _ => new SceneObject("Greetings"));
        fixture.Manager.LoadGreetings("alpha", levels.GetCurrentSceneLevelInfo(0, false)!, levels.StateInfo);
    }

    // ---- unlimited mode ---------------------------------------------------------------------

    [Fact]
    public void The_last_location_done_in_unlimited_mode_unlocks_the_finale_under_the_same_blur()
    {
        // Beta is already done in this mode, and index 2 equals alpha's two unlimited levels, so
        // this return completes alpha as well and makes it 2 of 2.
        screen.IsUnlimitedMode = true;
        Progress.SetSceneLevelsCompleted("beta", true);
        Progress.SetLevelIndex("alpha", 2, true);
        Return("alpha");

        var completed = dialogs.Single("levelsCompleted");
        Assert.Equal((2, 2), (completed.UnlimitedCompleted, completed.Total));
        // True here, but false where the dialog leads to the main menu or to a replay. The
        // notification that follows is described as noblur, as it goes on under the blur already
        // up.
        Assert.True(completed.CloseLevelsCompleted(isReplaySelected: false));
        Assert.Equal("notification T:CONGRATULATIONS T:UNLOCKED_FINALE 0 noblur", dialogs.Top.Describe());

        dialogs.Top.Close();
        Assert.True(fixture.Manager.IsUnlockFinale);
        Assert.Equal(1, screen.MainMenuLoads);
    }

    /// <summary>
    /// The same progress as in the test before, except that the finale is unlocked already. There
    /// is nothing to announce, so closing the one dialog leads directly to the main menu.
    /// </summary>
    [Fact]
    public void With_the_finale_unlocked_before_closing_the_dialog_returns_to_the_main_menu()
    {
        screen.IsUnlimitedMode = true;
        Progress.IsFinaleUnlocked = true;
        Progress.SetSceneLevelsCompleted("beta", true);
        Progress.SetLevelIndex("alpha", 2, true);
        Return("alpha");

        Assert.False(dialogs.Top.CloseLevelsCompleted(isReplaySelected: false));
        Assert.Single(dialogs.Opened);
        Assert.Equal(1, screen.MainMenuLoads);
    }

    // ---- achievements -----------------------------------------------------------------------

    [Fact]
    public void Waiting_achievements_show_one_after_another_under_one_blur_each_marked_once_closed()
    {
        // The two stored as not rewarded are waiting to be shown; the third counts as shown
        // already and must not open.
        Progress.SetIsAchievementUnlocked("found_5_shields", isRewarded: false);
        Progress.SetIsAchievementUnlocked("found_all_bear", isRewarded: false);
        Progress.SetIsAchievementUnlocked("found_all_ninja", isRewarded: true);

        // Kept as a task, since it ends only after the last dialog has closed. Each dialog needs a
        // frame to appear, so the test steps the host in between.
        var show = Flow.ShowAchievements();
        fixture.Host.Step();
        Assert.Equal("achievement T:ACHIEVEMENT_UNLOCKED_FOUND_5_SHIELDS first", dialogs.Top.Describe());
        Assert.False(Progress.GetIsAchievementUnlocked("found_5_shields", out var shown) && shown);

        dialogs.Top.Close();
        fixture.Host.Step();
        Assert.True(Progress.GetIsAchievementUnlocked("found_5_shields", out shown) && shown);
        Assert.Equal("achievement T:ACHIEVEMENT_UNLOCKED_FOUND_ALL_BEAR last", dialogs.Top.Describe());
        // The first mark is in memory but not in the file yet: the save comes at the end of the
        // run, not after each dialog.
        Assert.False(Saved().GetIsAchievementUnlocked("found_5_shields", out shown) && shown);

        dialogs.Top.Close();
        fixture.Await(show);
        Assert.True(Saved().GetIsAchievementUnlocked("found_all_bear", out shown) && shown);
        Assert.Equal(2, dialogs.Opened.Count);
    }

    // ---- stand-ins --------------------------------------------------------------------------

    /// <summary>The map as its dialogs see it: the visit's values, and its lock, which records what the dialogs leave the map to do.</summary>
    private sealed class StandInScreen
    {
        private readonly List<SceneInfo> scenes;
        private readonly SceneLevelsCache cache;

        public StandInScreen(List<SceneInfo> scenes, SceneLevelsCache cache)
        {
            (this.scenes, this.cache) = (scenes, cache);
            // The lock gets three callbacks from the map: one to lock, one to release with what
            // should follow, and one to redraw.
            MapLock = new MapLock(() => IsLocked = true, Release, Redraw);
        }

        public bool IsUnlimitedMode { get; set; }
        public StandInBusy Busy { get; } = new();
        /// <summary>
        /// While set, its task answers requests for a level list; null sends them to the cache.
        /// </summary>
        public TaskCompletionSource<SceneLevels?>? LevelsGate { get; set; }
        public bool IsLocked { get; private set; }
        /// <summary>
        /// Counts a release that asks for a redraw and a direct call of Redraw alike.
        /// </summary>
        public int Redraws { get; private set; }
        public int MainMenuLoads { get; private set; }
        public List<string> Sounds { get; } = [];
        public MapLock MapLock { get; }

        /// <summary>
        /// A new visit for each read. The mode is fixed when the visit is made, whereas LevelsGate
        /// is looked at on each request, so a test may set or clear the gate after the flow exists.
        /// </summary>
        public MapVisit Visit => new()
        {
            IsUnlimitedMode = IsUnlimitedMode,
            AvailableSceneInfos = scenes,
            TotalScenes = scenes.Count,
            Levels = GameStateFixture.LevelSet,
            IsAchievementsSupported = true,
            GetSceneLevelsAsync = sceneName => LevelsGate?.Task ?? cache.GetSceneLevelsAsync(sceneName),
        };

        /// <summary>
        /// Going to the main menu counts the load and leaves the map locked, because the map is
        /// being left. Any other follow-up unlocks it, and Redraw is counted on top.
        /// </summary>
        private void Release(MapFollowUp then)
        {
            if (then == MapFollowUp.MainMenu)
            {
                MainMenuLoads++;
                return;
            }
            IsLocked = false;
            if (then == MapFollowUp.Redraw) Redraws++;
        }

        private Task Redraw()
        {
            Redraws++;
            return Task.CompletedTask;
        }
    }

    private sealed class StandInBusy : IBusyIndicator
    {
        public bool IsEnabled { get; private set; }
        public void ShowBusy(bool isEnabled) => IsEnabled = isEnabled;
    }
}
