namespace Quillfern.Engine.UI;

/// <summary>Reads the sizes the layout elements of one object agree on (axis 0 width, 1 height).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, 0, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Get(rect, axis, 0, 0f), Get(rect, axis, 1, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, 2, 0f);

    /// <summary>Whether a layout element on the object asks to be left out of its parent's layout.</summary>
    public static bool IgnoresLayout(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { IgnoreLayout: true } e && e.IsActiveAndEnabled) return true;
        return false;
    }

    private static float Get(RectTransform rect, int axis, int kind, float fallback)
    {
        var components = rect.Owner.Components;
        var best = fallback;
        var bestPriority = int.MinValue;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e) continue;
            if (components[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
            var value = (axis, kind) switch
            {
                (0, 0) => e.MinWidth,
                (0, 1) => e.PreferredWidth,
                (0, _) => e.FlexibleWidth,
                (_, 0) => e.MinHeight,
                (_, 1) => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (value < 0) continue;
            var priority = e.LayoutPriority;
            if (priority > bestPriority) { best = value; bestPriority = priority; }
            else if (priority == bestPriority && value > best) best = value;
        }
        return best;
    }
}
