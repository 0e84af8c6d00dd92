using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>Steps a simulation on a fixed frame and checks what must hold whenever its board is at rest.</summary>
internal static class Match3Driver
{
    public const float Frame = 1 / 60f;

    /// <summary>Steps until the board is at rest or the level is over; fails when it never comes to rest.</summary>
    public static int RunToRest(Match3Simulation sim, int maxSteps = 200_000, Action<Match3Simulation>? eachStep = null)
    {
        for (var steps = 0; steps < maxSteps; steps++)
        {
            if (sim.Outcome != Match3Outcome.Playing || (sim.IsAtRest && steps > 0)) return steps;
            sim.Step(Frame);
            eachStep?.Invoke(sim);
        }
        Assert.Fail($"the board did not come to rest in {maxSteps} steps: pending {sim.PendingClears}, fill {sim.IsFillRunning}");
        return maxSteps;
    }

    /// <summary>What rest means: nothing pending, moving, clearing or held, every cell a tile can reach holds one, and the board and tiles agree.</summary>
    public static void AssertAtRest(Match3Simulation sim, IReadOnlyList<CellRef> drops)
    {
        Assert.True(sim.IsAtRest);
        Assert.Equal(0, sim.PendingClears);
        var board = sim.Board;
        for (var r = 0; r < board.MaxRows; r++)
        {
            for (var c = 0; c < board.MaxCols; c++)
            {
                if (board.GetTileAt(r, c) is not { } t) continue;
                Assert.True(sim.Cells.GetIsFree(r, c), $"a tile stands on the {sim.Cells.GetKind(r, c)} cell r{r} c{c}");
                Assert.Equal((r, c), (t.Row, t.Col));
                Assert.False(t.IsMoving || t.IsClearing, $"{t} is still moving or clearing");
                Assert.True(t.IsFree || t.IsLocked, $"{t} is held out of play");
                Assert.True(t.IsLocked == !t.IsFree, $"{t}: a locked tile is the only one not free");
            }
        }
        Assert.Equal(sim.Cells.Count(GridTileType.Filled), sim.GreyLeft);
        foreach (var (r, c) in Reachable(sim, drops))
            Assert.True(board.GetTileAt(r, c) is not null, $"r{r} c{c} can be reached but is empty at rest");
    }

    /// <summary>
    /// The free cells a tile can reach on this board: the drop points' cells and the cells under
    /// any free tile, then down, or diagonally past a hole, block or locked tile beside, as gravity does.
    /// </summary>
    public static HashSet<(int R, int C)> Reachable(Match3Simulation sim, IReadOnlyList<CellRef> drops)
    {
        var board = sim.Board;
        var cells = sim.Cells;
        var reach = new HashSet<(int, int)>();
        var work = new Queue<(int R, int C)>();
        void Add(int r, int c)
        {
            if (cells.GetIsFreeChecked(r, c) && board.GetTileAt(r, c) is not { IsLocked: true } && reach.Add((r, c))) work.Enqueue((r, c));
        }
        foreach (var d in drops) Add(d.Row - 1, d.Col);
        for (var r = 0; r < board.MaxRows; r++)
            for (var c = 0; c < board.MaxCols; c++)
                if (board.GetTileAt(r, c) is { IsLocked: false }) Add(r, c);
        while (work.Count > 0)
        {
            var (r, c) = work.Dequeue();
            Add(r - 1, c);
            foreach (var side in new[] { -1, 1 })
            {
                if (!cells.GetIsInsideGridBounds(r, c + side)) continue;
                var beside = board.GetTileAt(r, c + side);
                var besideFree = cells.GetIsFree(r, c + side);
                if (beside is null ? !besideFree : beside.IsLocked && besideFree) Add(r - 1, c + side);
            }
        }
        return reach;
    }
}

/// <summary>A goal that remembers every test and checks the board was at rest for it.</summary>
internal sealed class RestCheckingGoal(IMatch3Goal inner) : IMatch3Goal
{
    public Match3Simulation? Sim { get; set; }

    public int Tests { get; private set; }

    public bool ShowNumMoves => inner.ShowNumMoves;

    public int NumMoves => inner.NumMoves;

    public void Begin(int numFilled, IReadOnlyList<string> selectedTileTypes) => inner.Begin(numFilled, selectedTileTypes);

    public void UpdateFilled(int numFilled) => inner.UpdateFilled(numFilled);

    public void OnTileCleared(string tileType) => inner.OnTileCleared(tileType);

    public GoalVerdict Test(int score, int tilesRemain, int numMoves)
    {
        Tests++;
        Assert.True(Sim!.IsAtRest, "the goal was tested while the board was not at rest");
        Assert.Equal(0, Sim.PendingClears);
        return inner.Test(score, tilesRemain, numMoves);
    }
}
