using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// Builds polygon outlines from a sprite's alpha, for items whose hit area must follow their
/// picture rather than their box. Pixels at or above the alpha threshold are solid; the borders
/// between solid and clear pixels are walked into closed loops (outer outlines counter-clockwise,
/// holes clockwise), straight runs merged, and the stair steps simplified within a tolerance.
/// Results are in the sprite's local units around its pivot, ready for a <see cref="PolygonCollider2D"/>.
/// </summary>
public static class SpriteOutlineTracer
{
    public const float DefaultAlphaThreshold = 0.5f;
    public const float DefaultTolerancePixels = 1f;

    // Directions of a border step on the pixel-corner grid: right, up, left, down.
    private static readonly int[] StepX = [1, 0, -1, 0];
    private static readonly int[] StepY = [0, 1, 0, -1];

    /// <summary>The sprite's outlines; none when its texture has no alpha to read or no solid pixel.</summary>
    public static Vector2[][] Trace(Sprite sprite, float alphaThreshold = DefaultAlphaThreshold, float tolerancePixels = DefaultTolerancePixels)
    {
        var texture = sprite.Texture;
        if (!texture.HasAlpha) return [];
        var threshold = float.IsFinite(alphaThreshold) ? Math.Clamp(alphaThreshold, 1f / 255f, 1f) : DefaultAlphaThreshold;
        var tolerance = float.IsFinite(tolerancePixels) && tolerancePixels > 0 ? tolerancePixels : 0f;
        var x0 = (int)MathF.Round(sprite.Rect.X);
        var y0 = (int)MathF.Round(sprite.Rect.Y);
        var w = (int)MathF.Round(sprite.Rect.Width);
        var h = (int)MathF.Round(sprite.Rect.Height);
        if (w <= 0 || h <= 0) return [];

        bool Solid(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && texture.AlphaAt(x0 + x, y0 + y) >= threshold;

        // Each border edge leaves a pixel corner in one of four directions, solid on its left.
        var stride = w + 1;
        var outgoing = new byte[stride * (h + 1)];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (!Solid(x, y)) continue;
                if (!Solid(x, y - 1)) outgoing[y * stride + x] |= 1 << 0;
                if (!Solid(x + 1, y)) outgoing[y * stride + x + 1] |= 1 << 1;
                if (!Solid(x, y + 1)) outgoing[(y + 1) * stride + x + 1] |= 1 << 2;
                if (!Solid(x - 1, y)) outgoing[(y + 1) * stride + x] |= 1 << 3;
            }

        var loops = new List<Vector2[]>();
        var corners = new List<Vector2>();
        for (var start = 0; start < outgoing.Length; start++)
        {
            while (outgoing[start] != 0)
            {
                corners.Clear();
                WalkLoop(outgoing, stride, start, corners);
                var simplified = Simplify(corners, tolerance);
                if (simplified.Count < 3) continue;
                var pivot = new Vector2(sprite.Pivot.X * w, sprite.Pivot.Y * h);
                var loop = new Vector2[simplified.Count];
                for (var i = 0; i < loop.Length; i++) loop[i] = (simplified[i] - pivot) / sprite.PixelsPerUnit;
                loops.Add(loop);
            }
        }
        return [.. loops];
    }

    private static void WalkLoop(byte[] outgoing, int stride, int start, List<Vector2> corners)
    {
        var v = start;
        var dir = -1;
        do
        {
            var mask = outgoing[v];
            // Where two loops touch at a corner, keep turning left so each loop stays on its own pixels.
            var next = dir < 0 ? LowestBit(mask)
                : (mask & (1 << ((dir + 1) & 3))) != 0 ? (dir + 1) & 3
                : (mask & (1 << dir)) != 0 ? dir
                : (mask & (1 << ((dir + 3) & 3))) != 0 ? (dir + 3) & 3
                : LowestBit(mask);
            outgoing[v] &= (byte)~(1 << next);
            if (next != dir) corners.Add(new Vector2(v % stride, v / stride));
            dir = next;
            v += StepY[next] * stride + StepX[next];
        }
        while (v != start && outgoing[v] != 0);
        // A loop that began in the middle of a straight run has a needless first corner.
        if (corners.Count > 2 && IsCollinear(corners[^1], corners[0], corners[1])) corners.RemoveAt(0);
    }

    private static int LowestBit(int mask)
    {
        for (var i = 0; i < 4; i++)
            if ((mask & (1 << i)) != 0) return i;
        return 0;
    }

    private static bool IsCollinear(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        var bc = c - b;
        return MathF.Abs(ab.X * bc.Y - ab.Y * bc.X) < 1e-6f;
    }

    /// <summary>Douglas-Peucker on a closed loop: split at the corner farthest from the first, simplify both halves.</summary>
    private static List<Vector2> Simplify(List<Vector2> loop, float tolerance)
    {
        if (tolerance <= 0 || loop.Count <= 4) return [.. loop];
        var far = 0;
        var farDistance = -1f;
        for (var i = 1; i < loop.Count; i++)
        {
            var d = Vector2.DistanceSquared(loop[0], loop[i]);
            if (d > farDistance) { farDistance = d; far = i; }
        }
        var keep = new bool[loop.Count + 1];
        keep[0] = keep[far] = keep[loop.Count] = true;
        var tolerance2 = tolerance * tolerance;
        var stack = new Stack<(int From, int To)>();
        stack.Push((0, far));
        stack.Push((far, loop.Count));
        while (stack.Count > 0)
        {
            var (from, to) = stack.Pop();
            var a = loop[from % loop.Count];
            var b = loop[to % loop.Count];
            var worst = -1;
            var worstDistance = tolerance2;
            for (var i = from + 1; i < to; i++)
            {
                var d = ColliderShape.DistanceSquaredToSegment(loop[i], a, b);
                if (d > worstDistance) { worstDistance = d; worst = i; }
            }
            if (worst < 0) continue;
            keep[worst] = true;
            stack.Push((from, worst));
            stack.Push((worst, to));
        }
        var result = new List<Vector2>();
        for (var i = 0; i < loop.Count; i++)
            if (keep[i]) result.Add(loop[i]);
        return result;
    }
}
