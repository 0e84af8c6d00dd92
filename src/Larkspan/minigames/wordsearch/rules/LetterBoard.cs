namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>
/// The grid's letters: <see cref="Rows"/> by <see cref="Cols"/> cells addressed by row and column,
/// and the same cells row by row from row 0 (<see cref="Tiles"/>), the order every scan of the grid
/// takes. It answers where a word reads and how often.
/// </summary>
public sealed class LetterBoard
{
    private readonly LetterCell[,] board;
    private readonly LetterCell[] tiles;

    public LetterBoard(int rows, int cols)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(cols, 1);
        Rows = rows;
        Cols = cols;
        board = new LetterCell[rows, cols];
        tiles = new LetterCell[rows * cols];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                tiles[r * cols + c] = board[r, c] = new LetterCell(r, c);
    }

    public int Rows { get; }

    public int Cols { get; }

    public IReadOnlyList<LetterCell> Tiles => tiles;

    public LetterCell GetTile(int row, int col) => board[row, col];

    public bool GetIsValid(int row, int col) => row >= 0 && col >= 0 && row < Rows && col < Cols;

    public void ClearTiles()
    {
        foreach (var cell in tiles) cell.Clear();
    }

    /// <summary>The cells where a word's letter may be put (empty, or holding it), row by row.</summary>
    public void GetEmptyTiles(string letter, List<LetterCell> into)
    {
        into.Clear();
        foreach (var cell in tiles)
            if (cell.GetIsValid(letter)) into.Add(cell);
    }

    /// <summary>The cells holding the letter, row by row.</summary>
    public void GetTiles(string letter, List<LetterCell> into)
    {
        into.Clear();
        foreach (var cell in tiles)
            if (cell.GetIsMatch(letter)) into.Add(cell);
    }

    /// <summary>The word's letters read from (row, col) in the direction, every cell inside the grid.</summary>
    public bool ReadsAt(IReadOnlyList<string> letters, int row, int col, GridDirection direction)
    {
        for (var i = 0; i < letters.Count; i++)
        {
            if (!GetIsValid(row, col) || !board[row, col].GetIsMatch(letters[i])) return false;
            row += direction.RowStep();
            col += direction.ColStep();
        }
        return true;
    }

    /// <summary>
    /// How many times the word can be found: straight runs of cells that spell it read one way or the
    /// other. A palindrome reads from both ends of its run, and the run still counts once.
    /// </summary>
    public int CountOccurrences(GridWord word)
    {
        if (word.Length == 0) return 0;
        var readings = 0;
        foreach (var cell in tiles)
        {
            if (!cell.GetIsMatch(word.Letters[0])) continue;
            if (word.Length == 1)
            {
                readings++;
                continue;
            }
            foreach (var direction in GridDirections.All)
                if (ReadsAt(word.Letters, cell.Row, cell.Col, direction)) readings++;
        }
        return word.IsPalindrome && word.Length > 1 ? readings / 2 : readings;
    }

    /// <summary>The cells from <paramref name="row"/>, <paramref name="col"/> along the direction for <paramref name="count"/> letters.</summary>
    public List<LetterCell> Line(int row, int col, GridDirection direction, int count)
    {
        var line = new List<LetterCell>(count);
        for (var i = 0; i < count; i++) line.Add(board[row + i * direction.RowStep(), col + i * direction.ColStep()]);
        return line;
    }

    /// <summary>The letters row by row, top row (the last) first, as a reader would copy the grid; '.' for an empty cell.</summary>
    public override string ToString()
    {
        var lines = new List<string>(Rows);
        for (var r = Rows - 1; r >= 0; r--)
        {
            var line = new System.Text.StringBuilder();
            for (var c = 0; c < Cols; c++) line.Append(board[r, c].Letter ?? ".");
            lines.Add(line.ToString());
        }
        return string.Join("\n", lines);
    }
}
