using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// A filled capsule (the rounded highlight behind a word): a rectangle with a half-disc at each end,
/// each half-disc a fan of <see cref="numSteps"/> triangles. The caps are centred on y = 0, so the
/// capsule fits its rect when the pivot is at the rect's vertical middle. Its colour is the graphic's.
/// </summary>
public sealed class WordMesh : MeshGraphic
{
    /// <summary>Triangles per half-disc (2..100).</summary>
    public int numSteps = 25;

    /// <summary>The graphic's colour as four 8-bit channels, as of the last mesh fill.</summary>
    public (byte R, byte G, byte B, byte A) color32;

    protected override void PopulateMesh(UiMesh mesh)
    {
        color32 = ToColor32(Color);
        Fill(mesh, RectTransform.Rect, Math.Clamp(numSteps, 2, 100), Color.White);
    }

    /// <summary>Each channel clamped to 0..1, times 255, rounded half to even.</summary>
    public static (byte R, byte G, byte B, byte A) ToColor32(Color c)
    {
        static byte Channel(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);
        return (Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));
    }

    /// <summary>The capsule of a rect: the left cap (counter-clockwise from its top), the body, the right cap (clockwise from its top).</summary>
    public static void Fill(UiMesh mesh, Rect r, int steps, Color color)
    {
        var h = r.Height / 2;
        Cap(mesh, new Vector2(r.X + h, 0), h, steps, +1, color);
        var ll = mesh.AddVertex(new Vector2(r.X + h, r.Y), color);
        var ul = mesh.AddVertex(new Vector2(r.X + h, r.Y + r.Height), color);
        var ur = mesh.AddVertex(new Vector2(r.X + r.Width - h, r.Y + r.Height), color);
        var lr = mesh.AddVertex(new Vector2(r.X + r.Width - h, r.Y), color);
        mesh.AddTriangle(ll, ul, ur);
        mesh.AddTriangle(ur, lr, ll);
        Cap(mesh, new Vector2(r.X + r.Width - h, 0), h, steps, -1, color);
    }

    private static void Cap(UiMesh mesh, Vector2 centre, float radius, int steps, int turn, Color color)
    {
        var step = MathF.PI / steps * turn;
        var c = mesh.AddVertex(centre, color);
        var last = mesh.AddVertex(centre + new Vector2(0, radius), color);
        for (var i = 1; i <= steps; i++)
        {
            var angle = step * i;
            var next = mesh.AddVertex(centre + new Vector2(-MathF.Sin(angle) * radius, MathF.Cos(angle) * radius), color);
            mesh.AddTriangle(c, last, next);
            last = next;
        }
    }
}
