using System.Numerics;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// Where the picture-tile puzzles (tile swap, tile rotation, tile neighbour) put their cells: a
/// grid of cells of one size, centred on the board, row 0 at the bottom and column 0 at the left.
/// Tile rotation and tile neighbour lay their rows like bricks, every odd row shifted sideways by
/// the layout's offset, with the whole pattern kept centred; tile swap has no shift.
/// </summary>
public static class TileGrid
{
    /// <summary>The centre of a cell, in the board's units, with odd rows shifted right by <paramref name="brickOffset"/>.</summary>
    public static Vector2 GetPosition(int row, int col, int rows, int cols, Vector2 tileSize, float brickOffset = 0f)
    {
        var x = (row % 2 == 1 ? brickOffset : 0f) + (tileSize.X / 2) - (tileSize.X * cols / 2) - (brickOffset / 2) + (col * tileSize.X);
        var y = (tileSize.Y / 2) - (tileSize.Y * rows / 2) + (row * tileSize.Y);
        return new Vector2(x, y);
    }

    /// <summary>Whether a cell lies on a board of <paramref name="rows"/> by <paramref name="cols"/>.</summary>
    public static bool GetIsInBounds(int row, int col, int rows, int cols) => row >= 0 && row < rows && col >= 0 && col < cols;
}

/// <summary>Checks on a picture puzzle's tiles as a whole.</summary>
public static class TileCells
{
    /// <summary>Whether the tiles' cells (tile i in cell cells[i]) put exactly one tile in every cell.</summary>
    public static bool AreOnePerCell(IReadOnlyList<int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var taken = new bool[cells.Count];
        foreach (var cell in cells)
        {
            if (cell < 0 || cell >= taken.Length || taken[cell]) return false;
            taken[cell] = true;
        }
        return true;
    }
}
