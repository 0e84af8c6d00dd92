using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// Base of the 2D colliders the game's pointer, ray and trigger tests meet. A collider takes part
/// while it is enabled and its object active; its outline follows the object's world transform
/// (position, rotation, scale and parents), re-read whenever the transform has moved since the last
/// query, so objects moved by tweens are always tested where they are.
///
/// Lifecycle: attached (a derived collider may size itself from its sprite) → OnEnable joins the
/// physics world → queries and fixed-step trigger checks see it → OnDisable leaves the world (a
/// trigger it was touching reports exit at the next fixed step).
/// </summary>
public abstract class Collider2D : Behaviour
{
    private ColliderShape shape = new();
    private Matrix3x2 shapeMatrix;
    private bool shapeDirty = true;
    private Vector2 offset;

    internal int id;

    /// <summary>A trigger reports enter/exit to <see cref="ITriggerHandler"/>s; ray casts and point tests still meet it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Where the shape sits in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset == value) return; offset = value; MarkShapeChanged(); }
    }

    /// <summary>World-space axis-aligned bounds of the shape.</summary>
    public Rect Bounds => Shape.Bounds;

    /// <summary>True when the world point lies on or inside the shape.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => Shape.Contains(worldPoint);

    /// <summary>True when this shape and the other share any point.</summary>
    public bool Overlaps(Collider2D other) => Shape.Overlaps(other.Shape);

    /// <summary>The shape in world space, rebuilt when the transform or the shape changed.</summary>
    internal ColliderShape Shape
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            if (shapeDirty || m != shapeMatrix)
            {
                shapeMatrix = m;
                shapeDirty = false;
                BuildShape(shape, m);
                shape.End();
            }
            return shape;
        }
    }

    /// <summary>Writes the shape: call <see cref="ColliderShape.Begin"/>, then add loops, then chains.</summary>
    internal abstract void BuildShape(ColliderShape into, in Matrix3x2 world);

    /// <summary>The largest axis scale of the object, for radii that stay round under scaling.</summary>
    internal float RadiusScale
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    protected void MarkShapeChanged() => shapeDirty = true;

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        shape = new ColliderShape();
        shapeDirty = true;
        id = 0;
    }

    protected internal override void OnEnable()
    {
        Runtime.Current.Service<Physics2DWorld>().Add(this);
        // Pointer events reach colliders through the event system, also on screens with no canvas.
        _ = UI.EventSystem.Current;
    }

    protected internal override void OnDisable() => Runtime.Current.Service<Physics2DWorld>().Remove(this);
}
