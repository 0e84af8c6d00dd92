using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Toolery;
using static Quillfern.Larkspan.MiniGames.SolitaireBase.CardRank;
using static Quillfern.Larkspan.MiniGames.SolitaireBase.CardSuits;

namespace Quillfern.Larkspan.Tests.MiniGames.Solitaire;

/// <summary>
/// The deal a stored seed gives must never change: stored solutions and authored layouts are only
/// valid for it. The expected cards and draw counts were worked out apart from this code, by a short
/// script following the subtractive generator and the lazy shuffle step by step.
/// </summary>
public class CardDeckTests
{
    public static TheoryData<int, DeckInfo[]> FullDeckDeals => new()
    {
        { 42, [new(Clubs, Nine), new(Diamonds, Eight), new(Diamonds, Seven), new(Spades, King), new(Diamonds, Nine), new(Diamonds, King), new(Clubs, Eight), new(Spades, Jack)] },
        { 1, [new(Diamonds, King), new(Diamonds, Six), new(Spades, Jack), new(Clubs, Queen), new(Clubs, Six), new(Spades, Eight), new(Spades, Four), new(Hearts, Four)] },
        { 2147483646, [new(Diamonds, Jack), new(Clubs, Ace), new(Diamonds, Four), new(Spades, Four), new(Clubs, Jack), new(Clubs, Seven), new(Spades, Nine), new(Hearts, Four)] },
    };

    [Theory]
    [MemberData(nameof(FullDeckDeals))]
    public void A_seed_deals_the_same_cards_everywhere(int seed, DeckInfo[] firstCards)
    {
        var deck = new Deck();
        deck.Shuffle(seed);
        Assert.Equal(firstCards, deck.Remaining.Take(firstCards.Length));
        Assert.Equal(52, deck.Remaining.Distinct().Count());

        var again = new Deck();
        again.Shuffle(seed);
        Assert.Equal(deck.Remaining, again.Remaining);
    }

    [Fact]
    public void Pair_decks_of_a_seed_are_fixed()
    {
        var six = new Deck();
        six.Shuffle(7, 6);
        Assert.Equal([new(Clubs, Nine), new(Clubs, Ace), new(Clubs, Five), new(Diamonds, Ace), new(Diamonds, Five), new(Diamonds, Nine)], six.Remaining);

        var seven = new Deck();
        seven.Shuffle(5, 7);
        Assert.Equal([new(Hearts, Two), new(Clubs, Queen), new(Clubs, Two), new(Clubs, Seven), new(Hearts, Seven), new(Hearts, Queen)], seven.Remaining);
    }

    /// <summary>Seed, cards asked for (-1: the full deck), draws the deal takes in all: the generated deck's, then one per card shuffled.</summary>
    public static TheoryData<int, int, int> DrawCounts => new()
    {
        { 42, -1, 52 },
        { 99, 52, 54 },  // one whole deck, yet suit1 and suit2 are still drawn
        { 7, 26, 28 },   // two whole suits: suit1, suit2 and no redraw
        { 7, 6, 23 },    // suit1, suit2, the redraws of suit3 and suit4, thirteen ranks, six cards
        { 5, 7, 25 },    // an odd count shuffles one card fewer
        { 3, 30, 47 },
    };

    [Theory]
    [MemberData(nameof(DrawCounts))]
    public void A_shuffle_draws_the_expected_count(int seed, int cards, int draws)
    {
        var counting = new CountingRandom(seed);
        new Deck().Shuffle(counting, cards);
        Assert.Equal(draws, counting.Draws);
    }

    [Fact]
    public void Generated_decks_come_in_pairs()
    {
        var deck = new Deck();
        var whole = deck.CreateDeck(52, new SubtractiveRandom(4)).ToList();
        Assert.Equal(Deck.StandardOrder, whole);

        var half = deck.CreateDeck(26, new SubtractiveRandom(4)).ToList();
        Assert.Equal(2, half.Select(c => c.Suits).Distinct().Count());
        Assert.All(half.GroupBy(c => c.Suits), g => Assert.Equal(13, g.Count()));

        var rng = new SubtractiveRandom(11);
        var suit1 = (CardSuits)rng.Next(4);
        var suit2 = (CardSuits)rng.Next(4);
        var six = deck.CreateDeck(6, new SubtractiveRandom(11)).ToList();
        Assert.Equal(3, six.Select(c => c.Rank).Distinct().Count());
        Assert.All(six.GroupBy(c => c.Rank), g => Assert.Equal(2, g.Select(c => c.Suits).Distinct().Count()));
        Assert.DoesNotContain(six, c => c.Suits == suit1 || c.Suits == suit2);

        Assert.Equal(6, deck.CreateDeck(7, new SubtractiveRandom(11)).Count());
        Assert.Equal(104 + 26 + 12, deck.CreateDeck(143, new SubtractiveRandom(11)).Count());
    }

    [Fact]
    public void A_deal_takes_the_first_card_that_fits_and_removes_it()
    {
        var deck = new Deck();
        deck.Shuffle(42);
        var firstQueen = deck.Remaining.First(c => c.Rank == Queen);

        Assert.True(deck.TryDeal(CardSuits.Any, Queen, out var queen));
        Assert.Equal(firstQueen, queen);
        Assert.True(deck.TryDeal(CardSuits.Any, CardRank.Any, out var top));
        Assert.Equal(new DeckInfo(Clubs, Nine), top);
        Assert.True(deck.TryDeal(Hearts, Ace, out _));
        Assert.Equal(49, deck.Count);

        // A given card already dealt, or a rank no card is left of, finds nothing.
        Assert.False(deck.TryDeal(Hearts, Ace, out _));
        Assert.True(deck.TryDealCard(new CardInfoBase(CardSuits.Any, King, CardTypes.Joker), "entry", out var joker, out _));
        Assert.True(joker!.IsJoker);
        Assert.True(deck.TryDealCard(new CardInfoBase(Diamonds, Nine), "tableau entry 2", out _, out _));
        Assert.False(deck.TryDealCard(new CardInfoBase(Diamonds, Nine), "tableau entry 3", out _, out var why));
        Assert.Contains("tableau entry 3", why);
    }

    [Fact]
    public void Card_colours_follow_the_suits()
    {
        Assert.Equal(CardColour.Red, new PlayingCard(Hearts, Ace).Colour);
        Assert.Equal(CardColour.Red, new PlayingCard(Diamonds, Ace).Colour);
        Assert.Equal(CardColour.Black, new PlayingCard(Spades, Ace).Colour);
        Assert.Equal(CardColour.Black, new PlayingCard(Clubs, Ace).Colour);
    }

    /// <summary>The seeded generator, counting its draws.</summary>
    private sealed class CountingRandom(int seed) : Random
    {
        private readonly SubtractiveRandom inner = new(seed);

        public int Draws { get; private set; }

        public override int Next(int maxValue)
        {
            Draws++;
            return inner.Next(maxValue);
        }
    }
}
