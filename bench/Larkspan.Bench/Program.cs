using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Raylib;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillfern.Larkspan.Bench;

/// <summary>
/// The hidden-object level's frame in the real window, against raylib drawing the same location
/// by hand. Run it with a display (under Xvfb: <c>xvfb-run -s "-screen 0 1920x1080x24" dotnet run
/// -c Release --project bench/Larkspan.Bench</c>). It opens a 1920 × 1080 window with the frame rate
/// uncapped, starts a level of the busiest location as the map does (every object of the location
/// in play, relaxed clock, no help), measures the time from the greetings to the first playable
/// frame, then lights a hint and a super hint and opens the magnifier, and measures steady frames:
/// their time and the bytes the whole process allocates over them. Last it draws the location's
/// layers and objects straight through raylib (each picture loaded from its file, placed, scaled and
/// turned as the location says, in drawing order) for the same number of frames. Prints one line per
/// figure; answers 1 when the level did not come up.
/// </summary>
internal static class Program
{
    private const int Width = 1920;
    private const int Height = 1080;

    private static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 600;
        var data = Directory.CreateTempSubdirectory("larkspan-bench");
        AppFolders.UseRoot(data.FullName);
        Log.SetSinks();
        var options = new HostOptions("Quillfern", "Larkspan")
        {
            PictureAspects = [16f / 10f, 16f / 9f],
            CommandLine = CommandLineOptions.Parse(["-screen-width", $"{Width}", "-screen-height", $"{Height}"]),
        };
        using var backend = new RaylibBackend(options);
        var runtime = new Runtime(backend);
        Screen.PictureAspects = options.PictureAspects;
        RL.SetTargetFPS(0);
        try
        {
            return Run(runtime, backend, frames);
        }
        finally
        {
            runtime.Shutdown();
            data.Delete(true);
        }
    }

    private static int Run(Runtime runtime, RaylibBackend backend, int frames)
    {
        var catalog = runtime.Scenes.Catalog;
        GameBootstrap.Install(catalog);
        if (!catalog.Contains(SceneNames.Greetings)) catalog.Register(SceneNames.Greetings, _ => new SceneObject("Greetings").AddComponent<BenchGreetings>());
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
        container.Resolve<PlayerProgress>().IsDebugItemsEnabled = true;

        var (location, template) = Busiest();
        var level = new SceneLevelInfo
        {
            GameMode = Resources.Load<GameMode>("GameModes/word"),
            IsEnabled = true,
            ModeInfo = new SceneLevelInfo.SceneModeInfo { TotalSets = 8, SplitWeighting = 0.3f, TimeLimit = 240, SpecialItem = true, BonusItem = true, HiddenItem = true },
        };
        container.Resolve<TransitionManager>().TransitionState = TransitionManager.State.FromMap;
        var load = Stopwatch.StartNew();
        manager.LoadGreetings(location, level, new StateInfo());
        Controllers.Scene? scene = null;
        if (!StepUntil(runtime, () => (scene = LevelOf(runtime)) is { IsPaused: false }, null, 120))
        {
            Console.Error.WriteLine($"the level of {location} did not come up");
            return 1;
        }
        load.Stop();
        Console.WriteLine($"location {location}: {template.Items.Count} objects, {scene!.ActiveItems.Count} items in play, "
            + $"{scene.ActiveSpecialItems.Count + scene.ActiveBonusItems.Count + scene.ActiveHiddenItems.Count} extras");
        Console.WriteLine($"level load, greetings to first playable frame: {load.Elapsed.TotalMilliseconds:0} ms");

        RL.SetMousePosition(Width / 2, Height / 2);
        scene.OnHintButtonClicked();
        scene.OnSuperHintButtonClicked();
        scene.OnMagnifyButtonClicked();
        for (var i = 0; i < 120; i++) runtime.Step(RL.GetFrameTime());

        var (engineMs, engineWorst, allocated, collections) = Measure(frames, () => runtime.Step(RL.GetFrameTime()));
        Console.WriteLine($"level frame: {engineMs:0.000} ms mean, {engineWorst:0.000} ms worst over {frames} frames; "
            + $"{allocated} bytes allocated in steady frames ({collections} gen-0 collections); {runtime.RenderList.Count} draws");

        // The same frame's draw list (every sprite, glyph, the lens pass) drawn again and again by the
        // backend alone: what drawing the level costs without the game's update, layout and list building.
        var list = runtime.RenderList;
        var (listMs, listWorst, _, _) = Measure(frames, () => backend.Render(list));
        Console.WriteLine($"the level's last frame redrawn from its {list.Count} draws alone: {listMs:0.000} ms mean, {listWorst:0.000} ms worst");
        Console.WriteLine($"level frame / its draws alone: {engineMs / listMs:0.00}");

        var raw = RawLocation.Load(template);
        var (rawMs, rawWorst, _, _) = Measure(frames, raw.Draw);
        raw.Unload();
        Console.WriteLine($"raw raylib, the location's {raw.Count} pictures: {rawMs:0.000} ms mean, {rawWorst:0.000} ms worst");
        Console.WriteLine($"level frame / raw frame: {engineMs / rawMs:0.00}");
        return 0;
    }

    private static (double Mean, double Worst, long Allocated, int Collections) Measure(int frames, Action frame)
    {
        var watch = new Stopwatch();
        var worst = 0.0;
        var collections = GC.CollectionCount(0);
        var before = GC.GetTotalAllocatedBytes(true);
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
        }
        total.Stop();
        var allocated = GC.GetTotalAllocatedBytes(true) - before;
        return (total.Elapsed.TotalMilliseconds / frames, worst, allocated, GC.CollectionCount(0) - collections);
    }

    /// <summary>Steps frames until the condition holds or the task has ended; false after <paramref name="seconds"/> without.</summary>
    private static bool StepUntil(Runtime runtime, Func<bool> condition, Task? task, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition() || task is { IsCompleted: true }) break;
            runtime.Step(RL.GetFrameTime());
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

    /// <summary>Loads the level as the greetings screen does, then hands the intro over and goes.</summary>
    private sealed class BenchGreetings : Behaviour
    {
        [Inject] private GameManager gameManager = null!;
        [Inject] private TransitionManager transitionManager = null!;
        [Inject] private App app = null!;

        protected override void OnStart() => Run().Forget("the benchmark's greetings");

        private async Task Run()
        {
            await gameManager.LoadGameMode(null);
            transitionManager.OnTransitionComplete?.Invoke();
            transitionManager.TransitionState = TransitionManager.State.None;
            await app.UnloadSceneByNameAsync(SceneNames.Greetings);
        }
    }

    /// <summary>The location's pictures drawn by hand: the 2560 × 1600 design boxed into the window as the game boxes it.</summary>
    private sealed class RawLocation
    {
        private readonly List<(Texture2D Texture, Rectangle Source, Rectangle Target, Vector2 Origin, float Rotation)> pictures = [];

        public int Count => pictures.Count;

        public static RawLocation Load(LocationTemplate template)
        {
            var raw = new RawLocation();
            var json = JObject.Parse(File.ReadAllText(Path.Combine(Resources.Root, LocationTemplate.ResourcePathOf(template.Name) + ".json")));
            var scale = Math.Min(Width / 2560f, Height / 1600f);
            var offset = new Vector2((Width - 2560 * scale) / 2, (Height - 1600 * scale) / 2);
            var entries = json["layers"]!.Concat(json["items"]!).OrderBy(e => (int?)e["sortingOrder"] ?? 0).ToList();
            var textures = new Dictionary<string, Texture2D>();
            foreach (var entry in entries)
            {
                var sprite = (string)entry["sprite"]!;
                if (!textures.TryGetValue(sprite, out var texture))
                {
                    texture = RL.LoadTexture(Path.Combine(Resources.Root, sprite + ".png"));
                    RL.SetTextureFilter(texture, TextureFilter.Bilinear);
                    textures[sprite] = texture;
                }
                var size = ((float?)entry["scale"] ?? 1f) * scale;
                var target = new Rectangle(offset.X + (float)entry["x"]! * scale, offset.Y + (float)entry["y"]! * scale, texture.Width * size, texture.Height * size);
                raw.pictures.Add((texture, new Rectangle(0, 0, texture.Width, texture.Height), target, new Vector2(target.Width / 2, target.Height / 2),
                    (float?)entry["rotation"] ?? 0f));
            }
            return raw;
        }

        public void Draw()
        {
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            foreach (var (texture, source, target, origin, rotation) in pictures) RL.DrawTexturePro(texture, source, target, origin, rotation, Raylib_cs.Color.White);
            RL.EndDrawing();
        }

        public void Unload()
        {
            foreach (var texture in pictures.Select(p => p.Texture).Distinct()) RL.UnloadTexture(texture);
        }
    }
}
