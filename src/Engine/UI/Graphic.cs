using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, labels, custom meshes): a colour, whether it takes
/// pointer hits, an optional material, and the geometry it writes each frame.
///
/// Lifecycle: the UI system walks the enabled canvases in order every frame and calls
/// <see cref="Draw"/> on each active and enabled graphic, in tree order; the pointer raycast walks
/// the same tree backwards and asks <see cref="IsRaycastLocationValid"/> of graphics whose rect
/// contains the point. Enabling or disabling a graphic marks the layout around it for rebuild.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Material? material;
    private bool ownMaterial;

    /// <summary>Tint and opacity; multiplied by the enclosing canvas groups' alpha when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier over <see cref="Color"/> that controls set for their state (pressed,
    /// disabled), so a state's look never overwrites the colour the game gave the graphic.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether pointer hits stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material it draws with (null draws plainly). May be shared between graphics.</summary>
    public Material? Material
    {
        get => material;
        set { material = value; ownMaterial = false; }
    }

    /// <summary>A material of this graphic alone, copied from the shared one the first time (a plain
    /// "UI/Default" when there is none), so changing its parameters never alters other graphics.</summary>
    public Material GetOwnMaterial()
    {
        if (ownMaterial && material is not null) return material;
        material = material?.Copy() ?? new Material("UI/Default");
        ownMaterial = true;
        return material;
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on \"{Name}\" needs a rect transform");

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => IsAlive ? Owner.GetComponentInParent<Canvas>() : null;

    /// <summary>Writes this graphic's draws for the frame.</summary>
    protected internal abstract void Draw(UiDrawContext context);

    /// <summary>Whether a point inside the rect counts as a hit (alpha tests, shaped graphics).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screen, Camera? camera) => true;

    /// <summary>Marks the layout that contains this graphic for a rebuild (its preferred size changed).</summary>
    public void SetLayoutDirty()
    {
        if (IsAlive && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected internal override void OnEnable() => SetLayoutDirty();

    protected internal override void OnDisable() => SetLayoutDirty();

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        if (ownMaterial && material is not null) material = material.Copy();
    }
}
