using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;
using static Quillfern.ContentBuilder.Graphics.Draw;

namespace Quillfern.ContentBuilder.MiniGameArt;

/// <summary>
/// The drawing pieces the mini-game pictures share: the four card suits as shapes, lettering
/// with an outline, emoji fitted into a box, and glows traced from a picture's own outline.
/// </summary>
public static class Ink
{
    /// <summary>The card table's two inks: red for hearts and diamonds, near-black for spades and clubs.</summary>
    public static readonly SKColor Red = new(0xD6, 0x3A, 0x32);
    public static readonly SKColor Black = new(0x2B, 0x27, 0x36);
    public static readonly SKColor Ivory = new(0xFF, 0xFB, 0xF1);

    // Each suit on a 100 × 100 box, centred on (50, 50), point up.
    private const string HeartSvg = "M50 94 C38 80 6 62 6 34 C6 16 19 6 32 6 C41 6 47 11 50 19 C53 11 59 6 68 6 C81 6 94 16 94 34 C94 62 62 80 50 94 Z";
    private const string DiamondSvg = "M50 3 C60 20 72 36 88 50 C72 64 60 80 50 97 C40 80 28 64 12 50 C28 36 40 20 50 3 Z";
    private const string SpadeSvg = "M50 4 C62 22 94 38 94 62 C94 78 82 86 70 86 C61 86 55 82 52 76 C53 86 57 92 64 96 L36 96 C43 92 47 86 48 76 C45 82 39 86 30 86 C18 86 6 78 6 62 C6 38 38 22 50 4 Z";
    // The club is three leaves and a stem joined into one outline.
    private const string ClubSvg = "M50 6 A21 21 0 1 1 49.9 6 Z M28 40 A21 21 0 1 1 27.9 40 Z M72 40 A21 21 0 1 1 71.9 40 Z M50 40 L62 62 L38 62 Z M53 58 C53 80 58 90 67 96 L33 96 C42 90 47 80 47 58 Z";

    public static bool IsRed(string suit) => suit is "hearts" or "diamonds";

    public static SKColor SuitInk(string suit) => IsRed(suit) ? Red : Black;

    /// <summary>The suit's shape fitted into <paramref name="box"/> (kept square, centred).</summary>
    public static SKPath SuitPath(string suit, SKRect box)
    {
        var svg = suit switch
        {
            "hearts" => HeartSvg,
            "diamonds" => DiamondSvg,
            "spades" => SpadeSvg,
            "clubs" => ClubSvg,
            _ => throw new ArgumentException($"no suit {suit}"),
        };
        var path = SKPath.ParseSvgPathData(svg) ?? throw new InvalidOperationException($"the {suit} shape does not parse");
        if (suit == "clubs")
        {
            // Overlapping leaves would leave seams in an outline: join them first.
            using var parts = path;
            path = parts.Simplify() ?? throw new InvalidOperationException("the club shape does not join");
        }
        var s = Math.Min(box.Width, box.Height) / 100f;
        var m = SKMatrix.CreateScaleTranslation(s, s, box.MidX - 50 * s, box.MidY - 50 * s);
        path.Transform(m);
        return path;
    }

    /// <summary>A suit pip: the shape in its ink with a soft top light, optionally upside down.</summary>
    public static void Pip(SKCanvas c, string suit, SKPoint centre, float size, bool flipped = false, SKColor? ink = null)
    {
        var box = new SKRect(centre.X - size / 2, centre.Y - size / 2, centre.X + size / 2, centre.Y + size / 2);
        using var path = SuitPath(suit, box);
        c.Save();
        if (flipped) c.RotateDegrees(180, centre.X, centre.Y);
        var colour = ink ?? SuitInk(suit);
        using (var p = Vertical(box, Palette.Lighten(colour, 0.18f), Palette.Darken(colour, 0.12f))) c.DrawPath(path, p);
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var shine = Fill(Palette.White.WithAlpha(60))) c.DrawOval(new SKRect(box.Left + size * 0.18f, box.Top + size * 0.08f, box.MidX, box.Top + size * 0.42f), shine);
        c.Restore();
        c.Restore();
    }

    public static SKFont Font(SKTypeface face, float size) => new(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>
    /// Lettering centred on <paramref name="cx"/> with its cap height centred on <paramref name="cy"/>,
    /// squeezed across when wider than <paramref name="maxWidth"/>, with an optional outline under it.
    /// </summary>
    public static void Text(SKCanvas c, SKTypeface face, string text, float cx, float cy, float size, SKColor fill, float maxWidth,
        SKColor? outline = null, float outlineWidth = 0, float rotation = 0)
    {
        using var font = Font(face, size);
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.TightBounds;
        var squeeze = b.Width + outlineWidth > maxWidth ? maxWidth / (b.Width + outlineWidth) : 1f;
        c.Save();
        c.Translate(cx, cy);
        if (rotation != 0) c.RotateDegrees(rotation);
        c.Scale(squeeze, 1);
        c.Translate(-b.MidX, -b.MidY);
        if (outline is { } o && outlineWidth > 0)
        {
            using var op = Stroke(o, outlineWidth);
            c.DrawPath(path, op);
        }
        using (var fp = Fill(fill)) c.DrawPath(path, fp);
        c.Restore();
    }

    /// <summary>An emoji picture fitted into a box.</summary>
    public static void Emoji(SKCanvas c, IconSet emoji, string name, SKRect box) => emoji.DrawInto(c, name, box);

    /// <summary>
    /// Draws <paramref name="art"/> with a glow round its own outline: the art's alpha grown by
    /// <paramref name="grow"/> pixels, softened by <paramref name="blur"/> and filled with the colour.
    /// With <paramref name="artToo"/> false only the glow is drawn.
    /// </summary>
    public static void Glow(SKCanvas c, int width, int height, Action<SKCanvas> art, SKColor colour, float grow, float blur, bool artToo = true)
    {
        using var bitmap = Png.NewCanvas(width, height, out var inner);
        using (inner) art(inner);
        using var image = SKImage.FromBitmap(bitmap);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            ImageFilter = SKImageFilter.CreateBlur(blur, blur, grow > 0 ? SKImageFilter.CreateDilate(grow, grow) : null),
            ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn),
        };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        c.DrawImage(image, 0, 0, sampling, glow);
        if (artToo) c.DrawImage(image, 0, 0, sampling);
    }

    /// <summary>A soft white shine over the upper part of a shape.</summary>
    public static void Shine(SKCanvas c, SKPath shape, SKRect box, byte alpha = 120)
    {
        c.Save();
        c.ClipPath(shape, antialias: true);
        var g = new SKRect(box.Left + box.Width * 0.14f, box.Top + box.Height * 0.06f, box.Right - box.Width * 0.3f, box.Top + box.Height * 0.48f);
        using (var p = Vertical(g, Palette.White.WithAlpha(alpha), Palette.White.WithAlpha(0))) c.DrawOval(g, p);
        c.Restore();
    }
}
