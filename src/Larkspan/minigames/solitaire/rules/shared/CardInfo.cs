using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// A layout's entry for one card: which card it asks the deck for (a given one, or any in suit or
/// rank) and what the card does. The foundation card, the reserve and the stock are such entries.
/// </summary>
public class CardInfoBase : ICardBase
{
    public CardSuits suit = CardSuits.Any;
    public CardRank rank = CardRank.Any;
    public CardTypes cardType = CardTypes.Normal;

    public CardInfoBase() { }

    public CardInfoBase(CardSuits suit, CardRank rank, CardTypes cardType = CardTypes.Normal)
    {
        this.suit = suit;
        this.rank = rank;
        this.cardType = cardType;
    }

    public CardSuits Suit => suit;

    public CardRank Rank => rank;

    public CardTypes CardType => cardType;

    public override string ToString() => $"{suit} - {rank}" + (cardType == CardTypes.Normal ? "" : $" ({cardType})");
}

/// <summary>
/// A tableau entry: the card asked for, where it lies (x and y in world units, z its turn about the
/// viewing axis in degrees) and its draw order (higher draws above).
/// </summary>
public class CardInfo : CardInfoBase
{
    public Vector3 transform;
    public int order;

    /// <summary>Kept by the authoring tools; the games turn cards face up by the covering graph.</summary>
    public bool isFaceUp;

    public CardInfo() { }

    public CardInfo(CardSuits suit, CardRank rank, float x, float y, float angle, int order, CardTypes cardType = CardTypes.Normal)
        : base(suit, rank, cardType)
    {
        transform = new Vector3(x, y, angle);
        this.order = order;
    }

    public float X => transform.X;

    public float Y => transform.Y;

    public float Angle => transform.Z;
}
