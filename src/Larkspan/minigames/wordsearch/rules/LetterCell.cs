namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>
/// The letter of one grid cell, as the generator and the selection see it: a letter as the player
/// sees it (an accented or combined letter is one letter), or none yet, and whether a placed word
/// runs through it. The cell's picture on screen shows what this holds.
/// </summary>
public sealed class LetterCell
{
    public LetterCell(int row, int col)
    {
        Row = row;
        Col = col;
    }

    public int Row { get; }

    public int Col { get; }

    /// <summary>The letter, or null while the cell is empty.</summary>
    public string? Letter { get; set; }

    /// <summary>A placed word's letter lies here; free cells are refilled, word cells never.</summary>
    public bool IsWordTile { get; set; }

    public bool IsEmpty => Letter is null;

    /// <summary>A word's letter may be put here: the cell is empty or already holds that letter.</summary>
    public bool GetIsValid(string letter) => Letter is null || string.Equals(Letter, letter, StringComparison.Ordinal);

    /// <summary>The cell holds exactly that letter.</summary>
    public bool GetIsMatch(string letter) => string.Equals(Letter, letter, StringComparison.Ordinal);

    public void Clear()
    {
        IsWordTile = false;
        Letter = null;
    }

    public override string ToString() => $"'{Letter}':{IsWordTile} r:{Row}, c:{Col}";
}
