using System.Diagnostics;
using Newtonsoft.Json;
using Quillfern.Larkspan.MiniGames.BlockSlide;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

namespace Quillfern.Larkspan.MiniGames.Bench;

/// <summary>
/// The sliding-block hint's breadth-first search on every level the game ships (read from the
/// committed content), on a set of hard 6 by 6 boards (found by searching
/// seeded random boards for the longest shortest solutions) and on two boards that cannot be solved,
/// which the search must exhaust. The boards are taken in turns, twenty rounds, each search timed
/// alone; the allocation of a search is what it holds at its end, its peak memory. A frame at 60 Hz
/// lasts 16.7 ms; the search runs off the frame on its worker, and the figure to hold against that
/// budget is how many frames the answer takes.
/// </summary>
public sealed class BlockSlideBenchmark : ISolverBenchmark
{
    private const int Rounds = 20;

    private static readonly (string Name, string[] Rows)[] Boards =
    [
        ("hard A", ["LL.FEE", "..JFBB", "KKJC.D", "XX.CAD", "H.GGAD", "H.III."]),
        ("hard B", ["...FJJ", "...FII", "HHKE..", "XXKEA.", "GBBBAC", "G.DDAC"]),
        ("hard C", ["JFFHII", "JDDH..", ".CCA.E", "XXBA.E", "LLB...", "KKBGG."]),
        ("hard D", [".FCII.", "BFCJJE", "BHH.KE", "..XXKE", "GGG.A.", "..DDA."]),
        ("hard E", [".DDBIG", "KKKBIG", "AA.BL.", "XXJ.L.", "H.JCCF", "HEE..F"]),
        ("hard F", [".....H", "DAAEEH", "D.BCJJ", "XXBC.K", "..IIGK", "FFF.G."]),
        ("hard G", ["..F...", ".GFAA.", ".GDHH.", "XXDC..", ".IICJE", ".BBBJE"]),
        ("hard H", ["..HHHD", ".IFFCD", ".I..CD", "XXAGB.", "..AGB.", "..A.EE"]),
        ("hard I", ["L.HHJJ", "LC.EE.", "KC.AG.", "KXXAGD", "..IB.D", "FFIB.D"]),
        ("hard J", ["..BBJJ", ".FKIIC", "EFK.AC", "EXX.A.", ".DDDG.", "HH..G."]),
        ("unsolvable, walled in", ["JJC..B", "..C..B", "GGEHDB", "XXEHDA", ".FF..A", "..II.A"]),
        ("unsolvable, small", [".....A", "..C..A", "XXC..A", ".....B", ".DD..B", ".....B"]),
    ];

    public string Name => "blockslide";

    public void Run(Report report)
    {
        var boards = ShippedLevels().Concat(Boards.Select(b => (b.Name, Blocks: BlockSlideBoardText.Parse(b.Rows)))).ToArray();
        var runs = boards.Select(_ => new List<(double Milliseconds, double MiB)>()).ToArray();
        var facts = new (int? Length, int Visited)[boards.Length];
        for (var round = -2; round < Rounds; round++)
        {
            for (var i = 0; i < boards.Length; i++)
            {
                var board = new Board();
                board.Populate(boards[i].Blocks);
                var solver = new Solver();
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                var solution = solver.Solve(board);
                var milliseconds = watch.Elapsed.TotalMilliseconds;
                var mib = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (1024.0 * 1024.0);
                // The first two rounds warm the code up and are not counted.
                if (round < 0) continue;
                runs[i].Add((milliseconds, mib));
                facts[i] = (solution?.MoveCount, solver.BoardsVisited);
            }
        }
        for (var i = 0; i < boards.Length; i++)
        {
            var (length, visited) = facts[i];
            var what = $"{boards[i].Name} ({(length is { } slides ? $"{slides} slides" : "no solution")}, {visited} boards visited)";
            report.Samples($"{what}: time", [.. runs[i].Select(r => r.Milliseconds)], "ms");
            report.Samples($"{what}: memory held at the end of the search", [.. runs[i].Select(r => r.MiB)], "MiB");
        }
        var all = runs.SelectMany(r => r).Select(r => r.Milliseconds / (1000.0 / 60)).ToList();
        report.Samples("every board: the answer arrives after", all, "frames at 60 Hz");
        report.Line($"process peak working set {Report.PeakMemoryMiB():0.0} MiB");
    }

    /// <summary>The levels the game ships, as the content builder wrote them.</summary>
    private static IEnumerable<(string Name, List<BlockPlacement> Blocks)> ShippedLevels()
    {
        var folder = AppContext.BaseDirectory;
        while (folder is not null && !Directory.Exists(Path.Combine(folder, "content", "Resources"))) folder = Path.GetDirectoryName(folder);
        if (folder is null) yield break;
        var levels = Path.Combine(folder, "content", "Resources", "Levels.QV", "MiniGames", "blockslide");
        foreach (var file in Directory.GetFiles(levels, "*.json").Order(StringComparer.Ordinal))
        {
            var layout = JsonConvert.DeserializeObject<BlockSlideLayout>(File.ReadAllText(file));
            if (layout?.GetPlacements(out _) is { } blocks) yield return ("shipped " + Path.GetFileNameWithoutExtension(file), blocks);
        }
    }
}
