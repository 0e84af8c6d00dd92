using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>What the end of a drag on the word list does.</summary>
public enum SwipeAction
{
    /// <summary>Snap to the nearest page.</summary>
    Snap,
    NextPage,
    PreviousPage,

    /// <summary>A quick swipe past the first or last page: the scroll view's own bounds bring the list back.</summary>
    None,
}

/// <summary>
/// The paged word list's arithmetic: how many entries a page holds, how many pages there are, where
/// each entry sits, which page is shown, and what a drag's end does. A viewport too small for one
/// entry still holds one a page, so a list always has somewhere to go.
/// </summary>
public sealed class WordListPages
{
    public const int FastSwipeFrames = 30;

    public WordListPages(Vector2 viewport, Vector2 cellSize, int entries)
    {
        Viewport = viewport;
        CellSize = cellSize;
        Entries = Math.Max(0, entries);
        Rows = FitCount(viewport.Y, cellSize.Y);
        Cols = FitCount(viewport.X, cellSize.X);
        TotalPages = Entries == 0 ? 0 : (Entries + PerPage - 1) / PerPage;
        GapY = Math.Max(0, (viewport.Y - cellSize.Y * Rows) / (Rows + 1));
        GapX = Math.Max(0, (viewport.X - cellSize.X * Cols) / (Cols + 1));
    }

    public Vector2 Viewport { get; }

    public Vector2 CellSize { get; }

    public int Entries { get; }

    public int Rows { get; }

    public int Cols { get; }

    public int PerPage => Rows * Cols;

    public int TotalPages { get; }

    public float GapX { get; }

    public float GapY { get; }

    /// <summary>The content's width: a viewport's width a page.</summary>
    public float ContentWidth => Viewport.X * TotalPages;

    /// <summary>The top-left-anchored place of entry <paramref name="index"/>: page by page, rows from the top, left to right.</summary>
    public Vector2 EntryPosition(int index)
    {
        var page = index / PerPage;
        var inPage = index % PerPage;
        var row = inPage / Cols;
        var col = inPage % Cols;
        return new Vector2(page * Viewport.X + GapX + col * (GapX + CellSize.X), -(GapY + row * (GapY + CellSize.Y)));
    }

    /// <summary>The content's horizontal place showing page <paramref name="page"/>.</summary>
    public float PagePosition(int page) => -page * Viewport.X;

    /// <summary>The page shown for the content's left offset (its magnitude kept inside the content).</summary>
    public int GetCurrentPage(float leftOffset)
    {
        var size = (int)ContentWidth;
        if (TotalPages <= 1 || size <= 2) return 0;
        var x = Math.Clamp(Math.Abs(leftOffset), 1, size - 1);
        return Math.Clamp((int)(x / size * TotalPages), 0, TotalPages - 1);
    }

    /// <summary>The page whose place is nearest the content's place; of equally near ones the first.</summary>
    public int FindClosest(float contentX)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var p = 0; p < TotalPages; p++)
        {
            var distance = Math.Abs(PagePosition(p) - contentX);
            if (distance < bestDistance)
            {
                best = p;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// The end of a drag begun on <paramref name="currentPage"/>: a quick one (at most 30 frames,
    /// further than <paramref name="threshold"/>) turns one page, left for the next; anything else snaps.
    /// </summary>
    public SwipeAction EndDrag(int currentPage, int frames, float startX, float endX, float threshold, bool useFastSwipe)
    {
        if (!useFastSwipe || frames > FastSwipeFrames || Math.Abs(endX - startX) <= threshold) return SwipeAction.Snap;
        if (startX - endX > 0) return currentPage < TotalPages - 1 ? SwipeAction.NextPage : SwipeAction.None;
        return currentPage > 0 ? SwipeAction.PreviousPage : SwipeAction.None;
    }

    private static int FitCount(float space, float cell) =>
        float.IsFinite(space) && float.IsFinite(cell) && cell > 0 ? Math.Max(1, (int)(space / cell)) : 1;
}
