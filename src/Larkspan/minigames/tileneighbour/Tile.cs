using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.MiniGames.TileNeighbour;

/// <summary>
/// A tile of the tile-neighbour puzzle: its piece of the picture, which the player taps to choose it as
/// the first of an exchange or to exchange it with the chosen neighbour, and the hint's pulsing marker.
/// It slides to where the game sends it and locks when the game says it has come home.
/// </summary>
public sealed class Tile : MiniGames.Tile.TileBase, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The hint's marker (layout data).</summary>
    public Image? hint;

    private Tween? moveTween;
    private Tween? hintTween;
    private Vector2 shadowOffset;
    private Action<Tile>? onMouseDownAction;

    /// <summary>The tile's number in build order: it belongs in the grid's cell of that number.</summary>
    public int Index { get; private set; }

    public bool IsMoving { get; private set; }

    /// <summary>Chosen as the first tile of an exchange.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>Where the tile's home is on the board.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>
    /// The tile at home, numbered <paramref name="index"/> (0 first), showing its piece of the picture;
    /// the shadow keeps its offset from the tile wherever the tile goes.
    /// </summary>
    public void Setup(Vector2 position, Vector2 size, Sprite? picture, Vector2 offset, int index)
    {
        Index = index;
        Origin = position;
        SetSize(size);
        RectTransform.AnchoredPosition = position;
        SetPicture(position, size, picture, offset);
        if (shadow is not null) shadowOffset = shadow.RectTransform.AnchoredPosition;
        if (label is not null) label.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Slides to <paramref name="endPosition"/> over <paramref name="time"/> seconds; on arrival it locks
    /// when <paramref name="locksThere"/>, shows its shadow again unless locked, and runs <paramref name="onMoveComplete"/>.
    /// </summary>
    public void Move(Vector2 endPosition, float time, Action? onMoveComplete, Ease easing, bool locksThere)
    {
        ClearHighlight();
        if (moveTween is { IsActive: true } running) running.Kill();
        IsMoving = true;
        ShowShadow(false);
        moveTween = RectTransform.AnchorPosTo(endPosition, time).SetEase(easing).SetTarget(this)
            .OnComplete(() => Arrive(endPosition, onMoveComplete, locksThere));
    }

    private void Arrive(Vector2 endPosition, Action? onMoveComplete, bool locksThere)
    {
        RectTransform.AnchoredPosition = endPosition;
        if (highlight is not null) highlight.RectTransform.AnchoredPosition = endPosition;
        if (shadow is not null) shadow.RectTransform.AnchoredPosition = endPosition + shadowOffset;
        IsMoving = false;
        if (locksThere) Lock();
        ShowShadow(!IsLocked);
        onMoveComplete?.Invoke();
    }

    public override void ShowDebug(bool isDebug) => label?.Owner.SetActive(isDebug);

    /// <summary>The hint's marker pulses on the tile (its scale between 1 and 0.8), or stops and goes.</summary>
    public override void ShowHint(bool isEnabled)
    {
        if (hint is null) return;
        if (hintTween is { IsActive: true } pulse) pulse.Kill();
        hintTween = null;
        hint.RectTransform.LocalScale = Vector3.One;
        hint.Owner.SetActive(isEnabled);
        if (isEnabled) hintTween = hint.RectTransform.ScaleTo(0.8f, hintDuration).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    public void SetCallback(Action<Tile> onMouseDown) => onMouseDownAction = onMouseDown;

    /// <summary>Chosen or no longer chosen; a chosen tile keeps its highlight.</summary>
    public void SetIsSelected(bool isSelected) => IsSelected = isSelected;

    private bool Ignores => IsSelected || IsMoving || IsLocked;

    public void OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>A tap on the tile (what the pointer's press does): ignored while moving or locked; on the chosen tile it lets the choice go.</summary>
    public void Press()
    {
        if (IsMoving || IsLocked) return;
        if (!IsSelected) ShowHighlight();
        onMouseDownAction?.Invoke(this);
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
