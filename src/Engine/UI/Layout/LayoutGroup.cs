using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// Base of the layout groups: padding, child alignment, the list of children it lays out (active
/// rect children not ignoring layout) and its own sizes as a layout element. Changing a setting
/// marks the layout for rebuild.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutGroup, ILayoutElement
{
    private RectOffset padding;
    private TextAnchor childAlignment;
    private int lastActiveChildren = -1;
    protected readonly List<RectTransform> rectChildren = [];
    private readonly float[] totalMin = new float[2];
    private readonly float[] totalPreferred = new float[2];
    private readonly float[] totalFlexible = new float[2];

    public RectOffset Padding { get => padding; set { padding = value; SetDirty(); } }

    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; SetDirty(); } }

    public RectTransform RectTransform => (RectTransform)Transform;

    public float MinWidth => totalMin[0];
    public float PreferredWidth => totalPreferred[0];
    public float FlexibleWidth => totalFlexible[0];
    public float MinHeight => totalMin[1];
    public float PreferredHeight => totalPreferred[1];
    public float FlexibleHeight => totalFlexible[1];
    public int LayoutPriority => 0;

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.ActiveInHierarchy && c.Transform is RectTransform rt && !LayoutUtility.IgnoresLayout(c)) rectChildren.Add(rt);
        }
    }

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    protected float GetTotalMinSize(int axis) => totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    /// <summary>0 (left/upper), 0.5 or 1 (right/lower) along an axis.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of this size starts along an axis (from the left or the top).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        var surplus = RectTransform.Rect.Size[axis] - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child from the left (axis 0) or top (axis 1) edge, with or without a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        var s = size ?? child.SizeDelta[axis];
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, s);
    }

    /// <summary>Whether the number of active children changed since the last look (activation is not otherwise heard).</summary>
    internal bool ActiveChildrenChanged()
    {
        var n = 0;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++) if (children[i].ActiveSelf) n++;
        if (n == lastActiveChildren) return false;
        lastActiveChildren = n;
        return true;
    }

    protected void SetDirty()
    {
        if (IsAlive) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected static Vector2 Axis(int axis) => axis == 0 ? Vector2.UnitX : Vector2.UnitY;

    protected internal override void OnEnable()
    {
        Runtime.Current.Service<LayoutRebuilder>().Register(this);
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        Runtime.Current.Service<LayoutRebuilder>().Unregister(this);
        SetDirty();
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        lastActiveChildren = -1;
    }
}
