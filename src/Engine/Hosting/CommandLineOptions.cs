using System.Globalization;

namespace Quillfern.Engine;

/// <summary>
/// What the command line asks of a windowed run: the player's "-screen-width", "-screen-height"
/// and "-screen-fullscreen" options, "--help", and the test options "--frames N" (quit after N
/// frames), "--screenshot PATH" (capture the last of those frames), "--scene NAME" (start in
/// that scene rather than the catalog's first) and "--report-first-frames" (say when each scene's
/// first frame was shown, for measuring the start). A value that is missing or not a sensible number
/// is ignored with a warning, so a typo never stops the game. Other arguments belong to the game
/// and are left alone.
/// </summary>
public sealed record CommandLineOptions
{
    public const int MaximumSize = 16384;

    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool? FullScreen { get; init; }

    /// <summary>Quit after this many frames (tests); null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save a picture of the last frame before quitting (needs <see cref="Frames"/>, else after the first).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to start in (tests); null starts in the catalog's first.</summary>
    public string? Scene { get; init; }

    /// <summary>Print <see cref="HelpText"/> and leave, without opening a window.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Print a line when each scene's first frame has been shown (measuring the start).</summary>
    public bool ReportFirstFrames { get; init; }

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-help" or "-h" or "-?")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (name == "--report-first-frames")
            {
                options = options with { ReportFirstFrames = true };
                continue;
            }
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
                "-screen-width" => WindowSide(name, value) is { } w ? options with { Width = w } : options,
                "-screen-height" => WindowSide(name, value) is { } h ? options with { Height = h } : options,
                "-screen-fullscreen" => Flag(name, value) is { } f ? options with { FullScreen = f } : options,
                "--frames" => PositiveCount(name, value) is { } n ? options with { Frames = n } : options,
                "--scene" => options with { Scene = value },
                _ => options with { ScreenshotPath = value },
            };
        }
        return options;
    }

    /// <summary>What "--help" prints: the options a player may give, then those the tests use.</summary>
    public static string HelpText(string program) =>
        $"""
        Usage: {program} [options]

        Window options:
          -screen-width N          width of the window in pixels ({WindowSize.Minimum} to {MaximumSize})
          -screen-height N         height of the window in pixels ({WindowSize.Minimum} to {MaximumSize})
          -screen-fullscreen 0|1   start in full screen (1) or in a window (0)

        Test options:
          --frames N               quit after N frames
          --screenshot PATH        save the last frame as a PNG picture (after {DefaultScreenshotFrame} frames without --frames)
          --scene NAME             start in the named scene
          --report-first-frames    say when each scene's first frame was shown

          --help, -h               print this help and leave

        """;

    /// <summary>The frame a "--screenshot" without "--frames" is taken at (the first scene is up by then).</summary>
    public const int DefaultScreenshotFrame = 60;

    /// <summary>The frame the run ends after: "--frames", else the screenshot's frame when one is asked for; null runs on.</summary>
    public int? LastFrame => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrame);

    /// <summary>
    /// A value from the command line as it may be printed: control characters (an escape sequence
    /// that would recolour or clear the terminal, a line break that forges a log line) written as
    /// "\u001b", backslashes doubled so the escapes cannot be faked; everything else as typed.
    /// </summary>
    public static string Printable(string value)
    {
        var clean = true;
        foreach (var c in value)
            if (char.IsControl(c) || c == '\\') clean = false;
        if (clean) return value;
        var text = new System.Text.StringBuilder(value.Length + 8);
        foreach (var c in value)
        {
            if (c == '\\') text.Append(@"\\");
            else if (char.IsControl(c)) text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else text.Append(c);
        }
        return text.ToString();
    }

    private static bool IsNumber(string s) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static int? WindowSide(string name, string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= WindowSize.Minimum && n <= MaximumSize) return n;
        Log.Warning($"command line: \"{name} {Printable(value)}\" is not a window size from {WindowSize.Minimum} to {MaximumSize}; ignored");
        return null;
    }

    private static int? PositiveCount(string name, string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        Log.Warning($"command line: \"{name} {Printable(value)}\" is not a positive number; ignored");
        return null;
    }

    private static bool? Flag(string name, string value)
    {
        switch (value.ToLowerInvariant())
        {
            case "1" or "true": return true;
            case "0" or "false": return false;
            default:
                Log.Warning($"command line: \"{name} {Printable(value)}\" is not 0 or 1; ignored");
                return null;
        }
    }
}
