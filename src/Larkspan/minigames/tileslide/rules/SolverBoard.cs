using System.Globalization;
using System.Text;

namespace Quillfern.Larkspan.MiniGames.TileSlide.Solver;

/// <summary>The estimate of how far a position is from the solved picture.</summary>
public enum Heuristic
{
    /// <summary>0 when solved, else 1.</summary>
    Discrete = 0,
    /// <summary>The cells that do not hold their own tile.</summary>
    Hamming = 1,
    /// <summary>The sum of each tile's row and column distance from its cell; the one the game uses.</summary>
    Manhattan = 2,
}

/// <summary>The way the empty cell went to make a position; up is towards row 0.</summary>
public enum MoveDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}

/// <summary>
/// One position of the sliding-tile puzzle as its hint search sees it: N by N cells, row by row,
/// 0 for the empty cell and v for the tile that belongs in cell v − 1. A position knows the move
/// that made it (the tile that slid, the way the empty cell went) so the search never undoes it at
/// once, and the screen can play the solution back tile by tile.
/// <para>
/// Positions are told apart exactly, by <see cref="Key"/>: every cell's value in four bits of one
/// 64-bit number (the boards are 2 by 2 to 4 by 4). The 32-bit <see cref="Id"/> code is kept for
/// the logs only; distinct positions share codes (thousands of pairs on a 3 by 3 board alone), and
/// a search that took it for the position would pass over positions it never saw.
/// </para>
/// </summary>
public sealed class Board : IEquatable<Board>
{
    public const int MinSize = 2;
    public const int MaxSize = 4;

    private readonly int boardSize;
    private readonly int boardSizeSq;
    private readonly byte[] cells;
    private readonly Heuristic heuristic;
    private MoveDirection lastDirection;

    public Board(int boardSize, Heuristic heuristic)
    {
        if (boardSize is < MinSize or > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(boardSize), boardSize, $"the board is {MinSize} to {MaxSize} cells a side");
        }
        this.boardSize = boardSize;
        boardSizeSq = boardSize * boardSize;
        this.heuristic = heuristic;
        cells = new byte[boardSizeSq];
    }

    /// <summary>A copy of the cells, the estimate kind, the moved tile and the empty cell (not the estimate, code, referrer or last move).</summary>
    public Board(Board other)
    {
        ArgumentNullException.ThrowIfNull(other);
        boardSize = other.boardSize;
        boardSizeSq = other.boardSizeSq;
        heuristic = other.heuristic;
        cells = (byte[])other.cells.Clone();
        CellValue = other.CellValue;
        BlankIndex = other.BlankIndex;
        Key = other.Key;
    }

    public int BoardSize => boardSize;

    public Heuristic Heuristic => heuristic;

    public MoveDirection LastDirection => lastDirection;

    /// <summary>The estimate of this position (0 for a start position, which is never compared).</summary>
    public int Distance { get; private set; }

    /// <summary>Index of the empty cell.</summary>
    public int BlankIndex { get; private set; }

    /// <summary>The tile moved by the last move; it now stands where the empty cell was.</summary>
    public byte CellValue { get; private set; }

    /// <summary>The 32-bit position code, for the logs.</summary>
    public int Id { get; private set; }

    /// <summary>The code of the position this one was made from.</summary>
    public int Referrer { get; private set; }

    /// <summary>The exact position: each cell's value in four bits, cell 0 lowest.</summary>
    public ulong Key { get; private set; }

    public byte this[int index] => cells[index];

    /// <summary>
    /// Takes the cells from <paramref name="indices"/>, row by row. They must hold every value from 0
    /// to N × N − 1 once: a position with a missing or doubled tile is no position of this puzzle.
    /// </summary>
    public void Populate(IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Count != boardSizeSq) throw new ArgumentException($"a {boardSize} by {boardSize} board has {boardSizeSq} cells, not {indices.Count}", nameof(indices));
        Span<bool> seen = stackalloc bool[boardSizeSq];
        for (var i = 0; i < boardSizeSq; i++)
        {
            var value = indices[i];
            if (value < 0 || value >= boardSizeSq || seen[value]) throw new ArgumentException($"cell {i} holds {value}: every value from 0 to {boardSizeSq - 1} must stand once", nameof(indices));
            seen[value] = true;
            cells[i] = (byte)value;
        }
        BlankIndex = GetBlankIndex();
        Key = Pack();
        Id = GetHashCode();
    }

    /// <summary>The last index holding 0 (0 when none does).</summary>
    public int GetBlankIndex()
    {
        for (var i = boardSizeSq - 1; i >= 0; i--)
        {
            if (cells[i] == 0) return i;
        }
        return 0;
    }

    /// <summary>Every tile in its own cell, the empty cell last.</summary>
    public bool GetIsCompleted()
    {
        for (var i = 0; i < boardSizeSq - 1; i++)
        {
            if (cells[i] != i + 1) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the solved picture can be reached from here at all: with the standard parity rule
    /// (the tiles' inversions, and on an even board the empty cell's row), half of all arrangements cannot.
    /// </summary>
    public bool GetIsSolvable()
    {
        var inversions = 0;
        for (var i = 0; i < boardSizeSq; i++)
        {
            if (cells[i] == 0) continue;
            for (var j = i + 1; j < boardSizeSq; j++)
            {
                if (cells[j] != 0 && cells[j] < cells[i]) inversions++;
            }
        }
        if (boardSize % 2 == 1) return inversions % 2 == 0;
        var blankRowFromBottom = boardSize - (BlankIndex / boardSize);
        return (inversions + blankRowFromBottom) % 2 == 1;
    }

    /// <summary>
    /// The positions one move away, made as they are asked for: the empty cell moves left, right, up,
    /// down, leaving out a move off the board and the one that would undo the last move.
    /// </summary>
    public IEnumerable<Board> GetMoves()
    {
        var row = BlankIndex / boardSize;
        var col = BlankIndex % boardSize;
        if (col > 0 && lastDirection != MoveDirection.Right) yield return CreateMovedInstance(row, col, row, col - 1, MoveDirection.Left);
        if (col < boardSize - 1 && lastDirection != MoveDirection.Left) yield return CreateMovedInstance(row, col, row, col + 1, MoveDirection.Right);
        if (row > 0 && lastDirection != MoveDirection.Down) yield return CreateMovedInstance(row, col, row - 1, col, MoveDirection.Up);
        if (row < boardSize - 1 && lastDirection != MoveDirection.Up) yield return CreateMovedInstance(row, col, row + 1, col, MoveDirection.Down);
    }

    /// <summary>A copy made from this position by one move, with its code and its estimate.</summary>
    public Board CreateMovedInstance(int row, int col, int toRow, int toCol, MoveDirection moveDirection)
    {
        var moved = new Board(this) { Referrer = Id };
        moved.Move(row, col, toRow, toCol, moveDirection);
        moved.Id = moved.GetHashCode();
        moved.Distance = heuristic switch
        {
            Heuristic.Discrete => moved.CalcDiscreteDistance(),
            Heuristic.Hamming => moved.CalcHammingDistance(),
            _ => moved.CalcManhattanDistance(),
        };
        return moved;
    }

    /// <summary>(row, col) is the empty cell; the tile of its neighbour (toRow, toCol) slides into it.</summary>
    public void Move(int row, int col, int toRow, int toCol, MoveDirection moveDirection)
    {
        var from = (row * boardSize) + col;
        var to = (toRow * boardSize) + toCol;
        CellValue = cells[to];
        cells[to] = 0;
        cells[from] = CellValue;
        lastDirection = moveDirection;
        BlankIndex = to;
        Key = Pack();
    }

    public int CalcManhattanDistance()
    {
        var sum = 0;
        for (var i = 0; i < boardSizeSq; i++)
        {
            var v = cells[i];
            if (v == 0) continue;
            sum += Math.Abs(((v - 1) / boardSize) - (i / boardSize)) + Math.Abs(((v - 1) % boardSize) - (i % boardSize));
        }
        return sum;
    }

    /// <summary>The cells not holding their own tile; the last cell always counts, as no tile N × N exists.</summary>
    public int CalcHammingDistance()
    {
        var count = 0;
        for (var i = 0; i < boardSizeSq; i++)
        {
            if (cells[i] != i + 1) count++;
        }
        return count;
    }

    /// <summary>1 for every position: the last cell can never hold N × N.</summary>
    public int CalcDiscreteDistance()
    {
        for (var i = 0; i < boardSizeSq; i++)
        {
            if (cells[i] != i + 1) return 1;
        }
        return 0;
    }

    /// <summary>The position for the log: its code, the code it came from, then each row.</summary>
    public string DebugDump()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"id {Id} referrer {Referrer}").Append('\n');
        for (var row = 0; row < boardSize; row++)
        {
            for (var col = 0; col < boardSize; col++) text.Append(CultureInfo.InvariantCulture, $"{cells[(row * boardSize) + col]:00} ");
            text.Append('\n');
        }
        return text.ToString();
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"BlankIndex {BlankIndex} Distance {Distance}");

    public bool Equals(Board? other) => other is not null && other.boardSize == boardSize && other.Key == Key;

    public override bool Equals(object? obj) => Equals(obj as Board);

    /// <summary>The 32-bit position code: 17, then times 23 plus each cell, wrapping as 32-bit numbers do.</summary>
    public override int GetHashCode()
    {
        unchecked
        {
            var h = 17;
            for (var i = 0; i < boardSizeSq; i++) h = (h * 23) + cells[i];
            return h;
        }
    }

    private ulong Pack()
    {
        var key = 0UL;
        for (var i = 0; i < boardSizeSq; i++) key |= (ulong)cells[i] << (4 * i);
        return key;
    }
}
