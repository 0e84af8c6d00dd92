using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// A playing card on a solitaire's board: its face (the whole card's picture), its back, and the
/// shadow, hint, selected and highlight overlays. It mirrors one card of the pile models
/// (<see cref="Model"/>) and performs its own animations (flip, move, shake, shrink, the hint's
/// pulse); a tap on it while it takes taps goes to its owner's callback, which decides what it means.
///
/// Lifecycle: copied from the screen's card template by the game when a deal is laid out, face
/// down and not tappable; it lives until the deal is cleared (a restart) or the screen goes.
/// </summary>
public sealed class Card : UIBehaviour, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    // Layout data, set by the card template.
    public Image? shadow;
    public Image? face;
    public Image? back;
    public Image? hint;
    public Image? selected;
    public Image? highlight;

    /// <summary>Seconds (0..1) of half a beat of the hint's pulse.</summary>
    public float hintDuration = 0.4f;

    /// <summary>Seconds (0..1) of the shake of a card that cannot be played.</summary>
    public float shakeDuration = 0.4f;

    public Vector3 shakeStrength = new(16f, 0f, 0f);
    public int vibrato = 12;

    private Tween? flipTween;
    private Tween? moveTween;
    private Tween? rotateTween;
    private Tween? hintTween;
    private Tween? shakeTween;
    private Action<Card>? onSelected;
    private bool isInteractable;

    /// <summary>The card of the pile models this card shows.</summary>
    public PlayingCard? Model { get; private set; }

    /// <summary>Its tableau entry, its reserve entry or its stock entry, by the pile it lies in; -1 for the foundation card.</summary>
    public int Index { get; private set; } = -1;

    public bool IsFaceUp { get; private set; }

    /// <summary>Taps and the pointer's hover are ignored (play is held).</summary>
    public bool IsPaused { get; set; }

    /// <summary>The card lights up under the pointer (the pair solitaire's cards).</summary>
    public bool HasHighlight { get; set; }

    public bool IsFlipping => flipTween is { IsActive: true };

    public bool IsMoving => moveTween is { IsActive: true };

    public bool IsAnimPlaying => IsFlipping || IsMoving;

    public bool IsSelected => selected is { } s && s.Owner.ActiveSelf;

    public bool IsHintShown => hint is { } h && h.Owner.ActiveSelf;

    /// <summary>Whether the card takes taps.</summary>
    public bool IsInteractable
    {
        get => isInteractable;
        set
        {
            isInteractable = value;
            if (face is not null) face.RaycastTarget = value;
            if (back is not null) back.RaycastTarget = value;
        }
    }

    /// <summary>Gives the card its identity and pictures (a missing back keeps the template's); face down, not tappable.</summary>
    public void Setup(PlayingCard model, int index, Sprite? faceSprite, Sprite? backSprite)
    {
        Model = model;
        Index = index;
        if (face is not null) face.Sprite = faceSprite;
        if (backSprite is not null && back is not null) back.Sprite = backSprite;
        Owner.Name = $"{index}:{model.Rank} - {model.Suit}";
        IsInteractable = false;
        ShowFaceUp(false);
    }

    public void SetCallback(Action<Card>? callback) => onSelected = callback;

    /// <summary>The back shows exactly while the card is face down.</summary>
    public void ShowFaceUp(bool isFaceUp)
    {
        IsFaceUp = isFaceUp;
        back?.Owner.SetActive(!isFaceUp);
    }

    public void ShowShadow(bool isEnabled) => shadow?.Owner.SetActive(isEnabled);

    public void ShowSelected(bool isEnabled) => selected?.Owner.SetActive(isEnabled);

    public void ShowHighlight(bool isEnabled) => highlight?.Owner.SetActive(isEnabled);

    /// <summary>
    /// Turns the card over: it narrows to an edge, shows its other side and widens again;
    /// <see cref="IsFaceUp"/> reads the new side at once. <paramref name="onComplete"/> runs at the end.
    /// </summary>
    public Tween DoFlip(float duration, float delay, bool isFaceUp, Action? onComplete)
    {
        if (flipTween is { IsActive: true } running) running.Kill();
        IsFaceUp = isFaceUp;
        var half = Math.Max(0f, duration) / 2f;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Append(RectTransform.ScaleTo(new Vector3(0f, 1f, 1f), half));
        sequence.AppendCallback(() => back?.Owner.SetActive(!isFaceUp));
        sequence.Append(RectTransform.ScaleTo(Vector3.One, half));
        if (onComplete is not null) sequence.OnComplete(onComplete);
        sequence.SetDelay(Math.Max(0f, delay));
        flipTween = sequence;
        return sequence;
    }

    /// <summary>Turns face up; at the end it takes taps when <paramref name="isInteractable"/>.</summary>
    public Tween DoFlipFaceUp(float duration, float delay, bool isInteractable) =>
        DoFlip(duration, delay, true, () => IsInteractable = isInteractable);

    /// <summary>Turns face down; at the end it takes no taps.</summary>
    public Tween DoFlipFaceDown(float duration, float delay) => DoFlip(duration, delay, false, () => IsInteractable = false);

    /// <summary>
    /// Flies to <paramref name="end"/> (board units) over <paramref name="duration"/> seconds, turning to
    /// <paramref name="angle"/> degrees when <paramref name="isRotated"/> (past 360 when asked: a full
    /// turn); <paramref name="onComplete"/> runs on arrival.
    /// </summary>
    public void DoMove(Vector2 end, float angle, float duration, Action<Card>? onComplete, bool isRotated)
    {
        if (moveTween is { IsActive: true } running) running.Kill();
        if (rotateTween is { IsActive: true } turning) turning.Kill();
        if (isRotated) rotateTween = RectTransform.LocalRotateTo(angle, duration, RotateMode.FastBeyond360).SetTarget(this);
        moveTween = RectTransform.AnchorPosTo(end, duration).SetEase(Ease.OutQuad).SetTarget(this).OnComplete(() =>
        {
            RectTransform.AnchoredPosition = end;
            if (isRotated) RectTransform.LocalRotationZ = angle % 360f;
            onComplete?.Invoke(this);
        });
    }

    /// <summary>The card stands where it lies in its pile, at once.</summary>
    public void Place(Vector2 position, float angle)
    {
        RectTransform.AnchoredPosition = position;
        RectTransform.LocalRotationZ = angle;
        RectTransform.LocalScale = Vector3.One;
    }

    /// <summary>A short shake: this card cannot be played now. A shake already running is not restarted.</summary>
    public void DoShake()
    {
        if (shakeTween is { IsActive: true }) return;
        shakeTween = RectTransform.ShakePosition(shakeDuration, shakeStrength, vibrato).SetTarget(this);
    }

    /// <summary>Shrinks to <paramref name="scale"/> after <paramref name="delay"/>, then runs <paramref name="onComplete"/>.</summary>
    public Tween DoScale(float duration, float delay, float scale, Action? onComplete)
    {
        var tween = RectTransform.ScaleTo(scale, duration).SetDelay(delay).SetTarget(this);
        if (onComplete is not null) tween.OnComplete(onComplete);
        return tween;
    }

    /// <summary>The hint's overlay pulses (restarted when it already does), or stops and goes.</summary>
    public void ShowHint(bool isEnabled)
    {
        if (hint is null) return;
        if (hintTween is { IsActive: true } pulse) pulse.Kill();
        hintTween = null;
        hint.Color = Color.White;
        hint.Owner.SetActive(isEnabled);
        if (isEnabled) hintTween = hint.FadeTo(0.5f, hintDuration).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    private bool Ignores => IsPaused || !isInteractable || (Model?.IsLocked ?? false) || IsAnimPlaying;

    public void OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>A tap (what the pointer's press does): ignored while paused, not tappable, locked, turning or flying.</summary>
    public bool Press()
    {
        if (Ignores) return false;
        onSelected?.Invoke(this);
        return true;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (HasHighlight && IsFaceUp && !IsSelected && !Ignores) ShowHighlight(true);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (HasHighlight && IsFaceUp && !Ignores) ShowHighlight(false);
    }

    protected override void OnDestroy() => Tweens.KillAll(this);
}
