using Quillfern.Toolery;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// The cards a solitaire deals from, shuffled by the layout's seed. A stored seed must deal the same
/// cards on every machine and in the authoring tools, so the shuffle draws from the seeded
/// generator in one fixed order: the generated pair deck first (when there is one), then one draw
/// per card of the shuffle. The full deck's order is the deck asset's (its suits, each with its
/// ranks); <see cref="StandardOrder"/> is that order for the four suits and thirteen ranks as listed.
/// </summary>
public sealed class Deck
{
    private readonly IReadOnlyList<DeckInfo> fullDeck;
    private readonly List<DeckInfo> shuffledDeck = [];

    public Deck() : this(StandardOrder) { }

    public Deck(IReadOnlyList<DeckInfo> fullDeck)
    {
        ArgumentNullException.ThrowIfNull(fullDeck);
        this.fullDeck = fullDeck;
    }

    /// <summary>Diamonds, Spades, Clubs, Hearts, each from Ace to King.</summary>
    public static IReadOnlyList<DeckInfo> StandardOrder { get; } = BuildStandardOrder();

    /// <summary>The cards not yet dealt, in shuffled order.</summary>
    public IReadOnlyList<DeckInfo> Remaining => shuffledDeck;

    public int Count => shuffledDeck.Count;

    /// <summary>
    /// A new deal from <paramref name="seed"/>: the full deck when <paramref name="numBlankCards"/>
    /// is -1 (the consecutive-rank game), else a generated pair deck of that many cards (the pair game).
    /// </summary>
    public void Shuffle(int seed, int numBlankCards = -1) => Shuffle(new SubtractiveRandom(seed), numBlankCards);

    /// <summary>The same with a given generator (tests count its draws).</summary>
    public void Shuffle(Random fixRand, int numBlankCards = -1)
    {
        ArgumentNullException.ThrowIfNull(fixRand);
        if (numBlankCards < -1) throw new ArgumentOutOfRangeException(nameof(numBlankCards), numBlankCards, "a deck has -1 (the full deck) or more cards");
        // The generated deck is read completely before the shuffle starts: its draws come first.
        var source = numBlankCards == -1 ? new List<DeckInfo>(fullDeck) : CreateDeck(numBlankCards, fixRand).ToList();
        shuffledDeck.Clear();
        shuffledDeck.AddRange(source.Shuffle(fixRand));
    }

    /// <summary>
    /// Adds a further generated pair deck of <paramref name="count"/> cards, shuffled, after the cards
    /// still to deal, drawing on from the same generator: the pair game's stock is dealt from it, so
    /// the tableau's own pair deck stays whole.
    /// </summary>
    public void AppendPairDeck(Random fixRand, int count)
    {
        ArgumentNullException.ThrowIfNull(fixRand);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == 0) return;
        var extra = CreateDeck(count, fixRand).ToList();
        shuffledDeck.AddRange(extra.Shuffle(fixRand));
    }

    /// <summary>
    /// A deck of <paramref name="count"/> cards in which every rank comes in pairs: whole decks, then
    /// two whole suits when 26 or more cards are left, then pairs of ranks in two further suits.
    /// An odd count gives one card fewer. It draws from <paramref name="fixRand"/> as it is read.
    /// </summary>
    public IEnumerable<DeckInfo> CreateDeck(int count, Random fixRand)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentNullException.ThrowIfNull(fixRand);
        return Generate(count, fixRand, fullDeck);

        static IEnumerable<DeckInfo> Generate(int count, Random rng, IReadOnlyList<DeckInfo> full)
        {
            var deckCount = count / CardFacts.FullDeckSize;
            for (var d = 0; d < deckCount; d++)
                foreach (var card in full) yield return card;

            var suit1 = (CardSuits)rng.Next(CardFacts.SuitCount);
            var suit2 = (CardSuits)rng.Next(CardFacts.SuitCount);
            var halfDeckCount = (count - CardFacts.FullDeckSize * deckCount) / 26;
            for (var h = 0; h < halfDeckCount; h++)
            {
                while (suit2 == suit1) suit2 = (CardSuits)rng.Next(CardFacts.SuitCount);
                for (var r = CardRank.Ace; r <= CardRank.King; r++) yield return new DeckInfo(suit1, r);
                for (var r = CardRank.Ace; r <= CardRank.King; r++) yield return new DeckInfo(suit2, r);
            }

            var remaining = count - 26 * halfDeckCount - CardFacts.FullDeckSize * deckCount;
            if (remaining == 0) yield break;

            CardSuits suit3;
            do suit3 = (CardSuits)rng.Next(CardFacts.SuitCount);
            while (suit3 == suit1 || suit3 == suit2);
            CardSuits suit4;
            do suit4 = (CardSuits)rng.Next(CardFacts.SuitCount);
            while (suit4 == suit1 || suit4 == suit2 || suit4 == suit3);

            var ranks = Enumerable.Range(0, CardFacts.RankCount).Shuffle(rng).ToList();
            for (var i = 0; i < remaining / 2; i++)
            {
                yield return new DeckInfo(suit3, (CardRank)ranks[i]);
                yield return new DeckInfo(suit4, (CardRank)ranks[i]);
            }
        }
    }

    /// <summary>
    /// Takes the first card still to deal that the entry asks for (either part may be the wildcard)
    /// and removes it. False when none is left that fits: a given card already dealt, a rank the deck
    /// lacks, or an empty deck.
    /// </summary>
    public bool TryDeal(CardSuits suit, CardRank rank, out DeckInfo dealt)
    {
        for (var i = 0; i < shuffledDeck.Count; i++)
        {
            var card = shuffledDeck[i];
            if ((suit == CardSuits.Any || card.Suits == suit) && (rank == CardRank.Any || card.Rank == rank))
            {
                shuffledDeck.RemoveAt(i);
                dealt = card;
                return true;
            }
        }
        dealt = default;
        return false;
    }

    /// <summary>Deals the card a layout entry asks for, with the entry's kind; false with the reason when the entry is missing or no card left fits.</summary>
    public bool TryDealCard(CardInfoBase? entry, string what, out PlayingCard? card, out string? refusal)
    {
        card = null;
        if (entry is null)
        {
            refusal = $"{what} is missing";
            return false;
        }
        if (!TryDeal(entry.Suit, entry.Rank, out var dealt))
        {
            refusal = $"{what} asks for {entry}, and no such card is left in the deck";
            return false;
        }
        card = new PlayingCard(dealt, entry.CardType);
        refusal = null;
        return true;
    }

    private static DeckInfo[] BuildStandardOrder()
    {
        var cards = new DeckInfo[CardFacts.FullDeckSize];
        var i = 0;
        for (var s = CardSuits.Diamonds; s <= CardSuits.Hearts; s++)
            for (var r = CardRank.Ace; r <= CardRank.King; r++)
                cards[i++] = new DeckInfo(s, r);
        return cards;
    }
}
