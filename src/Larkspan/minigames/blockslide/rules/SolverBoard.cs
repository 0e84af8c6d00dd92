using System.Globalization;
using System.Text;

namespace Quillfern.Larkspan.MiniGames.BlockSlide.Solver;

/// <summary>One block of a sliding-block board as the hint's search sees it: where its bottom-left cell is, how long it is and which way it lies.</summary>
public sealed class Block
{
    public enum Orientation
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Direction
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    public Block(int id, int row, int col, int length, Orientation orientation)
    {
        Id = id;
        Row = row;
        Col = col;
        Length = length;
        BlockOrientation = orientation;
    }

    public Block(Block other)
    {
        ArgumentNullException.ThrowIfNull(other);
        (Id, Row, Col, Length, BlockOrientation) = (other.Id, other.Row, other.Col, other.Length, other.BlockOrientation);
    }

    /// <summary>The block's place in the level's block list, from 1.</summary>
    public int Id { get; }

    /// <summary>Bottom-left cell; row 0 is the bottom row.</summary>
    public int Row { get; }

    public int Col { get; }

    /// <summary>Cells covered along its axis.</summary>
    public int Length { get; }

    public Orientation BlockOrientation { get; }

    public bool IsHorizontal => BlockOrientation == Orientation.Horizontal;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Id}: r {Row} c {Col} len {Length}");
}

/// <summary>A block as a level or the screen places it, before the search numbers it.</summary>
public readonly record struct BlockPlacement(int Row, int Col, int Length, Block.Orientation Orientation, bool IsKey = false)
{
    public bool IsHorizontal => Orientation == Block.Orientation.Horizontal;

    public int Width => IsHorizontal ? Length : 1;

    public int Height => IsHorizontal ? 1 : Length;

    /// <summary>Its last column.</summary>
    public int Col2 => Col + Width - 1;

    /// <summary>Its top row.</summary>
    public int Row2 => Row + Height - 1;
}

/// <summary>
/// A 6 by 6 sliding-block board for the hint's search: the cells (0 empty, otherwise the id of the
/// block covering the cell, row by row from the bottom), the blocks in level order, the key's index,
/// and the slide that made this board from the one before it. A board keeps only its cells and the
/// blocks' places; the blocks' lengths and ways are shared by every board of one search, so the
/// search's thousands of boards stay small.
/// </summary>
public sealed class Board : IEquatable<Board>
{
    public const int BoardSize = 6;
    /// <summary>Three bits a block in the board's 128-bit key.</summary>
    public const int MaxBlocks = 42;

    private readonly byte[] cells = new byte[BoardSize * BoardSize];
    private Shape shape = Shape.Empty;
    private byte[] rows = [];
    private byte[] cols = [];
    private Block[]? blocks;

    public Board() { }

    /// <summary>A copy of the cells, the key and every block (not the hash, the referrer or the slide).</summary>
    public Board(Board other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other.cells, cells, cells.Length);
        shape = other.shape;
        rows = (byte[])other.rows.Clone();
        cols = (byte[])other.cols.Clone();
        Key = other.Key;
    }

    /// <summary>The blocks in level order, as they stand on this board.</summary>
    public IReadOnlyList<Block> Blocks => blocks ??= MakeBlocks();

    public int KeyIndex => shape.KeyIndex;

    /// <summary>The index of the block moved by the slide that made this board (0 for a board built from the screen).</summary>
    public int BlockIndex { get; private set; }

    public Block.Direction BlockDirection { get; private set; }

    public int BlockDistance { get; private set; }

    /// <summary>The board's 32-bit hash, for the logs.</summary>
    public int Id { get; private set; }

    /// <summary>The hash of the board this one was made from.</summary>
    public int Referrer { get; private set; }

    /// <summary>
    /// The exact state: each block's place along its own axis, three bits a block in block order.
    /// Blocks never leave their row or column, so this tells boards apart as surely as their cells
    /// do, where the boards' 32-bit hash does not.
    /// </summary>
    public UInt128 Key { get; private set; }

    /// <summary>The id of the block covering a cell, 0 for an empty cell.</summary>
    public int this[int row, int col] => cells[(row * BoardSize) + col];

    /// <summary>
    /// Places the blocks in order, numbering them from 1. They must make a board of this puzzle
    /// (<see cref="BlockSlideLayoutRules.CheckPlacements"/>): on the board, not overlapping, one key.
    /// </summary>
    public void Populate(IReadOnlyList<BlockPlacement> placements)
    {
        var reason = BlockSlideLayoutRules.CheckPlacements(placements);
        if (reason is not null) throw new ArgumentException(reason, nameof(placements));
        var count = placements.Count;
        var lengths = new byte[count];
        var horizontal = new bool[count];
        var keyIndex = 0;
        rows = new byte[count];
        cols = new byte[count];
        Array.Clear(cells);
        for (var i = 0; i < count; i++)
        {
            var placement = placements[i];
            (lengths[i], horizontal[i], rows[i], cols[i]) = ((byte)placement.Length, placement.IsHorizontal, (byte)placement.Row, (byte)placement.Col);
            if (placement.IsKey) keyIndex = i;
        }
        shape = new Shape(lengths, horizontal, keyIndex);
        for (var i = 0; i < count; i++) Write(i, (byte)(i + 1));
        blocks = null;
        (BlockIndex, BlockDirection, BlockDistance, Referrer) = (0, Block.Direction.Up, 0, 0);
        Key = MakeKey();
        Id = GetHashCode();
    }

    /// <summary>The key has a free way to the right edge: every cell of its row right of it is empty.</summary>
    public bool GetIsCompleted()
    {
        var key = shape.KeyIndex;
        var row = rows[key] * BoardSize;
        for (var col = cols[key] + shape.Lengths[key]; col < BoardSize; col++)
        {
            if (cells[row + col] != 0) return false;
        }
        return true;
    }

    /// <summary>Whether the block can slide that way, and how far it can go (up to the next block or the wall).</summary>
    public bool GetCanMove(Block block, Block.Direction direction, out int distance)
    {
        ArgumentNullException.ThrowIfNull(block);
        distance = FreeDistance(block.Row, block.Col, block.Length, block.IsHorizontal, direction);
        return distance > 0;
    }

    /// <summary>Slides a block; a direction across its axis leaves it where it is.</summary>
    public void MoveBlock(int index, Block.Direction direction, int distance)
    {
        (BlockIndex, BlockDirection, BlockDistance) = (index, direction, distance);
        var isHorizontal = shape.Horizontal[index];
        Write(index, 0);
        switch (direction)
        {
            case Block.Direction.Up when !isHorizontal: rows[index] = (byte)(rows[index] + distance); break;
            case Block.Direction.Down when !isHorizontal: rows[index] = (byte)(rows[index] - distance); break;
            case Block.Direction.Right when isHorizontal: cols[index] = (byte)(cols[index] + distance); break;
            case Block.Direction.Left when isHorizontal: cols[index] = (byte)(cols[index] - distance); break;
        }
        Write(index, (byte)(index + 1));
        blocks = null;
        Key = MakeKey();
    }

    /// <summary>
    /// The boards one slide away, made as they are asked for: block by block in level order, up then
    /// down for a standing block and left then right for a lying one, each slide as far as the block
    /// can go, which is also what a drag does on the screen.
    /// </summary>
    public IEnumerable<Board> GetMoves()
    {
        for (var index = 0; index < shape.Lengths.Length; index++)
        {
            var (first, second) = shape.Horizontal[index] ? (Block.Direction.Left, Block.Direction.Right) : (Block.Direction.Up, Block.Direction.Down);
            var distance = FreeDistance(index, first);
            if (distance > 0) yield return Slid(index, first, distance);
            distance = FreeDistance(index, second);
            if (distance > 0) yield return Slid(index, second, distance);
        }
    }

    /// <summary>
    /// The search's own walk over <see cref="GetMoves"/>, in the same order: each slide's key is
    /// worked out first, and a board is made (and added to <paramref name="into"/>) only for a key
    /// that <paramref name="visited"/> did not hold yet.
    /// </summary>
    internal void AddNewMoves(HashSet<UInt128> visited, List<Board> into)
    {
        for (var index = 0; index < shape.Lengths.Length; index++)
        {
            var (first, second) = shape.Horizontal[index] ? (Block.Direction.Left, Block.Direction.Right) : (Block.Direction.Up, Block.Direction.Down);
            AddIfNew(index, first, visited, into);
            AddIfNew(index, second, visited, into);
        }
    }

    /// <summary>The board for the log: its hashes, the rows from the top down, and the slide that made it.</summary>
    public string DebugDump()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"id {Id} referrer {Referrer}").Append('\n');
        for (var row = BoardSize - 1; row >= 0; row--)
        {
            for (var col = 0; col < BoardSize; col++) text.Append(CultureInfo.InvariantCulture, $"{this[row, col]:00} ");
            text.Append('\n');
        }
        var moved = BlockIndex < Blocks.Count ? Blocks[BlockIndex].ToString() : "none";
        text.Append(CultureInfo.InvariantCulture, $"block {moved} -> index {BlockIndex} direction {BlockDirection} distance {BlockDistance}").Append('\n');
        return text.ToString();
    }

    public bool Equals(Board? other) => other is not null && other.rows.Length == rows.Length && other.Key == Key;

    public override bool Equals(object? obj) => Equals(obj as Board);

    /// <summary>The board's 32-bit hash: 17, then times 23 plus each cell, wrapping as 32-bit numbers do.</summary>
    public override int GetHashCode()
    {
        unchecked
        {
            var h = 17;
            foreach (var cell in cells) h = (h * 23) + cell;
            return h;
        }
    }

    private void AddIfNew(int index, Block.Direction direction, HashSet<UInt128> visited, List<Board> into)
    {
        var distance = FreeDistance(index, direction);
        if (distance <= 0) return;
        var place = shape.Horizontal[index] ? cols[index] : rows[index];
        var moved = direction is Block.Direction.Up or Block.Direction.Right ? place + distance : place - distance;
        var shift = 3 * index;
        var key = (Key & ~((UInt128)7 << shift)) | ((UInt128)(uint)moved << shift);
        if (visited.Add(key)) into.Add(Slid(index, direction, distance));
    }

    private int FreeDistance(int index, Block.Direction direction) =>
        FreeDistance(rows[index], cols[index], shape.Lengths[index], shape.Horizontal[index], direction);

    private int FreeDistance(int row, int col, int length, bool isHorizontal, Block.Direction direction)
    {
        var distance = 0;
        if (!isHorizontal && direction == Block.Direction.Down && row > 0)
        {
            for (var r = row - 1; r >= 0 && cells[(r * BoardSize) + col] == 0; r--) distance++;
        }
        else if (!isHorizontal && direction == Block.Direction.Up && row + length < BoardSize)
        {
            for (var r = row + length; r < BoardSize && cells[(r * BoardSize) + col] == 0; r++) distance++;
        }
        else if (isHorizontal && direction == Block.Direction.Right && col + length < BoardSize)
        {
            for (var c = col + length; c < BoardSize && cells[(row * BoardSize) + c] == 0; c++) distance++;
        }
        else if (isHorizontal && direction == Block.Direction.Left && col > 0)
        {
            for (var c = col - 1; c >= 0 && cells[(row * BoardSize) + c] == 0; c--) distance++;
        }
        return distance;
    }

    private Board Slid(int index, Block.Direction direction, int distance)
    {
        var next = new Board(this) { Referrer = Id };
        next.MoveBlock(index, direction, distance);
        next.Id = next.GetHashCode();
        return next;
    }

    private void Write(int index, byte value)
    {
        var (row, col, length) = (rows[index], cols[index], shape.Lengths[index]);
        for (var i = 0; i < length; i++)
        {
            if (shape.Horizontal[index]) cells[(row * BoardSize) + col + i] = value;
            else cells[((row + i) * BoardSize) + col] = value;
        }
    }

    private UInt128 MakeKey()
    {
        UInt128 key = 0;
        for (var i = 0; i < rows.Length; i++) key |= (UInt128)(uint)(shape.Horizontal[i] ? cols[i] : rows[i]) << (3 * i);
        return key;
    }

    private Block[] MakeBlocks()
    {
        var made = new Block[rows.Length];
        for (var i = 0; i < made.Length; i++)
        {
            made[i] = new Block(i + 1, rows[i], cols[i], shape.Lengths[i], shape.Horizontal[i] ? Block.Orientation.Horizontal : Block.Orientation.Vertical);
        }
        return made;
    }

    /// <summary>What every board of one search shares: each block's length and way, and which is the key.</summary>
    private sealed record Shape(byte[] Lengths, bool[] Horizontal, int KeyIndex)
    {
        public static readonly Shape Empty = new([], [], 0);
    }
}
