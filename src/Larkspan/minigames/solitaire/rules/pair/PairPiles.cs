using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.MiniGames.SolitaireMatch;

/// <summary>Two tableau cards that may leave together, the earlier in tableau order first.</summary>
public sealed class CardPair(PlayingCard first, PlayingCard second, int firstIndex, int secondIndex) : Pair<PlayingCard>(first, second, 0)
{
    public int FirstIndex { get; } = firstIndex;

    public int SecondIndex { get; } = secondIndex;
}

/// <summary>What became of a tap on a tableau card.</summary>
public enum SelectResult
{
    /// <summary>Not a free face-up card on the tableau: nothing happens.</summary>
    NotPlayable,

    /// <summary>The card is now the first of a pair (also when a non-matching second tap moves the selection to it).</summary>
    Selected,

    /// <summary>The first card tapped again: its mark is shown or hidden, and it stays the first card.</summary>
    MarkToggled,

    /// <summary>It matched the first card: both left for the undo box.</summary>
    Matched,
}

/// <summary>A tap's outcome: for a match, the two tableau entries and the points they earned.</summary>
public readonly record struct SelectOutcome(SelectResult Result, int First = -1, int Second = -1, int Points = 0);

/// <summary>An undo's outcome: the pair put back and the points taken back.</summary>
public readonly record struct PairUndoOutcome(bool IsUndone, int First, int Second, int Points);

/// <summary>What the level asks once a pair has landed in the undo box.</summary>
public enum PairEndOfGame
{
    None,
    Cleared,
    ScoreTooLow,
}

/// <summary>
/// The same-rank pair solitaire's piles without their pictures: the tableau over its covering graph,
/// the decorative stock, the player's first card, and the undo box's stack of removed pairs. A pair is
/// only ever made of two free face-up cards; undo and restart let go of the first card, so a card
/// covered again by an undo can never be half of the next pair.
/// </summary>
public sealed class PairPiles
{
    private readonly PairLayout layout;
    private readonly IMatchRule rule;
    private readonly Stack<RemovedPair> undo = new();
    private readonly List<int> playable = [];

    public PairPiles(PairLayout layout, PairDeal dealt, int matchScore)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(dealt);
        this.layout = layout;
        rule = layout.MatchRule ?? throw new ArgumentException("the layout names no match rule", nameof(layout));
        MatchScore = matchScore;
        Tableau = new TableauModel(dealt.Tableau, layout.Nodes);
        Stock = dealt.Stock;
        Restart();
    }

    /// <summary>Deals a layout that passed <see cref="PairLayoutCheck"/>.</summary>
    public static PairPiles Deal(PairLayout layout, IReadOnlyList<DeckInfo> fullDeck, int matchScore) =>
        new(layout, PairDeal.TryDeal(layout, fullDeck, out var why) ?? throw new InvalidOperationException(why), matchScore);

    public int MatchScore { get; }

    public TableauModel Tableau { get; }

    /// <summary>The stock pile's cards: only shown, never played.</summary>
    public IReadOnlyList<PlayingCard> Stock { get; }

    /// <summary>The first card of the pair being formed, or -1.</summary>
    public int Selected { get; private set; } = -1;

    /// <summary>The first card shows its selected mark.</summary>
    public bool IsSelectionMarked { get; private set; }

    public int Score { get; private set; }

    public bool CanUndo => undo.Count > 0;

    public int PairsRemoved => undo.Count;

    /// <summary>The first turning after the deal.</summary>
    public void Start(List<int> turnedUp) => Tableau.UpdateCards(turnedUp);

    /// <summary>A tap on tableau entry <paramref name="index"/>; cards freed by a match turn up into <paramref name="turnedUp"/>.</summary>
    public SelectOutcome Select(int index, List<int> turnedUp)
    {
        turnedUp.Clear();
        if (index < 0 || index >= Tableau.Cards.Count || !Tableau.IsPlayable(index)) return new(SelectResult.NotPlayable);
        if (Selected >= 0 && !Tableau.IsPlayable(Selected)) ClearSelection();
        if (Selected < 0) return SelectOnly(index);
        if (Selected == index)
        {
            IsSelectionMarked = !IsSelectionMarked;
            return new(SelectResult.MarkToggled, index);
        }
        if (!rule.GetIsMatch(Tableau.Cards[Selected], Tableau.Cards[index])) return SelectOnly(index);

        var first = Selected;
        ClearSelection();
        undo.Push(new RemovedPair(first, index, MatchScore, MatchScore));
        var points = Saturating.Multiply(2, MatchScore);
        Score = Saturating.Add(Score, points);
        Tableau.Remove(first);
        Tableau.Remove(index);
        Tableau.UpdateCards(turnedUp);
        return new(SelectResult.Matched, first, index, points);
    }

    /// <summary>Puts the last pair back, takes its points back and lets go of the first card; cards it covers again turn down into <paramref name="turnedDown"/>.</summary>
    public PairUndoOutcome Undo(List<int> turnedDown)
    {
        turnedDown.Clear();
        ClearSelection();
        if (!undo.TryPop(out var pair)) return default;
        var points = Saturating.Add(pair.FirstScore, pair.SecondScore);
        Score = Saturating.Add(Score, -points);
        Tableau.Restore(pair.First);
        Tableau.Restore(pair.Second);
        Tableau.RestoreCards(turnedDown);
        return new PairUndoOutcome(true, pair.First, pair.Second, points);
    }

    /// <summary>
    /// The matching pairs among the free face-up cards, each once, the earlier card first, in the
    /// order found: by the first card's place, then the second's.
    /// </summary>
    public void GetHints(List<CardPair> into)
    {
        into.Clear();
        Tableau.GetFaceUpCards(playable);
        foreach (var a in playable)
        {
            foreach (var b in playable)
            {
                if (a == b || !rule.GetIsMatch(Tableau.Cards[a], Tableau.Cards[b])) continue;
                var known = false;
                foreach (var pair in into)
                    if (pair.Contains(Tableau.Cards[a], Tableau.Cards[b])) { known = true; break; }
                if (!known) into.Add(new CardPair(Tableau.Cards[a], Tableau.Cards[b], a, b));
            }
        }
    }

    /// <summary>The question due once a pair has landed.</summary>
    public PairEndOfGame CheckEndOfGame()
    {
        if (!Tableau.GetIsComplete()) return PairEndOfGame.None;
        return layout.HasMinScore && Score < layout.MinScore ? PairEndOfGame.ScoreTooLow : PairEndOfGame.Cleared;
    }

    /// <summary>The same deal again: every card back, face down, no pair removed, no card selected, score 0.</summary>
    public void Restart()
    {
        Tableau.Reset();
        undo.Clear();
        ClearSelection();
        Score = 0;
    }

    private SelectOutcome SelectOnly(int index)
    {
        Selected = index;
        IsSelectionMarked = true;
        return new(SelectResult.Selected, index);
    }

    private void ClearSelection()
    {
        Selected = -1;
        IsSelectionMarked = false;
    }

    private readonly record struct RemovedPair(int First, int Second, int FirstScore, int SecondScore);
}
