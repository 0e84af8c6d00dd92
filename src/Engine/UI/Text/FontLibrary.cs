namespace Quillfern.Engine.UI;

/// <summary>The fonts read this run (each file parsed once, with its glyph atlases on shared pages), and the font
/// labels use when they name none.</summary>
public sealed class FontLibrary
{
    private readonly Dictionary<FontAsset, FontFace> faces = new(ReferenceEqualityComparer.Instance);

    /// <summary>The coverage pages every font's glyphs share, so a level's text draws from one or two textures.</summary>
    public GlyphPages Pages { get; } = new();

    public static FontLibrary Current => Runtime.Current.Service<FontLibrary>();

    /// <summary>The font of labels without one of their own.</summary>
    public FontAsset? DefaultFont { get; set; }

    /// <summary>
    /// The fonts a character falls back to, in order, when a label's own font lacks it (a name in
    /// another script, an emoji): each character is drawn in the first of them that has it.
    /// </summary>
    public List<FontAsset> FallbackFonts { get; } = [];

    /// <summary>
    /// The face that draws <paramref name="codepoint"/> for a label set in <paramref name="primary"/>:
    /// the primary face when it has the glyph (or no fallback has it), else the first fallback that does.
    /// </summary>
    public FontFace FaceFor(FontFace primary, int codepoint)
    {
        if (FallbackFonts.Count == 0 || codepoint < 0x80 || primary.HasGlyph(codepoint)) return primary;
        foreach (var fallback in FallbackFonts)
        {
            var face = Face(fallback);
            if (face.HasGlyph(codepoint)) return face;
        }
        return primary;
    }

    /// <summary>
    /// Characters that are never drawn and take no room (joiners, variation selectors, zero-width
    /// spaces and marks): a font that lacks them would otherwise draw its "missing" box.
    /// </summary>
    public static bool IsInvisible(int codepoint) => codepoint switch
    {
        0x00AD or 0x034F or 0x061C or 0x115F or 0x1160 or 0x180E or 0x3164 or 0xFEFF or 0xFFA0 => true,
        >= 0x200B and <= 0x200F => true,
        >= 0x202A and <= 0x202E => true,
        >= 0x2060 and <= 0x206F => true,
        >= 0xFE00 and <= 0xFE0F => true,
        >= 0xE0000 and <= 0xE0FFF => true,
        _ => false,
    };

    public FontFace Face(FontAsset asset)
    {
        if (!faces.TryGetValue(asset, out var face))
        {
            face = new FontFace(asset, Pages);
            faces[asset] = face;
        }
        return face;
    }
}
