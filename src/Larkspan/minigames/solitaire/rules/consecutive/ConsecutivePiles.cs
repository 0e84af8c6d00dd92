using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.MiniGames.Solitaire;

/// <summary>What became of a tap on a tableau card.</summary>
public enum PlayResult
{
    /// <summary>The card went onto the waste pile.</summary>
    Played,

    /// <summary>Not a card the player may take (covered, face down, already played): nothing happens.</summary>
    NotPlayable,

    /// <summary>A playable card that does not match the foundation card: the invalid-move answer.</summary>
    NoMatch,
}

/// <summary>A tap's outcome; a played card earned <see cref="Points"/> plus <see cref="ComboBonus"/>.</summary>
public readonly record struct PlayOutcome(PlayResult Result, int Points, int ComboBonus);

/// <summary>An undo's outcome: which card went back (a tableau entry or the reserve's top) and the points it took back.</summary>
public readonly record struct UndoOutcome(bool IsUndone, bool IsTableau, int Index, int Points);

/// <summary>What the level asks once a discard has landed.</summary>
public enum EndOfGame
{
    /// <summary>Play goes on.</summary>
    None,

    /// <summary>The tableau is cleared and the goal met: the level is won.</summary>
    Cleared,

    /// <summary>The tableau is cleared below the level's minimum score.</summary>
    ScoreTooLow,

    /// <summary>The reserve is empty and no tableau card can be played.</summary>
    OutOfMoves,
}

/// <summary>
/// The consecutive-rank solitaire's piles without their pictures: the tableau over its covering
/// graph, the reserve drawn from its first entry on, and the waste pile whose top is the foundation
/// card. Every move onto the waste pile can be undone, last first, and an undo gives back both the
/// points and the combo bonus the move had changed. The screen plays its animations from what each
/// call reports; the solver's lines and the stored steps replay through it headless.
/// </summary>
public sealed class ConsecutivePiles
{
    private readonly ConsecutiveLayout layout;
    private readonly IMatchRule rule;
    private readonly PlayingCard[] reserve;
    private readonly PlayingCard initialFoundation;
    private readonly List<PlayingCard> waste = [];
    private readonly Stack<UndoEntry> undo = new();
    private readonly List<int> scratch = [];

    public ConsecutivePiles(ConsecutiveLayout layout, ConsecutiveDeal dealt, SolitaireScoring scoring)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(dealt);
        this.layout = layout;
        rule = layout.MatchRule ?? throw new ArgumentException("the layout names no match rule", nameof(layout));
        Scoring = scoring ?? throw new ArgumentNullException(nameof(scoring));
        Tableau = new TableauModel(dealt.Tableau, layout.Nodes);
        reserve = [.. dealt.Reserve];
        initialFoundation = dealt.Foundation;
        Restart();
    }

    /// <summary>Deals a layout that passed <see cref="ConsecutiveLayoutCheck"/> (a deal that fails is an error here).</summary>
    public static ConsecutivePiles Deal(ConsecutiveLayout layout, IReadOnlyList<DeckInfo> fullDeck, SolitaireScoring scoring) =>
        new(layout, ConsecutiveDeal.TryDeal(layout, fullDeck, out var why) ?? throw new InvalidOperationException(why), scoring);

    public SolitaireScoring Scoring { get; }

    public TableauModel Tableau { get; }

    /// <summary>The reserve's cards in layout order, drawn ones included.</summary>
    public IReadOnlyList<PlayingCard> Reserve => reserve;

    /// <summary>Reserve cards drawn so far; the next to draw is entry <see cref="ReserveDrawn"/>.</summary>
    public int ReserveDrawn { get; private set; }

    /// <summary>Cards still in the reserve.</summary>
    public int ReserveCount => reserve.Length - ReserveDrawn;

    /// <summary>The card drawn next, or null.</summary>
    public PlayingCard? ReserveTop => ReserveDrawn < reserve.Length ? reserve[ReserveDrawn] : null;

    /// <summary>The top of the waste pile: the card the next tableau card must match.</summary>
    public PlayingCard Foundation => waste[^1];

    public IReadOnlyList<PlayingCard> Waste => waste;

    public int ComboBonus { get; private set; }

    public int Score { get; private set; }

    /// <summary>The score with the points the cards left in the reserve would earn now.</summary>
    public int FinalScore => Saturating.Add(Score, Saturating.Multiply(ReserveCount, Scoring.RemainScore));

    public bool CanUndo => undo.Count > 0;

    public int MovesMade => undo.Count;

    /// <summary>The first turning after the deal: the foundation card and the free tableau cards face up.</summary>
    public void Start(List<int> turnedUp)
    {
        Foundation.IsFaceUp = true;
        Tableau.UpdateCards(turnedUp);
    }

    /// <summary>The tableau cards the player may take now that match the foundation card, in layout order.</summary>
    public void GetMatchingCards(List<int> into)
    {
        Tableau.GetFaceUpCards(into);
        for (var i = into.Count - 1; i >= 0; i--)
            if (!rule.GetIsMatch(Foundation, Tableau.Cards[into[i]])) into.RemoveAt(i);
    }

    /// <summary>Some tableau card can be played now.</summary>
    public bool HasTableauMove()
    {
        GetMatchingCards(scratch);
        return scratch.Count > 0;
    }

    /// <summary>A tap on tableau entry <paramref name="index"/>; a played card's cover turns up into <paramref name="turnedUp"/>.</summary>
    public PlayOutcome Play(int index, List<int> turnedUp)
    {
        turnedUp.Clear();
        if (index < 0 || index >= Tableau.Cards.Count || !Tableau.IsPlayable(index)) return new(PlayResult.NotPlayable, 0, 0);
        var card = Tableau.Cards[index];
        if (!rule.GetIsMatch(Foundation, card)) return new(PlayResult.NoMatch, 0, 0);

        var points = Scoring.MatchScore;
        var combo = ComboBonus;
        var earned = Saturating.Add(points, combo);
        undo.Push(new UndoEntry(true, index, earned, combo));
        Score = Saturating.Add(Score, earned);
        ComboBonus = Saturating.Add(ComboBonus, Scoring.ComboBonusInc);
        Tableau.Remove(index);
        waste.Add(card);
        Tableau.UpdateCards(turnedUp);
        return new(PlayResult.Played, points, combo);
    }

    /// <summary>Draws the reserve's top card onto the waste pile (allowed at any time); it earns nothing and ends the combo.</summary>
    public bool Draw()
    {
        if (ReserveTop is not { } card) return false;
        undo.Push(new UndoEntry(false, ReserveDrawn, 0, ComboBonus));
        ReserveDrawn++;
        card.IsFaceUp = true;
        waste.Add(card);
        ComboBonus = 0;
        return true;
    }

    /// <summary>
    /// Takes back the last move: the card returns where it came from (a reserve card face down on top
    /// of the reserve), its points leave the score and the combo bonus is what it was before the move.
    /// Cards the returned card covers turn face down into <paramref name="turnedDown"/>.
    /// </summary>
    public UndoOutcome Undo(List<int> turnedDown)
    {
        turnedDown.Clear();
        if (!undo.TryPop(out var entry)) return default;
        waste.RemoveAt(waste.Count - 1);
        Score = Saturating.Add(Score, -entry.Points);
        ComboBonus = entry.ComboBefore;
        if (entry.IsTableau)
        {
            Tableau.Restore(entry.Index);
            Tableau.RestoreCards(turnedDown);
        }
        else
        {
            ReserveDrawn--;
            reserve[ReserveDrawn].IsFaceUp = false;
        }
        return new UndoOutcome(true, entry.IsTableau, entry.Index, entry.Points);
    }

    /// <summary>
    /// The question due once a discard has landed. The minimum score is measured with the points the
    /// cards left in the reserve earn at the end, since those count in the level's result.
    /// </summary>
    public EndOfGame CheckEndOfGame()
    {
        if (Tableau.GetIsComplete())
            return layout.HasMinScore && FinalScore < layout.MinScore ? EndOfGame.ScoreTooLow : EndOfGame.Cleared;
        return ReserveCount == 0 && !HasTableauMove() ? EndOfGame.OutOfMoves : EndOfGame.None;
    }

    /// <summary>The end-of-level count: every card left in the reserve earns its points; how many there were.</summary>
    public int CountRemain()
    {
        var left = ReserveCount;
        Score = FinalScore;
        ReserveDrawn = reserve.Length;
        undo.Clear();
        return left;
    }

    /// <summary>The same deal again from the start: every card back in place, face down, score and combo 0, nothing to undo.</summary>
    public void Restart()
    {
        Tableau.Reset();
        foreach (var card in reserve) card.IsFaceUp = false;
        initialFoundation.IsFaceUp = false;
        waste.Clear();
        waste.Add(initialFoundation);
        undo.Clear();
        ReserveDrawn = 0;
        ComboBonus = 0;
        Score = 0;
    }

    private readonly record struct UndoEntry(bool IsTableau, int Index, int Points, int ComboBefore);
}
