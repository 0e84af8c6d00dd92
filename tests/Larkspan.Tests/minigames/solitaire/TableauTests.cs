/*
 * Checks how card positions become a covering graph, how a tableau turns cards by that graph, and
 * how layouts are validated and sorted. The overlap cases feed one geometric test, which the graph
 * builder applies to pairs of cards, the higher draw order (or the later entry on a tie) lying
 * above. The tableau tests skip the geometry and pass hand-written pairs, so turning, removal and
 * undo are checked on their own. The validator returns null for a sound graph and otherwise a
 * sentence naming the fault.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using static Quillfern.Larkspan.MiniGames.SolitaireBase.CardRank;
using static Quillfern.Larkspan.Tests.MiniGames.Solitaire.CardFixtures;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>The covering graph from the cards' overlap, the free-card test and the tableau's turning of cards.</summary>
public class TableauTests
{
    /// <summary>
    /// Upright cards therefore touch without overlapping at exactly 1 apart across or 1.4 apart
    /// down, the edge values used in the cases below.
    /// </summary>
    private static readonly Vector2 Size = new(1f, 1.4f);

    /// <summary>
    /// Each card gives x, y, turn in degrees, then draw order. At 1.1 apart two upright cards miss,
    /// but a quarter turn makes the second card's half-width 0.7, reaching x 0.4, inside the first
    /// card's edge at 0.5. In the 45 degree case the upright bounding boxes do overlap, so the
    /// false result holds only if the turned outlines themselves are compared.
    /// </summary>
    public static TheoryData<string, CardInfo, CardInfo, bool> Overlaps => new()
    {
        { "half a card apart", new(CardSuits.Any, CardRank.Any, 0, 0, 0, 0), new(CardSuits.Any, CardRank.Any, 0.5f, 0.5f, 0, 1), true },
        { "side by side, edges touching", new(CardSuits.Any, CardRank.Any, 0, 0, 0, 0), new(CardSuits.Any, CardRank.Any, 1f, 0, 0, 1), false },
        { "one above the other, touching", new(CardSuits.Any, CardRank.Any, 0, 0, 0, 0), new(CardSuits.Any, CardRank.Any, 0, 1.4f, 0, 1), false },
        { "apart, but a turned card reaches over", new(CardSuits.Any, CardRank.Any, 0, 0, 0, 0), new(CardSuits.Any, CardRank.Any, 1.1f, 0, 90, 1), true },
        { "corner to corner, turned away", new(CardSuits.Any, CardRank.Any, 0, 0, 0, 0), new(CardSuits.Any, CardRank.Any, 1.05f, 1.45f, 45, 1), false },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Cards_cover_each_other_where_they_overlap(string name, CardInfo a, CardInfo b, bool expected)
    {
        Assert.True(expected == CardOverlap.Overlap(a, b, Size), name);
    }

    [Fact]
    public void The_graph_names_the_cards_drawn_above_that_overlap()
    {
        // A pyramid of three rows, its lowest row drawn on top; one extra card of the same order as
        // the middle row overlapping its neighbour: the later entry lies above.
        var layout = new List<CardInfo>
        {
            new(CardSuits.Any, CardRank.Any, 0, 1, 0, 0),        // 0 top
            new(CardSuits.Any, CardRank.Any, -0.5f, 0.5f, 0, 1), // 1
            new(CardSuits.Any, CardRank.Any, 0.5f, 0.5f, 0, 1),  // 2
            new(CardSuits.Any, CardRank.Any, -1, 0, 0, 2),       // 3
            new(CardSuits.Any, CardRank.Any, 0, 0, 0, 2),        // 4
            new(CardSuits.Any, CardRank.Any, 1, 0, 0, 2),        // 5
            new(CardSuits.Any, CardRank.Any, 0.9f, 0.6f, 0, 1),  // 6, over 2
        };
        var nodes = CardOverlap.BuildGraph(layout, Size);

        Assert.Equal([1, 2, 4, 6], nodes[0].nodesAbove); // the bottom corners only touch the top card's sides
        Assert.Equal([3, 4], nodes[1].nodesAbove);
        Assert.Equal([4, 5, 6], nodes[2].nodesAbove);
        Assert.Empty(nodes[4].nodesAbove);
        // Card 6 is listed last but has order 1, so cards 4 and 5 of order 2 still lie over it;
        // list position decides only between equal orders.
        Assert.Equal([4, 5], nodes[6].nodesAbove);
        Assert.Equal([0, 1, 2, 6], nodes[4].nodesBelow);
        Assert.All(nodes.Select((n, i) => (n, i)), e => Assert.Equal(e.i, e.n.index));
        Assert.Null(TableauCheck.CheckTableau(layout, nodes, 52));
    }

    [Fact]
    public void A_card_is_free_once_every_card_over_it_is_played()
    {
        // Card 0 lies under cards 1 and 2; card 3 under nothing.
        var tableau = new TableauModel(
            [new PlayingCard(CardSuits.Clubs, Ace), new(CardSuits.Clubs, Two), new(CardSuits.Clubs, Three), new(CardSuits.Clubs, Four)],
            Nodes(4, (0, 1), (0, 2)));
        // One list serves every call: it comes back empty after the second update although the
        // first left three entries, so each call replaces its contents.
        var turned = new List<int>();

        tableau.UpdateCards(turned);
        Assert.Equal([1, 2, 3], turned); // in layout order, so they flip one after another
        Assert.False(tableau.GetIsFree(0));

        // Card 2 still covers card 0, so removing one of the two covers turns nothing.
        tableau.Remove(1);
        tableau.UpdateCards(turned);
        Assert.Empty(turned);
        Assert.False(tableau.IsPlayable(0));

        tableau.Remove(2);
        tableau.UpdateCards(turned);
        Assert.Equal([0], turned);
        Assert.True(tableau.IsPlayable(0));

        // An undo puts card 2 back: card 0 is covered again and turns down; card 2 itself is face up and playable.
        tableau.Restore(2);
        tableau.RestoreCards(turned);
        Assert.Equal([0], turned);
        Assert.False(tableau.Cards[0].IsFaceUp);
        Assert.True(tableau.IsPlayable(2));
    }

    [Fact]
    public void The_tableau_is_complete_when_every_card_is_played_and_none_is_locked()
    {
        var cards = new[] { new PlayingCard(CardSuits.Clubs, Ace), new PlayingCard(CardSuits.Clubs, Two) };
        var tableau = new TableauModel(cards, Nodes(2));
        tableau.Remove(0);
        Assert.False(tableau.GetIsComplete());
        tableau.Remove(1);
        Assert.True(tableau.GetIsComplete());

        // The lock is set after both cards were removed, so a locked card blocks completion even
        // when nothing is left on the tableau.
        cards[1].IsLocked = true;
        Assert.False(tableau.GetIsComplete());
        Assert.False(tableau.GetIsFree(1));
    }

    /// <summary>
    /// Pairs read as covered card, then covering card. In the ring each card lies under the next,
    /// so none could ever become free. Each last string is only a fragment of the expected message.
    /// </summary>
    public static TheoryData<string, List<GraphNode>, string> BrokenGraphs => new()
    {
        { "a node short", Nodes(2), "2 nodes for 3 cards" },
        { "misnumbered", [new GraphNode(0), new GraphNode(5), new GraphNode(2)], "node 1 is numbered 5" },
        { "a number outside", [new GraphNode(0, [3], []), new GraphNode(1), new GraphNode(2)], "node 0 names node 3" },
        { "over itself", Nodes(3, (1, 1)), "node 1 lies over itself" },
        { "a ring", Nodes(3, (0, 1), (1, 2), (2, 0)), "ring" },
    };

    [Theory]
    [MemberData(nameof(BrokenGraphs))]
    public void A_broken_covering_graph_is_refused(string name, List<GraphNode> nodes, string reason)
    {
        var why = TableauCheck.CheckTableau([Card(Ace), Card(Two), Card(Three)], nodes, 52);
        Assert.True(why?.Contains(reason) == true, $"{name}: {why}");
    }

    [Fact]
    public void Sorting_puts_equal_orders_top_row_first_then_left_to_right()
    {
        var layout = new List<CardInfo>
        {
            new(CardSuits.Clubs, Ace, 1, 0, 0, 1),
            new(CardSuits.Clubs, Two, 0, 0, 0, 1),
            new(CardSuits.Clubs, Three, 5, 1, 0, 1),
            new(CardSuits.Clubs, Four, 9, 9, 0, 0),
            new(CardSuits.Clubs, Five, 0, 0, 0, 1),
        };
        LayoutAuthoring.Sort(layout);
        // Four leads by its lower order, despite its position. Among the rest Three has the
        // highest y, and Ace the largest x of the bottom row. Two and Five share one spot and keep
        // their list order.
        Assert.Equal([Four, Three, Two, Five, Ace], layout.Select(c => c.Rank));
        // 28 cards leave 24 of the 52, and one fewer is returned; a full 52 would give -1, so the
        // result stops at 0.
        Assert.Equal(23, LayoutAuthoring.ReserveToFillDeck(28, 0));
        Assert.Equal(0, LayoutAuthoring.ReserveToFillDeck(52, 0));
    }
}
