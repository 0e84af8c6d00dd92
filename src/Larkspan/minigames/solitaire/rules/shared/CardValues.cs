namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>A card's suit; <see cref="Any"/> in a layout entry asks the deck for a card of any suit.</summary>
public enum CardSuits
{
    Diamonds = 0,
    Spades = 1,
    Clubs = 2,
    Hearts = 3,
    Any = 4,
}

/// <summary>A card's rank, Ace lowest; <see cref="Any"/> in a layout entry asks for a card of any rank.</summary>
public enum CardRank
{
    Ace = 0,
    Two = 1,
    Three = 2,
    Four = 3,
    Five = 4,
    Six = 5,
    Seven = 6,
    Eight = 7,
    Nine = 8,
    Ten = 9,
    Jack = 10,
    Queen = 11,
    King = 12,
    Any = 13,
}

/// <summary>
/// What a card does beyond its face: a <see cref="Joker"/> matches every card under both match
/// rules. Layouts may store the two key kinds; no rule gives them a behaviour, they play as normal cards.
/// </summary>
public enum CardTypes
{
    Normal = 0,
    Joker = 1,
    FoundationKey = 2,
    CardKey = 3,
}

/// <summary>The colour a suit is printed in.</summary>
public enum CardColour
{
    None,
    Red,
    Black,
}

/// <summary>The plain facts of suits and ranks.</summary>
public static class CardFacts
{
    public const int SuitCount = 4;
    public const int RankCount = 13;
    public const int FullDeckSize = SuitCount * RankCount;

    /// <summary>Diamonds and Hearts are red, Spades and Clubs black; a wildcard has no colour.</summary>
    public static CardColour ColourOf(CardSuits suit) => suit switch
    {
        CardSuits.Diamonds or CardSuits.Hearts => CardColour.Red,
        CardSuits.Spades or CardSuits.Clubs => CardColour.Black,
        _ => CardColour.None,
    };

    /// <summary>One of the four printed suits (not the wildcard, not a value from nowhere).</summary>
    public static bool IsPrinted(CardSuits suit) => suit is >= CardSuits.Diamonds and <= CardSuits.Hearts;

    /// <summary>One of the thirteen printed ranks.</summary>
    public static bool IsPrinted(CardRank rank) => rank is >= CardRank.Ace and <= CardRank.King;

    public static bool IsKnown(CardSuits suit) => suit is >= CardSuits.Diamonds and <= CardSuits.Any;

    public static bool IsKnown(CardRank rank) => rank is >= CardRank.Ace and <= CardRank.Any;

    public static bool IsKnown(CardTypes type) => type is >= CardTypes.Normal and <= CardTypes.CardKey;
}

/// <summary>The identity of a card, whatever its behaviour: a layout entry asks for one, a card shows one.</summary>
public interface ICardBase
{
    CardSuits Suit { get; }

    CardRank Rank { get; }

    CardTypes CardType { get; }
}

/// <summary>A card in play, as the match rules see it: the on-screen card, the pile model's card and the solver's all answer it.</summary>
public interface ICard : ICardBase
{
    bool IsFaceUp { get; }

    /// <summary>A locked card is never free and never matches.</summary>
    bool IsLocked { get; set; }

    bool IsJoker { get; }
}

/// <summary>One card of a deck, before the layout gives it a place: its suit and its rank.</summary>
public readonly record struct DeckInfo(CardSuits Suits, CardRank Rank)
{
    public override string ToString() => $"{Suits} - {Rank}";
}
