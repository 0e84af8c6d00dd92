namespace Quillfern.Engine.UI;

/// <summary>
/// Fades, disables and lets hits through a whole UI subtree. Alpha multiplies down the tree;
/// <see cref="Interactable"/> gates buttons and other selectables only; <see cref="BlocksRaycasts"/>
/// false lets pointer hits fall through to what lies behind; <see cref="IgnoreParentGroups"/> stops
/// the groups above from having a say. Every change (and enabling or disabling the group) tells each
/// <see cref="ICanvasGroupListener"/> on its object and below, active or not.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    /// <summary>Opacity of the subtree, clamped to 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => interactable;
        set { if (interactable == value) return; interactable = value; Changed(); }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set { if (blocksRaycasts == value) return; blocksRaycasts = value; Changed(); }
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set { if (ignoreParentGroups == value) return; ignoreParentGroups = value; Changed(); }
    }

    private void Changed()
    {
        if (IsAlive) NotifyBelow(Owner);
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    /// <summary>Tells every listener on the object and its descendants that a group changed.</summary>
    public static void NotifyBelow(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ICanvasGroupListener l && components[i].IsAlive) l.OnCanvasGroupChanged();
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) NotifyBelow(children[i]);
    }

    private static bool Counts(Component c) => c is CanvasGroup g && g.IsActiveAndEnabled;

    /// <summary>
    /// Whether the groups from this object up allow interaction. Each level's groups are all asked;
    /// the walk stops after a level where one is not interactable or ignores its parents.
    /// </summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        var allow = true;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var stop = false;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (!Counts(components[i])) continue;
                var g = (CanvasGroup)components[i];
                allow &= g.interactable;
                if (!g.interactable || g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
        return allow;
    }

    /// <summary>The product of the group alphas from this object up (up to a group that ignores its parents).</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var a = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var stop = false;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (!Counts(components[i])) continue;
                var g = (CanvasGroup)components[i];
                a *= g.alpha;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
        return a;
    }

    /// <summary>Whether pointer hits on this object are allowed by the groups from it up.</summary>
    public static bool AllowsRaycasts(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var stop = false;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (!Counts(components[i])) continue;
                var g = (CanvasGroup)components[i];
                if (!g.blocksRaycasts) return false;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }
}
