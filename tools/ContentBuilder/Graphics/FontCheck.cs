using SkiaSharp;

namespace Quillfern.ContentBuilder.Graphics;

/// <summary>Makes sure a font can write German, French and Spanish: all of Latin-1 and Latin Extended-A.</summary>
public static class FontCheck
{
    public static IReadOnlyList<int> MissingEuropeanGlyphs(string ttfPath)
    {
        using var face = SKTypeface.FromFile(ttfPath) ?? throw new InvalidOperationException($"{ttfPath} is not a font");
        using var font = new SKFont(face);
        var missing = new List<int>();
        for (var cp = 0x20; cp <= 0x17F; cp++)
        {
            // Control characters, the soft hyphen, and the Dutch ij ligature, the apostrophe-n and the
            // long s, which no language we ship (or plan) writes.
            if (cp is >= 0x7F and < 0xA0 or 0xAD or 0x132 or 0x133 or 0x149 or 0x17F) continue;
            if (font.GetGlyph(cp) == 0) missing.Add(cp);
        }
        return missing;
    }

    public static void RequireEuropeanCoverage(string ttfPath, string name)
    {
        var missing = MissingEuropeanGlyphs(ttfPath);
        if (missing.Count > 0)
            throw new InvalidOperationException($"{name} lacks {missing.Count} Latin glyphs, e.g. U+{missing[0]:X4}");
    }
}
