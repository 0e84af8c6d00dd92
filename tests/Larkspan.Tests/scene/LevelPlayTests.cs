using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>A hidden-object level of the test location played from its start to its return, on the whole game headless.</summary>
public sealed class LevelPlayTests : IDisposable
{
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
        Assert.Equal(1, f.Progress.GetLevelIndex(LevelFixture.Sandbox, false));
        var result = LevelFixture.Dialogs.Get<Controllers.DialogSceneComplete>();

        level.OnSceneComplete();
        f.Close(result);
        level.ReturnToMap(false);
        level.ReturnToMainMenu(false);
        Assert.True(f.Host.StepUntil(() => f.Level is null));
        f.Run(1);

        Assert.Equal([TransitionManager.State.ReturnToMap], f.Postcards);
        Assert.Equal(1, f.Progress.GetLevelIndex(LevelFixture.Sandbox, false));
        Assert.Equal(1, f.Manager.GetPlayedLevelsCount());
        Assert.True(f.Errors.Length == 0, f.Errors);
    }

    public static TheoryData<string, TimeMode> ModesAndClocks()
    {
        var data = new TheoryData<string, TimeMode>();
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
}
