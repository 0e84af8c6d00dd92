using System.Runtime.InteropServices;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// Tells, before raylib is asked for a window, whether one can open at all. raylib carries on
/// after its window fails to open and crashes the process in its first OpenGL call, so on Linux
/// the X display and its OpenGL (GLX) are looked at here first, through the same system libraries
/// raylib's GLFW loads: a run without them ends with a reason instead of a crash. The libraries
/// stay loaded (raylib goes on to use them; unloading a GL driver is not always safe).
/// The probe's connection to a good display is held until the window is open
/// (<see cref="ReleaseHeldDisplay"/>): an X server that resets when its last client leaves (Xvfb
/// does by default) refuses connections while it resets, and raylib's own connection, a moment
/// after the probe's, would fail into the same crash.
/// </summary>
internal static unsafe class DisplayProbe
{
    private static nint heldDisplay;
    private static delegate* unmanaged<nint, int> heldClose;

    private const string X11Library = "libX11.so.6";
    private static readonly string[] GlxLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    /// <summary>Why no window can open, or null when the display and its OpenGL are there (always null off Linux).</summary>
    public static string? WhyNoWindow() => OperatingSystem.IsLinux() ? WhyNoWindow(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    internal static string? WhyNoWindow(string? displayName)
    {
        if (string.IsNullOrEmpty(displayName)) return "there is no display to open a window on (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad(X11Library, out var x11)) return $"the X11 library ({X11Library}) is not installed";
        var open = (delegate* unmanaged<nint, nint>)Export(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)Export(x11, "XCloseDisplay");
        if (open == null || close == null) return $"the X11 library ({X11Library}) lacks XOpenDisplay";
        var display = open(0);
        if (display == 0) return $"the display \"{displayName}\" cannot be opened";
        string? reason;
        try
        {
            reason = WhyNoOpenGl(display, displayName);
        }
        catch
        {
            close(display);
            throw;
        }
        if (reason is not null)
        {
            close(display);
            return reason;
        }
        ReleaseHeldDisplay();
        heldDisplay = display;
        heldClose = close;
        return null;
    }

    /// <summary>Closes the connection the probe kept open, once the window has its own.</summary>
    public static void ReleaseHeldDisplay()
    {
        if (heldDisplay == 0) return;
        heldClose(heldDisplay);
        heldDisplay = 0;
    }

    private static string? WhyNoOpenGl(nint display, string displayName)
    {
        nint glx = 0;
        foreach (var name in GlxLibraries)
            if (NativeLibrary.TryLoad(name, out glx)) break;
        if (glx == 0) return "no OpenGL library is installed (libGL.so.1)";
        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)Export(glx, "glXQueryExtension");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)Export(glx, "glXQueryVersion");
        if (queryExtension == null || queryVersion == null) return "the OpenGL library has no GLX";
        int errorBase = 0, eventBase = 0, major = 0, minor = 0;
        if (queryExtension(display, &errorBase, &eventBase) == 0)
            return $"the display \"{displayName}\" has no OpenGL (its X server lacks the GLX extension)";
        if (queryVersion(display, &major, &minor) == 0 || major < 1 || major == 1 && minor < 3)
            return $"the display \"{displayName}\" offers GLX {major}.{minor}; OpenGL windows need GLX 1.3";
        return null;
    }

    private static void* Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var address) ? (void*)address : null;
}
