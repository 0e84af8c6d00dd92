using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.MemoryMatch;

/// <summary>What a memory-match level holds, as the rules read it: its grid, its tile size and gaps, and how many complete pairs (both pictures given) it offers.</summary>
public sealed record MemoryLayoutValues(int MaxRows, int MaxCols, int PairCount, Vector2 TileSize, Vector2 Spacing)
{
    public int TileCount => MaxRows * MaxCols;
}

/// <summary>
/// The load check of a memory-match level: the reason it is refused, or null. A refused level is
/// never dealt (an odd tile count would leave a tile with no partner, too few pairs a tile with no
/// picture; either level could never be completed).
/// </summary>
public static class MemoryLayoutCheck
{
    public const int MaxRows = 4;
    public const int MaxCols = 5;

    public static string? Check(MemoryLayoutValues layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (layout.MaxRows < 1 || layout.MaxRows > MaxRows) return $"it has {layout.MaxRows} rows, not 1 to {MaxRows}";
        if (layout.MaxCols < 1 || layout.MaxCols > MaxCols) return $"it has {layout.MaxCols} columns, not 1 to {MaxCols}";
        var tiles = layout.TileCount;
        if (tiles < 2) return "it has a single tile";
        if (tiles % 2 != 0) return $"its {layout.MaxRows} by {layout.MaxCols} grid has {tiles} tiles, one of which would have no partner";
        if (layout.PairCount < tiles / 2) return $"it offers {layout.PairCount} pairs for {tiles} tiles, which need {tiles / 2}";
        if (!IsSize(layout.TileSize) || layout.TileSize.X <= 0 || layout.TileSize.Y <= 0) return $"its tiles are {layout.TileSize} in size";
        if (!IsSize(layout.Spacing)) return $"its gaps are {layout.Spacing}";
        return null;
    }

    private static bool IsSize(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && v.X >= 0 && v.Y >= 0;

    /// <summary>
    /// Where the tile of <paramref name="row"/> and <paramref name="col"/> sits: the grid centred on
    /// its parent, row 0 lowest, halves kept (a grid of an odd size sits centred too).
    /// </summary>
    public static Vector2 TilePosition(int row, int col, MemoryLayoutValues layout) =>
        new((col - (layout.MaxCols - 1) / 2f) * (layout.TileSize.X + layout.Spacing.X),
            (row - (layout.MaxRows - 1) / 2f) * (layout.TileSize.Y + layout.Spacing.Y));
}
