using System.Diagnostics;
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;
using Quillfern.Toolery;
using MatchType = Quillfern.Larkspan.MiniGames.Match3.MatchType;

namespace Quillfern.Larkspan.MiniGames.Bench;

/// <summary>
/// The match-3 simulation a screen steps every frame, and its move search. First a cascade-heavy
/// board (10 by 10, three tile types, new tiles free to land in runs, a fifth of the cells
/// power-ups, so chains of bombs, lines and same-type blasts fire one another) against a calm one
/// (five types, new tiles kept out of runs), interleaved over many seeds: frames until the board
/// is at rest at 60 frames a second, the time of one step, and the bytes a step allocates once
/// the tile pool has filled (the first board's run warms it). Then the move search on the largest
/// board a level may have (16 by 16) against an 8 by 8 one, interleaved: time and candidates.
/// </summary>
public sealed class Match3Benchmark : ISolverBenchmark
{
    private const float Frame = 1 / 60f;
    private static readonly string[] Types = ["a", "b", "c", "d", "e"];
    private static readonly MatchType[] PowerUps = [MatchType.MatchV, MatchType.MatchH, MatchType.MatchAll, MatchType.MatchBomb, MatchType.MatchShock];

    public string Name => "match3";

    public void Run(Report report)
    {
        Cascades(report);
        Search(report);
    }

    private static void Cascades(Report report)
    {
        (string Name, int Types, bool Calm)[] cases = [("cascade-heavy 10x10, 3 types, 20% power-ups", 3, false), ("calm 10x10, 5 types", 5, true)];
        var frames = cases.Select(_ => new List<double>()).ToArray();
        var stepUs = cases.Select(_ => new List<double>()).ToArray();
        var bytes = cases.Select(_ => new List<double>()).ToArray();
        var fired = cases.Select(_ => new List<double>()).ToArray();
        var allocatingSteps = new long[cases.Length];
        var steps = new long[cases.Length];
        RunBoard(10, 3, false, 0, null, null, null, null, out _, out _); // warm up the code paths
        // A board's lists and tile pool grow to its needs in its first second; from then on a step allocates nothing.
        for (var seed = 1; seed <= 60; seed++)
        {
            for (var i = 0; i < cases.Length; i++)
            {
                var k = (seed + i) % cases.Length;
                RunBoard(10, cases[k].Types, cases[k].Calm, seed, frames[k], stepUs[k], bytes[k], fired[k], out var allocating, out var count);
                allocatingSteps[k] += allocating;
                steps[k] += count;
            }
        }
        for (var k = 0; k < cases.Length; k++)
        {
            report.Samples($"{cases[k].Name}: frames to rest after the opening fill and one swap", frames[k], "frames");
            report.Samples($"{cases[k].Name}: power-ups fired a board", fired[k], "");
            report.Samples($"{cases[k].Name}: one step", stepUs[k], "µs");
            report.Samples($"{cases[k].Name}: bytes allocated a step", bytes[k], "B");
            report.Line($"{cases[k].Name}: {allocatingSteps[k]} of {steps[k]} steps after each board's first second allocated anything");
        }
    }

    /// <summary>Plays one board from its opening fill to rest, then one listed swap to rest, timing every step.</summary>
    private static void RunBoard(int side, int types, bool calm, int seed, List<double>? frames, List<double>? stepUs, List<double>? bytes, List<double>? fired, out int allocating, out int count)
    {
        var rng = new SubtractiveRandom(seed);
        var entries = new List<BoardEntry>();
        if (!calm)
        {
            for (var r = 0; r < side; r++)
                for (var c = 0; c < side; c++)
                    if (rng.Next(5) == 0) entries.Add(new BoardEntry(r, c, "", MatchType: PowerUps[rng.Next(PowerUps.Length)]));
        }
        var level = new Match3Level
        {
            MaxRows = side,
            MaxCols = side,
            Drops = Enumerable.Range(0, side).Select(c => new CellRef(side, c)).ToArray(),
            Board = entries,
            TileTypes = Types.Take(types).ToArray(),
            FillEmptyPrePopulate = true,
        };
        var settings = new Match3Settings { EnsureNoMatches = calm, MaxRefillsWithoutMoves = 100 };
        var goal = new LevelGoal(GoalKind.MinScoreInNMoves, new GoalTargets { score = int.MaxValue, moves = 50 }, [], level.TileTypes);
        var sim = new Match3Simulation(level, settings, new ScoreTable([(MatchType.Match3, 50), (MatchType.MatchSingle, 5), (MatchType.MatchBomb, 200)]), goal, rng);
        sim.Start();
        allocating = 0;
        count = 0;
        var firedCount = 0;
        var frameCount = 0;
        for (var phase = 0; phase < 2; phase++)
        {
            if (phase == 1)
            {
                if (sim.AvailableMatches.Count == 0) break;
                var pair = sim.AvailableMatches[0];
                sim.TrySwap(pair.First!, pair.Second!);
            }
            for (var n = 0; n < 100_000 && (n == 0 || !sim.IsAtRest) && sim.Outcome == Match3Outcome.Playing; n++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                sim.Step(Frame);
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                stepUs?.Add(elapsed);
                bytes?.Add(allocated);
                if (frameCount >= 60)
                {
                    if (allocated > 0) allocating++;
                    count++;
                }
                frameCount++;
                foreach (var e in sim.Events)
                    if (e.Kind == Match3EventKind.PowerUpFired) firedCount++;
            }
        }
        frames?.Add(frameCount);
        fired?.Add(firedCount);
    }

    private static void Search(Report report)
    {
        (string Name, int Side)[] cases = [("16x16 (the largest board)", 16), ("8x8", 8)];
        var times = cases.Select(_ => new List<double>()).ToArray();
        var found = cases.Select(_ => new List<double>()).ToArray();
        var bytes = cases.Select(_ => new List<double>()).ToArray();
        var boards = cases.Select(c => Enumerable.Range(1, 20).Select(seed => StillBoard(c.Side, seed)).ToArray()).ToArray();
        // Each board once first: its list grows to its size then, as a screen's does at its first rest.
        foreach (var b in boards.SelectMany(b => b)) b.FindAllAvailableMatches();
        for (var round = 0; round < 50; round++)
        {
            for (var i = 0; i < cases.Length; i++)
            {
                var k = (round + i) % cases.Length;
                var search = boards[k][round % boards[k].Length];
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                search.FindAllAvailableMatches();
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                times[k].Add(elapsed);
                bytes[k].Add(allocated);
                found[k].Add(search.Matches.Count);
            }
        }
        for (var k = 0; k < cases.Length; k++)
        {
            report.Samples($"move search, {cases[k].Name}: time", times[k], "µs");
            report.Samples($"move search, {cases[k].Name}: swaps found", found[k], "");
            report.Samples($"move search, {cases[k].Name}: bytes allocated", bytes[k], "B");
        }
    }

    /// <summary>A still board of five types with a tenth of its cells power-ups (the search's combination tests included).</summary>
    private static MoveSearch StillBoard(int side, int seed)
    {
        var rng = new SubtractiveRandom(seed);
        var entries = new List<BoardEntry>();
        for (var r = 0; r < side; r++)
            for (var c = 0; c < side; c++)
                if (rng.Next(10) == 0) entries.Add(new BoardEntry(r, c, "", MatchType: PowerUps[rng.Next(PowerUps.Length)]));
        var level = new Match3Level { MaxRows = side, MaxCols = side, Board = entries, TileTypes = Types, FillEmptyPrePopulate = true };
        var sim = new Match3Simulation(level, new Match3Settings { EnsureNoMatches = true, EnsureNoMatchesAttempts = 20 }, new ScoreTable(),
            new LevelGoal(GoalKind.MinScore, new GoalTargets { score = int.MaxValue }, [], Types), rng);
        return sim.Search;
    }
}
