using System.Numerics;

namespace Quillfern.Engine;

/// <summary>The result of a 2D ray cast: the collider met (none when nothing was), where, and how far along the ray.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, float Distance)
{
    public bool Hit => Collider is not null;

    public SceneObject? Owner => Collider?.Owner;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;
}
