/*
 * Plays random match-3 levels until their moves run out and checks the board between moves. The
 * one test draws a level with RandomLevel, wraps its goal in a RestCheckingGoal, starts the
 * simulation, then alternates PlayOneMove with RunToRest until the outcome is no longer Playing.
 * Count, handed to RunToRest as its per-step callback, tallies events into the shared seen
 * dictionary, which is read after the last board to prove that the rules in question really came
 * up. The generators are all seeded, so a run repeats exactly.
 */
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;
using Quillfern.Toolery;
using static Quillfern.Larkspan.Tests.MiniGames.Match3.Match3Driver;
using MatchType = Quillfern.Larkspan.MiniGames.Match3.MatchType;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>
/// The board always comes back to rest. Over seeded random boards with holes, blocks (some with a
/// drop point under them), both locks, grey cells and placed power-ups, every kind of move is
/// played (listed swaps, swaps that make nothing, swaps made mid-cascade, one-press power-ups):
/// after each the board returns to rest with nothing pending and every reachable cell filled, every
/// listed swap really clears something, and the goal is tested only at rest.
/// </summary>
public class Match3LivenessTests
{
    private static readonly MatchType[] PowerUps = [MatchType.MatchV, MatchType.MatchH, MatchType.MatchAll, MatchType.MatchBomb, MatchType.MatchShock];

    private readonly Dictionary<string, int> seen = [];

    private void Count(Match3Simulation s)
    {
        foreach (var e in s.Events)
        {
            // A sound is counted under its own name and a fired power-up under its type, e.g.
            // "fired MatchV"; other events go by their kind, e.g. "TileUnlocked". The coverage
            // list at the end of the test must spell its keys the same way, or it finds a count of
            // zero.
            var key = e.Kind == Match3EventKind.Sound ? e.Sound! : e.Kind == Match3EventKind.PowerUpFired ? "fired " + e.MatchType : e.Kind.ToString();
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
    }

    [Fact]
    public void Every_move_on_random_boards_comes_back_to_rest()
    {
        var boards = 0;
        var moves = 0;
        for (var seed = 1; boards < 40; seed++)
        {
            // This generator serves both the level and the choice of moves, so one extra draw in
            // RandomLevel or PlayOneMove changes everything after it for that seed.
            var rng = new SubtractiveRandom(seed);
            var (level, settings) = RandomLevel(rng);
            // A rejected level is dropped before it is counted, so the loop goes on to further
            // seeds until 40 levels have been played.
            if (Match3LayoutCheck.CheckLevel(level) is not null) continue;
            boards++;
            // A score of int.MaxValue is out of reach, so the 25 moves decide the end and the
            // outcome must be OutOfMoves.
            var goal = new RestCheckingGoal(new LevelGoal(GoalKind.MinScoreInNMoves, new GoalTargets { score = int.MaxValue, moves = 25 }, [], level.TileTypes));
            var sim = new Match3Simulation(level, settings, DefaultScores(), goal, new SubtractiveRandom(seed * 7919));
            // The goal is an argument of the simulation's constructor, so its link back can be set
            // only afterwards, and it must be in place before Start.
            goal.Sim = sim;
            sim.Start();
            RunToRest(sim, eachStep: Count);
            while (sim.Outcome == Match3Outcome.Playing)
            {
                AssertAtRest(sim, level.Drops);
                Assert.NotEmpty(sim.AvailableMatches);
                var testsBefore = goal.Tests;
                var clears = PlayOneMove(sim, rng, settings);
                moves++;
                RunToRest(sim, eachStep: Count);
                // PlayOneMove returns false for a random swap, which may go back without clearing;
                // no new goal test is demanded then.
                if (clears) Assert.True(goal.Tests > testsBefore, "a move that cleared tiles came to rest without a goal test");
                Assert.Equal(goal.Tests, sim.GoalTests);
            }
            Assert.Equal(Match3Outcome.OutOfMoves, sim.Outcome);
            Assert.Equal(0, sim.MovesLeft);
            Assert.Equal(0, sim.PendingClears);
        }
        Assert.True(moves > 500, $"{moves} moves");
        // The boards met every rule the property is about.
        foreach (var key in new[] { "TileUnlocked", "GreyCellCleared", "NoMoreMatches", "fired MatchV", "fired MatchH", "fired MatchAll", "fired MatchBomb", "fired MatchShock", Match3Sounds.SwapBack, Match3Sounds.ClearBarrier, Match3Sounds.ClearOilSlick, "PowerUpMade" })
            Assert.True(seen.GetValueOrDefault(key) > 0, $"no {key} in {moves} moves");
    }

    /// <summary>Plays one move; true when it must clear something.</summary>
    private bool PlayOneMove(Match3Simulation sim, Random rng, Match3Settings settings)
    {
        // Of the ten rolls, 0 asks for a one-press power-up, 1 for a random swap and the other
        // eight for a listed swap. A 0 or 1 that finds nothing to play falls through to the listed
        // swap.
        var roll = rng.Next(10);
        if (roll == 0 && settings.OneClickPowerUps && FindPowerUp(sim) is { } powerUp)
        {
            Assert.True(sim.FirePowerUp(powerUp));
            return true;
        }
        var clears = false;
        // The var pattern accepts either result, so the null test on a decides; RandomNeighbours
        // returns two tiles or two nulls, which is why b is not tested.
        if (roll == 1 && RandomNeighbours(sim, rng) is var (a, b) && a is not null)
        {
            // Whatever it makes: a run, or a swap back.
            var movesBefore = sim.MovesLeft;
            Assert.Equal(SwapVerdict.Swapped, sim.TrySwap(a, b!));
            Count(sim);
            RunToRest(sim, eachStep: Count);
            Assert.True(sim.MovesLeft >= movesBefore - 1);
        }
        else
        {
            var pair = sim.AvailableMatches[rng.Next(sim.AvailableMatches.Count)];
            var movesBefore = sim.MovesLeft;
            Assert.Equal(SwapVerdict.Swapped, sim.TrySwap(pair.First!, pair.Second!));
            var swappedBack = false;
            // Stops at the step that counts the move, while tiles may still be cascading, so the
            // second swap below can meet a moving board. The swap-back sound is looked for before
            // the break, or one in that same step would be missed.
            for (var i = 0; i < 200 && !sim.IsAtRest && sim.Outcome == Match3Outcome.Playing; i++)
            {
                sim.Step(Frame);
                Count(sim);
                swappedBack |= sim.Events.Any(e => e.Kind == Match3EventKind.Sound && e.Sound == Match3Sounds.SwapBack);
                if (sim.Events.Any(e => e.Kind == Match3EventKind.MovesChanged)) break;
            }
            Assert.False(swappedBack, $"the listed swap {pair} made nothing");
            Assert.Equal(movesBefore - 1, sim.MovesLeft);
            clears = true;
        }
        // Now and then a second swap while the first still cascades: judged where the tiles stand.
        if (rng.Next(4) == 0 && sim.MovesLeft > 0)
        {
            for (var i = rng.Next(20); i > 0 && !sim.IsAtRest; i--) sim.Step(Frame);
            if (RandomNeighbours(sim, rng) is var (c, d) && c is not null) sim.TrySwap(c, d!);
        }
        return clears;
    }

    private static Match3Tile? FindPowerUp(Match3Simulation sim)
    {
        for (var r = 0; r < sim.Board.MaxRows; r++)
            for (var c = 0; c < sim.Board.MaxCols; c++)
                if (sim.Board.GetTileAt(r, c) is { IsPowerUp: true, IsClearable: true } t) return t;
        return null;
    }

    private static (Match3Tile? A, Match3Tile? B) RandomNeighbours(Match3Simulation sim, Random rng)
    {
        var board = sim.Board;
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var r = rng.Next(board.MaxRows);
            var c = rng.Next(board.MaxCols);
            var (dr, dc) = rng.Next(2) == 0 ? (0, 1) : (1, 0);
            // The neighbour is one column right or one row up and can lie off the board, hence the
            // checked lookup. An empty cell gives null and fails the pattern.
            if (board.GetTileAt(r, c) is { IsLocked: false, IsClearable: true } a && board.GetTileAtChecked(r + dr, c + dc) is { IsLocked: false, IsClearable: true } b)
                return (a, b);
        }
        return (null, null);
    }

    private static (Match3Level Level, Match3Settings Settings) RandomLevel(Random rng)
    {
        var rows = rng.Next(5, 9);
        var cols = rng.Next(5, 9);
        var kinds = new GridTileType[rows * cols];
        for (var i = 0; i < kinds.Length; i++)
        {
            var roll = rng.Next(100);
            // Rolls 0 to 71 give Normal, 72 to 85 Filled, 86 to 92 Empty and 93 to 99 Block.
            kinds[i] = roll < 72 ? GridTileType.Normal : roll < 86 ? GridTileType.Filled : roll < 93 ? GridTileType.Empty : GridTileType.Block;
        }
        var drops = new List<CellRef>();
        for (var c = 0; c < cols; c++)
        {
            // Row 0 is the bottom, so row number rows lies one above the top cell. A column whose
            // top cell is not free gets no drop point there.
            if (kinds[c + (rows - 1) * cols].GetIsFree()) drops.Add(new CellRef(rows, c));
            // Some blocks have a drop point under them.
            for (var r = 1; r < rows; r++)
                if (kinds[c + r * cols] == GridTileType.Block && rng.Next(3) == 0) drops.Add(new CellRef(r, c));
        }
        var types = new[] { "a", "b", "c", "d", "e" }.Take(rng.Next(4, 6)).ToArray();
        var entries = new List<BoardEntry>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (!kinds[c + r * cols].GetIsFree() || rng.Next(100) >= 18) continue;
                // One roll picks a lock, a power-up or neither, so no entry carries both.
                var roll = rng.Next(3);
                var lockType = roll == 0 ? (rng.Next(2) == 0 ? LockType.Frozen : LockType.Bubble) : LockType.None;
                var match = roll == 1 ? PowerUps[rng.Next(PowerUps.Length)] : MatchType.None;
                entries.Add(new BoardEntry(r, c, rng.Next(2) == 0 ? "" : types[rng.Next(types.Length)], lockType, match));
            }
        }
        var level = new Match3Level
        {
            MaxRows = rows,
            MaxCols = cols,
            Kinds = kinds,
            Drops = drops,
            Board = entries,
            TileTypes = types,
            FillEmptyPrePopulate = rng.Next(4) != 0,
        };
        // Initialisers run in the order written, so moving one of these lines changes the settings
        // each seed produces.
        var settings = new Match3Settings
        {
            OneClickPowerUps = rng.Next(3) == 0,
            EnsureNoMatches = rng.Next(2) == 0,
            EnsureNoMatchesAttempts = rng.Next(0, 4),
            HasEffects = rng.Next(4) != 0,
            ClearDelayTime = rng.Next(3) * 0.05f,
            FillTime = rng.Next(3) == 0 ? 0 : 0.1f,
            MaxRefillsWithoutMoves = 50,
        };
        return (level, settings);
    }

    internal static ScoreTable DefaultScores() => new([
        (MatchType.MatchSingle, 10), (MatchType.Match3, 50), (MatchType.MatchV, 100), (MatchType.MatchH, 100),
        (MatchType.MatchAll, 150), (MatchType.MatchBomb, 200), (MatchType.MatchShock, 300)]);
}
