using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>
/// The covering graph of a tableau from where its cards lie, as the authoring tools write it into a
/// layout: a card lies over another when it is drawn above it (a higher draw order; of two equal
/// orders the later entry, which is also made later) and the two cards' turned rectangles overlap
/// by more than a hair. Cards that only touch along an edge do not cover each other.
/// </summary>
public static class CardOverlap
{
    /// <summary>One node per entry, node i for entry i.</summary>
    public static List<GraphNode> BuildGraph(IReadOnlyList<CardInfo> layout, Vector2 cardSize)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (!(cardSize.X > 0 && cardSize.Y > 0) || !float.IsFinite(cardSize.X) || !float.IsFinite(cardSize.Y))
            throw new ArgumentOutOfRangeException(nameof(cardSize), cardSize, "a card has a positive width and height");
        var corners = new Vector2[layout.Count][];
        for (var i = 0; i < layout.Count; i++) corners[i] = Corners(layout[i], cardSize);
        var tolerance = 1e-4f * Math.Min(cardSize.X, cardSize.Y);

        var nodes = new List<GraphNode>(layout.Count);
        for (var i = 0; i < layout.Count; i++) nodes.Add(new GraphNode(i));
        for (var i = 0; i < layout.Count; i++)
        {
            for (var j = i + 1; j < layout.Count; j++)
            {
                if (!Overlap(corners[i], corners[j], tolerance)) continue;
                var (lower, upper) = IsDrawnAbove(layout, j, i) ? (i, j) : (j, i);
                nodes[lower].nodesAbove.Add(upper);
                nodes[upper].nodesBelow.Add(lower);
            }
        }
        foreach (var node in nodes)
        {
            node.nodesAbove.Sort();
            node.nodesBelow.Sort();
        }
        return nodes;
    }

    /// <summary>Entry <paramref name="a"/> draws above entry <paramref name="b"/>.</summary>
    public static bool IsDrawnAbove(IReadOnlyList<CardInfo> layout, int a, int b) =>
        layout[a].order != layout[b].order ? layout[a].order > layout[b].order : a > b;

    /// <summary>The two turned rectangles share an area wider than <paramref name="tolerance"/> on every axis.</summary>
    public static bool Overlap(CardInfo a, CardInfo b, Vector2 cardSize) =>
        Overlap(Corners(a, cardSize), Corners(b, cardSize), 1e-4f * Math.Min(cardSize.X, cardSize.Y));

    private static bool Overlap(Vector2[] a, Vector2[] b, float tolerance) =>
        AxesOverlap(a, b, a, tolerance) && AxesOverlap(a, b, b, tolerance);

    // Separating axes: the two edge directions of one rectangle.
    private static bool AxesOverlap(Vector2[] a, Vector2[] b, Vector2[] edgesOf, float tolerance)
    {
        for (var e = 0; e < 2; e++)
        {
            var edge = edgesOf[e + 1] - edgesOf[e];
            var axis = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            if (Math.Min(maxA, maxB) - Math.Max(minA, minB) <= tolerance) return false;
        }
        return true;
    }

    private static void Project(Vector2[] corners, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var c in corners)
        {
            var d = Vector2.Dot(c, axis);
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }
    }

    private static Vector2[] Corners(CardInfo card, Vector2 size)
    {
        var radians = card.Angle * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var hx = size.X / 2f;
        var hy = size.Y / 2f;
        var centre = new Vector2(card.X, card.Y);
        Vector2 Corner(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        return [Corner(-hx, -hy), Corner(hx, -hy), Corner(hx, hy), Corner(-hx, hy)];
    }
}
