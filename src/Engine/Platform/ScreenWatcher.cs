namespace Quillfern.Engine;

/// <summary>
/// The per-run state behind <see cref="Screen"/>: notices, at the start of each frame, when the
/// window's size or full-screen state changed (by the game or by the player dragging the window)
/// and raises <see cref="Changed"/> once per change; remembers the last windowed size so leaving
/// full screen can go back to it; keeps the shapes the game's picture may take and answers where
/// the picture sits in the window (<see cref="PictureFit"/>).
/// </summary>
public sealed class ScreenWatcher
{
    private int width;
    private int height;
    private bool fullScreen;
    private float[] pictureAspects = [];

    public ScreenWatcher()
    {
        var runtime = Runtime.Current;
        Backend = runtime.Backend;
        width = Backend.ScreenWidth;
        height = Backend.ScreenHeight;
        fullScreen = Backend.IsFullScreen;
        LastWindowedSize = fullScreen ? new DisplayMode(1280, 720) : new DisplayMode(width, height);
        runtime.AddSystem(FramePhase.Input, Check);
    }

    /// <summary>New width, height and full-screen state.</summary>
    public event Action<int, int, bool>? Changed;

    public IPlatformBackend Backend { get; }

    public DisplayMode LastWindowedSize { get; private set; }

    /// <summary>The shapes (width / height) the picture may take, the design shape first; none fills the window.</summary>
    public IReadOnlyList<float> PictureAspects
    {
        get => pictureAspects;
        set => pictureAspects = [.. value];
    }

    /// <summary>The picture's rectangle in the window at its size now, in pixels from the bottom-left.</summary>
    public Rect PictureArea => PictureFit.Area(Backend.ScreenWidth, Backend.ScreenHeight, pictureAspects);

    private void Check()
    {
        var w = Backend.ScreenWidth;
        var h = Backend.ScreenHeight;
        var full = Backend.IsFullScreen;
        if (w == width && h == height && full == fullScreen) return;
        width = w;
        height = h;
        fullScreen = full;
        if (!full) LastWindowedSize = new DisplayMode(w, h);
        Changed?.Invoke(w, h, full);
    }
}
