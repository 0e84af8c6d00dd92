using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// A region of a texture drawn as a picture: its rect in pixels (origin at the texture's
/// bottom-left), a pivot (0..1 of the rect, from the bottom-left), pixels per world unit and an
/// optional 9-slice border (left, bottom, right, top, in pixels).
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The whole texture with the pivot in the middle.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local bounds in world units around the pivot.</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rect in the texture with the origin at the top-left, as backends address pixels.</summary>
    public Rect TopLeftRect => new(Rect.X, Texture.Height - Rect.Y - Rect.Height, Rect.Width, Rect.Height);

    /// <summary>Alpha at a point given in 0..1 of the sprite's rect (from the bottom-left).</summary>
    public float AlphaAtNormalized(Vector2 uv)
    {
        var x = (int)MathF.Floor(Rect.X + uv.X * Rect.Width);
        var y = (int)MathF.Floor(Rect.Y + uv.Y * Rect.Height);
        return Texture.AlphaAt(x, y);
    }

    public override string ToString() => Name;
}
