/*
 * Starts levels that have nothing to find, one for each fault, and checks that they are refused.
 * Two faults ask for zero or fewer sets; the other two spoil the sets of a sandbox scene
 * registered under a name of its own. The refusal must show a notice, end the level without
 * completing it and log an error. Once the notice is closed, the level must go back to the map
 * with progress and score untouched.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Screens;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// Level data that leaves nothing to find: such a level must not complete at once and be scored
/// and recorded as won; it is refused like a level that cannot load, and nothing is recorded.
/// </summary>
public sealed class UnplayableLevelTests : IDisposable
{
    /// <summary>A screen of the test location whose sets the case has emptied after it was built.</summary>
    private const string Hollow = "Hollow";

    private readonly LevelFixture f = new();

    public void Dispose() => f.Dispose();

    public enum Fault { NoEntriesAsked, NegativeEntriesAsked, EmptySets, EveryItemRefused }

    public static TheoryData<Fault> Faults() => [Fault.NoEntriesAsked, Fault.NegativeEntriesAsked, Fault.EmptySets, Fault.EveryItemRefused];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_level_with_no_playable_entry_is_refused_and_records_nothing(Fault fault)
    {
        f.PlainSettings();
        var location = LevelFixture.Sandbox;
        if (fault is Fault.EmptySets or Fault.EveryItemRefused)
        {
            location = Hollow;
            f.Host.Catalog.Register(Hollow, built =>
            {
                // The sandbox is built first because its sets are what the case spoils: they are
                // replaced one by one, keeping each id, either with no items or with item ids that
                // end in " (refused)".
                LevelScreen.Build(LevelFixture.Sandbox, LevelScreenSettings.Default);
                var sets = built.FindFirst<Larkspan.Game.Scene>(includeInactive: true)!.Sets;
                for (var i = 0; i < sets.Count; i++)
                    sets[i] = new Larkspan.Game.Set(sets[i].Id, fault == Fault.EmptySets ? [] : sets[i].ItemsById.Select(n => n + " (refused)").ToList());
            });
        }
        // The two scene faults ask for four sets, more than none, so that the spoilt scene is what
        // the refusal answers to.
        var totalSets = fault switch { Fault.NoEntriesAsked => 0, Fault.NegativeEntriesAsked => -3, _ => 4 };

        // A refused level does not reach play, so the start must not wait for it; the test waits
        // for the open notice instead.
        var level = f.Start(LevelFixture.LevelInfo("word", totalSets: totalSets), location, untilPlaying: false);
        var notice = LevelFixture.Dialogs.Get<DialogNotification>();
        Assert.True(f.Host.StepUntil(() => notice.State == DialogBase<DialogNotification, Views.DialogNotification>.States.Open), "no notice says the level cannot be played");

        Assert.True(level.HasEnded);
        Assert.False(level.IsCompleted);
        Assert.False(level.IsLevelCompleted);
        Assert.Equal(0, level.Score);
        Assert.Contains(f.Log.Lines, l => l.Type == LogType.Error && l.Message.Contains("cannot be played", StringComparison.Ordinal));
        f.Close(notice);
        Assert.True(f.Host.StepUntil(() => f.Level is null), "the refused level did not go back");

        Assert.Equal([TransitionManager.State.ReturnToMap], f.Postcards);
        Assert.Null(f.Progress.GetPlayerLevelProgress(LevelFixture.Sandbox, 0));
        Assert.Equal(0, f.Progress.GetLevelIndex(LevelFixture.Sandbox, false));
        Assert.Equal(0, f.Progress.TotalScore);
        Assert.Equal(0, f.Manager.GetPlayedLevelsCount());
        Assert.NotEqual(DialogBase<DialogSceneComplete, Views.DialogSceneComplete>.States.Open, LevelFixture.Dialogs.Get<DialogSceneComplete>().State);
    }
}
