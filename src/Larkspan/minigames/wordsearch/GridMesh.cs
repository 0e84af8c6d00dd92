using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>
/// The line under a selection and the one left on a found word: a capsule whose axis runs from its
/// anchor (the start cell's centre) straight down its own y axis for <see cref="Length"/> units, its
/// ends round with radius <see cref="Outer"/>; the game turns it to point at the end cell. It can be
/// filled (its graphic's colour) and outlined (<see cref="strokeColor"/>). With no length it is a disc.
/// </summary>
public sealed class GridMesh : MeshGraphic
{
    // Layout data.
    public bool fill = true;
    public bool stroke = true;
    public float strokeThickness = 6f;

    /// <summary>Segments per half circle (2..100).</summary>
    public int numSteps = 25;

    public Color strokeColor = new(1f, 1f, 1f, 1f);

    private float length;
    private float outer = 50f;
    private float inner;

    /// <summary>The last colour the mesh was built with, as four 8-bit channels.</summary>
    public (byte R, byte G, byte B, byte A) color32;

    /// <summary>From the anchor to the far end's centre; the mesh is rebuilt.</summary>
    public float Length
    {
        get => length;
        set
        {
            length = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The capsule's radius (the next rebuild uses it).</summary>
    public float Outer
    {
        get => outer;
        set => outer = value;
    }

    public float Inner => inner;

    protected override void PopulateMesh(UiMesh mesh)
    {
        inner = outer - strokeThickness;
        var steps = Math.Clamp(numSteps, 2, 100);
        if (fill)
        {
            color32 = UI.WordMesh.ToColor32(Color);
            Build(mesh, length, outer, 0f, steps, Color.White);
        }
        if (stroke)
        {
            color32 = UI.WordMesh.ToColor32(strokeColor);
            // The stroke's own colour, undone from the graphic's tint the draw multiplies in.
            Build(mesh, length, outer, Math.Max(0f, inner), steps, Untinted(strokeColor, Color));
        }
    }

    private static Color Untinted(Color want, Color tint) => new(
        tint.R > 0 ? Math.Clamp(want.R / tint.R, 0f, 1f) : 0f,
        tint.G > 0 ? Math.Clamp(want.G / tint.G, 0f, 1f) : 0f,
        tint.B > 0 ? Math.Clamp(want.B / tint.B, 0f, 1f) : 0f,
        tint.A > 0 ? Math.Clamp(want.A / tint.A, 0f, 1f) : 0f);

    /// <summary>
    /// One capsule band between radii <paramref name="innerRadius"/> (0: filled) and <paramref name="outerRadius"/>:
    /// the half at the anchor towards +y (counter-clockwise from (r, 0)), the body down to -<paramref name="length"/>,
    /// and the half at the far end towards -y (clockwise from (r, 0)); with no length, one whole circle.
    /// </summary>
    public static void Build(UiMesh mesh, float length, float outerRadius, float innerRadius, int steps, Color color)
    {
        if (length <= 0)
        {
            Arc(mesh, Vector2.Zero, innerRadius, outerRadius, steps, 2f * MathF.PI / steps, color);
            return;
        }
        Arc(mesh, Vector2.Zero, innerRadius, outerRadius, steps, MathF.PI / steps, color);
        if (innerRadius <= 0) Quad(mesh, -outerRadius, outerRadius, 0f, -length, color);
        else
        {
            Quad(mesh, innerRadius, outerRadius, 0f, -length, color);
            Quad(mesh, -outerRadius, -innerRadius, 0f, -length, color);
        }
        Arc(mesh, new Vector2(0, -length), innerRadius, outerRadius, steps, -MathF.PI / steps, color);
    }

    /// <summary><paramref name="steps"/> segments turning by <paramref name="step"/> radians each from the point (radius, 0).</summary>
    private static void Arc(UiMesh mesh, Vector2 centre, float innerRadius, float outerRadius, int steps, float step, Color color)
    {
        for (var i = 0; i < steps; i++)
        {
            var a0 = step * i;
            var a1 = step * (i + 1);
            var o0 = centre + Polar(a0, outerRadius);
            var o1 = centre + Polar(a1, outerRadius);
            if (innerRadius <= 0)
            {
                var c = mesh.AddVertex(centre, color);
                mesh.AddTriangle(c, mesh.AddVertex(o0, color), mesh.AddVertex(o1, color));
                continue;
            }
            var v0 = mesh.AddVertex(centre + Polar(a0, innerRadius), color);
            var v1 = mesh.AddVertex(o0, color);
            var v2 = mesh.AddVertex(o1, color);
            var v3 = mesh.AddVertex(centre + Polar(a1, innerRadius), color);
            mesh.AddTriangle(v0, v1, v2);
            mesh.AddTriangle(v2, v3, v0);
        }
    }

    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    private static void Quad(UiMesh mesh, float x0, float x1, float y0, float y1, Color color)
    {
        var a = mesh.AddVertex(new Vector2(x0, y0), color);
        var b = mesh.AddVertex(new Vector2(x1, y0), color);
        var c = mesh.AddVertex(new Vector2(x1, y1), color);
        var d = mesh.AddVertex(new Vector2(x0, y1), color);
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(c, d, a);
    }
}
