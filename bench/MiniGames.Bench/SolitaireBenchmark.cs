/*
 * Compares two settings of the consecutive-rank solver, MergeRepeatedStates on and off, on a
 * built-in layout and then on the level files found on disk. Run builds and checks the layout,
 * warms the solver up, and passes each search through Measure, which returns the result with its
 * time and memory growth. Those go into one Figures per setting, which prints its statistics
 * through the Report. One Solver instance serves the whole run, and a layout that fails its check
 * ends the run with an exception.
 */
using System.Diagnostics;
using System.Numerics;
using Quillfern.Larkspan.MiniGames.Solitaire;
using Quillfern.Larkspan.MiniGames.Solitaire.Solver;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.MiniGames.Bench;

/// <summary>
/// The consecutive-rank solver on a 52-card layout with a deep reserve: the three peaks of 28 cards
/// covered by overlap, the foundation card and 23 cards in the reserve, dealt from many seeds. Each
/// deal is searched with and without the recognition of positions met before, the two interleaved:
/// states searched, states held at once, time and the managed memory the search held at its peak
/// (sampled while it runs). Then the authoring run as the content tools make it: the layout's deal
/// and further seeded deals on worker threads.
/// </summary>
public sealed class SolitaireBenchmark : ISolverBenchmark
{
    /// <summary>
    /// Even, so each setting goes first in 12 of the 24 deals.
    /// </summary>
    private const int Deals = 24;
    /// <summary>
    /// Goes into MaxStates for the measured searches and is printed by Figures as the bound. The
    /// warm-up and the authoring runs do not use it.
    /// </summary>
    private const int Bound = 3_000_000;

    public string Name => "solitaire";

    public void Run(Report report)
    {
        var solver = new Solver();
        var layout = ThreePeaks(seed: 1);
        // Check answers null for an accepted layout and otherwise the reason, which Assert throws.
        Assert(ConsecutiveLayoutCheck.Check(layout, Deck.StandardOrder));
        solver.SearchSeed(layout, Deck.StandardOrder, 1, 0); // warm up

        var merged = new Figures();
        var everyOrder = new Figures();
        var sameBest = 0;
        for (var seed = 1; seed <= Deals; seed++)
        {
            DealSearch? withCheck = null, without = null;
            for (var turn = 0; turn < 2; turn++)
            {
                // Odd seeds search without the check first, even seeds with it: seed 1 gives false
                // then true, seed 2 true then false. Neither setting gains from always running
                // second.
                var merge = (seed + turn) % 2 == 0;
                var options = SolverOptions.Default with { MergeRepeatedStates = merge, MaxStates = Bound };
                var (search, ms, peak) = Measure(() => solver.SearchSeed(layout, Deck.StandardOrder, seed, 0, options));
                (merge ? merged : everyOrder).Add(search, ms, peak);
                if (merge) withCheck = search;
                else without = search;
            }
            // The scores compare as nullable values, so a deal where neither search found a
            // winning line also counts as the same best.
            if (without!.IsExhaustive && withCheck!.Best?.Score == without.Best?.Score) sameBest++;
        }
        merged.Print(report, "with the repeated-state check");
        everyOrder.Print(report, "without the repeated-state check");
        report.Line($"deals where both searches finished and found the same best score: {sameBest} of {everyOrder.Exhaustive}");

        Shipped(report, solver);

        var authoring = new List<double>();
        SolverReport? last = null;
        // Each run seeds its own random source with 0 to 4, so the five times cover different
        // deals but repeat from one execution to the next. The line printed below describes the
        // run seeded with 4.
        for (var run = 0; run < 5; run++)
            authoring.Add(Report.Time(() => last = solver.GetSolution(layout, Deck.StandardOrder, parallelism: 8, attempts: 4, new SubtractiveRandom(run))));
        report.Samples("authoring run (8 deals an attempt on worker threads, up to 4 attempts)", authoring, "ms");
        report.Line($"last authoring run: {last!.AttemptsRun} attempts, {last.Searches.Count} deals, {last.CompletedSolutions} with a winning line, " +
            $"best {(last.Best is null ? "none" : $"seed {last.Best.Seed} in {last.Best.Steps.Count} steps, score {last.Best.Score}")}");
        report.Line($"process peak working set {Report.PeakMemoryMiB():0.#} MiB");
    }

    /// <summary>Every shipped consecutive-rank level, its stored deal searched with and without the repeated-state check, interleaved.</summary>
    private static void Shipped(Report report, Solver solver)
    {
        var root = FindContent();
        if (root is null)
        {
            report.Line("shipped layouts: content/Resources not found beside the benchmark; skipped");
            return;
        }
        // The layouts load as the game loads them, through the engine's resources.
        using var host = new Quillfern.Engine.HeadlessHost();
        // Set before the first Load, whose paths are relative to this root and carry no file
        // extension.
        Quillfern.Engine.Resources.Root = root;
        var folder = Path.Combine(root, "Levels.QV", "MiniGames", "solitaire");
        // Sorted ordinally because the file system promises no order; reports then list the levels
        // alike on every machine.
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var asset = Quillfern.Engine.Resources.Load<SolitaireLayout>("Levels.QV/MiniGames/solitaire/" + name);
            if (asset is null)
            {
                report.Line($"{name}: does not load");
                continue;
            }
            var layout = asset.ToRules();
            Assert(ConsecutiveLayoutCheck.Check(layout, Deck.StandardOrder));
            var merged = new Figures();
            var everyOrder = new Figures();
            // Six runs of the same stored deal, three per setting (even runs with the check). The
            // spread in the times is therefore noise between repeats, not a difference between
            // deals, and the "deals" Figures prints here are these repeats.
            for (var run = 0; run < 6; run++)
            {
                var merge = run % 2 == 0;
                var options = SolverOptions.Default with { MergeRepeatedStates = merge, MaxStates = Bound };
                var (search, ms, peak) = Measure(() => solver.SearchSeed(layout, Deck.StandardOrder, layout.Seed, 0, options));
                (merge ? merged : everyOrder).Add(search, ms, peak);
            }
            merged.Print(report, $"shipped {name} ({layout.Tableau.Count} cards, {layout.Reserve.Count} in reserve) with the repeated-state check");
            everyOrder.Print(report, $"shipped {name} without the repeated-state check");
        }
    }

    private static string? FindContent()
    {
        // Climbs from the folder of the binaries to the drive's root, where Parent is null; the
        // nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static (DealSearch Search, double Ms, double PeakMiB) Measure(Func<DealSearch> search)
    {
        // The first collection queues dead objects with finalizers, the wait lets those run, and
        // the second collection frees them, so the previous search's leftovers stay out of the
        // baseline.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var baseline = GC.GetTotalMemory(false);
        var peak = baseline;
        var done = false;
        // A background thread, so a search that throws before done is set cannot keep the process
        // alive.
        var sampler = new Thread(() =>
        {
            // The volatile read makes the loop notice the flag set by the measuring thread.
            while (!Volatile.Read(ref done))
            {
                peak = Math.Max(peak, GC.GetTotalMemory(false));
                // Growth that comes and goes between two samples is missed.
                Thread.Sleep(1);
            }
        })
        { IsBackground = true };
        sampler.Start();
        var watch = Stopwatch.StartNew();
        var result = search();
        watch.Stop();
        // Taken after the watch stops, so it costs no measured time; it also covers a search too
        // short for the sampler to catch. The total may include garbage not yet collected.
        peak = Math.Max(peak, GC.GetTotalMemory(false));
        Volatile.Write(ref done, true);
        // The peak is read only after the sampler has ended.
        sampler.Join();
        return (result, watch.Elapsed.TotalMilliseconds, (peak - baseline) / (1024.0 * 1024.0));
    }

    private static ConsecutiveLayout ThreePeaks(int seed)
    {
        var tableau = new List<CardInfo>();
        void Row(int order, float y, IEnumerable<float> xs)
        {
            foreach (var x in xs) tableau.Add(new CardInfo(CardSuits.Any, CardRank.Any, x, y, 0, order));
        }
        // Rows run from the three tips to the shared base of ten: 3 + 6 + 9 + 10 = 28 cards. Each
        // card above the base has two neighbours in the next row, half a unit to either side (1.5
        // sits between 1 and 2). The overlap graph is built from these positions, so moving a card
        // changes what covers it.
        Row(0, 1.5f, [1.5f, 4.5f, 7.5f]);
        Row(1, 1.0f, [1f, 2f, 4f, 5f, 7f, 8f]);
        Row(2, 0.5f, [0.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f, 6.5f, 7.5f, 8.5f]);
        Row(3, 0f, Enumerable.Range(0, 10).Select(i => (float)i));
        return new ConsecutiveLayout
        {
            Seed = seed,
            MatchRule = ConsecutiveRankRule.Instance,
            Tableau = tableau,
            Nodes = CardOverlap.BuildGraph(tableau, new Vector2(1f, 1.4f)),
            Foundation = new CardInfoBase(),
            Reserve = Enumerable.Range(0, LayoutAuthoring.ReserveToFillDeck(tableau.Count, 0)).Select(_ => new CardInfoBase()).ToList(),
        };
    }

    private static void Assert(string? refusal)
    {
        if (refusal is not null) throw new InvalidOperationException("the benchmark layout is refused: " + refusal);
    }

    /// <summary>
    /// Collects one setting's results. Add appends one entry to each list, so the number of times
    /// is also the number of searches.
    /// </summary>
    private sealed class Figures
    {
        private readonly List<double> searched = [];
        private readonly List<double> held = [];
        private readonly List<double> times = [];
        private readonly List<double> memory = [];
        private int solved;

        public int Exhaustive { get; private set; }

        public void Add(DealSearch search, double ms, double peakMiB)
        {
            searched.Add(search.StatesSearched);
            held.Add(search.PeakStatesHeld);
            times.Add(ms);
            memory.Add(peakMiB);
            if (search.IsExhaustive) Exhaustive++;
            if (search.Best is not null) solved++;
        }

        public void Print(Report report, string what)
        {
            report.Samples($"{what}: states searched", searched, "");
            report.Samples($"{what}: states held at once", held, "");
            report.Samples($"{what}: time", times, "ms");
            report.Samples($"{what}: managed memory held at the peak", memory, "MiB");
            report.Line($"{what}: {Exhaustive} of {times.Count} deals searched to the end (bound {Bound:N0} states held), {solved} with a winning line");
        }
    }
}
