using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>
/// The player's drag across the grid: it starts on the pressed cell and snaps to the last cell in
/// line with it (its row, its column or a diagonal) that the pointer entered; cells out of line leave
/// it as it was. The release reads the letters under it from start to end.
/// </summary>
public sealed class WordSelection(LetterBoard board)
{
    private readonly List<LetterCell> cells = [];

    public LetterCell? Start { get; private set; }

    public LetterCell? End { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>The cells under the selection from start to end (the start alone until the drag reaches another cell in line).</summary>
    public IReadOnlyList<LetterCell> Cells => cells;

    public void Press(LetterCell cell)
    {
        Start = cell;
        End = null;
        IsDragging = true;
        cells.Clear();
        cells.Add(cell);
    }

    /// <summary>The pointer entered a cell; true when the selection changed (the screen then redraws its highlight and line).</summary>
    public bool Enter(LetterCell cell)
    {
        if (!IsDragging || Start is null || ReferenceEquals(cell, End) || !IsInLine(Start, cell)) return false;
        End = cell;
        GetTiles(board, Start, cell, cells);
        return true;
    }

    /// <summary>
    /// The release, wherever the pointer is: the letters from start to end, or null when the drag
    /// never left the start cell. The selection ends either way.
    /// </summary>
    public string? Release()
    {
        var text = Start is null || End is null || ReferenceEquals(Start, End) ? null : ReadText(cells);
        IsDragging = false;
        Start = null;
        End = null;
        cells.Clear();
        return text;
    }

    /// <summary>The second cell lies in the first one's row, column or diagonal (the first itself included).</summary>
    public static bool IsInLine(LetterCell a, LetterCell b) =>
        a.Row == b.Row || a.Col == b.Col || Math.Abs(b.Row - a.Row) == Math.Abs(b.Col - a.Col);

    /// <summary>The cells from <paramref name="from"/> to <paramref name="to"/> inclusive, each step moving row and column towards the end.</summary>
    public static void GetTiles(LetterBoard board, LetterCell from, LetterCell to, List<LetterCell> into)
    {
        into.Clear();
        int r = from.Row, c = from.Col;
        into.Add(board.GetTile(r, c));
        while (r != to.Row || c != to.Col)
        {
            r += Math.Sign(to.Row - r);
            c += Math.Sign(to.Col - c);
            into.Add(board.GetTile(r, c));
        }
    }

    public static string ReadText(IReadOnlyList<LetterCell> line) => string.Concat(line.Select(c => c.Letter));
}

/// <summary>
/// Where the grid's cells sit on screen and how the selection line lies between two of them. The
/// grid is centred on its layer's origin, row 0 lowest; the line points from the start cell's centre
/// to the end cell's, its angle measured counter-clockwise from pointing straight down.
/// </summary>
public static class SelectionGeometry
{
    /// <summary>The centre of the cell of <paramref name="row"/> and <paramref name="col"/> (halves kept: a grid of odd size sits centred too).</summary>
    public static Vector2 CellCentre(int row, int col, int rows, int cols, Vector2 tileSize) =>
        new((col + 0.5f - cols / 2f) * tileSize.X, (row + 0.5f - rows / 2f) * tileSize.Y);

    /// <summary>
    /// The line's turn in degrees (0 to 360) from the start cell to the end cell: 0 for an end below,
    /// 90 to the right, 180 above, 270 to the left, and on a diagonal the angle between the two cells'
    /// real centres, which is 45 degrees only for square cells. 0 for the same cell or cells out of line.
    /// </summary>
    public static float GetAngle(LetterCell start, LetterCell end, int rows, int cols, Vector2 tileSize)
    {
        if (ReferenceEquals(start, end) || !WordSelection.IsInLine(start, end)) return 0f;
        var d = CellCentre(end.Row, end.Col, rows, cols, tileSize) - CellCentre(start.Row, start.Col, rows, cols, tileSize);
        var degrees = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
        return degrees < 0 ? degrees + 360f : degrees;
    }

    /// <summary>The line's length: the distance between the two cells' centres.</summary>
    public static float GetLength(LetterCell start, LetterCell end, int rows, int cols, Vector2 tileSize) =>
        Vector2.Distance(CellCentre(start.Row, start.Col, rows, cols, tileSize), CellCentre(end.Row, end.Col, rows, cols, tileSize));
}
