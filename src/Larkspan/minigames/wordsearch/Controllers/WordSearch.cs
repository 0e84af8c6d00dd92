using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.MiniGames.WordSearch;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The word search: a grid of letters made from the level's words (in the player's language) and
/// its seed, and the list of the words hidden in it. The player drags in a straight line across the
/// letters; when they spell a word still to find, read either way, the word is found: its line stays
/// on the grid, it is struck through in the list, and it scores. The hint makes a word's letters
/// pulse. Every word found solves the level.
///
/// The rules are plain code: <see cref="WordSearchPuzzle"/> makes the grid, <see cref="WordSelection"/>
/// snaps the drag to a line, <see cref="WordsToFind"/> matches it; this controller builds the cells,
/// draws the lines and scores.
/// </summary>
public sealed class WordSearch : MiniGameBase
{
    public const string TapSfx = "tab_click";
    public const string MatchedSfx = "mahjong_matched";
    public const string FoundSfx = "QOR_item_found";
    public const string HintSfx = "hint";
    public const string HintEndSfx = "QOR_hint";

    private static readonly ILog log = LogManager.GetLogger(nameof(WordSearch));

    private readonly List<CharacterTile> tiles = [];
    private readonly List<GridTile> gridTiles = [];
    private readonly List<PanelWord> panelWords = [];
    private readonly List<CharacterTile> selectedTiles = [];
    private readonly Action<CharacterTile> onMouseDown;
    private readonly Action<CharacterTile> onMouseUp;
    private readonly Action<CharacterTile> onMouseEnter;
    private readonly Func<bool> hintRecharged;
    private WordSearchPuzzle? puzzle;
    private WordSelection? selection;
    private WordsToFind? wordsToFind;
    private GridMesh? selectedLine;
    private GridWord? hintWord;
    private int foundLines;
    private WordSearchSettings tuning = WordSearchSettings.Default;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.WordSearch wordSearchView = null!;

    /// <summary>The word list of a screen opened on its own; the level's replaces it.</summary>
    public WordList? wordList;

    public Template? cellTemplate;
    public Template? wordTemplate;
    public Template? selectedLineTemplate;
    public Template? foundLineTemplate;

    public WordSearchSettings settings = WordSearchSettings.Default;

    public WordSearch()
    {
        onMouseDown = OnCharacterTileMouseDown;
        onMouseUp = OnCharacterTileMouseUp;
        onMouseEnter = OnCharacterTileMouseEnter;
        hintRecharged = () =>
        {
            ClearHint();
            return wordsToFind is { Left: > 0 };
        };
    }

    protected override Views.MiniGameBase View => wordSearchView;

    /// <summary>The letter cells, row by row from row 0.</summary>
    public IReadOnlyList<CharacterTile> Tiles => tiles;

    public IReadOnlyList<GridTile> GridTiles => gridTiles;

    public IReadOnlyList<PanelWord> PanelWords => panelWords;

    public WordSearchPuzzle? Puzzle => puzzle;

    public WordsToFind? WordsToFind => wordsToFind;

    public GridWord? HintWord => hintWord;

    public bool IsDragging => selection?.IsDragging == true;

    /// <summary>The cells under the selection now.</summary>
    public IReadOnlyList<CharacterTile> SelectedTiles => selectedTiles;

    public GridMesh? SelectedLine => selectedLine;

    public int Rows => puzzle?.Board.Rows ?? 0;

    public int Cols => puzzle?.Board.Cols ?? 0;

    public CharacterTile GetTile(int row, int col) => tiles[row * Cols + col];

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        var language = localization.CurrentLanguageCode;
        var refusal = LoadLayout(wordList, l => WordSearchLayoutCheck.Check(l.Values(language), tuning.MaxWords), out var level);
        if (refusal is not null) return refusal;
        wordList = level!;
        puzzle = WordSearchPuzzle.Generate(wordList.Values(language), tuning.MaxWords);
        var result = puzzle.Result;
        log.Log(result.LogLine);
        foreach (var word in result.Unplaced) log.Log(LogType.Warning, $"the word \"{word.Word}\" found no room on the {Rows} by {Cols} grid of {wordList.Name}; it is left out");
        foreach (var word in result.NotUnique) log.Log(LogType.Warning, $"the word \"{word.Word}\" reads more than once on the grid of {wordList.Name}");
        if (puzzle.Words.Count == 0) return "none of its words found room on its grid";
        log.Log($"layout {wordList.Name} rows {Rows} cols {Cols} language {language} words {string.Join(" ", puzzle.Words)}");

        var size = tuning.TileSize;
        wordSearchView.Setup(new Vector2(Cols * size.X, Rows * size.Y));
        SetupBoard();
        if (tiles.Count != Rows * Cols) return "its cell template makes no cell";
        FillPanel(puzzle.Words);
        wordsToFind = new WordsToFind(puzzle.Words);
        selection = new WordSelection(puzzle.Board);
        Wire(wordSearchView.HintButton, OnHintButtonClicked);
        wordSearchView.ShowScore(0, false);
        ShowRemain();
        foreach (var tile in tiles) tile.ShowDebug(tuning.ShowDebug);
        return null;
    }

    /// <summary>The cells, row by row from row 0, each at its centre: the letter and pointer target in the tiles layer, its highlight and found marker in theirs.</summary>
    private void SetupBoard()
    {
        if (puzzle is null || cellTemplate is null || wordSearchView.Tiles is not { } layer) return;
        var board = puzzle.Board;
        foreach (var cell in board.Tiles)
        {
            if (container.Instantiate<GridTile>(cellTemplate, layer.Owner) is not { } gridTile || gridTile.Owner.GetComponent<CharacterTile>() is not { } tile) return;
            gridTile.Owner.Name = $"r: {cell.Row}, c: {cell.Col}";
            tile.Setup(SelectionGeometry.CellCentre(cell.Row, cell.Col, board.Rows, board.Cols, tuning.TileSize), cell);
            gridTile.Setup(tile, onMouseDown, onMouseUp, onMouseEnter);
            gridTile.IsInteractable = false;
            if (wordSearchView.Highlights is { } highlights)
            {
                tile.ReParentHighlight(highlights.Owner);
                gridTile.ReParentHighlight(highlights.Owner);
            }
            if (wordSearchView.Found is { } found) gridTile.ReParentFound(found.Owner);
            tiles.Add(tile);
            gridTiles.Add(gridTile);
        }
    }

    /// <summary>One entry a chosen word, in the order they were chosen, laid out in pages.</summary>
    private void FillPanel(IReadOnlyList<GridWord> words)
    {
        if (wordTemplate is null || wordSearchView.WordListPScroller is not { Content: { } content } scroller) return;
        foreach (var word in words)
        {
            if (container.Instantiate<PanelWord>(wordTemplate, content.Owner) is not { } entry) continue;
            entry.Setup(word.Word);
            panelWords.Add(entry);
        }
        scroller.Setup();
    }

    /// <summary>The bars are in: the grid and the list fade in, then the first-time help, then play.</summary>
    public override void OnFadeInComplete() => wordSearchView.FadeIn(() => ShowHelpFirstTime(BeginPlay));

    /// <summary>Play held (false) or given back: no cell takes the pointer while a dialog is open, and the hover goes.</summary>
    protected override void OnPause(bool isPlaying)
    {
        foreach (var gridTile in gridTiles)
        {
            gridTile.IsInteractable = isPlaying;
            gridTile.ClearHighlight();
        }
    }

    // ---- the selection ----------------------------------------------------------------------

    /// <summary>A press on a cell starts a selection there (and ends a hint).</summary>
    public void OnCharacterTileMouseDown(CharacterTile tile)
    {
        if (IsCompleted || !IsPlayable || selection is null) return;
        ClearHint();
        ClearSelected();
        selection.Press(tile.Cell);
        selectedTiles.Add(tile);
        tile.ShowHighlight();
        CreateGridLine(tile);
        PlaySfx(TapSfx);
    }

    /// <summary>The pointer enters a cell: a cell in line with the start stretches the selection to it, any other leaves it as it is.</summary>
    public void OnCharacterTileMouseEnter(CharacterTile tile)
    {
        if (selection is not { IsDragging: true, Start: { } start } || !selection.Enter(tile.Cell)) return;
        ClearSelected();
        foreach (var cell in selection.Cells)
        {
            var selected = tiles[cell.Row * Cols + cell.Col];
            selectedTiles.Add(selected);
            selected.ShowHighlight();
        }
        if (selectedLine is not null)
        {
            var size = tuning.TileSize;
            selectedLine.RectTransform.LocalRotationZ = SelectionGeometry.GetAngle(start, tile.Cell, Rows, Cols, size);
            selectedLine.Length = SelectionGeometry.GetLength(start, tile.Cell, Rows, Cols, size);
        }
        PlaySfx(TapSfx);
    }

    /// <summary>The release of a press, wherever the pointer is: the letters under the selection, read either way, may find a word.</summary>
    public void OnCharacterTileMouseUp(CharacterTile tile)
    {
        selectedLine?.Owner.SetActive(false);
        if (selection is null || selectedTiles.Count == 0)
        {
            selection?.Release();
            return;
        }
        var text = selection.Release();
        var start = selectedTiles[0];
        // A drag let go after a dialog opened over it finds nothing: the dialog holds play.
        var found = IsPlayable ? wordsToFind?.TryFind(text) : null;
        if (found is not null)
        {
            foreach (var selected in selectedTiles) selected.GridTile?.SetFound();
            PlaySfx(MatchedSfx);
            CreateGridLineFound(text!);
        }
        ClearSelected();
        // The pointer's own rings go with the selection: the next cell it enters shows its ring again.
        foreach (var gridTile in gridTiles) gridTile.ClearHighlight();
        if (found is not null) OnWordFound(found, start);
    }

    private void ClearSelected()
    {
        foreach (var selected in selectedTiles) selected.ClearHighlight();
        selectedTiles.Clear();
    }

    /// <summary>The selection line: made on the first press, then anchored at the pressed cell, pointing down, of no length.</summary>
    private void CreateGridLine(CharacterTile tile)
    {
        if (selectedLine is null && selectedLineTemplate is not null && wordSearchView.Lines is { } lines)
        {
            selectedLine = selectedLineTemplate.Instantiate<GridMesh>(lines.Owner);
            if (selectedLine is not null) selectedLine.Outer = tuning.TileSize.X / 2 - tuning.LineInset;
        }
        if (selectedLine is null) return;
        selectedLine.Owner.SetActive(true);
        selectedLine.RectTransform.AnchoredPosition = tile.Position;
        selectedLine.RectTransform.LocalRotationZ = 0f;
        selectedLine.Length = 0f;
    }

    /// <summary>A copy of the selection line stays on the found word, under the lines before it.</summary>
    private void CreateGridLineFound(string text)
    {
        if (selectedLine is null || foundLineTemplate is null || wordSearchView.Lines is not { } lines) return;
        if (foundLineTemplate.Instantiate<GridMesh>(lines.Owner) is not { } line) return;
        line.Owner.Name = text;
        line.Owner.SiblingIndex = 0;
        line.Outer = selectedLine.Outer;
        line.Color = WordSearchScreen.FoundColours[foundLines++ % WordSearchScreen.FoundColours.Length];
        line.RectTransform.AnchoredPosition = selectedLine.RectTransform.AnchoredPosition;
        line.RectTransform.LocalRotationZ = selectedLine.RectTransform.LocalRotationZ;
        line.Length = selectedLine.Length;
    }

    /// <summary>A word found: it scores at its first cell, is struck through in the list and leaves the words to find.</summary>
    private void OnWordFound(GridWord word, CharacterTile start)
    {
        log.Log("word found " + word.Word);
        AddScore(tuning.FoundScore, start.RectTransform);
        PlaySfx(FoundSfx);
        foreach (var entry in panelWords)
            if (string.Equals(entry.Word, word.Word, StringComparison.OrdinalIgnoreCase))
            {
                entry.OnWordFound();
                break;
            }
        ShowRemain();
        if (wordsToFind is { IsComplete: true }) OnCompleted();
    }

    private void ShowRemain() => wordSearchView.ShowRemain(wordsToFind?.Left ?? 0, wordsToFind?.Total ?? 0);

    /// <summary>The level is solved (also the developer's "std.complete").</summary>
    public void OnCompleted()
    {
        ClearHint();
        Complete();
    }

    // ---- hints ------------------------------------------------------------------------------

    /// <summary>The hint: a word still to find, drawn from the grid's seeded source, pulses until the hint has recharged or a cell is pressed.</summary>
    public void OnHintButtonClicked()
    {
        if (IsCompleted || !IsPlayable || wordsToFind is null || puzzle is null) return;
        PlaySfx(HintSfx);
        ClearHint();
        if (wordsToFind.DrawHint(puzzle.Random) is not { } word) return;
        hintWord = word;
        ShowHint(word, true);
        UseHint(endsSpeedBonus: true, isHintAvailable: hintRecharged);
    }

    private void ShowHint(GridWord word, bool isEnabled)
    {
        foreach (var cell in word.CharacterTiles)
        {
            var tile = tiles[cell.Row * Cols + cell.Col];
            if (isEnabled) tile.ShowHighlight();
            else tile.ClearHighlight();
        }
    }

    public void ClearHint()
    {
        if (hintWord is null) return;
        PlaySfx(HintEndSfx);
        ShowHint(hintWord, false);
        hintWord = null;
    }

    protected override object? CreateConsoleCommands() => new WordSearchConsoleCommands(this);

    protected override void OnScreenDestroyed() => Tweens.KillAll(this);
}
