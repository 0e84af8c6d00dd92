using System.Numerics;
using Quillfern.Engine;

namespace Quillfern.Larkspan.MiniGames.Jigsaw;

/// <summary>
/// The pictures a jigsaw piece is drawn with, made once when the level starts from the piece's cut
/// outline: its mask (the piece's shape, which the picture shows through, which takes the pointer's
/// hits and which the shadow and the hint's glow are drawn with) and its outline (a thin rim just
/// inside the shape, which makes the cut readable on a busy picture). Both are one byte a pixel.
/// </summary>
public static class JigsawPieceArt
{
    /// <summary>Mask pixels per board unit: a piece is drawn at about half a board unit a pixel on a large screen.</summary>
    public const float PixelsPerUnit = 0.5f;

    /// <summary>How many mask pixels the outline reaches in from the edge.</summary>
    public const int OutlinePixels = 2;

    public static (Sprite Mask, Sprite Outline) Make(JigsawPieceShape shape, string name)
    {
        var alpha = shape.RenderMask(PixelsPerUnit, out var width, out var height);
        var outline = Outline(alpha, width, height, OutlinePixels);
        var ppu = Sprite.DefaultPixelsPerUnit;
        var mask = new Sprite(name + " mask", new Texture(name + " mask", width, height, alpha, TextureFormat.Coverage),
            new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), ppu);
        var rim = new Sprite(name + " outline", new Texture(name + " outline", width, height, outline, TextureFormat.Coverage),
            new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), ppu);
        return (mask, rim);
    }

    /// <summary>
    /// The rim of a mask: what the mask covers minus the mask shrunk by <paramref name="reach"/> pixels
    /// (the least of the neighbourhood, taken along rows, then along columns).
    /// </summary>
    public static byte[] Outline(byte[] alpha, int width, int height, int reach)
    {
        var rows = new byte[alpha.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var least = (byte)255;
                for (var dx = -reach; dx <= reach; dx++)
                {
                    var sx = x + dx;
                    var value = sx < 0 || sx >= width ? (byte)0 : alpha[(y * width) + sx];
                    if (value < least) least = value;
                }
                rows[(y * width) + x] = least;
            }
        }
        var rim = new byte[alpha.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var least = (byte)255;
                for (var dy = -reach; dy <= reach; dy++)
                {
                    var sy = y + dy;
                    var value = sy < 0 || sy >= height ? (byte)0 : rows[(sy * width) + x];
                    if (value < least) least = value;
                }
                var i = (y * width) + x;
                rim[i] = (byte)Math.Max(0, alpha[i] - least);
            }
        }
        return rim;
    }
}
