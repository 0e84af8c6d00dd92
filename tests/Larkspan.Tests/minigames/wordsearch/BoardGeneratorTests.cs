using Quillfern.Larkspan.MiniGames.WordSearch;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.WordSearch;

/// <summary>
/// The word-search generator. The scripted source answers every draw with 0, so each choice can be
/// followed by hand: a shuffle then yields the first element, then the last, the last but one and so
/// on, the directions come as North, NorthWest, West, SouthWest, South, SouthEast, East, NorthEast,
/// and every free cell is filled with the first letter.
/// </summary>
public class BoardGeneratorTests
{
    private static readonly string[] StateWords =
    [
        "ALABAMA", "ALASKA", "ARIZONA", "DELAWARE", "FLORIDA", "GEORGIA", "HAWAII", "IDAHO", "IOWA", "KANSAS",
        "MAINE", "NEVADA", "OHIO", "OREGON", "TEXAS", "UTAH", "VERMONT", "WYOMING", "MONTANA", "INDIANA",
    ];

    private static (LetterBoard Board, List<GridWord> Words, BoardResult Result) Build(int rows, int cols, string[] words,
        Random? random = null, bool fill = true, int attempts = BoardGenerator.DefaultBoardAttempts)
    {
        var generator = new BoardGenerator(rows, cols, fill, random ?? new Zeros());
        var chosen = generator.SelectWords(words, words.Length);
        var result = generator.CreateBoard(chosen, maxBoardAttempts: attempts);
        return (generator.Board, chosen, result);
    }

    private static string Row(LetterBoard board, int row) => string.Concat(Enumerable.Range(0, board.Cols).Select(c => board.GetTile(row, c).Letter));

    [Fact]
    public void The_same_seed_and_list_give_the_same_grid_twice()
    {
        var layout = new WordSearchLayout(20240611, 12, 12, true, StateWords);
        var first = WordSearchPuzzle.Generate(layout, 12);
        var second = WordSearchPuzzle.Generate(layout, 12);
        Assert.Equal(first.Board.ToString(), second.Board.ToString());
        Assert.Equal(first.Words.Select(w => w.Word), second.Words.Select(w => w.Word));
        Assert.Equal(first.Random.Next(), second.Random.Next()); // and the hints draw on alike

        var other = WordSearchPuzzle.Generate(layout with { Seed = 20240612 }, 12);
        Assert.NotEqual(first.Board.ToString(), other.Board.ToString());
    }

    [Fact]
    public void Two_words_cross_on_a_letter_they_share()
    {
        // ABC takes row 0 from the first cell eastwards; CDE finds no other room from the C and runs on from it.
        var (board, words, result) = Build(2, 5, ["ABC", "CDE"]);
        Assert.Equal("ABCDE", Row(board, 0));
        Assert.Equal("AAAAA", Row(board, 1));
        Assert.Same(words[0].CharacterTiles[2], words[1].CharacterTiles[0]);
        Assert.True(result.IsUnique);
    }

    [Fact]
    public void A_word_inside_a_longer_word_lies_on_its_cells()
    {
        // Placed anywhere else ART would read twice: once on its own cells and once inside PARTY.
        var (board, words, result) = Build(2, 5, ["PARTY", "ART"]);
        Assert.Equal("PARTY", Row(board, 0));
        var art = words.Single(w => w.Word == "ART");
        Assert.Equal([1, 2, 3], art.CharacterTiles.Select(c => c.Col));
        Assert.Equal(1, board.CountOccurrences(art));
        Assert.True(result.IsUnique);
    }

    [Fact]
    public void A_word_with_no_room_is_left_out_of_the_game_without_drawing_directions()
    {
        var counting = new Zeros();
        // Chosen in the order ABC, QRS, XYZ: ABC takes row 0, QRS row 1, and XYZ finds no cell for its X.
        var (board, words, result) = Build(2, 3, ["ABC", "XYZ", "QRS"], counting, attempts: 1);
        Assert.Equal(["ABC", "QRS"], words.Select(w => w.Word));
        Assert.Equal(["XYZ"], result.Unplaced.Select(w => w.Word));
        Assert.False(result.IsUnique);
        // Three words chosen; ABC: six cells and eight directions; QRS: three cells and eight; XYZ: none; no free cell to fill.
        Assert.Equal(3 + 6 + 8 + 3 + 8, counting.Draws);
        Assert.All(board.Tiles, t => Assert.True(t.IsWordTile));
    }

    [Fact]
    public void A_palindrome_placed_once_is_found_once()
    {
        var (board, words, result) = Build(2, 5, ["LEVEL"]);
        Assert.True(words[0].IsPalindrome);
        Assert.Equal(1, board.CountOccurrences(words[0]));
        Assert.True(result.IsUnique);
    }

    [Fact]
    public void A_word_readable_twice_is_not_unique()
    {
        var board = new LetterBoard(3, 3);
        Write(board, "TOP", "OXO", "POT");
        Assert.Equal(4, board.CountOccurrences(new GridWord("TOP"))); // rows 0 and 2, columns 0 and 2
        Assert.Equal(2, board.CountOccurrences(new GridWord("OXO"))); // row 1 and column 1: a palindrome counts each run once
        Assert.Equal(1, board.CountOccurrences(new GridWord("TXT")));

        // A word read from one start cell in two directions is two finds, not one.
        Write(board, "ABX", "BXX", "XXX");
        Assert.Equal(2, board.CountOccurrences(new GridWord("AB")));
    }

    [Fact]
    public void Free_cells_take_only_the_words_letters_when_random_fill_is_off()
    {
        var (board, _, _) = Build(4, 4, ["AAAA"], new SubtractiveRandom(5), fill: false, attempts: 1);
        Assert.All(board.Tiles, t => Assert.Equal("A", t.Letter));
    }

    [Fact]
    public void Random_fill_mixes_in_the_words_marked_letters_so_they_give_no_word_away()
    {
        string[] plain = [.. BoardGenerator.Alphabet.Select(c => c.ToString())];
        var marked = 0;
        for (var seed = 1; seed <= 20; seed++)
        {
            var (board, _, _) = Build(8, 8, ["MÜHLE", "ÄPFEL", "KÄSE"], new SubtractiveRandom(seed));
            var free = board.Tiles.Where(t => !t.IsWordTile).Select(t => t.Letter!).ToList();
            Assert.All(free, l => Assert.Contains(l, plain.Append("Ä").Append("Ü")));
            marked += free.Count(l => l is "Ä" or "Ü");
        }
        Assert.True(marked > 0, "no free cell ever took a marked letter");

        // A list of plain letters fills from A to Z alone, as before.
        var (english, _, _) = Build(8, 8, ["MAPLE", "PINE"], new SubtractiveRandom(3));
        Assert.All(english.Tiles, t => Assert.Contains(t.Letter!, plain));
    }

    [Fact]
    public void A_board_that_no_fill_can_make_unique_is_reported_not_looped_on()
    {
        // With every free cell an A, an AA can be read all over the grid, whatever the placement.
        var (_, words, result) = Build(3, 3, ["AA"]);
        Assert.Single(words);
        Assert.False(result.IsUnique);
        Assert.Equal(["AA"], result.NotUnique.Select(w => w.Word));
        Assert.Equal(BoardGenerator.DefaultBoardAttempts, result.BoardAttempts);
        Assert.Equal(BoardGenerator.DefaultBoardAttempts * BoardGenerator.DefaultFillPasses, result.FillPasses);
        Assert.Equal("CreateBoard result False attempts 128", result.LogLine);
    }

    [Fact]
    public void Every_placed_word_is_found_exactly_once_in_its_grid()
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            var puzzle = WordSearchPuzzle.Generate(new WordSearchLayout(seed, 10, 10, seed % 2 == 0, StateWords), 12);
            Assert.True(puzzle.Result.IsUnique, $"seed {seed}: {puzzle.Result}");
            Assert.Equal(12, puzzle.Words.Count);
            foreach (var word in puzzle.Words)
            {
                Assert.Equal(1, puzzle.Board.CountOccurrences(word));
                Assert.Equal(word.Word, WordSelection.ReadText(word.CharacterTiles));
                Assert.All(word.CharacterTiles, t => Assert.True(t.IsWordTile));
            }
        }
    }

    [Fact]
    public void A_list_shorter_than_the_game_takes_is_used_whole_in_shuffled_order()
    {
        var puzzle = WordSearchPuzzle.Generate(new WordSearchLayout(3, 10, 10, true, ["OHIO", "UTAH", "IOWA"]), 10);
        Assert.Equal(["IOWA", "OHIO", "UTAH"], puzzle.Words.Select(w => w.Word).Order());
    }

    [Fact]
    public void Accented_and_combined_letters_take_one_cell_each()
    {
        // The list writes the É as an E and its accent; the grid holds it as the one letter the player sees.
        var puzzle = WordSearchPuzzle.Generate(new WordSearchLayout(8, 6, 6, true, ["CAFE\u0301", "NIN\u0303O", "ÉTÉ"]), 3);
        var cafe = puzzle.Words.Single(w => w.Word == "CAFÉ");
        Assert.Equal(4, cafe.Length);
        Assert.Equal("É", cafe.CharacterTiles[3].Letter);
        Assert.True(puzzle.Words.Single(w => w.Word == "ÉTÉ").IsPalindrome);
        Assert.True(puzzle.Result.IsUnique);
    }

    private static void Write(LetterBoard board, params string[] rows)
    {
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                board.GetTile(r, c).Letter = rows[r][c].ToString();
    }

    /// <summary>The scripted source: every draw is 0; it counts them.</summary>
    private sealed class Zeros : Random
    {
        public int Draws { get; private set; }

        public override int Next(int maxValue)
        {
            Draws++;
            return 0;
        }
    }
}
