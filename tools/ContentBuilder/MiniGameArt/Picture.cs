using System.Globalization;
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;

namespace Quillfern.ContentBuilder.MiniGameArt;

/// <summary>
/// One mini-game picture: its resource path (no extension), its size in pixels, its painter and
/// where the game should hold it: the pivot (0..1 from the bottom-left, the centre unless a
/// picture's art is off-centre) and the pixels per world unit (100 unless a picture is drawn
/// finer than it is shown).
/// </summary>
public sealed record Picture(string Path, int Width, int Height, Action<SKCanvas> Paint, float PivotX = 0.5f, float PivotY = 0.5f, float PixelsPerUnit = 100)
{
    public byte[] Render() => Png.Draw(Width, Height, Paint);

    /// <summary>The "name.sprite.json" text, or null when the engine's defaults already fit.</summary>
    public byte[]? Sidecar()
    {
        var parts = new List<string>();
        if (PivotX != 0.5f || PivotY != 0.5f) parts.Add($"\"pivot\": [{Number(PivotX)}, {Number(PivotY)}]");
        if (PixelsPerUnit != 100) parts.Add($"\"pixelsPerUnit\": {Number(PixelsPerUnit)}");
        return parts.Count == 0 ? null : System.Text.Encoding.UTF8.GetBytes("{\n  " + string.Join(",\n  ", parts) + "\n}\n");
    }

    private static string Number(float v) => v.ToString("0.#####", CultureInfo.InvariantCulture);
}
