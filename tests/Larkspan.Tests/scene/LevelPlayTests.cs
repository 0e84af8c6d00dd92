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
        var result = LevelFixture.Dialogs.dialogSceneComplete;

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
}
