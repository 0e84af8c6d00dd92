/*
 * Tests goal counting at three levels: LevelGoal alone, the goal assets that wrap a level's goal,
 * and assets driven by a whole simulation. The table cases feed LevelGoal a start, some cleared
 * tiles and a grey count, then compare its verdict and panel counts. The asset tests call Setup
 * once for each level, because that call starts the counts afresh and drops the listeners of the
 * level before. The simulated tests step the board with RunToRest before they read an outcome or
 * make a swap.
 */
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;
using Quillfern.Toolery;
using static Quillfern.Larkspan.Tests.MiniGames.Match3.Match3Driver;
using static Quillfern.Larkspan.Tests.MiniGames.Match3.Match3Fixtures;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>The goals' tests and counts, and one goal asset serving two levels in turn.</summary>
public class Match3GoalTests
{
    /// <summary>
    /// Tile targets name a type by its index here, so 0 is red and 2 is green. Reordering the list
    /// changes what the cases below ask for.
    /// </summary>
    private static readonly string[] InPlay = ["red", "blue", "green", "gold"];

    /// <summary>
    /// A level's goal after some play: the grey cells at the start, the tile types cleared, then a
    /// test with the grey cells left, the score and the moves left.
    /// </summary>
    public sealed record GoalCase(GoalKind Kind, GoalTargets Targets, (int Index, int Count)[] TileTargets, int FilledAtStart, string[] Cleared,
        int GreyLeft, int Score, int MovesLeft, GoalVerdict Verdict, int[] TilePanels, int? GreyPanel);

    /// <summary>
    /// Base case for the tile goals: two red and one green wanted. One red, one blue and one green
    /// are cleared, so the panels show 1 and 0 and the goal is still open. Blue is no target and
    /// changes nothing.
    /// </summary>
    private static readonly GoalCase Tiles = new(GoalKind.ClearTiles, new GoalTargets(), [(0, 2), (2, 1)], 0,
        ["red", "blue", "green"], 0, 0, 0, GoalVerdict.Playing, [1, 0], null);

    /// <summary>
    /// Base case for the grey goals: 8 cells at the start and 4 left means 4 turned, so 1 of the 5
    /// is still to go.
    /// </summary>
    private static readonly GoalCase Grey = new(GoalKind.ClearGreyTiles, new GoalTargets { count = 5 }, [], 8, [], 4, 0, 0, GoalVerdict.Playing, [], 1);

    /// <summary>
    /// Most rows vary one of the two base cases, so a change to a base reaches every row built on
    /// it. A count of -1 asks for every grey cell, and the panel then shows the cells left. With a
    /// count, the grey-and-other goal counts cleared tiles and not turned cells: three tiles
    /// cleared and all three grey cells turned still leave 1 of 4. Targets met on the last move
    /// give Complete, not OutOfMoves. The score goal has a tile target in its input yet shows no
    /// tile panel.
    /// </summary>
    public static TheoryData<string, GoalCase> Cases => new()
    {
        { "tile targets half done", Tiles },
        { "tile targets done", Tiles with { Cleared = ["red", "red", "green", "blue"], Verdict = GoalVerdict.Complete, TilePanels = [0, 0] } },
        { "a target never counts past its count", Tiles with { Cleared = ["red", "red", "red", "green", "green"], Verdict = GoalVerdict.Complete, TilePanels = [0, 0] } },
        { "a type is matched by its exact name", Tiles with { Cleared = ["Red", "red", "green"], TilePanels = [1, 0] } },
        { "with a score: targets done, score short", Tiles with { Kind = GoalKind.ClearTilesAndMinScore, Targets = new() { score = 500 }, Cleared = ["red", "red", "green"], Score = 499, TilePanels = [0, 0] } },
        { "with a score: both met", Tiles with { Kind = GoalKind.ClearTilesAndMinScore, Targets = new() { score = 500 }, Cleared = ["red", "red", "green"], Score = 500, Verdict = GoalVerdict.Complete, TilePanels = [0, 0] } },
        { "in moves: none left, not done", Tiles with { Kind = GoalKind.ClearTilesInNMoves, Targets = new() { moves = 20 }, Verdict = GoalVerdict.OutOfMoves } },
        { "in moves: done with the last move", Tiles with { Kind = GoalKind.ClearTilesInNMoves, Targets = new() { moves = 20 }, Cleared = ["red", "red", "green"], Verdict = GoalVerdict.Complete, TilePanels = [0, 0] } },
        { "in moves: moves left, not done", Tiles with { Kind = GoalKind.ClearTilesInNMoves, Targets = new() { moves = 20 }, MovesLeft = 3 } },
        { "five of eight grey cells: four turned", Grey },
        { "five of eight grey cells: five turned", Grey with { GreyLeft = 3, Verdict = GoalVerdict.Complete, GreyPanel = 0 } },
        { "every grey cell: two left", Grey with { Targets = new() { count = -1 }, GreyLeft = 2, GreyPanel = 2 } },
        { "every grey cell: none left", Grey with { Targets = new() { count = -1 }, GreyLeft = 0, Verdict = GoalVerdict.Complete, GreyPanel = 0 } },
        { "grey cells with a score, score short", Grey with { Kind = GoalKind.ClearGreyTilesAndMinScore, Targets = new() { count = 5, score = 100 }, GreyLeft = 0, Score = 50, GreyPanel = 0 } },
        { "grey cells in moves, none left", Grey with { Kind = GoalKind.ClearGreyTilesInNMoves, Targets = new() { count = 5, moves = 9 }, Verdict = GoalVerdict.OutOfMoves } },
        {
            "grey and other tiles with a count: any type counts, the targets too",
            new(GoalKind.ClearGreyAndOtherTiles, new() { count = 4 }, [(1, 1)], 3, ["gold", "gold", "blue", "gold"], 3, 0, 0, GoalVerdict.Complete, [0], 0)
        },
        {
            "grey and other tiles with a count: three of four",
            new(GoalKind.ClearGreyAndOtherTiles, new() { count = 4 }, [(1, 1)], 3, ["gold", "gold", "blue"], 0, 0, 0, GoalVerdict.Playing, [0], 1)
        },
        {
            "grey and other tiles, every grey cell: the targets and no grey cell left",
            new(GoalKind.ClearGreyAndOtherTilesWithMinScore, new() { count = -1, score = 10 }, [(1, 1)], 3, ["blue"], 0, 10, 0, GoalVerdict.Complete, [0], 0)
        },
        { "a score", new(GoalKind.MinScore, new() { score = 1000 }, [(0, 5)], 0, [], 0, 1000, 0, GoalVerdict.Complete, [], null) },
        { "a score in moves, short with none left", new(GoalKind.MinScoreInNMoves, new() { score = 1000, moves = 10 }, [], 0, [], 0, 999, 0, GoalVerdict.OutOfMoves, [], null) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_goal_counts_and_tests(string name, GoalCase c)
    {
        // The cleared count is kept on the target object, so each case builds new ones. Sharing
        // them between cases would carry counts over from one to the next.
        var targets = c.TileTargets.Select(t => new TileTargetInfo { tileTypeIndex = t.Index, count = t.Count }).ToList();
        var goal = new LevelGoal(c.Kind, c.Targets, targets, InPlay);
        // Begin fixes the starting grey count, and UpdateFilled is measured against it, so both
        // must come before the test, in this order.
        goal.Begin(c.FilledAtStart, InPlay);
        foreach (var type in c.Cleared) goal.OnTileCleared(type);
        goal.UpdateFilled(c.GreyLeft);
        // The case name is the failure message, since the verdict alone would not tell which row
        // failed.
        Assert.True(c.Verdict == goal.Test(c.Score, c.GreyLeft, c.MovesLeft), name);
        Assert.Equal(c.TilePanels, Enumerable.Range(0, goal.TileTargets.Count).Select(goal.TileTargetRemaining));
        Assert.Equal(c.GreyPanel, goal.GreyPanelCount);
    }

    /// <summary>
    /// The columns are: shows moves, shows a minimum score, what the bottom line is formatted with,
    /// and whether the top line is formatted with the score. The two score goals put the score in
    /// the top line, which leaves the bottom line empty or free for the moves. The other goals with
    /// a minimum score name it at the bottom.
    /// </summary>
    public static TheoryData<GoalBase, bool, bool, GoalTextArgument, bool> Kinds => new()
    {
        { new ClearTilesGoal(), false, false, GoalTextArgument.None, false },
        { new ClearTilesAndMinScoreGoal(), false, true, GoalTextArgument.Score, false },
        { new ClearTilesInNMovesGoal(), true, false, GoalTextArgument.Moves, false },
        { new ClearGreyAndOtherTilesGoal(), false, false, GoalTextArgument.None, false },
        { new ClearGreyAndOtherTilesWithMinScoreGoal(), false, true, GoalTextArgument.Score, false },
        { new ClearGreyTilesGoal(), false, false, GoalTextArgument.None, false },
        { new ClearGreyTilesAndMinScoreGoal(), false, true, GoalTextArgument.Score, false },
        { new ClearGreyTilesInNMovesGoal(), true, false, GoalTextArgument.Moves, false },
        { new MinScoreGoal(), false, true, GoalTextArgument.None, true },
        { new MinScoreInNMovesGoal(), true, true, GoalTextArgument.Moves, true },
    };

    /// <summary>Each goal asset's panels and lines, as the screen and the goal card show them.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_goal_shows_its_panels_and_lines(GoalBase goal, bool moves, bool score, GoalTextArgument bottom, bool topNamesScore)
    {
        Assert.Equal((moves, score, bottom, topNamesScore), (goal.ShowNumMoves, goal.ShowMinScore, goal.Kind.BottomArgument(), goal.Kind.TopFormatsScore()));
    }

    /// <summary>
    /// One goal asset, two levels in one run: the first level's screen subscribed and ended without
    /// unsubscribing (it was left, not lost); the second level counts from zero and only its own
    /// screen hears that its moves ran out, once.
    /// </summary>
    [Fact]
    public void One_goal_asset_serves_two_levels_in_turn()
    {
        var goal = new ClearTilesInNMovesGoal();
        var first = new List<TileTargetInfo> { new() { tileTypeIndex = 0, count = 3 } };
        goal.Setup(new GoalTargets { moves = 4 }, first);
        var firstHeard = 0;
        goal.OutOfMovesEvent += () => firstHeard++;
        goal.FillTargets([new() { name = "red" }], []);
        goal.OnTileCleared([new() { name = "red" }], "red");
        goal.OnTileCleared([new() { name = "red" }], "red");
        // Two moves are left, so the goal is neither complete nor out of moves and the first
        // listener hears nothing.
        Assert.False(goal.GetIsGoalComplete(0, 0, 2));
        Assert.Equal(2, first[0].ClearedCount);

        var second = new List<TileTargetInfo> { new() { tileTypeIndex = 0, count = 1 } };
        // A second Setup on the same asset drops the first level's listener and takes the new
        // target list. Without that, firstHeard would rise when this level runs out of moves.
        goal.Setup(new GoalTargets { moves = 2 }, second);
        var secondHeard = 0;
        goal.OutOfMovesEvent += () => secondHeard++;
        goal.FillTargets([new() { name = "blue" }], []);
        Assert.Equal(0, goal.Level.TileTargets[0].ClearedCount);
        // Index 0 now stands for blue, so a cleared red, which the first level would have counted,
        // leaves this target at zero.
        goal.OnTileCleared([new() { name = "blue" }], "red");
        Assert.False(goal.GetIsGoalComplete(0, 0, 0));
        // The second test with no moves left must not raise the event again, which is why
        // secondHeard is expected to be 1 after two calls.
        Assert.False(goal.GetIsGoalComplete(0, 0, 0));
        Assert.Equal((0, 1), (firstHeard, secondHeard));
        // The first level's list keeps its own 2, so the new level did not reset or reuse the old
        // target objects.
        Assert.Equal(2, first[0].ClearedCount);
    }

    /// <summary>The same asset drives two simulated levels: each ends out of moves at rest, counted for itself.</summary>
    [Fact]
    public void A_goal_asset_played_by_two_simulated_levels_ends_each_for_itself()
    {
        var goal = new MinScoreInNMovesGoal();
        var heard = new List<string>();
        foreach (var name in new[] { "first", "second" })
        {
            // No play can be expected to reach this score, so the two moves are what ends the
            // level. Setup has to come before the subscription below, as it clears earlier
            // listeners. If it kept them, the second pass would add "first" to the list again.
            goal.Setup(new GoalTargets { score = int.MaxValue, moves = 2 }, []);
            goal.OutOfMovesEvent += () => heard.Add(name);
            var level = Level(["c d e a", "d e a b", "a b a a", "b c d e"]);
            var sim = new Match3Simulation(level, new Match3Settings { HasEffects = false }, Match3LivenessTests.DefaultScores(), goal, new SubtractiveRandom(3));
            sim.Start();
            RunToRest(sim);
            while (sim.Outcome == Match3Outcome.Playing)
            {
                // The board is at rest here, from the run before the loop or the one at its end,
                // so the listed pair can be swapped. An empty list would throw at this index and
                // fail the test.
                var pair = sim.AvailableMatches[0];
                Assert.Equal(SwapVerdict.Swapped, sim.TrySwap(pair.First!, pair.Second!));
                RunToRest(sim);
            }
            Assert.Equal(Match3Outcome.OutOfMoves, sim.Outcome);
        }
        Assert.Equal(["first", "second"], heard);
    }

    /// <summary>A tile goal asset played by the simulation without a goal card: the level's tile types reach it from the board, so its targets count.</summary>
    [Fact]
    public void A_tile_goal_asset_counts_the_tiles_the_board_clears()
    {
        var goal = new ClearTilesGoal();
        goal.Setup(new GoalTargets(), [new() { tileTypeIndex = 0, count = 3 }]);
        // The bottom row already holds three a tiles, so the match clears without any swap. Target
        // index 0 is "a" in the fixture's type list, and those three tiles meet the count of 3
        // exactly, which ends the level as Completed.
        var sim = new Match3Simulation(Level(["c d e b", "d e b c", "a a a d"]), new Match3Settings { HasEffects = false }, Match3LivenessTests.DefaultScores(), goal, new SubtractiveRandom(2));
        sim.Start();
        RunToRest(sim);
        Assert.Equal(3, goal.Level.TileTargets[0].ClearedCount);
        Assert.Equal(Match3Outcome.Completed, sim.Outcome);
    }
}
