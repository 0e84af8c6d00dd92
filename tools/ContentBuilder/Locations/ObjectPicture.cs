using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>A point in picture or design pixels (x right, y down).</summary>
public readonly record struct Pt(float X, float Y);

/// <summary>
/// One object picture of the locations: the emoji drawn at 256 px with a soft dark rim (so it
/// reads on a busy background) and a faint shadow, cut tight to its pixels, with its alpha mask and the outline
/// traced from that mask. The outline is what the game's polygon collider uses.
/// </summary>
public sealed class ObjectPicture
{
    /// <summary>Resource folder of every object picture; the file is named after the emoji.</summary>
    public const string Folder = "SceneObjects";
    public const int RenderSize = 256;
    private const int Rim = 3;
    private const byte SolidAlpha = 96;
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Nearest, SKMipmapMode.None);

    public string Name { get; }
    public string Path => Folder + "/" + Name;
    public int Width { get; }
    public int Height { get; }
    public byte[] Png { get; }

    /// <summary>Alpha ≥ the solid threshold, row by row.</summary>
    public bool[] Solid { get; }

    /// <summary>The outlines (one per separate part), in picture pixels.</summary>
    public IReadOnlyList<Pt[]> Outlines { get; }

    /// <summary>The share of the picture's box its solid pixels fill.</summary>
    public float Fill { get; }

    private ObjectPicture(string name, SKBitmap trimmed, IReadOnlyList<Pt[]>? outlines = null)
    {
        Name = name;
        Width = trimmed.Width;
        Height = trimmed.Height;
        Png = Graphics.Png.Encode(trimmed);
        Solid = new bool[Width * Height];
        var count = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (trimmed.GetPixel(x, y).Alpha >= SolidAlpha) { Solid[y * Width + x] = true; count++; }
        Fill = count / (float)(Width * Height);
        Outlines = outlines ?? OutlineTracer.Trace(Solid, Width, Height);
    }

    /// <summary>A picture as written, with the outlines its location file gives.</summary>
    public static ObjectPicture Load(string name, byte[] png, IReadOnlyList<Pt[]> outlines)
    {
        using var bitmap = SKBitmap.Decode(png) ?? throw new FormatException($"{name} is not a PNG");
        return new ObjectPicture(name, bitmap, outlines);
    }

    /// <summary>Draws <paramref name="paint"/> into a 256 px square, adds the rim and trims.</summary>
    public static ObjectPicture Render(string name, Action<SKCanvas, SKRect> paint)
    {
        using var art = global::Quillfern.ContentBuilder.Graphics.Png.NewCanvas(RenderSize, RenderSize, out var artCanvas);
        using (artCanvas) paint(artCanvas, new SKRect(10, 10, RenderSize - 10, RenderSize - 10));

        using var rimmed = global::Quillfern.ContentBuilder.Graphics.Png.NewCanvas(RenderSize, RenderSize, out var canvas);
        using (canvas)
        {
            using var image = SKImage.FromBitmap(art);
            using var rim = new SKPaint
            {
                IsAntialias = true,
                ImageFilter = SKImageFilter.CreateBlur(1.2f, 1.2f, SKImageFilter.CreateDilate(Rim, Rim)),
                ColorFilter = SKColorFilter.CreateBlendMode(Palette.Outline.WithAlpha(170), SKBlendMode.SrcIn),
            };
            // A soft shadow below lifts the object off the picture behind it; it is too faint to count as the object.
            using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadowOnly(0, 5, 4, 4, Palette.Outline.WithAlpha(70)) };
            canvas.DrawImage(image, 0, 0, Sampling, shadow);
            canvas.DrawImage(image, 0, 0, Sampling, rim);
            canvas.DrawImage(image, 0, 0, Sampling);
        }
        var (left, top, right, bottom) = AlphaBox(rimmed);
        if (right < left) throw new InvalidOperationException($"the picture {name} is empty");
        const int pad = 2;
        left = Math.Max(0, left - pad); top = Math.Max(0, top - pad);
        right = Math.Min(RenderSize - 1, right + pad); bottom = Math.Min(RenderSize - 1, bottom + pad);
        using var trimmed = new SKBitmap(new SKImageInfo(right - left + 1, bottom - top + 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var tc = new SKCanvas(trimmed))
        {
            tc.Clear(SKColors.Transparent);
            using var source = SKImage.FromBitmap(rimmed);
            tc.DrawImage(source, new SKRect(left, top, right + 1, bottom + 1), new SKRect(0, 0, trimmed.Width, trimmed.Height), Sampling);
        }
        return new ObjectPicture(name, trimmed);
    }

    private static (int Left, int Top, int Right, int Bottom) AlphaBox(SKBitmap bitmap)
    {
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < 8) continue;
                left = Math.Min(left, x); right = Math.Max(right, x);
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
            }
        return (left, top, right, bottom);
    }

    public SKBitmap Decode() => SKBitmap.Decode(Png);
}
