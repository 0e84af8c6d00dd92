using SkiaSharp;

namespace Quillfern.ContentBuilder.Graphics;

/// <summary>
/// A picture the builder writes: its resource path (no extension), size, painter and, for
/// 9-slice images, the border in pixels as left, bottom, right, top.
/// </summary>
public sealed record Sprite(string Path, int Width, int Height, Action<SKCanvas> Paint, int[]? Border = null)
{
    public byte[] Render() => Png.Draw(Width, Height, Paint);

    /// <summary>The sidecar "name.sprite.json" text, or null when the sprite needs none.</summary>
    public byte[]? Sidecar()
    {
        if (Border is null) return null;
        if (Border.Length != 4) throw new InvalidOperationException($"{Path}: a border has four numbers");
        if (Border[0] + Border[2] >= Width || Border[1] + Border[3] >= Height)
            throw new InvalidOperationException($"{Path}: the border leaves no centre");
        var text = "{\n  \"border\": [" + string.Join(", ", Border) + "]\n}\n";
        return System.Text.Encoding.UTF8.GetBytes(text);
    }
}
