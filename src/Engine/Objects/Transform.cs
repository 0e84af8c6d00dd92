using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// Position, z rotation and scale of a scene object relative to its parent. The game is 2D: the
/// world matrix is an affine 2D matrix; z of positions is carried along (parent z plus local z) for
/// depth ordering only. Rotations are degrees, normalised to [0, 360).
/// </summary>
public class Transform
{
    private SceneObject? owner;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private float worldZ;
    private bool dirty = true;

    public SceneObject Owner => owner ?? throw new InvalidOperationException("transform is not attached");

    /// <summary>The owner, or none for a transform not attached to an object (tweens test liveness with it, rect transforms notify their object's groups).</summary>
    internal SceneObject? OwnerOrNull => owner;

    internal void Attach(SceneObject obj) => owner = obj;

    public Transform? Parent => owner?.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition == value) return; localPosition = value; Changed(); }
    }

    /// <summary>Local z rotation in degrees, normalised to [0, 360).</summary>
    public float LocalRotationZ
    {
        get => localRotation;
        set { var r = NormalizeAngle(value); if (r == localRotation) return; localRotation = r; Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale == value) return; localScale = value; Changed(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return new Vector3(world.Translation, worldZ); }
        set
        {
            var parent = Parent;
            if (parent is null) { LocalPosition = value; return; }
            var local = Vector2.Transform(new Vector2(value.X, value.Y), parent.WorldToLocalMatrix);
            LocalPosition = new Vector3(local, value.Z - parent.Position.Z);
        }
    }

    /// <summary>World z rotation in degrees, normalised to [0, 360).</summary>
    public float RotationZ
    {
        get => NormalizeAngle(localRotation + (Parent?.RotationZ ?? 0f));
        set => LocalRotationZ = value - (Parent?.RotationZ ?? 0f);
    }

    /// <summary>The world scale as far as it can be told from the matrix (skew ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var p = Parent?.LossyScale ?? Vector3.One;
            return new Vector3(p.X * localScale.X, p.Y * localScale.Y, p.Z * localScale.Z);
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale.X, localScale.Y)
        * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    public Matrix3x2 LocalToWorldMatrix { get { Refresh(); return world; } }

    public Matrix3x2 WorldToLocalMatrix => Matrix3x2.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix3x2.Identity;

    public Vector2 Right => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, LocalToWorldMatrix));

    public Vector2 Up => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitY, LocalToWorldMatrix));

    public Vector3 TransformPoint(Vector3 local) =>
        new(Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorldMatrix), local.Z + Position.Z);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        new(Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocalMatrix), world.Z - Position.Z);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocalMatrix);

    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorldMatrix);

    public void Translate(Vector3 delta) => LocalPosition += delta;

    public static float NormalizeAngle(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0) r += 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>Called after the local values or the parent changed.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Called when the object's parent changed (UI uses it to re-anchor); the flag tells
    /// whether the world position was kept or the local values.</summary>
    protected internal virtual void OnParentChanged(bool worldPositionStays) { }

    internal void Changed()
    {
        Invalidate();
        OnTransformChanged();
    }

    internal void Invalidate()
    {
        if (dirty) return;
        dirty = true;
        var o = owner;
        if (o is null) return;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.Invalidate();
    }

    private void Refresh()
    {
        if (!dirty) return;
        var parent = Parent;
        if (parent is null)
        {
            world = LocalMatrix;
            worldZ = localPosition.Z;
        }
        else
        {
            world = LocalMatrix * parent.LocalToWorldMatrix;
            worldZ = localPosition.Z + parent.Position.Z;
        }
        dirty = false;
    }

    /// <summary>Copies local values for a clone; a derived transform copies its own.</summary>
    protected internal virtual Transform CloneForInstantiate()
    {
        var copy = (Transform)MemberwiseClone();
        copy.owner = null;
        copy.dirty = true;
        return copy;
    }
}
