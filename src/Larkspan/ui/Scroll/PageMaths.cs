using System.Numerics;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The rules of the paged scroller, apart from any screen: which page a scroll offset shows, where
/// the items of each page sit, which page position is nearest, and what counts as a quick swipe.
/// </summary>
public static class PageMaths
{
    /// <summary>Frames within which a drag may count as a quick swipe.</summary>
    public const int QuickSwipeFrames = 30;

    /// <summary>
    /// The page shown at a content left offset: its distance (kept one unit inside the scroll length)
    /// as a share of the scroll length, in pages, truncated. Page 0 whenever there is nothing to scroll
    /// (one page, or a scroll length below two units). An offset a hair short of a page's start (the
    /// rounding of the positions the pages were measured at) still counts as that page.
    /// </summary>
    public static int CurrentScreen(float leftOffset, int containerSize, int screens)
    {
        if (containerSize < 2 || screens < 2) return 0;
        var distance = Math.Clamp(MathF.Abs(leftOffset), 1f, containerSize - 1f);
        return Math.Min(screens - 1, (int)(distance / containerSize * screens + PageTolerance));
    }

    /// <summary>How much short of a page's start (in pages) still shows that page.</summary>
    private const float PageTolerance = 0.001f;

    /// <summary>The normalized scroll position of page <paramref name="page"/> of <paramref name="screens"/> (0 with one page).</summary>
    public static float NormalizedPositionOf(int page, int screens) => screens < 2 ? 0f : (float)page / (screens - 1);

    /// <summary>
    /// The anchored x of every item when pages of <paramref name="pageWidth"/> hold the counts of
    /// <paramref name="pages"/> (in order, items of a page after those of the pages before), each page's
    /// row of items of <paramref name="itemWidth"/> centred on it with gaps of <paramref name="offset"/>.
    /// A page of 0 items stays empty.
    /// </summary>
    public static List<float> DistributePages(IReadOnlyList<int> pages, float pageWidth, float itemWidth, float offset)
    {
        var xs = new List<float>();
        for (var page = 0; page < pages.Count; page++)
        {
            var n = pages[page];
            if (n < 1) continue;
            var margin = (pageWidth - (itemWidth * n + (n - 1) * offset)) / 2;
            for (var j = 0; j < n; j++) xs.Add(itemWidth / 2 + margin + j * (itemWidth + offset) + pageWidth * page);
        }
        return xs;
    }

    /// <summary>The anchored x that centres child <paramref name="index"/> on its own page of a content <paramref name="contentWidth"/> wide.</summary>
    public static float CentreOnPage(int index, float pageWidth, float contentWidth) => pageWidth / 2 + pageWidth * index - contentWidth / 2;

    /// <summary>The position nearest <paramref name="start"/> (the first on a tie); zero without positions.</summary>
    public static Vector3 FindClosestFrom(Vector3 start, IReadOnlyList<Vector3> positions)
    {
        var closest = Vector3.Zero;
        var best = float.PositiveInfinity;
        foreach (var p in positions)
        {
            var d = Vector3.Distance(start, p);
            if (d < best)
            {
                best = d;
                closest = p;
            }
        }
        return closest;
    }

    /// <summary>A drag that moved the content more than <paramref name="threshold"/> within <see cref="QuickSwipeFrames"/> frames.</summary>
    public static bool IsQuickSwipe(int frames, float startX, float endX, float threshold) =>
        frames <= QuickSwipeFrames && MathF.Abs(startX - endX) > threshold;
}
