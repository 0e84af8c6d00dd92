using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine;

/// <summary>
/// Finds the world object under a screen point for pointer events: cameras are tried front to back
/// (highest depth first, only those whose viewport holds the point), each meeting only the colliders
/// on the layers of its culling mask; among the colliders under the
/// point, the one whose drawable (its object's sprite renderer or other world drawable, else its
/// nearest parent's) draws in front wins: sorting layer, then order, then the later one drawn.
/// Colliders with nothing drawn rank behind every drawn one. Reuses its buffers per query.
/// </summary>
public sealed class WorldPointerRaycaster : IWorldRaycaster
{
    private readonly List<Collider2D> hits = [];
    private Camera[] cameraOrder = new Camera[4];

    // A comparison, not a comparer: sorting part of an array through an IComparer makes a new delegate on every query.
    private static readonly Comparison<Camera> FrontFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public SceneObject? Raycast(Vector2 screenPoint) => RaycastScreenCollider(screenPoint)?.Owner;

    /// <summary>The front-most collider under a screen point, or none.</summary>
    public Collider2D? RaycastScreenCollider(Vector2 screenPoint)
    {
        var cameras = Runtime.Current.Service<WorldRenderer>().Cameras;
        var count = cameras.Count;
        if (cameraOrder.Length < count) cameraOrder = new Camera[count * 2];
        for (var i = 0; i < count; i++) cameraOrder[i] = cameras[i];
        cameraOrder.AsSpan(0, count).Sort(FrontFirst);
        Collider2D? found = null;
        for (var i = 0; i < count && found is null; i++)
        {
            var camera = cameraOrder[i];
            if (!camera.IsActiveAndEnabled || camera.TargetTexture is not null || !camera.PixelRect.Contains(screenPoint)) continue;
            var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
            found = FrontMost(new Vector2(world.X, world.Y), camera.CullingMask);
        }
        Array.Clear(cameraOrder, 0, count);
        return found;
    }

    /// <summary>The front-most collider containing a world point on a layer of the mask, or none.</summary>
    public Collider2D? FrontMost(Vector2 worldPoint, int layerMask = Camera.Everything)
    {
        hits.Clear();
        Physics2D.OverlapPointAll(worldPoint, hits);
        Collider2D? best = null;
        WorldDrawable? bestDrawable = null;
        for (var i = 0; i < hits.Count; i++)
        {
            var c = hits[i];
            if ((layerMask & (1 << c.Owner.Layer)) == 0) continue;
            var d = c.Owner.GetComponentInParent<WorldDrawable>();
            if (best is null || InFront(c, d, best, bestDrawable))
            {
                best = c;
                bestDrawable = d;
            }
        }
        hits.Clear();
        return best;
    }

    private static bool InFront(Collider2D c, WorldDrawable? d, Collider2D other, WorldDrawable? otherDrawable)
    {
        if (d is null || otherDrawable is null)
            return d is not null || (otherDrawable is null && c.id > other.id);
        if (d.rank != otherDrawable.rank) return d.rank > otherDrawable.rank;
        if (d.SortingOrder != otherDrawable.SortingOrder) return d.SortingOrder > otherDrawable.SortingOrder;
        return d.sequence > otherDrawable.sequence;
    }
}
