using System.Numerics;
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The desktop resolution policy: full screen uses the size last stored while the game ran full
/// screen; a window takes the largest size of the table that fits the monitor with a margin,
/// preferring the build's default shape. At start-up it also tells whether the full-screen shape
/// is one the artwork supports.
/// </summary>
public sealed class ResolutionManager : Behaviour
{
    public const string FullScreenWidthKey = "fullscreen.width";
    public const string FullScreenHeightKey = "fullscreen.height";
    public const string DefaultWidthKey = "Screenmanager Resolution Width Default";
    public const string DefaultHeightKey = "Screenmanager Resolution Height Default";

    /// <summary>The build's default size, used where the preferences hold none: the size the artwork is designed at.</summary>
    public static readonly DesktopResolution BuildDefaultResolution = new(2560, 1600);

    private const int WindowMargin = 75;
    private static readonly ILog log = LogManager.GetLogger(typeof(ResolutionManager));

    /// <summary>The shapes the artwork supports, each x : y.</summary>
    public List<Vector2> supportedAspectRatios = [new(16, 9), new(16, 10)];

    public static IReadOnlyList<DesktopResolution> resolutions => ResolutionTable.Rows;

    public static DesktopResolution GetResolution(bool isFullScreen) =>
        GetResolution(isFullScreen, System.Environment.GetCommandLineArgs());

    /// <summary>
    /// The size for a change of screen mode: full screen the stored size, a window the table's size for
    /// the monitor, shrunk keeping its shape to the room the monitor leaves a window (as the first window
    /// was), so leaving full screen never brings back a window larger than the one the game opened with.
    /// A size given on the command line keeps the window's own (while full screen, the one it had before).
    /// </summary>
    internal static DesktopResolution GetResolution(bool isFullScreen, IReadOnlyList<string> args)
    {
        var r = isFullScreen ? GetFullScreenResolution() : FitWindowRoom(GetResolution4Windowed(Screen.CurrentResolution), Screen.MonitorSize);
        var current = isFullScreen ? new DisplayMode(Screen.Width, Screen.Height) : Screen.WindowedSize;
        var width = Toolery.Misc.Environment.GetHasArg(args, "-screen-width") ? current.Width : r.Width;
        var height = Toolery.Misc.Environment.GetHasArg(args, "-screen-height") ? current.Height : r.Height;
        return new DesktopResolution(width, height);
    }

    /// <summary>A window size no larger than the room a monitor leaves for a window, shrunk keeping its shape where it is.</summary>
    internal static DesktopResolution FitWindowRoom(DesktopResolution size, DisplayMode monitor)
    {
        var fit = WindowSize.Choose(null, null, false, (size.Width, size.Height), monitor);
        if (fit.Width != size.Width || fit.Height != size.Height) log.Log($"window {fit.Width} x {fit.Height}: {fit.Reason}");
        return new DesktopResolution(fit.Width, fit.Height);
    }

    public static DesktopResolution GetResolution4Windowed(DisplayMode currentResolution) =>
        GetResolution4Windowed(currentResolution, Screen.Resolutions, GetDefaultResolution());

    /// <summary>
    /// The window size for a monitor: the largest table size within the monitor's largest mode less
    /// a margin, the first of the default's shape when there is one. A monitor that reports no
    /// modes, or is smaller than every table size, keeps the current size.
    /// </summary>
    internal static DesktopResolution GetResolution4Windowed(DisplayMode currentResolution, IReadOnlyList<DisplayMode> monitorModes,
        DesktopResolution defaultResolution)
    {
        log.Log("resolutions");
        foreach (var r in resolutions) log.LogFormat(LogType.Log, "{0} x {1}", r.Width, r.Height);

        var monitor = new List<DesktopResolution>();
        foreach (var m in monitorModes)
        {
            var r = new DesktopResolution(m.Width, m.Height);
            if (!monitor.Contains(r)) monitor.Add(r);
        }
        log.Log("monitor resolutions");
        foreach (var r in monitor) log.LogFormat(LogType.Log, "{0} x {1}", r.Width, r.Height);

        var ideal = (float)defaultResolution.Width / defaultResolution.Height;
        var current = (float)currentResolution.Width / currentResolution.Height;
        log.LogFormat(LogType.Log, "idealAspectRation {0} vs currentAspectRatio {1}", ideal, current);

        var fallback = new DesktopResolution(currentResolution.Width, currentResolution.Height);
        if (monitor.Count == 0)
        {
            log.Log(LogType.Warning, "the monitor reports no modes; keeping the current size");
            return fallback;
        }
        GetMaxWindowSize(monitor, out var maxWidth, out var maxHeight);
        log.LogFormat(LogType.Log, "finding resolutions below {0} x {1}", maxWidth, maxHeight);

        var candidates = resolutions.Where(r => r.Width <= maxWidth && r.Height <= maxHeight)
            .OrderByDescending(r => r.Height).ThenByDescending(r => r.Width).ToList();
        log.LogFormat(LogType.Log, "currentAspectRatio {0} idealAspectRation {1}", current, ideal);
        foreach (var c in candidates)
        {
            log.LogFormat(LogType.Log, "{0} x {1} @ {2}", c.Width, c.Height, c.AspectRatio);
            if (Approximately(c.AspectRatio, ideal)) return c;
        }
        if (candidates.Count > 0) return candidates[0];
        log.Log(LogType.Warning, "the monitor is smaller than every window size; keeping the current size");
        return fallback;
    }

    /// <summary>The largest allowed window: the monitor's last (largest) mode less the margin.</summary>
    public static void GetMaxWindowSize(IReadOnlyList<DesktopResolution> monitorResolutions, out int width, out int height)
    {
        var largest = monitorResolutions[^1];
        width = largest.Width - WindowMargin;
        height = largest.Height - WindowMargin;
    }

    public static DesktopResolution GetFullScreenResolution() =>
        new(Preferences.GetInt(FullScreenWidthKey, 2560), Preferences.GetInt(FullScreenHeightKey, 1600));

    /// <summary>Stores the window's size as the full-screen size, only while in full screen (not flushed here).</summary>
    public static void SetFullScreenResolution()
    {
        if (!Screen.FullScreen) return;
        Preferences.SetInt(FullScreenWidthKey, Screen.Width);
        Preferences.SetInt(FullScreenHeightKey, Screen.Height);
        log.LogFormat(LogType.Log, "stored fullscreen resolution {0} x {1}", Screen.Width, Screen.Height);
    }

    public static DesktopResolution GetDefaultResolution()
    {
        var width = Preferences.GetInt(DefaultWidthKey, BuildDefaultResolution.Width);
        var height = Preferences.GetInt(DefaultHeightKey, BuildDefaultResolution.Height);
        log.LogFormat(LogType.Log, "defaults {0} x {1}", width, height);
        return new DesktopResolution(width, height);
    }

    public bool GetIsNotSupportedRatio(out float currentRatio)
    {
        log.LogMethod(nameof(GetIsNotSupportedRatio));
        currentRatio = (float)Screen.Width / Screen.Height;
        return !GetIsSupportedRatio(currentRatio);
    }

    /// <summary>True when a supported shape matches, both ratios cut (not rounded) to two decimals.</summary>
    public bool GetIsSupportedRatio(float currentRatio)
    {
        foreach (var r in supportedAspectRatios)
        {
            log.LogFormat(LogType.Log, "checking... current {0} target {1}:{2} {3}", currentRatio, r.X, r.Y, r.X / r.Y);
            if (Approximately(Truncate2(r.X / r.Y), Truncate2(currentRatio))) return true;
        }
        return false;
    }

    private static float Truncate2(float v) => MathF.Truncate(v * 100f) / 100f;

    public async Task SetDefaultResolution(CancellationToken cancellationToken)
    {
        var d = GetDefaultResolution();
        await SetResolution(d.Width, d.Height, true, cancellationToken);
        log.LogFormat(LogType.Log, "Screen {0} x {1} full screen {2}", Screen.Width, Screen.Height, Screen.FullScreen);
    }

    public async Task SetResolution(int width, int height, bool isFullScreen, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        Screen.FullScreen = isFullScreen;
        await Frames.EndOfFrame(cancellationToken);
        await Frames.EndOfFrame(cancellationToken);
        log.LogFormat(LogType.Log, "set resolution {0} x {1} fullscreen {2}", width, height, isFullScreen);
        cancellationToken.ThrowIfCancellationRequested();
        Screen.SetResolution(width, height, isFullScreen);
        await Frames.EndOfFrame(cancellationToken);
        await Frames.EndOfFrame(cancellationToken);
    }

    /// <summary>Equal within a millionth of the larger value (or a few float steps near zero).</summary>
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
