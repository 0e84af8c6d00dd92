using System.Runtime.InteropServices;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// Just enough of Xlib for the desktop tests: whether the display opens, the game's window found
/// by its process id, and a close request sent to it exactly as a window manager's close button
/// sends one (a WM_DELETE_WINDOW client message), so the game sees what a player's close does.
/// </summary>
internal sealed class X11Display : IDisposable
{
    private const string Lib = "libX11.so.6";
    private const int ClientMessage = 33;
    private const ulong AnyPropertyType = 0;
    private readonly nint display;

    private X11Display(nint display) => this.display = display;

    /// <summary>Opens the display <paramref name="name"/> (":N"); null with the reason when it does not open.</summary>
    public static X11Display? TryOpen(string name, out string reason)
    {
        nint d;
        try { d = XOpenDisplay(name); }
        catch (DllNotFoundException)
        {
            reason = $"no X display: {Lib} is not installed";
            return null;
        }
        if (d == 0)
        {
            reason = $"no X display: {name} cannot be opened";
            return null;
        }
        reason = "";
        return new X11Display(d);
    }

    /// <summary>Moves the pointer to a point of the screen; false without the XTest library.</summary>
    public bool MovePointer(int x, int y)
    {
        try
        {
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XFlush(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Clicks the left button where the pointer is the way a touchpad's tap does, the press and the release sent together.</summary>
    public void QuickClick()
    {
        XTestFakeButtonEvent(display, 1, true, 0);
        XTestFakeButtonEvent(display, 1, false, 0);
        XFlush(display);
    }

    /// <summary>
    /// Taps a key where the pointer is (the window under it takes the keyboard: there is no window
    /// manager), its press and its release sent together; false without the XTest library.
    /// </summary>
    public bool QuickKey(ulong keysym)
    {
        try
        {
            var code = XKeysymToKeycode(display, keysym);
            XTestFakeKeyEvent(display, code, true, 0);
            XTestFakeKeyEvent(display, code, false, 0);
            XFlush(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The X key symbol of the Escape key.</summary>
    public const ulong EscapeKeysym = 0xFF1B;

    [DllImport(Lib)] private static extern byte XKeysymToKeycode(nint display, ulong keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(nint display, uint keycode, bool isPress, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, bool isPress, ulong delay);

    /// <summary>The top-most window owned by the process with this title; 0 when it has none yet.</summary>
    public ulong FindWindow(int processId, string title)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", false);
        return Search(XDefaultRootWindow(display), processId, title, pidAtom);
    }

    private ulong Search(ulong window, int processId, string title, ulong pidAtom)
    {
        if (ProcessOf(window, pidAtom) == processId && TitleOf(window) == title) return window;
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (ulong)Marshal.ReadInt64(children, i * sizeof(long));
                var found = Search(child, processId, title, pidAtom);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    private long ProcessOf(ulong window, ulong pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, AnyPropertyType, out _, out var format,
                out var items, out _, out var data) != 0) return -1;
        try { return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1; }
        finally { if (data != 0) XFree(data); }
    }

    private string? TitleOf(ulong window)
    {
        if (XFetchName(display, window, out var name) == 0 || name == 0) return null;
        try { return Marshal.PtrToStringUTF8(name); }
        finally { XFree(name); }
    }

    /// <summary>
    /// The window's icons as a window manager reads them (_NET_WM_ICON): for each, its size and its
    /// pixels as ARGB, top row first. Empty when the window set none.
    /// </summary>
    public List<(int Width, int Height, uint[] Argb)> Icons(ulong window)
    {
        var icons = new List<(int, int, uint[])>();
        var atom = XInternAtom(display, "_NET_WM_ICON", false);
        if (XGetWindowProperty(display, window, atom, 0, 1 << 24, false, AnyPropertyType, out _, out var format,
                out var items, out _, out var data) != 0) return icons;
        try
        {
            if (format != 32 || data == 0) return icons;
            // Format-32 data comes as one C long per item, whatever the long's size.
            var values = new uint[items];
            for (var i = 0; i < (int)items; i++) values[i] = (uint)Marshal.ReadInt64(data, i * sizeof(long));
            for (var at = 0; at + 2 <= values.Length;)
            {
                int w = (int)values[at], h = (int)values[at + 1];
                if (w <= 0 || h <= 0 || at + 2 + w * h > values.Length) break;
                icons.Add((w, h, values[(at + 2)..(at + 2 + w * h)]));
                at += 2 + w * h;
            }
            return icons;
        }
        finally
        {
            if (data != 0) XFree(data);
        }
    }

    /// <summary>Resizes the window as a player dragging its edge would (there is no window manager to ask under Xvfb).</summary>
    public void Resize(ulong window, int width, int height)
    {
        XResizeWindow(display, window, (uint)width, (uint)height);
        XFlush(display);
    }

    /// <summary>Asks the window to close, as the close button of a window manager does.</summary>
    public void RequestClose(ulong window)
    {
        var e = new XClientMessageEvent
        {
            Type = ClientMessage,
            Window = window,
            MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
            Format = 32,
            Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(display, window, false, 0, ref e);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>The client-message member of XEvent, padded to the union's size.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public ulong Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [DllImport(Lib)] private static extern nint XOpenDisplay(string name);
    [DllImport(Lib)] private static extern int XCloseDisplay(nint display);
    [DllImport(Lib)] private static extern ulong XDefaultRootWindow(nint display);
    [DllImport(Lib)] private static extern ulong XInternAtom(nint display, string name, bool onlyIfExists);
    [DllImport(Lib)] private static extern int XFree(nint data);
    [DllImport(Lib)] private static extern int XFlush(nint display);
    [DllImport(Lib)] private static extern int XResizeWindow(nint display, ulong window, uint width, uint height);
    [DllImport(Lib)] private static extern int XFetchName(nint display, ulong window, out nint name);
    [DllImport(Lib)]
    private static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);
    [DllImport(Lib)]
    private static extern int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length, bool delete,
        ulong requestedType, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint data);
    [DllImport(Lib)] private static extern int XSendEvent(nint display, ulong window, bool propagate, long mask, ref XClientMessageEvent e);
}
