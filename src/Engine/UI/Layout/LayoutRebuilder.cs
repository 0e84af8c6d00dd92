namespace Quillfern.Engine.UI;

/// <summary>
/// Rebuilds UI layouts. Changes mark the outermost rect of the chain of layout groups around them;
/// the marked layouts are rebuilt once per frame in the layout phase (after late update), or at
/// once by <see cref="ForceRebuild"/>. A rebuild works out sizes bottom-up and sets them top-down,
/// widths first and then heights (heights may depend on widths, as wrapped text does).
/// Layout groups also notice a change in their number of active children each frame.
/// </summary>
public sealed class LayoutRebuilder
{
    private readonly List<RectTransform> dirty = [];
    private readonly List<RectTransform> rebuilding = [];
    private readonly List<LayoutGroup> groups = [];

    public LayoutRebuilder() => Runtime.Current.AddSystem(FramePhase.Layout, RebuildDirty);

    private static LayoutRebuilder? Instance => Runtime.IsRunning ? Runtime.Current.Service<LayoutRebuilder>() : null;

    internal void Register(LayoutGroup g)
    {
        if (!groups.Contains(g)) groups.Add(g);
    }

    internal void Unregister(LayoutGroup g) => groups.Remove(g);

    /// <summary>Marks the layout that contains this rect for the next rebuild.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        var instance = Instance;
        if (instance is null || !rect.Owner.IsAlive) return;
        var root = rect;
        for (var p = rect.ParentRectTransform; p is not null && HasGroup(p.Owner); p = p.ParentRectTransform) root = p;
        if (!instance.dirty.Contains(root)) instance.dirty.Add(root);
    }

    /// <summary>A rect moved under another parent: the parent's layout changes.</summary>
    internal static void MarkHierarchyChanged(RectTransform rect)
    {
        if (rect.ParentRectTransform is { } p && HasGroup(p.Owner)) MarkLayoutForRebuild(rect);
    }

    private static bool HasGroup(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup and Behaviour b && b.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Lays out the rect and everything below it now.</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        if (!rect.Owner.ActiveInHierarchy) return;
        CalculateInputs(rect.Owner, 0);
        SetLayouts(rect.Owner, 0);
        CalculateInputs(rect.Owner, 1);
        SetLayouts(rect.Owner, 1);
    }

    /// <summary>Runs the rebuilds marked so far now instead of in the layout phase (a scroll view
    /// measuring content that was filled in the same frame).</summary>
    public static void RebuildPendingNow()
    {
        var instance = Instance;
        if (instance is not null && instance.rebuilding.Count == 0) instance.RebuildDirty();
    }

    private void RebuildDirty()
    {
        for (var i = 0; i < groups.Count; i++)
            if (groups[i].ActiveChildrenChanged()) MarkLayoutForRebuild(groups[i].RectTransform);
        if (dirty.Count == 0) return;
        rebuilding.AddRange(dirty);
        dirty.Clear();
        for (var i = 0; i < rebuilding.Count; i++)
        {
            var r = rebuilding[i];
            if (r.Owner.IsAlive) ForceRebuild(r);
        }
        rebuilding.Clear();
    }

    private static void CalculateInputs(SceneObject obj, int axis)
    {
        if (!obj.ActiveInHierarchy) return;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) CalculateInputs(children[i], axis);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutGroup g || components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            if (axis == 0) g.CalculateLayoutInputHorizontal();
            else g.CalculateLayoutInputVertical();
        }
    }

    private static void SetLayouts(SceneObject obj, int axis)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController c || components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                if (axis == 0) c.SetLayoutHorizontal();
                else c.SetLayoutVertical();
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) SetLayouts(children[i], axis);
    }
}
