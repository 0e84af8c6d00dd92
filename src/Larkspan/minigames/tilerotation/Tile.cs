using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.MiniGames.TileRotation;

/// <summary>
/// A tile of the tile-rotation puzzle: its piece of the picture, turned by the angle the game gives
/// it, which the player taps to turn it one step further round. Its angle read-out (the angle in
/// degrees and an arc of that share of a circle) is the hint, and the debug view. It turns where the
/// game says and locks when the game says it has come upright.
/// </summary>
public sealed class Tile : MiniGames.Tile.TileBase, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The part of the tile that turns: its picture and its edge (layout data).</summary>
    public RectTransform? rotationRectTransform;

    /// <summary>The angle as a filled share of a circle (layout data).</summary>
    public Image? arc;

    /// <summary>The plate the degrees are written on (layout data).</summary>
    public Image? readOut;

    private Tween? rotateTween;
    private Action<Tile>? onMouseDownAction;
    private float angle;
    private int shownDegrees = -1;
    private bool isDebug;
    private bool isHinted;

    /// <summary>The tile's number in build order (row by row): its number on the board.</summary>
    public int Number { get; private set; }

    /// <summary>The tile's place in the angle table.</summary>
    public int Index { get; set; }

    public bool IsRotating { get; private set; }

    /// <summary>The angle the tile stands at now, 0 to 360 (it falls as the tile turns clockwise).</summary>
    public float CurrentAngle => angle;

    /// <summary>Whether the angle read-out shows (the hint, or the debug view).</summary>
    public bool IsAngleShown => isDebug || isHinted;

    /// <summary>The tile at home, numbered <paramref name="number"/>, showing its piece of the picture turned by <paramref name="startAngle"/>.</summary>
    public void Setup(Vector2 position, Vector2 size, Sprite? picture, Vector2 offset, int number, float startAngle)
    {
        Number = number;
        SetSize(size);
        RectTransform.AnchoredPosition = position;
        SetPicture(position, size, picture, offset);
        SetAngle(startAngle);
    }

    /// <summary>
    /// Turns to <paramref name="targetAngle"/> over <paramref name="duration"/> seconds, the plain way
    /// between the two angles; on arrival it locks when <paramref name="locksThere"/> (it fades a little
    /// and loses its shadow) and runs <paramref name="onComplete"/>.
    /// </summary>
    public void Rotate(float targetAngle, float duration, Ease easing, bool locksThere, Action? onComplete)
    {
        ClearHighlight();
        if (rotateTween is { IsActive: true } running) running.Kill();
        IsRotating = true;
        rotateTween = Tweens.To(() => angle, SetAngle, targetAngle, duration).SetEase(easing).SetTarget(this)
            .OnComplete(() => Arrive(targetAngle, locksThere, onComplete));
    }

    private void Arrive(float targetAngle, bool locksThere, Action? onComplete)
    {
        rotateTween = null;
        SetAngle(targetAngle);
        IsRotating = false;
        if (locksThere) Lock();
        ShowShadow(!IsLocked);
        onComplete?.Invoke();
    }

    /// <summary>Stands the turning part, its shadow and its frame at <paramref name="degrees"/>, and shows the angle.</summary>
    private void SetAngle(float degrees)
    {
        angle = degrees;
        if (rotationRectTransform is not null) rotationRectTransform.LocalRotationZ = degrees;
        // The shadow and the frame live in the board's layers: they turn with the tile.
        if (shadow is not null) shadow.RectTransform.LocalRotationZ = degrees;
        if (highlight is not null) highlight.RectTransform.LocalRotationZ = degrees;
        ShowAngle();
    }

    /// <summary>The angle read-out: the whole degrees ("270°") and the arc's share of a circle; only written while it shows.</summary>
    public void ShowAngle()
    {
        if (!IsAngleShown) return;
        var degrees = (int)MathF.Round(NormalisedAngle(angle));
        if (arc is not null) arc.FillAmount = NormalisedAngle(angle) / 360f;
        if (degrees == shownDegrees || label is null) return;
        shownDegrees = degrees;
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}°", degrees);
    }

    private static float NormalisedAngle(float degrees)
    {
        var a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }

    public override void ShowDebug(bool isDebug)
    {
        this.isDebug = isDebug;
        ShowReadOut();
    }

    /// <summary>The hint of this game: the tile's angle read-out, shown or hidden.</summary>
    public override void ShowHint(bool isEnabled)
    {
        isHinted = isEnabled;
        ShowReadOut();
    }

    private void ShowReadOut()
    {
        label?.Owner.SetActive(IsAngleShown);
        arc?.Owner.SetActive(IsAngleShown);
        readOut?.Owner.SetActive(IsAngleShown);
        shownDegrees = -1;
        ShowAngle();
    }

    public void SetCallback(Action<Tile> onMouseDown) => onMouseDownAction = onMouseDown;

    private bool Ignores => IsRotating || IsLocked;

    public void OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>A tap on the tile (what the pointer's press does): ignored while it turns or once it is locked.</summary>
    public void Press()
    {
        if (Ignores) return;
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
