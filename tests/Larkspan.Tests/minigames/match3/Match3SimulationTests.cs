/*
 * Steps small hand-written boards and checks the simulation by its tiles, events and counters. Sim
 * builds a simulation without starting it, so a test can note tiles and serials first; it then
 * calls Start and either runs to rest or steps frame by frame where a moment inside a cascade
 * matters. Events are gathered after each step, by a loop, by RunToRest's eachStep callback or by
 * MoveLog. Boards are written top row first, while cells count from row 0 at the bottom. The last
 * test leaves the simulation aside and asks TileTypePicker directly.
 */
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;
using Quillfern.Toolery;
using static Quillfern.Larkspan.Tests.MiniGames.Match3.Match3Driver;
using static Quillfern.Larkspan.Tests.MiniGames.Match3.Match3Fixtures;
using MatchType = Quillfern.Larkspan.MiniGames.Match3.MatchType;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>The match-3 board stepped headless: gravity, power-up areas and delays, swaps, locks, grey cells and the refills.</summary>
public class Match3SimulationTests
{
    /// <summary>
    /// With effects off and new tiles redrawn to avoid runs, the written board decides more of what
    /// happens. Tests vary these settings through "with", which copies the record and leaves this
    /// shared instance unchanged.
    /// </summary>
    private static readonly Match3Settings Quick = new() { HasEffects = false, EnsureNoMatches = true };

    /// <summary>
    /// The default seed is fixed, so refills repeat from run to run. Start is left to the caller.
    /// </summary>
    private static Match3Simulation Sim(Match3Level level, Match3Settings? settings = null, IMatch3Goal? goal = null, int seed = 1)
    {
        // A test without its own goal gets one whose score is out of reach, so the level is not
        // won while the board is being watched.
        goal ??= new LevelGoal(GoalKind.MinScore, new GoalTargets { score = int.MaxValue }, [], level.TileTypes);
        var sim = new Match3Simulation(level, settings ?? Quick, Match3LivenessTests.DefaultScores(), goal, new SubtractiveRandom(seed));
        // The checking goal needs the simulation it is passed to, so the link is made once both
        // exist.
        if (goal is RestCheckingGoal check) check.Sim = sim;
        return sim;
    }

    /// <summary>Where each tile life has stood, from the moves the simulation reported.</summary>
    private sealed class MoveLog
    {
        /// <summary>
        /// The last known cell of each tile, by serial. A serial stands for one life of a tile, so
        /// a refill is not mistaken for the tile that was cleared before it.
        /// </summary>
        public readonly Dictionary<int, (int R, int C)> At = [];
        public readonly List<(int Serial, (int R, int C) From, (int R, int C) To)> Moves = [];

        /// <summary>
        /// A move event carries just the cell reached; the cell left is looked up in At, which is
        /// then updated. Read therefore has to run on every step, or a later move would seem to
        /// start from a stale cell.
        /// </summary>
        public void Read(Match3Simulation sim)
        {
            foreach (var e in sim.Events)
            {
                if (e.Kind == Match3EventKind.TileAdded) At[e.Tile!.Serial] = (e.Row, e.Col);
                if (e.Kind != Match3EventKind.TileMoved) continue;
                // A serial not met before is logged as moving from the cell it has just reached,
                // so it cannot show up as a slide. A test that needs the true start of the opening
                // tiles fills At first.
                var from = At.TryGetValue(e.Tile!.Serial, out var f) ? f : (e.Row, e.Col);
                Moves.Add((e.Tile.Serial, from, (e.Row, e.Col)));
                At[e.Tile.Serial] = (e.Row, e.Col);
            }
        }
    }

    [Fact]
    public void Cells_under_blocks_fill_by_diagonal_slides_whose_preferred_side_alternates_and_nothing_above_a_block_falls_past_it()
    {
        // A dot is an empty cell and # a block. The blocks stand at r2 c0 and r2 c2, so the two
        // cells under each can be fed only from column 1, which has the sole drop point.
        var level = Level([
            "a b a",
            "# c #",
            ". d .",
            ". e ."], drops: [new(4, 1)]);
        var sim = Sim(level);
        var log = new MoveLog();
        // The events waiting before Start report the opening tiles, which gives the log their true
        // starting cells.
        foreach (var e in sim.Events) log.At[e.Tile!.Serial] = (e.Row, e.Col);
        // The serials of the two tiles that stand on the blocks, taken before anything moves; no
        // move may carry either of them.
        var aboveBlocks = new[] { sim.Board.GetTileAt(3, 0)!.Serial, sim.Board.GetTileAt(3, 2)!.Serial };
        sim.Start();
        RunToRest(sim, eachStep: log.Read);

        AssertAtRest(sim, level.Drops);
        Assert.All(new[] { (1, 0), (0, 0), (1, 2), (0, 2) }, cell => Assert.NotNull(sim.Board.GetTileAt(cell.Item1, cell.Item2)));
        // A change of column marks a slide, as a straight fall keeps its column.
        var slides = log.Moves.Where(m => m.From.C != m.To.C).ToList();
        // The first falling tile under the blocks prefers the left; the next step prefers the right.
        Assert.Equal([((2, 1), (1, 0)), ((2, 1), (1, 2))], slides.Take(2).Select(m => (m.From, m.To)));
        Assert.All(slides, m => Assert.Equal(m.From.R - 1, m.To.R));
        Assert.DoesNotContain(log.Moves, m => aboveBlocks.Contains(m.Serial));
    }

    [Fact]
    public void A_drop_in_level_fills_from_its_drop_points_at_the_opening_pace_and_is_searched_at_rest()
    {
        var level = Level([". . . .", ". . . .", ". . . ."]) with { AnimateDropIn = true };
        // The opening wait is five times the later pace, so a first drop that used FillTime would
        // come far too early for the range below.
        var sim = Sim(level, Quick with { PreFillTime = 0.5f, FillTime = 0.1f });
        sim.Start();
        var firstDrop = 0;
        var steps = 0;
        while (firstDrop == 0)
        {
            sim.Step(Frame);
            steps++;
            if (sim.Events.Any(e => e.Kind == Match3EventKind.TileAdded)) firstDrop = steps;
        }
        // The lower bound allows for rounding in the summed frames, and the upper one for a wait
        // that ends between two steps.
        Assert.InRange(firstDrop * Frame, 0.5f - 1e-4f, 0.5f + Frame);
        RunToRest(sim);
        AssertAtRest(sim, level.Drops);
        Assert.Equal(12, sim.Board.Count);
        if (sim.Outcome == Match3Outcome.Playing) Assert.NotEmpty(sim.AvailableMatches);
    }

    [Fact]
    public void A_tutorial_shows_its_first_swap_and_searches_nothing_until_it_is_made()
    {
        // The bottom row is "a b a a" with an a above its b, so swapping r0 c1 with r1 c1
        // completes a run of four.
        var level = Level(["c d e c", "d a e d", "a b a a"]) with { TutorialHint = (new CellRef(0, 1), new CellRef(1, 1)) };
        var goal = new RestCheckingGoal(new LevelGoal(GoalKind.MinScore, new GoalTargets { score = int.MaxValue }, [], Types));
        var sim = Sim(level, goal: goal);
        sim.Start();
        Assert.Equal((0, 1, 1, 1), (sim.TutorialPair.First!.Row, sim.TutorialPair.First.Col, sim.TutorialPair.Second!.Row, sim.TutorialPair.Second.Col));
        // For 120 steps the board must wait with no search and no goal test; both belong to the
        // time after the shown swap.
        for (var i = 0; i < 120; i++) sim.Step(Frame);
        Assert.Empty(sim.AvailableMatches);
        Assert.Equal(0, goal.Tests);
        Assert.Equal(SwapVerdict.Swapped, sim.TrySwap(sim.TutorialPair.First, sim.TutorialPair.Second));
        // The pair is dropped as soon as the swap is accepted, before the run has cleared.
        Assert.False(sim.TutorialPair.GetIsValid());
        RunToRest(sim);
        Assert.True(goal.Tests > 0);
    }

    [Fact]
    public void A_drop_point_under_a_block_feeds_the_cells_below_it()
    {
        // A drop point lies one row above the first cell it feeds: row 3 for the open columns, but
        // r2 c1, the block's own cell, for the middle one.
        var level = Level([
            "a # c",
            ". . .",
            ". . ."], drops: [new(3, 0), new(2, 1), new(3, 2)]);
        var sim = Sim(level);
        var log = new MoveLog();
        sim.Start();
        var fromUnder = 0;
        RunToRest(sim, eachStep: s =>
        {
            log.Read(s);
            // A tile is reported as added at its drop point, so this counts the tiles that came in
            // under the block.
            fromUnder += s.Events.Count(e => e.Kind == Match3EventKind.TileAdded && (e.Row, e.Col) == (2, 1));
        });
        AssertAtRest(sim, level.Drops);
        Assert.True(fromUnder >= 2);
    }

    [Fact]
    public void A_locked_tile_never_falls_and_a_tile_beside_it_slides_under_it()
    {
        // The locked d at r1 c1 shuts off the cell below it, and column 1 has no drop point, so r0
        // c1 can be filled only by a slide from r1 c0 or r1 c2.
        var level = Level([
            "a d* c",
            ". . ."], drops: [new(2, 0), new(2, 2)]);
        var sim = Sim(level);
        var locked = sim.Board.GetTileAt(1, 1)!;
        var log = new MoveLog();
        sim.Start();
        RunToRest(sim, eachStep: log.Read);

        AssertAtRest(sim, level.Drops);
        Assert.Same(locked, sim.Board.GetTileAt(1, 1));
        Assert.True(locked.IsLocked);
        Assert.NotNull(sim.Board.GetTileAt(0, 1));
        Assert.Contains(log.Moves, m => m.To == (0, 1) && (m.From == (1, 0) || m.From == (1, 2)));
    }

    /// <summary>
    /// Delays maps each cell expected to clear, keyed "row col", to its wait in seconds. Tested
    /// asks for the move search to look at the tile before it fires.
    /// </summary>
    public sealed record AreaCase(string[] Rows, int Row, int Col, Dictionary<string, float> Delays, bool Tested = false);

    /// <summary>
    /// A cell waits 0.1 s for each cell of distance. The same-type power-up adds 0.5 s, and a bomb
    /// reaches one cell each way, or two as a blast wave.
    /// </summary>
    private static readonly Match3Settings AreaSettings = Quick with { OneClickPowerUps = true, ClearDelayTime = 0.1f, BombDelay = 0.5f, BombSize = 1, BlastWaveSize = 2 };

    /// <summary>
    /// After a letter, | marks a column power-up, - a row, + both lines, @ a bomb and ! a same-type
    /// one; _ is a hole. In the first case the power-up stands at r2: r1 and r3 wait 0.1 s and r0
    /// waits 0.2 s, while the hole at r4 keeps r5 out. A bomb's corner cell is √2 away and waits
    /// about 0.141 s; for the paired same-type case the same distance gives 0.5 + 0.141 = 0.641 s.
    /// </summary>
    public static TheoryData<string, AreaCase> Areas => new()
    {
        {
            "a column power-up clears its column outward, stopped by a hole, 0.1 s a cell",
            new(["a", "_", "b", "c|", "a", "b"], 2, 0, new() { ["0 0"] = 0.2f, ["1 0"] = 0.1f, ["2 0"] = 0, ["3 0"] = 0.1f })
        },
        {
            "a row power-up clears its row, stopped by a block; the locked tile is ordered too",
            new(["a b c d e", "b c- a* # c"], 0, 1, new() { ["0 0"] = 0.1f, ["0 1"] = 0, ["0 2"] = 0.1f })
        },
        {
            "both lines: the column, then the row",
            new(["a b c", "b c+ a", "c a b"], 1, 1, new() { ["0 1"] = 0.1f, ["1 1"] = 0, ["2 1"] = 0.1f, ["1 0"] = 0.1f, ["1 2"] = 0.1f })
        },
        {
            "a bomb clears the square of half-side 1, by distance",
            new(["a b c d", "b c@ a b", "c a b c"], 1, 1, new()
            {
                ["0 0"] = 0.1f * MathF.Sqrt(2), ["0 1"] = 0.1f, ["0 2"] = 0.1f * MathF.Sqrt(2),
                ["1 0"] = 0.1f, ["1 1"] = 0, ["1 2"] = 0.1f,
                ["2 0"] = 0.1f * MathF.Sqrt(2), ["2 1"] = 0.1f, ["2 2"] = 0.1f * MathF.Sqrt(2),
            })
        },
        {
            "a same-type power-up never paired with a neighbour clears itself alone",
            new(["a b a", "b a! b", "a b a"], 1, 1, new() { ["1 1"] = 0 })
        },
        {
            "once the move search has paired it, every tile of its own type, after the bomb delay, and itself last",
            new(["a b a", "b a! b", "a b c"], 1, 1, new()
            {
                ["0 0"] = 0.5f + 0.1f * MathF.Sqrt(2), ["2 0"] = 0.5f + 0.1f * MathF.Sqrt(2), ["2 2"] = 0.5f + 0.1f * MathF.Sqrt(2),
                ["1 1"] = 0.5f + 0.1f * MathF.Sqrt(2),
            }, Tested: true)
        },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Power_up_areas_and_delays(string name, AreaCase c)
    {
        var sim = Sim(Level(c.Rows), AreaSettings);
        sim.Start();
        var tile = sim.Board.GetTileAt(c.Row, c.Col)!;
        // The search is run for its effect on the tile, which then knows the type it was paired
        // with; the matches found are thrown away.
        if (c.Tested) sim.Search.GetMatches(tile, []);
        Assert.True(sim.FirePowerUp(tile), name);
        var ordered = new Dictionary<string, float>();
        for (var r = 0; r < sim.Board.MaxRows; r++)
            for (var col = 0; col < sim.Board.MaxCols; col++)
                if (sim.Board.GetTileAt(r, col) is { IsClearing: true } t) ordered[$"{r} {col}"] = t.ClearingDelay;
        // The sets of cells are compared first, so a missing or extra tile fails here and the
        // lookup by cell below cannot miss a key.
        Assert.Equal(c.Delays.Keys.Order(), ordered.Keys.Order());
        foreach (var (cell, delay) in c.Delays) Assert.True(Math.Abs(delay - ordered[cell]) < 1e-5, $"{name}: {cell} waits {ordered[cell]}, not {delay}");
        Assert.Equal(c.Delays.Count, sim.PendingClears);
    }

    [Fact]
    public void A_bomb_fired_with_a_power_up_of_its_type_clears_the_larger_square()
    {
        var sim = Sim(Level([
            "a b c d e",
            "b c d e a",
            "c d a@ a- b",
            "d e a b c",
            "e a b c d"]), AreaSettings);
        sim.Start();
        var bomb = sim.Board.GetTileAt(2, 2)!;
        // The swap puts the bomb at r2 c3 and the row power-up at r2 c2, and both areas are
        // measured from there.
        Assert.Equal(SwapVerdict.Swapped, sim.TrySwap(bomb, sim.Board.GetTileAt(2, 3)!));
        var fired = new List<MatchType>();
        for (var i = 0; i < 30 && fired.Count < 2; i++)
        {
            sim.Step(Frame);
            fired.AddRange(sim.Events.Where(e => e.Kind == Match3EventKind.PowerUpFired).Select(e => e.MatchType));
        }
        // The lower type first: the row power-up, then the bomb, as a blast wave.
        Assert.Equal([MatchType.MatchH, MatchType.MatchBomb], fired);
        Assert.True(bomb.IsBlastWave);
        // The bomb stands where the row power-up stood, at r2 c3: its square of half-side 2 runs from column 1.
        Assert.True(sim.Board.GetTileAt(0, 1)!.IsClearing);
        Assert.True(sim.Board.GetTileAt(4, 4)!.IsClearing);
        Assert.False(sim.Board.GetTileAt(0, 0)!.IsClearing);
        // The square covers five rows by columns 1 to 4, as column 5 is off the board: 20 tiles.
        // The row power-up adds r2 c0, the one cell of its row outside the square, which makes 21.
        Assert.Equal(5 * 4 + 1, sim.PendingClears);
    }

    [Fact]
    public void A_power_up_in_an_area_fires_when_its_own_clear_ends()
    {
        var settings = AreaSettings with { ClearDuration = 0.3f, ClearingPoint = 0.1f };
        var sim = Sim(Level(["a b c d", "b a- c| d", "c d a b"]), settings);
        sim.Start();
        Assert.True(sim.FirePowerUp(sim.Board.GetTileAt(1, 1)!));
        var elapsed = 0f;
        // A value of -1 means not fired yet. The loop gives up after 2 s, and -1 then falls
        // outside the expected range.
        var firedAt = -1f;
        while (firedAt < 0 && elapsed < 2)
        {
            sim.Step(Frame);
            elapsed += Frame;
            if (sim.Events.Any(e => e.Kind == Match3EventKind.PowerUpFired && e.MatchType == MatchType.MatchV)) firedAt = elapsed;
        }
        // Its order came 0.1 s after the row fired (one cell away); its clear then plays 0.3 s.
        Assert.InRange(firedAt, 0.4f - 0.001f, 0.4f + 2 * Frame);
    }

    [Fact]
    public void When_the_last_pending_tile_is_unlocked_rather_than_cleared_the_refill_still_starts()
    {
        // At 1 s a cell the bottom row clears at 1 and 2 s, each clear lasting 0.05 s, and the
        // locked d three cells away is reached at 3 s. Its unlocking is therefore the last thing
        // pending.
        var settings = Quick with { OneClickPowerUps = true, ClearDelayTime = 1f, ClearDuration = 0.05f, ClearingPoint = 0.02f };
        var level = Level(["c c e c", "d e b a", "b c d e", "a- b c d*"]);
        var sim = Sim(level, settings);
        sim.Start();
        RunToRest(sim);
        var locked = sim.Board.GetTileAt(0, 3)!;
        Assert.True(sim.FirePowerUp(sim.Board.GetTileAt(0, 0)!));
        // Overwritten by each removal or unlocking, so after the run it names the last one.
        var lastRemoval = "";
        RunToRest(sim, eachStep: s =>
        {
            foreach (var e in s.Events)
                if (e.Kind is Match3EventKind.TileRemoved or Match3EventKind.TileUnlocked) lastRemoval = e.Kind.ToString();
        });
        Assert.Equal("TileUnlocked", lastRemoval);
        Assert.False(locked.IsLocked);
        AssertAtRest(sim, level.Drops);
    }

    [Fact]
    public void A_swap_that_makes_nothing_goes_back_and_costs_no_move()
    {
        var goal = new RestCheckingGoal(new LevelGoal(GoalKind.MinScoreInNMoves, new GoalTargets { score = 10_000, moves = 5 }, [], Types));
        // Swapping the first two tiles of the bottom row puts b under the b at r1 c0, but r2 c0 is
        // c, so there are just two in line and no run.
        var sim = Sim(Level(["a b c", "c a b", "b c a", "a b c"]), goal: goal);
        sim.Start();
        RunToRest(sim);
        var (a, b) = (sim.Board.GetTileAt(0, 0)!, sim.Board.GetTileAt(0, 1)!);
        var tests = goal.Tests;
        Assert.Equal(SwapVerdict.Swapped, sim.TrySwap(a, b));
        var sounds = new List<string>();
        RunToRest(sim, eachStep: s => sounds.AddRange(s.Events.Where(e => e.Sound is not null).Select(e => e.Sound!)));
        // The whole list is compared, so any match or clearing sound beside the swap-back would
        // fail too.
        Assert.Equal([Match3Sounds.SwapBack], sounds);
        Assert.Equal(((0, 0), (0, 1)), ((a.Row, a.Col), (b.Row, b.Col)));
        Assert.Equal(5, sim.MovesLeft);
        Assert.Equal(tests, goal.Tests);
    }

    /// <summary>
    /// The cells are (row, column) from the bottom, so (2, 1) is the locked b in the top row. A
    /// tile paired with itself gives NotOnBoard, not NotNeighbours.
    /// </summary>
    public static TheoryData<string, string[], (int, int), (int, int), SwapVerdict> Refusals => new()
    {
        { "not neighbours", ["a b c", "b c a", "c a b"], (0, 0), (1, 1), SwapVerdict.NotNeighbours },
        { "a locked tile", ["a b* c", "b c a", "c a b"], (2, 0), (2, 1), SwapVerdict.Locked },
        { "a tile and itself", ["a b c", "b c a", "c a b"], (0, 0), (0, 0), SwapVerdict.NotOnBoard },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Swaps_are_refused(string name, string[] rows, (int R, int C) a, (int R, int C) b, SwapVerdict verdict)
    {
        var sim = Sim(Level(rows));
        sim.Start();
        RunToRest(sim);
        Assert.True(verdict == sim.TrySwap(sim.Board.GetTileAt(a.R, a.C)!, sim.Board.GetTileAt(b.R, b.C)!), name);
        Assert.True(sim.IsAtRest);
    }

    [Fact]
    public void With_no_move_left_a_swap_is_refused_even_while_the_last_move_still_cascades()
    {
        var goal = new LevelGoal(GoalKind.MinScoreInNMoves, new GoalTargets { score = 1_000_000, moves = 1 }, [], Types);
        // Moving the bottom row's first a one to the right gives "b a a a", so the search has a
        // swap to offer for the single move.
        var sim = Sim(Level(["c d e a", "d e a b", "a b a a"]), goal: goal);
        sim.Start();
        RunToRest(sim);
        var pair = sim.AvailableMatches[0];
        Assert.Equal(SwapVerdict.Swapped, sim.TrySwap(pair.First!, pair.Second!));
        while (sim.MovesLeft > 0) sim.Step(Frame);
        // The move is counted before its cascade has ended, which leaves the window this test
        // needs.
        Assert.False(sim.IsAtRest);
        var (x, y) = (sim.Board.GetTileAt(2, 0)!, sim.Board.GetTileAt(2, 1)!);
        Assert.Equal(SwapVerdict.NoMovesLeft, sim.TrySwap(x, y));
        RunToRest(sim);
        Assert.Equal(Match3Outcome.OutOfMoves, sim.Outcome);
        // Once the level is over the verdict changes from NoMovesLeft to NotInteractable, so the
        // end of play is judged ahead of the move count.
        Assert.Equal(SwapVerdict.NotInteractable, sim.TrySwap(x, y));
    }

    [Fact]
    public void A_same_type_power_up_swapped_with_any_neighbour_clears_every_tile_of_its_own_type_and_counts_a_move()
    {
        var goal = new LevelGoal(GoalKind.MinScoreInNMoves, new GoalTargets { score = 1_000_000, moves = 9 }, [], Types);
        var sim = Sim(Level(["a b a c", "b a! c a", "c d b e"]), Quick with { BombDelay = 0.1f }, goal);
        sim.Start();
        RunToRest(sim);
        var shock = sim.Board.GetTileAt(1, 1)!;
        var ofItsType = new List<Match3Tile>();
        // Gathered before the swap, since refills may bring in more tiles of type "a" that the
        // power-up never had to clear.
        sim.Board.GetTilesOfType("a", ofItsType);
        Assert.Equal(SwapVerdict.Swapped, sim.TrySwap(shock, sim.Board.GetTileAt(1, 0)!));
        var removed = new HashSet<int>();
        // Serials are kept in place of tiles, so a removal is matched to the life that stood on
        // the opening board.
        var serials = ofItsType.Select(t => t.Serial).ToHashSet();
        RunToRest(sim, eachStep: s => removed.UnionWith(s.Events.Where(e => e.Kind == Match3EventKind.TileRemoved && serials.Contains(e.Tile!.Serial)).Select(e => e.Tile!.Serial)));
        Assert.Equal(serials, removed);
        Assert.Equal(8, sim.MovesLeft);
    }

    [Fact]
    public void A_bubble_beside_a_cleared_run_bursts_while_a_frozen_lock_beside_it_stays()
    {
        // ~ marks a bubble and * a frozen lock. The bottom row is a ready run, so it clears after
        // Start without a swap, directly under both locks.
        var level = Level(["b~ c* d", "a a a"], drops: [new(2, 0), new(2, 2)]);
        var sim = Sim(level);
        var (bubble, frozen) = (sim.Board.GetTileAt(1, 0)!, sim.Board.GetTileAt(1, 1)!);
        sim.Start();
        var sounds = new List<string>();
        RunToRest(sim, eachStep: s => sounds.AddRange(s.Events.Where(e => e.Sound is not null).Select(e => e.Sound!)));
        Assert.Contains(Match3Sounds.ClearOilSlick, sounds);
        Assert.DoesNotContain(Match3Sounds.ClearBarrier, sounds);
        // The lock is judged only while the tile object still carries serial 1; under another
        // serial it stands for a later life and says nothing about the bubble.
        Assert.False(bubble.IsLocked && bubble.Serial == 1);
        Assert.Same(frozen, sim.Board.GetTileAt(1, 1));
        Assert.True(frozen.IsLocked);
        AssertAtRest(sim, level.Drops);
    }

    [Fact]
    public void Grey_cells_turn_normal_the_first_time_a_tile_on_them_clears_and_a_locked_one_keeps_its_cell_grey()
    {
        // ^ marks a grey cell. The bottom row's run covers three of them, but the middle tile is
        // locked: the run takes off its lock and leaves the tile and its grey cell in place.
        var level = Level(["c c e c", "d e b c", "b c d e", "a^ a*^ a^ d"], drops: [new(4, 0), new(4, 2), new(4, 3)]);
        var goal = new RestCheckingGoal(new LevelGoal(GoalKind.ClearGreyTiles, new GoalTargets(), [], Types));
        var sim = Sim(level, goal: goal);
        Assert.Equal(3, sim.GreyLeft);
        sim.Start();
        var counts = new List<int>();
        RunToRest(sim, eachStep: s => counts.AddRange(s.Events.Where(e => e.Kind == Match3EventKind.GreyCellCleared).Select(e => e.Value)));
        // Each event carries the number of grey cells left, so clearing the two unlocked tiles
        // counts 3 down to 2 and then 1.
        Assert.Equal([2, 1], counts);
        Assert.Equal(GridTileType.Filled, sim.Cells.GetKind(0, 1));
        Assert.Equal(GridTileType.Normal, sim.Cells.GetKind(0, 0));
        Assert.Equal(Match3Outcome.Playing, sim.Outcome);
    }

    [Fact]
    public void A_board_without_a_possible_swap_empties_all_but_its_locked_tiles_and_refills()
    {
        // No swap on this board makes a run while its centre is locked. The fourth type, d, is
        // absent from the opening tiles and can come in with the refill.
        var level = Level(["a b c", "b c* a", "c a b"], types: ["a", "b", "c", "d"]);
        var sim = Sim(level);
        var locked = sim.Board.GetTileAt(1, 1)!;
        var kept = sim.Board.GetTileAt(0, 0)!;
        sim.Start();
        var faded = new List<int>();
        // Ends at the first step that reports a fade, so the eight tiles checked below must all
        // fade in that one step. The step limit turns a board that never fades into a failure.
        for (var steps = 0; faded.Count == 0; steps++)
        {
            sim.Step(Frame);
            Assert.True(steps < 10_000);
            if (sim.Events.Any(e => e.Kind == Match3EventKind.NoMoreMatches)) Assert.False(sim.IsInteractable);
            faded.AddRange(sim.Events.Where(e => e.Kind == Match3EventKind.FadeOut).Select(e => e.Tile!.Serial));
        }
        // Nine tiles less the locked one.
        Assert.Equal(8, faded.Count);
        Assert.Contains(kept.Serial, faded);
        Assert.DoesNotContain(locked.Serial, faded);
        RunToRest(sim);
        Assert.Same(locked, sim.Board.GetTileAt(1, 1));
        Assert.Equal(9, sim.Board.Count);
    }

    [Fact]
    public void A_run_of_four_whose_match_tile_carried_a_row_power_up_fires_it_and_keeps_a_spent_one()
    {
        // The bottom row is a run of four from the start, and its first tile carries a row
        // power-up.
        var sim = Sim(Level(["b c d e", "c d e b", "a- a a a"]), Quick with { ClearDelayTime = 0.05f });
        var tile = sim.Board.GetTileAt(0, 0)!;
        sim.Start();
        var sounds = new List<string>();
        var made = MatchType.None;
        for (var i = 0; i < 20 && made == MatchType.None; i++)
        {
            sim.Step(Frame);
            sounds.AddRange(sim.Events.Where(e => e.Sound is not null).Select(e => e.Sound!));
            // With no such event FirstOrDefault gives a default whose tile is null, so the pattern
            // lets only a real one set made.
            if (sim.Events.FirstOrDefault(e => e.Kind == Match3EventKind.PowerUpMade) is { Tile: not null } e) made = e.MatchType;
        }
        Assert.Equal(MatchType.MatchH, made);
        // The old power-up has fired and its tile is being cleared, although the run has also made
        // a new MatchH.
        Assert.True(tile.IsPowerUpSpent && tile.IsClearing);
        Assert.Contains(Match3Sounds.MatchLine, sounds);
        Assert.DoesNotContain(Match3Sounds.PowerUp, sounds);
    }

    [Fact]
    public void New_tiles_draw_their_type_once_without_redraws_and_at_most_once_more_per_redraw()
    {
        // The open cell r0 c2 has two a's on its left, so drawing "a" there would complete a run.
        var board = Board("a a . b");
        var counting = new CountingRandom(0);
        // With no redraws allowed the first draw stands, even though it completes the run.
        new TileTypePicker(board, ["a", "b", "c"], new Match3Settings { EnsureNoMatchesAttempts = 0 }, counting).GetTileType(0, 2);
        Assert.Equal(1, counting.Draws);
        // Every draw is "a", which would complete the run: three redraws, then it is kept.
        counting = new CountingRandom(0);
        // One draw and three redraws make four; the generator returns index 0 each time, so the
        // result is still "a".
        Assert.Equal("a", new TileTypePicker(board, ["a", "b", "c"], new Match3Settings { EnsureNoMatchesAttempts = 3 }, counting).GetTileType(0, 2));
        Assert.Equal(4, counting.Draws);
        counting = new CountingRandom(0);
        // With EnsureNoMatches off the three attempts are not used, and one draw is enough.
        new TileTypePicker(board, ["a", "b", "c"], new Match3Settings { EnsureNoMatches = false, EnsureNoMatchesAttempts = 3 }, counting).GetTileType(0, 2);
        Assert.Equal(1, counting.Draws);
    }

    /// <summary>
    /// Returns the same index whatever the limit, so the value must be below the number of types.
    /// It counts calls of Next(int) alone; draws through another overload would go uncounted.
    /// </summary>
    private sealed class CountingRandom(int value) : Random
    {
        public int Draws { get; private set; }

        public override int Next(int maxValue)
        {
            Draws++;
            return value;
        }
    }
}
