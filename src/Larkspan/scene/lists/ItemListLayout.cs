namespace Quillfern.Larkspan.UI;

/// <summary>How many entries a word list shows: its columns across and rows down.</summary>
public readonly record struct ItemListGrid(int Columns, int Rows)
{
    public int Count => Math.Max(0, Columns) * Math.Max(0, Rows);
}

/// <summary>
/// The word list's layout: the grid with the most entries in which every text the list may show fits
/// its entry (wrapped to its lines) at one size no smaller than a legible one, and that size, shared by
/// every entry of the list. Long texts (riddles, German and French names) thus get fewer, wider entries
/// instead of shrinking each on its own or running into their neighbours. Where no grid is roomy enough
/// for a legible size, the roomiest one, at the largest size it fits.
/// </summary>
public static class ItemListLayout
{
    /// <param name="grids">the grids to try, the most entries first</param>
    /// <param name="fittingSize">the largest size at which every text fits an entry of a grid</param>
    /// <param name="legibleSize">the smallest size the entries may take</param>
    public static (ItemListGrid Grid, float Size) Choose(IReadOnlyList<ItemListGrid> grids, Func<ItemListGrid, float> fittingSize, float legibleSize)
    {
        if (grids.Count == 0) throw new ArgumentException("a word list needs a grid to lay its entries out in", nameof(grids));
        var size = 0f;
        foreach (var grid in grids)
        {
            size = fittingSize(grid);
            if (size >= legibleSize) return (grid, size);
        }
        return (grids[^1], size);
    }
}
