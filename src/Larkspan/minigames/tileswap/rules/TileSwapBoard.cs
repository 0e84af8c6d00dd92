using System.Numerics;
using Quillfern.Toolery;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.TileSwap;

/// <summary>What a tap on a tile did.</summary>
public enum TileSwapTap
{
    /// <summary>A locked tile, the tile already chosen, or a tap while a swap animates.</summary>
    Ignored = 0,
    /// <summary>The tile is now the first of an exchange.</summary>
    Selected = 1,
    /// <summary>The chosen tile and this one exchanged places.</summary>
    Swapped = 2,
}

/// <summary>An exchange of two tiles and which of them it brought home.</summary>
public readonly record struct TileSwapExchange(int TileA, int TileB, bool IsALocked, bool IsBLocked)
{
    public int LockedCount => (IsALocked ? 1 : 0) + (IsBLocked ? 1 : 0);

    /// <summary>The exchange counts for the speed bonus when it brought a tile home.</summary>
    public bool HomesATile => IsALocked || IsBLocked;

    /// <summary>What the exchange scores: <paramref name="matchScore"/> for each tile it brought home.</summary>
    public int Score(int matchScore) => Saturating.Multiply(LockedCount, matchScore);
}

/// <summary>
/// The tile-swap puzzle's board: the picture's grid without its four corner cells, one tile per
/// cell, dealt so that no tile is at home. Tile i belongs in cell i, the cells counted row by row
/// and column by column with the corners left out. The player taps two tiles to exchange them; a
/// tile that arrives home locks and plays no more, and the picture is whole when every tile is.
/// </summary>
public sealed class TileSwapBoard
{
    private readonly int[] cellOf;
    private readonly int[] tileAt;

    private TileSwapBoard(int[] cellOf)
    {
        this.cellOf = cellOf;
        tileAt = new int[cellOf.Length];
        for (var tile = 0; tile < cellOf.Length; tile++) tileAt[cellOf[tile]] = tile;
    }

    public int TileCount => cellOf.Length;

    /// <summary>The tile chosen as the first of an exchange, or -1.</summary>
    public int SelectedTile { get; private set; } = -1;

    /// <summary>The cell a tile stands in.</summary>
    public int CellOf(int tile) => cellOf[tile];

    /// <summary>The tile standing in a cell.</summary>
    public int TileAt(int cell) => tileAt[cell];

    public bool IsLocked(int tile) => cellOf[tile] == tile;

    public int LockedCount
    {
        get
        {
            var count = 0;
            for (var tile = 0; tile < cellOf.Length; tile++)
            {
                if (IsLocked(tile)) count++;
            }
            return count;
        }
    }

    /// <summary>The tiles-remaining counter.</summary>
    public int UnlockedCount => TileCount - LockedCount;

    public bool GetIsCompleted() => LockedCount == TileCount;

    /// <summary>
    /// The opening deal of <paramref name="tileCount"/> tiles: the tiles shuffled with the game's
    /// seeded generator, then every tile the shuffle left at home exchanged with one at a random
    /// other place, which leaves no tile at home. A board of fewer than two tiles cannot be dealt so
    /// (it would draw for ever); its layout is refused when it loads.
    /// </summary>
    public static TileSwapBoard Deal(int tileCount, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (tileCount < TileSwapLayoutRules.MinTiles) throw new ArgumentOutOfRangeException(nameof(tileCount), tileCount, "a tile-swap deal needs at least two tiles");
        var order = Enumerable.Range(0, tileCount).Shuffle(random).ToArray();
        for (var index = 0; index < tileCount; index++)
        {
            if (order[index] != index) continue;
            int other;
            do other = random.Next(tileCount);
            while (other == index);
            (order[index], order[other]) = (order[other], order[index]);
        }
        // order[k] is the tile that goes to cell k.
        var cellOf = new int[tileCount];
        for (var cell = 0; cell < tileCount; cell++) cellOf[order[cell]] = cell;
        return new TileSwapBoard(cellOf);
    }

    /// <summary>A board with the tiles standing where <paramref name="cellOfTile"/> says (tile i in cell cellOfTile[i]).</summary>
    public static TileSwapBoard FromCells(IReadOnlyList<int> cellOfTile)
    {
        ArgumentNullException.ThrowIfNull(cellOfTile);
        if (!TileCells.AreOnePerCell(cellOfTile)) throw new ArgumentException("every cell must hold one tile", nameof(cellOfTile));
        return new TileSwapBoard(cellOfTile.ToArray());
    }

    /// <summary>
    /// A tap: a locked tile or the tile already chosen ignores it; with another tile chosen the two
    /// exchange places; otherwise the tile becomes the chosen one (a choice changes only by
    /// completing an exchange).
    /// </summary>
    public TileSwapTap Tap(int tile, out TileSwapExchange exchange)
    {
        exchange = default;
        if (tile < 0 || tile >= TileCount || IsLocked(tile) || tile == SelectedTile) return TileSwapTap.Ignored;
        if (SelectedTile < 0)
        {
            SelectedTile = tile;
            return TileSwapTap.Selected;
        }
        exchange = Swap(SelectedTile, tile);
        return TileSwapTap.Swapped;
    }

    /// <summary>Exchanges the places of two tiles (the tap's exchange, and the move hint's); the choice is cleared.</summary>
    public TileSwapExchange Swap(int tileA, int tileB)
    {
        var (cellA, cellB) = (cellOf[tileA], cellOf[tileB]);
        cellOf[tileA] = cellB;
        cellOf[tileB] = cellA;
        tileAt[cellB] = tileA;
        tileAt[cellA] = tileB;
        SelectedTile = -1;
        return new TileSwapExchange(tileA, tileB, IsLocked(tileA), IsLocked(tileB));
    }

    /// <summary>
    /// The hint: an unlocked tile A chosen with the game's seeded generator, and the tile B whose
    /// home is the cell A stands in, so that exchanging them brings B home. None when every tile is
    /// locked. Such a B always exists: the tile that belongs where A stands cannot be home itself.
    /// </summary>
    public (int TileA, int TileB)? ChooseHintPair(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var unlocked = new List<int>(TileCount);
        for (var tile = 0; tile < TileCount; tile++)
        {
            if (!IsLocked(tile)) unlocked.Add(tile);
        }
        // Tile B's home is cell B, so the tile that belongs where A stands is the number of that cell.
        foreach (var a in unlocked.Shuffle(random)) return (a, cellOf[a]);
        return null;
    }

    /// <summary>The hint is offered only while more tiles than <paramref name="hintMinTiles"/> are unlocked.</summary>
    public bool GetIsHintOffered(int hintMinTiles) => UnlockedCount > hintMinTiles;
}

/// <summary>The tile-swap grid: the picture's cells without its four corners, and where each lies.</summary>
public static class TileSwapGrid
{
    public static bool GetIsCorner(int row, int col, int rows, int cols) =>
        (row == 0 || row == rows - 1) && (col == 0 || col == cols - 1);

    /// <summary>The cells that hold tiles, in build order (row by row, column by column, corners left out).</summary>
    public static List<(int Row, int Col)> GetCells(int rows, int cols)
    {
        var cells = new List<(int Row, int Col)>(Math.Max(0, rows * cols));
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
            {
                if (!GetIsCorner(row, col, rows, cols)) cells.Add((row, col));
            }
        }
        return cells;
    }

    /// <summary>The centre of a cell, the board centred, row 0 at the bottom.</summary>
    public static Vector2 GetPosition(int row, int col, int rows, int cols, Vector2 tileSize) => TileGrid.GetPosition(row, col, rows, cols, tileSize);
}

/// <summary>The checks a tile-swap level's layout passes when it loads.</summary>
public static class TileSwapLayoutRules
{
    public const int MinTiles = 2;
    public const int MaxCells = 20;

    /// <summary>Why the layout cannot be played, or null when it can.</summary>
    public static string? Check(int maxRows, int maxCols, Vector2 tileSize)
    {
        if (maxRows is < 1 or > MaxCells || maxCols is < 1 or > MaxCells) return $"the grid is {maxRows} by {maxCols}; a tile-swap grid is 1 to {MaxCells} cells each way";
        if (!(float.IsFinite(tileSize.X) && float.IsFinite(tileSize.Y) && tileSize.X > 0 && tileSize.Y > 0)) return $"the tile size {tileSize} is not a size";
        var tiles = TileSwapGrid.GetCells(maxRows, maxCols).Count;
        if (tiles < MinTiles) return $"a {maxRows} by {maxCols} grid without its corners has {tiles} tile(s); a deal needs at least {MinTiles}";
        return null;
    }
}
