using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Raylib;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// One start of the test host through several screens, for desktop tests that only look:
/// "--shoot SCENE FRAMES PATH", repeated, loads each scene in turn in place of the one before,
/// shows it for its frames and saves the frame after them to its path; after the last the host
/// quits. A screen fills in from worker threads, in real time: a frame counts only once nothing is
/// loading and no scene is coming or going (a load starting again starts the count again), so the
/// shot shows the screen as far on on a busy machine as on a quiet one. A screen that never settles
/// is shot after a while anyway, with a warning.
/// </summary>
internal sealed class ShootingTour
{
    private readonly List<(string Scene, int Frames, string Path)> stops;
    private RaylibBackend backend = null!;
    private int stop;
    private int settledFrames;
    private int allFrames;
    private bool shooting;
    private bool failed;

    private ShootingTour(List<(string, int, string)> stops) => this.stops = stops;

    /// <summary>Whether a shot could not be saved.</summary>
    public bool Failed => failed;

    /// <summary>The scenes the tour goes through, in order.</summary>
    public IEnumerable<string> Scenes => stops.Select(s => s.Scene);

    /// <summary>The tour the command line asks for, and the arguments left for the host; null when it asks for none.</summary>
    public static ShootingTour? Parse(string[] args, out string[] rest)
    {
        var stops = new List<(string, int, string)>();
        var others = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] != "--shoot")
            {
                others.Add(args[i]);
                continue;
            }
            if (i + 3 >= args.Length || !int.TryParse(args[i + 2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                throw new ArgumentException("--shoot needs a scene, a positive number of frames and a path");
            stops.Add((args[i + 1], frames, args[i + 3]));
            i += 3;
        }
        rest = [.. others];
        if (stops.Count == 0) return null;
        // The host starts in the first scene, as "--scene" would have it.
        rest = [.. rest, "--scene", stops[0].Item1];
        return new ShootingTour(stops);
    }

    /// <summary>Goes along at the end of every frame of the host's runtime.</summary>
    public void Attach(Runtime runtime)
    {
        backend = (RaylibBackend)runtime.Backend;
        runtime.AddSystem(FramePhase.EndOfFrame, () => EndOfFrame(runtime));
    }

    private void EndOfFrame(Runtime runtime)
    {
        if (stop >= stops.Count) return;
        var (scene, frames, path) = stops[stop];
        if (shooting)
        {
            if (backend.LastCaptureSaved != true)
            {
                Log.Error($"the shot of \"{scene}\" could not be saved to \"{path}\"");
                failed = true;
            }
            Next(runtime);
            return;
        }
        allFrames++;
        var settled = Resources.LoadsInFlight == 0 && !runtime.Scenes.HasPendingOperations && runtime.MainThread.Pending == 0;
        settledFrames = settled ? settledFrames + 1 : 0;
        var patience = frames * 3 + 1200;
        if (settledFrames < frames && allFrames < patience) return;
        if (settledFrames < frames) Log.Warning($"\"{scene}\" was still loading after {allFrames} frames; shot as it is");
        // The shot is taken as the next frame draws.
        backend.CaptureNextFrame(path);
        shooting = true;
    }

    private void Next(Runtime runtime)
    {
        stop++;
        settledFrames = 0;
        allFrames = 0;
        shooting = false;
        if (stop < stops.Count) runtime.Scenes.LoadAsync(stops[stop].Scene);
        else
        {
            if (failed) Log.Error("the tour ended with shots missing");
            runtime.Quit();
        }
    }
}
