using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// One entry of the word list: the set's text as the mode presents it (plain, scrambled, vowels
/// blanked, letters sorted), the change to the next set (the text slides or its letters fade out and
/// in), the strike-through once the entry is done and, in the timed sequence, the timer bar that drains.
///
/// Lifecycle: empty after the list's set-up → holds a set once filled → changes set (animated) when
/// its set is done or given up → struck through when nothing follows (or, in the sequence, when its set
/// is done). The timer bar: hidden → shown full → draining (1 s after its start) → paused, stopped and
/// hidden, or run out (<see cref="OnTimeOut"/>). Running animations die with the label.
/// </summary>
public sealed class ItemLabel : Behaviour
{
    public enum ReplacementMode
    {
        FadeCharacters = 0,
        Move = 1,
    }

    public enum Direction
    {
        Up = 0,
        Down = 1,
    }

    /// <summary>The pause before the timer bar starts to drain.</summary>
    public const float SequenceStartDelay = 1f;

    private static readonly Func<int, int, int> EngineRange = EngineRandom.Range;

    private string text = "";
    private Tween? sequenceTweener;
    private Sequence? sequence;
    private float scrambleAmount;

    /// <summary>The rich-text label showing the entry (set by the HUD's builder).</summary>
    public Label Label = null!;

    /// <summary>The strike-through line, filled from the left when the entry is done (optional).</summary>
    public Image? Stroke;

    /// <summary>The timer bar of the sequence, drained from full (optional).</summary>
    public Image? SequenceTimer;

    public float FadeIn { get; set; } = 0.4f;
    public float FadeOut { get; set; } = 0.3f;
    public float FadeCharDelayStep { get; set; } = 0.03f;
    public float StrokeOut { get; set; } = 0.4f;
    public float StrokeAlpha { get; set; } = 0.5f;
    public ReplacementMode Replacement { get; set; } = ReplacementMode.FadeCharacters;
    public Direction MoveDirection { get; set; } = Direction.Up;

    /// <summary>The character shown for a blanked vowel.</summary>
    public char ReplacementCharacter { get; set; } = '_';

    /// <summary>Raised between the old text going and the new one coming (the list sets the new text then).</summary>
    public event Action<ItemLabel>? NextItemEvent;

    /// <summary>Raised when the timer bar has run out.</summary>
    public event Action<ItemLabel>? OnTimeOut;

    public Set? Set { get; set; }

    public GameMode? GameMode { get; set; }

    /// <summary>The player's language, whose vowels a missing-letters entry blanks and whose alphabet orders an A to Z entry's letters.</summary>
    public string LanguageCode { get; set; } = "";

    /// <summary>Seconds the timer bar takes to drain.</summary>
    public float SequenceDuration { get; set; } = 45f;

    /// <summary>The entry's text as written; setting it shows it as the mode presents it.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value;
            SetText();
        }
    }

    /// <summary>The running drain of the timer bar, if any.</summary>
    public Tween? SequenceTween => sequenceTweener;

    private RectTransform LabelRect => Label.RectTransform;

    private SceneMode Mode => GameMode?.SceneMode ?? SceneMode.Word;

    /// <summary>The text's colour; its alpha stays where the running fade has it.</summary>
    public void SetColor(Color color) => Label.Color = color.WithAlpha(Label.Color.A);

    /// <summary>Shows <see cref="Text"/> as the level's mode presents it.</summary>
    public void SetText()
    {
        switch (Mode)
        {
            case SceneMode.Scramble: Scramble(); break;
            case SceneMode.MissingLetters: MissingVowels(); break;
            case SceneMode.AlphaSort: AlphaSort(); break;
            default: Label.Text = text; break;
        }
    }

    /// <summary>Takes the level's scramble amount (0..1); only the scramble mode has one.</summary>
    public void SetScrambleAmount(float amount)
    {
        if (Mode == SceneMode.Scramble) scrambleAmount = Math.Clamp(amount, 0f, 1f);
    }

    public void Scramble() => Label.Text = WordTransforms.Scramble(text, scrambleAmount, EngineRange);

    public void AlphaSort() => Label.Text = WordTransforms.AlphaSort(text, LanguageCode);

    public void MissingVowels() => Label.Text = WordTransforms.MissingVowels(text, LanguageCode, ReplacementCharacter);

    /// <summary>The change to the next set: the old text goes, <see cref="NextItemEvent"/> sets the new one, which comes in.</summary>
    public void ShowNextItem()
    {
        sequence?.Kill();
        if (Replacement == ReplacementMode.Move)
        {
            var h = LabelRect.Rect.Height;
            sequence = Tweens.Sequence()
                .Append(LabelRect.AnchorPosYTo(MoveDirection == Direction.Up ? h : -h, FadeOut))
                .Join(Label.FadeTo(0f, FadeOut))
                .AppendCallback(OnNextItem)
                .SetTarget(this);
            return;
        }
        sequence = FadeCharacters(0f, FadeOut).AppendCallback(OnNextItem).SetTarget(this);
    }

    /// <summary>The middle of the change: the new text is set, then it comes in.</summary>
    public void OnNextItem()
    {
        OnNextItemEvent();
        Stroke?.Owner.SetActive(false);
        if (Replacement == ReplacementMode.Move)
        {
            var h = LabelRect.Rect.Height;
            LabelRect.AnchoredPosition = LabelRect.AnchoredPosition with { Y = MoveDirection == Direction.Up ? -h : h };
            sequence = Tweens.Sequence()
                .Append(LabelRect.AnchorPosYTo(0f, FadeOut))
                .Join(Label.FadeTo(1f, FadeIn))
                .SetTarget(this);
            return;
        }
        sequence?.Kill();
        Label.Color = Label.Color.WithAlpha(1f);
        for (var i = 0; i < Label.CharacterCount; i++) Label.SetCharacterAlpha(i, 0f);
        sequence = FadeCharacters(1f, FadeIn).SetTarget(this);
    }

    private void OnNextItemEvent() => NextItemEvent?.Invoke(this);

    /// <summary>Every visible character fades in turn, the k-th starting k steps after the first.</summary>
    private Sequence FadeCharacters(float alpha, float duration)
    {
        var s = Tweens.Sequence();
        var each = MathF.Max(0f, duration - FadeCharDelayStep);
        var k = 0;
        for (var i = 0; i < Label.CharacterCount; i++)
        {
            if (!Label.IsCharacterVisible(i)) continue;
            s.Insert(k * FadeCharDelayStep, Tweens.CharacterFade(Label, i, alpha, each));
            k++;
        }
        if (k == 0) s.AppendInterval(duration);
        return s;
    }

    /// <summary>The timer bar shown full.</summary>
    public void ShowSequence()
    {
        if (SequenceTimer is not { } bar) return;
        bar.Owner.SetActive(true);
        bar.FillAmount = 1f;
    }

    /// <summary>The timer bar full, and draining over <see cref="SequenceDuration"/> after a second; at empty, <see cref="OnTimeOut"/>.</summary>
    public void StartSequence()
    {
        sequenceTweener?.Kill();
        ShowSequence();
        var drain = Tweens.Sequence().AppendInterval(SequenceStartDelay);
        if (SequenceTimer is { } bar) drain.Append(bar.FillTo(0f, SequenceDuration).SetEase(Ease.Linear));
        else drain.AppendInterval(SequenceDuration);
        sequenceTweener = drain.AppendCallback(OnTimeOutEvent).SetTarget(this);
    }

    private void OnTimeOutEvent() => OnTimeOut?.Invoke(this);

    /// <summary>The drain stops and the bar goes.</summary>
    public void StopSequence()
    {
        sequenceTweener?.Kill();
        sequenceTweener = null;
        SequenceTimer?.Owner.SetActive(false);
    }

    public void PauseSequence(bool isPaused)
    {
        if (sequenceTweener is not { IsActive: true } drain) return;
        if (isPaused) drain.Pause();
        else drain.Play();
    }

    /// <summary>The entry is done: its letters revealed, the text faded back and struck through.</summary>
    public void ShowSetComplete()
    {
        sequence?.Kill();
        Label.Text = text;
        sequence = Tweens.Sequence().Append(Label.FadeTo(StrokeAlpha, StrokeOut)).SetTarget(this);
        if (Stroke is not { } stroke) return;
        stroke.Owner.SetActive(true);
        stroke.FillAmount = 0f;
        sequence.Join(stroke.FillTo(1f, StrokeOut));
    }

    protected override void OnDestroy()
    {
        sequence?.Kill();
        sequenceTweener?.Kill();
    }
}
