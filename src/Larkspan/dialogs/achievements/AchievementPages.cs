namespace Quillfern.Larkspan.UI;

/// <summary>How the achievements browser splits its cells into pages.</summary>
public static class AchievementPages
{
    /// <summary>
    /// The number of cells on each page: full pages of <paramref name="maxPerPage"/>, the last one
    /// holding the rest; a single page when all fit (19 with 8 a page give 8, 8, 3; 5 give one page
    /// of 5). No page for no cells. A page size below 1 counts as 1, so the split always ends.
    /// </summary>
    public static List<int> Sizes(int count, int maxPerPage)
    {
        var sizes = new List<int>();
        var size = Math.Max(1, maxPerPage);
        while (count > 0)
        {
            sizes.Add(Math.Min(size, count));
            count -= size;
        }
        return sizes;
    }
}
