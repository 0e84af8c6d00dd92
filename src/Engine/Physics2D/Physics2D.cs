using System.Numerics;

namespace Quillfern.Engine;

/// <summary>Queries against the enabled colliders of the running engine (triggers included).</summary>
public static class Physics2D
{
    private static Physics2DWorld World => Runtime.Current.Service<Physics2DWorld>();

    /// <summary>The first enabled collider (in enabling order) that contains the point.</summary>
    public static Collider2D? OverlapPoint(Vector2 point)
    {
        var all = World.Colliders;
        for (var i = 0; i < all.Count; i++)
            if (all[i].OverlapPoint(point)) return all[i];
        return null;
    }

    /// <summary>Every enabled collider that contains the point, added to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        var all = World.Colliders;
        var found = 0;
        for (var i = 0; i < all.Count; i++)
        {
            if (!all[i].OverlapPoint(point)) continue;
            results.Add(all[i]);
            found++;
        }
        return found;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(point, results);
        return [.. results];
    }

    /// <summary>
    /// The first collider along a ray, triggers included. A ray that starts inside a collider hits it
    /// at its origin (distance 0). A zero or non-finite direction hits nothing.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        var length = direction.Length();
        if (!(length > 0) || !float.IsFinite(length) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || float.IsNaN(distance) || distance < 0)
            return default;
        var dir = direction / length;
        Collider2D? best = null;
        var bestDistance = float.PositiveInfinity;
        var all = World.Colliders;
        for (var i = 0; i < all.Count; i++)
        {
            if (!all[i].Shape.Raycast(origin, dir, distance, out var d) || d >= bestDistance) continue;
            best = all[i];
            bestDistance = d;
        }
        return best is null ? default : new RaycastHit2D(best, origin + dir * bestDistance, bestDistance);
    }
}
