using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>
/// TrueType fonts rasterised by raylib, one glyph atlas per font and pixel size, made the first
/// time that size is drawn and kept until the window closes. Very large sizes draw from the
/// largest atlas scaled up, which keeps the atlases within what a GPU holds.
/// </summary>
internal sealed class GpuFonts : IDisposable
{
    private const int LargestAtlasSize = 160;
    private readonly List<Font> loaded = [];
    private readonly Dictionary<FontAsset, Dictionary<int, Font>> bySize = [];

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, and the typographic quotes, dashes and ellipsis.</summary>
    private static readonly int[] Codepoints = MakeCodepoints();

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }

    /// <summary>The font to draw <paramref name="asset"/> at <paramref name="pixelSize"/>.</summary>
    public Font Get(FontAsset asset, float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 1, LargestAtlasSize);
        if (!bySize.TryGetValue(asset, out var sizes)) bySize[asset] = sizes = [];
        if (sizes.TryGetValue(size, out var font)) return font;
        font = RL.LoadFontFromMemory(".ttf", asset.Data, size, Codepoints, Codepoints.Length);
        if (font.Texture.Id == RL.GetFontDefault().Texture.Id)
            Log.Warning($"font \"{asset.Name}\" could not be read; drawing its text in the default font");
        else
        {
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            loaded.Add(font);
        }
        sizes[size] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var f in loaded) RL.UnloadFont(f);
        loaded.Clear();
        bySize.Clear();
    }
}
