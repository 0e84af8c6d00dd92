using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Audio;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.MemoryMatch;

/// <summary>
/// A tile of the memory grid: a back the player sees face down and a face with its picture, the
/// hint's marker and a debug label with the tile's pair. A tap turns it (the game decides whether it
/// may); it grows a little under the pointer and while turned, and a matched tile stays face up and
/// ignores the pointer.
///
/// Lifecycle: copied from the screen's tile template by the game, transparent until the grid fades
/// in; it lives until the screen goes, and its running animations stop with it.
/// </summary>
public sealed class Tile : CanvasGroupBehaviour, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string FlipSfx = "card_flip";

    // Layout data, set by the tile template.
    public Image? face;
    public Image? back;
    public Image? hint;
    public Label? labelIndex;

    /// <summary>Seconds (0..1) of the hover scaling.</summary>
    public float scaleDuration = 0.15f;

    /// <summary>The scale while hovered or turned.</summary>
    public Vector3 scale = new(1.06f, 1.06f, 1f);

    public Ease easing = Ease.OutQuad;

    /// <summary>The scale halfway through a turn, edge-on.</summary>
    public Vector3 flipScale = new(0f, 1.1f, 1f);

    [Inject(Optional = true)] private SfxPlayer? sfxPlayer;

    private Tween? tween;
    private Sequence? flipSequence;
    private Action<Tile>? onSelected;
    private int matchIndex;

    /// <summary>The tile's place in the grid's build order, row by row from row 0.</summary>
    public int Index { get; private set; }

    public int Row { get; private set; }

    public int Col { get; private set; }

    public bool IsLocked { get; set; }

    public bool IsSelected { get; set; }

    public bool IsFaceUp { get; private set; }

    public bool IsDebug { get; private set; }

    /// <summary>A turn is running.</summary>
    public bool IsFlipping => flipSequence is { IsActive: true };

    /// <summary>The pair the tile belongs to; the debug label shows it.</summary>
    public int MatchIndex
    {
        get => matchIndex;
        set
        {
            matchIndex = value;
            if (labelIndex is not null) labelIndex.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public bool IsHintShown => hint is not null && hint.Owner.ActiveSelf;

    /// <summary>Placed at <paramref name="position"/> in its grid, <paramref name="size"/> large, face down, waiting for the fade-in.</summary>
    public void Place(int index, int row, int col, Vector2 position, Vector2 size, Action<Tile> onTileSelected)
    {
        Index = index;
        Row = row;
        Col = col;
        onSelected = onTileSelected;
        RectTransform.AnchoredPosition = position;
        RectTransform.SizeDelta = size;
        ShowFaceUp(false);
        ShowHint(false);
        if (CanvasGroup is { } group) group.Alpha = 0f;
    }

    /// <summary>The picture on the face.</summary>
    public void Setup(Sprite? sprite)
    {
        if (face is not null) face.Sprite = sprite;
    }

    public Tween? DoFadeIn(float duration, float delay) =>
        CanvasGroup is { } group ? group.FadeTo(1f, duration).SetDelay(delay).SetTarget(this) : null;

    /// <summary>
    /// Turns the tile to <paramref name="isFaceUp"/> over <paramref name="duration"/> seconds after
    /// <paramref name="delay"/>: edge-on at the middle, where the side changes, and ending enlarged.
    /// </summary>
    public Sequence DoFlip(float duration, float delay, bool isFaceUp)
    {
        IsFaceUp = isFaceUp;
        if (flipSequence is { IsActive: true } running) running.Kill();
        var half = duration / 2f;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.AppendInterval(delay);
        sequence.AppendCallback(PlayFlip);
        sequence.Append(Transform.ScaleTo(flipScale, half).SetEase(easing));
        sequence.AppendCallback(isFaceUp ? ShowFace : ShowBack);
        sequence.Append(Transform.ScaleTo(isFaceUp ? scale : Vector3.One, half).SetEase(easing));
        flipSequence = sequence;
        return sequence;
    }

    private void PlayFlip() => sfxPlayer?.Play(FlipSfx);

    private void ShowFace() => ShowFaceUp(true);

    private void ShowBack() => ShowFaceUp(false);

    /// <summary>One side at once; the debug label only shows face down.</summary>
    public void ShowFaceUp(bool isFaceUp)
    {
        IsFaceUp = isFaceUp;
        face?.Owner.SetActive(isFaceUp);
        back?.Owner.SetActive(!isFaceUp);
        labelIndex?.Owner.SetActive(!isFaceUp && IsDebug);
    }

    /// <summary>The hover scaling, to <see cref="scale"/> or back to 1.</summary>
    public void SetHighlight(bool isEnabled)
    {
        if (tween is { IsActive: true } running) running.Kill();
        tween = Transform.ScaleTo(isEnabled ? scale : Vector3.One, scaleDuration).SetEase(easing).SetTarget(this);
    }

    public void ShowHint(bool isEnabled) => hint?.Owner.SetActive(isEnabled);

    public void ShowDebug(bool isDebug)
    {
        IsDebug = isDebug;
        labelIndex?.Owner.SetActive(isDebug && !IsFaceUp);
    }

    private bool Ignores => IsSelected || IsLocked;

    public void OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>A tap on the tile (what the pointer's press does): ignored while turned or matched.</summary>
    public void Press()
    {
        if (Ignores) return;
        onSelected?.Invoke(this);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!Ignores) SetHighlight(true);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!Ignores) SetHighlight(false);
    }

    protected override void OnDestroy()
    {
        if (tween is { IsActive: true } running) running.Kill();
        if (flipSequence is { IsActive: true } flip) flip.Kill();
    }
}
