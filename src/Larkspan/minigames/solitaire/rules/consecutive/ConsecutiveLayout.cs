using Quillfern.Larkspan.MiniGames.SolitaireBase;

namespace Quillfern.Larkspan.MiniGames.Solitaire;

/// <summary>
/// One move of a stored winning line: tableau entry <see cref="Index"/> played, or, when not
/// <see cref="IsTableau"/>, the card that was reserve entry <see cref="Index"/> drawn. Valid only
/// for the deal the layout's seed gives.
/// </summary>
public readonly record struct SolutionStep(int Index, bool IsTableau)
{
    public static SolutionStep Play(int tableauIndex) => new(tableauIndex, true);

    public static SolutionStep Draw(int reserveIndex) => new(reserveIndex, false);

    public override string ToString() => IsTableau ? $"tableau {Index}" : $"reserve {Index}";
}

/// <summary>A consecutive-rank level as the rules read it: the tableau, the card that starts the waste pile, the reserve (first entry drawn first) and the stored winning line.</summary>
public sealed class ConsecutiveLayout : CardLayout
{
    /// <summary>Tableau, foundation and reserve are dealt from one 52-card deck, and the solver keeps the tableau in 52 flags.</summary>
    public const int MaxTableauCards = 52;

    public CardInfoBase? Foundation { get; init; }

    public IReadOnlyList<CardInfoBase> Reserve { get; init; } = [];

    public IReadOnlyList<SolutionStep> Steps { get; init; } = [];
}

/// <summary>
/// Points of the consecutive-rank game: each tableau card played earns <see cref="MatchScore"/>
/// plus the combo bonus, which grows by <see cref="ComboBonusInc"/> with every tableau card and
/// falls to 0 on a draw; each card left in the reserve when the tableau is cleared earns
/// <see cref="RemainScore"/>. The defaults are the values the solver scores its lines with.
/// </summary>
public sealed record SolitaireScoring(int MatchScore = 500, int ComboBonusInc = 50, int RemainScore = 250)
{
    public static readonly SolitaireScoring Default = new();
}

/// <summary>The cards a consecutive-rank layout's seed deals, in the game's deal order: the tableau in layout order, the foundation card, then the reserve in layout order.</summary>
public sealed record ConsecutiveDeal(IReadOnlyList<PlayingCard> Tableau, PlayingCard Foundation, IReadOnlyList<PlayingCard> Reserve)
{
    /// <summary>Deals the layout from a deck shuffled with its seed; null with the reason when an entry finds no card.</summary>
    public static ConsecutiveDeal? TryDeal(ConsecutiveLayout layout, IReadOnlyList<DeckInfo> fullDeck, out string? refusal) =>
        TryDeal(layout, layout.Seed, fullDeck, out refusal);

    /// <summary>The same layout dealt from another seed (the solver's further deals).</summary>
    public static ConsecutiveDeal? TryDeal(ConsecutiveLayout layout, int seed, IReadOnlyList<DeckInfo> fullDeck, out string? refusal)
    {
        var deck = new Deck(fullDeck);
        deck.Shuffle(seed);
        var tableau = new List<PlayingCard>(layout.Tableau.Count);
        for (var i = 0; i < layout.Tableau.Count; i++)
        {
            if (!deck.TryDealCard(layout.Tableau[i], $"tableau entry {i}", out var card, out refusal)) return null;
            tableau.Add(card!);
        }
        if (!deck.TryDealCard(layout.Foundation, "the foundation card", out var foundation, out refusal)) return null;
        var reserve = new List<PlayingCard>(layout.Reserve.Count);
        for (var k = 0; k < layout.Reserve.Count; k++)
        {
            if (!deck.TryDealCard(layout.Reserve[k], $"reserve entry {k}", out var card, out refusal)) return null;
            reserve.Add(card!);
        }
        refusal = null;
        return new ConsecutiveDeal(tableau, foundation!, reserve);
    }
}
