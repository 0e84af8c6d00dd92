namespace Quillfern.Engine.Tests.Hosting;

public sealed class WindowSizeTests
{
    [Theory]
    // the default fits a large monitor as it is, and shrinks with its shape kept on a smaller one,
    // leaving room for the title bar and the task bar
    [InlineData(null, null, false, 2560, 1440, 1600, 1000)]
    [InlineData(null, null, false, 1920, 1080, 1555, 972)]
    [InlineData(null, null, false, 1366, 768, 1105, 691)]
    // an asked size the monitor can show is kept; a larger one shrinks as a whole to the room, keeping its shape
    [InlineData(1280, 720, false, 1920, 1080, 1280, 720)]
    [InlineData(1845, 1005, false, 1920, 1080, 1845, 1005)]
    [InlineData(2560, 800, false, 1920, 1080, 1728, 540)]
    [InlineData(2560, 1600, false, 1920, 1080, 1555, 972)]
    [InlineData(1000, 2000, false, 1920, 1080, 486, 972)]
    // full screen takes the monitor's size unless a size is asked that the monitor has room for
    [InlineData(null, null, true, 2560, 1440, 2560, 1440)]
    [InlineData(1920, 1080, true, 2560, 1440, 1920, 1080)]
    [InlineData(2560, 1600, true, 1280, 1024, 1280, 1024)]
    // before the monitor is known
    [InlineData(null, null, false, 0, 0, 1600, 1000)]
    public void The_window_size_comes_from_the_options_and_the_monitor(int? width, int? height, bool full, int monitorWidth, int monitorHeight,
        int expectedWidth, int expectedHeight)
    {
        var choice = WindowSize.Choose(width, height, full, (1600, 1000), new DisplayMode(monitorWidth, monitorHeight));

        Assert.Equal((expectedWidth, expectedHeight), (choice.Width, choice.Height));
    }

    [Fact]
    public void A_shrunk_window_says_what_was_asked_and_what_it_did_not_fit()
    {
        var asked = WindowSize.Choose(2560, 1600, false, (1600, 1000), new DisplayMode(1920, 1080));
        var fits = WindowSize.Choose(1280, 800, false, (1600, 1000), new DisplayMode(1920, 1080));
        var byDefault = WindowSize.Choose(null, null, false, (1600, 1000), new DisplayMode(1920, 1080));

        Assert.Equal("the size asked for, 2560x1600, is larger than the 1920x1080 monitor: shrunk keeping its shape to the 1728x972 a 1920x1080 monitor leaves for a window",
            asked.Reason);
        Assert.Equal("the size asked for", fits.Reason);
        Assert.StartsWith("the default size, 1600x1000, is larger than", byDefault.Reason, StringComparison.Ordinal);
        Assert.Equal("the size asked for, 2560x1600, is larger than the 1280x1024 monitor: full screen at the monitor's size",
            WindowSize.Choose(2560, 1600, true, (1600, 1000), new DisplayMode(1280, 1024)).Reason);
    }

    [Theory]
    // a game laid out down to 800 x 600: a smaller window grows to it, each side on its own
    [InlineData(640, 400, 1920, 1080, 800, 600)]
    [InlineData(1000, 500, 1920, 1080, 1000, 600)]
    [InlineData(1280, 800, 1920, 1080, 1280, 800)]
    // a monitor too small for it: as large as the monitor
    [InlineData(640, 400, 720, 480, 720, 480)]
    // before the monitor is known
    [InlineData(640, 400, 0, 0, 800, 600)]
    public void A_window_is_never_smaller_than_the_game_s_smallest_where_the_monitor_has_room(int width, int height, int monitorWidth, int monitorHeight,
        int expectedWidth, int expectedHeight)
    {
        var choice = WindowSize.AtLeast(new WindowChoice(width, height, "asked"), (800, 600), new DisplayMode(monitorWidth, monitorHeight));
        Assert.Equal((expectedWidth, expectedHeight), (choice.Width, choice.Height));
    }

    [Fact]
    public void The_first_window_opens_no_smaller_than_the_game_s_smallest()
    {
        var options = new HostOptions("Quillfern", "Test") { MinimumWindowSize = (800, 600), CommandLine = CommandLineOptions.Parse(["-screen-width", "640", "-screen-height", "400"]) };
        Assert.Equal((800, 600), (options.ChooseWindowSize(new DisplayMode(1920, 1080)).Width, options.ChooseWindowSize(new DisplayMode(1920, 1080)).Height));
    }
}
