namespace Quillfern.Engine;

/// <summary>A window size the host chose, with the reason in words for the log.</summary>
public readonly record struct WindowChoice(int Width, int Height, string Reason);

/// <summary>
/// Which size the window opens at on a monitor: the size asked for on the command line (or the
/// game's default), kept inside the monitor. The default leaves room for the title bar and the
/// task bar; an asked size is kept while the monitor can show it. A size that does not fit shrinks
/// as a whole to the room, keeping its shape, so the picture never opens squashed. Full screen without a size, or with one larger than the monitor, takes the
/// monitor's own.
/// </summary>
public static class WindowSize
{
    /// <summary>The smallest window side the game lays out in.</summary>
    public const int Minimum = 320;

    /// <summary>The smallest window the engine lays out in (a game may ask for a larger smallest one).</summary>
    public static readonly (int Width, int Height) Smallest = (Minimum, Minimum * 5 / 8);

    /// <summary>The share of the monitor a window may take, the rest being left to the title bar and the task bar.</summary>
    public const float WindowRoom = 0.9f;

    /// <summary>
    /// A window no smaller than the smallest the game is laid out for (its texts stay legible down to it),
    /// where the monitor has room for that: a smaller one grows to it, each side on its own.
    /// </summary>
    public static WindowChoice AtLeast(WindowChoice choice, (int Width, int Height) minimum, DisplayMode monitor)
    {
        var w = Math.Max(choice.Width, minimum.Width);
        var h = Math.Max(choice.Height, minimum.Height);
        if (monitor.Width > 0 && monitor.Height > 0)
        {
            w = Math.Min(w, Math.Max(choice.Width, monitor.Width));
            h = Math.Min(h, Math.Max(choice.Height, monitor.Height));
        }
        return (w, h) == (choice.Width, choice.Height)
            ? choice
            : new WindowChoice(w, h, $"{choice.Reason}, raised to the game's smallest window, {minimum.Width}x{minimum.Height}");
    }

    public static WindowChoice Choose(int? width, int? height, bool fullScreen, (int Width, int Height) defaultSize, DisplayMode monitor)
    {
        if (fullScreen && width is null && height is null)
            return new WindowChoice(monitor.Width, monitor.Height, $"full screen at the monitor's {monitor.Width}x{monitor.Height}");
        var asked = width is null && height is null ? "the default size" : "the size asked for";
        var w = width ?? defaultSize.Width;
        var h = height ?? defaultSize.Height;
        if (monitor.Width <= 0 || monitor.Height <= 0) return new WindowChoice(w, h, asked + " (the monitor is not known)");

        if (fullScreen)
        {
            // No screen mode is larger than the monitor: full screen then covers the monitor, the picture boxed in it.
            return w <= monitor.Width && h <= monitor.Height
                ? new WindowChoice(w, h, asked)
                : new WindowChoice(monitor.Width, monitor.Height,
                    $"{asked}, {w}x{h}, is larger than the {monitor.Width}x{monitor.Height} monitor: full screen at the monitor's size");
        }
        var maxWidth = Math.Max(Minimum, (int)(monitor.Width * WindowRoom));
        var maxHeight = Math.Max(Minimum, (int)(monitor.Height * WindowRoom));
        var room = $"the {maxWidth}x{maxHeight} a {monitor.Width}x{monitor.Height} monitor leaves for a window";
        string reason;
        if (width is null && height is null)
        {
            if (w <= maxWidth && h <= maxHeight) return new WindowChoice(w, h, asked);
            reason = $"{asked}, {w}x{h}, is larger than {room}: shrunk keeping its shape";
        }
        else
        {
            // A size the player (or the game) asks for is theirs as long as the monitor can show it.
            if (w <= monitor.Width && h <= monitor.Height) return new WindowChoice(w, h, asked);
            reason = $"{asked}, {w}x{h}, is larger than the {monitor.Width}x{monitor.Height} monitor: shrunk keeping its shape to {room}";
        }
        var scale = Math.Min((float)maxWidth / w, (float)maxHeight / h);
        return new WindowChoice(Math.Max(Minimum, (int)(w * scale)), Math.Max(Minimum, (int)(h * scale)), reason);
    }
}
