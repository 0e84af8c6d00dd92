/*
 * Tries the level check and the word list's paging as plain calculations, with no screen.
 * WordSearchLayoutCheck.Check answers null for a layout that can be played and otherwise a reason
 * in words, so the refused cases vary one sound layout and look for a fragment of that reason.
 * WordListPages derives rows, columns, gaps and page offsets from a viewport, an entry size and a
 * count. The content moves left as pages advance, so page offsets are zero or negative.
 */
using System.Numerics;
using Quillfern.Larkspan.MiniGames.WordSearch;

namespace Quillfern.Larkspan.Tests.MiniGames.WordSearch;

/// <summary>The load check of word-search levels and the paged word list's arithmetic.</summary>
public class WordSearchLayoutTests
{
    private static readonly WordSearchLayout Good = new(5, 8, 6, true, ["OHIO", "UTAH", "VERMONT"]);

    /// <summary>
    /// The blank word stands second yet is reported as word 1, so positions count from zero. OHIO
    /// beside ohio shows that a difference of case does not make a second word.
    /// </summary>
    public static TheoryData<string, WordSearchLayout, string> Refused => new()
    {
        { "no words, free cells from the words", Good with { Words = [], FillEmptyWithRandom = false }, "only the words' letters" },
        { "no words at all", Good with { Words = [] }, "nothing to find" },
        { "a word longer than the grid", Good with { Words = ["MASSACHUSETTS"] }, "13 letters, longer than the 8 by 6 grid" },
        { "one row", Good with { MaxRows = 1 }, "1 rows" },
        { "a huge grid", Good with { MaxCols = 500 }, "500 columns" },
        { "a one-letter word", Good with { Words = ["A", "OHIO"] }, "has one letter" },
        { "an empty word", Good with { Words = ["OHIO", " "] }, "word 1 is empty" },
        { "a word listed twice", Good with { Words = ["OHIO", "ohio"] }, "listed twice" },
        { "two words in one", Good with { Words = ["NEW YORK"] }, "no letter" },
        { "a digit", Good with { Words = ["ROUTE66"] }, "no letter" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_level_that_cannot_be_played_is_refused_with_its_reason(string name, WordSearchLayout layout, string reason)
    {
        var why = WordSearchLayoutCheck.Check(layout, 10);
        // Null means the layout passed; comparing with true turns that into a failed assertion
        // naming the case, not a null reference.
        Assert.True(why?.Contains(reason) == true, $"{name}: {why}");
    }

    [Fact]
    public void A_sound_level_passes_accents_and_all()
    {
        Assert.Null(WordSearchLayoutCheck.Check(Good, 10));
        Assert.Null(WordSearchLayoutCheck.Check(Good with { Words = ["MÜNCHEN", "CAFE\u0301", "ESPAÑA", "VERMONT"] }, 10));
        Assert.Null(WordSearchLayoutCheck.Check(Good with { Words = ["ABCDEFGH"] }, 10)); // as long as the longer side
        // The second argument is the number of words wanted: 10 may exceed the three listed, but 0
        // is refused even for a sound layout.
        Assert.Contains("0 words", WordSearchLayoutCheck.Check(Good, 0));
    }

    [Fact]
    public void Seven_words_in_a_two_by_three_viewport_make_two_pages()
    {
        // Only whole entries count: 300 / 90 gives 3 columns and 100 / 40 gives 2 rows. The 30
        // left across makes 4 gaps of 7.5, the 20 left down makes 3.
        var pages = new WordListPages(new Vector2(300, 100), new Vector2(90, 40), 7);
        Assert.Equal((2, 3, 6, 2), (pages.Rows, pages.Cols, pages.PerPage, pages.TotalPages));
        Assert.Equal(600, pages.ContentWidth);
        Assert.Equal(7.5f, pages.GapX);
        Assert.Equal(20f / 3, pages.GapY, 4);

        // The seventh entry sits alone at the top left of the second page.
        var seventh = pages.EntryPosition(6);
        Assert.Equal(300 + 7.5f, seventh.X, 3);
        Assert.Equal(-20f / 3, seventh.Y, 3);
        var lastOfFirst = pages.EntryPosition(5); // second row, third column
        Assert.Equal(7.5f + 2 * 97.5f, lastOfFirst.X, 3);
        Assert.Equal(-(20f / 3 * 2 + 40), lastOfFirst.Y, 3);
    }

    /// <summary>
    /// After the name come the page, the frames, and the start and end offsets. A turn needs more
    /// than 100 of travel in at most 30 frames, and a falling offset means the next page.
    /// </summary>
    public static TheoryData<string, int, int, float, float, SwipeAction> Swipes => new()
    {
        { "a quick swipe left turns to the next page", 0, 12, 0, -101, SwipeAction.NextPage },
        { "the same swipe in 31 frames snaps", 0, 31, 0, -101, SwipeAction.Snap },
        { "30 frames is still quick", 0, 30, 0, -101, SwipeAction.NextPage },
        { "not far enough snaps", 0, 5, 0, -100, SwipeAction.Snap },
        { "a quick swipe right goes back", 1, 5, -300, -150, SwipeAction.PreviousPage },
        { "right on the first page: no change and no snap", 0, 5, 0, 150, SwipeAction.None },
        { "left on the last page: no change and no snap", 1, 5, -300, -450, SwipeAction.None },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void The_end_of_a_drag_turns_or_snaps(string name, int page, int frames, float startX, float endX, SwipeAction expected)
    {
        var pages = new WordListPages(new Vector2(300, 100), new Vector2(90, 40), 7);
        Assert.True(expected == pages.EndDrag(page, frames, startX, endX, 100, useFastSwipe: true), name);
        Assert.Equal(SwipeAction.Snap, pages.EndDrag(page, frames, startX, endX, 100, useFastSwipe: false));
    }

    [Fact]
    public void The_page_shown_follows_the_contents_offset()
    {
        var pages = new WordListPages(new Vector2(300, 100), new Vector2(90, 40), 13);
        Assert.Equal(3, pages.TotalPages);
        Assert.Equal(0, pages.GetCurrentPage(0));
        Assert.Equal(1, pages.GetCurrentPage(-300));
        Assert.Equal(2, pages.GetCurrentPage(-900)); // past the end, kept inside
        Assert.Equal(1, pages.FindClosest(-449));
        // Pages 1 and 2 rest at -300 and -600, so -450 is 150 from both and the lower page wins.
        Assert.Equal(1, pages.FindClosest(-450)); // halfway: the first of the two
        Assert.Equal(-600, pages.PagePosition(2));
    }

    [Fact]
    public void Odd_sizes_still_lay_out()
    {
        Assert.Equal(0, new WordListPages(new Vector2(300, 100), new Vector2(90, 40), 0).TotalPages);
        // An entry larger than the viewport still gets one row and one column, and the gap, (50 -
        // 90) / 2, is held at 0.
        var tiny = new WordListPages(new Vector2(50, 10), new Vector2(90, 40), 3);
        Assert.Equal((1, 1, 3), (tiny.Rows, tiny.Cols, tiny.TotalPages));
        Assert.Equal(0, tiny.GapX);
        Assert.Equal(1, new WordListPages(new Vector2(300, 100), new Vector2(0, float.NaN), 1).PerPage);
    }
}
