using System.Globalization;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// What the command line asks of the desktop window: the player's "-screen-width",
/// "-screen-height" and "-screen-fullscreen" options, and the test options "--frames N" (quit
/// after N frames), "--screenshot PATH" (capture the last of those frames) and "--scene NAME"
/// (start in that scene rather than the catalog's first). A value that is
/// missing or not a sensible number is ignored with a warning, so a typo never stops the game.
/// Other arguments belong to the game and are left alone.
/// </summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1600;
    public const int DefaultHeight = 1000;

    /// <summary>The smallest window the game lays out in.</summary>
    public const int MinimumSize = 320;

    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool? FullScreen { get; init; }

    /// <summary>Quit after this many frames (tests); null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save a picture of the last frame before quitting (needs <see cref="Frames"/>, else after the first).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to start in (tests); null starts in the catalog's first.</summary>
    public string? Scene { get; init; }

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is not ("-screen-width" or "-screen-height" or "-screen-fullscreen" or "--frames" or "--screenshot" or "--scene")) continue;
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            if (value is null || value.StartsWith('-') && !IsNumber(value))
            {
                Log.Warning($"command line: \"{name}\" needs a value; ignored");
                continue;
            }
            i++;
            options = name switch
            {
                "-screen-width" => PositiveSize(name, value) is { } w ? options with { Width = w } : options,
                "-screen-height" => PositiveSize(name, value) is { } h ? options with { Height = h } : options,
                "-screen-fullscreen" => Flag(name, value) is { } f ? options with { FullScreen = f } : options,
                "--frames" => PositiveCount(name, value) is { } n ? options with { Frames = n } : options,
                "--scene" => options with { Scene = value },
                _ => options with { ScreenshotPath = value },
            };
        }
        return options;
    }

    /// <summary>
    /// The window to open on a monitor of this size: the asked size (or the default) kept inside
    /// the monitor. A windowed default shrinks with its shape kept and leaves room for the title
    /// bar; full screen without a size takes the monitor's own.
    /// </summary>
    public (int Width, int Height) ChooseWindowSize(DisplayMode monitor)
    {
        var fullScreen = FullScreen == true;
        if (fullScreen && Width is null && Height is null) return (monitor.Width, monitor.Height);
        var width = Width ?? DefaultWidth;
        var height = Height ?? DefaultHeight;
        if (monitor.Width <= 0 || monitor.Height <= 0) return (width, height);
        var room = fullScreen ? 1f : 0.9f;
        var maxWidth = Math.Max(MinimumSize, (int)(monitor.Width * room));
        var maxHeight = Math.Max(MinimumSize, (int)(monitor.Height * room));
        if (Width is null && Height is null && (width > maxWidth || height > maxHeight))
        {
            var scale = Math.Min((float)maxWidth / width, (float)maxHeight / height);
            return ((int)(width * scale), (int)(height * scale));
        }
        return (Math.Min(width, fullScreen ? monitor.Width : maxWidth), Math.Min(height, fullScreen ? monitor.Height : maxHeight));
    }

    private static bool IsNumber(string s) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static int? PositiveSize(string name, string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= MinimumSize && n <= 16384) return n;
        Log.Warning($"command line: \"{name} {value}\" is not a window size from {MinimumSize} to 16384; ignored");
        return null;
    }

    private static int? PositiveCount(string name, string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        Log.Warning($"command line: \"{name} {value}\" is not a positive number; ignored");
        return null;
    }

    private static bool? Flag(string name, string value)
    {
        switch (value.ToLowerInvariant())
        {
            case "1" or "true": return true;
            case "0" or "false": return false;
            default:
                Log.Warning($"command line: \"{name} {value}\" is not 0 or 1; ignored");
                return null;
        }
    }
}
