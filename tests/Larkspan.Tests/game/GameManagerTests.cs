/*
 * Checks the rules that GameManager derives from the level set and the player's progress: totals,
 * unlocks, skipping levels, resetting a profile, the played levels counter, play time and mini
 * game layouts. Tests of totals and unlocks call Init first, because the per-location maxima come
 * from the scene configuration, and then change Progress directly to reach the state they need.
 * fixture.App.Levels chooses the level set, so it must be set before Init.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Game;

/// <summary>The game manager on the test level set: 2 locations of 3 special, 1 bonus and 2 hidden items each.</summary>
public sealed class GameManagerTests : IDisposable
{
    private readonly GameStateFixture fixture = new();
    private GameManager Manager => fixture.Manager;
    private PlayerProgress Progress => fixture.Progress;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Spreads the items over two locations by turns. A count of 6 gives alpha special0, 2 and 4
    /// and beta special1, 3 and 5, which is the full three for each.
    /// </summary>
    private void FindSpecialItems(int count)
    {
        for (var i = 0; i < count; i++) Progress.GePlayerItemCountForSpecialItems(i % 2 == 0 ? "alpha" : "beta").OnFound("special" + i);
    }

    [Fact]
    public void Init_derives_the_totals_and_the_known_locations_from_the_level_set()
    {
        fixture.Await(Manager.Init());

        Assert.Equal((2, 3, 1, 2), (Manager.TotalScenes, Manager.MaxSpecialItemsInScene, Manager.MaxBonusItemsInScene, Manager.MaxHiddenItemsInScene));
        // Each total is the number of locations times the maximum per location: 2 × 3 = 6, 2 × 1 =
        // 2 and 2 × 2 = 4.
        Assert.Equal((6, 2, 4), (Manager.MaxTotalSpecialItems, Manager.MaxTotalBonusItems, Manager.MaxTotalHiddenItems));
        Assert.True(Manager.GetIsKnownLocation("delta"));
        // Names are compared with their case, so "Alpha" does not match the location "alpha".
        Assert.False(Manager.GetIsKnownLocation("Alpha"));

        // Setup replaces only the number of locations and keeps the maxima read by Init, hence 10
        // × 3 = 30.
        Manager.Setup(10);
        Assert.Equal(30, Manager.MaxTotalSpecialItems);

        // A configuration too large for a whole number gives the largest totals, not wrapped negative ones that every count passes.
        Manager.Setup(int.MaxValue);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (Manager.MaxTotalSpecialItems, Manager.MaxTotalBonusItems, Manager.MaxTotalHiddenItems));
        FindSpecialItems(6);
        Assert.False(Manager.GetIsUnlimitedModeUnlocked());
    }

    [Fact]
    public void Without_a_scene_configuration_nothing_unlocks_and_a_later_Init_tries_again()
    {
        fixture.App.Levels = "MISSING";
        fixture.Await(Manager.Init());

        Assert.Contains(fixture.Errors, e => e.Contains("no scene configuration at \"Levels.MISSING/Scenes/scene_config\"", StringComparison.Ordinal));
        Assert.Equal((0, 0), (Manager.TotalScenes, Manager.MaxTotalSpecialItems));
        // Nothing found against a total of zero would satisfy a plain "found at least the total".
        // An empty configuration must not unlock the modes that way, and the finale is asked with
        // zero locations for the same reason.
        Assert.False(Manager.GetIsUnlimitedModeUnlocked());
        Assert.False(Manager.GetIsBonusGamesModeUnlocked());
        Assert.False(Manager.GetIsFinaleUnlocked(Manager.TotalScenes, true));

        // A failed Init must not be remembered as done: with a valid level set the same manager
        // fills in its totals.
        fixture.App.Levels = GameStateFixture.LevelSet;
        fixture.Await(Manager.Init());
        Assert.Equal(6, Manager.MaxTotalSpecialItems);
    }

    [Fact]
    public void Negative_per_location_maxima_in_the_scene_configuration_count_as_none_with_one_error()
    {
        fixture.App.Levels = "NEGATIVE";
        fixture.Await(Manager.Init());

        // Only the negative maxima, -3 and -2147483648, become zero. The bonus maximum of 1 stays,
        // so the totals are 0, 2 × 1 = 2 and 0.
        Assert.Equal((2, 0, 1, 0), (Manager.TotalScenes, Manager.MaxSpecialItemsInScene, Manager.MaxBonusItemsInScene, Manager.MaxHiddenItemsInScene));
        Assert.Equal((0, 2, 0), (Manager.MaxTotalSpecialItems, Manager.MaxTotalBonusItems, Manager.MaxTotalHiddenItems));
        // Both bad values are named in a single message, so Assert.Single also fails if each is
        // reported by itself.
        var error = Assert.Single(fixture.Errors);
        Assert.Contains("maxSpecialItemsInScene -3, maxHiddenItemsInScene -2147483648", error, StringComparison.Ordinal);
        // What a level asks of them works: the special items' order of a location of no special items is empty.
        Assert.Empty(Progress.GetSpecialItemOrder("alpha", Manager.MaxSpecialItemsInScene, new Random(1)));
    }

    [Fact]
    public void Unlimited_mode_unlocks_when_every_special_item_is_found_and_only_once()
    {
        fixture.Await(Manager.Init());
        FindSpecialItems(5);
        Assert.False(Manager.GetIsUnlimitedModeUnlocked());

        // Reports the first five again under the same ids and adds special5, the sixth and last.
        FindSpecialItems(6);
        Assert.True(Manager.GetIsUnlimitedModeUnlocked());

        // The method answers whether the mode is to be unlocked now, not whether it is unlocked.
        // Once the flag is set the answer is false, so the unlock is not announced twice.
        Progress.IsUnlimitedModeUnlocked = true;
        Assert.False(Manager.GetIsUnlimitedModeUnlocked());
    }

    [Fact]
    public void Bonus_games_unlock_with_every_bonus_item_and_the_finale_with_every_location_complete_in_unlimited_mode()
    {
        fixture.Await(Manager.Init());
        // The total is two bonus items, one per location, so finding alpha's alone is not enough.
        Progress.GetPlayerItemCountForBonusItems("alpha").OnFound("bonus");
        Assert.False(Manager.GetIsBonusGamesModeUnlocked());
        Progress.GetPlayerItemCountForBonusItems("beta").OnFound("bonus");
        Assert.True(Manager.GetIsBonusGamesModeUnlocked());

        Progress.SetSceneLevelsCompleted("alpha", true);
        Assert.False(Manager.GetIsFinaleUnlocked(2, true));
        Progress.SetSceneLevelsCompleted("beta", true);
        Assert.True(Manager.GetIsFinaleUnlocked(2, true));

        // With true as the second argument a finale already recorded gives false, as with the
        // other unlocks. With false the record is ignored and only the completed locations count.
        Progress.IsFinaleUnlocked = true;
        Assert.False(Manager.GetIsFinaleUnlocked(2, true));
        Assert.True(Manager.GetIsFinaleUnlocked(2, false));
    }

    /// <summary>
    /// The rows are positions in alpha's level list. Level 0 is the one that must not be skipped,
    /// while 2 and 5 may be.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void A_word_level_with_a_special_item_cannot_be_skipped(int level, bool canSkip)
    {
        var alpha = fixture.Load<SceneLevels>("Levels.TEST/Scenes/alpha_levels");
        var info = alpha.Levels[level];

        // This static overload decides from the game mode and its data alone, so it needs neither
        // Init nor a current level.
        Assert.Equal(canSkip, GameManager.GetCanSkipLevel(info.GameMode, info.ModeInfo));
        Assert.Contains(fixture.LogLines.Lines, l => l.Message.Contains("GetCanSkipLevel : gameMode", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_skipped_on_the_bonus_map_or_during_the_finale()
    {
        // Shows that skipping is allowed to begin with, so the refusals below come from the map
        // and the finale.
        Assert.True(Manager.GetCanSkipLevel());

        Manager.Map = SceneNames.BonusMap;
        Assert.True(Manager.IsBonusMap);
        Assert.False(Manager.GetCanSkipLevel());

        // Leaves the bonus map first; otherwise it would still forbid skipping and hide whether
        // the finale does.
        Manager.Map = "";
        Assert.False(Manager.IsBonusMap);
        // An empty scene under the finale's name is enough, as the rule asks only whether that
        // scene is loaded. Additive loading keeps the other scenes.
        fixture.Host.Catalog.Register(SceneNames.Finale, _ => { });
        fixture.Host.LoadScene(SceneNames.Finale, LoadSceneMode.Additive);
        Assert.False(Manager.GetCanSkipLevel());
    }

    /// <summary>
    /// The two arguments are opposites: a bonus reset clears the three unlocks, and an ordinary
    /// reset carries them over.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_reset_deletes_only_the_two_player_files_of_the_profile_and_keeps_the_unlocks_unless_asked(bool isBonusReset, bool unlocksKept)
    {
        var folder = fixture.ProfileFolder;
        Progress.TotalScore = 500;
        Progress.IsBonusMiniGamesUnlocked = Progress.IsUnlimitedModeUnlocked = Progress.IsFinaleUnlocked = true;
        Progress.Save(folder);
        // The second save has an earlier file to back up, which gives the check for a deleted
        // ".bak" its meaning.
        Progress.Save(folder);
        // This file and the other profile's progress are bystanders: a reset that emptied the
        // folder or ran over all profiles would delete them.
        File.WriteAllText(Path.Combine(folder, "notes.json"), "{}");
        var otherProfile = Path.Combine(AppFolders.PersistentDataPath, PlayerProfile.NewId());
        Directory.CreateDirectory(otherProfile);
        File.WriteAllText(Path.Combine(otherProfile, PlayerProgress.FileName), "{}");
        Assert.True(File.Exists(Path.Combine(folder, PlayerSettings.FileName)));

        Manager.ResetPlayerData(isBonusReset);

        Assert.Contains(fixture.LogLines.Lines, l => l.Message.EndsWith($"reset player data, isBonusReset = {isBonusReset}...", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(folder, PlayerSettings.FileName)));
        Assert.False(File.Exists(Path.Combine(folder, PlayerProgress.FileName + ".bak")));
        Assert.True(File.Exists(Path.Combine(folder, "notes.json")));
        Assert.True(File.Exists(Path.Combine(otherProfile, PlayerProgress.FileName)));
        Assert.True(File.Exists(PlayerProfiles.GetFileName()));

        // Loads into a new object so that the values come from the disk and not from the live
        // progress that the reset has just changed.
        var saved = new PlayerProgress();
        saved.Load(folder);
        Assert.Equal(0, saved.TotalScore);
        Assert.Equal((unlocksKept, unlocksKept, unlocksKept), (saved.IsBonusMiniGamesUnlocked, saved.IsUnlimitedModeUnlocked, saved.IsFinaleUnlocked));
    }

    [Fact]
    public void The_played_levels_counter_lives_in_the_preferences_and_is_written_at_once()
    {
        // A counter that was never written reads as zero.
        Assert.Equal(0, Manager.GetPlayedLevelsCount());
        Manager.IncrementPlayedLevelsCount();
        Manager.IncrementPlayedLevelsCount();

        Assert.Equal(2, Manager.GetPlayedLevelsCount());
        // Each increment has to reach the disk itself. No save is called here, yet nothing may be
        // pending and the key must be in the file.
        Assert.False(Preferences.Store.HasUnsavedChanges);
        Assert.Contains("currentLevel", File.ReadAllText(Path.Combine(AppFolders.PersistentDataPath, PreferenceStore.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Adding one to int.MaxValue would wrap to -2147483648, and the count of played levels would
    /// turn negative.
    /// </summary>
    [Fact]
    public void The_played_levels_counter_stops_at_its_largest_value_instead_of_wrapping()
    {
        Manager.SetPlayedLevelsCount(int.MaxValue);
        Manager.IncrementPlayedLevelsCount();
        Assert.Equal(int.MaxValue, Manager.GetPlayedLevelsCount());
    }

    [Fact]
    public void Every_frame_adds_its_scaled_time_to_the_play_time()
    {
        var before = Progress.TotalTime;
        // Sixty steps make one second, so a frame is 1/60 s. At half scale the next sixty add only
        // 0.5, which gives 1.5 in all.
        fixture.Host.Step(60);
        Assert.Equal(1.0, Progress.TotalTime - before, 3);

        GameTime.Scale = 0.5f;
        fixture.Host.Step(60);
        Assert.Equal(1.5, Progress.TotalTime - before, 3);
    }

    [Fact]
    public void The_mini_game_layout_is_loaded_from_the_current_resource_path_when_it_is_of_the_asked_type()
    {
        // No resource path has been set yet, and the answer is null instead of an exception.
        Assert.Null(Manager.GetLayoutForMiniGame<TestJigsawLayout>());

        Manager.ResourcePath = "Levels.TEST/Layouts/jigsaw_02";
        Assert.Equal(8, Manager.GetLayoutForMiniGame<TestJigsawLayout>()!.Pieces);

        // This path exists but holds a scene configuration, not a layout. The log line shows that
        // loading was tried, so the null comes from the wrong type and not from a skipped load.
        Manager.ResourcePath = "Levels.TEST/Scenes/scene_config";
        Assert.Null(Manager.GetLayoutForMiniGame<TestJigsawLayout>());
        Assert.Contains(fixture.LogLines.Lines, l => l.Message.EndsWith("loading... Levels.TEST/Scenes/scene_config", StringComparison.Ordinal));
    }
}
