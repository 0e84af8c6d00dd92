using System.Diagnostics;
using System.Globalization;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using RL = Raylib_cs.Raylib;

namespace Quillfern.Larkspan.Bench;

/// <summary>
/// The level benchmark: the busiest location's level in the real window against a raw Raylib-cs
/// program drawing the very same frame. One command runs it at the three window sizes (each in a
/// process of its own, which starts the level afresh in a window of that size):
/// <code>
/// xvfb-run -s "-screen 0 2560x1440x24" dotnet run -c Release --project bench/Larkspan.Bench
/// </code>
/// (options after "--": "--sizes 800x600,1920x1080" for other sizes, "--blocks N" and
/// "--block-frames N" for the length of the comparison, "--shots DIR" to keep both pictures of each size;
/// "--size WxH" runs one size in this process; "--play SECONDS" plays the level instead, see <see cref="AllocationRun"/>).
///
/// The level starts as from the map, through the real greetings card (every object of the location
/// in play, relaxed clock, no help): the time from the card to the first playable frame is reported
/// with the card's designed part (its fade in, hold and fade out) apart. Then the frame the player
/// sees — no developer items, a hint and a super hint lit, the magnifier open — runs on fixed steps
/// of 1/60 s, so every run draws the same frames. At each size the last frame's draw list is written
/// down (<see cref="FrameDump"/>) and drawn by <see cref="RawTwin"/>; the two pictures are compared
/// pixel by pixel. The level's frames (update, layout, drawing, presenting) and the twin's (drawing,
/// presenting) then run in alternating blocks, A B A B, in this one process, and the report gives each
/// side's median, 90th percentile and middle half, the ratio of the medians with its spread over the
/// block pairs, and the bytes the level allocates in its steady frames. Answers 1 when the level did
/// not come up or the window could not take a size.
/// </summary>
internal static class Program
{
    private const float Step = 1f / 60f;

    private static int Main(string[] args)
    {
        var sizes = new List<(int Width, int Height)> { (800, 600), (1920, 1080), (2560, 1440) };
        (int Width, int Height)? one = null;
        var blocks = 20;
        var blockFrames = 30;
        string? shots = null;
        double play = 0;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--sizes":
                    sizes = [.. args[i + 1].Split(',').Select(Size)];
                    break;
                case "--size":
                    one = Size(args[i + 1]);
                    break;
                case "--blocks":
                    blocks = Math.Max(2, int.Parse(args[i + 1], CultureInfo.InvariantCulture));
                    break;
                case "--block-frames":
                    blockFrames = Math.Max(5, int.Parse(args[i + 1], CultureInfo.InvariantCulture));
                    break;
                case "--play":
                    play = Math.Max(1, double.Parse(args[i + 1], CultureInfo.InvariantCulture));
                    break;
                case "--shots":
                    shots = Directory.CreateDirectory(args[i + 1]).FullName;
                    break;
            }
        }
        if (play > 0) return RunPlay(one ?? (1920, 1080), play);
        if (one is { } size) return RunOne(size.Width, size.Height, blocks, blockFrames, shots);

        // Each size in a process of its own, so each starts the very same level afresh in a window of
        // that size; the two sides of a comparison always share one process.
        var summary = new List<string>();
        foreach (var (width, height) in sizes)
        {
            var child = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") child.ArgumentList.Add(typeof(Program).Assembly.Location);
            foreach (var a in (string[])["--size", $"{width}x{height}", "--blocks", $"{blocks}", "--block-frames", $"{blockFrames}"]) child.ArgumentList.Add(a);
            if (shots is not null) foreach (var a in (string[])["--shots", shots]) child.ArgumentList.Add(a);
            using var process = Process.Start(child) ?? throw new InvalidOperationException("the benchmark could not start itself");
            for (var line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
            {
                if (line.StartsWith(ResultMark, StringComparison.Ordinal)) summary.Add(line[ResultMark.Length..]);
                else Console.WriteLine(line);
            }
            process.WaitForExit();
            if (process.ExitCode != 0) return process.ExitCode;
        }
        Console.WriteLine();
        Console.WriteLine("level frame / raw twin (ratio of medians; the middle half and the range of the block pairs' ratios), and the load:");
        foreach (var line in summary) Console.WriteLine("  " + line);
        return 0;
    }

    private const string ResultMark = "result: ";

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>One size: the level started in a window of that size, its frame compared with the twin's.</summary>
    private static int RunOne(int width, int height, int blocks, int blockFrames, string? shots) =>
        InWindow(width, height, (runtime, backend) =>
        {
            var load = StartLevel(runtime, width, height);
            if (load is null) return 1;
            var line = Compare(runtime, backend, width, height, blocks, blockFrames, shots);
            Console.WriteLine(ResultMark + line + "; " + load);
            return 0;
        });

    /// <summary>The level started in a window of that size, then played on real time steps (see <see cref="AllocationRun"/>).</summary>
    private static int RunPlay((int Width, int Height) size, double seconds) =>
        InWindow(size.Width, size.Height, (runtime, backend) =>
        {
            // The player hears the level's music: its stream and refills are part of what the process allocates.
            AudioSystem.Current.Backend = backend.Audio;
            if (StartLevel(runtime, size.Width, size.Height) is null) return 1;
            AllocationRun.Play(runtime, seconds);
            return 0;
        });

    private static int InWindow(int width, int height, Func<Runtime, RaylibBackend, int> run)
    {
        var data = Directory.CreateTempSubdirectory("larkspan-bench");
        AppFolders.UseRoot(data.FullName);
        Log.SetSinks();
        var options = new HostOptions("Quillfern", "Larkspan")
        {
            PictureAspects = [16f / 10f, 16f / 9f],
            CommandLine = CommandLineOptions.Parse(["-screen-width", $"{width}", "-screen-height", $"{height}"]),
        };
        using var backend = new RaylibBackend(options);
        var runtime = new Runtime(backend);
        Screen.PictureAspects = options.PictureAspects;
        RL.SetTargetFPS(0);
        try
        {
            if (backend.ScreenWidth != width || backend.ScreenHeight != height)
            {
                Console.Error.WriteLine($"the window could not be made {width}x{height} (the screen is {backend.MonitorSize.Width}x{backend.MonitorSize.Height})");
                return 1;
            }
            Console.WriteLine();
            Console.WriteLine($"{width}x{height}:");
            return run(runtime, backend);
        }
        finally
        {
            runtime.Shutdown();
            data.Delete(true);
        }
    }

    /// <summary>
    /// Starts the busiest location's level as the map does, through the greetings card, lights what
    /// the player would with the pointer in the middle, and answers what the load took; null when the
    /// level did not come up.
    /// </summary>
    private static string? StartLevel(Runtime runtime, int width, int height)
    {
        EngineRandom.Seed(27);
        GameBootstrap.Install(runtime.Scenes.Catalog);
        var app = ProjectContext.Current.Root!.FindChild("App")!.GetComponent<App>()!;
        StepUntil(runtime, () => false, app.Init());
        var container = ProjectContext.Current.Container;
        var manager = container.Resolve<GameManager>();
        StepUntil(runtime, () => false, manager.Init());
        var settings = container.Resolve<PlayerSettings>();
        settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
        settings.CurrentTimeMode = TimeMode.Relaxed;
        settings.CurrentHintMode = HintMode.Unlimited;
        settings.CurrentSuperHintMode = SuperHintMode.On;
        // The player's view: the developer tint of the items stays off.
        container.Resolve<PlayerProgress>().IsDebugItemsEnabled = false;

        var (location, template) = Busiest();
        var info = new SceneLevelInfo
        {
            GameMode = Resources.Load<GameMode>("GameModes/word"),
            IsEnabled = true,
            ModeInfo = new SceneLevelInfo.SceneModeInfo { TotalSets = 8, SplitWeighting = 0.3f, TimeLimit = 240, SpecialItem = true, BonusItem = true, HiddenItem = true },
        };
        container.Resolve<TransitionManager>().TransitionState = TransitionManager.State.FromMap;
        var load = Stopwatch.StartNew();
        manager.LoadGreetings(location, info, new StateInfo());
        // The card's own time: its fade in, its hold and its fade out, as the screen was built.
        double? designed = null;
        Controllers.Scene? level = null;
        // The load runs in real time, as a player's does.
        var up = StepUntil(runtime, () =>
        {
            designed ??= CardDesign(runtime);
            return (level = LevelOf(runtime)) is { IsPaused: false } && !runtime.Scenes.IsLoaded(SceneNames.Greetings);
        }, null, 120, fixedSteps: false);
        if (!up)
        {
            Console.Error.WriteLine($"the level of {location} did not come up");
            return null;
        }
        load.Stop();
        Console.WriteLine($"  location {location}: {template.Items.Count} objects, {level!.ActiveItems.Count} items in play, "
            + $"{level.ActiveSpecialItems.Count + level.ActiveBonusItems.Count + level.ActiveHiddenItems.Count} extras");
        var card = (designed ?? 0) * 1000;
        var beyond = load.Elapsed.TotalMilliseconds - card;
        Console.WriteLine($"  greetings card to the first playable frame: {load.Elapsed.TotalMilliseconds:0} ms, of which the card's designed "
            + $"{card:0} ms (fade in, hold, fade out) and the level's load and hand-over {beyond:0} ms");

        RL.SetMousePosition(width / 2, height / 2);
        level.OnHintButtonClicked();
        level.OnSuperHintButtonClicked();
        level.OnMagnifyButtonClicked();
        for (var i = 0; i < 120; i++) runtime.Step(Step);
        return $"load beyond the card's {card:0} ms: {beyond:0} ms";
    }

    /// <summary>One size: the frame written down, the twin's picture compared, then the two sides in alternating blocks.</summary>
    private static string Compare(Runtime runtime, RaylibBackend backend, int width, int height, int blocks, int blockFrames, string? shots)
    {
        var folder = shots ?? Directory.CreateTempSubdirectory("larkspan-bench-shots").FullName;
        var engineShot = Path.Combine(folder, $"level-{width}x{height}.png");
        var twinShot = Path.Combine(folder, $"twin-{width}x{height}.png");
        backend.CaptureNextFrame(engineShot);
        runtime.Step(Step);
        var dump = FrameDump.Of(runtime.RenderList, width, height);
        Console.WriteLine($"  the frame: {dump.Count(DumpKind.Quad)} quads, {dump.Count(DumpKind.Mesh)} meshes, {dump.Count(DumpKind.BeginTarget)} render target passes, "
            + $"{dump.Count(DumpKind.PushMask)} masks, {dump.Count(DumpKind.Clear)} clears, {dump.Textures.Count} pictures"
            + (dump.LeftOut.Count > 0 ? $"; left out of the twin: {string.Join(", ", dump.LeftOut)}" : ""));

        using var twin = new RawTwin(dump);
        var image = twin.DrawAndRead();
        RL.ExportImage(image, twinShot);
        RL.UnloadImage(image);
        Console.WriteLine("  " + Difference(engineShot, twinShot, width, height));

        var level = new Samples();
        var raw = new Samples();
        var times = new double[blockFrames];
        var watch = new Stopwatch();
        long allocated = 0;
        var collections = GC.CollectionCount(0);
        var phases = new FramePhases(runtime, blocks * blockFrames);
        // Two pairs to warm up, then the pairs that count.
        for (var b = -2; b < blocks; b++)
        {
            var before = GC.GetTotalAllocatedBytes(true);
            for (var i = 0; i < blockFrames; i++)
            {
                watch.Restart();
                phases.Begin();
                runtime.Step(Step);
                times[i] = watch.Elapsed.TotalMilliseconds;
                if (b >= 0) phases.End();
            }
            var after = GC.GetTotalAllocatedBytes(true);
            if (b >= 0)
            {
                level.AddBlock(times);
                allocated += after - before;
            }
            else collections = GC.CollectionCount(0);
            for (var i = 0; i < blockFrames; i++)
            {
                watch.Restart();
                twin.Draw();
                times[i] = watch.Elapsed.TotalMilliseconds;
            }
            if (b >= 0) raw.AddBlock(times);
        }
        Console.WriteLine($"  level frame: {level.Describe()}; {allocated} bytes allocated in its steady frames ({GC.CollectionCount(0) - collections} gen-0 collections)");
        Console.WriteLine($"  raw twin:    {raw.Describe()}");
        Console.WriteLine($"  the level's frame by phase (medians): {phases.Describe()}");
        var pairs = level.BlockMedians.Zip(raw.BlockMedians, (a, r) => a / r).ToArray();
        var ratio = level.Median / raw.Median;
        var line = $"{width}x{height}: {ratio:0.000}x (block pairs {Samples.Percentile(pairs, 0.25):0.000}–{Samples.Percentile(pairs, 0.75):0.000}x, "
            + $"all {pairs.Min():0.000}–{pairs.Max():0.000}x)";
        Console.WriteLine("  " + line);
        if (shots is null) Directory.Delete(folder, true);
        return line;
    }

    /// <summary>How many pixels of the two pictures differ at all, and how many clearly (by more than 8 of 255 in a channel).</summary>
    private static unsafe string Difference(string enginePath, string twinPath, int width, int height)
    {
        var a = RL.LoadImage(enginePath);
        var b = RL.LoadImage(twinPath);
        try
        {
            if (a.Width != width || a.Height != height || b.Width != width || b.Height != height)
                return $"the pictures are {a.Width}x{a.Height} and {b.Width}x{b.Height}, not {width}x{height}: not compared";
            RL.ImageFormat(ref a, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            RL.ImageFormat(ref b, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var pa = new ReadOnlySpan<byte>(a.Data, width * height * 4);
            var pb = new ReadOnlySpan<byte>(b.Data, width * height * 4);
            int any = 0, clear = 0, worst = 0;
            for (var i = 0; i < pa.Length; i += 4)
            {
                var d = Math.Max(Math.Abs(pa[i] - pb[i]), Math.Max(Math.Abs(pa[i + 1] - pb[i + 1]), Math.Abs(pa[i + 2] - pb[i + 2])));
                if (d == 0) continue;
                any++;
                if (d > 8) clear++;
                worst = Math.Max(worst, d);
            }
            return $"the twin's picture against the level's: {any} of {width * height} pixels differ, {clear} by more than 8 of 255 (at most {worst})";
        }
        finally
        {
            RL.UnloadImage(a);
            RL.UnloadImage(b);
        }
    }

    /// <summary>The card's designed time in seconds, once the greetings screen is up; null before.</summary>
    private static double? CardDesign(Runtime runtime)
    {
        var scene = runtime.Scenes.GetSceneByName(SceneNames.Greetings);
        if (scene is null) return null;
        foreach (var root in scene.RootObjects)
            if (root.GetComponentInChildren<Views.Greetings>() is { } card)
                return 2 * card.Settings.FadeDuration + card.Settings.GreetingsWait;
        return null;
    }

    /// <summary>Steps frames until the condition holds or the task has ended; false after <paramref name="seconds"/> without.</summary>
    private static bool StepUntil(Runtime runtime, Func<bool> condition, Task? task, double seconds = 60, bool fixedSteps = true)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition() || task is { IsCompleted: true }) break;
            runtime.Step(fixedSteps ? Step : RL.GetFrameTime());
        }
        task?.GetAwaiter().GetResult();
        return task is not null || condition();
    }

    private static Controllers.Scene? LevelOf(Runtime runtime)
    {
        foreach (var s in runtime.Scenes.LoadedScenes)
            if (s.Find("Scene")?.GetComponent<Controllers.Scene>() is { } level) return level;
        return null;
    }

    /// <summary>The location with the most objects (the first by name among equals).</summary>
    private static (string Name, LocationTemplate Template) Busiest()
    {
        (string, LocationTemplate)? best = null;
        foreach (var path in Resources.PathsIn<LocationTemplate>(LocationTemplate.ResourceFolder))
        {
            if (Resources.Load<LocationTemplate>(path) is not { } template) continue;
            if (best is null || template.Items.Count > best.Value.Item2.Items.Count) best = (path[(LocationTemplate.ResourceFolder.Length + 1)..], template);
        }
        return best ?? throw new InvalidOperationException("the game has no locations");
    }
}
