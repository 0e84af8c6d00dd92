using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// What a graphic writes its draws through: it maps the graphic's local units to screen pixels,
/// applies the canvas-group alpha and fills the render list and the shared mesh buffers. One context
/// is reused for every graphic of a frame, so drawing allocates nothing once the buffers have grown.
/// </summary>
public sealed class UiDrawContext
{
    private MeshVertex[] vertices = new MeshVertex[1024];
    private int[] indices = new int[2048];
    private int vertexCount;
    private int indexCount;
    private int meshVertexStart;
    private int meshIndexStart;
    private Texture? meshTexture;
    private RenderList list = null!;
    private Graphic graphic = null!;
    private Color tint = Color.White;

    internal void BeginFrame(RenderList renderList)
    {
        list = renderList;
        vertexCount = 0;
        indexCount = 0;
    }

    internal void Begin(Graphic g, Matrix3x2 worldToScreen, float alpha)
    {
        graphic = g;
        tint = g.TintColor;
        LocalToScreen = g.Transform.LocalToWorldMatrix * worldToScreen;
        Alpha = alpha;
    }

    /// <summary>Local units of the graphic to screen pixels.</summary>
    public Matrix3x2 LocalToScreen { get; private set; }

    /// <summary>The product of the enclosing canvas groups' alpha.</summary>
    public float Alpha { get; private set; }

    /// <summary>Screen pixels per local unit along y (the size glyphs are rasterised at).</summary>
    public float PixelsPerUnit
    {
        get
        {
            var m = LocalToScreen;
            return MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        }
    }

    public RenderList List => list;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>A colour with the graphic's state tint and the group alpha applied.</summary>
    public Color Tint(Color c)
    {
        var t = c * tint;
        return t with { A = t.A * Alpha };
    }

    /// <summary>A quad from local corners; <paramref name="source"/> in texture pixels from the top-left.</summary>
    public void Quad(Texture? texture, Rect source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color)
    {
        var c = Tint(color);
        if (c.A <= 0) return;
        ref var cmd = ref list.Add();
        cmd.Kind = RenderCommandKind.Quad;
        cmd.Texture = texture;
        cmd.Source = source;
        cmd.BottomLeft = ToScreen(bl);
        cmd.BottomRight = ToScreen(br);
        cmd.TopRight = ToScreen(tr);
        cmd.TopLeft = ToScreen(tl);
        cmd.Color = c;
        cmd.Material = graphic.Material;
        cmd.Source0 = graphic;
    }

    /// <summary>An axis-aligned local rect as a quad.</summary>
    public void Quad(Texture? texture, Rect source, Rect local, Color color) =>
        Quad(texture, source, local.Min, new Vector2(local.XMax, local.YMin), local.Max, new Vector2(local.XMin, local.YMax), color);

    /// <summary>Starts a mesh; add vertices and triangles, then <see cref="EndMesh"/>.</summary>
    public void BeginMesh(Texture? texture)
    {
        meshTexture = texture;
        meshVertexStart = vertexCount;
        meshIndexStart = indexCount;
    }

    /// <summary>Adds a vertex (local position, uv 0..1 of the texture from its top-left); returns its index in this mesh.</summary>
    public int AddVertex(Vector2 local, Vector2 uv, Color color)
    {
        if (vertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount] = new MeshVertex(ToScreen(local), uv, Tint(color));
        return vertexCount++ - meshVertexStart;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    public void EndMesh()
    {
        if (indexCount == meshIndexStart) return;
        ref var cmd = ref list.Add();
        cmd.Kind = RenderCommandKind.Mesh;
        cmd.Texture = meshTexture;
        cmd.Vertices = vertices;
        cmd.VertexStart = meshVertexStart;
        cmd.VertexCount = vertexCount - meshVertexStart;
        cmd.Indices = indices;
        cmd.IndexStart = meshIndexStart;
        cmd.IndexCount = indexCount - meshIndexStart;
        cmd.Color = Color.White;
        cmd.Material = graphic.Material;
        cmd.Source0 = graphic;
    }
}
