/*
 * Checks that match-one layouts load from JSON, turn into a playable level, and are refused with a
 * reason when their data does not hold together. The constructor points the shared Resources.Root
 * at a temporary folder and writes the item set there; Write then adds a layout that refers to
 * that set and loads it. A test can pass Write a change to spoil the valid layout before it is
 * saved. Dispose has to clear the root again, because it is static and outlives the test.
 */
using Newtonsoft.Json.Linq;
using Quillfern.Engine;
using Quillfern.Larkspan.MiniGames.MatchOne;

namespace Quillfern.Larkspan.Tests.MiniGames.MatchOne;

/// <summary>The match-one level assets as the game loads them, and a broken grid refused with its reason.</summary>
public sealed class MatchOneLayoutAssetTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Numbers the layout files, so that a second Write in one test gets a path of its own.
    /// </summary>
    private int written;

    public MatchOneLayoutAssetTests()
    {
        Resources.Root = folder.File("Resources");
        // Integer division groups ten items in fours: 0 to 3 in group 0, 4 to 7 in group 1, and 8
        // and 9 in group 2.
        var items = new JArray(Enumerable.Range(0, 10).Select(i => new JObject { ["id"] = $"shell_{i}", ["group"] = i / 4 }));
        folder.Write("Resources/MatchOne/matchone_set_all.json", new JObject { ["$asset"] = "MatchOneItemSet", ["itemInfos"] = items }.ToString());
    }

    public void Dispose()
    {
        Resources.Root = null;
        host.Dispose();
        folder.Dispose();
    }

    private MatchOneLayout Write(Action<JObject>? change = null)
    {
        // Cells go in row by row, so a cell's index is row * 4 + col; the empty one at 1 3 has
        // index 7, the last of eight.
        var grid = new JArray();
        for (var r = 0; r < 2; r++)
            for (var c = 0; c < 4; c++)
                grid.Add(new JObject { ["row"] = r, ["col"] = c, ["isEmpty"] = (r, c) == (1, 3) });
        var json = new JObject
        {
            ["$asset"] = "MatchOneLayout",
            ["isGrouped"] = true,
            ["wildCardChance"] = 0.2,
            ["missedPenalty"] = 10,
            ["maxRows"] = 2,
            ["maxCols"] = 4,
            ["itemSet"] = "MatchOne/matchone_set_all",
            ["gridLayout"] = grid,
        };
        change?.Invoke(json);
        var path = $"Levels/matchone_{++written}";
        folder.Write($"Resources/{path}.json", json.ToString());
        return Resources.Load<MatchOneLayout>(path)!;
    }

    [Fact]
    public void A_layout_loads_with_its_item_set_and_plays()
    {
        var layout = Write();
        Assert.Null(layout.GetRefusal(3));
        // The JSON has no clear factor, so this value comes from the layout class.
        Assert.Equal(3, layout.ClearFactor);
        Assert.True(layout.GetLayoutInfo(1, 3)!.isEmpty);
        Assert.Null(layout.GetLayoutInfo(2, 0));
        var level = layout.ToRules(3);
        // Two rows of four, less the empty cell.
        Assert.Equal(7, level.CellCount);
        var game = new MatchOneGame(level, new MatchOneSettings(), new Random(2)) { IsInteractable = true };
        Assert.Null(game.GetTileAt(1, 3).Item);
        Assert.Equal(7, game.BoardItems.Count);
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 2, 2], layout.ItemSet!.ItemInfos.Select(i => i.Group));

        // Building the grid anew keeps the eight cells but drops the loaded hole at index 7.
        layout.CreateGrid();
        Assert.Equal(8, layout.GridLayout.Count);
        Assert.False(layout.GridLayout[7].isEmpty);
    }

    /// <summary>
    /// Each entry makes one edit to a valid layout and names a fragment of the reason expected; the
    /// first gives the first two cells columns 1 and 0.
    /// </summary>
    public static TheoryData<string, Action<JObject>, string> Broken => new()
    {
        { "a grid out of order", j => (j["gridLayout"]![0]!["col"], j["gridLayout"]![1]!["col"]) = (1, 0), "row by row" },
        { "a grid short of a cell", j => ((JArray)j["gridLayout"]!).RemoveAt(7), "7 cells" },
        { "no item set", j => j.Remove("itemSet"), "item set is missing" },
        { "a chance above one", j => j["wildCardChance"] = 3, "not 0 to 1" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_layout_is_refused_with_its_reason(string name, Action<JObject> breakIt, string reason)
    {
        var refusal = Write(breakIt).GetRefusal(3);
        // A null refusal makes the left side null, which is not true, so a layout accepted by
        // mistake fails here.
        Assert.True(refusal?.Contains(reason, StringComparison.Ordinal) == true, $"{name}: {refusal}");
    }

    [Fact]
    public void A_screen_with_as_many_targets_as_cells_refuses_the_layout()
    {
        // Seven playable cells do not exceed seven targets, whereas the same layout passes with
        // three.
        Assert.Contains("more cells than targets", Write().GetRefusal(7));
    }
}
