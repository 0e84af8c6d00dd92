using System.Numerics;

namespace Quillfern.Engine;

/// <summary>One vertex of a mesh draw: screen position (pixels from the bottom-left), texture
/// coordinate (0..1 of the texture, from its top-left) and final colour.</summary>
public struct MeshVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public MeshVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
