using SkiaSharp;

namespace Quillfern.ContentBuilder.Graphics;

/// <summary>PNG encoding with fixed filter and compression settings (no time or text chunks),
/// so the same pixels always give the same file.</summary>
public static class Png
{
    private static readonly SKPngEncoderOptions Options = new(SKPngEncoderFilterFlags.AllFilters, 9);

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(Options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    public static SKBitmap NewCanvas(int width, int height, out SKCanvas canvas)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>Draws into a fresh transparent bitmap and returns the PNG bytes.</summary>
    public static byte[] Draw(int width, int height, Action<SKCanvas> paint)
    {
        using var bitmap = NewCanvas(width, height, out var canvas);
        using (canvas) paint(canvas);
        return Encode(bitmap);
    }
}
