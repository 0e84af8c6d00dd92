namespace Quillfern.Engine;

/// <summary>A window size the host chose, with the reason in words for the log.</summary>
public readonly record struct WindowChoice(int Width, int Height, string Reason);

/// <summary>
/// Which size the window opens at on a monitor: the size asked for on the command line (or the
/// game's default), kept inside the monitor. A window leaves room for the title bar and the task
/// bar; a size that does not fit shrinks as a whole, keeping its shape, so the picture never
/// opens squashed. Full screen without a size takes the monitor's own.
/// </summary>
public static class WindowSize
{
    /// <summary>The smallest window side the game lays out in.</summary>
    public const int Minimum = 320;

    /// <summary>The share of the monitor a window may take, the rest being left to the title bar and the task bar.</summary>
    public const float WindowRoom = 0.9f;

    public static WindowChoice Choose(int? width, int? height, bool fullScreen, (int Width, int Height) defaultSize, DisplayMode monitor)
    {
        if (fullScreen && width is null && height is null)
            return new WindowChoice(monitor.Width, monitor.Height, $"full screen at the monitor's {monitor.Width}x{monitor.Height}");
        var asked = width is null && height is null ? "the default size" : "the size asked for";
        var w = width ?? defaultSize.Width;
        var h = height ?? defaultSize.Height;
        if (monitor.Width <= 0 || monitor.Height <= 0) return new WindowChoice(w, h, asked + " (the monitor is not known)");

        var room = fullScreen ? 1f : WindowRoom;
        var maxWidth = Math.Max(Minimum, (int)(monitor.Width * room));
        var maxHeight = Math.Max(Minimum, (int)(monitor.Height * room));
        if (w <= maxWidth && h <= maxHeight) return new WindowChoice(w, h, asked);

        var scale = Math.Min((float)maxWidth / w, (float)maxHeight / h);
        var fitWidth = Math.Max(Minimum, (int)(w * scale));
        var fitHeight = Math.Max(Minimum, (int)(h * scale));
        var limit = fullScreen
            ? $"the monitor's {monitor.Width}x{monitor.Height}"
            : $"the {maxWidth}x{maxHeight} a {monitor.Width}x{monitor.Height} monitor leaves for a window";
        return new WindowChoice(fitWidth, fitHeight, $"{asked}, {w}x{h}, is larger than {limit}: shrunk keeping its shape");
    }
}
