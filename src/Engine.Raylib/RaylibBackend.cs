using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// The desktop window through raylib: a resizable window, titled as the host's options say, that
/// Escape never closes, its notices (the close button, minimising, focus), keyboard and mouse,
/// drawing of the render list (the picture boxed in black bars where the window's shape is not
/// the picture's), and the audio device when the machine has one.
///
/// Lifecycle: the constructor checks there is a display to open a window on, starts opening the
/// audio device on a thread of its own, and opens the window (sized from the command line, kept
/// inside the monitor) meanwhile; each frame the
/// runtime calls <see cref="Poll"/> then <see cref="Render"/>, which presents the frame and waits
/// out the 60 fps cap; <see cref="Dispose"/> frees the GPU resources, unloads the sounds and
/// closes the device and the window.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend, IDisposable
{
    public const int TargetFramesPerSecond = 60;

    private static readonly (int Width, int Height)[] CommonModes =
    [
        (800, 600), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900), (1600, 900),
        (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (2560, 1600), (3840, 2160),
    ];

    private readonly RenderListDrawer drawer = new();
    private bool focused = true;
    private bool minimised;
    private bool closeReported;
    private volatile bool closeAsked;
    private (int Width, int Height, bool FullScreen)? pendingResolution;
    private string? capturePath;
    private DisplayMode modesFor;
    private DisplayMode[] modes = [];
    private bool disposed;
    private readonly X11ClickWatch? clicks;
    private readonly bool[] reportedDown = new bool[3];
    private readonly (int Width, int Height) minimumWindow;
    private readonly bool[] reportedKeys = new bool[KeyMap.Pairs.Length];
    private readonly int[] keyPresses = new int[KeyMap.RaylibKeyCount];

    public RaylibBackend(HostOptions options)
    {
        // raylib cannot fail cleanly without a display: it crashes in its first GL call.
        if (DisplayProbe.WhyNoWindow() is { } reason) throw new WindowUnavailableException(reason);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The sound server may take a while to answer: the device opens beside the window.
        Audio = RaylibAudioBackend.OpenDevice();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        var first = options.ChooseWindowSize(default);
        RL.InitWindow(first.Width, first.Height, options.WindowTitle);
        DisplayProbe.ReleaseHeldDisplay();
        if (!RL.IsWindowReady()) throw new WindowUnavailableException("the window did not open (no OpenGL context on this display)");
        Graphics = GlFunctions.ReadGraphicsInfo();
        Log.Info($"graphics: {Graphics.Renderer} by {Graphics.Vendor}, OpenGL {Graphics.Version}, textures up to {Graphics.MaxTextureSize} pixels");

        // The monitor is only known once the window exists: fit the window to it now.
        var monitor = MonitorSize;
        var fit = options.ChooseWindowSize(monitor);
        Log.Info($"window {fit.Width}x{fit.Height}: {fit.Reason}");
        if (fit.Width != first.Width || fit.Height != first.Height) RL.SetWindowSize(fit.Width, fit.Height);
        var origin = RL.GetMonitorPosition(RL.GetCurrentMonitor());
        RL.SetWindowPosition((int)origin.X + Math.Max(0, (monitor.Width - fit.Width) / 2),
            (int)origin.Y + Math.Max(0, (monitor.Height - fit.Height) / 2));
        if (options.CommandLine.FullScreen == true) RL.ToggleFullscreen();
        clicks = X11ClickWatch.TryStart();
        minimumWindow = options.MinimumWindowSize;
        RL.SetWindowMinSize(minimumWindow.Width, minimumWindow.Height);

        // Escape belongs to the game (back key, dialogs); only the close button ends a run.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(TargetFramesPerSecond);
        // Flipped sprites wind their corners the other way round; both faces must draw.
        Rlgl.DisableBackfaceCulling();
    }

    public string Name => "raylib";

    public int TargetFrameRate => TargetFramesPerSecond;

    /// <summary>The sound device for the engine's audio system (silent without a device).</summary>
    public RaylibAudioBackend Audio { get; }

    public GraphicsInfo Graphics { get; }

    public int ScreenWidth => RL.GetScreenWidth();
    public int ScreenHeight => RL.GetScreenHeight();
    public bool IsFullScreen => RL.IsWindowFullscreen();

    public DisplayMode MonitorSize
    {
        get
        {
            var m = RL.GetCurrentMonitor();
            return new DisplayMode(RL.GetMonitorWidth(m), RL.GetMonitorHeight(m),
                Math.Max(1, RL.GetMonitorRefreshRate(m)));
        }
    }

    /// <summary>The usual sizes that fit the monitor, and the monitor's own (raylib lists no real modes).</summary>
    public IReadOnlyList<DisplayMode> MonitorModes
    {
        get
        {
            var monitor = MonitorSize;
            if (monitor == modesFor && modes.Length > 0) return modes;
            var list = new List<DisplayMode>();
            foreach (var (w, h) in CommonModes)
                if (w <= monitor.Width && h <= monitor.Height && (w, h) != (monitor.Width, monitor.Height))
                    list.Add(new DisplayMode(w, h, monitor.RefreshRate));
            list.Add(monitor);
            list.Sort(static (a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
            modesFor = monitor;
            modes = list.ToArray();
            return modes;
        }
    }

    /// <summary>Gives the window its icon (RGBA pixels; the system scales it for the title bar and the task bar).</summary>
    public unsafe void SetIcon(Texture icon)
    {
        if (icon.Pixels is not { } pixels) return;
        fixed (byte* data = pixels)
        {
            // GLFW copies the pixels before this returns.
            RL.SetWindowIcon(new Image { Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>True when the last requested capture was written.</summary>
    public bool? LastCaptureSaved { get; private set; }

    /// <summary>Saves the next frame drawn, as it will be shown, to a PNG file.</summary>
    public void CaptureNextFrame(string path)
    {
        capturePath = path;
        LastCaptureSaved = null;
    }

    /// <summary>
    /// Asks the window to close as its close button does, from any thread (a termination signal):
    /// the next poll reports it with the focus lost and the pause before it.
    /// </summary>
    public void RequestClose() => closeAsked = true;

    public void SetResolution(int width, int height, bool fullScreen) =>
        pendingResolution = (Math.Max(1, width), Math.Max(1, height), fullScreen);

    public WindowEvents Poll(InputState input)
    {
        ApplyPendingResolution();
        input.BeginPoll();
        ReadKeys(input);
        var mouse = RL.GetMousePosition();
        input.SetPointer(new Vector2(mouse.X, ScreenHeight - mouse.Y));
        clicks?.Drain();
        // Clicks count only where raylib would have seen them: in the focused window.
        var here = RL.IsWindowFocused() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < ScreenWidth && mouse.Y < ScreenHeight;
        input.SetButton(0, ButtonDown(0, RL.IsMouseButtonDown(MouseButton.Left), here));
        input.SetButton(1, ButtonDown(1, RL.IsMouseButtonDown(MouseButton.Right), here));
        input.SetButton(2, ButtonDown(2, RL.IsMouseButtonDown(MouseButton.Middle), here));
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddWheel(wheel);
        ReadTypedCharacters(input);
        return ReadWindowNotices();
    }

    /// <summary>
    /// A button's state for this poll: raylib's, unless the raw events tell of a whole click since the
    /// last poll that raylib's end-of-poll state hides (see <see cref="QuickPress"/>).
    /// </summary>
    private bool ButtonDown(int button, bool down, bool here)
    {
        var (presses, releases) = clicks?.Take(button) ?? (0, 0);
        if (!here) presses = releases = 0;
        return reportedDown[button] = QuickPress.Next(reportedDown[button], down, presses, releases);
    }

    /// <summary>
    /// Every key's state for this poll: raylib's, unless its queue of keys pressed since the last poll
    /// tells of a tap that ended before the poll (down now, up at the next) or of a key released and
    /// pressed again while held (the queue only takes a press after a release). The window hears keys
    /// only while it has the focus, so no other window's typing counts.
    /// </summary>
    private void ReadKeys(InputState input)
    {
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
            if (key > 0 && key < keyPresses.Length) keyPresses[key]++;
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            var (key, raylibKey) = pairs[i];
            var presses = keyPresses[(int)raylibKey];
            var now = QuickPress.Next(reportedKeys[i], RL.IsKeyDown(raylibKey), presses, presses);
            reportedKeys[i] = now;
            input.SetKey(key, now);
        }
        Array.Clear(keyPresses);
    }

    private static void ReadTypedCharacters(InputState input)
    {
        Span<char> utf16 = stackalloc char[2];
        for (var codepoint = RL.GetCharPressed(); codepoint != 0; codepoint = RL.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            var n = rune.EncodeToUtf16(utf16);
            for (var i = 0; i < n; i++) input.AddTypedChar(utf16[i]);
        }
    }

    private WindowEvents ReadWindowNotices()
    {
        // After the close the game is on its way out: no further notices to undo the last ones.
        if (closeReported) return default;
        bool? focusChanged = null, pauseChanged = null;
        var nowFocused = RL.IsWindowFocused();
        if (nowFocused != focused) focusChanged = focused = nowFocused;
        var nowMinimised = RL.IsWindowMinimized();
        if (nowMinimised != minimised) pauseChanged = minimised = nowMinimised;
        if (closeAsked || RL.WindowShouldClose())
        {
            // Closing the window is the last chance to save: the game hears focus lost and
            // pause before the quit, as it would when the player switches away.
            closeReported = true;
            return new WindowEvents(false, true, true);
        }
        return new WindowEvents(focusChanged, pauseChanged);
    }

    private void ApplyPendingResolution()
    {
        if (pendingResolution is not { } asked) return;
        pendingResolution = null;
        // The game asks from its own table; a size the monitor has no room for shrinks as the first window's does.
        var choice = WindowSize.Choose(asked.Width, asked.Height, asked.FullScreen, (asked.Width, asked.Height), MonitorSize);
        if (!asked.FullScreen) choice = WindowSize.AtLeast(choice, minimumWindow, MonitorSize);
        if (choice.Width != asked.Width || choice.Height != asked.Height) Log.Info($"window {choice.Width}x{choice.Height}: {choice.Reason}");
        var r = (choice.Width, choice.Height, asked.FullScreen);
        if (r.FullScreen == IsFullScreen)
        {
            RL.SetWindowSize(r.Width, r.Height);
            return;
        }
        if (r.FullScreen)
        {
            // raylib takes the window's size as the full-screen mode.
            RL.SetWindowSize(r.Width, r.Height);
            RL.ToggleFullscreen();
        }
        else
        {
            RL.ToggleFullscreen();
            RL.SetWindowSize(r.Width, r.Height);
        }
    }

    public void Render(RenderList list)
    {
        RL.BeginDrawing();
        drawer.Draw(list, ScreenWidth, ScreenHeight);
        if (capturePath is { } path)
        {
            capturePath = null;
            LastCaptureSaved = Capture(path);
        }
        RL.EndDrawing();
        Presented?.Invoke();
    }

    /// <summary>Called each time a frame has been presented (before the frame's end, where awaited work may still run).</summary>
    internal Action? Presented { get; set; }

    /// <summary>Reads the frame back before it is presented (after the swap its contents are undefined).</summary>
    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot \"{path}\" could not be saved: {e.Message}");
            return false;
        }
        var image = RL.LoadImageFromScreen();
        var saved = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (!saved) Log.Error($"screenshot \"{path}\" could not be saved");
        return saved;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        drawer.Dispose();
        clicks?.Dispose();
        Audio.Dispose();
        RL.CloseWindow();
    }
}
