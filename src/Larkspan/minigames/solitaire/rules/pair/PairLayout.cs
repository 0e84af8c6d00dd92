using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.MiniGames.SolitaireMatch;

/// <summary>A pair-solitaire level as the rules read it: the tableau and, when the layout shows its card pile, the stock cards stacked beside it.</summary>
public sealed class PairLayout : CardLayout
{
    /// <summary>Two full decks: more would not fit a screen, and it keeps a broken file from asking for millions of cards.</summary>
    public const int MaxTableauCards = 104;

    public const int MaxStockCards = 52;

    public bool HasCardPile { get; init; }

    public IReadOnlyList<CardInfoBase> StockPile { get; init; } = [];

    /// <summary>The stock cards actually dealt: none unless the card pile is shown.</summary>
    public int DealtStockCount => HasCardPile ? StockPile.Count : 0;
}

/// <summary>
/// The cards a pair-solitaire layout's seed deals: the tableau in layout order, then the stock. The
/// tableau's entries draw from a pair deck of the tableau's size, in which every rank comes in pairs,
/// so a tableau of "any" cards can always be cleared in pairs; the stock draws from a second pair deck
/// dealt on after it from the same generator, so the whole deck is sized to the tableau plus the stock
/// and the stock never takes the tableau's cards. Without a stock the deal is the plain pair deck.
/// </summary>
public sealed record PairDeal(IReadOnlyList<PlayingCard> Tableau, IReadOnlyList<PlayingCard> Stock)
{
    public static PairDeal? TryDeal(PairLayout layout, IReadOnlyList<DeckInfo> fullDeck, out string? refusal)
    {
        var fixRand = new SubtractiveRandom(layout.Seed);
        var deck = new Deck(fullDeck);
        deck.Shuffle(fixRand, layout.Tableau.Count);
        var stockCount = layout.DealtStockCount;
        // A pair deck of an odd size is one card short: the stock's is made one larger instead.
        deck.AppendPairDeck(fixRand, stockCount + stockCount % 2);

        var tableau = new List<PlayingCard>(layout.Tableau.Count);
        for (var i = 0; i < layout.Tableau.Count; i++)
        {
            if (!deck.TryDealCard(layout.Tableau[i], $"tableau entry {i}", out var card, out refusal)) return null;
            tableau.Add(card!);
        }
        var stock = new List<PlayingCard>(stockCount);
        for (var k = 0; k < stockCount; k++)
        {
            if (!deck.TryDealCard(layout.StockPile[k], $"stock entry {k}", out var card, out refusal)) return null;
            stock.Add(card!);
        }
        refusal = null;
        return new PairDeal(tableau, stock);
    }
}

/// <summary>
/// The load check of a pair-solitaire layout: the refusal reason, or null for a layout whose deal
/// can be cleared in pairs as far as the cards go (how they cover each other is the author's craft).
/// </summary>
public static class PairLayoutCheck
{
    public static string? Check(PairLayout layout, IReadOnlyList<DeckInfo> fullDeck)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var why = TableauCheck.CheckRules(layout)
            ?? TableauCheck.CheckTableau(layout.Tableau, layout.Nodes, PairLayout.MaxTableauCards);
        if (why is not null) return why;
        if (layout.Tableau.Count % 2 != 0) return $"its tableau has {layout.Tableau.Count} cards, which cannot all leave in pairs";
        if (layout.StockPile is null) return "its stock pile is missing";
        if (layout.DealtStockCount > PairLayout.MaxStockCards) return $"its stock pile has {layout.DealtStockCount} cards, more than {PairLayout.MaxStockCards}";
        for (var k = 0; k < layout.DealtStockCount; k++)
        {
            why = TableauCheck.CheckEntry(layout.StockPile[k], $"stock entry {k}");
            if (why is not null) return why;
        }
        var deal = PairDeal.TryDeal(layout, fullDeck, out why);
        if (deal is null) return why;
        return layout.MatchRule is SameRankRule ? CheckPairs(deal.Tableau) : null;
    }

    /// <summary>Equal ranks pair up and a joker pairs with anything: every rank left over needs a joker.</summary>
    private static string? CheckPairs(IReadOnlyList<PlayingCard> tableau)
    {
        var counts = new int[CardFacts.RankCount + 1];
        var jokers = 0;
        foreach (var card in tableau)
        {
            if (card.IsJoker) jokers++;
            else counts[(int)card.Rank]++;
        }
        var unpaired = 0;
        for (var r = 0; r < counts.Length; r++)
            if (counts[r] % 2 != 0) unpaired++;
        return unpaired <= jokers ? null : $"its tableau deals {unpaired} ranks an odd number of times with {jokers} jokers to pair them";
    }
}
