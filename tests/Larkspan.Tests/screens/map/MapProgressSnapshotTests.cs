/*
 * Checks what MapProgressSnapshot.Read makes of a player's progress for one location in one mode.
 * Each test writes progress through the game's own setters, reads a snapshot with alpha's level
 * list and compares the values the map's decisions rest on. The manager is initialised first and
 * passed to each read along with the progress.
 */
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Tests.Game;

namespace Quillfern.Larkspan.Tests.Screens.Map;

/// <summary>The snapshot the map decides on, read from a player's progress in the test level set (alpha: 3 normal and 2 unlimited levels).</summary>
public sealed class MapProgressSnapshotTests : IDisposable
{
    private readonly GameStateFixture fixture = new();
    private readonly SceneLevels alpha;

    public MapProgressSnapshotTests()
    {
        fixture.Await(fixture.Manager.Init());
        alpha = fixture.Load<SceneLevels>("Levels.TEST/Scenes/alpha_levels");
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The two modes get different values, so reading the wrong one would show. Normal is at 3 of 3
    /// levels and therefore done, yet not marked completed; unlimited is at 1 of 2 and not done,
    /// though its completed flag is set. Done follows from index and count, completed from the
    /// stored flag.
    /// </summary>
    [Fact]
    public void Each_mode_reads_its_own_pass_of_the_location()
    {
        var progress = fixture.Progress;
        progress.SetLevelIndex("alpha", 3, isUnlimitedMode: false);
        progress.SetPasses("alpha", 2, isUnlimitedMode: false);
        progress.SetLevelIndex("alpha", 1, isUnlimitedMode: true);
        progress.SetSceneLevelsCompleted("alpha", isUnlimitedMode: true);
        progress.GePlayerItemCountForSpecialItems("alpha").OnFound("sc_alpha_specialitem1");
        progress.SetIsSpecialItemFound("alpha", true);

        var normal = MapProgressSnapshot.Read(progress, fixture.Manager, "alpha", false, alpha, totalScenes: 2);
        Assert.Equal((3, 3, 2, false, true), (normal.LevelIndex, normal.LevelCount, normal.Passes, normal.IsCompleted, normal.IsDone));
        Assert.Equal((1, 3, 0, 1), (normal.SpecialItems, normal.MaxSpecialItems, normal.BonusItems, normal.MaxBonusItems));
        Assert.True(normal.IsSpecialItemFoundInLastLevel);
        Assert.False(normal.IsBonusItemFoundInLastLevel);

        var unlimited = MapProgressSnapshot.Read(progress, fixture.Manager, "alpha", true, alpha, totalScenes: 2);
        Assert.Equal((1, 2, 0, true, false), (unlimited.LevelIndex, unlimited.LevelCount, unlimited.Passes, unlimited.IsCompleted, unlimited.IsDone));
    }

    /// <summary>
    /// Index 9 is far past alpha's levels, but without a list there is no count to compare it with,
    /// so the location is not done. An empty name counts as having no list even when one is passed.
    /// </summary>
    [Fact]
    public void Without_a_level_list_or_a_name_nothing_is_done()
    {
        fixture.Progress.SetLevelIndex("alpha", 9, isUnlimitedMode: false);
        Assert.False(MapProgressSnapshot.Read(fixture.Progress, fixture.Manager, "alpha", false, null, 2).IsDone);
        var unnamed = MapProgressSnapshot.Read(fixture.Progress, fixture.Manager, "", false, alpha, 2);
        Assert.False(unnamed.IsDone);
        Assert.False(unnamed.HasLevelList);
        // Reading must not leave an entry for the empty name behind in the progress.
        Assert.DoesNotContain("", fixture.Progress.Scenes.Keys);
    }

    [Fact]
    public void The_unlock_tests_come_from_the_game_state()
    {
        var progress = fixture.Progress;
        // Gives both locations all special items and completes them in both modes, but records no
        // bonus items.
        foreach (var scene in new[] { "alpha", "beta" })
        {
            for (var n = 1; n <= 3; n++) progress.GePlayerItemCountForSpecialItems(scene).OnFound($"sc_{scene}_specialitem{n}");
            progress.SetSceneLevelsCompleted(scene, isUnlimitedMode: false);
            progress.SetSceneLevelsCompleted(scene, isUnlimitedMode: true);
        }
        // Already unlocked, so this unlock must not be reported as due; the snapshot shows it as
        // unlocked instead.
        progress.IsBonusMiniGamesUnlocked = true;

        var s = MapProgressSnapshot.Read(progress, fixture.Manager, "alpha", false, alpha, totalScenes: 2);
        Assert.True(s.IsUnlimitedModeUnlockDue);
        Assert.False(s.IsBonusMiniGamesUnlockDue);
        Assert.True(s.IsBonusMiniGamesUnlocked);
        Assert.True(s.AreAllScenesCompleted);
        Assert.True(s.IsFinaleUnlockDue);

        // Once the finale is unlocked it is no longer due, while the completion that led to it
        // still reads as true.
        progress.IsFinaleUnlocked = true;
        s = MapProgressSnapshot.Read(progress, fixture.Manager, "alpha", false, alpha, totalScenes: 2);
        Assert.False(s.IsFinaleUnlockDue);
        Assert.True(s.AreAllScenesCompleteInUnlimitedMode);
    }
}
