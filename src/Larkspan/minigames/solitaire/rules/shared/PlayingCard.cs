namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// A dealt card in the pile models: the identity the deal gave it, the kind its layout entry asked
/// for, and the side it shows. The on-screen card mirrors one of these.
/// </summary>
public sealed class PlayingCard : ICard
{
    public PlayingCard(CardSuits suit, CardRank rank, CardTypes cardType = CardTypes.Normal)
    {
        Suit = suit;
        Rank = rank;
        CardType = cardType;
    }

    public PlayingCard(DeckInfo dealt, CardTypes cardType) : this(dealt.Suits, dealt.Rank, cardType) { }

    public CardSuits Suit { get; }

    public CardRank Rank { get; }

    public CardTypes CardType { get; }

    public CardColour Colour => CardFacts.ColourOf(Suit);

    public bool IsJoker => CardType == CardTypes.Joker;

    public bool IsFaceUp { get; set; }

    public bool IsLocked { get; set; }

    public override string ToString() => $"{Rank} of {Suit}" + (IsJoker ? " (joker)" : "");
}
