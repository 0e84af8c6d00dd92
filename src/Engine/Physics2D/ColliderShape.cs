using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// A collider's outline in world space, the one form every query works on: segments (closed loops
/// first, which enclose area by the even-odd rule, then open chains) and a radius around every
/// segment. A box or polygon is loops with no radius, a circle one point with a radius, an edge an
/// open chain with its thickness. Buffers are reused when a moving collider rebuilds it.
/// </summary>
internal sealed class ColliderShape
{
    private Vector2[] starts = new Vector2[8];
    private Vector2[] ends = new Vector2[8];

    public int SegmentCount { get; private set; }

    /// <summary>The first segments that belong to closed loops.</summary>
    public int AreaSegmentCount { get; private set; }

    public float Radius { get; private set; }

    public Rect Bounds { get; private set; }

    public void Begin(float radius)
    {
        SegmentCount = 0;
        AreaSegmentCount = 0;
        Radius = radius;
    }

    /// <summary>Adds a closed loop (call before any chain).</summary>
    public void AddLoop(ReadOnlySpan<Vector2> local, Vector2 offset, in Matrix3x2 world)
    {
        if (local.Length < 3) return;
        var first = Vector2.Transform(local[0] + offset, world);
        var previous = first;
        for (var i = 1; i < local.Length; i++)
        {
            var p = Vector2.Transform(local[i] + offset, world);
            Add(previous, p);
            previous = p;
        }
        Add(previous, first);
        AreaSegmentCount = SegmentCount;
    }

    /// <summary>Adds an open chain; a single point makes a zero-length segment (a circle's centre).</summary>
    public void AddChain(ReadOnlySpan<Vector2> local, Vector2 offset, in Matrix3x2 world)
    {
        if (local.Length == 0) return;
        var previous = Vector2.Transform(local[0] + offset, world);
        if (local.Length == 1) { Add(previous, previous); return; }
        for (var i = 1; i < local.Length; i++)
        {
            var p = Vector2.Transform(local[i] + offset, world);
            Add(previous, p);
            previous = p;
        }
    }

    public void End()
    {
        if (SegmentCount == 0) { Bounds = default; return; }
        var min = Vector2.Min(starts[0], ends[0]);
        var max = Vector2.Max(starts[0], ends[0]);
        for (var i = 1; i < SegmentCount; i++)
        {
            min = Vector2.Min(min, Vector2.Min(starts[i], ends[i]));
            max = Vector2.Max(max, Vector2.Max(starts[i], ends[i]));
        }
        var r = new Vector2(Radius);
        Bounds = Rect.FromMinMax(min - r, max + r);
    }

    private void Add(Vector2 a, Vector2 b)
    {
        if (SegmentCount == starts.Length)
        {
            Array.Resize(ref starts, starts.Length * 2);
            Array.Resize(ref ends, ends.Length * 2);
        }
        starts[SegmentCount] = a;
        ends[SegmentCount] = b;
        SegmentCount++;
    }

    private bool InBounds(Vector2 p) =>
        p.X >= Bounds.XMin && p.X <= Bounds.XMax && p.Y >= Bounds.YMin && p.Y <= Bounds.YMax;

    private static bool BoundsTouch(Rect a, Rect b) =>
        a.XMax >= b.XMin && b.XMax >= a.XMin && a.YMax >= b.YMin && b.YMax >= a.YMin;

    /// <summary>True when the point lies inside an area or within the radius of a segment.</summary>
    public bool Contains(Vector2 p)
    {
        if (SegmentCount == 0 || !InBounds(p)) return false;
        if (AreaSegmentCount > 0 && InsideArea(p)) return true;
        if (Radius <= 0) return false;
        var r2 = Radius * Radius;
        for (var i = 0; i < SegmentCount; i++)
            if (DistanceSquaredToSegment(p, starts[i], ends[i]) <= r2) return true;
        return false;
    }

    private bool InsideArea(Vector2 p)
    {
        var inside = false;
        for (var i = 0; i < AreaSegmentCount; i++)
        {
            var a = starts[i];
            var b = ends[i];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside;
    }

    /// <summary>True when the two shapes share any point (touching counts).</summary>
    public bool Overlaps(ColliderShape other)
    {
        if (SegmentCount == 0 || other.SegmentCount == 0 || !BoundsTouch(Bounds, other.Bounds)) return false;
        var reach = Radius + other.Radius;
        var reach2 = reach * reach;
        for (var i = 0; i < SegmentCount; i++)
            for (var j = 0; j < other.SegmentCount; j++)
                if (SegmentDistanceSquared(starts[i], ends[i], other.starts[j], other.ends[j]) <= reach2) return true;
        // No boundary meets the other: either one lies wholly inside the other or they are apart.
        return other.Contains(starts[0]) || Contains(other.starts[0]);
    }

    /// <summary>The distance along a unit direction to the shape's first point; 0 when the origin is inside.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = float.PositiveInfinity;
        if (SegmentCount == 0) return false;
        if (Contains(origin)) { distance = 0; return true; }
        for (var i = 0; i < SegmentCount; i++)
        {
            var a = starts[i];
            var b = ends[i];
            if (Radius <= 0)
            {
                if (RaySegment(origin, direction, a, b, out var t) && t < distance) distance = t;
                continue;
            }
            if (RayCircle(origin, direction, a, Radius, out var ta) && ta < distance) distance = ta;
            if (a == b) continue;
            if (RayCircle(origin, direction, b, Radius, out var tb) && tb < distance) distance = tb;
            var along = Vector2.Normalize(b - a);
            var side = new Vector2(-along.Y, along.X) * Radius;
            if (RaySegment(origin, direction, a + side, b + side, out var t1) && t1 < distance) distance = t1;
            if (RaySegment(origin, direction, a - side, b - side, out var t2) && t2 < distance) distance = t2;
        }
        return distance <= maxDistance;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    internal static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static float SegmentDistanceSquared(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (SegmentsCross(a, b, c, d)) return 0;
        return MathF.Min(MathF.Min(DistanceSquaredToSegment(a, c, d), DistanceSquaredToSegment(b, c, d)),
            MathF.Min(DistanceSquaredToSegment(c, a, b), DistanceSquaredToSegment(d, a, b)));
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    private static bool RaySegment(Vector2 o, Vector2 dir, Vector2 a, Vector2 b, out float t)
    {
        var e = b - a;
        var ao = a - o;
        var denom = Cross(dir, e);
        if (MathF.Abs(denom) < 1e-9f)
        {
            // Parallel: only a segment lying on the ray itself is met, at its nearer end ahead.
            t = 0;
            if (MathF.Abs(Cross(ao, dir)) > 1e-6f) return false;
            var ta = Vector2.Dot(ao, dir);
            var tb = Vector2.Dot(b - o, dir);
            if (MathF.Max(ta, tb) < 0) return false;
            t = MathF.Max(0, MathF.Min(ta, tb));
            return true;
        }
        t = Cross(ao, e) / denom;
        var s = Cross(ao, dir) / denom;
        return t >= 0 && s >= 0 && s <= 1;
    }

    private static bool RayCircle(Vector2 o, Vector2 dir, Vector2 c, float r, out float t)
    {
        var oc = o - c;
        var b = Vector2.Dot(oc, dir);
        var cc = oc.LengthSquared() - r * r;
        var disc = b * b - cc;
        t = 0;
        if (disc < 0) return false;
        var sq = MathF.Sqrt(disc);
        t = -b - sq;
        if (t < 0) t = -b + sq;
        return t >= 0;
    }
}
