namespace Quillfern.Engine.UI;

/// <summary>Where a rasterised glyph sits: its atlas page, source rect (pixels from the page's
/// top-left) and its box relative to the pen on the baseline (pixels, y down).</summary>
public readonly record struct Glyph(Texture? Page, Rect Source, int OffsetX, int OffsetY, int Width, int Height);

/// <summary>
/// Glyphs of one font at one pixel size, packed in rows onto white RGBA pages (coverage in alpha).
/// A glyph is rasterised the first time it is asked for; the page's version is bumped so the
/// backend uploads it again. Pages are never repacked, so a glyph's place stays valid.
/// </summary>
public sealed class GlyphAtlas
{
    public const int MaxPixelSize = 400;
    private const int PageSize = 1024;
    private const int Gap = 1;
    private readonly FontFace face;
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly List<Texture> pages = [];
    private int x, y, rowHeight;

    internal GlyphAtlas(FontFace face, int pixelSize)
    {
        this.face = face;
        PixelSize = pixelSize;
    }

    public int PixelSize { get; }

    public IReadOnlyList<Texture> Pages => pages;

    public Glyph Get(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var g)) return g;
        face.Rasterise(codepoint, face.ScaleFor(PixelSize), out var x0, out var y0, out var w, out var h, out var coverage);
        if (coverage is null)
        {
            g = new Glyph(null, default, x0, y0, 0, 0);
        }
        else
        {
            var page = Place(w, h, out var px, out var py);
            var pixels = page.Pixels!;
            for (var row = 0; row < h; row++)
            {
                for (var col = 0; col < w; col++)
                {
                    var i = ((py + row) * PageSize + px + col) * 4;
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                    pixels[i + 3] = coverage[row * w + col];
                }
            }
            page.SetPixels(pixels);
            g = new Glyph(page, new Rect(px, py, w, h), x0, y0, w, h);
        }
        glyphs[codepoint] = g;
        return g;
    }

    private Texture Place(int w, int h, out int px, out int py)
    {
        if (pages.Count == 0 || x + w > PageSize)
        {
            x = 0;
            y += rowHeight + Gap;
            rowHeight = 0;
        }
        if (pages.Count == 0 || y + h > PageSize)
        {
            pages.Add(new Texture($"{face.Asset.Name} {PixelSize}px #{pages.Count}", PageSize, PageSize, new byte[PageSize * PageSize * 4]));
            x = y = rowHeight = 0;
        }
        px = x;
        py = y;
        x += w + Gap;
        rowHeight = Math.Max(rowHeight, h);
        return pages[^1];
    }
}
