using System.Numerics;

namespace Quillfern.Engine;

/// <summary>A round collider; under uneven scaling it stays round, sized by the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;
    private readonly Vector2[] centre = new Vector2[1];

    /// <summary>Radius in local units; never negative.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            var r = float.IsFinite(value) && value > 0 ? value : 0f;
            if (r == radius) return;
            radius = r;
            MarkShapeChanged();
        }
    }

    internal override void BuildShape(ColliderShape into, in Matrix3x2 world)
    {
        into.Begin(radius * RadiusScale);
        into.AddChain(centre, Offset, world);
    }
}
