namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// Which tile stands in which cell of a match-3 board, and the board queries the runs, power-ups,
/// gravity and move search ask. It owns no tile's life: the simulation places and removes tiles.
/// The queries that return several tiles fill a list the caller passes (cleared first), so a
/// frame's work makes no garbage.
/// </summary>
public sealed class Match3Board
{
    private readonly Match3Tile?[,] tiles;

    public Match3Board(CellGrid cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        Cells = cells;
        tiles = new Match3Tile?[cells.MaxRows, cells.MaxCols];
    }

    public CellGrid Cells { get; }

    public int MaxRows => Cells.MaxRows;

    public int MaxCols => Cells.MaxCols;

    /// <summary>The tile at a cell inside the grid, or null.</summary>
    public Match3Tile? GetTileAt(int row, int col) => tiles[row, col];

    /// <summary>The tile at any cell, null outside the grid.</summary>
    public Match3Tile? GetTileAtChecked(int row, int col) => Cells.GetIsInsideGridBounds(row, col) ? tiles[row, col] : null;

    public bool GetIsEmpty(int row, int col) => tiles[row, col] is null;

    /// <summary>No tile, or a free one.</summary>
    public bool GetIsFree(int row, int col) => tiles[row, col] is not { IsFree: false };

    /// <summary>Inside the grid, a cell that holds tiles, and no tile in it: where a falling or new tile may go.</summary>
    public bool GetIsTileFree(int row, int col) => Cells.GetIsFreeChecked(row, col) && tiles[row, col] is null;

    public void SetTile(Match3Tile tile, int row, int col) => tiles[row, col] = tile;

    public void ClearTile(int row, int col) => tiles[row, col] = null;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tiles)
                if (t is not null) n++;
            return n;
        }
    }

    /// <summary>Every tile, row-major from row 0.</summary>
    public void GetAll(List<Match3Tile> into)
    {
        into.Clear();
        for (var r = 0; r < MaxRows; r++)
            for (var c = 0; c < MaxCols; c++)
                if (tiles[r, c] is { } t) into.Add(t);
    }

    /// <summary>
    /// The tiles of the column through a cell, walking outward across cells that hold tiles: first
    /// down toward row 0, then the cell's own tile, then up; a hole or a block ends the walk on its
    /// side, an empty cell is passed over.
    /// </summary>
    public void GetTilesV(int row, int col, List<Match3Tile> into)
    {
        into.Clear();
        for (var r = row - 1; r >= 0 && Cells.GetIsFree(r, col); r--)
            if (tiles[r, col] is { } t) into.Add(t);
        if (tiles[row, col] is { } self) into.Add(self);
        for (var r = row + 1; r < MaxRows && Cells.GetIsFree(r, col); r++)
            if (tiles[r, col] is { } t) into.Add(t);
    }

    /// <summary>The same along the row: left first, then the cell's own tile, then right.</summary>
    public void GetTilesH(int row, int col, List<Match3Tile> into)
    {
        into.Clear();
        for (var c = col - 1; c >= 0 && Cells.GetIsFree(row, c); c--)
            if (tiles[row, c] is { } t) into.Add(t);
        if (tiles[row, col] is { } self) into.Add(self);
        for (var c = col + 1; c < MaxCols && Cells.GetIsFree(row, c); c++)
            if (tiles[row, c] is { } t) into.Add(t);
    }

    /// <summary>Every tile in the square of half-side <paramref name="size"/> around a cell, clipped to the grid, lowest row and column first; the centre and locked tiles included.</summary>
    public void GetTilesInArea(int row, int col, int size, List<Match3Tile> into)
    {
        into.Clear();
        var size0 = Math.Max(0, size);
        for (var r = Math.Max(0, row - size0); r <= Math.Min(MaxRows - 1, row + size0); r++)
            for (var c = Math.Max(0, col - size0); c <= Math.Min(MaxCols - 1, col + size0); c++)
                if (tiles[r, c] is { } t) into.Add(t);
    }

    /// <summary>Every tile of a type, row-major.</summary>
    public void GetTilesOfType(string? tileType, List<Match3Tile> into)
    {
        into.Clear();
        if (tileType is null) return;
        for (var r = 0; r < MaxRows; r++)
            for (var c = 0; c < MaxCols; c++)
                if (tiles[r, c] is { } t && string.Equals(t.Id, tileType, StringComparison.Ordinal)) into.Add(t);
    }

    /// <summary>No tile is moving, clearing, or held out of play (not free and not locked: a refused swap waiting to go back).</summary>
    public bool GetAllClearingCompleted()
    {
        foreach (var t in tiles)
            if (t is not null && (t.IsMoving || t.IsClearing || (!t.IsFree && !t.IsLocked))) return false;
        return true;
    }

    /// <summary>
    /// A tile of <paramref name="tileType"/> placed at the cell would complete a run of three: two or
    /// more tiles of that type adjoin it in line along the row (left and right together) or the
    /// column. Clearing tiles do not count. Used to keep new tiles from landing in ready-made runs.
    /// </summary>
    public bool GetCanMatch(string tileType, int row, int col) => GetCanMatch(tileType, row, col, null);

    /// <summary>The same for an existing, unlocked tile moved to the cell; its own cell does not count.</summary>
    public bool GetCanMatch(Match3Tile tile, int row, int col) =>
        !tile.IsLocked && GetCanMatch(tile.Id, row, col, tile);

    private bool GetCanMatch(string tileType, int row, int col, Match3Tile? self)
    {
        if (!Cells.GetIsFreeChecked(row, col)) return false;
        var rowRun = Line(tileType, row, col, 0, -1, self) + Line(tileType, row, col, 0, 1, self);
        if (rowRun > 1) return true;
        var colRun = Line(tileType, row, col, -1, 0, self) + Line(tileType, row, col, 1, 0, self);
        return colRun > 1;
    }

    private int Line(string tileType, int row, int col, int dr, int dc, Match3Tile? self)
    {
        var n = 0;
        for (int r = row + dr, c = col + dc; Cells.GetIsInsideGridBounds(r, c); r += dr, c += dc)
        {
            var t = tiles[r, c];
            if (t is null || ReferenceEquals(t, self) || t.IsClearing || !string.Equals(t.Id, tileType, StringComparison.Ordinal)) break;
            n++;
        }
        return n;
    }
}
