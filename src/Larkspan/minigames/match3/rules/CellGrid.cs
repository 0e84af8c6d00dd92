using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// The cells of a match-3 board and their kinds, row 0 at the bottom ("down" always means toward
/// row 0). Only a grey cell ever changes kind, when a tile on it is first cleared.
/// </summary>
public sealed class CellGrid
{
    private readonly GridTileType[] kinds;

    /// <summary>A grid of <paramref name="maxRows"/> by <paramref name="maxCols"/> cells, their kinds row-major (index = col + row × maxCols).</summary>
    public CellGrid(int maxRows, int maxCols, IReadOnlyList<GridTileType> kinds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxRows);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxCols);
        ArgumentNullException.ThrowIfNull(kinds);
        if (kinds.Count != maxRows * maxCols)
            throw new ArgumentException($"a {maxRows} by {maxCols} grid has {maxRows * maxCols} cells, not {kinds.Count}", nameof(kinds));
        MaxRows = maxRows;
        MaxCols = maxCols;
        this.kinds = [.. kinds];
    }

    public int MaxRows { get; }

    public int MaxCols { get; }

    public bool GetIsInsideGridBounds(int row, int col) => row >= 0 && row < MaxRows && col >= 0 && col < MaxCols;

    /// <summary>The cell's kind; expects a cell inside the grid.</summary>
    public GridTileType GetKind(int row, int col) => kinds[col + row * MaxCols];

    /// <summary>The cell holds tiles; expects a cell inside the grid.</summary>
    public bool GetIsFree(int row, int col) => GetKind(row, col).GetIsFree();

    /// <summary>Inside the grid and able to hold a tile.</summary>
    public bool GetIsFreeChecked(int row, int col) => GetIsInsideGridBounds(row, col) && GetIsFree(row, col);

    /// <summary>A grey cell turns normal; true when it was grey.</summary>
    public bool ClearFilled(int row, int col)
    {
        ref var kind = ref kinds[col + row * MaxCols];
        if (kind != GridTileType.Filled) return false;
        kind = GridTileType.Normal;
        return true;
    }

    public int Count(GridTileType kind)
    {
        var n = 0;
        foreach (var k in kinds)
            if (k == kind) n++;
        return n;
    }

    /// <summary>The centre of a cell relative to the grid's own centre, for cells of <paramref name="tileSize"/> world units.</summary>
    public Vector3 GridToLocal(int row, int col, Vector2 tileSize) => new(
        tileSize.X * col - (tileSize.X * MaxCols * 0.5f - tileSize.X * 0.5f),
        tileSize.Y * row - (tileSize.Y * MaxRows * 0.5f - tileSize.Y * 0.5f),
        0);

    /// <summary>Cells drawn later stand lower and further left, so their edges overlap the cells behind them.</summary>
    public int CalcSortingOrder(int row, int col) => MaxRows + MaxCols - row - col;
}
