using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.MiniGames.TileSlide;

/// <summary>
/// A tile of the sliding-tile puzzle: its piece of the picture and its number, which the player taps
/// to slide it into the empty cell beside it. It slides where the game sends it; it takes taps and
/// the pointer's hover only while the game lets it and while it has the empty cell beside it (the
/// game says so through <see cref="SetLocked"/>: a locked tile here is one that cannot slide now).
/// </summary>
public sealed class Tile : MiniGames.Tile.TileBase, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Tween? moveTween;
    private Action<Tile>? selected;

    /// <summary>Raised when the player taps the tile.</summary>
    public event Action<Tile>? SelectedEvent
    {
        add => selected += value;
        remove => selected -= value;
    }

    /// <summary>1 to N × N − 1: the tile belongs in cell Value − 1, row by row.</summary>
    public int Value { get; private set; }

    /// <summary>Where the tile belongs on the board.</summary>
    public Vector2 Origin { get; private set; }

    public bool IsMoving { get; private set; }

    /// <summary>The game lets the tile take taps now.</summary>
    public bool IsPlayable { get; private set; }

    /// <summary>
    /// The tile <paramref name="value"/> at its home <paramref name="position"/>, showing its piece of
    /// the picture and its number.
    /// </summary>
    public void Setup(int value, Vector2 position, Vector2 size, Sprite? picture, Vector2 offset)
    {
        Value = value;
        Origin = position;
        SetSize(size);
        RectTransform.AnchoredPosition = position;
        SetPicture(position, size, picture, offset);
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows or hides the tile's number.</summary>
    public void ShowNumber(bool isEnabled) => label?.Owner.SetActive(isEnabled);

    public override void ShowDebug(bool isDebug) => ShowNumber(isDebug);

    /// <summary>The sliding tiles mark no tile for a hint: the hint plays the solution back.</summary>
    public override void ShowHint(bool isEnabled) { }

    /// <summary>The tile stands at its home.</summary>
    public bool GetIsAtOrigin() => Vector2.DistanceSquared(RectTransform.AnchoredPosition, Origin) < 1e-10f;

    /// <summary>Takes taps (true) or not; a tile that cannot slide takes none either.</summary>
    public void SetPlayable(bool isPlayable)
    {
        IsPlayable = isPlayable;
        IsInteractable = isPlayable;
        if (!isPlayable) ClearHighlight();
    }

    /// <summary>Whether the tile has no empty cell beside it (it cannot slide).</summary>
    public void SetLocked(bool isLocked)
    {
        IsLocked = isLocked;
        if (isLocked) ClearHighlight();
    }

    /// <summary>Slides to <paramref name="endPosition"/> over <paramref name="time"/> seconds, then runs <paramref name="onMoveComplete"/>.</summary>
    public void Move(Vector2 endPosition, float time, Action? onMoveComplete, Ease easing)
    {
        ClearHighlight();
        if (moveTween is { IsActive: true } running) running.Kill();
        IsMoving = true;
        moveTween = RectTransform.AnchorPosTo(endPosition, time).SetEase(easing).SetTarget(this).OnComplete(() =>
        {
            moveTween = null;
            RectTransform.AnchoredPosition = endPosition;
            IsMoving = false;
            onMoveComplete?.Invoke();
        });
    }

    /// <summary>Stands at <paramref name="position"/> at once (a restart), ending any slide under way without its completion.</summary>
    public void JumpTo(Vector2 position)
    {
        if (moveTween is { IsActive: true } running) running.Kill();
        moveTween = null;
        IsMoving = false;
        RectTransform.AnchoredPosition = position;
    }

    private bool Ignores => IsMoving || IsLocked || !IsPlayable;

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>A tap on the tile (what the pointer's click does): ignored while it slides, when it cannot slide, or while play is held.</summary>
    public void Press()
    {
        if (!Ignores) selected?.Invoke(this);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!Ignores) ShowHighlight();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!Ignores) ClearHighlight();
    }
}
