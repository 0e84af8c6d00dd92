using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames.WordSearch;

namespace Quillfern.Larkspan.Tests.MiniGames.WordSearch;

/// <summary>The selection line's capsule, built straight into a mesh: its shape from its length, radius and steps.</summary>
public class GridMeshTests
{
    private static UiMesh Build(float length, float outer, float inner, int steps)
    {
        var mesh = new UiMesh();
        GridMesh.Build(mesh, length, outer, inner, steps, Color.White);
        return mesh;
    }

    private static (float MinX, float MaxX, float MinY, float MaxY) Extent(UiMesh mesh) => (
        mesh.Positions.Min(p => p.X), mesh.Positions.Max(p => p.X), mesh.Positions.Min(p => p.Y), mesh.Positions.Max(p => p.Y));

    private static float R(float v) => MathF.Round(v, 3) + 0f;

    [Fact]
    public void With_no_length_the_line_is_a_whole_disc_round_the_start_cell()
    {
        var mesh = Build(0, 50, 0, 24);
        Assert.Equal(24, mesh.TriangleCount);
        var (minX, maxX, minY, maxY) = Extent(mesh);
        Assert.Equal((-50f, 50f, -50f, 50f), (R(minX), R(maxX), R(minY), R(maxY)));
        Assert.All(mesh.Positions, p => Assert.True(p.Length() <= 50.001f));
    }

    [Fact]
    public void With_a_length_the_capsule_ends_are_centred_on_the_start_and_the_end_cell()
    {
        var mesh = Build(300, 50, 0, 24);
        // Two half discs of 24 segments and the body.
        Assert.Equal(24 + 2 + 24, mesh.TriangleCount);
        var (minX, maxX, minY, maxY) = Extent(mesh);
        Assert.Equal((-50f, 50f, -350f, 50f), (R(minX), R(maxX), R(minY), R(maxY)));
        // Every point lies within the radius of the axis from the anchor down to the far end.
        Assert.All(mesh.Positions, p => Assert.True(Vector2.Distance(p, new Vector2(0, Math.Clamp(p.Y, -300, 0))) <= 50.001f));
    }

    [Fact]
    public void Two_steps_make_each_half_circle_two_quarter_turns()
    {
        var mesh = Build(100, 40, 0, 2);
        Assert.Equal(2 + 2 + 2, mesh.TriangleCount);
        // The anchor's half towards +y: from (40, 0) through (0, 40) to (-40, 0).
        var top = mesh.Positions.Where(p => p.Y >= 0).Select(p => (MathF.Round(p.X, 3), MathF.Round(p.Y, 3))).Distinct().ToList();
        Assert.Contains((40f, 0f), top);
        Assert.Contains((0f, 40f), top);
        Assert.Contains((-40f, 0f), top);
    }

    [Fact]
    public void The_outline_is_a_band_between_the_inner_and_outer_radius()
    {
        var mesh = Build(200, 50, 44, 10);
        // Two half rings of 10 segments (two triangles each) and two side bands.
        Assert.Equal(20 + 4 + 20, mesh.TriangleCount);
        Assert.All(mesh.Positions, p =>
        {
            var d = Vector2.Distance(p, new Vector2(0, Math.Clamp(p.Y, -200, 0)));
            Assert.InRange(d, 43.999f, 50.001f);
        });
    }
}
