using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Larkspan.MiniGames.SolitaireMatch;
using static Quillfern.Larkspan.MiniGames.SolitaireBase.CardRank;
using static Quillfern.Larkspan.MiniGames.SolitaireBase.CardSuits;
using static Quillfern.Larkspan.Tests.MiniGames.Solitaire.CardFixtures;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>The pair solitaire's piles headless: 10 points a card, so a pair earns 20.</summary>
public class PairPilesTests
{
    private readonly List<int> turned = [];
    private readonly List<CardPair> hints = [];

    /// <summary>The piles with exactly the cards the layout names (a pair deck would give others: these tests are about play, not the deal).</summary>
    private PairPiles Deal(PairLayout layout)
    {
        var cards = layout.Tableau.Select(e => new PlayingCard(e.Suit, e.Rank, e.CardType)).ToList();
        var piles = new PairPiles(layout, new PairDeal(cards, []), 10);
        piles.Start(turned);
        return piles;
    }

    [Fact]
    public void Three_free_Sevens_give_three_pairs_and_jokers_pair_with_anything()
    {
        var sevens = Deal(Pairs([Card(Seven, Clubs), Card(Seven, Hearts), Card(Seven, Spades), Card(Seven, Diamonds), Card(Two)], covers: [(3, 0)]));
        sevens.GetHints(hints);
        Assert.Equal([(0, 1), (0, 2), (1, 2)], hints.Select(p => (p.FirstIndex, p.SecondIndex)));

        var jokers = Deal(Pairs([Card(Two, type: CardTypes.Joker), Card(Five), Card(Nine, Clubs, CardTypes.Joker), Card(King)]));
        jokers.GetHints(hints);
        Assert.Equal([(0, 1), (0, 2), (0, 3), (1, 2), (2, 3)], hints.Select(p => (p.FirstIndex, p.SecondIndex)));
    }

    [Fact]
    public void A_pair_is_two_free_face_up_cards_of_one_rank()
    {
        // Two Kings free, a Queen free, a Queen under the first King.
        var piles = Deal(Pairs([Card(King, Clubs), Card(King, Hearts), Card(Queen, Clubs), Card(Queen, Hearts)], covers: [(3, 0)]));

        Assert.Equal(SelectResult.NotPlayable, piles.Select(3, turned).Result);
        Assert.Equal(SelectResult.Selected, piles.Select(2, turned).Result);
        Assert.Equal(SelectResult.NotPlayable, piles.Select(3, turned).Result); // the covered Queen cannot complete the pair
        Assert.Equal(2, piles.Selected);

        // A second card that does not match takes the selection over.
        Assert.Equal(SelectResult.Selected, piles.Select(0, turned).Result);
        Assert.Equal(new SelectOutcome(SelectResult.Matched, 0, 1, 20), piles.Select(1, turned));
        Assert.Equal([3], turned);
        Assert.Equal(-1, piles.Selected);
        Assert.Equal(20, piles.Score);
    }

    [Fact]
    public void Tapping_the_first_card_again_hides_its_mark_and_it_still_pairs()
    {
        var piles = Deal(Pairs([Card(Ace, Clubs), Card(Ace, Hearts)]));
        piles.Select(0, turned);
        Assert.Equal(SelectResult.MarkToggled, piles.Select(0, turned).Result);
        Assert.False(piles.IsSelectionMarked);
        Assert.Equal(0, piles.Selected);
        Assert.Equal(SelectResult.Matched, piles.Select(1, turned).Result);
    }

    [Fact]
    public void Undo_puts_the_last_pair_back_and_lets_go_of_the_selection()
    {
        // The Fives cover the Kings; the Twos are free.
        var piles = Deal(Pairs([Card(Five, Clubs), Card(Five, Hearts), Card(King, Clubs), Card(King, Hearts), Card(Two, Clubs), Card(Two, Hearts)],
            covers: [(2, 0), (3, 1)]));
        piles.Select(0, turned);
        piles.Select(1, turned);
        Assert.Equal([2, 3], turned);
        piles.Select(4, turned);
        piles.Select(5, turned);
        Assert.Equal(40, piles.Score);

        // A King selected, then undo: the Twos come back first, and no card stays selected.
        piles.Select(2, turned);
        Assert.Equal(new PairUndoOutcome(true, 4, 5, 20), piles.Undo(turned));
        Assert.Equal(-1, piles.Selected);
        Assert.Equal(20, piles.Score);

        // Undo again: the Fives are back and cover the Kings, which turn down; a King tapped now is nobody's pair.
        piles.Select(2, turned);
        Assert.Equal(new PairUndoOutcome(true, 0, 1, 20), piles.Undo(turned));
        Assert.Equal([2, 3], turned);
        Assert.Equal(-1, piles.Selected);
        Assert.Equal(SelectResult.NotPlayable, piles.Select(3, turned).Result);
        Assert.False(piles.CanUndo);
        Assert.Equal(default, piles.Undo(turned));
    }

    [Fact]
    public void Two_free_Aces_clear_the_level_unless_the_score_falls_short()
    {
        var won = Deal(Pairs([Card(Ace, Clubs), Card(Ace, Hearts)]));
        won.Select(0, turned);
        won.Select(1, turned);
        Assert.Equal(PairEndOfGame.Cleared, won.CheckEndOfGame());

        var tooLow = Deal(Pairs([Card(Ace, Clubs), Card(Ace, Hearts)], goal: GoalFlag.MinScore, minScore: 21));
        tooLow.Select(0, turned);
        Assert.Equal(PairEndOfGame.None, tooLow.CheckEndOfGame());
        tooLow.Select(1, turned);
        Assert.Equal(PairEndOfGame.ScoreTooLow, tooLow.CheckEndOfGame());

        // Restart: the same two cards again, face up and tappable, nothing selected, score 0.
        tooLow.Select(0, turned);
        tooLow.Restart();
        tooLow.Start(turned);
        Assert.Equal([0, 1], turned);
        Assert.Equal((-1, 0, false), (tooLow.Selected, tooLow.Score, tooLow.CanUndo));
        Assert.Equal(SelectResult.Selected, tooLow.Select(1, turned).Result);
    }

    [Fact]
    public void A_tableau_of_any_cards_deals_in_pairs_and_the_stock_has_its_own_cards()
    {
        var tableau = Enumerable.Range(0, 28).Select(_ => AnyCard()).ToList();
        var stock = Enumerable.Range(0, 7).Select(_ => new CardInfoBase()).ToList();
        for (var seed = 1; seed <= 30; seed++)
        {
            var layout = Pairs(tableau, seed: seed, hasCardPile: true, stock: stock);
            Assert.Null(PairLayoutCheck.Check(layout, Deck.StandardOrder));
            var deal = PairDeal.TryDeal(layout, Deck.StandardOrder, out _)!;
            Assert.Equal(7, deal.Stock.Count);
            Assert.All(deal.Tableau.GroupBy(c => c.Rank), g => Assert.Equal(0, g.Count() % 2));
        }

        // Without the card pile the deal is the plain pair deck of the tableau, and no stock is dealt.
        var hidden = Pairs(tableau, seed: 9, stock: stock);
        var plain = new Deck();
        plain.Shuffle(9, 28);
        Assert.Equal(plain.Remaining, PairDeal.TryDeal(hidden, Deck.StandardOrder, out _)!.Tableau.Select(c => new DeckInfo(c.Suit, c.Rank)));
        Assert.Empty(PairDeal.TryDeal(hidden, Deck.StandardOrder, out _)!.Stock);
    }

    public static TheoryData<string, PairLayout, string> Refused => new()
    {
        { "an odd tableau", Pairs([AnyCard(), AnyCard(), AnyCard()]), "cannot all leave in pairs" },
        { "a stock asking for what is not there", Pairs([AnyCard(), AnyCard()], hasCardPile: true, stock: [new CardInfoBase(Hearts, Ace), new CardInfoBase(Hearts, Ace)]), "stock entry" },
        { "no cards", Pairs([]), "no cards" },
        { "a huge stock", Pairs([AnyCard(), AnyCard()], hasCardPile: true, stock: Enumerable.Range(0, 53).Select(_ => new CardInfoBase()).ToList()), "more than 52" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_pair_layout_that_cannot_be_cleared_is_refused(string name, PairLayout layout, string reason)
    {
        var why = PairLayoutCheck.Check(layout, Deck.StandardOrder);
        Assert.True(why?.Contains(reason) == true, $"{name}: {why}");
    }

    [Fact]
    public void A_deck_whose_ranks_do_not_pair_is_refused_unless_jokers_make_up_for_them()
    {
        // A deck asset printed with a second Two of Clubs in place of the Ace: a 52-card tableau deals three Aces and five Twos.
        var misprinted = Deck.StandardOrder.Select(c => c == new DeckInfo(Clubs, Ace) ? new DeckInfo(Clubs, Two) : c).ToList();
        var tableau = Enumerable.Range(0, 52).Select(_ => AnyCard()).ToList();
        Assert.Contains("2 ranks an odd number of times with 0 jokers", PairLayoutCheck.Check(Pairs(tableau), misprinted));

        // An Ace and a Two dealt as jokers: the other Aces and Twos pair up, the jokers with each other.
        tableau[0] = new CardInfo(CardSuits.Any, Ace, 0, 0, 0, 0, CardTypes.Joker);
        tableau[1] = new CardInfo(CardSuits.Any, Two, 0, 0, 0, 0, CardTypes.Joker);
        Assert.Null(PairLayoutCheck.Check(Pairs(tableau), misprinted));
    }

    [Fact]
    public void Hint_presses_walk_the_pairs_and_a_change_starts_again()
    {
        var piles = Deal(Pairs([Card(King, Clubs), Card(King, Hearts), Card(King, Spades), Card(Two, Clubs), Card(Two, Hearts)]));
        var cycle = new HintCycle<CardPair>();
        piles.GetHints(hints);
        cycle.Reset(hints);
        var shown = Enumerable.Range(0, 5).Select(_ => cycle.Next()!).Select(p => (p.FirstIndex, p.SecondIndex)).ToList();
        Assert.Equal([(0, 1), (0, 2), (1, 2), (3, 4), (0, 1)], shown);

        piles.Select(3, turned);
        piles.Select(4, turned);
        piles.GetHints(hints);
        cycle.Reset(hints);
        var first = cycle.Next()!;
        Assert.Equal((0, 1), (first.FirstIndex, first.SecondIndex));
        Assert.Null(new HintCycle<CardPair>().Next());
    }
}
