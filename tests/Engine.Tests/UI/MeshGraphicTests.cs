/*
 * Checks graphics that build their own triangle mesh. A small test graphic lays one triangle per
 * column and counts how often it is asked to build. The tests step frames on a headless screen and
 * compare the mesh command with the graphic's rect, colour and column count. A resize must cause a
 * rebuild by itself, while a change to the graphic's own data has to be announced with
 * SetVerticesDirty before the next step.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class MeshGraphicTests
{
    /// <summary>A triangle fan across the rect's width, one triangle per column, as a grid would lay it.</summary>
    private sealed class Columns : MeshGraphic
    {
        public int Builds { get; private set; }
        /// <summary>
        /// Setting this only stores the number. The mesh keeps its old columns until
        /// SetVerticesDirty is called and a frame is stepped.
        /// </summary>
        public int Count { get; set; } = 2;

        protected override void PopulateMesh(UiMesh mesh)
        {
            Builds++;
            var r = RectTransform.Rect;
            var w = r.Width / Count;
            // Columns share no vertices, so each adds three vertices and three indices: two
            // columns give 6 of each.
            for (var i = 0; i < Count; i++)
            {
                var a = mesh.AddVertex(new Vector2(r.XMin + i * w, r.YMin), Color.Red);
                var b = mesh.AddVertex(new Vector2(r.XMin + (i + 1) * w, r.YMin), Color.Red);
                var c = mesh.AddVertex(new Vector2(r.XMin + (i + 0.5f) * w, r.YMax), new Color(1, 1, 1, 0.5f));
                mesh.AddTriangle(a, b, c);
            }
        }
    }

    [Fact]
    public void A_mesh_graphic_emits_its_triangles_and_rebuilds_when_the_rect_resizes()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var rt = UiFixture.Rect(canvas.Owner, "Grid", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(200, 100));
        var grid = rt.Owner.AddComponent<Columns>();
        grid.Color = new Color(1, 1, 1, 0.5f);
        // Two frames are stepped but one build is expected below, so an unchanged graphic must
        // reuse its mesh.
        host.Step(2);

        var cmd = Assert.Single(host.LastFrame, c => c.Kind == RenderCommandKind.Mesh && c.Source0 == grid);
        Assert.Equal(6, cmd.IndexCount);
        Assert.Equal(6, cmd.VertexCount);
        var v = cmd.Vertices!.AsSpan(cmd.VertexStart, cmd.VertexCount);
        Assert.Equal(new Vector2(100, 100), v[0].Position);
        Assert.Equal(new Vector2(200, 100), v[1].Position);
        // Each column is 200 / 2 = 100 wide, so the first one's tip lies halfway between 100 and
        // 200, at the top edge of 100 + 100.
        Assert.Equal(new Vector2(150, 200), v[2].Position);
        Assert.Equal(0.5f, v[0].Color.A, 4);
        // The graphic's colour multiplies that of the vertex: the tip has 0.5 * 0.5 = 0.25, the
        // opaque base corner 0.5.
        Assert.Equal(0.25f, v[2].Color.A, 4);
        Assert.Equal(1, grid.Builds);

        rt.SizeDelta = new Vector2(400, 100);
        host.Step();
        Assert.Equal(2, grid.Builds);
        cmd = Assert.Single(host.LastFrame, c => c.Kind == RenderCommandKind.Mesh && c.Source0 == grid);
        // At a width of 400 a column is 200 wide, so its right corner moves from 200 to 300.
        Assert.Equal(new Vector2(300, 100), cmd.Vertices![cmd.VertexStart + 1].Position);

        grid.Count = 3;
        grid.SetVerticesDirty();
        host.Step();
        Assert.Equal(9, grid.Mesh.Indices.Count);
    }

    [Fact]
    public void A_copy_builds_a_mesh_of_its_own()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var grid = UiFixture.Rect(canvas.Owner, "Grid", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(200, 100)).Owner.AddComponent<Columns>();
        host.Step();
        var copy = SceneObject.Instantiate(grid, canvas.Owner);
        copy.Count = 3;
        copy.SetVerticesDirty();
        host.Step();

        // The original must stay at 6 indices while the copy goes to 9. With a shared mesh both
        // would report the same number.
        Assert.Equal((6, 9), (grid.Mesh.Indices.Count, copy.Mesh.Indices.Count));
        Assert.NotSame(grid.Mesh, copy.Mesh);
    }
}
