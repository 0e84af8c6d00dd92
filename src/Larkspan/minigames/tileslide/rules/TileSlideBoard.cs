using System.Numerics;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.TileSlide;

/// <summary>
/// The sliding-tile board the player plays on: N by N cells, row 0 at the top and column 0 at the
/// left, holding the tiles 1 to N × N − 1 and one empty cell. Tile v belongs in cell v − 1 (row by
/// row), so the solved picture has the empty cell bottom right. A tile next to the empty cell (above,
/// below, left or right) slides into it; no other tile can move.
/// </summary>
public sealed class TileSlideBoard
{
    private readonly int size;
    private readonly int[] cells;

    private TileSlideBoard(int size, int[] cells)
    {
        this.size = size;
        this.cells = cells;
    }

    public int Size => size;

    public int TileCount => (size * size) - 1;

    /// <summary>The tile in a cell, 0 for the empty cell.</summary>
    public int this[int row, int col] => cells[(row * size) + col];

    /// <summary>The solved picture, as the screen builds it before the deal.</summary>
    public static TileSlideBoard Solved(int size)
    {
        if (size is < Solver.Board.MinSize or > Solver.Board.MaxSize) throw new ArgumentOutOfRangeException(nameof(size), size, "no such sliding-tile board");
        var cells = new int[size * size];
        for (var i = 0; i < cells.Length - 1; i++) cells[i] = i + 1;
        return new TileSlideBoard(size, cells);
    }

    /// <summary>A board from its cells, row by row (each value from 0 to N × N − 1 once).</summary>
    public static TileSlideBoard FromCells(int size, IReadOnlyList<int> cells)
    {
        var board = Solved(size);
        board.Reset(cells);
        return board;
    }

    /// <summary>The cell a tile stands in.</summary>
    public (int Row, int Col) Find(int value)
    {
        var index = Array.IndexOf(cells, value);
        if (value <= 0 || index < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "no such tile");
        return (index / size, index % size);
    }

    public bool GetIsInBounds(int row, int col) => row >= 0 && row < size && col >= 0 && col < size;

    /// <summary>The cell is on the board and holds no tile.</summary>
    public bool GetIsEmpty(int row, int col) => GetIsInBounds(row, col) && cells[(row * size) + col] == 0;

    /// <summary>The tile has the empty cell beside it.</summary>
    public bool GetCanMove(int value) => TryGetSlideTarget(value, out _, out _);

    /// <summary>The empty cell the tile would slide into, trying above, below, left and right in that order.</summary>
    public bool TryGetSlideTarget(int value, out int toRow, out int toCol)
    {
        var (row, col) = Find(value);
        ReadOnlySpan<(int Row, int Col)> around = [(row - 1, col), (row + 1, col), (row, col - 1), (row, col + 1)];
        foreach (var (r, c) in around)
        {
            if (GetIsEmpty(r, c))
            {
                (toRow, toCol) = (r, c);
                return true;
            }
        }
        (toRow, toCol) = (-1, -1);
        return false;
    }

    /// <summary>Slides the tile into the empty cell beside it; false (and nothing moves) when there is none.</summary>
    public bool Slide(int value)
    {
        if (!TryGetSlideTarget(value, out var toRow, out var toCol)) return false;
        var (row, col) = Find(value);
        cells[(row * size) + col] = 0;
        cells[(toRow * size) + toCol] = value;
        return true;
    }

    /// <summary>Every tile in its own cell.</summary>
    public bool GetIsCompleted()
    {
        for (var i = 0; i < cells.Length - 1; i++)
        {
            if (cells[i] != i + 1) return false;
        }
        return true;
    }

    /// <summary>The tiles standing in their own cell (the in-position counter).</summary>
    public int CountInPosition()
    {
        var count = 0;
        for (var i = 0; i < cells.Length - 1; i++)
        {
            if (cells[i] == i + 1) count++;
        }
        return count;
    }

    /// <summary>The cells row by row, 0 for the empty cell: what restart returns to.</summary>
    public int[] Snapshot() => (int[])cells.Clone();

    /// <summary>Puts every tile back to a snapshot at once.</summary>
    public void Reset(IReadOnlyList<int> snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Count != cells.Length) throw new ArgumentException($"a {size} by {size} board has {cells.Length} cells, not {snapshot.Count}", nameof(snapshot));
        Span<bool> seen = stackalloc bool[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            var value = snapshot[i];
            if (value < 0 || value >= cells.Length || seen[value]) throw new ArgumentException($"cell {i} holds {value}: every value from 0 to {cells.Length - 1} must stand once", nameof(snapshot));
            seen[value] = true;
        }
        for (var i = 0; i < cells.Length; i++) cells[i] = snapshot[i];
    }

    /// <summary>The position for the hint's search, with the Manhattan estimate the game uses.</summary>
    public Solver.Board ToSolverBoard()
    {
        var board = new Solver.Board(size, Solver.Heuristic.Manhattan);
        board.Populate(cells);
        return board;
    }

    /// <summary>
    /// A tile for the deal's next slide: the tiles that can move, in value order, shuffled with the
    /// game's seeded generator; the first that is not <paramref name="lastTile"/>, so the deal never
    /// undoes its previous slide at once.
    /// </summary>
    public int GetRandomMovableTile(Random random, int lastTile)
    {
        ArgumentNullException.ThrowIfNull(random);
        var movable = new List<int>(4);
        for (var value = 1; value <= TileCount; value++)
        {
            if (GetCanMove(value)) movable.Add(value);
        }
        foreach (var value in movable.Shuffle(random))
        {
            if (value != lastTile) return value;
        }
        // Only on a board with a single movable tile, which the puzzle's boards never are.
        return movable.Count > 0 ? movable[0] : 0;
    }

    /// <summary>Deals <paramref name="count"/> random slides on this board; the tiles slid, in order.</summary>
    public List<int> Deal(Random random, int count)
    {
        var slid = new List<int>(Math.Max(0, count));
        var last = 0;
        for (var i = 0; i < count; i++)
        {
            last = GetRandomMovableTile(random, last);
            if (!Slide(last)) break;
            slid.Add(last);
        }
        return slid;
    }

    /// <summary>
    /// The centre of a cell in the grid's units: row 0 at the top, column 0 at the left, the board
    /// centred on the grid.
    /// </summary>
    public static Vector2 GetPosition(int row, int col, int size, Vector2 tileSize) =>
        new((tileSize.X * col) - ((tileSize.X * size / 2) - (tileSize.X / 2)), ((tileSize.Y * size / 2) - (tileSize.Y / 2)) - (tileSize.Y * row));
}
