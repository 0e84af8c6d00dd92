namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// Traces the outlines of a solid-pixel mask: each separate part of a picture gets one closed
/// outline along its pixel corners, simplified so a collider stays small. An object's holes are
/// left out (a click inside a handle's loop still means the object) and parts smaller than a few
/// percent of it are dropped, too small to click on their own. Scenery keeps its holes as outlines
/// of their own (a point inside an odd number of outlines is inside, so what shows through a
/// fence's gaps stays pressable) and follows its shape more closely.
/// </summary>
public static class OutlineTracer
{
    /// <summary>How closely to follow a mask.</summary>
    public enum Detail { Object, Scenery }

    private const float Tolerance = 1.6f;
    private const int MaxPoints = 40;
    private const float SmallestPart = 0.03f;
    private const float SceneryTolerance = 1.5f;
    private const int SceneryMaxPoints = 400;
    private const int SmallestSceneryArea = 120;

    public static IReadOnlyList<Pt[]> Trace(bool[] solid, int width, int height, Detail detail = Detail.Object)
    {
        var (label, parts) = Label(solid, width, height, true);
        var total = parts.Sum(p => p.Area);
        var scenery = detail == Detail.Scenery;
        var outlines = new List<Pt[]>();
        for (var k = 0; k < parts.Count; k++)
        {
            if (scenery ? parts[k].Area < SmallestSceneryArea : parts[k].Area < total * SmallestPart) continue;
            Add(outlines, WalkOuter(label, k + 1, width, height, parts[k].Start), scenery);
        }
        if (!scenery) return outlines;
        // Holes: the empty regions that do not reach the picture's edge.
        var (gaps, regions) = Label(solid, width, height, false);
        for (var k = 0; k < regions.Count; k++)
        {
            if (regions[k].Area < SmallestSceneryArea || regions[k].TouchesEdge) continue;
            Add(outlines, WalkOuter(gaps, k + 1, width, height, regions[k].Start), scenery);
        }
        return outlines;
    }

    private static void Add(List<Pt[]> outlines, List<Pt> loop, bool scenery)
    {
        var tolerance = scenery ? SceneryTolerance : Tolerance;
        var max = scenery ? SceneryMaxPoints : MaxPoints;
        var simple = Simplify(loop, tolerance);
        for (var t = tolerance * 1.5f; simple.Count > max; t *= 1.5f) simple = Simplify(loop, t);
        if (simple.Count >= 3) outlines.Add([.. simple]);
    }

    /// <summary>The 4-connected regions of the pixels whose solidity is <paramref name="of"/>, numbered from 1.</summary>
    private static (int[] Label, List<(int Start, int Area, bool TouchesEdge)> Regions) Label(bool[] solid, int width, int height, bool of)
    {
        var label = new int[width * height];
        var regions = new List<(int Start, int Area, bool TouchesEdge)>();
        var stack = new Stack<int>();
        for (var i = 0; i < solid.Length; i++)
        {
            if (solid[i] != of || label[i] != 0) continue;
            var id = regions.Count + 1;
            var area = 0;
            var edge = false;
            label[i] = id;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                area++;
                int x = p % width, y = p / width;
                if (x == 0 || y == 0 || x == width - 1 || y == height - 1) edge = true;
                for (var d = 0; d < 4; d++)
                {
                    int nx = x + (d == 0 ? 1 : d == 1 ? -1 : 0), ny = y + (d == 2 ? 1 : d == 3 ? -1 : 0);
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                    var n = ny * width + nx;
                    if (solid[n] != of || label[n] != 0) continue;
                    label[n] = id;
                    stack.Push(n);
                }
            }
            regions.Add((i, area, edge));
        }
        return (label, regions);
    }

    // Walks the corner grid around the part, keeping the part's pixels on the right hand
    // (clockwise on screen, where y points down). The start pixel is the part's first in row
    // order, so its top-left corner lies on the outer border.
    private static List<Pt> WalkOuter(int[] label, int id, int width, int height, int start)
    {
        bool In(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && label[y * width + x] == id;
        int sx = start % width, sy = start / width;
        int x0 = sx, y0 = sy, dir = 0; // 0 right, 1 down, 2 left, 3 up
        var corners = new List<Pt>();
        int cx = x0, cy = y0, d = dir;
        var guard = 4 * (width + 1) * (height + 1);
        do
        {
            // Pixels around corner (cx, cy): a = up-left, b = up-right, c = down-left, e = down-right.
            // Turn so that the part stays on the right of the walking direction.
            int next = d;
            for (var turn = 0; turn < 4; turn++)
            {
                var t = (d + 3 + turn) & 3; // try left turn first, then straight, right, back
                if (EdgeHasPartOnRight(cx, cy, t, In)) { next = t; break; }
            }
            if (next != d || corners.Count == 0) corners.Add(new Pt(cx, cy));
            d = next;
            cx += d == 0 ? 1 : d == 2 ? -1 : 0;
            cy += d == 1 ? 1 : d == 3 ? -1 : 0;
            if (--guard < 0) throw new InvalidOperationException("outline walk did not close");
        }
        while (cx != x0 || cy != y0);
        return corners;
    }

    // The edge leaving corner (x, y) in direction d has the part on its right and no part on its left.
    private static bool EdgeHasPartOnRight(int x, int y, int d, Func<int, int, bool> inside) => d switch
    {
        0 => inside(x, y) && !inside(x, y - 1),          // going right: below is right-hand side
        1 => inside(x - 1, y) && !inside(x, y),          // going down: left pixel is right-hand side
        2 => inside(x - 1, y - 1) && !inside(x - 1, y),  // going left: above is right-hand side
        _ => inside(x, y - 1) && !inside(x - 1, y - 1),  // going up: right pixel is right-hand side
    };

    private static List<Pt> Simplify(List<Pt> loop, float tolerance)
    {
        if (loop.Count <= 4) return [.. loop];
        var far = 0;
        var farDistance = -1f;
        for (var i = 1; i < loop.Count; i++)
        {
            var dx = loop[i].X - loop[0].X;
            var dy = loop[i].Y - loop[0].Y;
            if (dx * dx + dy * dy > farDistance) { farDistance = dx * dx + dy * dy; far = i; }
        }
        var keep = new bool[loop.Count + 1];
        keep[0] = keep[far] = keep[loop.Count] = true;
        var stack = new Stack<(int From, int To)>();
        stack.Push((0, far));
        stack.Push((far, loop.Count));
        while (stack.Count > 0)
        {
            var (from, to) = stack.Pop();
            var a = loop[from % loop.Count];
            var b = loop[to % loop.Count];
            var worst = -1;
            var worstDistance = tolerance * tolerance;
            for (var i = from + 1; i < to; i++)
            {
                var dd = DistanceSquared(loop[i], a, b);
                if (dd > worstDistance) { worstDistance = dd; worst = i; }
            }
            if (worst < 0) continue;
            keep[worst] = true;
            stack.Push((from, worst));
            stack.Push((worst, to));
        }
        var result = new List<Pt>();
        for (var i = 0; i < loop.Count; i++)
            if (keep[i]) result.Add(loop[i]);
        return result;
    }

    private static float DistanceSquared(Pt p, Pt a, Pt b)
    {
        float vx = b.X - a.X, vy = b.Y - a.Y;
        var len = vx * vx + vy * vy;
        var t = len <= 0 ? 0 : Math.Clamp(((p.X - a.X) * vx + (p.Y - a.Y) * vy) / len, 0, 1);
        float dx = a.X + t * vx - p.X, dy = a.Y + t * vy - p.Y;
        return dx * dx + dy * dy;
    }
}
