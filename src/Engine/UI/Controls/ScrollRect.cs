using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>How a scroll view's content may move past the edges of its viewport.</summary>
public enum ScrollMovementType
{
    /// <summary>Anywhere.</summary>
    Unrestricted,
    /// <summary>Past the edges while dragged (with growing resistance), springing back when let go.</summary>
    Elastic,
    /// <summary>Never past the edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: the player drags <see cref="Content"/> inside <see cref="Viewport"/> (the scroll
/// view's own rect when none is set), or turns the wheel over it. When let go the content glides on
/// with <see cref="Velocity"/> (slowed by <see cref="DecelerationRate"/>) and springs back inside the
/// edges (<see cref="ScrollMovementType.Elastic"/>). Presses on buttons inside the content still
/// scroll: a drag that starts on a button is taken over by the scroll view (the button gets no click).
///
/// Positions: the normalised position is 0..1 of the scroll range on each axis (0 left and bottom,
/// 1 right and top); setting it moves the content at once, so the content's position read in the
/// same call is the new one. Content smaller than the viewport counts as the viewport's size, placed
/// by its pivot.
///
/// Lifecycle: drags and the wheel move the content while they happen; every late update applies the
/// elastic spring, the inertia and the clamp, and raises <see cref="OnValueChanged"/> with the
/// normalised position when the content, its size or the viewport changed since the last one.
/// Derived scroll views may refuse use by overriding <see cref="IsActive"/>.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? content;
    private RectTransform? viewport;
    private Vector2 velocity;
    private bool dragging;
    private bool scrolling;
    private Vector2 pointerStartLocalCursor;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    private Rect prevViewBounds;
    private Rect prevContentBounds;
    private Vector2 prevPosition;
    private bool hasPrev;
    private UIEvent<Vector2> onValueChanged = new();

    public RectTransform? Content
    {
        get => content;
        set { content = value; UpdateBounds(); }
    }

    /// <summary>The visible area; the scroll view's own rect when null.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set { viewport = value; UpdateBounds(); }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to bring the content back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 50f;

    /// <summary>The content's speed in viewport units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Raised with the normalised position in the late update after the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged => onValueChanged;

    public bool IsDragging => dragging;

    public RectTransform ViewRect => viewport ?? (RectTransform)Transform;

    /// <summary>Whether the scroll view takes drags and the wheel.</summary>
    public virtual bool IsActive() => IsActiveAndEnabled && content is not null;

    // ---- normalised position ----------------------------------------------------------------

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        LayoutRebuilder.RebuildPendingNow();
        UpdateBounds();
        var contentSize = Get(contentBounds.Size, axis);
        var viewSize = Get(viewBounds.Size, axis);
        var viewMin = Get(viewBounds.Min, axis);
        var contentMin = Get(contentBounds.Min, axis);
        if (contentSize - viewSize <= 0.001f) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>Moves the content at once so the axis is at <paramref name="value"/> of its range (not a number: no move).</summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (content is null || float.IsNaN(value)) return;
        LayoutRebuilder.RebuildPendingNow();
        UpdateBounds();
        var hidden = Get(contentBounds.Size, axis) - Get(viewBounds.Size, axis);
        var targetMin = Get(viewBounds.Min, axis) - value * hidden;
        var delta = targetMin - Get(contentBounds.Min, axis);
        if (MathF.Abs(delta) <= 0.01f) return;
        content.AnchoredPosition += ViewToContentParent(axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta));
        Set(ref velocity, axis, 0);
        UpdateBounds();
    }

    /// <summary>Stops the glide and the spring where the content is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    // ---- pointer ----------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActive()) return;
        UpdateBounds();
        // measured from the press, so the content stays under the finger past the drag threshold
        if (!ToViewLocal(eventData.PressPosition, out pointerStartLocalCursor)) return;
        contentStartPosition = content!.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || !IsActive()) return;
        if (!ToViewLocal(eventData.Position, out var cursor)) return;
        UpdateBounds();
        var position = contentStartPosition + ViewToContentParent(cursor - pointerStartLocalCursor);
        var offset = CalculateOffset(ContentParentToView(position - content!.AnchoredPosition));
        position += ViewToContentParent(offset);
        if (MovementType == ScrollMovementType.Elastic)
        {
            var rubber = Vector2.Zero;
            if (offset.X != 0) rubber.X = RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) rubber.Y = RubberDelta(offset.Y, viewBounds.Height);
            position -= ViewToContentParent(rubber);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive()) return;
        LayoutRebuilder.RebuildPendingNow();
        UpdateBounds();
        // the wheel turned away from the player shows what lies above: the content moves down
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        if (dragging) return;
        var move = delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) move += CalculateOffset(move);
        SetContentAnchoredPosition(content!.AnchoredPosition + ViewToContentParent(move));
        scrolling = true;
        eventData.Use();
    }

    // ---- the frame ---------------------------------------------------------------------------

    protected internal override void OnLateUpdate()
    {
        // A view scaled to nothing (a dialog at the start of its grow-in) has no space to measure
        // the content in; the content stays where it is until the view has a size again.
        if (content is null || !Matrix3x2.Invert(ViewRect.LocalToWorldMatrix, out _)) return;
        UpdateBounds();
        var dt = GameTime.UnscaledDelta;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0)
        {
            if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
            {
                var position = ContentParentToView(content.AnchoredPosition);
                for (var axis = 0; axis < 2; axis++)
                {
                    var speed = Get(velocity, axis);
                    var off = Get(offset, axis);
                    var p = Get(position, axis);
                    if (MovementType == ScrollMovementType.Elastic && off != 0)
                    {
                        var smoothTime = scrolling ? Elasticity * 3f : Elasticity;
                        p = Smoothing.SmoothDamp(p, p + off, ref speed, smoothTime, dt);
                        if (MathF.Abs(speed) < 1) speed = 0;
                    }
                    else if (Inertia)
                    {
                        speed *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(speed) < 1) speed = 0;
                        p += speed * dt;
                    }
                    else speed = 0;
                    Set(ref velocity, axis, speed);
                    Set(ref position, axis, p);
                }
                var target = ViewToContentParentPoint(position);
                if (MovementType == ScrollMovementType.Clamped)
                    target += ViewToContentParent(CalculateOffset(ContentParentToView(target - content.AnchoredPosition)));
                SetContentAnchoredPosition(target);
            }
            if (dragging && Inertia)
            {
                var moved = ContentParentToView(content.AnchoredPosition - prevPosition) / dt;
                velocity = Vector2.Lerp(velocity, moved, Math.Min(dt * 10, 1));
            }
        }
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.AnchoredPosition != prevPosition)
        {
            if (hasPrev) onValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }
        scrolling = false;
    }

    protected internal override void OnEnable() => hasPrev = false;

    protected internal override void OnDisable()
    {
        dragging = false;
        scrolling = false;
        velocity = Vector2.Zero;
    }

    private void UpdatePrevData()
    {
        prevPosition = content?.AnchoredPosition ?? Vector2.Zero;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
        hasPrev = true;
    }

    /// <summary>Moves the content, leaving the axes that do not scroll where they are.</summary>
    protected void SetContentAnchoredPosition(Vector2 position)
    {
        var current = content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    // ---- bounds -------------------------------------------------------------------------------

    /// <summary>Reads the viewport's rect and the content's bounds in the viewport's space.</summary>
    protected void UpdateBounds()
    {
        if (!IsAlive) return;
        var view = ViewRect;
        viewBounds = view.Rect;
        if (content is null)
        {
            contentBounds = default;
            return;
        }
        var toView = content.LocalToWorldMatrix * view.WorldToLocalMatrix;
        var r = content.Rect;
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), toView);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), toView);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var size = max - min;
        var center = (min + max) / 2;
        var excess = viewBounds.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }
        contentBounds = new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to sit inside the edges;
    /// horizontally the left edge wins, vertically the top.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = contentBounds.Min;
        var max = contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            var maxOffset = viewBounds.XMax - max.X;
            var minOffset = viewBounds.XMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            var maxOffset = viewBounds.YMax - max.Y;
            var minOffset = viewBounds.YMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // ---- spaces -------------------------------------------------------------------------------

    private bool ToViewLocal(Vector2 screen, out Vector2 local)
    {
        var cam = Owner.GetComponentInParent<Canvas>()?.EventCamera;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, screen, cam, out local);
    }

    /// <summary>A movement in the viewport's units as a movement of the content's anchored position.</summary>
    private Vector2 ViewToContentParent(Vector2 delta)
    {
        var parent = content?.Parent;
        var view = ViewRect;
        if (parent is null || parent == view) return delta;
        return Vector2.TransformNormal(delta, view.LocalToWorldMatrix * parent.WorldToLocalMatrix);
    }

    private Vector2 ContentParentToView(Vector2 delta)
    {
        var parent = content?.Parent;
        var view = ViewRect;
        if (parent is null || parent == view) return delta;
        return Vector2.TransformNormal(delta, parent.LocalToWorldMatrix * view.WorldToLocalMatrix);
    }

    /// <summary>Positions are moved as offsets from the current anchored position, so only the
    /// difference between the two spaces matters.</summary>
    private Vector2 ViewToContentParentPoint(Vector2 viewPosition) =>
        content!.AnchoredPosition + ViewToContentParent(viewPosition - ContentParentToView(content.AnchoredPosition));

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        onValueChanged = new UIEvent<Vector2>();
        dragging = false;
        hasPrev = false;
        velocity = Vector2.Zero;
    }
}
