/*
 * Measures and places children in a line, one axis per call, with isVertical telling whether the
 * line is a column. CalcAlongAxis must run first for an axis, after rectChildren is filled: it
 * stores the group's totals, which SetChildrenAlongAxis reads back to share out the room. Both
 * take child sizes from GetChildSizes with the same settings, so the totals match the sizes handed
 * out. Along the line sizes add up; across it each child is fitted on its own.
 */
namespace Quillfern.Engine.UI;

/// <summary>
/// Lays children out in a row or a column: spacing between them, optionally sizing them
/// (min → preferred as room allows, extra room shared by flexible size) and forcing them to expand.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlWidth = true, childControlHeight = true, childForceExpandWidth = true, childForceExpandHeight = true;
    /// <summary>
    /// Affects only the order of placing along the line; totals and the cross axis don't depend on
    /// it.
    /// </summary>
    private bool reverseArrangement;

    public float Spacing { get => spacing; set { spacing = value; SetDirty(); } }
    public bool ChildControlWidth { get => childControlWidth; set { childControlWidth = value; SetDirty(); } }
    public bool ChildControlHeight { get => childControlHeight; set { childControlHeight = value; SetDirty(); } }
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set { childForceExpandHeight = value; SetDirty(); } }
    public bool ReverseArrangement { get => reverseArrangement; set { reverseArrangement = value; SetDirty(); } }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = pad, totalPreferred = pad, totalFlexible = 0;
        // True when the axis runs across the line: widths in a column, heights in a row.
        var alongOther = isVertical ^ (axis == 1);
        for (var i = 0; i < rectChildren.Count; i++)
        {
            GetChildSizes(rectChildren[i], axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOther)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPreferred = MathF.Max(preferred + pad, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after each child, so the last is removed. Minimums of 50 and 30
        // with spacing 10 and padding 20 give 20 + 60 + 40 - 10 = 110.
        if (!alongOther && rectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = RectTransform.Rect.Size[axis];
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOther = isVertical ^ (axis == 1);
        var count = rectChildren.Count;
        if (alongOther)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < count; i++)
            {
                var child = rectChildren[i];
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // A child fills the inner size if flexible, else stops at its preferred size. With
                // 180 inside, minimum 50 and preferred 120, it gets 120, or 180 when flexible. The
                // MathF.Max calls keep the upper bound from falling below min, which would make
                // Math.Clamp throw.
                var required = Math.Clamp(inner, min, flexible > 0 ? MathF.Max(min, size) : MathF.Max(min, preferred));
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta[axis]) * alignment);
            }
            return;
        }

        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With no flexible child to take the surplus, the whole block is aligned instead.
            // GetStartOffset adds the padding itself, so it is subtracted from the total here.
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // How far children grow from minimum to preferred: totals of 100 and 300 in a size of 200
        // give 0.5. Below the total minimum it stays 0, so children keep their minimum and may
        // overflow. Equal totals skip the division by zero.
        var lerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            lerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        for (var n = 0; n < count; n++)
        {
            var child = rectChildren[reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            var childSize = float.Lerp(min, preferred, lerp) + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta[axis]) * alignment);
            // Advances by the slot, not the child's own size, so an uncontrolled child still takes
            // up its share.
            pos += childSize + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // The current size serves as both minimum and preferred, so the group's room never
            // squeezes this slot.
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Expanding gives at least one share of the surplus; a larger flexible size is kept. It
        // applies to uncontrolled children too, whose slot grows while they don't.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
