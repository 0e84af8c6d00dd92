namespace Quillfern.Engine.UI;

/// <summary>
/// A graphic whose shape is a list of vertices and triangles (the word-search highlight strokes, a
/// board grid). Derived classes override <see cref="PopulateMesh"/> to fill the mesh in local units;
/// each vertex colour is multiplied by <see cref="Graphic.Color"/> and the group alpha when drawn,
/// with <see cref="Texture"/> (plain colours when null).
///
/// Lifecycle: the mesh is rebuilt on the first draw, after the rect changes size or pivot, and after
/// <see cref="SetVerticesDirty"/> (call it when the data the mesh is made from changes); other frames
/// draw the kept mesh.
/// </summary>
public class MeshGraphic : Graphic, IRectTransformListener
{
    private UiMesh mesh = new();
    private bool dirty = true;
    private Texture? texture;

    /// <summary>The texture the vertices' uvs point into.</summary>
    public Texture? Texture
    {
        get => texture;
        set => texture = value;
    }

    /// <summary>The mesh as last built (rebuilt first when out of date).</summary>
    public UiMesh Mesh
    {
        get
        {
            Rebuild();
            return mesh;
        }
    }

    /// <summary>Asks for the mesh to be filled again before the next draw.</summary>
    public void SetVerticesDirty() => dirty = true;

    public void OnRectTransformDimensionsChange() => dirty = true;

    /// <summary>Fills the mesh (cleared before the call). The plain graphic is its rect in one colour.</summary>
    protected virtual void PopulateMesh(UiMesh mesh) => mesh.AddQuad(RectTransform.Rect, Color.White);

    private void Rebuild()
    {
        if (!dirty) return;
        dirty = false;
        mesh.Clear();
        PopulateMesh(mesh);
    }

    protected internal override void Draw(UiDrawContext context)
    {
        Rebuild();
        if (mesh.TriangleCount == 0) return;
        var positions = mesh.Positions;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var tint = Color;
        context.BeginMesh(texture);
        for (var i = 0; i < positions.Count; i++) context.AddVertex(positions[i], uvs[i], colors[i] * tint);
        for (var i = 0; i < indices.Count; i += 3) context.AddTriangle(indices[i], indices[i + 1], indices[i + 2]);
        context.EndMesh();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        dirty = true;
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        // A copy builds a mesh of its own instead of drawing into its original's.
        mesh = new UiMesh();
        dirty = true;
    }
}
