using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.SpotTheDifference;

/// <summary>
/// The input area over both pictures of spot the difference: with a mouse, a twin cursor follows
/// the pointer on the other picture, at the place that corresponds to it; every tap (the release of
/// a press that began on the area) is handed on as a pair of screen points, one on each picture, so
/// a difference is found whether the player taps the picture that shows it or the one that lacks it.
/// Its middle is the line between the two pictures.
/// </summary>
public sealed class SpotTheDifferenceCursorRegion : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerMoveHandler, IPointerEnterHandler, IPointerExitHandler
{
    // Layout data, set by the screen's builder.
    /// <summary>The twin cursor's picture, a child of the region.</summary>
    public RectTransform? cursor;

    /// <summary>The two pictures' areas: a point of one corresponds to the point one offset across in the other.</summary>
    public RectTransform? leftSide;
    public RectTransform? rightSide;

    private bool isPressed;

    /// <summary>A tap, as screen points on the left and the right picture.</summary>
    public event Action<Vector2, Vector2>? ClickedEvent;

    public Vector2 LeftScreenPosition { get; private set; }

    public Vector2 RightScreenPosition { get; private set; }

    public bool IsCursorShown => cursor is not null && cursor.Owner.ActiveSelf;

    protected override void OnStart() => HideCursor();

    // The game is played with a mouse: the twin cursor follows the pointer over the pictures.
    public void OnPointerEnter(PointerEventData eventData) => UpdateCursor(eventData.Position);

    public void OnPointerMove(PointerEventData eventData) => UpdateCursor(eventData.Position);

    public void OnPointerExit(PointerEventData eventData) => HideCursor();

    public void OnPointerDown(PointerEventData eventData) => isPressed = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isPressed) return;
        isPressed = false;
        Tap(eventData.Position);
    }

    /// <summary>A tap at a screen point (what a press and its release do): the twin cursor moves to its twin, then the tap is handed on.</summary>
    public void Tap(Vector2 screenPosition)
    {
        UpdateCursor(screenPosition);
        ClickedEvent?.Invoke(LeftScreenPosition, RightScreenPosition);
    }

    /// <summary>The twin of a screen point: on the other picture, one picture's distance across.</summary>
    public void UpdateCursor(Vector2 screenPosition)
    {
        if (leftSide is null || rightSide is null) return;
        var left = Screen(leftSide);
        var right = Screen(rightSide);
        var divider = (left.Max.X + right.Min.X) / 2;
        var twin = TwinCursor.Map(screenPosition, divider, TwinCursor.OffsetBetween(left, right));
        (LeftScreenPosition, RightScreenPosition) = (twin.Left, twin.Right);
        if (cursor is null) return;
        cursor.Owner.SetActive(true);
        if (Engine.UI.RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, twin.Cursor, null, out var local))
            cursor.AnchoredPosition = local;
    }

    public void HideCursor() => cursor?.Owner.SetActive(false);

    private static Box2 Screen(RectTransform rect)
    {
        var bounds = Engine.UI.RectTransformUtility.ScreenBounds(rect, null);
        return new Box2(bounds.Min, bounds.Max);
    }
}
