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
