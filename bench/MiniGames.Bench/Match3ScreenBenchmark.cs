using System.Diagnostics;
using Quillfern.Engine;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.MiniGames.Bench;

/// <summary>
/// The whole match-3 screen headless (the rules, the tile views, their animations and effects,
/// the canvas laid out and drawn into the headless backend): the frame while the board resolves
/// the move search's best swap (its clears, cascades and refills) against a frame with the board at
/// rest, interleaved swap by swap over several seeds. Time and bytes allocated per frame.
/// </summary>
public sealed class Match3ScreenBenchmark : ISolverBenchmark
{
    private const int Seeds = 6;
    private const int SwapsPerSeed = 10;
    private const int RestFrames = 30;

    public string Name => "match3-screen";

    public void Run(Report report)
    {
        var resolveMs = new List<double>();
        var restMs = new List<double>();
        var resolveBytes = new List<double>();
        var restBytes = new List<double>();
        var data = Path.Combine(Path.GetTempPath(), $"larkspan-match3-bench-{Guid.NewGuid():N}");
        AppFolders.UseRoot(data);
        var root = Resources.Root;
        Resources.Root = ContentRoot();
        try
        {
            for (var seed = 1; seed <= Seeds; seed++) Play(seed, seed == 1, resolveMs, restMs, resolveBytes, restBytes);
        }
        finally
        {
            Resources.Root = root;
            AppFolders.UseDefaults();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        report.Samples("frame while a swap resolves", resolveMs, "ms");
        report.Samples("frame at rest", restMs, "ms");
        report.Samples("bytes a frame while a swap resolves", resolveBytes, "B");
        report.Samples("bytes a frame at rest", restBytes, "B");
        report.Line($"{resolveBytes.Count(b => b > 0)} of {resolveBytes.Count} resolving frames and {restBytes.Count(b => b > 0)} of {restBytes.Count} frames at rest allocated anything");
    }

    /// <summary>The game's committed content, found up from the benchmark's folder (the benchmark ships no copy of it).</summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new InvalidOperationException("the game's content/Resources was not found above " + AppContext.BaseDirectory);
    }

    private static void Play(int seed, bool warmUp, List<double> resolveMs, List<double> restMs, List<double> resolveBytes, List<double> restBytes)
    {
        using var host = new HeadlessHost(1920, 1080);
        host.Backend.KeepFrames = false;
        GameBootstrap.Install(host.Catalog);
        host.Catalog.AddBuildStep(scene => scene.FindFirst<Controllers.Match3>(includeInactive: true)?.SetSeed(seed));
        host.Catalog.Register("match3-bench", _ => { });
        host.LoadScene("match3-bench");
        var services = Engine.Inject.ProjectContext.Current.Container;
        host.StepUntilDone(services.Resolve<App>().Init());
        // A player who has turned the help off: the board starts as soon as the bars are in.
        services.Resolve<Player.PlayerSettings>().CurrentHelpAndTooltipsMode = Player.HelpAndTooltipsMode.None;
        host.LoadScene("match3", LoadSceneMode.Additive);
        Controllers.Match3? game = null;
        if (!host.StepUntil(() => (game = host.Scenes.LoadedScenes.Select(s => s.FindFirst<Controllers.Match3>()).FirstOrDefault(g => g is not null)) is { IsPlayable: true }, maxFrames: 3000))
            throw new InvalidOperationException($"the match-3 screen never began to play headless: {(game is null ? "no game" : $"refusal {game.Refusal}, sim {game.Simulation is not null}, started {game.Simulation?.IsStarted}")}");
        // The first seconds fill the tile pool, the effects and the font's pages.
        host.Step(warmUp ? 600 : 120);
        for (var swap = 0; swap < SwapsPerSeed; swap++)
        {
            if (!host.StepUntil(() => game!.IsCompleted || (game!.IsInteractable && game.Simulation!.IsAtRest), maxFrames: 6000) || game!.IsCompleted) return;
            for (var i = 0; i < RestFrames; i++) (restMs, restBytes).Measure(host);
            var sim = game.Simulation!;
            var pair = sim.TutorialPair.GetIsValid() ? sim.TutorialPair : sim.AvailableMatches.Count > 0 ? sim.AvailableMatches[0] : default;
            if (!pair.GetIsValid()) return;
            if (game.ViewOf(pair.First) is not { } from || game.ViewOf(pair.Second) is not { } to) return;
            game.Swap(from, to);
            for (var frames = 0; !sim.IsAtRest && frames < 6000; frames++) (resolveMs, resolveBytes).Measure(host);
        }
    }
}

internal static class FrameSamples
{
    /// <summary>Steps one frame, adding its time and the bytes it allocated to the two lists.</summary>
    public static void Measure(this (List<double> Ms, List<double> Bytes) into, HeadlessHost host)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step(1);
        into.Ms.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        into.Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}
