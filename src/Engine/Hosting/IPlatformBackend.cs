namespace Quillfern.Engine;

/// <summary>Window notices of one poll: null where nothing changed.</summary>
public readonly record struct WindowEvents(bool? FocusChanged = null, bool? PauseChanged = null, bool CloseRequested = false);

/// <summary>A display mode of the monitor.</summary>
public readonly record struct DisplayMode(int Width, int Height, int RefreshRate = 60);

/// <summary>
/// The graphics device a backend draws with, as its driver names it: the OpenGL vendor, renderer
/// and version strings and the largest texture side it takes (0 where nothing is drawn).
/// </summary>
public readonly record struct GraphicsInfo(string Vendor, string Renderer, string Version, int MaxTextureSize);

/// <summary>
/// What a backend gives the engine: the window and its notices, raw input, drawing of the render
/// list, and the monitor. The headless backend answers all of it without a window.
/// </summary>
public interface IPlatformBackend
{
    string Name { get; }

    /// <summary>Reads window events and writes this frame's raw input (call <see cref="InputState.BeginPoll"/> first).</summary>
    WindowEvents Poll(InputState input);

    /// <summary>Draws one frame.</summary>
    void Render(RenderList list);

    int ScreenWidth { get; }
    int ScreenHeight { get; }
    bool IsFullScreen { get; }

    /// <summary>Asks for a window size (or a full-screen resolution); it applies by the next frame.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    DisplayMode MonitorSize { get; }

    /// <summary>What draws the frames (read once the window is open).</summary>
    GraphicsInfo Graphics { get; }

    /// <summary>The monitor's modes, smallest first (at least the current size).</summary>
    IReadOnlyList<DisplayMode> MonitorModes { get; }

    /// <summary>The frames a second the backend holds the game to; 0 when it steps frames as it is asked to.</summary>
    int TargetFrameRate => 0;
}
