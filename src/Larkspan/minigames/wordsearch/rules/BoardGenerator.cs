using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>
/// What building a board came to: whether every word to find can be found exactly once, how many
/// boards and fill passes it took, and the words it could not place (they are left out of the game).
/// </summary>
public sealed record BoardResult(bool IsUnique, int BoardAttempts, int FillPasses, IReadOnlyList<GridWord> Unplaced, IReadOnlyList<GridWord> NotUnique)
{
    public string LogLine => $"CreateBoard result {IsUnique} attempts {FillPasses}";
}

/// <summary>
/// Makes a word-search grid from a word list and a seed: the same list, seed and grid size always
/// give the same grid, since every choice draws from the one seeded source in a fixed order. The
/// words are placed longest first in eight directions, may cross where their letters agree, and the
/// free cells are filled; then every word must be found exactly once. A board that fails is filled
/// again, and when filling cannot help (a word that found no room, or words that spell each other) the
/// words are placed afresh with the next draws. A word still without room after every try is left out
/// of the game, so a level can always be won.
/// </summary>
public sealed class BoardGenerator
{
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Fill passes on one placement before the words are placed afresh.</summary>
    public const int DefaultFillPasses = 8;

    /// <summary>Placements tried before the generator settles for the best board it made.</summary>
    public const int DefaultBoardAttempts = 16;

    private readonly Random random;
    private readonly bool fillEmptyWithRandom;
    private readonly SortedSet<string> usedCharacters = new(StringComparer.Ordinal);
    private readonly List<string> fillLetters = [];
    private readonly List<LetterCell> candidates = [];
    private readonly List<LetterCell> scratch = [];

    public BoardGenerator(int rows, int cols, bool fillEmptyWithRandom, Random random)
    {
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        this.fillEmptyWithRandom = fillEmptyWithRandom;
        Board = new LetterBoard(rows, cols);
    }

    public LetterBoard Board { get; }

    /// <summary>
    /// The words of this game: the first <paramref name="maxWords"/> of the list shuffled (all of
    /// them, shuffled, when the list is shorter), one draw per word taken.
    /// </summary>
    public List<GridWord> SelectWords(IEnumerable<string> words, int maxWords) =>
        words.Shuffle(random).Take(Math.Max(1, maxWords)).Select(w => new GridWord(w)).ToList();

    /// <summary>Places the words and fills every cell; the words left out are removed from <paramref name="words"/>.</summary>
    public BoardResult CreateBoard(List<GridWord> words, int maxFillPasses = DefaultFillPasses, int maxBoardAttempts = DefaultBoardAttempts)
    {
        maxFillPasses = Math.Max(1, maxFillPasses);
        maxBoardAttempts = Math.Max(1, maxBoardAttempts);
        Snapshot? best = null;
        var passes = 0;
        var attempts = 0;
        while (attempts < maxBoardAttempts)
        {
            attempts++;
            FitWords(words);
            FindUsedCharacters(words);
            var unique = false;
            // Filling again cannot place a word that found no room: one pass makes the board whole.
            var passesHere = words.TrueForAll(w => w.IsPlaced) ? maxFillPasses : 1;
            for (var pass = 0; pass < passesHere && !unique; pass++)
            {
                FillEmptyTiles();
                passes++;
                unique = CheckOnlyOneSolution(words);
            }
            var snapshot = new Snapshot(this, words);
            if (best is null || snapshot.IsBetterThan(best)) best = snapshot;
            if (best.IsPerfect) break;
        }

        best!.Restore(this, words);
        var unplaced = words.Where(w => !w.IsPlaced).ToList();
        words.RemoveAll(w => !w.IsPlaced);
        var notUnique = words.Where(w => Board.CountOccurrences(w) != 1).ToList();
        return new BoardResult(unplaced.Count == 0 && notUnique.Count == 0, attempts, passes, unplaced, notUnique);
    }

    /// <summary>Every word found exactly once, in list order, stopping at the first that is not.</summary>
    public bool CheckOnlyOneSolution(IReadOnlyList<GridWord> words)
    {
        foreach (var word in words)
            if (!word.IsPlaced || Board.CountOccurrences(word) != 1) return false;
        return true;
    }

    /// <summary>A fresh placement: every cell and every word's place forgotten, then the words longest first (ties in list order).</summary>
    private void FitWords(List<GridWord> words)
    {
        Board.ClearTiles();
        foreach (var word in words) word.Reset();
        foreach (var word in words.Select((w, i) => (w, i)).OrderByDescending(e => e.w.Length).ThenBy(e => e.i).Select(e => e.w))
        {
            if (FitOnPlacedLetters(word) || FitWord(word)) FillWord(word);
        }
    }

    /// <summary>
    /// A word the placed words already spell lies on their cells (a word inside a longer one): putting
    /// it anywhere else would make it readable twice. No draw.
    /// </summary>
    private bool FitOnPlacedLetters(GridWord word)
    {
        foreach (var cell in Board.Tiles)
        {
            if (!cell.GetIsMatch(word.Letters[0])) continue;
            foreach (var direction in GridDirections.All)
            {
                if (!Board.ReadsAt(word.Letters, cell.Row, cell.Col, direction)) continue;
                word.Place(Board.Line(cell.Row, cell.Col, direction, word.Length), direction);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// One word anywhere: the cells that could take its first letter in shuffled order (one draw
    /// each), each tried in the eight directions in one shuffled order (eight draws). Fewer such cells
    /// than the word has letters: it is not placed and no direction is drawn.
    /// </summary>
    private bool FitWord(GridWord word)
    {
        Board.GetEmptyTiles(word.Letters[0], scratch);
        candidates.Clear();
        candidates.AddRange(scratch.Shuffle(random));
        if (candidates.Count < word.Length) return false;
        var directions = GridDirections.All.Shuffle(random).ToList();
        foreach (var start in candidates)
            foreach (var direction in directions)
                if (FitWord(word, start.Row, start.Col, direction)) return true;
        return false;
    }

    /// <summary>The word from this start cell in this direction, over cells that are empty or hold its letters; nothing changes on failure.</summary>
    private bool FitWord(GridWord word, int row, int col, GridDirection direction)
    {
        int r = row, c = col;
        for (var i = 1; i < word.Length; i++)
        {
            r += direction.RowStep();
            c += direction.ColStep();
            if (!Board.GetIsValid(r, c) || !Board.GetTile(r, c).GetIsValid(word.Letters[i])) return false;
        }
        word.Place(Board.Line(row, col, direction, word.Length), direction);
        return true;
    }

    private static void FillWord(GridWord word)
    {
        for (var i = 0; i < word.Length; i++)
        {
            word.CharacterTiles[i].Letter = word.Letters[i];
            word.CharacterTiles[i].IsWordTile = true;
        }
    }

    /// <summary>
    /// The words' letters, and the letters random filling draws from: A to Z, then the words' letters
    /// beyond them (a Ü, an É) in order, so that a word's marked letter is not the only one on the
    /// grid and does not give the word away. A list of plain letters fills from A to Z alone.
    /// </summary>
    private void FindUsedCharacters(IEnumerable<GridWord> words)
    {
        usedCharacters.Clear();
        foreach (var word in words)
            foreach (var letter in word.Letters) usedCharacters.Add(letter);
        fillLetters.Clear();
        foreach (var letter in Alphabet) fillLetters.Add(letter.ToString());
        foreach (var letter in usedCharacters)
            if (letter.Length != 1 || !Alphabet.Contains(letter[0], StringComparison.Ordinal)) fillLetters.Add(letter);
    }

    /// <summary>Every cell that is not a word's gets a letter, row by row, one draw each.</summary>
    private void FillEmptyTiles()
    {
        foreach (var cell in Board.Tiles)
        {
            if (cell.IsWordTile) continue;
            cell.Letter = fillEmptyWithRandom || usedCharacters.Count == 0 ? GetRandomLetter() : GetRandomPreviouslyUsedLetter();
        }
    }

    private string GetRandomLetter() => fillLetters.Count == 0 ? Alphabet[random.Next(Alphabet.Length)].ToString() : fillLetters[random.Next(fillLetters.Count)];

    private string GetRandomPreviouslyUsedLetter() => usedCharacters.ElementAt(random.Next(usedCharacters.Count));

    /// <summary>A finished board kept while the generator tries for a better one.</summary>
    private sealed class Snapshot
    {
        private readonly string?[] letters;
        private readonly bool[] wordTiles;
        private readonly (int Row, int Col, GridDirection Direction)?[] places;

        public Snapshot(BoardGenerator generator, List<GridWord> words)
        {
            var tiles = generator.Board.Tiles;
            letters = tiles.Select(t => t.Letter).ToArray();
            wordTiles = tiles.Select(t => t.IsWordTile).ToArray();
            places = words.Select(w => w.IsPlaced ? (w.CharacterTiles[0].Row, w.CharacterTiles[0].Col, w.GridDirection) : ((int, int, GridDirection)?)null).ToArray();
            Unplaced = places.Count(p => p is null);
            NotUnique = words.Count(w => w.IsPlaced && generator.Board.CountOccurrences(w) != 1);
        }

        public int Unplaced { get; }

        public int NotUnique { get; }

        public bool IsPerfect => Unplaced == 0 && NotUnique == 0;

        public bool IsBetterThan(Snapshot other) =>
            Unplaced < other.Unplaced || (Unplaced == other.Unplaced && NotUnique < other.NotUnique);

        public void Restore(BoardGenerator generator, List<GridWord> words)
        {
            var tiles = generator.Board.Tiles;
            for (var i = 0; i < tiles.Count; i++)
            {
                tiles[i].Letter = letters[i];
                tiles[i].IsWordTile = wordTiles[i];
            }
            for (var w = 0; w < words.Count; w++)
            {
                words[w].Reset();
                if (places[w] is { } p) words[w].Place(generator.Board.Line(p.Row, p.Col, p.Direction, words[w].Length), p.Direction);
            }
        }
    }
}
