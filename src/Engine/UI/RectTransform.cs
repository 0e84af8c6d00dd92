using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle by anchors (0..1 of
/// the parent), a pivot (0..1 of its own rect) and an anchored position (the pivot's offset from the
/// anchor reference point), sized by the anchors' spread plus <see cref="SizeDelta"/>.
///
/// Every change is applied at once: the local position and the rect are recomputed in the setter and
/// passed down to child rect transforms whose rect depends on this one, so a read in the same call
/// sees the new layout. Writing the plain transform's local or world position moves the anchored
/// position to match. Components on the object that implement <see cref="IRectTransformListener"/>
/// hear when the rect's size or pivot changed.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Rect rect = new(-50, -50, 100, 100);
    private bool applying;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin == value) return; anchorMin = value; Recalculate(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax == value) return; anchorMax = value; Recalculate(); }
    }

    /// <summary>The point the element turns and scales about, 0..1 of its rect from the bottom-left.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot == value) return; pivot = value; Recalculate(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { if (anchoredPosition == value) return; anchoredPosition = value; Recalculate(); }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, LocalPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            applying = true;
            try { LocalPosition = new Vector3(LocalPosition.X, LocalPosition.Y, value.Z); }
            finally { applying = false; }
            Recalculate();
        }
    }

    /// <summary>The size added to the anchors' spread (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta == value) return; sizeDelta = value; Recalculate(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - OffsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
            Recalculate();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - OffsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
            Recalculate();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect => rect;

    /// <summary>The rect of the parent rect transform (an empty rect at the origin without one).</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.rect : default;

    public RectTransform? ParentRectTransform => Parent as RectTransform;

    /// <summary>Sets anchor, pivot and size in one go, recomputing once.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Recalculate();
    }

    /// <summary>Stretches over the whole parent with no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Recalculate();
    }

    /// <summary>Sets the size along one axis (0 x, 1 y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Places the element at a distance from one parent edge with a size, anchoring to that edge.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Left or RectEdge.Right ? 0 : 1;
        var end = edge is RectEdge.Right or RectEdge.Top;
        var anchor = end ? 1f : 0f;
        if (axis == 0) { anchorMin.X = anchor; anchorMax.X = anchor; sizeDelta.X = size; anchoredPosition.X = end ? -inset - size * (1 - pivot.X) : inset + size * pivot.X; }
        else { anchorMin.Y = anchor; anchorMax.Y = anchor; sizeDelta.Y = size; anchoredPosition.Y = end ? -inset - size * (1 - pivot.Y) : inset + size * pivot.Y; }
        Recalculate();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var m = LocalToWorldMatrix;
        var z = Position.Z;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(rect.XMin, rect.YMin), m), z);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(rect.XMin, rect.YMax), m), z);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m), z);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(rect.XMax, rect.YMin), m), z);
    }

    /// <summary>The four corners in the element's local space, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        corners[0] = new Vector3(rect.XMin, rect.YMin, 0);
        corners[1] = new Vector3(rect.XMin, rect.YMax, 0);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0);
        corners[3] = new Vector3(rect.XMax, rect.YMin, 0);
    }

    /// <summary>The axis-aligned world rectangle around the four world corners.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(Xy(c[0]), Xy(c[1])), Vector2.Min(Xy(c[2]), Xy(c[3])));
            var max = Vector2.Max(Vector2.Max(Xy(c[0]), Xy(c[1])), Vector2.Max(Xy(c[2]), Xy(c[3])));
            return Rect.FromMinMax(min, max);
        }
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>Recomputes this element (and the children that depend on it) from the parent's rect.</summary>
    public void Recalculate()
    {
        var parentRect = ParentRect;
        var spread = anchorMax - anchorMin;
        var size = parentRect.Size * spread + sizeDelta;
        var newRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var reference = parentRect.Min + parentRect.Size * (anchorMin + spread * pivot);
        var local = reference + anchoredPosition;
        applying = true;
        try { LocalPosition = new Vector3(local, LocalPosition.Z); }
        finally { applying = false; }
        if (newRect == rect) return;
        rect = newRect;
        var owner = OwnerOrNull;
        if (owner is null) return;
        var children = owner.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Transform is RectTransform child) child.Recalculate();
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IRectTransformListener l) l.OnRectTransformDimensionsChange();
    }

    protected override void OnTransformChanged()
    {
        if (applying) return;
        var parentRect = ParentRect;
        var reference = parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        var local = LocalPosition;
        anchoredPosition = new Vector2(local.X, local.Y) - reference;
    }

    protected internal override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays) OnTransformChanged();
        Recalculate();
        LayoutRebuilder.MarkHierarchyChanged(this);
        if (OwnerOrNull is { } owner) CanvasGroup.NotifyBelow(owner);
    }
}

/// <summary>An edge of a parent rect, for <see cref="RectTransform.SetInsetAndSizeFromParentEdge"/>.</summary>
public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
