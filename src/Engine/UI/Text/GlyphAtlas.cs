namespace Quillfern.Engine.UI;

/// <summary>Where a rasterised glyph sits: its atlas page, source rect (pixels from the page's
/// top-left) and its box relative to the pen on the baseline (pixels, y down).</summary>
public readonly record struct Glyph(Texture? Page, Rect Source, int OffsetX, int OffsetY, int Width, int Height);

/// <summary>
/// Glyphs of one font at one pixel size. A glyph is rasterised the first time it is asked for,
/// straight onto the shared coverage pages (<see cref="GlyphPages"/>), which mark only its rect for
/// the backend to upload. A glyph's place never moves.
/// </summary>
public sealed class GlyphAtlas
{
    public const int MaxPixelSize = 400;

    /// <summary>
    /// The glyphs a size has room for from its first frame: a label's worth, so a size that meets a
    /// new glyph later (a clock's next digit, a dial's next second) keeps allocating nothing.
    /// </summary>
    public const int GlyphsAtFirst = 32;
    private readonly FontFace face;
    private readonly GlyphPages pages;
    private readonly Dictionary<int, Glyph> glyphs = new(GlyphsAtFirst);

    internal GlyphAtlas(FontFace face, GlyphPages pages, int pixelSize)
    {
        this.face = face;
        this.pages = pages;
        PixelSize = pixelSize;
    }

    public int PixelSize { get; }

    /// <summary>The pages its glyphs are on (shared with the font's other sizes and the run's other fonts).</summary>
    public IReadOnlyList<Texture> Pages => pages.Pages;

    public Glyph Get(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        var scale = face.ScaleFor(PixelSize);
        face.GlyphBox(codepoint, scale, out var x0, out var y0, out var w, out var h);
        if (w <= 0 || h <= 0)
        {
            g = new Glyph(null, default, x0, y0, 0, 0);
        }
        else
        {
            var page = pages.Place(w, h, out var px, out var py);
            face.RasteriseInto(codepoint, scale, page.Pixels!, py * page.Width + px, page.Width, w, h);
            GlyphPages.Written(page, px, py, w, h);
            g = new Glyph(page, new Rect(px, py, w, h), x0, y0, w, h);
        }
        glyphs[codepoint] = g;
        return g;
    }
}
