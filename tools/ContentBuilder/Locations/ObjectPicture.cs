using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>A point in picture or design pixels (x right, y down).</summary>
public readonly record struct Pt(float X, float Y);

/// <summary>
/// One picture of the locations, cut tight to its pixels, with its solid mask and the outline traced
/// from that mask (what the game's polygon collider uses). An object picture is an emoji drawn at 256 px
/// with a soft dark rim (so it reads on a busy background) and the shadow its pose casts: a soft
/// contact shadow under the base of what stands, a faint halo around what lies flat, none under what
/// flies. The shadows stay below the solid threshold, so they are never part of the outline or of the
/// silhouette the item list draws. A scenery picture (a crate, a fence, a tuft of grass) is drawn at its
/// place in the location and keeps the holes of its outline, so what shows through a fence's gaps can be
/// pressed.
/// </summary>
public sealed class ObjectPicture
{
    /// <summary>Resource folder of every object picture; the file is named after the emoji.</summary>
    public const string Folder = "SceneObjects";
    public const int RenderSize = 256;

    /// <summary>Alpha (of 255) from which a pixel is part of the thing: the outline and the silhouette start here.</summary>
    public const byte SolidAlpha = 96;

    /// <summary>Room below the drawing for the contact shadow.</summary>
    private const int ShadowRoom = 22;
    private const int Rim = 3;
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Nearest, SKMipmapMode.None);

    public string Name { get; }
    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Png { get; }
    public Pose Pose { get; }

    /// <summary>Alpha ≥ <see cref="SolidAlpha"/>, row by row.</summary>
    public bool[] Solid { get; }

    /// <summary>The outlines (one per separate part, and one per hole for scenery), in picture pixels.</summary>
    public IReadOnlyList<Pt[]> Outlines { get; }

    /// <summary>
    /// The outlines as a layer in front of an item uses them: holes kept and the shape followed closely,
    /// so a press through a ring's hole or between a fence's rails reaches what shows there.
    /// </summary>
    public IReadOnlyList<Pt[]> CoverOutlines => LazyInitializer.EnsureInitialized(ref coverOutlines, () => OutlineTracer.Trace(Solid, Width, Height, OutlineTracer.Detail.Scenery));

    private IReadOnlyList<Pt[]>? coverOutlines;

    /// <summary>The share of the picture's box its solid pixels fill.</summary>
    public float Fill { get; }

    /// <summary>The box of the solid pixels, in picture pixels.</summary>
    public (int Left, int Top, int Right, int Bottom) SolidBox { get; }

    private ObjectPicture(string name, string path, Pose pose, SKBitmap trimmed, IReadOnlyList<Pt[]>? outlines, bool holes)
    {
        Name = name;
        Path = path;
        Pose = pose;
        Width = trimmed.Width;
        Height = trimmed.Height;
        Png = Graphics.Png.Encode(trimmed);
        Solid = new bool[Width * Height];
        var alpha = Alphas(trimmed);
        var count = 0;
        int l = Width, t = Height, r = -1, b = -1;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (alpha[y * Width + x] < SolidAlpha) continue;
                Solid[y * Width + x] = true;
                count++;
                l = Math.Min(l, x); r = Math.Max(r, x); t = Math.Min(t, y); b = Math.Max(b, y);
            }
        Fill = count / (float)(Width * Height);
        SolidBox = r < 0 ? (0, 0, 0, 0) : (l, t, r + 1, b + 1);
        Outlines = outlines ?? OutlineTracer.Trace(Solid, Width, Height, holes ? OutlineTracer.Detail.Scenery : OutlineTracer.Detail.Object);
        if (holes) coverOutlines = Outlines;
    }

    /// <summary>A picture as written, with the outlines its location file gives (a layer's: the ones it covers with).</summary>
    public static ObjectPicture Load(string path, byte[] png, IReadOnlyList<Pt[]> outlines, bool asCover = false)
    {
        using var bitmap = SKBitmap.Decode(png) ?? throw new FormatException($"{path} is not a PNG");
        var name = path[(path.LastIndexOf('/') + 1)..];
        return new ObjectPicture(name, path, Poses.Of(name), bitmap, outlines, asCover);
    }

    /// <summary>A picture of scenery, already cut to its pixels, at a resource path of the location.</summary>
    public static ObjectPicture Scenery(string path, SKBitmap trimmed) =>
        new(path[(path.LastIndexOf('/') + 1)..], path, Pose.Stand, trimmed, null, holes: true);

    /// <summary>Draws <paramref name="paint"/> into a 256 px square, adds the shadow of its pose and the rim, and trims.</summary>
    public static ObjectPicture Render(string name, Action<SKCanvas, SKRect> paint, Pose? pose = null)
    {
        var how = pose ?? Poses.Of(name);
        const int height = RenderSize + ShadowRoom;
        using var art = Graphics.Png.NewCanvas(RenderSize, height, out var artCanvas);
        using (artCanvas) paint(artCanvas, new SKRect(10, 10, RenderSize - 10, RenderSize - 10));

        using var rimmed = Graphics.Png.NewCanvas(RenderSize, height, out var canvas);
        using (canvas)
        {
            using var image = SKImage.FromBitmap(art);
            Shadow(canvas, art, image, how);
            using var rim = new SKPaint
            {
                IsAntialias = true,
                ImageFilter = SKImageFilter.CreateBlur(1.2f, 1.2f, SKImageFilter.CreateDilate(Rim, Rim)),
                ColorFilter = SKColorFilter.CreateBlendMode(Palette.Outline.WithAlpha(170), SKBlendMode.SrcIn),
            };
            canvas.DrawImage(image, 0, 0, Sampling, rim);
            canvas.DrawImage(image, 0, 0, Sampling);
        }
        var (left, top, right, bottom) = AlphaBox(rimmed);
        if (right < left) throw new InvalidOperationException($"the picture {name} is empty");
        const int pad = 2;
        left = Math.Max(0, left - pad); top = Math.Max(0, top - pad);
        right = Math.Min(rimmed.Width - 1, right + pad); bottom = Math.Min(rimmed.Height - 1, bottom + pad);
        using var trimmed = Cut(rimmed, left, top, right, bottom);
        return new ObjectPicture(name, Folder + "/" + name, how, trimmed, null, false);
    }

    /// <summary>
    /// The shadow a pose casts, kept fainter than the solid threshold: under a standing thing a soft
    /// oval where its base meets the ground, around a lying one a faint halo a little below it.
    /// </summary>
    private static void Shadow(SKCanvas canvas, SKBitmap art, SKImage image, Pose pose)
    {
        if (pose == Pose.Fly) return;
        if (pose == Pose.Lie)
        {
            using var halo = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadowOnly(0, 4, 5, 5, Palette.Outline.WithAlpha(80)) };
            canvas.DrawImage(image, 0, 0, Sampling, halo);
            return;
        }
        var alpha = Alphas(art);
        int w = art.Width, h = art.Height;
        int top = h, bottom = -1;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (alpha[y * w + x] >= SolidAlpha) { top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
        if (bottom < 0) return;
        // The base is what the lowest eighth of the thing spans.
        var band = Math.Max(3, (bottom - top) / 8);
        int left = w, right = -1;
        for (var y = bottom - band; y <= bottom; y++)
            for (var x = 0; x < w; x++)
                if (alpha[y * w + x] >= SolidAlpha) { left = Math.Min(left, x); right = Math.Max(right, x); }
        var rx = (right - left) * 0.62f + 10;
        var ry = Math.Clamp(rx * 0.16f, 5, 11);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.Outline.WithAlpha(120),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5),
        };
        canvas.DrawOval(new SKPoint((left + right) / 2f, bottom - 1), new SKSize(rx, ry), paint);
    }

    /// <summary>The alpha of every pixel, row by row.</summary>
    public static byte[] Alphas(SKBitmap bitmap)
    {
        var alpha = new byte[bitmap.Width * bitmap.Height];
        using var a8 = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var c = new SKCanvas(a8))
        {
            c.Clear(SKColors.Transparent);
            using var image = SKImage.FromBitmap(bitmap);
            c.DrawImage(image, 0, 0, Sampling);
        }
        var span = a8.GetPixelSpan();
        for (var y = 0; y < bitmap.Height; y++)
            span.Slice(y * a8.RowBytes, bitmap.Width).CopyTo(alpha.AsSpan(y * bitmap.Width, bitmap.Width));
        return alpha;
    }

    /// <summary>The box of the pixels at least faintly drawn (alpha 8 of 255), or an empty box (right below left).</summary>
    public static (int Left, int Top, int Right, int Bottom) AlphaBox(SKBitmap bitmap)
    {
        var alpha = Alphas(bitmap);
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (alpha[y * bitmap.Width + x] < 8) continue;
                left = Math.Min(left, x); right = Math.Max(right, x);
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
            }
        return (left, top, right, bottom);
    }

    /// <summary>A copy of the pixels from (left, top) to (right, bottom), both included.</summary>
    public static SKBitmap Cut(SKBitmap source, int left, int top, int right, int bottom)
    {
        var cut = new SKBitmap(new SKImageInfo(right - left + 1, bottom - top + 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var tc = new SKCanvas(cut);
        tc.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(source);
        tc.DrawImage(image, new SKRect(left, top, right + 1, bottom + 1), new SKRect(0, 0, cut.Width, cut.Height), Sampling);
        return cut;
    }

    public SKBitmap Decode() => SKBitmap.Decode(Png);

    /// <summary>The picture decoded once (drawing from it is safe from any thread).</summary>
    public SKImage Image => LazyInitializer.EnsureInitialized(ref image, () => SKImage.FromEncodedData(Png));

    /// <summary>The picture's solid pixels alone (its shadow left out), for measuring how much of the thing shows.</summary>
    public SKImage SolidImage
    {
        get
        {
            return LazyInitializer.EnsureInitialized(ref solidImage, MakeSolid);
        }
    }

    private SKImage MakeSolid()
    {
        var pixels = new byte[Width * Height];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = Solid[i] ? (byte)255 : (byte)0;
        var info = new SKImageInfo(Width, Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var data = SKData.CreateCopy(pixels);
        return SKImage.FromPixels(info, data, Width);
    }

    private SKImage? image;
    private SKImage? solidImage;

    public override string ToString() => Path;
}
