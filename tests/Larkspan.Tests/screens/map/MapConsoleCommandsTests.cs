using Quillfern.Engine.Developer;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.Game;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.Screens.Map;

/// <summary>
/// The "map." console commands typed into the real console, over the test level set: alpha has
/// 3 normal and 2 unlimited levels, beta none enabled; a location holds 3 special items, 1 bonus
/// item and 2 hidden characters. A stand-in map records its redraws and checks.
/// </summary>
public sealed class MapConsoleCommandsTests : IDisposable
{
    private readonly GameStateFixture fixture = new();
    private readonly StandInMap map;
    private readonly MapConsoleCommands commands;

    public MapConsoleCommandsTests()
    {
        fixture.Await(fixture.Manager.Init());
        map = new StandInMap(
            fixture.Load<SceneInfos>("Levels.TEST/Scenes/scene_infos").GetAvailableSceneInfos(false),
            fixture.Load<SceneLevelsCache>("Levels.TEST/Scenes/scene_levels_cache"),
            fixture.Progress);
        commands = new MapConsoleCommands(map, fixture.Progress, fixture.Profiles, fixture.Manager);
        DevConsole.Register(commands);
    }

    public void Dispose()
    {
        // The console is static, so commands left registered would outlive this test and act on a
        // disposed fixture.
        DevConsole.Unregister(commands);
        fixture.Dispose();
    }

    private PlayerProgress Progress => fixture.Progress;

    private string Type(string line) => fixture.Await(DevConsole.Execute(line));

    /// <summary>
    /// Loads a fresh object from the profile folder on each call, so a change made only in memory
    /// does not show up here.
    /// </summary>
    private PlayerProgress Saved()
    {
        var saved = new PlayerProgress();
        saved.Load(fixture.ProfileFolder);
        return saved;
    }

    [Fact]
    public void Special_items_go_to_the_named_location_or_the_first_with_room_under_either_name()
    {
        Type("map.add-special alpha");
        Type("map.add-shield alpha");
        Assert.Equal(2, Saved().GetSpecialItemCount("alpha"));
        Assert.Equal(["alpha", "alpha"], map.Checks);

        // With no location named, the first with room is used: alpha holds 2 of 3 and takes this
        // one, then is full, so the next goes to beta.
        Type("map.add-shield");
        Assert.Equal(3, Progress.GetSpecialItemCount("alpha"));
        Type("map.add-special");
        Assert.Equal(1, Saved().GetSpecialItemCount("beta"));
        // Each of the four additions asks for one completion check and one redraw.
        Assert.Equal(["alpha", "alpha", "alpha", "beta"], map.Checks);
        Assert.Equal(4, map.Refreshes);

        // The ids held must be those numbered by the location's item order. Both sides are sorted,
        // because with all three items held only the set matters, not the sequence.
        var order = Progress.GetSpecialItemOrder("alpha", 3, new SubtractiveRandom(1));
        Assert.Equal(order.Select(n => $"sc_alpha_specialitem{n}").Order(), Progress.GePlayerItemCountForSpecialItems("alpha").Keys.Order());
    }

    [Fact]
    public void A_location_holding_all_its_special_items_gets_none_more_and_no_check()
    {
        for (var i = 0; i < 3; i++) Type("map.add-special alpha");
        // Forgets the checks made while filling the location, so an empty list below speaks for
        // the refused fourth item alone.
        map.Checks.Clear();

        Type("map.add-shield alpha");

        Assert.Equal(3, Progress.GetSpecialItemCount("alpha"));
        Assert.Empty(map.Checks);
    }

    [Fact]
    public void Bonus_items_and_hidden_characters_stop_at_the_maxima_and_a_named_hidden_one_redraws_nothing()
    {
        // The robot and bonus commands add the same item. The first fills alpha's single place, so
        // the second changes nothing and makes no further check.
        Assert.Equal("alpha: 0 special, 1 bonus, 0 hidden", Type("map.add-robot alpha"));
        Type("map.add-bonus alpha");
        Assert.Equal(1, Progress.GetBonusItemCount("alpha"));
        Assert.Equal(["alpha"], map.Checks);

        Type("map.add-robot");
        Assert.Equal(1, Saved().GetBonusItemCount("beta"));

        // Three additions follow for two places: the third is ignored, and none of them redraws
        // the map.
        var refreshes = map.Refreshes;
        Type("map.add-cat alpha");
        Type("map.add-hidden alpha");
        Type("map.add-hidden alpha");
        Assert.Equal(refreshes, map.Refreshes);
        Assert.Equal(2, Saved().GetHiddenItemCount("alpha"));
        // Three characters can be drawn although a location holds only two, so the test accepts
        // whichever were picked.
        Assert.All(Progress.GetPlayerItemCountForHiddenItems("alpha").Keys, id => Assert.Matches("^sc_alpha_hiddenitem_(tobble|bear|ninja)$", id));

        Type("map.add-cat");
        Assert.Equal(1, Progress.GetHiddenItemCount("beta"));
        // Without a name the character goes to beta, the first with room, and this time the map is
        // redrawn once.
        Assert.Equal(refreshes + 1, map.Refreshes);
    }

    [Fact]
    public void Levels_move_only_within_their_pass()
    {
        Assert.Equal("alpha is at level 2", Type("map.set-level alpha 2"));
        Assert.Equal(2, Saved().GetLevelIndex("alpha", false));

        // An index below zero is refused and the level stays at 2. The three decrements then go 1,
        // 0 and 0, stopping at the first level.
        Type("map.set-level alpha -1");
        Assert.Equal(2, Progress.GetLevelIndex("alpha", false));
        Type("map.decrement-level alpha");
        Type("map.decrement-level alpha");
        Type("map.decrement-level alpha");
        Assert.Equal(0, Saved().GetLevelIndex("alpha", false));

        Assert.Equal("alpha is at level 2", Type("map.find-level alpha jigsaw"));
        // A search that finds nothing reports it and leaves the level where it was.
        Assert.Equal("\"alpha\" has no scramble level in this mode", Type("map.find-level alpha scramble"));
        Assert.Equal(2, Progress.GetLevelIndex("alpha", false));
    }

    [Fact]
    public void Incrementing_records_the_level_and_starts_the_pass_over_after_the_last()
    {
        Type("map.set-level alpha 1");
        Assert.Equal("alpha is at level 2", Type("map.increment-level alpha"));
        // The record belongs to level 1, the one being left, and counts as played rather than
        // skipped.
        var record = Saved().GetPlayerLevelProgress("alpha", 1);
        Assert.NotNull(record);
        Assert.False(record.IsSkipped);

        // Alpha's normal pass has levels 0 to 2, so a step on from 2 starts again at 0.
        Assert.Equal("alpha is at level 0", Type("map.increment-level alpha"));
        Assert.Equal(0, Saved().GetLevelIndex("alpha", false));
    }

    [Fact]
    public void Completing_plays_out_the_levels_adds_the_items_and_marks_once()
    {
        Assert.Equal("alpha is complete", Type("map.complete-scene alpha"));

        var saved = Saved();
        Assert.True(saved.GetIsSceneLevelsCompleted("alpha", false));
        // An index of 3 is one past the last level, which is how a finished pass is stored.
        Assert.Equal(3, saved.GetLevelIndex("alpha", false));
        Assert.Equal((3, 1), (saved.GetSpecialItemCount("alpha"), saved.GetBonusItemCount("alpha")));
        // The items are added without asking the map for a completion check, unlike the commands
        // that add a single item.
        Assert.Empty(map.Checks);

        var refreshes = map.Refreshes;
        Assert.Equal("alpha was complete already", Type("map.complete-scene alpha"));
        // A repeated command marks nothing new but still redraws the map.
        Assert.Equal(refreshes + 1, map.Refreshes);

        // Alpha is already complete, so the command moves on to beta, which can be completed
        // although it has no enabled level. After that no location is left.
        Assert.Equal("beta is complete", Type("map.complete-scene-any"));
        Assert.Equal("every location was complete already", Type("map.complete-scene-any"));
        Assert.True(Saved().GetIsSceneLevelsCompleted("beta", false));
    }

    [Fact]
    public void In_unlimited_mode_the_commands_walk_the_unlimited_pass()
    {
        map.IsUnlimitedMode = true;
        // The same search fails in normal mode, since it looks only through the levels of the
        // current mode.
        Assert.Equal("alpha is at level 1", Type("map.find-level alpha scramble"));
        Type("map.complete-scene alpha");

        var saved = Saved();
        Assert.True(saved.GetIsSceneLevelsCompleted("alpha", true));
        Assert.False(saved.GetIsSceneLevelsCompleted("alpha", false));
        // Each mode keeps its own index: the two unlimited levels end at 2 while the normal pass
        // stays at 0.
        Assert.Equal(2, saved.GetLevelIndex("alpha", true));
        Assert.Equal(0, saved.GetLevelIndex("alpha", false));
    }

    [Fact]
    public void Counters_and_the_location_list_read_and_write()
    {
        Assert.Equal("alpha\nbeta", Type("map.list-scenenames"));

        Assert.Equal("1250", Type("map.total-score 1250"));
        Assert.Equal(1250, Progress.TotalScore);
        // Setting the score also has the map refresh its total; the command without a number reads
        // the value back.
        Assert.Equal(1, map.TotalCounts);
        Assert.Equal("1250", Type("map.total-score"));

        Type("map.set-current-level 7");
        Assert.Equal("7", Type("map.get-current-level"));
    }

    [Fact]
    public void A_mistyped_location_is_reported_and_adds_no_record()
    {
        // Location names are case-sensitive. The name must be checked before progress is touched,
        // or a typing error would leave a record for a location that does not exist.
        Assert.Equal("no location \"Alpha\" on the map; map.list-scenenames lists them", Type("map.add-special Alpha"));
        Type("map.set-level gamma 3");
        Assert.DoesNotContain("Alpha", Progress.Scenes.Keys);
        Assert.DoesNotContain("gamma", Progress.Scenes.Keys);
        Assert.StartsWith("map.set-level does not take 1 argument", Type("map.set-level alpha"));
    }

    [Fact]
    public void Resetting_the_player_clears_the_progress_and_the_unlocks()
    {
        Type("map.complete-scene alpha");
        Progress.IsUnlimitedModeUnlocked = true;
        // Saved beforehand so that the reset has something on disk to clear; otherwise the unlock
        // would read as false anyway.
        Progress.Save(fixture.ProfileFolder);

        Type("map.reset-player");

        var saved = Saved();
        Assert.False(saved.GetIsSceneLevelsCompleted("alpha", false));
        Assert.False(saved.IsUnlimitedModeUnlocked);
        Assert.False(File.Exists(Path.Combine(fixture.ProfileFolder, PlayerSettings.FileName)));
    }

    /// <summary>
    /// Counts the calls instead of drawing anything, and lets a test switch the mode the commands
    /// work in.
    /// </summary>
    private sealed class StandInMap(List<SceneInfo> scenes, SceneLevelsCache cache, PlayerProgress progress) : IMapConsoleHost
    {
        public bool IsUnlimitedMode { get; set; }
        public IReadOnlyList<SceneInfo> AvailableSceneInfos => scenes;
        public SceneLevelsCache? SceneLevelsCache => cache;
        public int Refreshes { get; private set; }
        public int TotalCounts { get; private set; }
        public List<string> Checks { get; } = [];

        public Task UpdateMap()
        {
            Refreshes++;
            return Task.CompletedTask;
        }

        public void UpdateTotalCount() => TotalCounts++;

        public Task CheckIfSceneComplete(string sceneName)
        {
            Checks.Add(sceneName);
            return Task.CompletedTask;
        }

        /// <summary>
        /// Reads the index from the shared progress at the time of the call, so it follows level
        /// changes the commands have just made.
        /// </summary>
        public Task<bool> GetIsSceneLevelsComplete(string sceneName) =>
            cache.GetIsSceneLevelsComplete(sceneName, IsUnlimitedMode, progress.GetLevelIndex(sceneName, IsUnlimitedMode));
    }
}
