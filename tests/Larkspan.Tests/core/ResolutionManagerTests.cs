/*
 * Tests how ResolutionManager picks window and full-screen sizes from the monitor, the stored
 * preferences, the size table and the command line. The static calculations are called directly,
 * while the rest runs against a headless backend whose monitor and window the tests set
 * beforehand. Sizes are stored in Preferences, so each test sets up the keys and modes it depends
 * on before asking.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Tests.Core;

public sealed class ResolutionManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(1920, 1080);
    private readonly TempFolder folder = new("resolution");

    public ResolutionManagerTests() => AppFolders.UseRoot(folder.Path);

    public void Dispose()
    {
        AppFolders.UseDefaults();
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Lists a smaller mode and then the monitor's own size twice, so the choice must cope with
    /// repeated modes.
    /// </summary>
    private static DisplayMode[] Monitor(int w, int h) => [new(1280, 720), new(w, h), new(w, h)];

    /// <summary>
    /// The default size gives the shape and the monitor gives the limit. On a 1920 by 1080 monitor
    /// a 16:9 default leads to 1600 by 900, a 16:10 one to 1600 by 1000, and a 4:3 one to 1152 by
    /// 864. A default of 0 by 0 is treated like 16:10, and a 300 by 200 monitor gets its own size
    /// back.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 1600, 900)]
    [InlineData(1920, 1080, 2560, 1600, 1600, 1000)]
    [InlineData(1920, 1080, 1024, 768, 1152, 864)]
    [InlineData(2560, 1440, 1920, 1080, 2048, 1152)]
    [InlineData(2560, 1440, 2560, 1600, 2160, 1350)]
    [InlineData(1920, 1080, 0, 0, 1600, 1000)]
    [InlineData(395, 315, 2560, 1600, 320, 240)]
    [InlineData(300, 200, 2560, 1600, 300, 200)]
    public void Windowed_size_for_a_monitor(int monitorW, int monitorH, int defaultW, int defaultH, int expectedW, int expectedH)
    {
        var chosen = ResolutionManager.GetResolution4Windowed(new DisplayMode(monitorW, monitorH), Monitor(monitorW, monitorH),
            new DesktopResolution(defaultW, defaultH));
        Assert.Equal(new DesktopResolution(expectedW, expectedH), chosen);
    }

    [Fact]
    public void A_monitor_without_modes_keeps_the_current_size() =>
        Assert.Equal(new DesktopResolution(1366, 768),
            ResolutionManager.GetResolution4Windowed(new DisplayMode(1366, 768), [], new DesktopResolution(2560, 1600)));

    [Fact]
    public void The_table_has_its_75_distinct_sizes()
    {
        // Adding or removing a row means changing both counts; the first and last rows are pinned
        // as well.
        Assert.Equal(75, ResolutionTable.Rows.Count);
        Assert.Equal(75, ResolutionTable.Rows.Distinct().Count());
        Assert.Equal(new DesktopResolution(360, 240), ResolutionTable.Rows[0]);
        Assert.Equal(new DesktopResolution(5120, 2160), ResolutionTable.Rows[^1]);
    }

    /// <summary>
    /// Cutting turns 1.7777 into 1.77, the same as 16:9 cut, whereas rounding would make it 1.78.
    /// </summary>
    [Theory]
    [InlineData(1.7777f, true)]
    [InlineData(1.6f, true)]
    [InlineData(1.3333f, false)]
    [InlineData(2.3333f, false)]
    public void Supported_shapes_compare_cut_to_two_decimals(float ratio, bool supported) =>
        Assert.Equal(supported, new SceneObject("r").AddComponent<ResolutionManager>().GetIsSupportedRatio(ratio));

    [Fact]
    public void Full_screen_uses_the_stored_size_or_the_design_size()
    {
        // With nothing stored the answer is 2560 by 1600. Storing while windowed writes no key;
        // once the screen is full, its size is stored and returned.
        Assert.Equal(new DesktopResolution(2560, 1600), ResolutionManager.GetFullScreenResolution());
        ResolutionManager.SetFullScreenResolution();
        Assert.False(Preferences.HasKey(ResolutionManager.FullScreenWidthKey));

        host.Backend.SetResolution(1920, 1080, fullScreen: true);
        ResolutionManager.SetFullScreenResolution();
        Assert.Equal(new DesktopResolution(1920, 1080), ResolutionManager.GetFullScreenResolution());
    }

    [Theory]
    // The monitor of a small laptop: the game's first window was shrunk to the 90 % it leaves for a window, and so is the table's 1600 x 1000.
    [InlineData(1728, 1080, 1555, 971)]
    // A large monitor: the table's 2400 x 1500 (75 pixels to spare) shrinks to that room too.
    [InlineData(2560, 1600, 2304, 1440)]
    public void Leaving_full_screen_gives_a_window_no_larger_than_the_room_the_monitor_leaves(int monitorW, int monitorH, int expectedW, int expectedH)
    {
        host.Backend.MonitorSize = new DisplayMode(monitorW, monitorH);
        host.Backend.MonitorModes = [new DisplayMode(1280, 720), new DisplayMode(monitorW, monitorH)];
        // The stored default of 1600 by 1000 sets the 16:10 shape. The room is 90 % of each side:
        // 2304 by 1440 on the large monitor, and 1555.2 by 972 on the small one, where the result
        // stays just inside in whole pixels.
        Preferences.SetInt(ResolutionManager.DefaultWidthKey, 1600);
        Preferences.SetInt(ResolutionManager.DefaultHeightKey, 1000);
        host.Backend.SetResolution(monitorW, monitorH, fullScreen: true);
        Assert.Equal(new DesktopResolution(expectedW, expectedH), ResolutionManager.GetResolution(false, ["Larkspan"]));
    }

    [Fact]
    public void Leaving_full_screen_with_a_size_on_the_command_line_gives_back_the_window_it_had()
    {
        // A frame runs in each mode, so the window has been seen at 1000 by 700 before full screen
        // hides it. The answer must be that size, not the current 1920 by 1080.
        host.Backend.SetResolution(1000, 700, fullScreen: false);
        host.Step(1);
        host.Backend.SetResolution(1920, 1080, fullScreen: true);
        host.Step(1);
        Assert.Equal(new DesktopResolution(1000, 700), ResolutionManager.GetResolution(false, ["Larkspan", "-screen-width", "1000", "-screen-height", "700"]));
    }

    [Fact]
    public void The_command_line_width_keeps_the_current_window_width()
    {
        host.Backend.SetResolution(1000, 700, fullScreen: false);
        // Only the width is named, so 1000 is kept from the window while the height is the design
        // size's 1600, not the window's 700.
        var r = ResolutionManager.GetResolution(true, ["Larkspan", "-screen-width", "1000"]);
        Assert.Equal(new DesktopResolution(1000, 1600), r);
    }

    [Fact]
    public void Set_resolution_applies_the_mode_then_the_size_and_honours_cancellation()
    {
        var manager = new SceneObject("r").AddComponent<ResolutionManager>();
        host.StepUntilDone(manager.SetResolution(1600, 1000, false, CancellationToken.None));
        Assert.Equal((1600, 1000, false), (Screen.Width, Screen.Height, Screen.FullScreen));

        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // The token is cancelled before the call, so the width must still be the 1600 set above.
        // ThrowsAny also accepts exceptions derived from OperationCanceledException, such as the
        // one a cancelled task throws.
        Assert.ThrowsAny<OperationCanceledException>(() => host.StepUntilDone(manager.SetResolution(800, 600, true, cancelled.Token)));
        Assert.Equal(1600, Screen.Width);
    }
}
