/*
 * Writes mahjong assets as JSON into a temporary folder, loads them through Resources and checks
 * the rules objects made from them. The constructor points Resources.Root at the folder and writes
 * the tile sets and the grid there. WriteLayout then adds layouts as a test needs them, and
 * Dispose clears the root before the folder goes. Refusal checks return null when an asset is
 * acceptable and a message otherwise. Stored pair orders are flat lists of triples: copies per
 * face in the set needed, then the indices of the two tiles.
 */
using Newtonsoft.Json.Linq;
using Quillfern.Engine;
using Quillfern.Larkspan.MiniGames.Mahjong;
using static Quillfern.Larkspan.Tests.MiniGames.Mahjong.MahjongFixtures;

namespace Quillfern.Larkspan.Tests.MiniGames.Mahjong;

/// <summary>The mahjong assets as the game loads them: a layout with its stored order, the tile sets and the board grid.</summary>
public sealed class MahjongAssetTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new();

    public MahjongAssetTests()
    {
        Resources.Root = folder.File("Resources");
        // The sets are written in enum order because each slot of the asset must hold its own
        // type; a set in another's slot is refused.
        var sets = new JArray(Enum.GetValues<TileSetType>().Select(t => new JObject
        {
            ["tileSetType"] = t.ToString(),
            ["numOfEachTile"] = FaceSet.DefaultCount(t),
            ["scoring"] = 10 * (1 + (int)t),
            ["tileInfos"] = new JArray(FaceSet.DefaultValues(t).Select(v => new JObject { ["value"] = v })),
        }));
        folder.Write("Resources/Mahjong/tilesets.json", new JObject { ["$asset"] = "MahjongTileSets", ["tileSets"] = sets }.ToString());
        folder.Write("Resources/Mahjong/grid.json", """
            { "$asset": "MahjongGrid", "tileSortingOffset": 2, "maxCols": 16, "maxRows": 9, "maxLayers": 5, "pixelsPerUnit": 100,
              "spacing": [-0.1, 0.12], "tileSize": [100, 128], "offset": [0, 0], "scale": 0.5 }
            """);
    }

    public void Dispose()
    {
        // The root is static and would outlive this test, so it is reset before the folder it
        // names is disposed.
        Resources.Root = null;
        host.Dispose();
        folder.Dispose();
    }

    private int written;

    /// <summary>Each layout in a file of its own: the loader keeps what it has read of a file.</summary>
    private TileLayout WriteLayout(IReadOnlyList<TilePosition> positions, IReadOnlyList<int> pairIndices, params string[] sets)
    {
        // The path is relative to the Resources folder and has no extension, as Load expects; the
        // write below adds both.
        var path = $"Levels/mahjong_{++written}";
        var json = new JObject
        {
            ["$asset"] = "MahjongTileLayout",
            ["layout"] = new JArray(positions.Select(p => new JObject { ["row"] = p.row, ["col"] = p.col, ["layer"] = p.layer })),
            ["tileSetTypes"] = new JArray(sets),
            ["pairIndices"] = new JArray(pairIndices),
        };
        folder.Write($"Resources/{path}.json", json.ToString());
        return Resources.Load<TileLayout>(path)!;
    }

    [Fact]
    public void A_layout_loads_with_its_sets_and_deals_solvable()
    {
        var sets = Resources.Load<TileSets>("Mahjong/tilesets")!;
        Assert.Null(sets.GetRefusal());
        var positions = Staggered();
        var order = MahjongDealBuilder.Build(positions, sets.GetFaceSets(), 4).PairIndices!;
        var layout = WriteLayout(positions, order);
        Assert.Null(layout.GetRefusal(sets));
        // Works out the bounds from the positions, so it comes before they are read.
        layout.CalcMinMax();
        Assert.Equal((0, 6, 0, 11, 0, 2), (layout.MinRow, layout.MaxRow, layout.MinCol, layout.MaxCol, layout.MinLayer, layout.MaxLayer));

        // The layout names no sets, which puts all seven in play.
        var faceSets = layout.ToRules().SetsInPlay(sets.GetFaceSets());
        Assert.Equal(7, faceSets.Count);
        // The same instance must come back by both routes, since tiles match by set identity and
        // not by equal contents.
        Assert.Same(faceSets[0], sets.GetTileSet(TileSetType.Circle)!.ToRules());
        var board = TilesBase.ForPositions(layout.Layout);
        // The faces are drawn with another seed than the one that built the order. The board must
        // still clear, as the order fixes which tiles pair up and not which face they get.
        new MahjongDeal(faceSets, new Random(3)).ShuffleLayoutTiles(board.GetAll(), layout.PairIndices);
        var tiles = board.GetAll();
        // Skips the first number of each triple and takes the two tile indices after it, so the
        // replay removes the pairs in stored order.
        var pairs = Enumerable.Range(0, order.Count / 3).Select(k => new Larkspan.MiniGames.Pair<MahjongTile>(tiles[order[3 * k + 1]], tiles[order[3 * k + 2]], 0));
        Assert.Null(MahjongSolver.Replay(board, pairs));
    }

    [Fact]
    public void A_layout_naming_sets_deals_only_those_and_is_refused_when_its_order_needs_others()
    {
        var sets = Resources.Load<TileSets>("Mahjong/tilesets")!;
        var flat = Flat(2, 4);
        // Four triples for eight tiles: pairs 0-4, 3-7 and 1-5 need a set with 4 of each face, and
        // 2-6 one with a single copy. Wind and Dragon both have 4 of each, so the last pair cannot
        // be served; Season below can serve it.
        var layout = WriteLayout(flat, [4, 0, 4, 4, 3, 7, 4, 1, 5, 1, 2, 6], "Wind", "Dragon");
        Assert.Contains("needs a set with 1 of each face", layout.GetRefusal(sets));
        layout = WriteLayout(flat, [4, 0, 4, 4, 3, 7, 4, 1, 5, 1, 2, 6], "Dragon", "Season");
        Assert.Null(layout.GetRefusal(sets));
        Assert.Equal([TileSetType.Dragon, TileSetType.Season], layout.ToRules().SetsInPlay(sets.GetFaceSets()).Select(s => s.TileSetType));
    }

    [Fact]
    public void Tile_sets_in_the_wrong_slot_are_refused_and_the_authoring_operations_shape_a_layout()
    {
        folder.Write("Resources/Mahjong/bad_sets.json", """
            { "$asset": "MahjongTileSets", "tileSets": [ { "tileSetType": "Wind", "numOfEachTile": 4, "tileInfos": [ { "value": "North" } ] } ] }
            """);
        Assert.Contains("slot 0 holds the Wind set", Resources.Load<TileSets>("Mahjong/bad_sets")!.GetRefusal());

        var set = TileSet.CreateTileSet(TileSetType.Flower);
        Assert.Equal(["Plum", "Orchid", "Chrysanthemum", "Bamboo"], set.GetValues());
        Assert.Equal(1, set.NumOfEachTile);
        // Looking up a value ignores case, unlike the matching of tile faces.
        Assert.Same(set.TileInfos[2], set.GetTileInfoForValue("chrysanthemum"));

        var layout = WriteLayout([P(2, 0, 1), P(0, 4), P(0, 0)], []);
        layout.Sort();
        Assert.Equal(["r0 c0 l0", "r0 c4 l0", "r2 c0 l1"], layout.Layout.Select(p => p.ToString()));
        layout.SetAllTileSetTypes();
        Assert.Equal(7, layout.TileSetTypes.Count);
        // Save replaces the three positions with four tiles side by side. Only the two ends are
        // free at first, so they must go before the middle pair. Two pairs store as 6 numbers.
        layout.Save([P(0, 0), P(0, 2), P(0, 4), P(0, 6)]);
        Assert.Null(layout.StorePairIndices(Resources.Load<TileSets>("Mahjong/tilesets")!, 5));
        Assert.Equal(6, layout.PairIndices.Count);
    }

    [Fact]
    public void The_grid_places_and_orders_tiles_layer_above_layer()
    {
        var grid = Resources.Load<Grid>("Mahjong/grid")!.ToRules();
        Assert.Null(grid.GetRefusal());
        // A tile of 100 by 128 pixels at 100 per unit and scale 0.5 measures 0.5 by 0.64, and 16
        // columns of it span 8.
        Assert.Equal((0.5f, 0.64f, 8f), (grid.TileWidth, grid.TileHeight, grid.Width));
        var origin = grid.LocalPosition(0, 0, 0);
        // The board is centred: half a tile in from the left edge at -4.
        Assert.Equal((0.25f - 4f, 90f), (origin.X, origin.Z));
        // Columns count half tiles, so column 2 lies one tile (0.5) to the right. Layer 1 shifts
        // it by -0.05, which is the spacing of -0.1 at scale 0.5.
        Assert.Equal(origin.X + 0.25f * 2 - 0.05f, grid.LocalPosition(0, 2, 1).X, 4);
        // 17 and 31 are the last half-cells of 9 rows and 16 columns. Even there a tile sorts
        // above one a layer down, so no position can outweigh the layer.
        Assert.True(grid.CalcSortingOrder(17, 31, 1) > grid.CalcSortingOrder(0, 0, 0));
        Assert.True(grid.CalcSortingOrder(0, 0, 0) > grid.CalcSortingOrder(0, 2, 0));
        Assert.Equal(grid.LayerOffset * 5, grid.MaxLayerOffset);
    }
}
