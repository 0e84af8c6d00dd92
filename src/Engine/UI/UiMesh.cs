using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// The vertices (local position, texture uv from the top-left, colour) and triangles that a
/// <see cref="MeshGraphic"/> fills in <see cref="MeshGraphic.PopulateMesh"/>. Kept between rebuilds,
/// so refilling it allocates nothing once its lists have grown.
/// </summary>
public sealed class UiMesh
{
    private readonly List<Vector2> positions = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public IReadOnlyList<Vector2> Positions => positions;
    public IReadOnlyList<Vector2> Uvs => uvs;
    public IReadOnlyList<Color> Colors => colors;
    public IReadOnlyList<int> Indices => indices;

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    public void Clear()
    {
        positions.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
    }

    /// <summary>Adds a vertex; returns its index.</summary>
    public int AddVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        positions.Add(position);
        colors.Add(color);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of three vertex indices (any winding).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var n = positions.Count;
        if ((uint)a >= n || (uint)b >= n || (uint)c >= n)
            throw new ArgumentOutOfRangeException(nameof(a), $"a triangle ({a}, {b}, {c}) names a vertex past the {n} there are");
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds an axis-aligned rectangle as two triangles, its uv spanning the whole texture.</summary>
    public void AddQuad(Rect rect, Color color)
    {
        var bl = AddVertex(rect.Min, color, new Vector2(0, 1));
        var tl = AddVertex(new Vector2(rect.XMin, rect.YMax), color, new Vector2(0, 0));
        var tr = AddVertex(rect.Max, color, new Vector2(1, 0));
        var br = AddVertex(new Vector2(rect.XMax, rect.YMin), color, new Vector2(1, 1));
        AddTriangle(bl, tl, tr);
        AddTriangle(tr, br, bl);
    }
}
