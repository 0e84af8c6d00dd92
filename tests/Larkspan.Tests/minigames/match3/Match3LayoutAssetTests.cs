/*
 * Writes level, goal, tile type and scoring assets as JSON into a temporary folder and loads them
 * through Resources, as the game does. Good builds a valid level, and the tests either play it,
 * break one thing in it and expect the matching refusal, or edit it with the authoring calls.
 * Loading does not itself refuse a broken level: GetRefusal gives the reason, or null when the
 * level is accepted. The resource root is shared static state, set in the constructor and cleared
 * in Dispose.
 */
using Newtonsoft.Json.Linq;
using Quillfern.Engine;
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;
using MatchType = Quillfern.Larkspan.MiniGames.Match3.MatchType;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>The match-3 level assets as the game loads them, and the load check that refuses a broken one with its reason.</summary>
public sealed class Match3LayoutAssetTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new();

    public Match3LayoutAssetTests()
    {
        Resources.Root = folder.File("Resources");
        // The names are capitalised here while the level below writes "red" and "gold", so the
        // tests also show that names are matched without regard to case and come out in this
        // list's spelling.
        folder.Write("Resources/Match3/tile_types_all.json", """
            { "$asset": "Match3TileTypes", "tileTypeInfos": [ { "name": "Red" }, { "name": "Blue" }, { "name": "Green" }, { "name": "Gold" } ] }
            """);
        folder.Write("Resources/Match3/goal_grey_moves.json", """{ "$asset": "ClearGreyTilesInNMovesGoal", "topTextId": "GREY", "bottomTextId": "MOVES" }""");
        // Only two match types have a score, so that asking for any other, such as MatchBomb, can
        // be seen to give null.
        folder.Write("Resources/Match3/scoring.json", """
            { "$asset": "Match3Scoring", "scoreInfos": [ { "matchType": "Match3", "score": 50, "color": [1, 1, 0, 1] }, { "matchType": "MatchSingle", "score": 5 } ] }
            """);
    }

    public void Dispose()
    {
        // The root is static and would outlive this test, so it is cleared before the folder it
        // points to is removed.
        Resources.Root = null;
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>A 4 by 4 board: a hole and a grey cell, two starting tiles (one locked, one a bomb), drop points on top.</summary>
    private static JObject Good()
    {
        // Cells are added row by row, so cell (r, c) is at index r * 4 + c. The grey cell (0, 0)
        // is at 0 and the hole (3, 3) at 15, and the load test and the broken cases rely on those
        // places.
        var grid = new JArray();
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                grid.Add(new JObject { ["row"] = r, ["col"] = c, ["tileType"] = (r, c) == (3, 3) ? 2 : (r, c) == (0, 0) ? 1 : 0 });
        // Drop points stand at row 4, one above the top row, and only over columns 0 to 2, because
        // the top cell of column 3 is the hole. Gold is not among the types in play but is in the
        // tile type list, which is enough for a starting tile.
        return new JObject
        {
            ["$asset"] = "Match3Layout",
            ["goal"] = "Match3/goal_grey_moves",
            ["targets"] = new JObject { ["score"] = 0, ["moves"] = 20, ["count"] = -1 },
            ["tileTypes"] = "Match3/tile_types_all",
            ["selectedTileTypes"] = new JArray("red", "Blue", "Green"),
            ["fillEmptyPrePopulate"] = true,
            ["maxRows"] = 4,
            ["maxCols"] = 4,
            ["dropsLayout"] = new JArray(Enumerable.Range(0, 3).Select(c => new JObject { ["row"] = 4, ["col"] = c })),
            ["boardLayout"] = new JArray(
                new JObject { ["row"] = 0, ["col"] = 1, ["tileType"] = "gold", ["lockType"] = "Frozen" },
                new JObject { ["row"] = 1, ["col"] = 1, ["tileType"] = "", ["matchType"] = "MatchBomb" }),
            ["gridLayout"] = grid,
        };
    }

    /// <summary>
    /// Returns the layout even when its content is broken, so that a test can ask it for the
    /// refusal.
    /// </summary>
    private Match3Layout Load(JObject json)
    {
        folder.Write("Resources/Levels/match3_test.json", json.ToString());
        return Resources.Load<Match3Layout>("Levels/match3_test")!;
    }

    [Fact]
    public void A_layout_loads_with_its_goal_types_and_cells_and_plays()
    {
        var layout = Load(Good());
        Assert.Null(layout.GetRefusal());
        // The rules carry the resolved names: "red" has become "Red" and the starting tile's
        // "gold" has become "Gold".
        var rules = layout.ToRules();
        Assert.Equal(["Red", "Blue", "Green"], rules.TileTypes);
        Assert.Equal(new BoardEntry(0, 1, "Gold", LockType.Frozen), rules.Board[0]);
        Assert.Equal(MatchType.MatchBomb, rules.Board[1].MatchType);
        Assert.Equal((GridTileType.Filled, GridTileType.Empty), (rules.GetKinds()[0], rules.GetKinds()[15]));
        Assert.IsType<ClearGreyTilesInNMovesGoal>(layout.Goal);
        Assert.Equal(3, layout.DropsLayout.Count);

        var scoring = Resources.Load<Scoring>("Match3/scoring")!;
        Assert.Null(scoring.GetRefusal());
        Assert.Equal((50, 5, (int?)null), (scoring.ToRules().Get(MatchType.Match3), scoring.ToRules().Get(MatchType.MatchSingle), scoring.ToRules().Get(MatchType.MatchBomb)));
        Assert.Equal(new Color(1, 1, 0, 1), scoring.GetScoreInfo(MatchType.Match3)!.Color);

        // Setup comes before the simulation is built, which then starts with the level's 20 moves
        // and its single grey cell.
        layout.Setup();
        var sim = new Match3Simulation(rules, new Match3Settings { HasEffects = false }, scoring.ToRules(), layout.Goal!, new Random(1));
        Assert.Equal((1, 20), (sim.GreyLeft, sim.MovesLeft));
        sim.Start();
        Match3Driver.RunToRest(sim);
        // The goal asks for every grey cell and there is one, so still playing means that filling
        // the board did not turn it. The seed keeps the fill the same from run to run.
        Assert.Equal(Match3Outcome.Playing, sim.Outcome);
        Assert.Equal("Gold", sim.Board.GetTileAt(0, 1)!.Id);
    }

    /// <summary>
    /// Each row changes a fresh copy of the good level and gives a part of the expected reason.
    /// "Red" with "red" counts as the same type twice. The out-of-order case swaps the columns of
    /// cells 1 and 2, which keeps all 16 cells, so only their order is wrong. Moving the second
    /// starting tile to row 0 puts it on (0, 1), where the locked one stands.
    /// </summary>
    public static TheoryData<string, Action<JObject>, string> Broken => new()
    {
        { "a type in play that the list lacks", j => j["selectedTileTypes"] = new JArray("Red", "Pink", "Green"), "Pink INVALID OR MISSING!" },
        { "a type twice in play", j => j["selectedTileTypes"] = new JArray("Red", "red", "Green"), "in play twice" },
        { "two types in play", j => j["selectedTileTypes"] = new JArray("Red", "Green"), "2 tile types" },
        { "a starting tile of an unknown type", j => j["boardLayout"]![0]!["tileType"] = "Pink", "\"Pink\", which is not in its tile type list" },
        { "a board too wide", j => j["maxCols"] = 40, "4 by 40" },
        { "a grid short of cells", j => ((JArray)j["gridLayout"]!).RemoveAt(15), "15 cells" },
        { "a grid out of order", j => (j["gridLayout"]![1]!["col"], j["gridLayout"]![2]!["col"]) = (2, 1), "must run row by row" },
        { "an unknown cell kind", j => j["gridLayout"]![5]!["tileType"] = 9, "unknown kind 9" },
        { "a starting tile on the hole", j => (j["boardLayout"]![0]!["row"], j["boardLayout"]![0]!["col"]) = (3, 3), "Empty cell" },
        { "two starting tiles on one cell", j => j["boardLayout"]![1]!["row"] = 0, "placed twice" },
        { "a placed match type that is no power-up", j => j["boardLayout"]![1]!["matchType"] = "MatchSingle", "no power-up" },
        { "an unknown lock", j => j["boardLayout"]![0]!["lockType"] = 7, "unknown lock 7" },
        { "a drop point beside the board", j => j["dropsLayout"]![0]!["col"] = 9, "feeds no cell" },
        { "no goal", j => j.Remove("goal"), "goal is missing" },
        { "a move limit of none", j => j["targets"]!["moves"] = 0, "allows 0 moves" },
        { "more grey cells than the board has", j => j["targets"]!["count"] = 2, "2 grey cells of the 1" },
        { "a tutorial hint on two cells far apart", j => (j["tutorialHint"], j["hintA"], j["hintB"]) = (true, new JObject { ["row"] = 0, ["col"] = 1 }, new JObject { ["row"] = 2, ["col"] = 2 }), "no neighbours" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_layout_is_refused_with_its_reason(string name, Action<JObject> breakIt, string reason)
    {
        var json = Good();
        breakIt(json);
        var refusal = Load(json).GetRefusal();
        // A null refusal fails here too, so a broken level that is accepted does not pass
        // unnoticed.
        Assert.True(refusal?.Contains(reason, StringComparison.Ordinal) == true, $"{name}: {refusal}");
    }

    /// <summary>
    /// The number before the reason is the board's grey cell count, and a null reason means the
    /// goal is accepted. Target indexes start at zero, so with three types in play 2 is the last
    /// valid one and 3 is refused.
    /// </summary>
    public static TheoryData<string, GoalKind, GoalTargets, TileTargetInfo[], int, string?> Goals => new()
    {
        { "tile targets on types in play", GoalKind.ClearTiles, new(), [new() { tileTypeIndex = 2, count = 5 }], 0, null },
        { "a tile target beyond the types in play", GoalKind.ClearTiles, new(), [new() { tileTypeIndex = 3, count = 5 }], 0, "tile type 3 of the 3" },
        { "two targets on one type", GoalKind.ClearTilesAndMinScore, new(), [new() { tileTypeIndex = 1, count = 5 }, new() { tileTypeIndex = 1, count = 2 }], 0, "again" },
        { "a target of no tiles", GoalKind.ClearTiles, new(), [new() { tileTypeIndex = 1, count = 0 }], 0, "asks for 0 tiles" },
        { "tiles to clear but no target", GoalKind.ClearTilesInNMoves, new() { moves = 5 }, [], 0, "names no tile target" },
        { "every grey cell of a board without one", GoalKind.ClearGreyTiles, new(), [], 0, "has none" },
        { "any tiles with a count, no grey cells needed", GoalKind.ClearGreyAndOtherTiles, new() { count = 30 }, [new() { tileTypeIndex = 0, count = 1 }], 0, null },
        { "a negative score", GoalKind.MinScore, new() { score = -5 }, [], 0, "score of -5" },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void A_goal_is_checked_against_its_level(string name, GoalKind kind, GoalTargets targets, TileTargetInfo[] tileTargets, int grey, string? reason)
    {
        // The 3 is the number of types in play, which the "of the 3" reason repeats.
        var refusal = Match3LayoutCheck.CheckGoal(kind, targets, tileTargets, 3, grey);
        Assert.True(reason is null ? refusal is null : refusal?.Contains(reason, StringComparison.Ordinal) == true, $"{name}: {refusal}");
    }

    [Fact]
    public void The_authoring_operations_build_a_grid_and_drops()
    {
        var layout = Load(Good());
        layout.CreateGridLayout(2, 4);
        Assert.Equal(8, layout.GridLayout.Count);
        // Two rows of four give indexes 0 to 7, and the last is row 1, column 3, since 1 * 4 + 3
        // is 7.
        Assert.Equal((1, 3), (layout.GridLayout[7].Row, layout.GridLayout[7].Col));
        layout.SetAll(GridTileType.Filled);
        // SwitchTypes changes only cells of the first kind, so SetAll has to run first for the
        // whole grid to end up as blocks.
        layout.SwitchTypes(GridTileType.Filled, GridTileType.Block);
        Assert.All(layout.GridLayout, c => Assert.Equal(GridTileType.Block, c.TileType));
        // The new drops replace the three that were loaded: four columns give exactly 0 to 3, not
        // seven entries.
        layout.AutoCreateDrops(4);
        Assert.Equal([0, 1, 2, 3], layout.DropsLayout.Select(d => d.Col));
        // The selected types are all in the tile type list here, so false does not mean that one
        // is unknown.
        Assert.False(layout.CheckSelectedTileTypes());
        // Gold is included although it is not in play: this reads the whole tile type list, not
        // the selection.
        Assert.Equal(["Red", "Blue", "Green", "Gold"], layout.GetAllTileTypes());
    }
}
