/*
 * Tests the mahjong rules on small boards and hand-made tiles, without loading assets. TilesBase
 * answers which tiles are free, MahjongDeal lists the deck, and TilePairing turns free tiles into
 * pairs that ByWeighting then orders for the hint. Positions count half-cells, and a tile covers
 * two by two of them. Tiles match by the identity of their FaceSet, so the cases share the
 * instances in AllSets. Most theory rows carry a name that is used as the failure message.
 */
using Quillfern.Larkspan.MiniGames.Mahjong;
using static Quillfern.Larkspan.Tests.MiniGames.Mahjong.MahjongFixtures;

namespace Quillfern.Larkspan.Tests.MiniGames.Mahjong;

/// <summary>The mahjong board: the free-tile rule, the sets and their matches, and the greedy pairing of free tiles.</summary>
public class MahjongBoardTests
{
    /// <summary>The tile asked about is always the first; positions in half-cells (row, column, layer).</summary>
    public static TheoryData<string, TilePosition[], bool> FreeTiles => new()
    {
        { "a lone tile", [P(2, 2)], true },
        { "a neighbour on the left only", [P(2, 2), P(2, 0)], true },
        { "a neighbour on the right only", [P(2, 2), P(2, 4)], true },
        { "neighbours on both sides", [P(2, 2), P(2, 0), P(2, 4)], false },
        { "neighbours on both sides, half a tile up and down", [P(2, 2), P(3, 0), P(1, 4)], false },
        { "a neighbour half a tile up on the left, and one with a gap on the right", [P(2, 2), P(3, 0), P(2, 5)], true },
        { "column 0 with a neighbour on the right: the left is open", [P(0, 0), P(0, 2)], true },
        { "tiles beside it one layer up neither close its sides nor cover it", [P(2, 2), P(2, 0, 1), P(2, 4, 1)], true },
        { "neighbours in the layer below do not close its sides", [P(2, 2, 1), P(2, 0), P(2, 4), P(2, 2)], true },
        { "a tile right on top", [P(2, 2), P(2, 2, 1)], false },
        { "a tile on top covering one half-cell", [P(2, 2), P(3, 3, 1)], false },
        { "a tile two layers up covering one half-cell, nothing between", [P(2, 2), P(1, 1, 2)], false },
        { "a tile above but beside it", [P(2, 2), P(2, 4, 1)], true },
    };

    /// <summary>
    /// A tile is free when nothing above overlaps it and at least one side is open. The tile at (2,
    /// 2) covers rows 2 and 3, columns 2 and 3. One at (3, 0) covers rows 3 and 4 up to column 1,
    /// so sharing row 3 is enough to close the left. One at (2, 5) leaves column 4 empty and closes
    /// nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(FreeTiles))]
    public void The_free_tile_rule(string name, TilePosition[] positions, bool free)
    {
        // The board keeps the order of the positions given, so index 0 is the tile asked about.
        var board = TilesBase.ForPositions(positions);
        Assert.True(free == board.GetIsTileFree(board.GetAll()[0]), name);
    }

    [Fact]
    public void A_copy_emptied_by_the_solver_leaves_the_live_board_as_it_was()
    {
        var board = TilesBase.ForPositions(Pyramid(4, 4, 2));
        var before = board.GetFreeTiles();
        var copy = board.Clone();
        // ToList takes a snapshot, so that removing tiles does not change the list being walked.
        foreach (var t in copy.GetAll().ToList()) copy.RemoveTile(t);
        Assert.Equal(0, copy.Count);
        // The pyramid has 20 tiles. An unchanged count, free list and occupied cell together show
        // that the clone shares neither its tiles nor its cells with the live board.
        Assert.Equal(20, board.Count);
        Assert.Equal(before, board.GetFreeTiles());
        Assert.True(board.GetIsTileOccupied(0, 0, 0));
        Assert.False(copy.GetIsTileOccupied(0, 0, 0));
        // A board without layers and an empty list of tiles give empty results and do not throw.
        Assert.Empty(new TilesBase(3, 3, 0).GetFreeTiles());
        Assert.Empty(TilePairing.GetBestMatchingPairs([]));
    }

    [Fact]
    public void A_full_deck_holds_144_faces_in_set_and_value_order()
    {
        var deck = new MahjongDeal(AllSets, new Random(1)).GetAvailableTileSetTiles();
        Assert.Equal(144, deck.Count);
        // The set counts add up to 144. They are counted by reference, which also shows that the
        // deck hands out the given FaceSet objects and no copies.
        Assert.Equal([36, 36, 36, 16, 12, 4, 4], AllSets.Select(s => deck.Count(d => ReferenceEquals(d.TileSet, s))));
        // All four copies of a face come before the next face.
        Assert.Equal(["1", "1", "1", "1", "2"], deck.Take(5).Select(d => d.Value));
        Assert.Equal(["Plum", "Orchid", "Chrysanthemum", "Bamboo"], deck.Where(d => d.TileSet.TileSetType == TileSetType.Flower).Select(d => d.Value));
    }

    /// <summary>
    /// Indexing by the enum value relies on AllSets being in enum order. Creating new sets here
    /// would break the match cases, since equal sets that are separate objects do not match.
    /// </summary>
    private static readonly FaceSet Dragon = AllSets[(int)TileSetType.Dragon];
    private static readonly FaceSet Flower = AllSets[(int)TileSetType.Flower];
    private static readonly FaceSet Season = AllSets[(int)TileSetType.Season];
    private static readonly FaceSet Bamboo = AllSets[(int)TileSetType.Bamboo];

    /// <summary>
    /// Within the flower set any two faces match. Dragon faces must be equal as text, case
    /// included. A face name shared with another set, such as Bamboo, does not make a match.
    /// </summary>
    public static TheoryData<string, FaceSet, string, FaceSet, string, bool> Matches => new()
    {
        { "a flower with another flower", Flower, "Chrysanthemum", Flower, "Plum", true },
        { "the flower Bamboo with a tile of the bamboo set", Flower, "Bamboo", Bamboo, "1", false },
        { "a flower with a season", Flower, "Plum", Season, "Winter", false },
        { "Red with Red", Dragon, "Red", Dragon, "Red", true },
        { "Red with Green", Dragon, "Red", Dragon, "Green", false },
        { "faces compared as written", Dragon, "Red", Dragon, "red", false },
        { "equal sets that are not the same set", Dragon, "Red", FaceSet.Create(TileSetType.Dragon), "Red", false },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void Which_faces_match(string name, FaceSet setA, string a, FaceSet setB, string b, bool match)
    {
        var tiles = Faces((setA, a, 0), (setB, b, 0));
        Assert.True(match == tiles[0].GetIsMatch(tiles[1]), name);
    }

    /// <summary>Free tiles (set, face, layer) in board order, and the pairs as (walked, partner) indices.</summary>
    public static TheoryData<string, (FaceSet, string, int)[], (int, int)[]> Pairings => new()
    {
        { "three Reds on one layer: the last walks and takes the earliest", [(Dragon, "Red", 0), (Dragon, "Red", 0), (Dragon, "Red", 0)], [(2, 0)] },
        { "three Reds: the last takes the higher of the other two", [(Dragon, "Red", 0), (Dragon, "Red", 1), (Dragon, "Red", 0)], [(2, 1)] },
        { "four Reds give two pairs", [(Dragon, "Red", 0), (Dragon, "Red", 0), (Dragon, "Red", 2), (Dragon, "Red", 1)], [(3, 2), (1, 0)] },
        { "a flower and a season: no pair", [(Flower, "Plum", 0), (Season, "Winter", 0)], [] },
        { "two flowers pair whatever their faces", [(Flower, "Plum", 0), (Flower, "Orchid", 0)], [(1, 0)] },
        {
            "sets in the order first met, each walked from its last tile",
            [(Season, "Spring", 0), (Dragon, "Red", 0), (Season, "Winter", 1), (Dragon, "Green", 0), (Dragon, "Red", 0), (Season, "Autumn", 0)],
            [(5, 2), (4, 1)]
        },
    };

    /// <summary>
    /// Sets are handled in the order first met. Each is walked from its last tile, which takes the
    /// matching tile on the highest layer, the earliest on a tie. In the mixed case the seasons are
    /// 0, 2 and 5: tile 5 takes 2 on layer 1, and 0 is left over. Among the dragons, Red 4 takes
    /// Red 1, and the lone Green stays unpaired.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairings))]
    public void Free_tiles_pair_greedily(string name, (FaceSet, string, int)[] faces, (int, int)[] expected)
    {
        var tiles = Faces(faces);
        var pairs = TilePairing.GetBestMatchingPairs(tiles);
        Assert.True(expected.SequenceEqual(pairs.Select(p => (p.First.Index, p.Second.Index))), $"{name}: {string.Join(" ", pairs)}");
        // The weighting is the sum of both layers: in the four Reds case, pair (3, 2) gets 1 + 2 =
        // 3 and pair (1, 0) gets 0.
        Assert.All(pairs, p => Assert.Equal(p.First.Layer + p.Second.Layer, p.Weighting));
    }

    [Fact]
    public void The_hint_orders_pairs_by_weighting_keeping_the_pairing_order_among_equals()
    {
        var tiles = Faces((Dragon, "Red", 0), (Dragon, "Red", 0), (Dragon, "Green", 1), (Dragon, "Green", 1), (Dragon, "White", 0), (Dragon, "White", 0));
        var pairs = TilePairing.GetBestMatchingPairs(tiles);
        // All six are dragons, so one walk from the end yields White, Green, Red.
        Assert.Equal([(5, 4), (3, 2), (1, 0)], pairs.Select(p => (p.First.Index, p.Second.Index)));
        // Green weighs 1 + 1 = 2 and moves to the front. White and Red both weigh 0, so the sort
        // must be stable to keep White first.
        Assert.Equal([(3, 2), (5, 4), (1, 0)], TilePairing.ByWeighting(pairs).Select(p => (p.First.Index, p.Second.Index)));
    }
}
