/*
 * Tests that Mahjong faces are dealt so a board can be cleared. A removal order is a flat list of
 * triples: how many of each face the pair's set holds (4 or 1), then two tile indices.
 * MahjongDealBuilder makes the order from bare positions, MahjongLayoutCheck accepts or refuses
 * it, MahjongDeal puts faces on a board along it, and MahjongSolver replays given pairs or looks
 * for a line of its own. Check and Replay answer null when they find nothing wrong. The random
 * sources are seeded, so a failing case can be repeated.
 */
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.Mahjong;
using Quillfern.Toolery;
using static Quillfern.Larkspan.Tests.MiniGames.Mahjong.MahjongFixtures;

namespace Quillfern.Larkspan.Tests.MiniGames.Mahjong;

/// <summary>Mahjong deals: built backwards so the stored pairs clear them, the re-deal's matching pairs, and the solver's line.</summary>
public class MahjongDealTests
{
    /// <summary>The layout's board dealt from its stored order with a given random source.</summary>
    private static TilesBase Deal(IReadOnlyList<TilePosition> positions, IReadOnlyList<int> pairIndices, IReadOnlyList<FaceSet> sets, int seed)
    {
        // Pair indices name places in the position list, so the board's tiles are handed over
        // whole and in GetAll's order.
        var board = TilesBase.ForPositions(positions);
        new MahjongDeal(sets, new SubtractiveRandom(seed)).ShuffleLayoutTiles(board.GetAll(), pairIndices);
        return board;
    }

    /// <summary>
    /// Turns the triples into pairs of tiles: [4, 1, 3, 4, 0, 2] gives tiles 1 and 3, then 0 and 2.
    /// Call it while the board is still full, as the indices count through all its tiles. The list
    /// is complete on return, so a caller may remove tiles while walking it.
    /// </summary>
    private static List<Pair<MahjongTile>> StoredPairs(TilesBase board, IReadOnlyList<int> pairIndices)
    {
        var tiles = board.GetAll();
        return Enumerable.Range(0, pairIndices.Count / 3).Select(k => new Pair<MahjongTile>(tiles[pairIndices[3 * k + 1]], tiles[pairIndices[3 * k + 2]], 0)).ToList();
    }

    /// <summary>
    /// Only the name goes into the test case; the test looks the positions up again by it, so names
    /// in Shapes must be unique for Single to succeed.
    /// </summary>
    public static TheoryData<string> ShapeNames => [.. Shapes.Select(s => s.Name)];

    /// <summary>For many seeds of every shape: the built order passes the load check, and every deal from it clears by its stored pairs, both tiles free and matching at each step.</summary>
    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_deal_built_backwards_clears_by_its_stored_pairs(string shape)
    {
        var positions = Shapes.Single(s => s.Name == shape).Positions;
        for (var seed = 1; seed <= 25; seed++)
        {
            // The builder sees positions and sets but no faces. One order must therefore suit many
            // deals, which is why each is dealt with two seeds, such as 1 and 1001.
            var build = MahjongDealBuilder.Build(positions, AllSets, seed);
            Assert.True(build.PairIndices is not null, $"{shape}, seed {seed}: {build.Problem}");
            // The empty set list places no limit on the sets, so both kinds of pair, 4 and 1, pass
            // the check.
            var layout = new MahjongLayoutValues(positions, [], build.PairIndices);
            Assert.Null(MahjongLayoutCheck.Check(layout, AllSets));
            foreach (var dealSeed in new[] { seed, seed + 1000 })
            {
                var board = Deal(positions, build.PairIndices, AllSets, dealSeed);
                Assert.All(board.GetAll(), t => Assert.NotNull(t.TileSet));
                Assert.Null(MahjongSolver.Replay(board, StoredPairs(board, build.PairIndices)));
            }
        }
    }

    [Fact]
    public void Two_deals_of_one_layout_give_different_faces_on_the_same_pairs()
    {
        // One order and two deal seeds: the pairs stay the same while the faces on them change.
        var positions = Turtle();
        var order = MahjongDealBuilder.Build(positions, AllSets, 9).PairIndices!;
        var first = Deal(positions, order, AllSets, 1);
        var second = Deal(positions, order, AllSets, 2);
        Assert.NotEqual(first.GetAll().Select(t => t.Value), second.GetAll().Select(t => t.Value));
        // The full deck on the 144 places: every face once.
        var faces = first.GetAll().GroupBy(t => (t.TileSet, t.Value)).ToList();
        // Grouping by set and value keeps equal value names of different sets apart. Each face
        // must turn up exactly as often as its set holds it.
        Assert.All(faces, g => Assert.Equal(g.Key.TileSet!.NumOfEachTile, g.Count()));
        // 144 tiles make 72 pairs. 68 of them come from sets with four of each face (136 tiles),
        // which leaves 4 pairs, or 8 tiles, for the sets of single faces.
        Assert.Equal(68, Enumerable.Range(0, 72).Count(k => order[3 * k] == 4));
        // The same positions, sets and seed must build the same order again.
        Assert.Equal(MahjongDealBuilder.Build(positions, AllSets, 9).PairIndices, order);
    }

    [Fact]
    public void A_layout_of_the_suited_sets_only_stores_pairs_of_four()
    {
        // The builder gets three sets with four of each face, so no triple may start with 1. The 4
        // by 6 block has 24 tiles, hence 12 triples. The check is then handed all the sets, and
        // the layout's own list of three narrows them.
        var sets = AllSets.Take(3).ToList();
        var order = MahjongDealBuilder.Build(Flat(4, 6), sets, 3).PairIndices!;
        Assert.All(Enumerable.Range(0, 12), k => Assert.Equal(4, order[3 * k]));
        Assert.Null(MahjongLayoutCheck.Check(new MahjongLayoutValues(Flat(4, 6), [TileSetType.Circle, TileSetType.Bamboo, TileSetType.Number], order), AllSets));
    }

    [Fact]
    public void A_layout_no_order_can_clear_is_reported_not_built()
    {
        // One tower of four: only its top is ever free.
        var tower = Enumerable.Range(0, 4).Select(l => P(0, 0, l)).ToList();
        // A pair needs two free tiles at once and the tower offers one. Four is an even count, so
        // the refusal is about the stacking and not about an odd total.
        var build = MahjongDealBuilder.Build(tower, AllSets, 1);
        Assert.Null(build.PairIndices);
        Assert.Contains("cannot be taken apart", build.Problem);
    }

    /// <summary>Re-deals of part-played boards: every dealt pair matches, and a re-deal of 10 tiles gives them 5 pairs from the top of a fresh deck.</summary>
    [Fact]
    public void Every_re_deal_pair_matches()
    {
        // One source serves the pair counts and all the re-deals, so changing the order of Shapes
        // or the number of rounds changes every later case.
        var rng = new SubtractiveRandom(4);
        foreach (var (name, positions) in Shapes)
        {
            var order = MahjongDealBuilder.Build(positions, AllSets, 2).PairIndices!;
            var board = Deal(positions, order, AllSets, 5);
            // Pairs leave from the front of the stored order, so the tiles that stay form a board
            // that real play could reach.
            foreach (var pair in StoredPairs(board, order).Take(rng.Next(positions.Count / 2)))
            {
                board.RemoveTile(pair.First);
                board.RemoveTile(pair.Second);
            }
            var deal = new MahjongDeal(AllSets, rng);
            // No tile leaves between rounds, so each re-deal has to replace the faces of the one
            // before it.
            for (var round = 0; round < 10; round++)
            {
                var dealt = deal.ShuffleTiles(board);
                Assert.Equal(board.Count / 2, dealt.Count);
                Assert.All(dealt, p => Assert.True(p.A.GetIsMatch(p.B), $"{name}: {p.A} and {p.B}"));
                // Together with the pair count this proves that each tile left is in exactly one
                // pair: a tile used twice would lower the distinct count.
                Assert.Equal(board.Count, dealt.SelectMany(p => new[] { p.A, p.B }).Distinct().Count());
            }
        }
    }

    /// <summary>Many re-deals of many boards: whenever the solver says "solvable", its line replays as a legal clear of the board.</summary>
    [Fact]
    public void Every_solvable_answer_replays_as_a_legal_clear()
    {
        // Both outcomes are counted so the test cannot pass by running only one branch.
        var solvable = 0;
        var unsolved = 0;
        var rng = new SubtractiveRandom(11);
        foreach (var (name, positions) in Shapes)
        {
            var board = TilesBase.ForPositions(positions);
            var deal = new MahjongDeal(AllSets, rng);
            for (var round = 0; round < 40; round++)
            {
                // The tiles are re-dealt without a stored order, so the faces match in pairs but
                // the board may still be beyond the solver.
                deal.ShuffleTiles(board);
                var result = MahjongSolver.GetIsSolvable(board);
                if (!result.IsSolvable)
                {
                    unsolved++;
                    continue;
                }
                solvable++;
                Assert.Null(MahjongSolver.Replay(board, result.Pairs));
                // The solver's line, written as triples, must also pass the check that stored
                // orders go through.
                var indices = MahjongSolver.GetPairIndices(result).ToList();
                Assert.Null(MahjongLayoutCheck.CheckPairIndices(positions, indices, AllSets));
                // Solving and replaying must leave the tiles on the board, because the next round
                // re-deals the same one.
                Assert.Equal(positions.Count, board.Count);
            }
        }
        // Five shapes with 40 rounds each give 200 answers, of which more than 20 must be solvable
        // and at least one not.
        Assert.True(solvable > 20 && unsolved > 0, $"{solvable} solvable, {unsolved} not");
    }

    /// <summary>
    /// Each case gives the tiles, the expected answer and the expected number of passes. A tile is
    /// two columns wide, so columns 0 and 4 leave a gap and neither tile shuts the other in. In the
    /// last case the two East tiles cover the two Red ones: the first pass takes East, the second
    /// takes Red. A pass that finds no pair still counts, but an empty board needs none.
    /// </summary>
    public static TheoryData<string, (FaceSet Set, string Value, int Layer, int Col)[], bool, int> Solves => new()
    {
        { "an empty board", [], true, 0 },
        { "a single free tile", [(AllSets[4], "Red", 0, 0)], false, 1 },
        { "two free tiles of one face: one pass", [(AllSets[4], "Red", 0, 0), (AllSets[4], "Red", 0, 4)], true, 1 },
        { "two free tiles that do not match", [(AllSets[4], "Red", 0, 0), (AllSets[4], "Green", 0, 4)], false, 1 },
        { "a pair under a pair: two passes", [(AllSets[4], "Red", 0, 0), (AllSets[4], "Red", 0, 4), (AllSets[3], "East", 1, 0), (AllSets[3], "East", 1, 4)], true, 2 },
    };

    [Theory]
    [MemberData(nameof(Solves))]
    public void The_solver_on_small_boards(string name, (FaceSet Set, string Value, int Layer, int Col)[] tiles, bool solvable, int passes)
    {
        var board = new TilesBase(4, 8, 2);
        for (var i = 0; i < tiles.Length; i++) board.AddTile(new MahjongTile(P(0, tiles[i].Col, tiles[i].Layer), i) { TileSet = tiles[i].Set, Value = tiles[i].Value });
        var result = MahjongSolver.GetIsSolvable(board);
        Assert.True((solvable, passes) == (result.IsSolvable, result.Passes), $"{name}: {result}");
        // Asking whether a board is solvable must not take tiles off it.
        Assert.Equal(tiles.Length, board.Count);
    }

    /// <summary>
    /// Covers the edges of the attempt limit. With a limit of 0 the count is 1 or 2, never 0. When
    /// no deal can succeed, the count ends one past the limit, so 5 gives 6.
    /// </summary>
    [Fact]
    public void The_bounded_re_deal_tries_once_even_when_allowed_none_and_stops_at_its_limit()
    {
        // Two stacks of two: solvable only when each stack's bottom matches the other's.
        var board = TilesBase.ForPositions([P(0, 0), P(0, 0, 1), P(0, 4), P(0, 4, 1)]);
        var deal = new MahjongDeal(AllSets, new SubtractiveRandom(1));
        deal.AttemptShuffle(board, 0, out var attempts);
        Assert.InRange(attempts, 1, 2);
        var found = deal.AttemptShuffle(board, 50, out attempts);
        Assert.True(found && attempts <= 50);
        // The faces of the successful attempt must still be on the board when AttemptShuffle
        // returns.
        Assert.True(MahjongSolver.GetIsSolvable(board).IsSolvable);
        // A stack of two: only its top is ever free, so no deal clears it.
        Assert.False(new MahjongDeal(AllSets, new SubtractiveRandom(1)).AttemptShuffle(TilesBase.ForPositions([P(0, 0), P(0, 0, 1)]), 5, out attempts));
        Assert.Equal(6, attempts);
    }

    /// <summary>
    /// On a tall board the greedy solver turns down most random re-deals; when every attempt is
    /// turned down the tiles left are dealt along an order in which they can all leave, so the
    /// re-deal still clears (and only tiles that can never all leave end the level).
    /// </summary>
    [Fact]
    public void A_re_deal_the_solver_keeps_turning_down_falls_back_to_a_deal_along_a_clearing_order()
    {
        // The towers have 42 tiles, or 21 pairs. Taking the first five stored pairs leaves 32
        // tiles that can still all leave along the rest of the order.
        var positions = Towers();
        var order = MahjongDealBuilder.Build(positions, AllSets, 1).PairIndices!;
        var board = Deal(positions, order, AllSets, 1);
        foreach (var pair in StoredPairs(board, order).Take(5))
        {
            board.RemoveTile(pair.First);
            board.RemoveTile(pair.Second);
        }
        var deal = new MahjongDeal(AllSets, new SubtractiveRandom(8));
        for (var round = 0; round < 20; round++)
        {
            // ShuffleAlongOrder returns its pairs in the order they can leave, so they replay
            // directly without asking the solver for a line.
            var along = deal.ShuffleAlongOrder(board);
            Assert.NotNull(along);
            Assert.Null(MahjongSolver.Replay(board, along));
        }
        var accepted = 0;
        for (var round = 0; round < 20; round++)
        {
            // With a limit of 1, one refused random deal is enough to bring in the fallback, and
            // the call must still report success.
            Assert.True(deal.AttemptShuffle(board, 1, out _));
            // Asks the greedy solver about the deal that was kept. A refusal here, after
            // AttemptShuffle reported success, shows that the fallback made the deal.
            if (MahjongSolver.GetIsSolvable(board).IsSolvable) accepted++;
        }
        Assert.True(accepted < 20, "every deal of these towers was greedy-solvable; the fallback was never needed");
    }

    /// <summary>
    /// Each case makes one change to a good layout of 24 tiles and 36 stored numbers. Taking 23
    /// positions before adding one keeps the count even, so the odd-number rule cannot answer
    /// first. Indices run from 0 to 23, so 24 is just past the end, and 35 numbers leave the last
    /// triple one short. Layer 10 is just too high, as the fixtures' towers reach layer 9.
    /// </summary>
    public static TheoryData<string, Func<MahjongLayoutValues, MahjongLayoutValues>, string> Broken => new()
    {
        { "an odd number of tiles", l => l with { Positions = [.. l.Positions, P(20, 20)] }, "odd number" },
        { "a row beyond the grid", l => l with { Positions = [.. l.Positions.Take(23), P(49, 0)] }, "outside the board" },
        { "a column beyond the grid", l => l with { Positions = [.. l.Positions.Take(23), P(0, 48)] }, "outside the board" },
        { "a layer beyond the grid", l => l with { Positions = [.. l.Positions.Take(23), P(0, 0, 10)] }, "outside the board" },
        { "a negative row", l => l with { Positions = [.. l.Positions.Take(23), P(-1, 30)] }, "outside the board" },
        { "a tile placed twice", l => l with { Positions = [.. l.Positions.Take(23), P(0, 0)] }, "overlaps position 0" },
        { "a tile half over another", l => l with { Positions = [.. l.Positions.Take(23), P(1, 1)] }, "overlaps position 0" },
        { "a broken triple", l => l with { PairIndices = l.PairIndices.Take(35).ToArray() }, "not whole triples" },
        { "a pair of sets with two of each", l => l with { PairIndices = [2, .. l.PairIndices.Skip(1)] }, "not 4 or 1" },
        { "a tile beyond the layout", l => l with { PairIndices = [.. l.PairIndices.Take(35), 24] }, "names tile 24" },
        { "a tile named twice", l => l with { PairIndices = [.. l.PairIndices.Take(35), l.PairIndices[1]] }, "again" },
        { "single faces without their sets", l => l with { TileSetTypes = [TileSetType.Circle], PairIndices = [1, .. l.PairIndices.Skip(1)] }, "does not deal" },
        { "an unknown set", l => l with { TileSetTypes = [(TileSetType)9] }, "unknown tile set 9" },
        { "a set named twice", l => l with { TileSetTypes = [TileSetType.Wind, TileSetType.Wind] }, "twice" },
        { "no stored order", l => l with { PairIndices = [] }, "no removal order" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_layout_is_refused_with_its_reason(string name, Func<MahjongLayoutValues, MahjongLayoutValues> breakIt, string reason)
    {
        var flat = Flat(4, 6);
        var good = new MahjongLayoutValues(flat, [], MahjongDealBuilder.Build(flat, AllSets, 1).PairIndices!);
        // The unchanged layout must pass first, so that any refusal below comes from the one
        // change.
        Assert.Null(MahjongLayoutCheck.Check(good, AllSets));
        var refusal = MahjongLayoutCheck.Check(breakIt(good), AllSets);
        Assert.True(refusal?.Contains(reason, StringComparison.Ordinal) == true, $"{name}: {refusal}");
    }

    [Fact]
    public void A_stored_pair_that_is_not_free_at_its_turn_is_refused()
    {
        // Three in a row: the middle one is shut in until one side has gone.
        var row = new[] { P(0, 0), P(0, 2), P(0, 4), P(4, 0) };
        // Tile 1 stands between 0 and 2, so the first triple fails at once. Taking 0 with 3 first
        // opens its left side, and 1 can then leave with 2.
        Assert.Contains("not both free", MahjongLayoutCheck.CheckPairIndices(row, [4, 1, 3, 4, 0, 2], AllSets));
        Assert.Null(MahjongLayoutCheck.CheckPairIndices(row, [4, 0, 3, 4, 1, 2], AllSets));
    }

    /// <summary>
    /// A null reason marks a set that must be accepted. The others cannot be split into matching
    /// pairs or break a rule on their faces: three copies leave one over, three single faces are an
    /// odd number, and "Red" and "red" count as the same face.
    /// </summary>
    public static TheoryData<string, FaceSet, string?> Sets => new()
    {
        { "a default set", FaceSet.Create(TileSetType.Wind), null },
        { "three of each face", new FaceSet(TileSetType.Wind, 3, 0, ["North", "East"]), "three of each" },
        { "an odd number of single faces", new FaceSet(TileSetType.Flower, 1, 0, ["Plum", "Orchid", "Lotus"]), "odd number" },
        { "a face twice", new FaceSet(TileSetType.Dragon, 4, 0, ["Red", "red"]), "twice" },
        { "five of each", new FaceSet(TileSetType.Dragon, 5, 0, ["Red"]), "not 1 to 4" },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void A_set_that_cannot_deal_in_matching_pairs_is_refused(string name, FaceSet set, string? reason)
    {
        var refusal = set.GetRefusal();
        // A null refusal fails every case that expects a reason, as the comparison with true is
        // then false.
        Assert.True(reason is null ? refusal is null : refusal?.Contains(reason, StringComparison.Ordinal) == true, $"{name}: {refusal}");
    }
}
