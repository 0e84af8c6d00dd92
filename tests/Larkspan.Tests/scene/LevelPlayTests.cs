/*
 * Plays hidden-object levels through a LevelFixture and checks what they leave behind. The usual
 * road is PlainSettings, then Start, then finding the items by FindAll or PlayByClicking, then
 * closing the DialogSceneComplete and stepping the host until f.Level is null. Settings are made
 * before Start, and the asserts then read the player's progress, the list of postcards and the
 * collected errors. The seeding test compares two fixtures instead, and the shield test presses
 * screen points worked out by PutOver and BarePoint.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>A hidden-object level of the test location played from its start to its return, on the whole game headless.</summary>
public sealed class LevelPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for every test case, theory rows included, so no case sees the
    /// progress or postcards of another; Dispose then ends the fixture.
    /// </summary>
    private readonly LevelFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Finding_everything_records_the_level_once_shows_the_result_and_returns_to_the_map_once()
    {
        f.PlainSettings(TimeMode.Relaxed);
        var level = f.Start(LevelFixture.LevelInfo("word"));
        Assert.Equal(4, level.SelectedSets.Count);

        f.FindAll(level);

        Assert.True(level.IsCompleted);
        Assert.True(level.HasEnded);
        var record = f.Progress.GetPlayerLevelProgress(LevelFixture.Sandbox, 0);
        Assert.NotNull(record);
        Assert.True(record.Time > 0);
        Assert.Equal(level.Score, record.Score);
        Assert.Equal(level.Score, f.Progress.TotalScore);
        // The record above lies under level 0, so an index of 1 shows the location has moved on by
        // one level.
        Assert.Equal(1, f.Progress.GetLevelIndex(LevelFixture.Sandbox, false));
        var result = LevelFixture.Dialogs.Get<Controllers.DialogSceneComplete>();

        // The level has already completed here. The repeated completion and the second way out
        // must change nothing: only the first return counts, so the list below holds ReturnToMap
        // and no ReturnToMainMenu.
        level.OnSceneComplete();
        f.Close(result);
        level.ReturnToMap(false);
        level.ReturnToMainMenu(false);
        Assert.True(f.Host.StepUntil(() => f.Level is null));
        // One more second after the level has gone gives a late second postcard or a late error
        // time to show up in the asserts.
        f.Run(1);

        Assert.Equal([TransitionManager.State.ReturnToMap], f.Postcards);
        Assert.Equal(1, f.Progress.GetLevelIndex(LevelFixture.Sandbox, false));
        Assert.Equal(1, f.Manager.GetPlayedLevelsCount());
        Assert.True(f.Errors.Length == 0, f.Errors);
    }

    public static TheoryData<string, TimeMode> ModesAndClocks()
    {
        var data = new TheoryData<string, TimeMode>();
        // Six modes by two clocks make twelve cases, and each gets its own fixture.
        foreach (var mode in new[] { "word", "scramble", "missingletters", "alphasort", "silhouette", "sequence" })
            foreach (var clock in new[] { TimeMode.Relaxed, TimeMode.Timed })
                data.Add(mode, clock);
        return data;
    }

    [Theory]
    [MemberData(nameof(ModesAndClocks))]
    public void Every_mode_plays_with_the_pointer_from_its_start_to_the_postcard(string mode, TimeMode clock)
    {
        f.PlainSettings(clock);
        // The limit of 600 seconds also serves as the upper bound for the recorded time below, on
        // the relaxed clock as well as the timed one.
        var level = f.Start(LevelFixture.LevelInfo(mode, totalSets: 5, splitWeighting: 0.3f, timeLimit: 600));
        Assert.Equal(mode, level.GameMode!.Name);

        f.PlayByClicking(level);

        Assert.True(level.IsLevelCompleted, $"{mode} was not completed:\n{f.Errors}");
        var record = f.Progress.GetPlayerLevelProgress(LevelFixture.Sandbox, 0);
        Assert.NotNull(record);
        Assert.Equal(level.Score, record.Score);
        Assert.True(record.Time > 0 && record.Time < 600);
        f.Close(LevelFixture.Dialogs.Get<Controllers.DialogSceneComplete>());
        Assert.True(f.Host.StepUntil(() => f.Level is null), "the postcard did not take the level away");
        Assert.Equal([TransitionManager.State.ReturnToMap], f.Postcards);
        Assert.True(f.Errors.Length == 0, f.Errors);
    }

    [Fact]
    public void A_level_started_with_the_engine_seeded_alike_chooses_the_same_sets_and_extras()
    {
        static string Choice(LevelFixture fixture)
        {
            // Seeding comes before the settings and the start, so whatever these draw from
            // EngineRandom begins at the same state in both fixtures.
            EngineRandom.Seed(27);
            fixture.PlainSettings(TimeMode.Relaxed);
            var level = fixture.Start(LevelFixture.LevelInfo("word", totalSets: 5, splitWeighting: 0.5f, specialItem: true, bonusItem: true, hiddenItem: true));
            // Names and ids are joined in list order, so the same choice in another order fails
            // the comparison too.
            return string.Join(" ", level.SelectedSets.Select(s => s.Id)) + " | " + string.Join(" ", level.ActiveItems.Select(i => i.Name))
                + " | " + string.Join(" ", level.ActiveSpecialItems.Concat<Item>(level.ActiveBonusItems).Concat(level.ActiveHiddenItems).Select(i => i.Name));
        }

        var first = Choice(f);
        // The second fixture is made while the first still lives; Choice seeds again, so the draws
        // the first level made do not carry over.
        using var again = new LevelFixture();
        Assert.Equal(first, Choice(again));
    }

    /// <summary>
    /// A found shield is lifted in front of everything and flies across the location: held over an
    /// item on its way, it must let a press through to that item, also once a pause has switched the
    /// items' colliders off and on again; and a tap on it is still a tap on an item, never a misclick.
    /// </summary>
    [Fact]
    public void A_found_shield_on_its_way_over_an_item_lets_the_press_through_to_the_item()
    {
        f.PlainSettings(TimeMode.Relaxed);
        var level = f.Start(LevelFixture.LevelInfo("word", specialItem: true));
        var shield = level.ActiveSpecialItems[0];
        Assert.True(f.Click(shield));
        Assert.True(shield.IsClicked);
        // PointOf gives null for an item it has no point for, so the target is the first active
        // item that has one.
        var target = level.ActiveItems.First(i => f.PointOf(i) is not null);
        var point = f.PointOf(target)!.Value;
        // With its sequence killed, the shield stays where PutOver sets it instead of flying on
        // during the steps below.
        shield.Sequence!.Kill();
        PutOver(shield, point);
        // Pause and resume name the same owner, and a frame is stepped in each state, so the
        // colliders really go off and on before the press.
        level.EnableScene(false, Controllers.Scene.PauseOwner.Menu);
        f.Host.Step();
        level.EnableScene(true, Controllers.Scene.PauseOwner.Menu);
        f.Host.Step();

        f.Host.Click(point);

        Assert.True(target.IsClicked, $"{target.Name} did not take the press under the shield; the pointer meets {Engine.UI.EventSystem.Current.Raycast(point).Object?.Name}");
        // The search runs with the shield still lying over the target, so the point found is clear
        // of it as well. Only moving the shield there can then turn the answer from false to true.
        var bare = BarePoint(level);
        Assert.False(level.GetIsItemTouched(bare));
        PutOver(shield, bare);
        Assert.True(level.GetIsItemTouched(bare), "a tap on the shield on its way counts as a misclick");
    }

    private static void PutOver(Item item, Vector2 screen)
    {
        var world = Camera.Main!.ScreenToWorldPoint(new Vector3(screen, 0));
        // Only X and Y come from the screen point; the item keeps its own Z, and with it its place
        // in front of the others.
        item.Transform.Position = new Vector3(world.X, world.Y, item.Transform.Position.Z);
    }

    /// <summary>A point of the location clear of the HUD and of every item's collider.</summary>
    private static Vector2 BarePoint(Controllers.Scene level)
    {
        // Scans a 40 px grid row by row from (40, 40) and returns the first free point. Both the
        // HUD and the items are asked, since a point under a button would not be bare either.
        for (var y = 40; y < LevelFixture.Height; y += 40)
            for (var x = 40; x < LevelFixture.Width; x += 40)
            {
                var p = new Vector2(x, y);
                if (!level.GetIsInterfaceTouched(p) && !level.GetIsItemTouched(p)) return p;
            }
        throw new InvalidOperationException("the location has no bare point");
    }
}
