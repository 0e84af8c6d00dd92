using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// The shape of a radial fill in the unit square (0..1 of the image): the sector swept from the
/// origin's start direction by the fill amount's share of the method's angle, cut to the square.
/// It is measured in the unit square, so a quarter fill covers a quarter of the image whatever its
/// shape. The result is a fan: the centre, then the outline points in sweep order.
/// </summary>
public static class RadialFill
{
    /// <summary>Writes the fan's points into <paramref name="points"/> (at least 7); returns how many.</summary>
    public static int Outline(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < 7) throw new ArgumentException("seven points are needed", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return 0;
        var (center, low, sweep) = Setup(method, origin);
        // The valid directions run from `low` to `low + sweep` (degrees, counter-clockwise); a clockwise
        // fill starts at the high end and turns down, a counter-clockwise one starts at the low end.
        var start = clockwise ? low + sweep : low;
        var sign = clockwise ? -1f : 1f;
        var extent = sweep * amount;

        var n = 0;
        points[n++] = center;
        points[n++] = Edge(center, start);
        Span<float> cornerTurns = stackalloc float[4];
        Span<Vector2> cornerPoints = stackalloc Vector2[4];
        var corners = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? 1 : 0, i >= 2 ? 1 : 0);
            var d = corner - center;
            if (d.LengthSquared() < 1e-10f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            var turn = Wrap((angle - start) * sign);
            if (turn > 1e-4f && turn < extent - 1e-4f)
            {
                var k = corners++;
                while (k > 0 && cornerTurns[k - 1] > turn) { cornerTurns[k] = cornerTurns[k - 1]; cornerPoints[k] = cornerPoints[k - 1]; k--; }
                cornerTurns[k] = turn;
                cornerPoints[k] = corner;
            }
        }
        for (var i = 0; i < corners; i++) points[n++] = cornerPoints[i];
        points[n++] = Edge(center, start + sign * extent);
        return n;
    }

    private static float Wrap(float degrees)
    {
        var r = degrees % 360f;
        return r < -1e-4f ? r + 360f : r;
    }

    private static (Vector2 Center, float Low, float Sweep) Setup(FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => (Origin90)origin switch
        {
            Origin90.TopLeft => (new Vector2(0, 1), 270f, 90f),
            Origin90.TopRight => (new Vector2(1, 1), 180f, 90f),
            Origin90.BottomRight => (new Vector2(1, 0), 90f, 90f),
            _ => (new Vector2(0, 0), 0f, 90f),
        },
        FillMethod.Radial180 => (Origin180)origin switch
        {
            Origin180.Left => (new Vector2(0, 0.5f), -90f, 180f),
            Origin180.Top => (new Vector2(0.5f, 1), 180f, 180f),
            Origin180.Right => (new Vector2(1, 0.5f), 90f, 180f),
            _ => (new Vector2(0.5f, 0), 0f, 180f),
        },
        _ => (Origin360)origin switch
        {
            Origin360.Right => (new Vector2(0.5f, 0.5f), 0f, 360f),
            Origin360.Top => (new Vector2(0.5f, 0.5f), 90f, 360f),
            Origin360.Left => (new Vector2(0.5f, 0.5f), 180f, 360f),
            _ => (new Vector2(0.5f, 0.5f), -90f, 360f),
        },
    };

    /// <summary>Where a ray from the centre at an angle leaves the unit square.</summary>
    private static Vector2 Edge(Vector2 c, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        if (MathF.Abs(d.X) < 1e-6f) d.X = 0;
        if (MathF.Abs(d.Y) < 1e-6f) d.Y = 0;
        var tx = d.X > 0 ? (1 - c.X) / d.X : d.X < 0 ? -c.X / d.X : float.PositiveInfinity;
        var ty = d.Y > 0 ? (1 - c.Y) / d.Y : d.Y < 0 ? -c.Y / d.Y : float.PositiveInfinity;
        var p = c + d * MathF.Min(tx, ty);
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}
