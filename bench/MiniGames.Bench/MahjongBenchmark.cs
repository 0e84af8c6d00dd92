using Quillfern.Larkspan.MiniGames.Mahjong;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.MiniGames.Bench;

/// <summary>
/// The mahjong solver and re-deal on the tallest layout a level may have (a spire of 144 tiles in
/// ten layers) against the flatter classic turtle (144 tiles, five layers), interleaved over many
/// seeds. For each: the content tools' deal built backwards (time, removals tried); the solver on
/// the first deal (time, passes, free-tile tests, how often its greedy line clears a deal that is
/// solvable by construction); and the re-deal with up to 10 attempts on the full board and on a
/// board half played (time, deals made, how often the solver accepted one and how often the deal
/// along a clearing order was needed; the 11th deal counted is that one).
/// </summary>
public sealed class MahjongBenchmark : ISolverBenchmark
{
    private static readonly IReadOnlyList<FaceSet> Sets = Enum.GetValues<TileSetType>().Select(t => FaceSet.Create(t, 10)).ToList();

    public string Name => "mahjong";

    public void Run(Report report)
    {
        (string Name, List<TilePosition> Positions)[] cases = [("spire, 144 tiles in 10 layers", Spire()), ("turtle, 144 tiles in 5 layers", Turtle())];
        var build = Figures(cases.Length, 2);
        var solve = Figures(cases.Length, 3);
        var redeal = Figures(cases.Length, 2);
        var redealHalf = Figures(cases.Length, 2);
        var solved = new int[cases.Length];
        var found = new int[cases.Length];
        var foundHalf = new int[cases.Length];
        var greedy = new int[cases.Length];
        var greedyHalf = new int[cases.Length];
        const int seeds = 40;
        foreach (var c in cases) MahjongDealBuilder.Build(c.Positions, Sets, 0); // warm up
        for (var seed = 1; seed <= seeds; seed++)
        {
            for (var i = 0; i < cases.Length; i++)
            {
                var k = (seed + i) % cases.Length;
                var positions = cases[k].Positions;
                DealBuild? built = null;
                build[k][0].Add(Report.Time(() => built = MahjongDealBuilder.Build(positions, Sets, seed)));
                build[k][1].Add(built!.Removals);
                var order = built.PairIndices ?? throw new InvalidOperationException($"{cases[k].Name}: {built.Problem}");

                var board = TilesBase.ForPositions(positions);
                var deal = new MahjongDeal(Sets, new SubtractiveRandom(seed));
                deal.ShuffleLayoutTiles(board.GetAll(), order);
                SolverResult? result = null;
                solve[k][0].Add(Report.Time(() => result = MahjongSolver.GetIsSolvable(board)));
                solve[k][1].Add(result!.Passes);
                solve[k][2].Add(result.FreeTests);
                if (result.IsSolvable) solved[k]++;

                var attempts = 0;
                var ok = false;
                redeal[k][0].Add(Report.Time(() => ok = deal.AttemptShuffle(board, 10, out attempts)));
                redeal[k][1].Add(attempts);
                if (ok) found[k]++;
                if (ok && attempts <= 10) greedy[k]++;

                var tiles = board.GetAll();
                for (var p = 0; p < order.Count / 6; p++)
                {
                    board.RemoveTile(tiles.First(t => t.Index == order[3 * p + 1]));
                    board.RemoveTile(tiles.First(t => t.Index == order[3 * p + 2]));
                }
                redealHalf[k][0].Add(Report.Time(() => ok = deal.AttemptShuffle(board, 10, out attempts)));
                redealHalf[k][1].Add(attempts);
                if (ok) foundHalf[k]++;
                if (ok && attempts <= 10) greedyHalf[k]++;
            }
        }
        for (var k = 0; k < cases.Length; k++)
        {
            var n = cases[k].Name;
            report.Samples($"{n}: deal built backwards", build[k][0], "ms");
            report.Samples($"{n}: removals tried building it", build[k][1], "");
            report.Samples($"{n}: solver on the first deal", solve[k][0], "ms");
            report.Samples($"{n}: solver passes", solve[k][1], "");
            report.Samples($"{n}: solver free-tile tests", solve[k][2], "");
            report.Line($"{n}: the greedy line cleared {solved[k]} of {seeds} deals solvable by construction");
            report.Samples($"{n}: re-deal of the full board (up to 10 attempts)", redeal[k][0], "ms");
            report.Samples($"{n}: re-deal attempts, full board", redeal[k][1], "");
            report.Line($"{n}: a solvable re-deal of the full board found {found[k]} of {seeds} times, {greedy[k]} of them accepted by the solver, the rest dealt along an order");
            report.Samples($"{n}: re-deal of the board half played (up to 10 attempts)", redealHalf[k][0], "ms");
            report.Samples($"{n}: re-deal attempts, half played", redealHalf[k][1], "");
            report.Line($"{n}: a solvable re-deal of the half-played board found {foundHalf[k]} of {seeds} times, {greedyHalf[k]} of them accepted by the solver, the rest dealt along an order");
        }
    }

    private static List<double>[][] Figures(int cases, int kinds) => [.. Enumerable.Range(0, cases).Select(_ => Enumerable.Range(0, kinds).Select(_ => new List<double>()).ToArray())];

    private static TilePosition P(int row, int col, int layer) => new(row, col, layer);

    /// <summary>8 by 8, 6 by 6 and 4 by 4 blocks, then a 2 by 2 spire seven layers high: 144 tiles, layers 0 to 9.</summary>
    private static List<TilePosition> Spire()
    {
        var list = new List<TilePosition>();
        void Block(int side, int offset, int layer)
        {
            for (var r = 0; r < side; r++)
                for (var c = 0; c < side; c++)
                    list.Add(P((r + offset) * 2, (c + offset) * 2, layer));
        }
        Block(8, 0, 0);
        Block(6, 1, 1);
        Block(4, 2, 2);
        for (var l = 3; l < 10; l++) Block(2, 3, l);
        return list;
    }

    /// <summary>The classic turtle.</summary>
    private static List<TilePosition> Turtle()
    {
        var list = new List<TilePosition>();
        int[] widths = [12, 8, 10, 12, 12, 10, 8, 12];
        for (var r = 0; r < 8; r++)
        {
            var start = (12 - widths[r]) / 2;
            for (var c = 0; c < widths[r]; c++) list.Add(P(r * 2, (start + c) * 2 + 2, 0));
        }
        list.AddRange([P(7, 0, 0), P(7, 28, 0), P(7, 30, 0)]);
        for (var r = 1; r < 7; r++)
            for (var c = 3; c < 9; c++)
                list.Add(P(r * 2, c * 2 + 2, 1));
        for (var r = 2; r < 6; r++)
            for (var c = 4; c < 8; c++)
                list.Add(P(r * 2, c * 2 + 2, 2));
        for (var r = 3; r < 5; r++)
            for (var c = 5; c < 7; c++)
                list.Add(P(r * 2, c * 2 + 2, 3));
        list.Add(P(7, 13, 4));
        return list;
    }
}
