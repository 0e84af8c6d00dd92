/*
 * Checks which swaps the move search lists, in what order, and how its hints step through that
 * list. Boards are written as text and searched through a RunFinder whose coin is fixed, so
 * results repeat from run to run. FindAllAvailableMatches fills Matches and starts the hints
 * afresh, so it has to run before the list or a hint is read. The later tests take
 * TilePairComparer by itself, first over pairs gathered from random boards and then over pairs
 * made by hand.
 */
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Toolery;
using static Quillfern.Larkspan.Tests.MiniGames.Match3.Match3Fixtures;
using MatchType = Quillfern.Larkspan.MiniGames.Match3.MatchType;

namespace Quillfern.Larkspan.Tests.MiniGames.Match3;

/// <summary>The move search and the rank of its candidates.</summary>
public class MoveSearchTests
{
    /// <summary>
    /// A coin of 0 settles ties between equal lines in favour of the row, so no expected list
    /// depends on chance.
    /// </summary>
    private static MoveSearch Search(Match3Board board) => new(board, new RunFinder(board, () => 0));

    /// <summary>
    /// Writes a pair as the moving tile's cell, the cell it goes to, the match type and the size,
    /// as in "1 0 &gt; 0 0 Match3 3".
    /// </summary>
    private static string[] Listed(MoveSearch search) =>
        search.Matches.Select(p => $"{p.First!.Row} {p.First.Col} > {p.Second!.Row} {p.Second.Col} {p.MatchType} {p.NumMatches}").ToArray();

    /// <summary>
    /// The last text line is row 0. In the first board the b at 0 0 moves up to complete b b b
    /// while the a at 1 0 comes down to complete a a a, hence two entries; in the second the
    /// displaced b gains nothing, hence one. In the power-up board, moving a! to 1 1 also lines up
    /// three a's in columns 1 to 3, yet the pair is listed as MatchShock 2, because the power-up
    /// decides its type.
    /// </summary>
    public static TheoryData<string, string[], string[]> Boards => new()
    {
        { "a swap that makes a run for both tiles is listed from each", ["a b b c", "b a a d"], ["0 0 > 1 0 Match3 3", "1 0 > 0 0 Match3 3"] },
        { "a swap that makes a run for one tile is listed once", ["a c d", "b a a"], ["1 0 > 0 0 Match3 3"] },
        { "a locked neighbour is never swapped", ["a* c d", "b a a"], [] },
        { "a locked tile never moves", ["c a* d", "a b a"], [] },
        {
            "the power-up's own swaps first, then by what they make; alike ones from the bottom left",
            ["b c d e b", "a! c a a e", "e d c b e"],
            [
                "1 0 > 0 0 MatchShock 2", "1 0 > 1 1 MatchShock 2", "1 0 > 2 0 MatchShock 2",
                "0 0 > 1 0 MatchShock 2", "1 1 > 1 0 MatchShock 2", "2 0 > 1 0 MatchShock 2",
                "0 2 > 0 1 Match3 3", "2 3 > 2 4 Match3 3",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_possible_swap_best_first(string name, string[] rows, string[] expected)
    {
        var search = Search(Board(rows));
        search.FindAllAvailableMatches();
        Assert.True(expected.SequenceEqual(Listed(search)), $"{name}: {string.Join(", ", Listed(search))}");
    }

    [Fact]
    public void The_hint_walks_the_list_and_starts_again_at_the_best_after_each_search()
    {
        var search = Search(Board("b c d e b", "a! c a a e", "e d c b e"));
        search.FindAllAvailableMatches();
        // One call more than there are matches, so the last hint has to wrap round to the first.
        var walked = Enumerable.Range(0, search.Matches.Count + 1).Select(_ => search.NextHint()).ToList();
        Assert.Equal(search.Matches, walked.Take(search.Matches.Count));
        Assert.Equal(search.Matches[0], walked[^1]);
        // Moves the hint position off the best match, so that the next search has something to
        // reset.
        search.NextHint();
        search.FindAllAvailableMatches();
        Assert.Equal(search.Matches[0], search.NextHint());
        // With no search run and no match listed, a hint is an invalid pair and not an exception.
        Assert.False(Search(Board("a b c", "b c a")).NextHint().GetIsValid());
    }

    [Fact]
    public void The_search_marks_a_shock_tile_with_its_own_type_and_a_bomb_beside_a_power_up_of_its_type_as_a_blast_wave()
    {
        // Cell 0 0 is the b! of the lower line, and 1 0 is the a@ that has a- beside it.
        var board = Board("a@ a- c", "b! c d");
        Search(board).FindAllAvailableMatches();
        Assert.Equal("b", board.GetTileAt(0, 0)!.ShockType);
        Assert.True(board.GetTileAt(1, 0)!.IsBlastWave);
    }

    /// <summary>Over the candidates of many random boards (and no pair), the rank is a total order: reflexive, antisymmetric, transitive, and 0 only for the same swap.</summary>
    [Fact]
    public void The_candidate_rank_is_a_total_order()
    {
        // The default pair goes in as well, since the comparer must also place a pair that is not
        // valid.
        var pairs = new List<TilePair> { default };
        // The fixed seed gives the same boards, triples and shuffle in each run, so a failure can
        // be repeated.
        var rng = new SubtractiveRandom(5);
        string[] tokens = ["a", "b", "c", "a|", "b-", "c@", "a!", "b*", "a+"];
        for (var n = 0; n < 30; n++)
        {
            var rows = Enumerable.Range(0, 4).Select(_ => string.Join(' ', Enumerable.Range(0, 4).Select(_ => tokens[rng.Next(tokens.Length)]))).ToArray();
            var search = Search(Board(rows));
            search.FindAllAvailableMatches();
            pairs.AddRange(search.Matches);
        }
        // Guards the loops below against passing on too few pairs to prove anything.
        Assert.True(pairs.Count > 200);
        var order = TilePairComparer.Instance;
        foreach (var x in pairs)
        {
            Assert.Equal(0, order.Compare(x, x));
            foreach (var y in pairs)
            {
                // Compare promises a sign and not a size, so signs are compared.
                var xy = Math.Sign(order.Compare(x, y));
                Assert.Equal(-xy, Math.Sign(order.Compare(y, x)));
                if (xy == 0) Assert.True(x.Equals(y) && x.MatchType == y.MatchType || !x.GetIsValid() && !y.GetIsValid(), $"{x} and {y} rank alike");
            }
        }
        // Triples are sampled because more than 200 pairs would give over eight million of them.
        for (var n = 0; n < 20_000; n++)
        {
            var (x, y, z) = (pairs[rng.Next(pairs.Count)], pairs[rng.Next(pairs.Count)], pairs[rng.Next(pairs.Count)]);
            if (order.Compare(x, y) <= 0 && order.Compare(y, z) <= 0) Assert.True(order.Compare(x, z) <= 0, $"{x} <= {y} <= {z} but not {x} <= {z}");
        }
        // Sorting any shuffle of the pairs gives one order.
        var sorted = pairs.Order(order).ToList();
        Assert.Equal(sorted, Quillfern.Toolery.Collections.EnumerableEx.Shuffle(pairs, rng).Order(order));
    }

    /// <summary>
    /// A positive sign means that the first pair is the better one. The kind of match counts before
    /// its size, so a row of four beats a plain run of five; rows and columns of four share one
    /// rank, where size decides and 4 against 5 gives -1.
    /// </summary>
    public static TheoryData<string, MatchType, int, MatchType, int, int> Ranks => new()
    {
        { "a bomb over a row of four", MatchType.MatchBomb, 5, MatchType.MatchH, 4, 1 },
        { "a row and a column of four alike; the larger run first", MatchType.MatchH, 4, MatchType.MatchV, 5, -1 },
        { "a row of four over a plain run of five", MatchType.MatchH, 4, MatchType.Match3, 5, 1 },
        { "a longer plain run over a shorter", MatchType.Match3, 4, MatchType.Match3, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void What_a_swap_makes_ranks_it(string name, MatchType typeX, int sizeX, MatchType typeY, int sizeY, int sign)
    {
        var board = Board("a b c d");
        // The two pairs share no tile, and the first lies further left; the expected -1 therefore
        // also shows that size outweighs position.
        var (a, b, c, d) = (board.GetTileAt(0, 0)!, board.GetTileAt(0, 1)!, board.GetTileAt(0, 2)!, board.GetTileAt(0, 3)!);
        var x = new TilePair(a, b, typeX, sizeX);
        var y = new TilePair(c, d, typeY, sizeY);
        Assert.True(sign == Math.Sign(TilePairComparer.Instance.Compare(x, y)), name);
    }
}
