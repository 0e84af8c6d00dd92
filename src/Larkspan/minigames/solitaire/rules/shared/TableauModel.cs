namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// The tableau of either solitaire without its pictures: the dealt cards in layout order, card i on
/// node i of the covering graph. After every change the free cards turn face up and, after an undo,
/// the cards covered again turn face down; only free face-up cards may be played.
/// </summary>
public sealed class TableauModel
{
    private readonly PlayingCard[] cards;

    public TableauModel(IReadOnlyList<PlayingCard> cards, IReadOnlyList<GraphNode> nodes)
    {
        ArgumentNullException.ThrowIfNull(cards);
        Graph = new CoveringGraph(nodes);
        if (Graph.Count != cards.Count) throw new ArgumentException($"{cards.Count} cards on {Graph.Count} nodes", nameof(nodes));
        this.cards = [.. cards];
    }

    public IReadOnlyList<PlayingCard> Cards => cards;

    public CoveringGraph Graph { get; }

    /// <summary>Cards still on the tableau.</summary>
    public int Count => Graph.ActiveCount;

    public bool IsOnTableau(int index) => Graph.IsActive(index);

    /// <summary>Not locked, and no card over it is still on the tableau.</summary>
    public bool GetIsFree(int index) => !cards[index].IsLocked && Graph.IsUncovered(index);

    /// <summary>On the tableau, face up, free: the player may take it.</summary>
    public bool IsPlayable(int index) => Graph.IsActive(index) && cards[index].IsFaceUp && GetIsFree(index);

    /// <summary>The playable cards, in layout order, into <paramref name="into"/> (cleared first).</summary>
    public void GetFaceUpCards(List<int> into)
    {
        into.Clear();
        for (var i = 0; i < cards.Length; i++)
            if (IsPlayable(i)) into.Add(i);
    }

    /// <summary>
    /// Every card that has been played and none locked: the tableau is cleared. A locked card
    /// keeps the tableau from ever clearing.
    /// </summary>
    public bool GetIsComplete()
    {
        for (var i = 0; i < cards.Length; i++)
            if (cards[i].IsLocked || Graph.IsActive(i)) return false;
        return true;
    }

    /// <summary>Turns up every free face-down card on the tableau; the ones turned, in layout order (they flip one after another).</summary>
    public void UpdateCards(List<int> turnedUp)
    {
        turnedUp.Clear();
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            if (!Graph.IsActive(i) || card.IsLocked || card.IsFaceUp || !Graph.IsUncovered(i)) continue;
            card.IsFaceUp = true;
            turnedUp.Add(i);
        }
    }

    /// <summary>After an undo: turns down every face-up card on the tableau that is covered again; the ones turned.</summary>
    public void RestoreCards(List<int> turnedDown)
    {
        turnedDown.Clear();
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            if (!Graph.IsActive(i) || card.IsLocked || !card.IsFaceUp || Graph.IsUncovered(i)) continue;
            card.IsFaceUp = false;
            turnedDown.Add(i);
        }
    }

    /// <summary>The card leaves the tableau (it keeps its face-up side on its way).</summary>
    public void Remove(int index) => Graph.Deactivate(index);

    /// <summary>The card comes back by an undo, face up where it lay.</summary>
    public void Restore(int index)
    {
        Graph.Activate(index);
        cards[index].IsFaceUp = true;
    }

    /// <summary>The same cards dealt again: all back, face down.</summary>
    public void Reset()
    {
        Graph.Reset();
        foreach (var card in cards) card.IsFaceUp = false;
    }
}
