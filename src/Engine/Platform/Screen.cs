namespace Quillfern.Engine;

/// <summary>
/// The game's view of the window and the monitor, over the running backend: size, full screen,
/// the monitor's resolutions, the safe area (the whole window on a desktop; no cut-outs) and
/// resolution changes. A change is asked for at once and applies by the next frame;
/// <see cref="SetResolutionAsync"/> waits until it has.
/// </summary>
public static class Screen
{
    /// <summary>How many frames <see cref="SetResolutionAsync"/> waits for the window to take a size before giving up.</summary>
    public const int ResolutionChangeFrameLimit = 30;

    // Every call goes through the watcher so it exists (and knows the windowed size) from the first use.
    private static ScreenWatcher Watcher => Runtime.Current.Service<ScreenWatcher>();

    private static IPlatformBackend Backend => Watcher.Backend;

    public static int Width => Backend.ScreenWidth;

    public static int Height => Backend.ScreenHeight;

    /// <summary>Going full screen takes the monitor's size; leaving it returns to the last windowed size.</summary>
    public static bool FullScreen
    {
        get => Backend.IsFullScreen;
        set
        {
            if (value == Backend.IsFullScreen) return;
            var size = value ? Backend.MonitorSize : Watcher.LastWindowedSize;
            Backend.SetResolution(size.Width, size.Height, value);
        }
    }

    /// <summary>The window's size now, or while full screen the size the window had before (which leaving full screen returns to).</summary>
    public static DisplayMode WindowedSize => Backend.IsFullScreen ? Watcher.LastWindowedSize : new DisplayMode(Width, Height);

    /// <summary>The monitor's size (whatever the screen's mode).</summary>
    public static DisplayMode MonitorSize => Backend.MonitorSize;

    /// <summary>The monitor's size while windowed; the screen's mode while full screen.</summary>
    public static DisplayMode CurrentResolution
    {
        get
        {
            var monitor = Backend.MonitorSize;
            return Backend.IsFullScreen ? new DisplayMode(Width, Height, monitor.RefreshRate) : monitor;
        }
    }

    /// <summary>The monitor's modes, smallest first, without repeats; the monitor's own size is always among them.</summary>
    public static DisplayMode[] Resolutions
    {
        get
        {
            var modes = new List<DisplayMode>(Backend.MonitorModes);
            if (!modes.Contains(Backend.MonitorSize)) modes.Add(Backend.MonitorSize);
            modes.Sort(static (a, b) =>
                a.Width != b.Width ? a.Width.CompareTo(b.Width)
                : a.Height != b.Height ? a.Height.CompareTo(b.Height)
                : a.RefreshRate.CompareTo(b.RefreshRate));
            var distinct = new List<DisplayMode>(modes.Count);
            foreach (var m in modes)
                if (distinct.Count == 0 || distinct[^1] != m) distinct.Add(m);
            return [.. distinct];
        }
    }

    /// <summary>
    /// The shapes (width / height) the game's picture may take, the design shape first: a window of
    /// another shape shows the picture boxed in it, never stretched. The host sets them from its
    /// options; none (the default) lets the picture fill the window.
    /// </summary>
    public static IReadOnlyList<float> PictureAspects
    {
        get => Watcher.PictureAspects;
        set => Watcher.PictureAspects = value;
    }

    /// <summary>
    /// Where the picture sits in the window, in pixels from the bottom-left: the area the cameras'
    /// viewports and the screen canvases fill; the rest of the window is bars.
    /// </summary>
    public static Rect PictureArea => Watcher.PictureArea;

    /// <summary>The part of the screen free of notches and rounded corners, in pixels from the bottom-left.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Areas of the screen covered by the device (none on a desktop).</summary>
    public static Rect[] Cutouts => [];

    public static ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    /// <summary>Raised at the start of the frame after the window's size or full-screen state changed.</summary>
    public static event Action<int, int, bool>? ResolutionChanged
    {
        add => Watcher.Changed += value;
        remove => Watcher.Changed -= value;
    }

    /// <summary>Asks for a size; it applies by the next frame.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) => Backend.SetResolution(width, height, fullScreen);

    /// <summary>
    /// Asks for a size and waits the frames it takes to apply (at least one). True when the window
    /// has it; false when the window did not take it within <see cref="ResolutionChangeFrameLimit"/> frames.
    /// </summary>
    public static async Task<bool> SetResolutionAsync(int width, int height, bool fullScreen, CancellationToken ct = default)
    {
        SetResolution(width, height, fullScreen);
        for (var frame = 0; frame < ResolutionChangeFrameLimit; frame++)
        {
            await Frames.Next(ct);
            if (Width == width && Height == height && FullScreen == fullScreen) return true;
        }
        return false;
    }
}
