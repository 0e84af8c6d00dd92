using System.Numerics;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// An axis-aligned box on a flat board or screen: a jigsaw piece's bounds, a tray's viewport, a
/// camera's visible area, a spot-the-difference object's hit box. Edges belong to the box, so two
/// boxes that touch share those points.
/// </summary>
public readonly record struct Box2(Vector2 Min, Vector2 Max)
{
    public static Box2 FromCenter(Vector2 center, Vector2 size) => new(center - (size / 2), center + (size / 2));

    public Vector2 Center => (Min + Max) / 2;

    public Vector2 Size => Max - Min;

    public float Area => Math.Max(0f, Max.X - Min.X) * Math.Max(0f, Max.Y - Min.Y);

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The boxes overlap or touch.</summary>
    public bool Intersects(Box2 other) => Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public Box2 Offset(Vector2 delta) => new(Min + delta, Max + delta);

    /// <summary>The smallest box holding both.</summary>
    public Box2 Encapsulate(Box2 other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The share (0 to 1) of this box's area that <paramref name="other"/> covers; 0 for a box without area.</summary>
    public float GetCoveredShare(Box2 other)
    {
        var area = Area;
        if (!(area > 0)) return 0f;
        var w = Math.Max(0f, Math.Min(Max.X, other.Max.X) - Math.Max(Min.X, other.Min.X));
        var h = Math.Max(0f, Math.Min(Max.Y, other.Max.Y) - Math.Max(Min.Y, other.Min.Y));
        return Math.Clamp(w * h / area, 0f, 1f);
    }
}
