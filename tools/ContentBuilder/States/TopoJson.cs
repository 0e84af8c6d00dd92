using System.Text.Json;
using SkiaSharp;

namespace Quillfern.ContentBuilder.States;

/// <summary>
/// Reads the state shapes of a TopoJSON atlas (us-atlas): arcs of quantized, delta-encoded points
/// shared between neighbouring states, and per state the rings that stitch those arcs together.
/// Each state comes back as closed rings in the atlas's own coordinates.
/// </summary>
public static class TopoJson
{
    /// <summary>One shape of the atlas: its id (FIPS code), its name and its rings (outer and holes alike).</summary>
    public sealed record Shape(string Id, string Name, IReadOnlyList<SKPoint[]> Rings)
    {
        public SKRect Bounds
        {
            get
            {
                float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
                foreach (var ring in Rings)
                    foreach (var p in ring)
                    {
                        l = Math.Min(l, p.X); t = Math.Min(t, p.Y); r = Math.Max(r, p.X); b = Math.Max(b, p.Y);
                    }
                return new SKRect(l, t, r, b);
            }
        }

        /// <summary>
        /// A geographic shape (longitude, latitude) as it looks with north up: longitudes shrunk by
        /// the cosine of the shape's middle latitude, latitudes growing upwards. Close to true
        /// proportions for one state, and its straight borders stay straight.
        /// </summary>
        public Shape NorthUp()
        {
            var b = Bounds;
            var k = MathF.Cos(b.MidY * MathF.PI / 180f);
            return this with { Rings = [.. Rings.Select(r => r.Select(p => new SKPoint(p.X * k, -p.Y)).ToArray())] };
        }

        /// <summary>The rings as one path, even-odd filled so holes stay open.</summary>
        public SKPath ToPath(Func<SKPoint, SKPoint> map)
        {
            using var b = new SKPathBuilder();
            foreach (var ring in Rings)
            {
                b.MoveTo(map(ring[0]));
                for (var i = 1; i < ring.Length; i++) b.LineTo(map(ring[i]));
                b.Close();
            }
            var path = b.Detach();
            path.FillType = SKPathFillType.EvenOdd;
            return path;
        }
    }

    /// <summary>Every polygon geometry of the named object, in file order.</summary>
    public static List<Shape> Read(string json, string objectName)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.GetProperty("type").GetString() != "Topology") throw new InvalidOperationException("not a TopoJSON topology");
        var arcs = DecodeArcs(root);
        var shapes = new List<Shape>();
        foreach (var geometry in root.GetProperty("objects").GetProperty(objectName).GetProperty("geometries").EnumerateArray())
        {
            var id = geometry.GetProperty("id").GetString() ?? throw new InvalidOperationException("a shape without an id");
            var name = geometry.TryGetProperty("properties", out var props) && props.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
            var rings = new List<SKPoint[]>();
            switch (geometry.GetProperty("type").GetString())
            {
                case "Polygon":
                    foreach (var ring in geometry.GetProperty("arcs").EnumerateArray()) rings.Add(Stitch(ring, arcs));
                    break;
                case "MultiPolygon":
                    foreach (var polygon in geometry.GetProperty("arcs").EnumerateArray())
                        foreach (var ring in polygon.EnumerateArray()) rings.Add(Stitch(ring, arcs));
                    break;
                default:
                    continue;
            }
            shapes.Add(new Shape(id, name, rings));
        }
        return shapes;
    }

    /// <summary>Undoes the quantization: each arc's points are running sums of the deltas, then scaled and moved.</summary>
    private static List<SKPoint[]> DecodeArcs(JsonElement root)
    {
        double sx = 1, sy = 1, tx = 0, ty = 0;
        var quantized = root.TryGetProperty("transform", out var transform);
        if (quantized)
        {
            var scale = transform.GetProperty("scale");
            var translate = transform.GetProperty("translate");
            (sx, sy) = (scale[0].GetDouble(), scale[1].GetDouble());
            (tx, ty) = (translate[0].GetDouble(), translate[1].GetDouble());
        }
        var arcs = new List<SKPoint[]>();
        foreach (var arc in root.GetProperty("arcs").EnumerateArray())
        {
            var points = new SKPoint[arc.GetArrayLength()];
            double x = 0, y = 0;
            var i = 0;
            foreach (var p in arc.EnumerateArray())
            {
                if (quantized) { x += p[0].GetDouble(); y += p[1].GetDouble(); }
                else { x = p[0].GetDouble(); y = p[1].GetDouble(); }
                points[i++] = new SKPoint((float)(x * sx + tx), (float)(y * sy + ty));
            }
            arcs.Add(points);
        }
        return arcs;
    }

    /// <summary>
    /// Joins a ring's arcs: a negative index ~i is arc i walked backwards, and every arc after the
    /// first starts where the previous one ended, so its first point is dropped.
    /// </summary>
    private static SKPoint[] Stitch(JsonElement ring, List<SKPoint[]> arcs)
    {
        var points = new List<SKPoint>();
        foreach (var index in ring.EnumerateArray())
        {
            var i = index.GetInt32();
            var arc = arcs[i >= 0 ? i : ~i];
            var sequence = i >= 0 ? arc : arc.Reverse().ToArray();
            points.AddRange(points.Count == 0 ? sequence : sequence.Skip(1));
        }
        if (points.Count < 3) throw new InvalidOperationException("a ring of fewer than three points");
        return [.. points];
    }
}
