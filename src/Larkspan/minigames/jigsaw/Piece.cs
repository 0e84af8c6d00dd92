using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>
/// A jigsaw piece on the screen: its part of the level's picture seen through its cut shape, its
/// rim, the shadow it casts while held and the glow of a hint. It hands the pointer's press, drag and
/// release to the game, which decides everything (where it goes, whether it snaps); the piece only
/// shows where it is. Only the opaque part of its shape takes the pointer.
/// </summary>
public sealed class Piece : UIBehaviour, IPictureTile, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    // Layout data, set by the piece template.
    public Image? shadow;
    public Image? mask;
    public Image? picture;
    public Image? outline;
    public Image? hint;

    /// <summary>Seconds (0..1) of each half of the hint's blink.</summary>
    public float hintDuration = 0.45f;

    private Tween? hintTween;
    private Tween? moveTween;
    private Action<Piece, Vector2>? onPress;
    private Action<Piece, Vector2>? onDrag;
    private Action<Piece>? onRelease;

    /// <summary>The piece as the rules see it.</summary>
    public JigsawPiece Model { get; private set; } = null!;

    public int Index => Model.Index;

    public Vector2 Home => Model.LockedPosition;

    public Vector2 Size => Model.Size;

    public Image? Picture => picture;

    /// <summary>Takes the pointer (play is on and the final glide has not begun).</summary>
    public bool IsInteractable { get; set; }

    /// <summary>Held by the pointer.</summary>
    public bool IsDragging { get; set; }

    /// <summary>Gliding to its place at the end.</summary>
    public bool IsMoving { get; private set; }

    public bool IsHinted => hint is { } h && h.Owner.ActiveSelf;

    /// <summary>
    /// The piece at its home: its shape (<paramref name="maskSprite"/>, <paramref name="outlineSprite"/>)
    /// and its part of the picture, named "jigsaw01" for the first.
    /// </summary>
    public void Setup(JigsawPiece model, Sprite maskSprite, Sprite outlineSprite, Sprite? pictureSprite)
    {
        Model = model;
        Owner.Name = model.ToString();
        RectTransform.SizeDelta = model.Size;
        RectTransform.AnchoredPosition = model.LockedPosition;
        foreach (var image in (ReadOnlySpan<Image?>)[shadow, mask, outline, hint])
        {
            if (image is not null) image.Sprite = image == outline ? outlineSprite : maskSprite;
        }
        if (picture is not null)
        {
            picture.Sprite = pictureSprite;
            picture.Owner.SetActive(pictureSprite is not null);
        }
        ShowShadow(false);
        ShowHint(false);
    }

    public void SetCallbacks(Action<Piece, Vector2> press, Action<Piece, Vector2> drag, Action<Piece> release) =>
        (onPress, onDrag, onRelease) = (press, drag, release);

    public void ShowShadow(bool isShown) => shadow?.Owner.SetActive(isShown);

    /// <summary>The piece's turn, as the handle or the deal sets it.</summary>
    public void Rotate(float angle) => RectTransform.LocalRotationZ = angle;

    /// <summary>The hint's glow blinks over the piece (fading out and in), or stops and goes.</summary>
    public void ShowHint(bool isEnabled)
    {
        if (hintTween is { IsActive: true } blink) blink.Kill();
        hintTween = null;
        if (hint is null) return;
        hint.Owner.SetActive(isEnabled);
        if (!isEnabled) return;
        hint.Color = hint.Color with { A = 0.75f };
        hintTween = hint.FadeTo(0f, hintDuration).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    /// <summary>Glides to <paramref name="position"/> (its place on the board) over <paramref name="duration"/> seconds.</summary>
    public Tween Move(Vector2 position, float duration, Ease ease)
    {
        if (moveTween is { IsActive: true } running) running.Kill();
        IsMoving = true;
        moveTween = RectTransform.AnchorPosTo(position, duration).SetEase(ease).SetTarget(this).OnComplete(() => IsMoving = false);
        return moveTween;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable && !IsMoving && eventData.Button == PointerButton.Left) onPress?.Invoke(this, eventData.Position);
    }

    // A drag handler of its own keeps the tray's scroll view from taking a drag that starts on the piece.
    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (IsDragging && !IsMoving) onDrag?.Invoke(this, eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IsDragging && !IsMoving) onRelease?.Invoke(this);
    }

    protected override void OnDestroy() => Tweens.KillAll(this);
}
