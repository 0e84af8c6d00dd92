using System.Diagnostics;
using Quillfern.Larkspan.MiniGames.TileSlide;
using Quillfern.Larkspan.MiniGames.TileSlide.Solver;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.MiniGames.Bench;

/// <summary>
/// The sliding-tile hint's search on 100 seeded 3 by 3 and 100 seeded 4 by 4 boards, taken in turns
/// (a 3 by 3, then a 4 by 4 of the same seed): the game's own deals (the longest, 25 slides) and, for
/// the worst the search could meet, positions scrambled all the way. Each search is timed alone; its
/// allocation is what the search holds at its end (it frees next to nothing before), so it stands for
/// its peak memory. Then the worker protocol: what one frame's poll costs while a search runs.
/// </summary>
public sealed class TileSlideBenchmark : ISolverBenchmark
{
    private const int Seeds = 100;

    public string Name => "tileslide";

    public void Run(Report report)
    {
        // Warm the code up so the first board does not pay for compiling it.
        for (var seed = 0; seed < 20; seed++)
        {
            Measure(Dealt(3, seed));
            Measure(Dealt(4, seed));
        }

        foreach (var (kind, make) in new (string, Func<int, int, Board>)[] { ("deal of 25 slides", Dealt), ("scrambled position", Scrambled) })
        {
            var runs = new Dictionary<int, List<Search>> { [3] = [], [4] = [] };
            for (var seed = 0; seed < Seeds; seed++)
            {
                runs[3].Add(Measure(make(3, seed)));
                runs[4].Add(Measure(make(4, seed)));
            }
            foreach (var (size, list) in runs)
            {
                var what = $"{size}x{size} {kind}";
                report.Samples($"{what}: time", [.. list.Select(r => r.Milliseconds)], "ms");
                report.Samples($"{what}: solution length", [.. list.Select(r => (double)r.Length)], "moves");
                report.Samples($"{what}: positions visited", [.. list.Select(r => (double)r.Visited)], "positions");
                report.Samples($"{what}: memory held at the end of the search", [.. list.Select(r => r.AllocatedMiB)], "MiB");
            }
        }

        PollCost(report);
        report.Line($"process peak working set {Report.PeakMemoryMiB():0.0} MiB");
    }

    /// <summary>
    /// The frame's share of the hint while a hard 4 by 4 search runs on its thread: one poll of the
    /// worker (the clock, a lock, a flag), timed in batches of a thousand as one poll is shorter
    /// than the clock's tick; and how many frames the answer takes to arrive.
    /// </summary>
    private static void PollCost(Report report)
    {
        var polls = new List<double>();
        var frames = new List<double>();
        for (var seed = 0; seed < 20; seed++)
        {
            var board = Scrambled(4, 1000 + seed);
            // A clock that never spends the budget: the poll's work is the same whatever the frame's time.
            var job = new SolverJob<BoardSolution>(stop => new Solver().Solve(board, stop), () => 0f);
            var watch = Stopwatch.StartNew();
            job.Start();
            var running = true;
            while (running)
            {
                var before = Stopwatch.GetTimestamp();
                for (var i = 0; i < 1000 && running; i++) running = job.Poll() == SolverJobState.Running;
                if (running) polls.Add(Stopwatch.GetElapsedTime(before).TotalNanoseconds / 1000);
            }
            frames.Add(watch.Elapsed.TotalMilliseconds / (1000.0 / 60));
            job.WaitForWorker(TimeSpan.FromMinutes(1));
        }
        report.Samples("worker protocol: one frame's poll while a 4x4 search runs", polls, "ns");
        report.Samples("worker protocol: a scrambled 4x4 answer arrives after", frames, "frames at 60 Hz");
    }

    private static Board Dealt(int size, int seed)
    {
        var board = TileSlideBoard.Solved(size);
        board.Deal(new SubtractiveRandom(seed), TileSlideLayoutRules.MaxShuffleCount);
        return board.ToSolverBoard();
    }

    private static Board Scrambled(int size, int seed)
    {
        var random = new SubtractiveRandom(seed);
        while (true)
        {
            var cells = Enumerable.Range(0, size * size).ToArray();
            for (var i = cells.Length - 1; i > 0; i--)
            {
                var j = random.Next(i + 1);
                (cells[i], cells[j]) = (cells[j], cells[i]);
            }
            var board = new Board(size, Heuristic.Manhattan);
            board.Populate(cells);
            if (board.GetIsSolvable()) return board;
        }
    }

    private static Search Measure(Board start)
    {
        var solver = new Solver();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var solution = solver.Solve(start) ?? throw new InvalidOperationException("a solvable board came back unsolved");
        var milliseconds = watch.Elapsed.TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return new Search(milliseconds, solution.MoveCount, solver.PositionsVisited, bytes / (1024.0 * 1024.0));
    }

    private readonly record struct Search(double Milliseconds, int Length, int Visited, double AllocatedMiB);
}
