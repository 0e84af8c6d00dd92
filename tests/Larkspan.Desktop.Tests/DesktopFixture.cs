using Quillfern.Engine;

namespace Quillfern.Larkspan.Desktop.Tests;

/// <summary>
/// A desktop of a test class's own: its own X server, so classes run side by side (a window, a
/// click, a screenshot of one class never meets another's), and its own copy of the program's
/// folder for a "config.json" (developer cheats, a language) that no other class's game reads.
///
/// A new class takes it as a class fixture and starts its games through it:
/// <code>
/// public sealed class MyWindowTests(DesktopFixture desktop) : IClassFixture&lt;DesktopFixture&gt;
/// {
///     [SkippableFact]
///     public void The_screen_shows_its_button()
///     {
///         var image = desktop.Tour(1280, 800, ("my-scene", 120))["my-scene"];   // or desktop.ShootTestHost(...)
///         ...
///     }
/// }
/// </code>
/// Tests that only look share one start: <see cref="Tour"/> runs the test host once through
/// every scene the class shows and keeps the shots for the class's tests. Whatever runs the engine
/// in the test process (a screen laid out headless to know where to look) goes through
/// <see cref="Headless.Run{T}"/>, since one engine runs in a process at a time.
///
/// Lifecycle: made before the class's first test (the server starts then), disposed after its last
/// (the server stops, the folder goes). Without Xvfb the class uses the display DISPLAY names, one
/// class at a time; with neither, every test that needs a window skips with the reason.
/// </summary>
public sealed class DesktopFixture : IDisposable
{
    /// <summary>Without servers of their own, classes take turns on the one display there is.</summary>
    private static readonly SemaphoreSlim SharedDisplay = new(1, 1);

    private readonly XServer? server;
    private readonly bool holdsSharedDisplay;
    private readonly Dictionary<Tour, TourShots> tours = [];
    private TempFolder? programCopy;
    private string? config;

    public DesktopFixture()
    {
        server = XServer.TryStart(out var why);
        if (server is not null)
        {
            Display = server.Display;
            return;
        }
        var shared = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(shared))
        {
            SkipReason = $"no X display: {why} and DISPLAY is not set";
            return;
        }
        SharedDisplay.Wait();
        holdsSharedDisplay = true;
        Display = shared;
    }

    /// <summary>The display the class's games open their windows on; null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display (empty when there is one).</summary>
    public string SkipReason { get; } = "";

    /// <summary>The folder the class's games run from: beside the tests, or its own copy once a config is put there.</summary>
    public string ProgramFolder => programCopy?.Path ?? AppContext.BaseDirectory;

    /// <summary>Skips the test, with the reason, unless the class has a display that opens.</summary>
    public void Require() => OpenDisplay().Dispose();

    /// <summary>A connection to the class's display, or the test skipped with the reason when there is none.</summary>
    internal X11Display OpenDisplay()
    {
        Skip.If(Display is null, SkipReason);
        var display = X11Display.TryOpen(Display!, out var reason);
        Skip.If(display is null, reason);
        return display!;
    }

    /// <summary>
    /// Puts a "config.json" beside the class's games (null takes it away). The first puts the class
    /// in a copy of the program's folder of its own: the libraries copied, the content linked.
    /// </summary>
    public void UseConfig(string? json)
    {
        if (programCopy is null)
        {
            if (json is null) return;
            programCopy = new TempFolder("program");
            foreach (var entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory))
            {
                var target = Path.Combine(programCopy.Path, Path.GetFileName(entry));
                if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
                else if (Path.GetFileName(entry) != "config.json") File.Copy(entry, target);
            }
        }
        var file = Path.Combine(programCopy.Path, "config.json");
        if (json is null) File.Delete(file);
        else File.WriteAllText(file, json);
        config = json;
    }

    /// <summary>Starts the game as a player would, on the class's display.</summary>
    internal GameProcess Start(params string[] args) => GameProcess.Start(ProgramFolder, "Larkspan.dll", args, DisplayEnvironment());

    /// <summary>
    /// Starts the game with SIGINT at its default action, as a terminal's foreground job has it. A test
    /// run started from a background job hands its children SIGINT ignored, and the game rightly keeps
    /// an inherited ignore, so a test of Ctrl+C has to undo it on the way in (coreutils' env does).
    /// </summary>
    internal GameProcess StartWithDefaultInterrupt(params string[] args) =>
        GameProcess.Start(ProgramFolder, "Larkspan.dll", args, DisplayEnvironment(), defaultInterrupt: true);

    /// <summary>Starts the game with these environment variables changed besides the display (a null value removes one).</summary>
    internal GameProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var all = DisplayEnvironment();
        foreach (var (name, value) in environment) all[name] = value;
        return GameProcess.Start(ProgramFolder, "Larkspan.dll", args, all);
    }

    /// <summary>Starts the test host, where "--scene" can also name a test picture.</summary>
    internal GameProcess StartTestHost(params string[] args) => GameProcess.Start(ProgramFolder, "Larkspan.TestHost.dll", args, DisplayEnvironment());

    /// <summary>
    /// Runs the test host in <paramref name="scene"/> in a window of the given size for some frames
    /// and reads the last one; the game has to quit by itself, cleanly, with a shot of that size.
    /// </summary>
    internal Screenshot ShootTestHost(string scene, int width, int height, int frames) =>
        Tour(width, height, (scene, frames))[scene];

    /// <summary>
    /// The class's looking tests' one start: the test host in a window of the given size goes through
    /// the scenes in turn (each loaded in place of the one before and shown for its frames, its last
    /// frame shot) and quits by itself, cleanly. Asked again for the same tour, the shots of the
    /// first run come back. The scenes must all keep the game's picture shapes or all fill the window.
    /// </summary>
    internal TourShots Tour(int width, int height, params (string Scene, int Frames)[] stops)
    {
        Require();
        var tour = new Tour(width, height, string.Join(" ", stops.Select(s => $"{s.Scene}:{s.Frames}")), config);
        if (tours.TryGetValue(tour, out var known)) return known;
        using var shots = new TempFolder("tour");
        var args = new List<string> { "-screen-width", $"{width}", "-screen-height", $"{height}" };
        foreach (var (scene, frames) in stops) args.AddRange(["--shoot", scene, $"{frames}", shots.File(scene + ".png")]);
        var timeout = TimeSpan.FromSeconds(60 + stops.Sum(s => s.Frames) / 10.0);
        string output;
        using (var game = StartTestHost([.. args]))
        {
            Assert.True(game.WaitForExit(timeout), "the game did not quit after its tour:\n" + game.Output);
            output = game.Output;
            Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}:\n{output}");
            Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);
        }
        var images = new Dictionary<string, Screenshot>();
        foreach (var (scene, _) in stops)
        {
            var image = Screenshot.Load(shots.File(scene + ".png"));
            Assert.True((image.Width, image.Height) == (width, height), $"the shot of {scene} is {image.Width}x{image.Height}, not {width}x{height}");
            images[scene] = image;
        }
        return tours[tour] = new TourShots(images, output);
    }

    private Dictionary<string, string?> DisplayEnvironment() => new() { ["DISPLAY"] = Display };

    public void Dispose()
    {
        server?.Dispose();
        if (holdsSharedDisplay) SharedDisplay.Release();
        programCopy?.Dispose();
    }
}

/// <summary>The shots of a tour by scene, and what the game wrote on its way.</summary>
internal sealed record TourShots(IReadOnlyDictionary<string, Screenshot> Shots, string Output)
{
    public Screenshot this[string scene] => Shots[scene];
}

/// <summary>One run of the test host through some scenes at a window size, with a config beside it or none.</summary>
internal sealed record Tour(int Width, int Height, string Stops, string? Config);

/// <summary>
/// The engine in the test process, for laying a screen out headless to know where to look in a
/// shot: one engine runs at a time (it is the process's current one, with the folders and the log
/// it was given), so classes running side by side take turns here.
/// </summary>
internal static class Headless
{
    private static readonly object Turn = new();

    public static T Run<T>(Func<T> work)
    {
        lock (Turn) return work();
    }

    /// <summary>
    /// Steps until the screen has settled: <paramref name="frames"/> frames in a row with nothing
    /// loading and no scene coming or going, as a tour counts its frames in the window. Headless
    /// frames take no time, so the worker threads get a moment between the frames that wait for them.
    /// </summary>
    public static void Settle(HeadlessHost host, int frames)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        for (var settled = 0; settled < frames;)
        {
            Assert.True(DateTime.UtcNow < deadline, "the screen was still loading after a minute headless");
            host.Step();
            if (Resources.LoadsInFlight == 0 && !host.Scenes.HasPendingOperations && host.Runtime.MainThread.Pending == 0) settled++;
            else
            {
                settled = 0;
                Thread.Sleep(1);
            }
        }
    }
}
