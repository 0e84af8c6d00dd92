using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Larkspan.MiniGames.SolitaireMatch;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The same-rank pair solitaire: the player taps a free face-up card and then a second one; two of
/// the same rank (a joker goes with anything) fly into the undo box and score, and the cards they
/// covered turn face up. The last pair can be put back with undo; the hint lights one matching
/// pair a press, cycling through them all. Clearing the tableau wins (with the level's score goal,
/// when it has one). A stack of cards may stand beside the tableau for show. The game has no help.
///
/// The rules are <see cref="PairPiles"/> (plain code): this controller lays the cards out, animates
/// what the piles decide, scores and asks the end-of-game question; the base does the rest.
/// </summary>
public sealed class SolitaireMatch : SolitaireBase
{
    private static readonly ILog log = LogManager.GetLogger(nameof(SolitaireMatch));

    private readonly List<Card> tableauCards = [];
    private readonly List<Card> stockCards = [];
    private readonly List<Card> allCards = [];
    private readonly List<CardPair> pairs = [];
    private readonly HintCycle<CardPair> hintCycle = new();
    private readonly List<int> turned = [];
    private readonly List<int> toTurnDown = [];
    private readonly Action<Card> onCardSelected;
    private readonly Action<Card> onLandedInBox;
    private readonly Action<Card> onRestored;
    private readonly Func<bool> hasPairs;
    private readonly Action restart;

    private PairPiles? piles;
    private PairLayout? rules;
    private Card? selectedCard;
    private CardPair? hintedPair;
    private Sprite? back;
    private bool isCheckDue;
    private SolitaireMatchSettings tuning = SolitaireMatchSettings.Default;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.SolitaireMatch solitaireMatchView = null!;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public SolitaireMatchLayout? layout;

    public SolitaireMatchSettings settings = SolitaireMatchSettings.Default;

    public SolitaireMatch()
    {
        onCardSelected = OnCardSelected;
        onLandedInBox = OnLandedInBox;
        onRestored = OnRestored;
        hasPairs = () => pairs.Count > 0;
        restart = Restart;
    }

    protected override Views.MiniGameBase View => solitaireMatchView;

    protected override Views.SolitaireBase SolitaireView => solitaireMatchView;

    /// <summary>The pair solitaire has no help, so its screen offers no help button.</summary>
    public override HelpMenu? GetHelpMenu() => null;

    public PairPiles? Piles => piles;

    public IReadOnlyList<Card> TableauCards => tableauCards;

    public IReadOnlyList<Card> StockCards => stockCards;

    /// <summary>The first card of the pair being formed.</summary>
    public Card? SelectedCard => selectedCard;

    /// <summary>The pairs that can be taken now, the earlier card first.</summary>
    public IReadOnlyList<CardPair> Pairs => pairs;

    /// <summary>The pair the last hint lit.</summary>
    public CardPair? HintedPair => hintedPair;

    private Vector2 UndoBox => (layout?.UndoBoxPosition ?? Vector2.Zero) * PixelsPerUnit;

    private Vector2 UndoPile(bool isFirst) => UndoBox + new Vector2(isFirst ? -tuning.UndoPileSpacing : tuning.UndoPileSpacing, 0);

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        var refusal = LoadLayout(layout, l => l.GetRefusal(Deck.StandardOrder), out var level);
        if (refusal is not null) return refusal;
        layout = level!;
        rules = layout.ToRules();
        var dealt = PairDeal.TryDeal(rules, Deck.StandardOrder, out var why);
        if (dealt is null) return why;
        piles = new PairPiles(rules, dealt, tuning.MatchScore);
        back = BackOf(layout);
        log.Log($"layout {layout.Name} seed {rules.Seed} tableau {rules.Tableau.Count} stock {rules.DealtStockCount}");

        solitaireMatchView.SetBoardSize(tuning.BoardSize);
        solitaireMatchView.ShowSlots(UndoPile(true), UndoPile(false));
        LayOut();
        Wire(solitaireMatchView.HintButton, OnHintButtonClicked);
        Wire(solitaireMatchView.UndoButton, OnUndoButtonClicked);
        solitaireMatchView.Setup(rules.HasTimeLimit, rules.HasMinScore, rules.MinScore, rules.TimeLimit);
        solitaireMatchView.ShowRemain(0, false);
        solitaireMatchView.ShowMatches(0, false);
        solitaireMatchView.ShowScore(0, false);
        solitaireMatchView.SetUndoAvailable(false);
        return null;
    }

    private void LayOut()
    {
        if (piles is null || rules is null || layout is null) return;
        for (var i = 0; i < piles.Tableau.Cards.Count; i++)
        {
            var entry = rules.Tableau[i];
            if (CreateCard(solitaireMatchView.tableauLayer, piles.Tableau.Cards[i], i, back, BoardPosition(entry), entry.Angle) is not { } card) continue;
            card.SetCallback(onCardSelected);
            card.HasHighlight = true;
            card.ShowShadow(true);
            tableauCards.Add(card);
            allCards.Add(card);
        }
        var pile = layout.CardPilePosition * PixelsPerUnit;
        for (var k = 0; k < piles.Stock.Count; k++)
        {
            if (CreateCard(solitaireMatchView.pilesLayer, piles.Stock[k], k, back, pile + new Vector2(k * tuning.StockSpacing), 0) is not { } card) continue;
            card.ShowShadow(k == 0);
            stockCards.Add(card);
            allCards.Add(card);
        }
    }

    /// <summary>After the entrance: the deal flies in from the middle of the board, then play.</summary>
    protected override void OnPlayStart() => DealIn().Forget(nameof(DealIn));

    private async Task DealIn()
    {
        var ct = DestroyCancellationToken;
        foreach (var card in tableauCards)
        {
            var home = card.RectTransform.AnchoredPosition;
            var angle = card.RectTransform.LocalRotationZ;
            card.Place(Vector2.Zero, 0);
            card.DoMove(home, angle, tuning.DealMoveDuration, null, isRotated: angle != 0);
            if (tuning.DealMoveDelay > 0) await Frames.Seconds(tuning.DealMoveDelay, scaled: true, ct);
        }
        PlayOnly(MoveSfx);
        await Frames.Seconds(tuning.DealMoveDuration, scaled: true, ct);
        solitaireMatchView.ShowRemain(piles?.Tableau.Count ?? 0, true);
        StartPlay();
    }

    private void StartPlay()
    {
        if (piles is null) return;
        piles.Start(turned);
        FlipUp(turned);
        UpdateState();
        BeginPlay();
    }

    private void FlipUp(List<int> indices)
    {
        for (var k = 0; k < indices.Count; k++)
            tableauCards[indices[k]].DoFlipFaceUp(tuning.FlipDuration, k * tuning.StepDelay, true);
        if (indices.Count > 0) PlaySfx(FlipSfx);
    }

    protected override void OnPause(bool isPlaying)
    {
        foreach (var card in allCards)
        {
            card.IsPaused = !isPlaying;
            if (!isPlaying) card.ShowHighlight(false);
        }
        if (isPlaying && pendingEndCheck.OnResumed()) isCheckDue = true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!isCheckDue || !IsPlayable) return;
        isCheckDue = false;
        UpdateState();
        CheckEndOfGame();
    }

    // ---- play -------------------------------------------------------------------------------

    /// <summary>A tap on a tableau card: the first of a pair, its mark toggled, or the second, which takes both when they match.</summary>
    public void OnCardSelected(Card card)
    {
        if (!IsPlayable || piles is null) return;
        ClearHints();
        card.ShowHighlight(false);
        var outcome = piles.Select(card.Index, turned);
        switch (outcome.Result)
        {
            case SelectResult.Selected:
                selectedCard?.ShowSelected(false);
                selectedCard = card;
                card.ShowSelected(true);
                PlaySfx(FlipSfx);
                break;
            case SelectResult.MarkToggled:
                card.ShowSelected(piles.IsSelectionMarked);
                break;
            case SelectResult.Matched:
                var first = tableauCards[outcome.First];
                first.ShowSelected(false);
                selectedCard = null;
                AddScore(outcome.Points, card.RectTransform);
                Discard(first, true);
                Discard(card, false);
                FlipUp(turned);
                UpdateState();
                break;
        }
    }

    private void Discard(Card card, bool isFirst)
    {
        movingCards.Started();
        card.IsInteractable = false;
        card.ShowHint(false);
        card.ShowHighlight(false);
        card.ShowShadow(false);
        Lift(card, solitaireMatchView.flyingLayer);
        var angle = card.RectTransform.LocalRotationZ == 0 ? 360f : 0f;
        card.DoMove(UndoPile(isFirst), angle, tuning.MoveDuration, onLandedInBox, isRotated: true);
        PlayOnly(MoveSfx);
    }

    private void OnLandedInBox(Card card)
    {
        Lift(card, solitaireMatchView.pilesLayer);
        card.Place(card.RectTransform.AnchoredPosition, 0);
        movingCards.Ended();
        if (movingCards.IsAnyMoving) return;
        if (!pendingEndCheck.OnDiscarded(IsPlayable)) return;
        UpdateState();
        CheckEndOfGame();
    }

    private void CheckEndOfGame()
    {
        if (piles is null || IsCompleted || HasReturned || IsAskingRestart || movingCards.IsAnyMoving) return;
        switch (piles.CheckEndOfGame())
        {
            case PairEndOfGame.Cleared: OnComplete(); break;
            case PairEndOfGame.ScoreTooLow: ShowRestartOrMap(ScoreTooLowTerm, ScoreTooLowDescriptionTerm, restart); break;
        }
    }

    /// <summary>After every change: the pairs to hint (the cycle starts again), the undo button and the counters.</summary>
    private void UpdateState()
    {
        if (piles is null) return;
        piles.GetHints(pairs);
        hintCycle.Reset(pairs);
        solitaireMatchView.SetUndoAvailable(piles.CanUndo && !IsCompleted);
        solitaireMatchView.ShowRemain(piles.Tableau.Count, false);
        solitaireMatchView.ShowMatches(pairs.Count, false);
    }

    // ---- undo -------------------------------------------------------------------------------

    /// <summary>Puts the last pair back and takes its points back; refused while any card flies. The first card chosen is let go.</summary>
    public void OnUndoButtonClicked()
    {
        if (!IsPlayable || piles is null || movingCards.IsAnyMoving || !piles.CanUndo) return;
        ClearHints();
        var undone = piles.Undo(turned);
        selectedCard?.ShowSelected(false);
        selectedCard = null;
        if (!undone.IsUndone) return;
        if (undone.Points > 0) AddScore(-undone.Points, tableauCards[undone.Second].RectTransform);
        toTurnDown.Clear();
        toTurnDown.AddRange(turned);
        foreach (var index in toTurnDown) tableauCards[index].IsInteractable = false;
        foreach (var index in (ReadOnlySpan<int>)[undone.First, undone.Second])
        {
            var card = tableauCards[index];
            var entry = rules!.Tableau[index];
            movingCards.Started();
            Lift(card, solitaireMatchView.flyingLayer);
            card.DoMove(BoardPosition(entry), entry.Angle == 0 ? 360f : entry.Angle, tuning.MoveDuration, onRestored, isRotated: true);
        }
        PlayOnly(MoveSfx);
        UpdateState();
    }

    private void OnRestored(Card card)
    {
        var layer = solitaireMatchView.tableauLayer;
        if (layer is not null && piles is not null)
        {
            var below = 0;
            for (var j = 0; j < card.Index; j++)
                if (piles.Tableau.IsOnTableau(j) && tableauCards[j].Owner.Parent == layer.Owner) below++;
            card.Owner.SetParent(layer.Owner, worldPositionStays: false);
            card.Owner.SiblingIndex = below;
        }
        var entry = rules!.Tableau[card.Index];
        card.Place(BoardPosition(entry), entry.Angle);
        card.ShowShadow(true);
        card.IsInteractable = true;
        movingCards.Ended();
        if (movingCards.IsAnyMoving) return;
        for (var k = 0; k < toTurnDown.Count; k++) tableauCards[toTurnDown[k]].DoFlipFaceDown(tuning.FlipDurationFast, 0);
        toTurnDown.Clear();
        UpdateState();
    }

    // ---- hints ------------------------------------------------------------------------------

    /// <summary>The hint: the next matching pair, cycling through them all; any change starts again at the first.</summary>
    public void OnHintButtonClicked()
    {
        if (!IsPlayable || piles is null) return;
        ClearHints();
        if (hintCycle.Next() is not { } pair) return;
        hintedPair = pair;
        tableauCards[pair.FirstIndex].ShowHint(true);
        tableauCards[pair.SecondIndex].ShowHint(true);
        UseHint(isHintAvailable: hasPairs);
    }

    public void ClearHints()
    {
        if (hintedPair is { } pair)
        {
            tableauCards[pair.FirstIndex].ShowHint(false);
            tableauCards[pair.SecondIndex].ShowHint(false);
        }
        hintedPair = null;
    }

    // ---- the end ----------------------------------------------------------------------------

    /// <summary>The tableau is cleared: the result follows.</summary>
    public void OnComplete()
    {
        if (IsCompleted || HasReturned) return;
        ClearHints();
        PlaySfx(WinSfx);
        Complete();
        solitaireMatchView.SetUndoAvailable(false);
    }

    /// <summary>The same deal again, at its places, without the deal-in: score 0, no card chosen.</summary>
    public void Restart()
    {
        if (piles is null) return;
        ClearHints();
        ResetScore();
        DestroyCards(allCards);
        tableauCards.Clear();
        stockCards.Clear();
        selectedCard = null;
        toTurnDown.Clear();
        movingCards.Clear();
        pendingEndCheck.Clear();
        isCheckDue = false;
        piles.Restart();
        LayOut();
        foreach (var card in allCards) card.IsPaused = !IsPlayable;
        StartPlay();
    }

    protected override void OnScreenDestroyed() => Tweens.KillAll(this);
}
