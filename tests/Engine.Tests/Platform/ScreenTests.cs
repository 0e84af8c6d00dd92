/*
 * Checks the static Screen against a headless backend with a 1280x800 window: the list of
 * resolutions, an awaited size change and the way back from full screen. Size changes are
 * requested first and take effect as the host steps frames, so the tests step before they read the
 * result.
 */
namespace Quillfern.Engine.Tests.Platform;

public sealed class ScreenTests : IDisposable
{
    private readonly HeadlessHost host = new(1280, 800);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Resolutions_are_smallest_first_and_include_the_monitor_size()
    {
        host.Backend.MonitorSize = new DisplayMode(2560, 1600);
        host.Backend.MonitorModes = [new DisplayMode(1920, 1080), new DisplayMode(1280, 720), new DisplayMode(1920, 1080)];

        // The repeated 1920x1080 is listed once, and the monitor's own size is added although it
        // is missing from the modes.
        Assert.Equal([new DisplayMode(1280, 720), new DisplayMode(1920, 1080), new DisplayMode(2560, 1600)], Screen.Resolutions);
        Assert.Equal(new DisplayMode(2560, 1600), Screen.CurrentResolution);
        Assert.Equal(new Rect(0, 0, 1280, 800), Screen.SafeArea);
        Assert.Empty(Screen.Cutouts);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
    }

    [Fact]
    public async Task A_resolution_change_is_awaited_and_announced_once()
    {
        var changes = new List<(int, int, bool)>();
        Screen.ResolutionChanged += (w, h, full) => changes.Add((w, h, full));

        Task<bool>? change = null;
        // Posted so that the request is made from inside a frame on the main thread. One step runs
        // the post and sets the task, which must still be pending; further steps complete it.
        host.Runtime.MainThread.Post(_ => change = Screen.SetResolutionAsync(1600, 900, fullScreen: false), null);
        host.Step();
        Assert.False(change!.IsCompleted);
        Assert.True(host.StepUntil(() => change.IsCompleted, 5));

        Assert.True(await change);
        Assert.Equal((1600, 900), (Screen.Width, Screen.Height));
        Assert.Equal([(1600, 900, false)], changes);
    }

    [Fact]
    public void Leaving_full_screen_returns_to_the_last_window_size()
    {
        // A frame in the window comes first, so there is a 1280x800 window size to return to.
        host.Step();
        Screen.FullScreen = true;
        host.Step();
        Assert.Equal((1920, 1080, true), (Screen.Width, Screen.Height, Screen.FullScreen));

        Screen.FullScreen = false;
        host.Step();
        Assert.Equal((1280, 800, false), (Screen.Width, Screen.Height, Screen.FullScreen));
    }
}
