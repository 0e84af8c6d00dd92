using System.Runtime.InteropServices;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// Sees the mouse clicks that raylib misses. raylib keeps only each button's state at the end of a
/// frame's event poll, so a press and its release that arrive within one frame (a touchpad's
/// tap-to-click sends both at once) leave no trace. On X11 this watch listens, on a connection of
/// its own, to the server's raw button events (XInput 2.1), which every client may hear, and counts
/// the presses and releases of the three buttons between two polls. Without libXi or XInput 2.1 it
/// stays off and the game reads raylib's states alone.
/// </summary>
internal sealed unsafe class X11ClickWatch : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private const string XiLibrary = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;

    private readonly nint display;
    private readonly int opcode;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    private readonly delegate* unmanaged<nint, int> closeDisplay;
    private readonly int[] presses = new int[3];
    private readonly int[] releases = new int[3];

    private X11ClickWatch(nint display, int opcode, nint x11)
    {
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<nint, int>)Export(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)Export(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)Export(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)Export(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<nint, int>)Export(x11, "XCloseDisplay");
    }

    /// <summary>A watch on the display the window is on, or null where the raw events cannot be had (logged once).</summary>
    public static X11ClickWatch? TryStart()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad(X11Library, out var x11) || !NativeLibrary.TryLoad(XiLibrary, out var xi))
        {
            Log.Info("quick clicks: no libXi, a press and release within one frame go unseen");
            return null;
        }
        var open = (delegate* unmanaged<nint, nint>)Export(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)Export(x11, "XCloseDisplay");
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)Export(x11, "XQueryExtension");
        var rootWindow = (delegate* unmanaged<nint, nuint>)Export(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged<nint, int>)Export(x11, "XFlush");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)Export(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<nint, nuint, XIEventMask*, int, int>)Export(xi, "XISelectEvents");
        if (open == null || close == null || queryExtension == null || rootWindow == null || flush == null || queryVersion == null
            || selectEvents == null || Export(x11, "XPending") == null || Export(x11, "XNextEvent") == null
            || Export(x11, "XGetEventData") == null || Export(x11, "XFreeEventData") == null)
            return null;

        var display = open(0);
        if (display == 0) return null;
        int opcode, firstEvent, firstError, major = 2, minor = 1;
        var name = "XInputExtension\0"u8;
        bool ok;
        fixed (byte* n = name) ok = queryExtension(display, n, &opcode, &firstEvent, &firstError) != 0;
        // Success is 0; the server answers with the version it speaks.
        if (!ok || queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            Log.Info("quick clicks: the X server has no XInput 2.1, a press and release within one frame go unseen");
            close(display);
            return null;
        }
        var bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        selectEvents(display, rootWindow(display), &mask, 1);
        flush(display);
        return new X11ClickWatch(display, opcode, x11);
    }

    /// <summary>Reads the raw events that came since the last call and counts them for <see cref="Take"/>.</summary>
    public void Drain()
    {
        // XEvent is a union of 24 longs.
        var ev = stackalloc byte[192];
        while (pending(display) > 0)
        {
            nextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || getEventData(display, ev) == 0) continue;
            try
            {
                var evtype = cookie->EvType;
                if (evtype is not (XIRawButtonPress or XIRawButtonRelease)) continue;
                // X numbers the buttons 1 left, 2 middle, 3 right; the game's are 0 left, 1 right, 2 middle.
                var button = ((XIRawEvent*)cookie->Data)->Detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (button < 0) continue;
                if (evtype == XIRawButtonPress) presses[button]++;
                else releases[button]++;
            }
            finally
            {
                freeEventData(display, ev);
            }
        }
    }

    /// <summary>The presses and releases of a button counted since the last take, and forgets them.</summary>
    public (int Presses, int Releases) Take(int button)
    {
        var counts = (presses[button], releases[button]);
        presses[button] = releases[button] = 0;
        return counts;
    }

    public void Dispose() => closeDisplay(display);

    private static void* Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var address) ? (void*)address : null;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }
}
