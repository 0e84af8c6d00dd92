using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.MiniGames.Solitaire;
using Quillfern.Larkspan.MiniGames.SolitaireBase;
using Quillfern.Larkspan.Screens;
using Quillfern.Toolery;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The consecutive-rank solitaire: a tableau of cards over its covering graph, a face-down reserve
/// and the waste pile whose top card is the foundation. A free face-up tableau card one rank above
/// or below the foundation card (King and Ace are neighbours, suits do not matter) goes onto the
/// waste pile and scores, each card of a run more than the last; the reserve's next card may be
/// drawn at any time and ends the run. Every move can be undone, last first. The hint follows the
/// line the content builder's solver stored for the level, and falls back to the cards that can be
/// played once the player leaves it. Clearing the tableau wins; each card left in the reserve earns
/// a bonus. A level may be played against the clock or to a score.
///
/// The rules are <see cref="ConsecutivePiles"/> (plain code): this controller lays the cards out,
/// animates what the piles decide, scores and asks the end-of-game question; the base does the rest.
/// </summary>
public sealed class Solitaire : SolitaireBase
{
    public const string GoalTitleTerm = "GAMEMODE_SOLITAIRE";
    public const string GoalClearAllTerm = "SOLITAIRE_GOAL_CLEAR_ALL_CARDS";
    public const string GoalMinScoreTerm = "SOLITAIRE_GOAL_MIN_SCORE";
    public const string GoalWithinTimeTerm = "SOLITAIRE_GOAL_WITHIN_TIME";
    public const string GoalMinScoreWithinTimeTerm = "SOLITAIRE_GOAL_MIN_SCORE_WITHIN_TIME";
    public const string InvalidTerm = "SOLITAIRE_INVALID";
    public const string OutOfMovesTerm = "OUT_OF_MOVES";
    public const string OutOfMovesDescriptionTerm = "OUT_OF_MOVES_DESCRIPTION";
    public const string OutOfTimeTerm = "OUT_OF_TIME";
    public const string OutOfTimeDescriptionTerm = "OUT_OF_TIME_DESCRIPTION";

    /// <summary>The progress counter of the invalid-move notice, shown once a profile.</summary>
    public const string InvalidDialogKey = "solitaire_invalid";

    private static readonly ILog log = LogManager.GetLogger(nameof(Solitaire));

    private readonly List<Card> tableauCards = [];
    private readonly List<Card> reserveCards = [];
    private readonly List<Card> wasteCards = [];
    private readonly List<Card> allCards = [];
    private readonly List<Card> candidates = [];
    private readonly List<int> scratch = [];
    private readonly List<int> turned = [];
    private readonly List<int> toTurnDown = [];
    private readonly Action<Card> onTableauCardSelected;
    private readonly Action<Card> onReserveCardSelected;
    private readonly Action<Card> onLandedOnWaste;
    private readonly Action<Card> onTableauRestored;
    private readonly Action<Card> onReserveRestored;
    private readonly Action onReserveFlippedDown;
    private readonly Func<bool> hasCandidates;
    private readonly Action restart;
    private readonly Action askTimeUpAgain;

    [Inject] private DialogNotification notice = null!;

    private ConsecutivePiles? piles;
    private ConsecutiveLayout? rules;
    private Card? foundationCard;
    private Card? hinted;
    private Card? stepHint;
    private Card? restoringReserve;
    private int restoreLegs;
    private int nextStep;
    private bool hasSteps;
    private bool isFollowingSteps;
    private bool isCheckDue;
    private bool isTimeUpDue;
    private Sprite? back;
    private SolitaireCountdown? countdown;
    private SolitaireSettings tuning = SolitaireSettings.Default;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.Solitaire solitaireView = null!;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public SolitaireLayout? layout;

    public SolitaireSettings settings = SolitaireSettings.Default;

    public Solitaire()
    {
        onTableauCardSelected = OnTableauCardSelected;
        onReserveCardSelected = OnReserveCardSelected;
        onLandedOnWaste = OnLandedOnWaste;
        onTableauRestored = OnTableauRestored;
        onReserveRestored = _ => OnReserveRestoreLeg();
        onReserveFlippedDown = OnReserveRestoreLeg;
        hasCandidates = () => candidates.Count > 0;
        restart = Restart;
        askTimeUpAgain = () => isTimeUpDue = true;
    }

    protected override Views.MiniGameBase View => solitaireView;

    protected override Views.SolitaireBase SolitaireView => solitaireView;

    /// <summary>The piles as the rules see them; none before the level is built.</summary>
    public ConsecutivePiles? Piles => piles;

    public IReadOnlyList<Card> TableauCards => tableauCards;

    /// <summary>The reserve's cards in layout order, drawn ones included.</summary>
    public IReadOnlyList<Card> ReserveCards => reserveCards;

    /// <summary>The waste pile's top card: the card the next tableau card must match.</summary>
    public Card? FoundationCard => wasteCards.Count > 0 ? wasteCards[^1] : foundationCard;

    /// <summary>The card the last hint lit.</summary>
    public Card? HintedCard => hinted;

    /// <summary>The hints still follow the stored winning line.</summary>
    public bool IsFollowingSteps => isFollowingSteps;

    public SolitaireCountdown? Countdown => countdown;

    /// <summary>The reserve's next card, or none.</summary>
    public Card? ReserveTop => piles is { ReserveTop: not null } p ? reserveCards[p.ReserveDrawn] : null;

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        var refusal = LoadLayout(layout, l => l.GetRefusal(Deck.StandardOrder), out var level);
        if (refusal is not null) return refusal;
        layout = level!;
        rules = layout.ToRules();
        var dealt = ConsecutiveDeal.TryDeal(rules, Deck.StandardOrder, out var why);
        if (dealt is null) return why;
        piles = new ConsecutivePiles(rules, dealt, tuning.Scoring);
        var stepsProblem = ConsecutiveLayoutCheck.CheckSteps(rules, Deck.StandardOrder);
        if (stepsProblem is not null) log.Log(LogType.Warning, $"the stored line of {layout.Name} does not clear its deal ({stepsProblem}); the hints show the cards that can be played");
        hasSteps = stepsProblem is null && rules.Steps.Count > 0;
        back = BackOf(layout);
        log.Log($"layout {layout.Name} seed {rules.Seed} tableau {rules.Tableau.Count} reserve {rules.Reserve.Count} steps {rules.Steps.Count}");

        solitaireView.SetBoardSize(tuning.BoardSize);
        LayOut();
        SetupHints();
        Wire(solitaireView.HintButton, OnHintButtonClicked);
        Wire(solitaireView.UndoButton, OnUndoButtonClicked);
        countdown = rules.HasTimeLimit ? new SolitaireCountdown(rules.TimeLimit) : null;
        solitaireView.Setup(rules.HasTimeLimit, rules.HasMinScore, rules.MinScore, rules.TimeLimit);
        solitaireView.ShowRemain(0, false);
        solitaireView.ShowMatches(0, false);
        solitaireView.ShowScore(0, false);
        solitaireView.SetUndoAvailable(false);
        return null;
    }

    /// <summary>The deal's cards at their places, face down: the tableau by draw order, the foundation card on the waste pile, the reserve in its row.</summary>
    private void LayOut()
    {
        if (piles is null || rules is null) return;
        for (var i = 0; i < piles.Tableau.Cards.Count; i++)
        {
            var entry = rules.Tableau[i];
            if (CreateCard(solitaireView.tableauLayer, piles.Tableau.Cards[i], i, back, BoardPosition(entry), entry.Angle) is not { } card) continue;
            card.SetCallback(onTableauCardSelected);
            card.ShowShadow(true);
            tableauCards.Add(card);
            allCards.Add(card);
        }
        foundationCard = CreateCard(solitaireView.pilesLayer, piles.Foundation, -1, back, tuning.WastePosition, 0);
        if (foundationCard is not null)
        {
            foundationCard.ShowShadow(false);
            allCards.Add(foundationCard);
        }
        // The first reserve card is drawn first: it lies on top, at the right of the row.
        var made = new Card?[piles.Reserve.Count];
        for (var k = piles.Reserve.Count - 1; k >= 0; k--)
        {
            made[k] = CreateCard(solitaireView.pilesLayer, piles.Reserve[k], k, back, ReservePosition(k), 0);
            if (made[k] is not { } card) continue;
            card.SetCallback(onReserveCardSelected);
            card.ShowShadow(false);
            allCards.Add(card);
        }
        foreach (var card in made)
            if (card is not null) reserveCards.Add(card);
    }

    private Vector2 ReservePosition(int k) => tuning.ReservePosition - new Vector2(k * tuning.ReserveSpacing, 0);

    /// <summary>After the first-time help: the deal flies in from the reserve, the goal is told, then play.</summary>
    protected override void OnPlayStart() => DealIn().Forget(nameof(DealIn));

    private async Task DealIn()
    {
        var ct = DestroyCancellationToken;
        foreach (var card in tableauCards)
        {
            var home = card.RectTransform.AnchoredPosition;
            var angle = card.RectTransform.LocalRotationZ;
            card.Place(tuning.ReservePosition, 0);
            card.DoMove(home, angle, tuning.DealMoveDuration, null, isRotated: angle != 0);
            if (tuning.DealMoveDelay > 0) await Frames.Seconds(tuning.DealMoveDelay, scaled: true, ct);
        }
        PlayOnly(MoveSfx);
        await Frames.Seconds(tuning.DealMoveDuration, scaled: true, ct);
        solitaireView.ShowRemain(piles?.ReserveCount ?? 0, true);
        ShowGoals();
    }

    /// <summary>
    /// The level's goal in a notice, play starting when it closes; none when the screen skips dialogs
    /// or was opened on its own, outside a level (a developer's screen, which plays at once).
    /// </summary>
    private void ShowGoals()
    {
        if (Tuning.SkipDialogs || rules is null || string.IsNullOrEmpty(gameManager.ResourcePath))
        {
            StartPlay();
            return;
        }
        var minScore = rules.MinScore.ToString("N0", config is null ? CultureInfo.InvariantCulture : config.NumberFormatInfo);
        var time = SolitaireCountdown.Format(rules.TimeLimit);
        var body = (rules.HasMinScore, rules.HasTimeLimit) switch
        {
            (true, true) => Format(GoalMinScoreWithinTimeTerm, minScore, time),
            (true, false) => Format(GoalMinScoreTerm, minScore),
            (false, true) => Format(GoalWithinTimeTerm, time),
            _ => localization.Translate(GoalClearAllTerm),
        };
        Pause();
        notice.Load().SetTitle(localization.Translate(GoalTitleTerm)).SetBody(body);
        notice.OnAfterClose(_ =>
        {
            StartPlay();
            Resume();
        });
        notice.Open(0);
    }

    private string Format(string term, params object[] args)
    {
        var text = localization.Translate(term);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder still tells the goal, without its numbers.
            return text;
        }
    }

    /// <summary>The foundation card and the free tableau cards turn face up, the countdown starts, and the player plays.</summary>
    private void StartPlay()
    {
        if (piles is null) return;
        foundationCard?.DoFlipFaceUp(tuning.FlipDuration, 0, false);
        piles.Start(turned);
        FlipUp(turned);
        UpdateReserveTop();
        UpdateState();
        BeginPlay();
    }

    /// <summary>The cards the piles turned face up flip one after another and then take taps.</summary>
    private void FlipUp(List<int> indices)
    {
        for (var k = 0; k < indices.Count; k++)
            tableauCards[indices[k]].DoFlipFaceUp(tuning.FlipDuration, k * tuning.StepDelay, true);
        if (indices.Count > 0) PlaySfx(FlipSfx);
    }

    /// <summary>Play held (false) or given back: the cards ignore taps meanwhile and the countdown stands still; an end-of-game check that fell due meanwhile runs next frame.</summary>
    protected override void OnPause(bool isPlaying)
    {
        foreach (var card in allCards) card.IsPaused = !isPlaying;
        countdown?.Halt(!isPlaying);
        if (isPlaying && pendingEndCheck.OnResumed()) isCheckDue = true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsPlayable) return;
        if (isCheckDue)
        {
            isCheckDue = false;
            UpdateState();
            CheckEndOfGame();
            if (!IsPlayable) return;
        }
        if (countdown is null) return;
        if (isTimeUpDue)
        {
            // Out of time, and the question closed without an answer: the clock does not start again, the question comes back.
            isTimeUpDue = false;
            ShowRestartOrMap(OutOfTimeTerm, OutOfTimeDescriptionTerm, restart, askTimeUpAgain);
            return;
        }
        switch (countdown.Step(GameTime.Delta))
        {
            case CountdownTick.Ticked:
                solitaireView.ShowTime(countdown.ShownMinutes, countdown.ShownSeconds);
                break;
            case CountdownTick.OutOfTime:
                solitaireView.ShowTime(0, 0);
                ShowRestartOrMap(OutOfTimeTerm, OutOfTimeDescriptionTerm, restart, askTimeUpAgain);
                break;
        }
    }

    // ---- play -------------------------------------------------------------------------------

    /// <summary>A tap on a tableau card: it goes onto the waste pile when it matches the foundation card.</summary>
    public void OnTableauCardSelected(Card card)
    {
        if (!IsPlayable || piles is null) return;
        var outcome = piles.Play(card.Index, turned);
        switch (outcome.Result)
        {
            case PlayResult.Played:
                ClearHints();
                AddScore(Saturating.Add(outcome.Points, outcome.ComboBonus), card.RectTransform);
                if (outcome.ComboBonus > 0 && scoreFloatManager is { IsAlive: true } floats)
                    floats.ShowComboBonus(outcome.ComboBonus, WorldPositionOf(card.RectTransform));
                Discard(card, isRotated: true);
                FlipUp(turned);
                UpdateState();
                break;
            case PlayResult.NoMatch:
                OnInvalidSelection(card);
                break;
        }
    }

    /// <summary>A tap on the reserve's top card: it turns over onto the waste pile, earning nothing; the run of the combo ends.</summary>
    public void OnReserveCardSelected(Card card)
    {
        if (!IsPlayable || piles is null || card != ReserveTop || !piles.Draw()) return;
        ClearHints();
        card.IsInteractable = false;
        card.DoFlipFaceUp(tuning.ReserveFlipDuration, 0, false);
        Discard(card, isRotated: false);
        UpdateState();
    }

    private void Discard(Card card, bool isRotated)
    {
        movingCards.Started();
        card.IsInteractable = false;
        card.ShowHint(false);
        card.ShowShadow(false);
        Lift(card, solitaireView.flyingLayer);
        wasteCards.Add(card);
        var angle = card.RectTransform.LocalRotationZ == 0 ? 360f : 0f;
        card.DoMove(tuning.WastePosition, angle, tuning.MoveDuration, onLandedOnWaste, isRotated);
        PlayOnly(MoveSfx);
    }

    private void OnLandedOnWaste(Card card)
    {
        Lift(card, solitaireView.pilesLayer);
        card.Place(tuning.WastePosition, 0);
        movingCards.Ended();
        UpdateReserveTop();
        OnDiscarded();
    }

    /// <summary>A discard has landed: the counters, then the end-of-game check (later, when a dialog holds play, or when other cards still fly).</summary>
    private void OnDiscarded()
    {
        if (!pendingEndCheck.OnDiscarded(IsPlayable)) return;
        UpdateState();
        if (!movingCards.IsAnyMoving) CheckEndOfGame();
    }

    private void CheckEndOfGame()
    {
        if (piles is null || IsCompleted || HasReturned || IsAskingRestart || movingCards.IsAnyMoving) return;
        switch (piles.CheckEndOfGame())
        {
            case EndOfGame.Cleared: OnComplete(); break;
            case EndOfGame.ScoreTooLow: ShowRestartOrMap(ScoreTooLowTerm, ScoreTooLowDescriptionTerm, restart); break;
            case EndOfGame.OutOfMoves: ShowRestartOrMap(OutOfMovesTerm, OutOfMovesDescriptionTerm, restart); break;
        }
    }

    /// <summary>The first card that does not match explains the rule once a profile; later ones shake.</summary>
    private void OnInvalidSelection(Card card)
    {
        if (playerProgress.GetDialogOpenedCount(InvalidDialogKey) != 0)
        {
            card.DoShake();
            return;
        }
        Pause();
        notice.Load().SetTitle(localization.Translate(GoalTitleTerm)).SetBody(localization.Translate(InvalidTerm));
        notice.OnAfterClose(_ =>
        {
            playerProgress.SetDialogOpenedCount(InvalidDialogKey, 1);
            Resume();
        });
        notice.Open(0);
    }

    /// <summary>The reserve's next card takes taps once nothing flies to or from it; the others do not.</summary>
    private void UpdateReserveTop()
    {
        var top = ReserveTop;
        foreach (var card in reserveCards)
            if (card != restoringReserve && card.Owner.Parent == solitaireView.pilesLayer?.Owner) card.IsInteractable = card == top && !card.IsFaceUp;
    }

    /// <summary>After every change: the hint candidates, the undo button and the counters.</summary>
    private void UpdateState()
    {
        if (piles is null) return;
        GetHints(candidates);
        solitaireView.SetUndoAvailable(piles.CanUndo && !IsCompleted);
        solitaireView.ShowRemain(piles.ReserveCount, false);
        solitaireView.ShowMatches(candidates.Count, false);
    }

    /// <summary>The tableau cards that can be played now, in tableau order; when there is none, the reserve's next card.</summary>
    private void GetHints(List<Card> into)
    {
        into.Clear();
        if (piles is null) return;
        piles.GetMatchingCards(scratch);
        foreach (var index in scratch) into.Add(tableauCards[index]);
        if (into.Count == 0 && ReserveTop is { } top) into.Add(top);
    }

    // ---- undo -------------------------------------------------------------------------------

    /// <summary>Takes back the last move, its points and its combo; refused while any card flies.</summary>
    public void OnUndoButtonClicked()
    {
        if (!IsPlayable || piles is null || movingCards.IsAnyMoving || restoreLegs > 0 || !piles.CanUndo || wasteCards.Count == 0) return;
        ClearHints();
        var undone = piles.Undo(turned);
        if (!undone.IsUndone) return;
        var card = wasteCards[^1];
        wasteCards.RemoveAt(wasteCards.Count - 1);
        if (undone.Points > 0) AddScore(-undone.Points, card.RectTransform);
        movingCards.Started();
        Lift(card, solitaireView.flyingLayer);
        if (undone.IsTableau)
        {
            toTurnDown.Clear();
            toTurnDown.AddRange(turned);
            foreach (var index in toTurnDown) tableauCards[index].IsInteractable = false;
            var entry = rules!.Tableau[undone.Index];
            card.DoMove(BoardPosition(entry), entry.Angle == 0 ? 360f : entry.Angle, tuning.MoveDuration, onTableauRestored, isRotated: true);
        }
        else
        {
            // The restored card takes taps only once both its flight and its turn are over.
            restoringReserve = card;
            restoreLegs = 2;
            UpdateReserveTop();
            foreach (var other in reserveCards) other.IsInteractable = false;
            card.DoFlip(tuning.ReserveFlipDuration, 0, false, onReserveFlippedDown);
            card.DoMove(ReservePosition(undone.Index), 0, tuning.MoveDuration, onReserveRestored, isRotated: false);
        }
        PlayOnly(MoveSfx);
        UpdateState();
    }

    private void OnTableauRestored(Card card)
    {
        var layer = solitaireView.tableauLayer;
        if (layer is not null && piles is not null)
        {
            // Back under the cards drawn above it: the layer keeps the tableau's draw order.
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
        for (var k = 0; k < toTurnDown.Count; k++) tableauCards[toTurnDown[k]].DoFlipFaceDown(tuning.FlipDurationFast, 0);
        toTurnDown.Clear();
        UpdateState();
    }

    private void OnReserveRestoreLeg()
    {
        if (restoringReserve is not { } card || --restoreLegs > 0) return;
        Lift(card, solitaireView.pilesLayer);
        card.Place(ReservePosition(card.Index), 0);
        card.ShowFaceUp(false);
        restoringReserve = null;
        movingCards.Ended();
        UpdateReserveTop();
        UpdateState();
    }

    // ---- hints ------------------------------------------------------------------------------

    private void SetupHints()
    {
        nextStep = 0;
        stepHint = null;
        isFollowingSteps = hasSteps;
    }

    /// <summary>
    /// The hint: the next step of the stored line while the player follows it (the card of the
    /// last step lies on the waste pile), otherwise the first card that can be played, or the
    /// reserve's next card when none can.
    /// </summary>
    public void OnHintButtonClicked()
    {
        if (!IsPlayable || piles is null) return;
        ClearHints();
        GetHints(candidates);
        if (GetCanDoStepHint() && DoStepHint()) return;
        isFollowingSteps = false;
        DoAvailableHint();
    }

    private bool GetCanDoStepHint() => isFollowingSteps && (stepHint is null || stepHint == FoundationCard);

    private bool DoStepHint()
    {
        stepHint = GetNextStepHint();
        if (stepHint is null || !candidates.Contains(stepHint)) return false;
        ShowHintOn(stepHint);
        return true;
    }

    private Card? GetNextStepHint()
    {
        if (rules is null || nextStep >= rules.Steps.Count) return null;
        var step = rules.Steps[nextStep++];
        var cards = step.IsTableau ? tableauCards : reserveCards;
        return step.Index >= 0 && step.Index < cards.Count ? cards[step.Index] : null;
    }

    private void DoAvailableHint()
    {
        if (candidates.Count == 0) return;
        ShowHintOn(candidates[0]);
    }

    private void ShowHintOn(Card card)
    {
        hinted = card;
        card.ShowHint(true);
        UseHint(isHintAvailable: hasCandidates);
    }

    public void ClearHints()
    {
        hinted?.ShowHint(false);
        hinted = null;
    }

    // ---- the end ----------------------------------------------------------------------------

    /// <summary>The tableau is cleared (also the developer's "solitaire.complete"): the cards left in the reserve are counted, then the result.</summary>
    public void OnComplete()
    {
        if (IsCompleted || HasReturned) return;
        ClearHints();
        PlaySfx(WinSfx);
        // Held until the count is over, so the result shows the reserve's bonus.
        Pause();
        Complete();
        solitaireView.SetUndoAvailable(false);
        CountRemain().Forget(nameof(CountRemain));
    }

    private async Task CountRemain()
    {
        try
        {
            var ct = DestroyCancellationToken;
            if (piles is not null)
            {
                for (var k = piles.ReserveDrawn; k < reserveCards.Count; k++)
                {
                    var card = reserveCards[k];
                    _ = card.DoScale(tuning.ScaleDuration, 0, 0, null);
                    await Frames.Seconds(tuning.ScaleDuration, scaled: true, ct);
                    AddScore(tuning.Scoring.RemainScore, card.RectTransform);
                    PlaySfx(RemoveSfx);
                }
                piles.CountRemain();
                solitaireView.ShowRemain(0, true);
            }
            await Frames.Seconds(tuning.CountDelay, scaled: true, ct);
        }
        finally
        {
            Resume();
        }
    }

    /// <summary>The same deal again, at its places, without the deal-in: score 0, full time, the stored line from its start.</summary>
    public void Restart()
    {
        if (piles is null) return;
        ClearHints();
        ResetScore();
        DestroyCards(allCards);
        tableauCards.Clear();
        reserveCards.Clear();
        wasteCards.Clear();
        foundationCard = null;
        restoringReserve = null;
        restoreLegs = 0;
        toTurnDown.Clear();
        movingCards.Clear();
        pendingEndCheck.Clear();
        isCheckDue = false;
        isTimeUpDue = false;
        piles.Restart();
        LayOut();
        SetupHints();
        countdown?.Reset(rules!.TimeLimit);
        solitaireView.Setup(rules!.HasTimeLimit, rules.HasMinScore, rules.MinScore, rules.TimeLimit);
        foreach (var card in allCards) card.IsPaused = !IsPlayable;
        StartPlay();
    }

    protected override object? CreateConsoleCommands() => new SolitaireConsoleCommands(this);

    protected override void OnScreenDestroyed() => Tweens.KillAll(this);
}
