using System.Numerics;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The location's design canvas (2560 × 1600 pixels, top-left origin, y down) against the world (100
/// pixels per unit, origin at the canvas's centre, y up), and a sprite's own pixels against its local
/// units: the conversions the location builder applies to what the templates say.
/// </summary>
public static class LocationSpace
{
    public const float DesignWidth = 2560f;
    public const float DesignHeight = 1600f;
    public const float PixelsPerUnit = 100f;

    /// <summary>Half the play area's width and height in world units (12.8 and 8).</summary>
    public static readonly Vector2 HalfExtents = new(DesignWidth / 2 / PixelsPerUnit, DesignHeight / 2 / PixelsPerUnit);

    /// <summary>A design-canvas point as a world point.</summary>
    public static Vector2 ToWorld(float x, float y) =>
        new((x - DesignWidth / 2) / PixelsPerUnit, (DesignHeight / 2 - y) / PixelsPerUnit);

    /// <summary>A clockwise angle on screen as the engine's z rotation (counter-clockwise, y up).</summary>
    public static float ToWorldRotation(float clockwiseDegrees) => -clockwiseDegrees;

    /// <summary>A point in a sprite's picture (pixels from its top-left, y down) in the sprite's local units around its pivot.</summary>
    public static Vector2 SpritePixelToLocal(Sprite sprite, Vector2 pixel)
    {
        var size = sprite.Rect.Size;
        var fromBottomLeft = new Vector2(pixel.X, size.Y - pixel.Y);
        return (fromBottomLeft - sprite.Pivot * size) / sprite.PixelsPerUnit;
    }

    /// <summary>A box in a sprite's picture (x, y from its top-left, y down) as its centre and size in local units.</summary>
    public static (Vector2 Center, Vector2 Size) SpriteBoxToLocal(Sprite sprite, Rect box)
    {
        var a = SpritePixelToLocal(sprite, new Vector2(box.X, box.Y));
        var b = SpritePixelToLocal(sprite, new Vector2(box.X + box.Width, box.Y + box.Height));
        return ((a + b) / 2, Vector2.Abs(b - a));
    }
}
