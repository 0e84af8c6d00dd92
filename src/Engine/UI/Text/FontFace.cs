using StbTrueTypeSharp;

namespace Quillfern.Engine.UI;

/// <summary>
/// A TrueType font read for layout and drawing: metrics in font units, and one glyph atlas per pixel
/// size, rasterised on demand so text is drawn at exactly its on-screen size (every size's glyphs on
/// the same coverage pages). A font size here is the distance from the lowest descender to the
/// highest ascender.
/// </summary>
public sealed unsafe class FontFace
{
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly Dictionary<int, GlyphAtlas> atlases = [];
    private readonly Dictionary<int, (float Advance, float Bearing)> metrics = [];
    private readonly Dictionary<int, bool> hasGlyph = [];
    private readonly GlyphPages pages;

    /// <summary>A font with glyph pages of its own.</summary>
    public FontFace(FontAsset asset) : this(asset, new GlyphPages())
    {
    }

    /// <summary>A font whose glyphs go onto <paramref name="pages"/>, shared with other fonts.</summary>
    public FontFace(FontAsset asset, GlyphPages pages)
    {
        this.pages = pages;
        Asset = asset;
        info = StbTrueType.CreateFont(asset.Data, 0)
            ?? throw new InvalidDataException($"font \"{asset.Name}\" is not a TrueType font");
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        if (Ascent - Descent <= 0) throw new InvalidDataException($"font \"{asset.Name}\" has no height");
    }

    public FontAsset Asset { get; }

    /// <summary>Font units above the baseline (positive).</summary>
    public float Ascent { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Font units to units of a font of this size.</summary>
    public float ScaleFor(float size) => size / (Ascent - Descent);

    /// <summary>The line height of a font of size 1.</summary>
    public float LineHeightFactor => (Ascent - Descent + LineGap) / (Ascent - Descent);

    /// <summary>The ascent of a font of size 1.</summary>
    public float AscentFactor => Ascent / (Ascent - Descent);

    /// <summary>The advance of a character in font units.</summary>
    public float Advance(int codepoint)
    {
        if (metrics.TryGetValue(codepoint, out var m)) return m.Advance;
        int advance, bearing;
        StbTrueType.stbtt_GetCodepointHMetrics(info, codepoint, &advance, &bearing);
        metrics[codepoint] = (advance, bearing);
        return advance;
    }

    /// <summary>Whether the font draws the character itself (rather than its "missing" box).</summary>
    public bool HasGlyph(int codepoint)
    {
        if (hasGlyph.TryGetValue(codepoint, out var has)) return has;
        has = StbTrueType.stbtt_FindGlyphIndex(info, codepoint) != 0;
        hasGlyph[codepoint] = has;
        return has;
    }

    /// <summary>The kerning between two characters in font units.</summary>
    public float Kerning(int first, int second) => StbTrueType.stbtt_GetCodepointKernAdvance(info, first, second);

    /// <summary>The atlas for glyphs drawn this many pixels high (cached per size).</summary>
    public GlyphAtlas AtlasFor(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, GlyphAtlas.MaxPixelSize);
        if (!atlases.TryGetValue(pixelSize, out var atlas))
        {
            atlas = new GlyphAtlas(this, pages, pixelSize);
            atlases[pixelSize] = atlas;
        }
        return atlas;
    }

    /// <summary>The pixel box of a glyph at a scale, from the pen on the baseline (y down); empty for a blank.</summary>
    internal void GlyphBox(int codepoint, float scale, out int x0, out int y0, out int width, out int height)
    {
        int ix0, iy0, ix1, iy1;
        StbTrueType.stbtt_GetCodepointBitmapBox(info, codepoint, scale, scale, &ix0, &iy0, &ix1, &iy1);
        x0 = ix0;
        y0 = iy0;
        width = ix1 - ix0;
        height = iy1 - iy0;
    }

    /// <summary>Rasterises a glyph's coverage straight into a page's bytes at an offset, rows <paramref name="stride"/> apart.</summary>
    internal void RasteriseInto(int codepoint, float scale, byte[] page, int offset, int stride, int width, int height)
    {
        if (width <= 0 || height <= 0 || offset < 0 || offset + (height - 1) * stride + width > page.Length)
            throw new ArgumentOutOfRangeException(nameof(offset), "the glyph does not fit where it is to be written");
        fixed (byte* p = page)
            StbTrueType.stbtt_MakeCodepointBitmap(info, p + offset, width, height, stride, scale, scale, codepoint);
    }
}
