/*
 * Checks how rendered glyphs are packed onto shared coverage textures. A test makes a page set,
 * wraps a font face around it, asks for an atlas by pixel size and gets glyphs from that atlas.
 * The glyph returned names its page and the rectangle it holds there, and the tests compare these
 * with the page's own pixels, version and pending change. Atlases of different sizes made from one
 * face write to the same page set, so the order in which glyphs are requested decides what lands
 * where.
 */
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class GlyphPagesTests
{
    /// <summary>
    /// Reads the font from the Fixtures folder beside the test binaries and ties the new face to
    /// the caller's page set, so a test can inspect the pages its glyphs went to.
    /// </summary>
    private static FontFace Face(GlyphPages pages) =>
        new(new FontAsset("DejaVuSans", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "DejaVuSans.ttf"))), pages);

    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>The coverage of a glyph where it sits on its page, row by row.</summary>
    private static byte[] CoverageOf(Glyph g)
    {
        var page = g.Page!;
        var bytes = new byte[g.Width * g.Height];
        // Coverage has one byte per pixel, so row r of the glyph starts at (Y + r) * page width +
        // X. On a page 256 wide, a glyph at (3, 2) has its second row at 3 * 256 + 3 = 771.
        for (var row = 0; row < g.Height; row++)
            Array.Copy(page.Pixels!, ((int)g.Source.Y + row) * page.Width + (int)g.Source.X, bytes, row * g.Width, g.Width);
        return bytes;
    }

    [Fact]
    public void Every_size_of_a_font_shares_one_small_coverage_page_that_marks_only_the_new_glyph()
    {
        var pages = new GlyphPages();
        var face = Face(pages);
        var small = face.AtlasFor(14).Get('A');
        var page = Assert.IsType<Texture>(small.Page, exactMatch: false);
        Assert.Equal(TextureFormat.Coverage, page.Format);
        Assert.Equal(GlyphPages.FirstPageSize, page.Width);
        Assert.Equal(page.Width * page.Height, page.Pixels!.Length);
        Assert.Contains(CoverageOf(small), b => b > 200);
        // Takes the change left by 'A', so that the next one taken can describe 'g' alone.
        page.TakeChange(out _, out _, out _, out _);

        var version = page.Version;
        var large = face.AtlasFor(40).Get('g');
        Assert.Same(page, large.Page);
        Assert.True(page.Version > version);
        Assert.True(page.TakeChange(out var x, out var y, out var w, out var h));
        Assert.Equal((large.Source.X, large.Source.Y, large.Width, large.Height), (x, y, w, h));
        // A repeated request must return the stored glyph without writing to the page, which is
        // why no change is pending afterwards.
        Assert.Equal(large, face.AtlasFor(40).Get('g'));
        Assert.False(page.TakeChange(out _, out _, out _, out _));
    }

    [Fact]
    public void A_page_that_grows_keeps_every_glyph_where_it_was_and_glyphs_never_touch()
    {
        var pages = new GlyphPages();
        var face = Face(pages);
        var first = face.AtlasFor(30).Get('Q');
        var firstCoverage = CoverageOf(first);
        var glyphs = new List<Glyph>();
        // Size 30 comes up again here, so its 'Q' is requested a second time. The repeats are
        // dropped by Distinct below, or a glyph would be listed twice.
        foreach (var size in new[] { 30, 48, 72, 96 })
            foreach (var c in Letters) glyphs.Add(face.AtlasFor(size).Get(c));
        var page = first.Page!;
        Assert.True(page.Width > GlyphPages.FirstPageSize, "the page did not grow");
        Assert.True(page.Width <= GlyphPages.MaxPageSize);
        Assert.Equal(first, face.AtlasFor(30).Get('Q'));
        // The bytes are read again at the old position, so growth that moved the pixels or lost
        // them would show here.
        Assert.Equal(firstCoverage, CoverageOf(first));
        var placed = glyphs.Where(g => g.Page is not null).Distinct().ToList();
        foreach (var g in placed)
        {
            Assert.True(g.Source.X >= 1 && g.Source.Y >= 1 && g.Source.XMax <= g.Page!.Width - 1 && g.Source.YMax <= g.Page.Height - 1, $"{g} touches its page's edge");
            foreach (var o in placed)
            {
                if (ReferenceEquals(o.Page, g.Page) && !o.Equals(g))
                {
                    // A clear pixel on one axis is enough: a glyph ending at x = 20 allows a
                    // neighbour from x = 21, whatever their rows.
                    var apart = g.Source.XMax + 1 <= o.Source.X || o.Source.XMax + 1 <= g.Source.X || g.Source.YMax + 1 <= o.Source.Y || o.Source.YMax + 1 <= g.Source.Y;
                    Assert.True(apart, $"{g} and {o} touch");
                }
            }
        }
    }

    [Fact]
    public void Glyphs_past_a_full_page_start_another_and_a_glyph_too_large_for_any_page_is_refused()
    {
        var pages = new GlyphPages();
        var face = Face(pages);
        // The page count is looked at between sizes, so a size once begun is placed in full even
        // if its first letters open the second page.
        for (var size = 60; pages.Pages.Count < 2 && size <= GlyphAtlas.MaxPixelSize; size += 20)
            foreach (var c in Letters) face.AtlasFor(size).Get(c);
        Assert.Equal(2, pages.Pages.Count);
        Assert.Equal(GlyphPages.MaxPageSize, pages.Pages[0].Width);
        // Glyphs keep one pixel clear of each page edge, so one as wide as the largest page cannot
        // fit even on an empty one.
        Assert.Throws<ArgumentOutOfRangeException>(() => pages.Place(GlyphPages.MaxPageSize, 10, out _, out _));
    }

    [Fact]
    public void A_known_size_meeting_new_glyphs_writes_them_onto_its_page_and_allocates_nothing()
    {
        var face = Face(new GlyphPages());
        var atlas = face.AtlasFor(24);
        // These first glyphs absorb the one-time cost of a new size before the count of allocated
        // bytes starts.
        foreach (var c in "abcdefgh") atlas.Get(c);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // A label's worth more: a clock meeting its digits one second after another.
        foreach (var c in "xyz0123456789:") atlas.Get(c);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
