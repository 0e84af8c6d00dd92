using System.Net;
using System.Numerics;
using System.Text;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Audio;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Soak;

/// <summary>How a soak runs: its seed, how many events, and what it says while it runs.</summary>
public sealed record SoakOptions(int Seed, int Events)
{
    /// <summary>Where progress and, with <see cref="Trace"/>, every event is written; nothing when null.</summary>
    public TextWriter? Output { get; init; }

    /// <summary>Writes every event as it is played (to find the way to a failure by eye).</summary>
    public bool Trace { get; init; }

    /// <summary>Passes the game's log on to the console.</summary>
    public bool EchoLog { get; init; }

    /// <summary>Events between two progress lines (0: none).</summary>
    public int ProgressEvery { get; init; }

    /// <summary>Seconds of game time the screen may show nothing that takes input while the game is not busy.</summary>
    public double IdleLimit { get; init; } = 5;

    /// <summary>Seconds of game time the screen may show nothing that takes input at all, busy or not.</summary>
    public double BusyLimit { get; init; } = 30;
}

/// <summary>What a soak played: its events, frames, game time and the fingerprint of its road.</summary>
public sealed record SoakResult(int Seed, int Events, long Frames, double GameSeconds, int Starts, string Fingerprint, IReadOnlyDictionary<string, int> ScreensSeen)
{
    public override string ToString() =>
        $"seed {Seed}: {Events} events, {Frames} frames ({GameSeconds / 60:0.0} min of game time), {Starts} start(s), fingerprint {Fingerprint}; screens: "
        + string.Join(", ", ScreensSeen.OrderBy(s => s.Key, StringComparer.Ordinal).Select(s => $"{s.Key} {s.Value}"));
}

/// <summary>A soak that found a fault: the seed and the event that shows it, and what led there.</summary>
public sealed class SoakFailure(string message) : Exception(message);

/// <summary>
/// The random-input soak: the real game, headless, from its first screen on a data folder of its
/// own, played by a seeded generator with the pointer (presses on live controls and anywhere, taps,
/// drags, the wheel), keys (the back key, Enter, typing, the magnifier's plus, minus and 0, any other
/// key), focus loss and return, pause and resume, window resizes, closing the window and waits, on fixed steps of game
/// time. It fails on the first error or exception the game logs, a frame that throws, a task whose
/// failure nobody observed, or a screen where nothing takes input for longer than the limits (see
/// <see cref="LiveControls"/>). A quit starts the game again on the same data folder, as a player would.
///
/// Everything known to make two runs differ is held still, so that a seed replays (not yet always on a
/// busy machine: some wait still follows the wall clock, see the skipped replay test): the game's
/// random source and every generator are seeded from the run's seed, frames are stepped with a
/// fixed delta and resource reads finish between frames (the host waits for them, it never steps
/// while one is reading), the connection check answers at once and no browser is ever started.
/// </summary>
public sealed class RandomInputSoak : IDisposable
{
    private const float FrameDelta = 1f / 60f;

    /// <summary>Frames between two looks at what takes input.</summary>
    private const int WatchEvery = 6;

    /// <summary>Events between two collections that bring out task failures nobody observed.</summary>
    private const int CollectEvery = 1000;

    private static readonly Key[] AnyKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private static readonly (int Width, int Height)[] WindowSizes =
    [
        (800, 600), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
        (2560, 1600), (800, 800), (1080, 1080), (1440, 1440),
    ];

    private const string Typed = "abcdefghijklmnopqrstuvwxyz ABCDEFGHIJ0123456789-_.'éüßøñçÅ漢字ãкиعبשל";

    private readonly SoakOptions options;
    private readonly Random random;
    private readonly SoakLog log;
    private readonly TempFolder folder = new("soak");
    private readonly LiveControls controls = new();
    private readonly Queue<string> lastEvents = new();
    private readonly Dictionary<string, int> screensSeen = [];
    private readonly List<string> unobserved = [];
    private readonly ConnectivityProbe probe = ConnectionManager.Probe;
    private HeadlessHost? host;
    private int errorsSeen;
    private int index;
    private string current = "";
    private long frames;
    private int starts;
    private double quietSeconds;
    private double idleSeconds;
    private bool focused = true;
    private bool paused;
    private ulong fingerprint = 14695981039346656037UL;

    public RandomInputSoak(SoakOptions options)
    {
        this.options = options;
        random = new Random(options.Seed);
        log = new SoakLog(echo: options.EchoLog);
    }

    private HeadlessHost Host => host!;
    private HeadlessBackend Backend => Host.Backend;

    /// <summary>Plays the run's events; throws a <see cref="SoakFailure"/> naming the seed and the event at the first fault.</summary>
    public SoakResult Run()
    {
        // Failures of tasks left over from whatever ran in this process before are not this run's.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        TaskScheduler.UnobservedTaskException += OnUnobserved;
        try
        {
            Start();
            for (index = 0; index < options.Events; index++)
            {
                Play();
                if ((index + 1) % CollectEvery == 0) CollectUnobserved();
                if (options.ProgressEvery > 0 && (index + 1) % options.ProgressEvery == 0)
                    options.Output?.WriteLine($"seed {options.Seed}: {index + 1} events, {frames} frames, on {Screens()}");
            }
            CollectUnobserved();
            return new SoakResult(options.Seed, options.Events, frames, frames * (double)FrameDelta, starts, fingerprint.ToString("x16"),
                new Dictionary<string, int>(screensSeen));
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= OnUnobserved;
        }
    }

    public void Dispose()
    {
        host?.Dispose();
        host = null;
        ConnectionManager.Probe = probe;
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        folder.Dispose();
    }

    // ---- the game ---------------------------------------------------------------------------

    /// <summary>
    /// Starts the game from its first screen on the run's data folder, as the desktop program does;
    /// <paramref name="travelled"/> first takes every player far along the journey (see <see cref="Travel"/>).
    /// </summary>
    private void Start(bool travelled = false)
    {
        host?.Dispose();
        starts++;
        var (width, height) = WindowSizes[random.Next(WindowSizes.Length)];
        host = new HeadlessHost(width, height, FrameDelta);
        Host.Backend.KeepFrames = Environment.GetEnvironmentVariable("SOAK_KEEP") == "1";
        focused = true;
        paused = false;
        AppFolders.UseRoot(folder.Path);
        Log.SetSinks(log);
        // The desktop program's shapes of the picture: the 16:10 design and 16:9.
        Screen.PictureAspects = [16f / 10f, 16f / 9f];
        EngineRandom.Seed(random.Next());
        if (travelled) Travel();
        var online = random.Next(2) == 0;
        ConnectionManager.Probe = new ConnectivityProbe(FakeProbeHandler.Answering(() => online ? HttpStatusCode.OK : HttpStatusCode.ServiceUnavailable));
        Host.Runtime.ComponentCreating += NoBrowser;
        GameBootstrap.Install(Host.Catalog);
        var musicSeed = random.Next();
        if (ProjectContext.Current.Container.TryResolve<MusicPlayer>() is { } music) music.NewRandom = () => new Random(musicSeed);
        Host.Scenes.SceneLoaded += (scene, _) => screensSeen[scene.Name] = screensSeen.GetValueOrDefault(scene.Name) + 1;
        Host.Scenes.LoadAsync(SceneNames.First);
        quietSeconds = 0;
        idleSeconds = 0;
    }

    /// <summary>
    /// Every player of the data folder as if they had played far: the main menu's unlocks (the bonus
    /// mini-games, unlimited mode, the finale) open, and each location at a level of its list drawn
    /// at random, so the soak meets the modes and screens a new player reaches only after hours.
    /// </summary>
    private void Travel()
    {
        Trace("every player has travelled far");
        var infosPath = LevelResources.SceneInfos(App.DefaultLevels);
        var locations = infosPath is null ? [] : Engine.Resources.Load<SceneInfos>(infosPath)?.Scenes.Select(s => s.Name).ToList() ?? [];
        var persistent = AppFolders.PersistentDataPath;
        if (!Directory.Exists(persistent)) return;
        foreach (var profile in Directory.GetDirectories(persistent).Order(StringComparer.Ordinal))
        {
            if (!File.Exists(PlayerProgress.GetFileName(profile))) continue;
            var progress = new PlayerProgress();
            progress.Load(profile);
            progress.IsBonusMiniGamesUnlocked = progress.IsUnlimitedModeUnlocked = progress.IsFinaleUnlocked = true;
            foreach (var location in locations)
            {
                var levelsPath = "Levels." + App.DefaultLevels + "/Scenes/" + location + "_levels";
                var count = Engine.Resources.Load<SceneLevels>(levelsPath)?.GetCount(false) ?? 0;
                if (count > 0) progress.SetLevelIndex(location, random.Next(count), false);
            }
            progress.Save(profile);
        }
    }

    private static void NoBrowser(Behaviour behaviour)
    {
        if (behaviour is UIButtonLink link) link.openUrl = static _ => true;
    }

    /// <summary>One frame of game time, watched.</summary>
    private void Frame()
    {
        // The host waits for running reads before each frame, so a load lands in the same frame on every
        // run; a read still running after that is one that hangs, and the run would no longer replay.
        try
        {
            Host.Step();
        }
        catch (Exception e)
        {
            Fail("a frame threw: " + e);
        }
        frames++;
        if (Engine.Resources.LoadsReading > 0 && !SpinWait.SpinUntil(() => Engine.Resources.LoadsReading == 0, TimeSpan.FromMinutes(2)))
            Fail("a resource read did not finish in two minutes");
        if (log.Errors > errorsSeen)
        {
            errorsSeen = log.Errors;
            Fail("the game logged an error: " + log.FirstError);
        }
        lock (unobserved)
            if (unobserved.Count > 0) Fail("a task failed and nobody observed it: " + unobserved[0]);
        if (Host.Runtime.QuitRequested)
        {
            // The desktop host runs one more frame after a quit, for what the game started in it.
            Host.Step();
            Trace("the game quit; starting it again on the same data folder");
            Start(travelled: random.Next(3) == 0);
            return;
        }
        if (frames % WatchEvery == 0) Watch();
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    private void Seconds(double seconds) => Frames(Math.Max(1, (int)Math.Round(seconds / FrameDelta)));

    /// <summary>Fails when nothing has taken input for longer than the limits (not while the window is away: the player cannot reach it then).</summary>
    private void Watch()
    {
        var live = controls.AnyLive();
        var busy = controls.IsBusy(Host.Scenes) || IsStarting();
        if (!focused || paused || live)
        {
            if (quietSeconds > 0) EndQuiet();
            quietSeconds = 0;
            idleSeconds = 0;
            return;
        }
        if (quietSeconds == 0) quietWhere = Screens();
        quietSeconds += WatchEvery * FrameDelta;
        if (!busy) idleSeconds += WatchEvery * FrameDelta;
        if (options.Trace && frames % 60 == 0)
            Trace($"    quiet {quietSeconds:0.0} s on {Screens()}: {(busy ? "busy" : "not busy")} (scene operations {Host.Scenes.HasPendingOperations}, loads {Engine.Resources.LoadsInFlight}, busy sign {controls.BusySign}, starting {IsStarting()})");
        if (idleSeconds > options.IdleLimit)
            Fail($"nothing on the screen has taken input for {quietSeconds:0.0} s of game time, {idleSeconds:0.0} s of it not busy");
        if (quietSeconds > options.BusyLimit)
            Fail($"nothing on the screen has taken input for {quietSeconds:0.0} s of game time while the game was busy");
    }

    /// <summary>The start-up screens play their sequence and take no input by design (the title says so): they count as busy.</summary>
    private bool IsStarting() =>
        Host.Scenes.IsLoaded(SceneNames.First) || Host.Scenes.IsLoaded(SceneNames.Splash) || Host.Scenes.IsLoaded(SceneNames.Title);

    private string quietWhere = "";

    /// <summary>Each warning the game wrote in the run, and how often.</summary>
    public IReadOnlyDictionary<string, int> Warnings => log.Warnings;

    /// <summary>The longest stretches with nothing taking input, by where they began.</summary>
    public Dictionary<string, double> LongestQuiet { get; } = [];

    private void EndQuiet()
    {
        if (quietSeconds > 3) Trace($"  (nothing took input for {quietSeconds:0.0} s, {idleSeconds:0.0} s not busy, from {quietWhere} to {Screens()})");
        if (quietSeconds > LongestQuiet.GetValueOrDefault(quietWhere)) LongestQuiet[quietWhere] = quietSeconds;
    }

    private void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        lock (unobserved) unobserved.Add(e.Exception.ToString());
        e.SetObserved();
    }

    private void CollectUnobserved()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        lock (unobserved)
            if (unobserved.Count > 0) Fail($"a task failed and nobody observed it (found after event {index}): " + unobserved[0]);
    }

    // ---- the events -------------------------------------------------------------------------

    private void Play()
    {
        controls.ScanAll();
        var targets = controls.Targets;
        Note($"{Host.Scenes.ActiveScene?.Name}|{frames}|{targets.Count}");
        var roll = random.Next(100);
        switch (roll)
        {
            case < 34: PressControl(targets); break;
            case < 42: Press(AnyPoint(), random.Next(10) == 0 ? 1 : 0); break;
            case < 48: Tap(targets); break;
            case < 57: Drag(targets, 0); break;
            case < 59: Drag(targets, 1); break;
            case < 61: Wheel(); break;
            case < 68: KeyPress(Engine.Key.Escape); break;
            case < 70: KeyPress(random.Next(4) == 0 ? Engine.Key.KeypadEnter : Engine.Key.Enter); break;
            case < 74: Type(); break;
            case < 76: Zoom(); break;
            case < 78: KeyPress(AnyKeys[random.Next(AnyKeys.Length)]); break;
            case < 81: FocusLossAndReturn(); break;
            case < 83: PauseAndResume(); break;
            case < 86: Resize(); break;
            case < 87: Close(); break;
            default: Wait(); break;
        }
        // A little game time between events, now and then none at all.
        Frames(random.Next(8));
    }

    private void Begin(string what)
    {
        current = what;
        Note(what);
        lastEvents.Enqueue($"#{index} at frame {frames}: {what}");
        while (lastEvents.Count > 25) lastEvents.Dequeue();
        Trace($"#{index} {what}");
    }

    private Vector2 AnyPoint() => new(random.Next(Screen.Width), random.Next(Screen.Height));

    private (Vector2 Point, string Name) PickTarget(IReadOnlyList<LiveTarget> targets)
    {
        if (targets.Count == 0) return (AnyPoint(), "nothing live");
        var target = targets[random.Next(targets.Count)];
        return (target.Point, Path(target.Control));
    }

    private void PressControl(IReadOnlyList<LiveTarget> targets)
    {
        var (point, name) = PickTarget(targets);
        Press(point, 0, name);
    }

    private void Press(Vector2 point, int button, string? name = null)
    {
        Begin($"press {(button == 0 ? "left" : "right")} at {Point(point)}{(name is null ? "" : " on " + name)}");
        Backend.SetPointer(point);
        Frame();
        Backend.SetButton(button, true);
        Frames(1 + random.Next(4));
        Backend.SetButton(button, false);
        Frame();
    }

    private void Tap(IReadOnlyList<LiveTarget> targets)
    {
        var (point, name) = random.Next(3) == 0 ? (AnyPoint(), "anywhere") : PickTarget(targets);
        Begin($"tap at {Point(point)} on {name}");
        var finger = random.Next(3);
        Backend.SetTouch(finger, point);
        Frames(1 + random.Next(4));
        Backend.ReleaseTouch(finger);
        Frame();
    }

    private void Drag(IReadOnlyList<LiveTarget> targets, int button)
    {
        var (from, name) = random.Next(2) == 0 ? PickTarget(targets) : (AnyPoint(), "anywhere");
        var to = AnyPoint();
        var steps = 2 + random.Next(20);
        Begin($"drag {(button == 0 ? "left" : "right")} from {Point(from)} on {name} to {Point(to)} in {steps} frames");
        Backend.SetPointer(from);
        Frame();
        Backend.SetButton(button, true);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Backend.SetPointer(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Backend.SetButton(button, false);
        Frame();
    }

    private void Wheel()
    {
        var delta = new Vector2(0, random.Next(-3, 4));
        var point = AnyPoint();
        Begin($"wheel {delta.Y} at {Point(point)}");
        Backend.SetPointer(point);
        Backend.Scroll(delta);
        Frame();
    }

    private void KeyPress(Key key, int held = 1)
    {
        Begin("key " + key);
        Backend.SetKey(key, true);
        Frames(held);
        Backend.SetKey(key, false);
        Frame();
    }

    private void Type()
    {
        var text = new StringBuilder();
        for (var n = 1 + random.Next(8); n > 0; n--)
        {
            if (random.Next(12) == 0) text.Append("🙂");
            else text.Append(Typed[random.Next(Typed.Length)]);
        }
        Begin($"type \"{text}\"");
        Backend.Type(text.ToString());
        Frame();
        if (random.Next(4) == 0) KeyPress(Engine.Key.Backspace, 1 + random.Next(40));
    }

    private void Zoom()
    {
        Key[] keys = [Engine.Key.Plus, Engine.Key.Minus, Engine.Key.KeypadPlus, Engine.Key.KeypadMinus, Engine.Key.Equals, Engine.Key.Alpha0, Engine.Key.Keypad0];
        KeyPress(keys[random.Next(keys.Length)], 1 + random.Next(30));
    }

    private void FocusLossAndReturn()
    {
        var away = 0.05 + random.NextDouble() * 4;
        Begin($"focus lost for {away:0.00} s");
        focused = false;
        Backend.SetFocus(false);
        Seconds(away);
        focused = true;
        Backend.SetFocus(true);
        Frame();
    }

    private void PauseAndResume()
    {
        var away = 0.05 + random.NextDouble() * 3;
        Begin($"paused for {away:0.00} s");
        paused = true;
        Backend.SetPaused(true);
        Seconds(away);
        paused = false;
        Backend.SetPaused(false);
        Frame();
    }

    private void Resize()
    {
        var (width, height) = random.Next(3) == 0
            ? (800 + random.Next(1761), 600 + random.Next(1001))
            : WindowSizes[random.Next(WindowSizes.Length)];
        Begin($"window resized to {width}x{height}");
        // The player drags the window's edge: the size changes under the game, which hears it next frame.
        Backend.SetResolution(width, height, false);
        Frames(1 + random.Next(10));
    }

    /// <summary>The player closes the window, whatever the game is doing; the soak starts it again on the same data folder.</summary>
    private void Close()
    {
        Begin("window closed");
        Backend.RequestClose();
        Frame();
    }

    private void Wait()
    {
        var seconds = random.Next(5) == 0 ? 1 + random.NextDouble() * 5 : random.NextDouble() * 1.5;
        Begin($"wait {seconds:0.00} s");
        Seconds(seconds);
    }

    // ---- what is said -----------------------------------------------------------------------

    private void Note(string text)
    {
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            fingerprint ^= b;
            fingerprint *= 1099511628211UL;
        }
    }

    private void Trace(string text)
    {
        if (options.Trace) options.Output?.WriteLine(text);
    }

    private static string Point(Vector2 p) => $"({p.X:0},{p.Y:0})";

    private static string Path(SceneObject obj)
    {
        var parts = new List<string>();
        for (var o = obj; o is not null; o = o.Parent) parts.Add(o.Name);
        parts.Reverse();
        return (obj.Scene?.Name ?? "?") + ":" + string.Join("/", parts);
    }

    private string Screens() =>
        host is null ? "no game" : string.Join(" + ", Host.Scenes.LoadedScenes.Select(s => s.Name)) + $" (active {Host.Scenes.ActiveScene?.Name})";

    private void Fail(string reason)
    {
        var text = new StringBuilder();
        text.AppendLine($"the soak of seed {options.Seed} failed at event {index} ({current}), frame {frames}: {reason}");
        text.AppendLine($"replay it with: dotnet run -c Release --project tests/Larkspan.Tests -- soak --seed {options.Seed} --events {index + 1} --trace");
        text.AppendLine("screens: " + Screens());
        if (host is not null)
        {
            controls.ScanAll();
            text.AppendLine($"live controls: {controls.Targets.Count}; busy {controls.IsBusy(Host.Scenes)}; the controls there:");
            foreach (var line in controls.Describe().Take(40)) text.AppendLine("  " + line);
        }
        text.AppendLine("last events:");
        foreach (var e in lastEvents) text.AppendLine("  " + e);
        text.AppendLine("last log lines:");
        foreach (var line in log.Last()) text.AppendLine("  " + line);
        throw new SoakFailure(text.ToString());
    }
}
