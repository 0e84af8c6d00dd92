using System.Text;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>What a word-search level holds, as the rules read it: the seed, the grid's size, how free cells are filled, and the candidate words in authoring order.</summary>
public sealed record WordSearchLayout(int Seed, int MaxRows, int MaxCols, bool FillEmptyWithRandom, IReadOnlyList<string> Words);

/// <summary>
/// The load check of a word-search level: the reason it is refused, or null. A refused level is
/// never generated (it could crash the generator or leave a word no one can find).
/// </summary>
public static class WordSearchLayoutCheck
{
    /// <summary>A side longer than this fits no screen the game runs on, and keeps a broken file from asking for a huge grid.</summary>
    public const int MaxSide = 30;

    public const int MaxWords = 200;

    public static string? Check(WordSearchLayout layout, int maxWords)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (maxWords < 1) return $"the screen chooses {maxWords} words a game";
        if (layout.MaxRows < 2 || layout.MaxRows > MaxSide) return $"its grid has {layout.MaxRows} rows, not 2 to {MaxSide}";
        if (layout.MaxCols < 2 || layout.MaxCols > MaxSide) return $"its grid has {layout.MaxCols} columns, not 2 to {MaxSide}";
        if (layout.Words is null || layout.Words.Count == 0)
            return layout.FillEmptyWithRandom ? "its word list is empty: there is nothing to find" : "its word list is empty, and its free cells take only the words' letters";
        if (layout.Words.Count > MaxWords) return $"its word list has {layout.Words.Count} words, more than {MaxWords}";

        var longest = Math.Max(layout.MaxRows, layout.MaxCols);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < layout.Words.Count; i++)
        {
            var text = layout.Words[i];
            if (string.IsNullOrWhiteSpace(text)) return $"word {i} is empty";
            var word = new GridWord(text);
            if (word.Length < 2) return $"the word \"{word.Word}\" has one letter: a selection spans two cells at least";
            if (word.Length > longest) return $"the word \"{word.Word}\" has {word.Length} letters, longer than the {layout.MaxRows} by {layout.MaxCols} grid";
            foreach (var letter in word.Letters)
                if (!Rune.TryGetRuneAt(letter, 0, out var rune) || !Rune.IsLetter(rune)) return $"the word \"{word.Word}\" holds \"{letter}\", which is no letter";
            if (!seen.Add(word.Word)) return $"the word \"{word.Word}\" is listed twice";
        }
        return null;
    }
}

/// <summary>
/// A generated game: the grid, the words to find in the order they were chosen (only words placed
/// on the grid), how building it went, and the seeded source the game's hints draw on from.
/// </summary>
public sealed record WordSearchPuzzle(LetterBoard Board, List<GridWord> Words, BoardResult Result, Random Random)
{
    /// <summary>The level's grid, from a layout that passed <see cref="WordSearchLayoutCheck"/>.</summary>
    public static WordSearchPuzzle Generate(WordSearchLayout layout, int maxWords,
        int maxFillPasses = BoardGenerator.DefaultFillPasses, int maxBoardAttempts = BoardGenerator.DefaultBoardAttempts)
    {
        var random = new SubtractiveRandom(layout.Seed);
        var generator = new BoardGenerator(layout.MaxRows, layout.MaxCols, layout.FillEmptyWithRandom, random);
        var words = generator.SelectWords(layout.Words, maxWords);
        var result = generator.CreateBoard(words, maxFillPasses, maxBoardAttempts);
        return new WordSearchPuzzle(generator.Board, words, result, random);
    }
}
