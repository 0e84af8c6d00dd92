namespace Quillfern.Engine.UI;

/// <summary>
/// The coverage pages every font and size of a run packs its glyphs onto: one byte a pixel, so a
/// label meeting a new glyph or a new size costs that glyph's own pixels, not a page of its own.
/// A page starts small and doubles as it fills, up to <see cref="MaxPageSize"/>; then another page
/// starts. Glyphs sit on shelves (rows of glyphs of about one height), and never move: a page that
/// grows keeps every glyph where it was, counted from its top-left, so a glyph's place stays valid.
/// Each glyph written marks only its own rect changed, which is all the backend uploads.
/// </summary>
public sealed class GlyphPages
{
    public const int FirstPageSize = 256;
    public const int MaxPageSize = 1024;
    private const int Gap = 1;

    private readonly List<Page> pages = [];
    private readonly List<Texture> textures = [];

    private sealed class Page(GlyphPage texture)
    {
        public readonly GlyphPage Texture = texture;
        // Room from the start, so a glyph placed later allocates nothing until a page holds this many shelves.
        public readonly List<Shelf> Shelves = new(64);
        public int NextShelfY = Gap;
    }

    private struct Shelf
    {
        public int Y, Height, X;
    }

    public IReadOnlyList<Texture> Pages => textures;

    /// <summary>
    /// Finds room for a glyph of <paramref name="width"/> × <paramref name="height"/> pixels (growing a
    /// page or starting one when there is none) and answers its page and top-left corner.
    /// </summary>
    internal Texture Place(int width, int height, out int x, out int y)
    {
        if (width > MaxPageSize - 2 * Gap || height > MaxPageSize - 2 * Gap)
            throw new ArgumentOutOfRangeException(nameof(width), $"a glyph of {width}x{height} pixels does not fit a glyph page");
        foreach (var page in pages)
            if (TryPlace(page, width, height, out x, out y)) return page.Texture;
        var last = pages.Count > 0 ? pages[^1] : null;
        while (last is not null && last.Texture.Width < MaxPageSize)
        {
            Grow(last);
            if (TryPlace(last, width, height, out x, out y)) return last.Texture;
        }
        var size = FirstPageSize;
        while (size < width + 2 * Gap || size < height + 2 * Gap) size *= 2;
        var fresh = new Page(new GlyphPage($"glyphs #{pages.Count}", size));
        pages.Add(fresh);
        textures.Add(fresh.Texture);
        if (!TryPlace(fresh, width, height, out x, out y)) throw new InvalidOperationException("a fresh glyph page had no room for its first glyph");
        return fresh.Texture;
    }

    /// <summary>Records a glyph written at its place, for the backend to upload.</summary>
    internal static void Written(Texture page, int x, int y, int width, int height)
    {
        ((GlyphPage)page).Boxes.Add((x, y, width, height));
        page.MarkChanged(x, y, width, height);
    }

    private static bool TryPlace(Page page, int width, int height, out int x, out int y)
    {
        var pageWidth = page.Texture.Width;
        var shelves = page.Shelves;
        // The lowest shelf that takes the glyph without wasting more than a quarter of its height.
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height < height || s.Height > height + height / 4 + 2 || s.X + width + Gap > pageWidth) continue;
            if (best < 0 || s.Height < shelves[best].Height) best = i;
        }
        if (best < 0 && page.NextShelfY + height + Gap <= page.Texture.Height && Gap + width + Gap <= pageWidth)
        {
            shelves.Add(new Shelf { Y = page.NextShelfY, Height = height, X = Gap });
            page.NextShelfY += height + Gap;
            best = shelves.Count - 1;
        }
        if (best < 0)
        {
            (x, y) = (0, 0);
            return false;
        }
        var shelf = shelves[best];
        x = shelf.X;
        y = shelf.Y;
        shelf.X += width + Gap;
        shelves[best] = shelf;
        return true;
    }

    /// <summary>Doubles a page both ways; its glyphs keep their places from the top-left.</summary>
    private static void Grow(Page page)
    {
        var old = page.Texture;
        var size = old.Width * 2;
        var pixels = new byte[size * size];
        var from = old.Pixels!;
        for (var row = 0; row < old.Height; row++) Array.Copy(from, row * old.Width, pixels, row * size, old.Width);
        old.Resize(size, size, pixels);
    }
}

/// <summary>
/// A glyph page: coverage, one byte a pixel, and where its glyphs' boxes are. It draws white inside
/// the boxes and clear between them: a glyph's edge, filtered, blends into clear black around its
/// box, as text has always looked here.
/// </summary>
internal sealed class GlyphPage(string name, int size) : Texture(name, size, size, new byte[size * size], TextureFormat.Coverage)
{
    /// <summary>The glyphs' boxes, pixels from the top-left (room for a page's worth from the start: a new glyph allocates nothing).</summary>
    public readonly List<(int X, int Y, int Width, int Height)> Boxes = new(512);

    /// <summary>
    /// A rect of the page as gray and alpha, two bytes a pixel, rows of <paramref name="width"/>: the
    /// coverage as alpha, gray white inside the glyphs' boxes and black outside them.
    /// </summary>
    public void WriteGrayAlpha(Span<byte> to, int x, int y, int width, int height)
    {
        var coverage = Pixels!;
        to = to[..(width * height * 2)];
        to.Clear();
        foreach (var (bx, by, bw, bh) in Boxes)
        {
            var x0 = Math.Max(bx, x);
            var x1 = Math.Min(bx + bw, x + width);
            var y0 = Math.Max(by, y);
            var y1 = Math.Min(by + bh, y + height);
            for (var row = y0; row < y1; row++)
                for (var col = x0; col < x1; col++)
                    to[((row - y) * width + col - x) * 2] = 255;
        }
        for (var row = 0; row < height; row++)
            for (var col = 0; col < width; col++)
                to[(row * width + col) * 2 + 1] = coverage[(y + row) * Width + x + col];
    }
}
