/*
 * Checks the word search from the drag over the letters to the lookup in the word list, with no
 * engine host running. A drag is a Press, an Enter for each further cell, then a Release that
 * returns the letters and clears the selection, so cells and end have to be read before it.
 * SelectionGeometry turns two tiles into the angle and length of the line between them.
 * WordsToFind takes the letters in either reading direction, counts down the words left and draws
 * hints from a random source passed in.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.WordSearch;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Tests.MiniGames.WordSearch;

/// <summary>
/// The drag across the grid, on a 5 by 5 grid of known letters with cells twice as tall as wide (so
/// a diagonal does not run at 45 degrees). Rows are written top row first, as on screen; row 0 is the
/// lowest.
/// </summary>
public class WordSelectionTests
{
    /// <summary>
    /// Unequal sides matter here: with square cells, a width and height swapped in the geometry
    /// would go unnoticed.
    /// </summary>
    private static readonly Vector2 Tall = new(1, 2);
    /// <summary>
    /// atan(1/2) is about 26.57 degrees, so a drag up and right expects 180 - 26.57 = 153.43, where
    /// square cells would give 135.
    /// </summary>
    private static readonly double Steep = Math.Atan2(1, 2) * 180 / Math.PI; // the diagonal's lean off the vertical

    private static LetterBoard Grid()
    {
        string[] shown =
        [
            "QWERT", // row 4
            "ASDFG", // row 3
            "ZXCVB", // row 2
            "POIUY", // row 1
            "LKJHM", // row 0
        ];
        var board = new LetterBoard(5, 5);
        // The rows are flipped while copying: i = 0 is the top text "QWERT" and goes to row 4, so
        // tile (0, 0) gets the L of "LKJHM".
        for (var i = 0; i < 5; i++)
            for (var c = 0; c < 5; c++)
                board.GetTile(4 - i, c).Letter = shown[i][c].ToString();
        return board;
    }

    /// <summary>
    /// Angles count from straight down and grow towards the right: 0 down, 90 right, 180 up, 270
    /// left. A jump fills the gap, so going from (0, 0) to (0, 2) also takes (0, 1). Cell (1, 3)
    /// lies on no straight or diagonal line through (0, 0) and changes nothing, while (3, 3) after
    /// it replaces the cells with a diagonal from the same start. A lone cell gives angle 0 and a
    /// null word, not a word of one letter.
    /// </summary>
    public static TheoryData<string, (int, int), (int, int)[], (int, int)[], double, string?> Drags => new()
    {
        { "right along row 0", (0, 0), [(0, 1), (0, 2), (0, 3)], [(0, 0), (0, 1), (0, 2), (0, 3)], 90, "LKJH" },
        { "left along row 2", (2, 4), [(2, 3), (2, 2)], [(2, 4), (2, 3), (2, 2)], 270, "BVC" },
        { "up column 1", (0, 1), [(1, 1), (2, 1), (3, 1)], [(0, 1), (1, 1), (2, 1), (3, 1)], 180, "KOXS" },
        { "down column 4", (4, 4), [(3, 4)], [(4, 4), (3, 4)], 0, "TG" },
        { "up and right", (0, 0), [(1, 1), (2, 2)], [(0, 0), (1, 1), (2, 2)], 180 - Steep, "LOC" },
        { "up and left", (0, 4), [(1, 3)], [(0, 4), (1, 3)], 180 + Steep, "MU" },
        { "down and right", (4, 0), [(3, 1), (2, 2)], [(4, 0), (3, 1), (2, 2)], Steep, "QSC" },
        { "down and left", (4, 4), [(3, 3)], [(4, 4), (3, 3)], 360 - Steep, "TF" },
        { "a cell out of line leaves the selection", (0, 0), [(0, 2), (1, 3)], [(0, 0), (0, 1), (0, 2)], 90, "LKJ" },
        { "out of line, then in line again from the start", (0, 0), [(0, 2), (1, 3), (3, 3)], [(0, 0), (1, 1), (2, 2), (3, 3)], 180 - Steep, "LOCF" },
        { "back onto the start cell", (2, 2), [(2, 3), (2, 2)], [(2, 2)], 0, null },
        { "never left the start cell", (2, 2), [], [(2, 2)], 0, null },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_snaps_to_the_line_from_its_start(string name, (int Row, int Col) start, (int, int)[] path,
        (int, int)[] cells, double angle, string? word)
    {
        var board = Grid();
        var selection = new WordSelection(board);
        selection.Press(board.GetTile(start.Row, start.Col));
        foreach (var (row, col) in path) selection.Enter(board.GetTile(row, col));

        Assert.Equal(cells, selection.Cells.Select(c => (c.Row, c.Col)));
        // End can be null when there was only a press; the start then serves as both ends, which
        // gives angle 0 and length 0.
        var end = selection.End ?? selection.Start!;
        Assert.True(Math.Abs(angle - SelectionGeometry.GetAngle(selection.Start!, end, 5, 5, Tall)) < 1e-3, $"{name}: angle");
        var first = SelectionGeometry.CellCentre(cells[0].Item1, cells[0].Item2, 5, 5, Tall);
        var last = SelectionGeometry.CellCentre(cells[^1].Item1, cells[^1].Item2, 5, 5, Tall);
        // The length runs from centre to centre, without the half cells at the ends: (0, 0) to (2,
        // 2) is 2 across and 4 up, so sqrt(20), about 4.472.
        Assert.Equal(Vector2.Distance(first, last), SelectionGeometry.GetLength(selection.Start!, end, 5, 5, Tall), 3);
        Assert.Equal(word, selection.Release());
        Assert.False(selection.IsDragging);
        Assert.Null(selection.Start);
    }

    [Fact]
    public void Square_cells_give_the_diagonals_45_degree_steps()
    {
        var board = Grid();
        var square = Vector2.One;
        Assert.Equal(45f, SelectionGeometry.GetAngle(board.GetTile(3, 1), board.GetTile(2, 2), 5, 5, square), 3);
        Assert.Equal(135f, SelectionGeometry.GetAngle(board.GetTile(1, 1), board.GetTile(2, 2), 5, 5, square), 3);
        Assert.Equal(225f, SelectionGeometry.GetAngle(board.GetTile(1, 3), board.GetTile(2, 2), 5, 5, square), 3);
        Assert.Equal(315f, SelectionGeometry.GetAngle(board.GetTile(3, 3), board.GetTile(2, 2), 5, 5, square), 3);
        // From (0, 0) to (1, 2) is neither straight nor diagonal, so there is no direction to snap
        // to and the angle is exactly 0.
        Assert.Equal(0f, SelectionGeometry.GetAngle(board.GetTile(0, 0), board.GetTile(1, 2), 5, 5, square));
    }

    [Fact]
    public void An_odd_grid_is_centred_on_its_middle_cell()
    {
        Assert.Equal(Vector2.Zero, SelectionGeometry.CellCentre(1, 1, 3, 3, Vector2.One));
        Assert.Equal(new Vector2(-1, -1), SelectionGeometry.CellCentre(0, 0, 3, 3, Vector2.One));
        // The middle of an even grid falls between cells, so cell (1, 1) of a 2 by 2 grid sits
        // half a cell off: 0.5 * 1 across and 0.5 * 2 up.
        Assert.Equal(new Vector2(0.5f, 1f), SelectionGeometry.CellCentre(1, 1, 2, 2, Tall));
    }

    [Fact]
    public void A_press_starts_a_new_selection_and_enters_without_a_press_do_nothing()
    {
        var board = Grid();
        var selection = new WordSelection(board);
        Assert.False(selection.Enter(board.GetTile(0, 1)));
        selection.Press(board.GetTile(0, 0));
        Assert.True(selection.Enter(board.GetTile(0, 2)));
        Assert.False(selection.Enter(board.GetTile(0, 2))); // already the end
        // With no Release in between, this press has to drop the cells of the drag still in
        // progress.
        selection.Press(board.GetTile(4, 4));
        Assert.Equal([(4, 4)], selection.Cells.Select(c => (c.Row, c.Col)));
    }

    public static TheoryData<string, string, string?> Finds => new()
    {
        { "read forwards", "OHIO", "OHIO" },
        { "read backwards", "HATU", "UTAH" },
        { "a palindrome from either end", "LEVEL", "LEVEL" },
        { "a word not in the list", "IDAHO", null },
        { "nothing selected", "", null },
        { "an accented word backwards, its accent kept on its letter", "ÉFAC", "CAFÉ" },
        { "a letter the list wrote with its mark apart, backwards", "OÑIN", "NIÑO" },
        { "a letter and mark with no single character, backwards", "Q\u0303AT", "TAQ\u0303" },
    };

    [Theory]
    [MemberData(nameof(Finds))]
    public void A_selection_finds_a_word_read_either_way_as_the_player_sees_it(string name, string selected, string? found)
    {
        var words = new WordsToFind(new[] { "OHIO", "UTAH", "LEVEL", "CAFE\u0301", "NIN\u0303O", "TAQ\u0303" }.Select(w => new GridWord(w)));
        Assert.True(found == words.TryFind(selected.Normalize())?.Word, name);
        // A miss leaves the counter at 6. The palindrome matches in both directions but still
        // takes off only one.
        Assert.Equal(found is null ? 6 : 5, words.Left);
    }

    [Fact]
    public void A_found_word_is_found_once_and_the_counter_goes_down()
    {
        var words = new WordsToFind(new[] { "OHIO", "UTAH", "IOWA", "MAINE", "TEXAS" }.Select(w => new GridWord(w)));
        Assert.Equal((5, 5), (words.Left, words.Total));
        Assert.NotNull(words.TryFind("OHIO"));
        Assert.Equal((4, 5), (words.Left, words.Total));
        // A found word no longer matches, so dragging over it again cannot lower the counter
        // twice.
        Assert.Null(words.TryFind("OHIO"));
        foreach (var w in new[] { "UTAH", "IOWA", "MAINE", "TEXAS" }) words.TryFind(w);
        Assert.True(words.IsComplete);
    }

    [Fact]
    public void Hints_draw_from_the_grids_seeded_source()
    {
        var layout = new WordSearchLayout(99, 8, 8, true, ["OHIO", "UTAH", "IOWA", "MAINE", "TEXAS", "IDAHO"]);
        // The hints come from the puzzle's own random source, so two puzzles agree only if
        // generating them left both sources in the same state.
        static List<string> TwoHints(WordSearchPuzzle puzzle)
        {
            var words = new WordsToFind(puzzle.Words);
            return [words.DrawHint(puzzle.Random)!.Word, words.DrawHint(puzzle.Random)!.Word];
        }
        Assert.Equal(TwoHints(WordSearchPuzzle.Generate(layout, 6)), TwoHints(WordSearchPuzzle.Generate(layout, 6)));

        var none = new WordsToFind([]);
        var random = new SubtractiveRandom(1);
        Assert.Null(none.DrawHint(random));
        Assert.Equal(new SubtractiveRandom(1).Next(), random.Next()); // no word, no draw
    }
}
