/*
 * Starts a real level through LevelFixture and checks the developer console on it: opening it by
 * taps in the corner, and what its commands do to clock and score. Start switches the cheats on
 * before the level loads, and Type runs a command line while stepping the host until its task is
 * done.
 */
using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>A hidden-object level as a tester drives it: its console corner and its "scene." commands.</summary>
public sealed class LevelDeveloperTests : IDisposable
{
    private readonly LevelFixture f = new();

    public void Dispose() => f.Dispose();

    private string Type(string line)
    {
        var task = DevConsole.Execute(line);
        // The command finishes only as frames go by, so the host is stepped before Result is read;
        // reading it first would block.
        f.Host.StepUntilDone(task);
        return task.Result;
    }

    private Controllers.Scene Start(TimeMode timeMode, bool cheats = true)
    {
        LevelFixture.Service<Config>().DebugCheats = cheats;
        f.PlainSettings(timeMode);
        return f.Start(LevelFixture.LevelInfo("word", totalSets: 3, timeLimit: 300));
    }

    /// <summary>
    /// Single also checks that just one root object among the loaded scenes carries the console.
    /// </summary>
    private CheatsConsole Corner() =>
        f.Host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Select(r => r.GetComponent<CheatsConsole>()).Single(c => c is not null)!;

    [Fact]
    public void Five_taps_in_the_levels_corner_open_its_commands_and_Escape_closes_them_without_the_pause_menu()
    {
        var level = Start(TimeMode.Relaxed);
        var rect = (RectTransform)Corner().cheatsConsoleButton!.Owner.Transform;
        var corner = RectTransformUtility.ScreenBounds(rect, null).Center;
        for (var i = 0; i < 5; i++) f.Host.Click(corner);

        var console = DevConsole.Current;
        Assert.True(console.IsOpen);
        var help = Type("help");
        Assert.Contains("scene.complete", help);
        Assert.Contains("scene.add-time", help);

        f.Host.TapKey(Key.Escape);
        f.Run(1);
        Assert.False(console.IsOpen);
        Assert.False(LevelFixture.Dialogs.Get<DialogMenu>().State is DialogMenu.States.Open or DialogMenu.States.Opening, "Escape opened the pause menu too");
        Assert.False(level.IsPaused);
    }

    [Theory]
    [InlineData(TimeMode.Relaxed, "scene.add-time 30", 30f)]
    [InlineData(TimeMode.Relaxed, "scene.remove-time 30", -30f)]
    [InlineData(TimeMode.Timed, "scene.add-time 30", 30f)]
    [InlineData(TimeMode.Timed, "scene.remove-time 30", -30f)]
    [InlineData(TimeMode.Timed, "scene.remove-time 1000", -1000f)]
    public void The_time_commands_move_the_clock_and_never_below_zero(TimeMode timeMode, string command, float seconds)
    {
        var level = Start(timeMode);
        // The pause menu holds the clock while the command runs.
        level.OnMenuButtonClicked();
        f.Run(1);
        var before = level.CurrentTime;

        Type(command);

        // The clock stops at zero: with at most 300 s left, removing 1000 gives 0, not a negative
        // time.
        Assert.Equal(Math.Max(0f, before + seconds), level.CurrentTime, 3);
    }

    [Fact]
    public void The_score_command_adds_shows_and_saturates()
    {
        var level = Start(TimeMode.None);

        Type("scene.add-score 1500");
        f.Run(1);
        Assert.Equal(1500, level.Score);
        Assert.Equal(1500.ToString("N0", LevelFixture.Service<Config>().NumberFormatInfo), level.sceneView.PanelScore.ScoreLabel.Text);

        // 1500 plus int.MaxValue would overflow; the score stays at the maximum instead.
        level.IncrementScore(int.MaxValue);
        Assert.Equal(int.MaxValue, level.Score);
        // The maximum plus int.MinValue is -1, which is held at zero, and the second call starts
        // from there.
        level.IncrementScore(int.MinValue);
        level.IncrementScore(int.MinValue);
        Assert.Equal(0, level.Score);
        // NaN and infinity must leave the clock as it is, since either would spoil later sums.
        level.IncrementTime(float.NaN);
        level.IncrementTime(float.PositiveInfinity);
        Assert.Equal(0f, level.CurrentTime);
    }
}
