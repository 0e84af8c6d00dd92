using System.Globalization;
using System.Text;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>
/// One word of a game: its text in capitals as the player reads it, its letters (an accented or
/// combined letter counts once, whether the list wrote it as one character or as a letter and its
/// mark), and where the generator put it. A word made for a game starts unplaced, so nothing of an
/// earlier game survives in it.
/// </summary>
public sealed class GridWord
{
    private readonly List<LetterCell> cells = [];

    public GridWord(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        Word = Normalize(word);
        Letters = SplitLetters(Word);
        IsPalindrome = GetIsPalindrome(Letters);
    }

    /// <summary>The word as it is matched: composed, in capitals.</summary>
    public string Word { get; }

    public IReadOnlyList<string> Letters { get; }

    public int Length => Letters.Count;

    public bool IsPalindrome { get; }

    /// <summary>The cells of the placed word in reading order; empty while it is not placed.</summary>
    public IReadOnlyList<LetterCell> CharacterTiles => cells;

    public GridDirection GridDirection { get; private set; }

    public bool IsPlaced => cells.Count > 0;

    /// <summary>Forgets where the word lay (before every placement attempt).</summary>
    public void Reset()
    {
        cells.Clear();
        GridDirection = GridDirection.North;
    }

    internal void Place(IEnumerable<LetterCell> at, GridDirection direction)
    {
        cells.Clear();
        cells.AddRange(at);
        GridDirection = direction;
    }

    /// <summary>A word list's entry in the form the game matches: composed (a letter and its mark as one character where one exists), in capitals.</summary>
    public static string Normalize(string word) => word.Trim().Normalize(NormalizationForm.FormC).ToUpperInvariant();

    /// <summary>The letters of a text as the player sees them.</summary>
    public static List<string> SplitLetters(string text)
    {
        var letters = new List<string>(text.Length);
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) letters.Add(e.GetTextElement());
        return letters;
    }

    /// <summary>The text reads the same backwards, letter by letter, ignoring case; an empty or one-letter text does.</summary>
    public static bool GetIsPalindrome(string value) => GetIsPalindrome(SplitLetters(value));

    private static bool GetIsPalindrome(IReadOnlyList<string> letters)
    {
        for (var i = 0; letters.Count - 1 - i >= i; i++)
        {
            if (!string.Equals(letters[i], letters[letters.Count - 1 - i], StringComparison.OrdinalIgnoreCase)) return false;
        }
        return true;
    }

    public override string ToString() => Word;
}
