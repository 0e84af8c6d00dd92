using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// A polyline collider (a ledge, a rail). A line has no area, so point tests and rays meet it
/// within <see cref="EdgeRadius"/> of the line.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0), new(0.5f, 0)];
    private float edgeRadius = 0.05f;

    /// <summary>The polyline's points in local units (at least two to form a line).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = (Vector2[])(value ?? []).Clone(); MarkShapeChanged(); }
    }

    public int PointCount => points.Length;

    /// <summary>Half the line's thickness in local units; never negative.</summary>
    public float EdgeRadius
    {
        get => edgeRadius;
        set { edgeRadius = float.IsFinite(value) && value > 0 ? value : 0f; MarkShapeChanged(); }
    }

    internal override void BuildShape(ColliderShape into, in Matrix3x2 world)
    {
        into.Begin(edgeRadius * RadiusScale);
        into.AddChain(points, Offset, world);
    }
}
