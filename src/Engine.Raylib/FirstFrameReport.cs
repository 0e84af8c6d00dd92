using System.Diagnostics;
using System.Globalization;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// "--report-first-frames": a line for each scene the first time a frame drawn with it loaded has
/// been presented, saying how long after the process started that was, and the moment on the
/// system's monotonic clock, which a program that started the game can set against its own.
/// A scene loaded during a frame is drawn from the next one, so the scenes are taken as they are
/// before each frame; the moment is taken as the frame has been presented, before the work that
/// waits for the frame's end (the start's set-up, a scene being built) runs.
/// </summary>
internal sealed class FirstFrameReport(SceneManager scenes)
{
    private readonly HashSet<string> shown = new(StringComparer.Ordinal);
    private readonly List<string> drawn = [];
    private readonly DateTime processStart = ProcessStart();

    public void BeforeFrame()
    {
        drawn.Clear();
        var loaded = scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
            if (!shown.Contains(loaded[i].Name)) drawn.Add(loaded[i].Name);
    }

    public void AfterFrame()
    {
        if (drawn.Count == 0) return;
        var clock = MonotonicNanoseconds();
        var seconds = (DateTime.UtcNow - processStart).TotalSeconds;
        foreach (var name in drawn)
        {
            if (!shown.Add(name)) continue;
            Log.Info(string.Format(CultureInfo.InvariantCulture,
                "first frame of \"{0}\" shown {1:0.000} s after the process started (monotonic clock {2} ns)", name, seconds, clock));
        }
    }

    /// <summary>The system's monotonic clock in nanoseconds (the clock every process of the machine shares).</summary>
    public static long MonotonicNanoseconds() => (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));

    private static DateTime ProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime.ToUniversalTime();
    }
}
