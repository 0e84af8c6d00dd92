namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>What the authoring tools do to a layout's entries before they store it.</summary>
public static class LayoutAuthoring
{
    /// <summary>
    /// Puts the tableau entries in deal order: by draw order, then from the top row down, then from
    /// left to right within a row; entries alike in all three keep their order. The covering graph
    /// numbers entries, so it is built again after a sort.
    /// </summary>
    public static void Sort(List<CardInfo> layout)
    {
        var ordered = layout
            .Select((card, i) => (card, i))
            .OrderBy(e => e.card.order)
            .ThenByDescending(e => e.card.Y)
            .ThenBy(e => e.card.X)
            .ThenBy(e => e.i)
            .Select(e => e.card)
            .ToList();
        layout.Clear();
        layout.AddRange(ordered);
    }

    /// <summary>
    /// How many reserve entries to add for a count of -1: as many as make the tableau, the foundation
    /// card and the reserve use one full deck (none when the tableau already takes it all).
    /// </summary>
    public static int ReserveToFillDeck(int tableauCount, int reserveCount) =>
        Math.Max(0, CardFacts.FullDeckSize - 1 - tableauCount - reserveCount);
}
