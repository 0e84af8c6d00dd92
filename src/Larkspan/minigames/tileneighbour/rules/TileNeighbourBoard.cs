using System.Numerics;
using Quillfern.Toolery;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.TileNeighbour;

/// <summary>What a tap on a tile did.</summary>
public enum TileNeighbourTap
{
    /// <summary>A locked tile: it is home for good.</summary>
    Ignored = 0,
    /// <summary>The tile is now chosen (a tap on another tile that is not its neighbour moves the choice there).</summary>
    Selected = 1,
    /// <summary>The chosen tile was tapped again: nothing is chosen.</summary>
    Deselected = 2,
    /// <summary>The chosen tile and this neighbour of it exchanged places.</summary>
    Swapped = 3,
    /// <summary>The exchange would have cut some tile off from its home for good; nothing moved and the choice stays.</summary>
    Refused = 4,
}

/// <summary>An exchange of two neighbours and which of them it brought home.</summary>
public readonly record struct TileNeighbourSwap(int TileA, int TileB, bool IsALocked, bool IsBLocked)
{
    public int LockedCount => (IsALocked ? 1 : 0) + (IsBLocked ? 1 : 0);

    /// <summary>The exchange earns the speed bonus when it brought a tile home.</summary>
    public bool HomesATile => IsALocked || IsBLocked;

    /// <summary>What the exchange scores: <paramref name="lockedScore"/> for each tile that locked.</summary>
    public int Score(int lockedScore) => Saturating.Multiply(LockedCount, lockedScore);
}

/// <summary>
/// The tile-neighbour puzzle's board: the brick-laid picture's tiles, each first swapped with one of
/// its direct neighbours so that none is at home, and put back by the player one exchange of
/// neighbours at a time. A tap chooses a tile; a tap on one of its direct neighbours (the cells above,
/// below, left and right in the grid, as the bricks are counted) exchanges the two. A tile that
/// arrives home locks for good, and the picture is whole when every tile is.
/// <para>
/// Locked tiles are walls for the others, so a careless exchange could wall a tile off from its
/// home and leave a level that can never be finished. Such an exchange is refused: after every
/// exchange each unlocked tile still shares an open stretch of the board with its home, and from
/// every such board the picture can still be put together.
/// </para>
/// </summary>
public sealed class TileNeighbourBoard
{
    private readonly int rows;
    private readonly int cols;
    private readonly int[] cellOf;
    private readonly int[] tileAt;
    private readonly int[] region;
    private readonly int[] pending;

    private TileNeighbourBoard(int rows, int cols, int[] cellOf)
    {
        this.rows = rows;
        this.cols = cols;
        this.cellOf = cellOf;
        tileAt = new int[cellOf.Length];
        for (var tile = 0; tile < cellOf.Length; tile++) tileAt[cellOf[tile]] = tile;
        region = new int[cellOf.Length];
        pending = new int[cellOf.Length];
    }

    public int Rows => rows;

    public int Cols => cols;

    public int TileCount => cellOf.Length;

    /// <summary>The chosen tile, or -1.</summary>
    public int SelectedTile { get; private set; } = -1;

    /// <summary>
    /// The opening scramble: cell by cell in row order, the tile now in the cell exchanges places
    /// with a neighbour chosen by the game's seeded generator among those not yet moved. When none is
    /// left and the tile itself has not moved yet, any neighbour will do: the tile that belongs in
    /// the cell is the one standing there, so neither of the two lands home. No tile starts at home.
    /// </summary>
    public static TileNeighbourBoard Scramble(int rows, int cols, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        CheckSize(rows, cols);
        var count = rows * cols;
        var board = new TileNeighbourBoard(rows, cols, Enumerable.Range(0, count).ToArray());
        var moved = new bool[count];
        var candidates = new List<int>(4);
        for (var cell = 0; cell < count; cell++)
        {
            var tile = board.tileAt[cell];
            candidates.Clear();
            foreach (var neighbour in board.GetNeighbours(cell))
            {
                if (!moved[board.tileAt[neighbour]]) candidates.Add(neighbour);
            }
            if (candidates.Count == 0 && !moved[tile]) candidates.AddRange(board.GetNeighbours(cell));
            if (candidates.Count == 0) continue;
            var other = board.tileAt[candidates[random.Next(candidates.Count)]];
            board.Exchange(tile, other);
            moved[tile] = true;
            moved[other] = true;
        }
        return board;
    }

    /// <summary>A board with tile i in cell <paramref name="cellOfTile"/>[i] (tests, a restored board); tiles at home are locked.</summary>
    public static TileNeighbourBoard FromCells(int rows, int cols, IReadOnlyList<int> cellOfTile)
    {
        ArgumentNullException.ThrowIfNull(cellOfTile);
        CheckSize(rows, cols);
        if (cellOfTile.Count != rows * cols || !TileCells.AreOnePerCell(cellOfTile)) throw new ArgumentException("every cell must hold one tile", nameof(cellOfTile));
        return new TileNeighbourBoard(rows, cols, cellOfTile.ToArray());
    }

    public TileNeighbourBoard Clone()
    {
        var copy = new TileNeighbourBoard(rows, cols, (int[])cellOf.Clone()) { SelectedTile = SelectedTile };
        return copy;
    }

    public int CellOf(int tile) => cellOf[tile];

    public int TileAt(int cell) => tileAt[cell];

    /// <summary>Tile i belongs in cell i (row i / cols, column i mod cols); at home it is locked.</summary>
    public bool IsLocked(int tile) => cellOf[tile] == tile;

    public int LockedCount
    {
        get
        {
            var count = 0;
            for (var tile = 0; tile < TileCount; tile++)
            {
                if (IsLocked(tile)) count++;
            }
            return count;
        }
    }

    public int UnlockedCount => TileCount - LockedCount;

    public bool GetIsCompleted() => LockedCount == TileCount;

    /// <summary>The cells next to a cell, in this order where they lie on the board: above (row + 1), below, left, right.</summary>
    public IEnumerable<int> GetNeighbours(int cell)
    {
        var (row, col) = (cell / cols, cell % cols);
        if (row + 1 < rows) yield return cell + cols;
        if (row > 0) yield return cell - cols;
        if (col > 0) yield return cell - 1;
        if (col + 1 < cols) yield return cell + 1;
    }

    public bool GetAreNeighbours(int cellA, int cellB)
    {
        var (rowA, colA, rowB, colB) = (cellA / cols, cellA % cols, cellB / cols, cellB % cols);
        return Math.Abs(rowA - rowB) + Math.Abs(colA - colB) == 1;
    }

    /// <summary>
    /// A tap: a locked tile ignores it; the chosen tile tapped again is let go; a neighbour of the
    /// chosen tile exchanges places with it unless that would wall a tile off from its home; any
    /// other tile becomes the chosen one.
    /// </summary>
    public TileNeighbourTap Tap(int tile, out TileNeighbourSwap swap)
    {
        swap = default;
        if (tile < 0 || tile >= TileCount || IsLocked(tile)) return TileNeighbourTap.Ignored;
        if (tile == SelectedTile)
        {
            SelectedTile = -1;
            return TileNeighbourTap.Deselected;
        }
        if (SelectedTile < 0 || !GetAreNeighbours(cellOf[SelectedTile], cellOf[tile]))
        {
            SelectedTile = tile;
            return TileNeighbourTap.Selected;
        }
        if (!GetCanSwap(SelectedTile, tile)) return TileNeighbourTap.Refused;
        var first = SelectedTile;
        Exchange(first, tile);
        SelectedTile = -1;
        swap = new TileNeighbourSwap(first, tile, IsLocked(first), IsLocked(tile));
        return TileNeighbourTap.Swapped;
    }

    /// <summary>
    /// Whether two tiles may exchange places: both unlocked, direct neighbours, and afterwards every
    /// tile that is still unlocked can reach its home through unlocked cells.
    /// </summary>
    public bool GetCanSwap(int tileA, int tileB)
    {
        if (tileA == tileB || IsLocked(tileA) || IsLocked(tileB) || !GetAreNeighbours(cellOf[tileA], cellOf[tileB])) return false;
        Exchange(tileA, tileB);
        var open = GetIsOpen();
        Exchange(tileA, tileB);
        return open;
    }

    /// <summary>Whether some exchange is allowed (always, while the picture is not whole).</summary>
    public bool GetHasAnySwap()
    {
        for (var cell = 0; cell < TileCount; cell++)
        {
            foreach (var neighbour in GetNeighbours(cell))
            {
                if (neighbour > cell && GetCanSwap(tileAt[cell], tileAt[neighbour])) return true;
            }
        }
        return false;
    }

    /// <summary>The hint's tile: an unlocked tile chosen with the game's seeded generator; none when every tile is locked.</summary>
    public int? ChooseHintTile(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var unlocked = new List<int>(TileCount);
        for (var tile = 0; tile < TileCount; tile++)
        {
            if (!IsLocked(tile)) unlocked.Add(tile);
        }
        foreach (var tile in unlocked.Shuffle(random)) return tile;
        return null;
    }

    /// <summary>The hint is offered only while more tiles than <paramref name="hintMinTiles"/> are unlocked.</summary>
    public bool GetIsHintOffered(int hintMinTiles) => UnlockedCount > hintMinTiles;

    private void Exchange(int tileA, int tileB)
    {
        var (cellA, cellB) = (cellOf[tileA], cellOf[tileB]);
        cellOf[tileA] = cellB;
        cellOf[tileB] = cellA;
        tileAt[cellB] = tileA;
        tileAt[cellA] = tileB;
    }

    /// <summary>
    /// Every unlocked tile lies in the same open stretch (unlocked cells joined side by side) as its
    /// home: the boards the refusal lets a player reach, from each of which the picture can be finished.
    /// </summary>
    public bool GetIsOpen()
    {
        Array.Fill(region, -1);
        var regions = 0;
        for (var start = 0; start < TileCount; start++)
        {
            if (region[start] >= 0 || IsLocked(tileAt[start])) continue;
            var count = 0;
            pending[count++] = start;
            region[start] = regions;
            while (count > 0)
            {
                var cell = pending[--count];
                foreach (var next in GetNeighbours(cell))
                {
                    if (region[next] >= 0 || IsLocked(tileAt[next])) continue;
                    region[next] = regions;
                    pending[count++] = next;
                }
            }
            regions++;
        }
        for (var tile = 0; tile < TileCount; tile++)
        {
            if (!IsLocked(tile) && region[tile] != region[cellOf[tile]]) return false;
        }
        return true;
    }

    private static void CheckSize(int rows, int cols)
    {
        if (rows < 1 || cols < 1 || rows * cols < TileNeighbourLayoutRules.MinTiles) throw new ArgumentOutOfRangeException(nameof(rows), $"a {rows} by {cols} board has too few tiles to scramble");
    }
}

/// <summary>The checks a tile-neighbour level's layout passes when it loads.</summary>
public static class TileNeighbourLayoutRules
{
    public const int MinTiles = 2;

    /// <summary>Why the layout cannot be played, or null when it can.</summary>
    public static string? Check(int maxRows, int maxCols, Vector2 tileSize, float offset, int steps)
    {
        var reason = TileRotation.TileRotationLayoutRules.Check(maxRows, maxCols, tileSize, offset, steps);
        if (reason is not null) return reason;
        if (maxRows * maxCols < MinTiles) return $"a {maxRows} by {maxCols} board has one tile; a scramble needs at least {MinTiles}";
        return null;
    }
}
