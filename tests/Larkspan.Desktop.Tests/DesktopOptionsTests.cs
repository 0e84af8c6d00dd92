using Quillfern.Engine;
using Quillfern.Engine.Raylib;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>The command line the window is opened from, read without opening one.</summary>
public sealed class DesktopOptionsTests
{
    [Fact]
    public void The_screen_options_and_the_test_options_are_read_among_the_games_own()
    {
        var o = DesktopOptions.Parse(["-logFile", "x.log", "-screen-width", "1280", "-screen-height", "720", "-screen-fullscreen", "1",
            "--frames", "60", "--screenshot", "out.png", "--scene", "backend-test"]);

        Assert.Equal(new DesktopOptions { Width = 1280, Height = 720, FullScreen = true, Frames = 60, ScreenshotPath = "out.png", Scene = "backend-test" }, o);
        Assert.Equal(false, DesktopOptions.Parse(["-screen-fullscreen", "0"]).FullScreen);
        Assert.Equal(new DesktopOptions(), DesktopOptions.Parse([]));
    }

    [Theory]
    [InlineData("-screen-width", "wide")]
    [InlineData("-screen-width", "-5")]
    [InlineData("-screen-width", "0")]
    [InlineData("-screen-height", "99999999999")]
    [InlineData("-screen-fullscreen", "yes")]
    [InlineData("--frames", "0")]
    public void A_bad_value_is_ignored_with_a_warning(string name, string value)
    {
        var log = new RecordingLogSink();
        Log.SetSinks(log);
        try
        {
            Assert.Equal(new DesktopOptions(), DesktopOptions.Parse([name, value]));
            Assert.True(log.Contains(LogType.Warning, name), string.Join("\n", log.Lines));
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Fact]
    public void An_option_without_its_value_does_not_swallow_the_next_option()
    {
        Log.SetSinks();
        try
        {
            var o = DesktopOptions.Parse(["-screen-width", "-screen-height", "900"]);
            Assert.Equal(new DesktopOptions { Height = 900 }, o);
            Assert.Equal(new DesktopOptions(), DesktopOptions.Parse(["-screen-width"]));
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Theory]
    // the default fits a large monitor as it is, and shrinks with its shape kept on a smaller one,
    // leaving room for the title bar and the task bar
    [InlineData(null, null, false, 2560, 1440, 1600, 1000)]
    [InlineData(null, null, false, 1920, 1080, 1555, 972)]
    [InlineData(null, null, false, 1366, 768, 1105, 691)]
    // an asked size is kept inside the monitor, each side on its own
    [InlineData(1280, 720, false, 1920, 1080, 1280, 720)]
    [InlineData(2560, 800, false, 1920, 1080, 1728, 800)]
    // full screen takes the monitor's size unless a size is asked
    [InlineData(null, null, true, 2560, 1440, 2560, 1440)]
    [InlineData(1920, 1080, true, 2560, 1440, 1920, 1080)]
    // before the monitor is known
    [InlineData(null, null, false, 0, 0, 1600, 1000)]
    public void The_window_size_comes_from_the_options_and_the_monitor(int? width, int? height, bool full, int monitorWidth, int monitorHeight,
        int expectedWidth, int expectedHeight)
    {
        var options = new DesktopOptions { Width = width, Height = height, FullScreen = full };
        Assert.Equal((expectedWidth, expectedHeight), options.ChooseWindowSize(new DisplayMode(monitorWidth, monitorHeight)));
    }
}
