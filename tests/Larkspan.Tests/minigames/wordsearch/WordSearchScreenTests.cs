/*
 * Plays whole word-search levels without a display and checks both the game's state and what its
 * view shows. Most tests go through Start, which has the fixture load a level, then select words
 * with Find and Drag, which call Press, Enter and Release on the tiles; one test moves the host's
 * pointer instead. Two tests register a screen of their own in the host's catalogue and load it by
 * name, so they look up the controller and wait for IsPlayable themselves. A level begun through
 * the fixture is left by its result, a skip or ReturnToMap, and UntilBack waits for the map.
 */
using System.Numerics;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.MiniGames.WordSearch;
using Quillfern.Larkspan.Tests.MiniGames.Common;
using Quillfern.Larkspan.Tests.Screens.Journey;

namespace Quillfern.Larkspan.Tests.MiniGames.WordSearch;

/// <summary>
/// The word search headless on the game's real road (greetings, the game, the result, the
/// postcard), played by dragging across its cells as the pointer would: a press on the first cell,
/// the pointer entering each cell after it, the release reported by the pressed cell.
/// </summary>
public sealed class WordSearchScreenTests : IDisposable
{
    private const string Mode = "wordsearch";
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so every run
    /// begins with its own fixture.
    /// </summary>
    private readonly MiniGameLevelFixture fixture = new();

    public void Dispose()
    {
        // The language is set on a service reached through a static accessor, so a change could
        // outlive the test that made it; it is put back before the fixture goes.
        Localization.CurrentLanguageCode = "en";
        fixture.Dispose();
    }

    private static LocalizationManager Localization => JourneyFixture.Service<LocalizationManager>();

    private Controllers.WordSearch Start(LevelStart? how = null) => fixture.Start<Controllers.WordSearch>(Mode, how);

    /// <summary>
    /// Row and column lead from a cell of the board to the tile on the screen that takes the
    /// pointer.
    /// </summary>
    private static GridTile Cell(Controllers.WordSearch game, LetterCell cell) => game.GetTile(cell.Row, cell.Col).GridTile!;

    /// <summary>A drag over <paramref name="cells"/>, first to last.</summary>
    private static void Drag(Controllers.WordSearch game, IReadOnlyList<LetterCell> cells)
    {
        var start = Cell(game, cells[0]);
        start.Press();
        // Starts at 1 because the press has already taken cell 0; a list of one cell comes down to
        // a press and a release.
        for (var i = 1; i < cells.Count; i++) Cell(game, cells[i]).Enter();
        start.Release();
    }

    private static void Find(Controllers.WordSearch game, GridWord word, bool backwards = false)
    {
        // ToList makes a copy, so reversing it leaves the word's own letter order alone for later
        // checks.
        var cells = word.CharacterTiles.ToList();
        if (backwards) cells.Reverse();
        Drag(game, cells);
    }

    private static string Counter(Controllers.WordSearch game) => game.wordSearchView.panelWords!.countLabel!.Text;

    public static TheoryData<int, string> ShippedLevels
    {
        get
        {
            var levels = new TheoryData<int, string>();
            // Three files in four languages make twelve rows, each a full play-through.
            for (var file = 0; file < 3; file++)
                foreach (var language in new[] { "en", "de", "fr", "es" }) levels.Add(file, language);
            return levels;
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_plays_in_every_language_from_the_greetings_card_through_its_result_back_to_the_map(int file, string language)
    {
        // Set before Start, so that the level's words are drawn in this language.
        Localization.CurrentLanguageCode = language;
        var game = Start(new LevelStart(File: file));
        Assert.StartsWith(language, Localization.CurrentLanguageCode, StringComparison.Ordinal);
        Assert.Equal(MiniGameLevelFixture.LevelPath(Mode, file), MiniGameLevelFixture.Manager.ResourcePath);
        var words = game.WordsToFind!;
        Assert.Equal(8, words.Total);
        Assert.Equal("8 / 8", Counter(game));
        Assert.Equal(words.Total, game.PanelWords.Count);
        Assert.True(game.Puzzle!.Result.IsUnique, game.Puzzle.Result.LogLine);
        Assert.All(game.Tiles, t => Assert.False(string.IsNullOrEmpty(t.character!.Text)));

        // Every other word is dragged from its last letter to its first.
        var backwards = false;
        while (words.Remaining.Count > 0 && !game.IsCompleted)
        {
            // A found word leaves Remaining, so index 0 is a new word on the next pass.
            Find(game, words.Remaining[0], backwards);
            backwards = !backwards;
        }
        Assert.True(game.IsCompleted, "the level was not solved by dragging over its words");
        Assert.All(game.PanelWords, p => Assert.True(p.IsFound));
        // Eight words at 500 each make 4000, whichever way each was dragged.
        Assert.Equal(8 * 500, game.Score);
        fixture.UntilResult();
        // Read while the result is still up, so the record looked up below belongs to the level
        // just played, whatever the return to the map does to the manager.
        var level = MiniGameLevelFixture.Manager.CurrentLevelIndex;
        fixture.CloseResult();

        Assert.Equal("+map after mapBack", fixture.Road[^2]);
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", level);
        Assert.NotNull(record);
        Assert.Equal((game.Score, Mode, false), (record.Score, record.GameMode, record.IsSkipped));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_drag_that_spells_no_word_finds_nothing_and_one_that_does_leaves_its_line_and_strikes_it_through()
    {
        var game = Start();
        var word = game.WordsToFind!.Remaining[0];
        var cells = word.CharacterTiles;

        // Onto a cell out of line the selection stays; back on the start it shrinks to the start alone.
        Cell(game, cells[0]).Press();
        Cell(game, cells[1]).Enter();
        Assert.Equal(2, game.SelectedTiles.Count);
        Assert.True(game.SelectedLine!.Length > 0);
        Cell(game, cells[0]).Enter();
        Assert.Single(game.SelectedTiles);
        // Letting go on a lone cell spells nothing: the count stays at 8, and the line and the
        // highlights are gone.
        Cell(game, cells[0]).Release();
        Assert.Equal(8, game.WordsToFind.Left);
        Assert.False(game.SelectedLine.Owner.ActiveSelf);
        Assert.DoesNotContain(game.Tiles, t => t.IsHighlighted);

        // Only part of the word.
        Drag(game, [.. cells.Take(cells.Count - 1)]);
        // A word counts only when it is covered whole; with all but its last letter dragged,
        // neither the count nor the score moves.
        Assert.Equal(8, game.WordsToFind.Left);
        Assert.Equal(0, game.Score);

        Find(game, word);
        Assert.Equal(7, game.WordsToFind.Left);
        Assert.Equal("7 / 8", Counter(game));
        Assert.Equal(500, game.Score);
        Assert.All(cells, c => Assert.True(Cell(game, c).IsFound));
        // The line left behind is the first child under Lines and carries the word as its name. It
        // can be measured against SelectedLine because that one still holds the length of the drag
        // just ended.
        var line = game.wordSearchView.Lines!.Owner.GetChild(0).GetComponent<GridMesh>()!;
        Assert.Equal(word.Word, line.Owner.Name);
        Assert.Equal(game.SelectedLine.Length, line.Length, 3);
        Assert.True(game.PanelWords.Single(p => p.Word == word.Word).IsFound);

        // A word found once is not found again.
        Find(game, word, backwards: true);
        // The repeat runs backwards, so a word already found is passed over in either direction.
        Assert.Equal(7, game.WordsToFind.Left);
        Assert.Equal(500, game.Score);
    }

    [Fact]
    public void A_real_pointer_dragged_across_a_word_and_let_go_off_the_grid_finds_it()
    {
        var game = Start();
        var word = game.WordsToFind!.Remaining[0];
        var host = fixture.Host;
        Vector2 At(LetterCell cell) => Engine.UI.RectTransformUtility.ScreenBounds(game.GetTile(cell.Row, cell.Col).RectTransform, null).Center;

        // Move and press each get a step of their own, so the pointer is already over the last
        // letter when the button goes down.
        host.PointerMove(At(word.CharacterTiles[^1]));
        host.Step();
        host.PointerDown();
        host.Step();
        Assert.True(game.IsDragging);
        // From the last letter back to the first, a few frames a cell.
        for (var i = word.Length - 2; i >= 0; i--)
        {
            // The last letter is already pressed, so a four-letter word visits cells 2, 1 and 0.
            host.PointerMove(At(word.CharacterTiles[i]));
            host.Step(3);
        }
        Assert.Equal(word.Length, game.SelectedTiles.Count);
        // Leaving the grid must not drop the selection, since the word is only judged when the
        // pointer is let go.
        host.PointerMove(new Vector2(5, 5));
        host.Step(3);
        host.PointerUp();
        host.Step();

        Assert.False(game.IsDragging);
        Assert.DoesNotContain(word, game.WordsToFind.Remaining);
        Assert.Equal(500, game.Score);
    }

    [Fact]
    public void The_words_are_the_players_language_and_letters_with_marks_read_either_way()
    {
        Localization.CurrentLanguageCode = "de";
        var game = Start(new LevelStart(File: 2));
        var words = game.WordsToFind!.Remaining;
        Assert.Contains(words, w => w.Word is "WEIZEN" or "HEU" or "ZAUN" or "SCHEUNE" or "HIMMEL" or "TRAKTOR" or "PRÄRIE" or "WINDMÜHLE" or "SONNENBLUME");
        // The search is for the one composed character; an A or U followed by a separate combining
        // mark would not match, and the test would fail on the null check.
        var marked = words.FirstOrDefault(w => w.Word.Contains('Ä', StringComparison.Ordinal) || w.Word.Contains('Ü', StringComparison.Ordinal));
        Assert.NotNull(marked);
        Assert.Contains(marked.Letters, l => l is "Ä" or "Ü");

        Find(game, marked, backwards: true);
        Assert.DoesNotContain(marked, game.WordsToFind.Remaining);
    }

    [Fact]
    public void A_hint_pulses_a_word_drawn_from_the_seed_a_press_ends_it_and_the_same_level_draws_the_same_words()
    {
        var first = HintWords();
        Assert.Equal(2, first.Count);

        var game = fixture.Game<Controllers.WordSearch>(Mode)!;
        game.ReturnToMap(false, false);
        fixture.UntilBack();
        // The lists are compared in order, so the reloaded level must give the same first hint and
        // the same second one.
        Assert.Equal(first, HintWords());
    }

    private List<string> HintWords()
    {
        var game = Start();
        var words = new List<string>();
        game.OnHintButtonClicked();
        var hint = game.HintWord!;
        words.Add(hint.Word);
        Assert.All(hint.CharacterTiles, c => Assert.True(game.GetTile(c.Row, c.Col).IsHighlighted));
        Assert.Equal(1, game.HintCount);
        Assert.False(game.wordSearchView.HintButton!.interactable);

        // A press ends the hint at once.
        var other = game.Tiles.First(t => !hint.CharacterTiles.Contains(t.Cell));
        other.GridTile!.Press();
        other.GridTile.Release();
        Assert.Null(game.HintWord);
        Assert.DoesNotContain(game.Tiles, t => t.IsHighlighted);

        // The button went off when the hint was taken; waiting one longer than HintTimer puts the
        // check past the moment it returns.
        fixture.Wait(Larkspan.MiniGames.MiniGameSettings.Default.HintTimer + 1);
        Assert.True(game.wordSearchView.HintButton.interactable);
        game.OnHintButtonClicked();
        words.Add(game.HintWord!.Word);
        return words;
    }

    [Fact]
    public void While_a_dialog_holds_play_no_cell_takes_the_pointer()
    {
        var game = Start();
        game.OnMenuButtonClicked();
        fixture.Wait(1);
        Assert.All(game.GridTiles, g => Assert.False(g.IsInteractable));
        // Press is called on the tile itself, with no pointer or hit test in between, so the tile
        // or the game has to turn it down.
        game.Tiles[0].GridTile!.Press();
        Assert.False(game.IsDragging);

        Assert.True(fixture.CloseTopDialog(Mode));
        fixture.Journey.Until(() => game.IsPlayable, "play never came back after the menu");
        Assert.All(game.GridTiles, g => Assert.True(g.IsInteractable));
    }

    [Fact]
    public void Steady_frames_of_play_allocate_nothing()
    {
        var game = Start(new LevelStart(File: 2));
        // Frames kept by the backend would themselves take memory and spoil the count below.
        fixture.Host.Backend.KeepFrames = false;
        // A hint pulses, a selection is held across three cells, the dial counts down: all of it steady.
        game.OnHintButtonClicked();
        var row = game.Puzzle!.Board.Rows - 1;
        game.GetTile(row, 0).GridTile!.Press();
        // The pointer goes from column 0 straight to column 2, with no Enter for the cell between
        // them.
        game.GetTile(row, 2).GridTile!.Enter();
        // Gives work done only once, such as first calls and growing buffers, time to finish
        // before the measuring starts.
        fixture.Wait(11);

        // The counter covers this thread alone and only grows, so a collection during the 120
        // frames cannot hide an allocation.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_game_without_a_help_topic_shows_no_help_button_and_plays()
    {
        // The screen is the default one with its gameMode cleared, which leaves GetHelpMenu
        // nothing to return and the help button hidden.
        fixture.Host.Catalog.Register("wordsearch-nohelp", _ => Larkspan.Screens.WordSearchScreen.Build(Larkspan.Screens.WordSearchSettings.Default).gameMode = null);
        fixture.Host.StepUntilDone(JourneyFixture.App.LoadSceneAsync("wordsearch-nohelp"));
        var game = fixture.Host.Scenes.GetSceneByName("wordsearch-nohelp")!.FindFirst<Controllers.WordSearch>()!;
        fixture.Journey.Until(() => game.IsPlayable, "the screen without help never began to play");
        Assert.Null(game.GetHelpMenu());
        Assert.False(game.wordSearchView.HelpButton!.Owner.ActiveInHierarchy);
        Find(game, game.WordsToFind!.Remaining[0]);
        Assert.Equal(7, game.WordsToFind.Left);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_list_longer_than_a_page_turns_by_its_buttons_and_by_a_quick_swipe()
    {
        string[] words = ["OAK", "ELM", "ASH", "FIR", "YEW", "BAY", "FIG", "GUM", "BOX", "TEA", "RYE", "OAT", "PEA", "BEAN", "CORN", "KALE", "LEEK", "SAGE"];
        var settings = Larkspan.Screens.WordSearchSettings.Default with { MaxWords = 18, WordList = WordList.Of(11, 6, 14, words) };
        fixture.Host.Catalog.Register("wordsearch-long", _ => Larkspan.Screens.WordSearchScreen.Build(settings));
        fixture.Host.StepUntilDone(JourneyFixture.App.LoadSceneAsync("wordsearch-long"));
        var game = fixture.Host.Scenes.GetSceneByName("wordsearch-long")!.FindFirst<Controllers.WordSearch>()!;
        fixture.Journey.Until(() => game.IsPlayable, "the long list's screen never began to play");
        var scroller = game.wordSearchView.WordListPScroller!;
        var pages = scroller.Pages;
        // Compared with Total, not with 18, because a word that finds no room on the board is left
        // out of the game.
        Assert.Equal(game.WordsToFind!.Total, pages.Entries);
        // The checks below need a second page: PanelWords is indexed with PerPage, which is the
        // first entry beyond page one.
        Assert.True(pages.TotalPages >= 2, $"{pages.PerPage} entries a page");
        Assert.True(scroller.nextButtonContainer!.Owner.ActiveSelf);
        Assert.False(scroller.prevButtonContainer!.Button!.interactable);
        // The first entry of the second page stands at its top left.
        Assert.Equal(pages.EntryPosition(pages.PerPage), ((Engine.UI.RectTransform)game.PanelWords[pages.PerPage].Transform).AnchoredPosition);

        scroller.OnNextPage();
        // Turning a page starts a movement over several frames; the page and the offset are only
        // settled once IsSnapping is false.
        fixture.Journey.Until(() => !scroller.IsSnapping, "the list never arrived at the next page");
        Assert.Equal(1, scroller.GetCurrentPage());
        Assert.Equal(pages.PagePosition(1), scroller.Content!.AnchoredPosition.X, 2);
        // The label counts pages from one while GetCurrentPage counts from zero, so page 1 reads
        // as 2.
        Assert.StartsWith("2 / ", scroller.pageLabel!.Text, StringComparison.Ordinal);
        Assert.True(scroller.prevButtonContainer.Button.interactable);

        // A quick swipe to the right, a little way, goes back a page.
        scroller.OnBeginDrag(new Engine.UI.PointerEventData());
        // Five frames and 150 to the right of where page 1 rests: quick and far enough to count as
        // a swipe, and a rising offset means the previous page.
        scroller.EndDrag(5, pages.PagePosition(1) + 150);
        fixture.Journey.Until(() => !scroller.IsSnapping, "the list never came back");
        Assert.Equal(0, scroller.GetCurrentPage());
        Assert.Empty(fixture.Errors);
    }

    public static TheoryData<string, string> RefusedLayouts => new()
    {
        { "Levels.TEST/Layouts/wordsearch_empty", "its word list is empty, and its free cells take only the words' letters" },
        { "Levels.TEST/Layouts/wordsearch_too_long", "the word \"BUTTERFLY\" has 9 letters, longer than the 4 by 5 grid" },
    };

    [Theory]
    [MemberData(nameof(RefusedLayouts))]
    public void A_layout_that_cannot_be_played_is_refused_with_one_log_line_and_the_level_can_be_skipped(string path, string reason)
    {
        var game = Start(new LevelStart(ResourcePath: path));
        Assert.Contains(reason, game.Refusal);
        // Single fails on a second matching entry as well as on none, so the refusal has to be
        // logged exactly once for this path.
        Assert.Single(fixture.Errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains("can be skipped or left", StringComparison.Ordinal));
        Assert.Empty(game.Tiles);
        var skip = MiniGameLevelFixture.Dialogs.Get<Controllers.DialogSkip>();
        // Nothing is clicked to bring this up: a refused level opens the skip question by itself.
        fixture.Journey.Until(() => skip.State == Controllers.DialogSkip.States.Open, "the skip question never opened");

        skip.View!.SkipButton!.onClick.Invoke();
        fixture.UntilBack();
        var record = MiniGameLevelFixture.Saved().GetPlayerLevelProgress("Maine", MiniGameLevelFixture.Manager.CurrentLevelIndex);
        // The pattern fails on a missing record too, so this also shows that the skip was saved.
        Assert.True(record is { IsSkipped: true });
    }
}
