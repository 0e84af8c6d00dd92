using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Larkspan.MiniGames.Match3;
using Quillfern.Larkspan.MiniGames.Match3.Goals;
using Quillfern.Larkspan.Screens;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The match-3 game: a board of tiles of a few types; the player drags a tile onto a neighbour to
/// swap them, and every line of three or more alike clears, new tiles fall in, and what falls into
/// line clears too. Four in a line makes a line tile, crossing lines a bomb, five a shock tile, each
/// firing when it clears. Locks hold tiles until a clear breaks them, grey cells turn normal when a
/// tile on them clears. Each level has its goal (a score, tiles of given types, the grey cells, alone
/// or with a score or a move limit), shown on its card before play; the level is won when the goal is
/// met with the board at rest, lost when a move-limited goal runs out of moves.
///
/// The rules are <see cref="Match3Simulation"/> (plain code that owns every wait): this controller
/// builds the cells and tiles from the layout, steps the rules each frame while play is not held,
/// hands them the player's swaps and shows what each step reports; the base does the rest.
/// </summary>
public sealed class Match3 : MiniGameBase
{
    public const string HintSfx = "click";
    public const string OutOfMovesTitleTerm = "OUT_OF_MOVES";
    public const string OutOfMovesTerm = "NO_MORE_MOVES";
    public const string NoMoreMatchesTerm = "MATCH3_NO_MORE_MATCHES";

    private static readonly ILog log = LogManager.GetLogger("Match3");

    [Inject(Optional = true)] private DialogMatchThreeGoal? dialogMatchThreeGoal;
    [Inject] private DialogNotification dialogNotification = null!;
    [Inject(Optional = true)] private DialogHelp? dialogHelp;

    private readonly Dictionary<Match3Tile, BoardTile> views = [];
    private readonly Stack<BoardTile> pool = new();
    private readonly List<GridTile> cells = [];
    private readonly List<Match3Fx> effects = [];
    private readonly Action<BoardTile, bool> onTileSelected;
    private readonly Action<BoardTile> onTileDrag;
    private readonly Action<BoardTile> onTileClearing;
    private readonly Func<bool> isInteractableCheck;
    private readonly Action onOutOfMoves;
    private readonly Func<bool> hasMoves;

    private Match3Simulation? sim;
    private Match3Layout? level;
    private GoalBase? goalBase;
    private List<TileTypeInfo> selectedTileTypeInfos = [];
    private List<TileTypeInfo?> allTileTypes = [];
    private Match3ScreenSettings tuning = Match3ScreenSettings.Default;
    private Match3Hint? hint;
    private TilePair hintPair;
    private float hintLeft;
    private bool isHintTimed;
    private bool isOver;
    private bool isPlayStarted;
    private bool isTutorialHint;
    private bool isGoalsShown;
    private int lockPicks;

    // ---- layout data (set by the screen's builder) -------------------------------------------

    public Views.Match3 match3View = null!;
    public Match3ScreenSettings settings = Match3ScreenSettings.Default;

    /// <summary>The layout of a screen opened on its own; the level's replaces it.</summary>
    public Match3Layout? layout;

    public Template? boardTileTemplate;
    public Template? cellTemplate;
    public Template? hintTemplate;
    public Template? fxTemplate;

    public Match3()
    {
        onTileSelected = OnTileSelected;
        onTileDrag = OnTileDrag;
        onTileClearing = OnTileClearing;
        isInteractableCheck = () => IsInteractable;
        onOutOfMoves = OnOutOfMovesEvent;
        hasMoves = () => sim is { AvailableMatches.Count: > 0 };
    }

    protected override Views.MiniGameBase View => match3View;

    /// <summary>The rules of the level now played; none before it is built.</summary>
    public Match3Simulation? Simulation => sim;

    public Match3Layout? Layout => level;

    public GoalBase? Goal => goalBase;

    /// <summary>The tile pressed by the player, until the pointer lets go or a swap is made.</summary>
    public BoardTile? SelectedTile1 { get; private set; }

    /// <summary>The board takes the player's input now.</summary>
    public bool IsInteractable => IsPlayable && !isOver && sim is { IsInteractable: true };

    /// <summary>The level ran out of moves (its notice is up or on its way).</summary>
    public bool IsOutOfMoves => isOver;

    /// <summary>The pair the hint marks now (no pair when none).</summary>
    public TilePair HintPair => hintPair;

    public Match3Hint? HintMarker => hint;

    public IReadOnlyList<GridTile> Cells => cells;

    /// <summary>The view of a rules tile, or null.</summary>
    public BoardTile? ViewOf(Match3Tile? tile) => tile is not null && views.TryGetValue(tile, out var view) ? view : null;

    /// <summary>The view of the tile at a cell, or null.</summary>
    public BoardTile? TileAt(int row, int col) => ViewOf(sim?.Board.GetTileAtChecked(row, col));

    // ---- the start --------------------------------------------------------------------------

    protected override string? BuildLevel()
    {
        tuning = settings.Checked();
        layout ??= string.IsNullOrEmpty(tuning.ScreenLayout) ? null : Resources.Load<Match3Layout>(tuning.ScreenLayout);
        var refusal = LoadLayout(layout, l => l.GetRefusal(), out var loaded);
        if (refusal is not null) return refusal;
        level = loaded!;
        var why = tuning.Board.GetRefusal();
        if (why is not null) return "its board settings are refused: " + why;

        allTileTypes = level.LayoutTileTypes?.GetTypeInfos(null) ?? [];
        selectedTileTypeInfos = [];
        foreach (var info in level.GetSelectedTileTypeInfos())
            if (info is not null) selectedTileTypeInfos.Add(info);
        level.Setup();
        goalBase = level.Goal!;

        var rules = level.ToRules();
        var scores = new ScoreTable(tuning.Scores);
        sim = new Match3Simulation(rules, tuning.Board, scores, goalBase, random);
        log.Log($"layout {level.Name} rows {rules.MaxRows} cols {rules.MaxCols} goal {goalBase.Kind} types {rules.TileTypes.Count}");

        match3View.SetBoardSize(rules.MaxRows, rules.MaxCols, tuning.CellSize);
        if (BuildCells() is { } cellsWhy) return cellsWhy;
        goalBase.UpdateFilled(sim.GreyLeft);
        goalBase.FillTargets(selectedTileTypeInfos, match3View.TargetPanels);
        goalBase.OutOfMovesEvent -= onOutOfMoves;
        goalBase.OutOfMovesEvent += onOutOfMoves;
        match3View.ShowMoves(sim.MovesLeft);
        match3View.ShowMinScore(goalBase.MinScore);
        match3View.SetDisplayed(goalBase.ShowNumMoves, goalBase.ShowMinScore);
        match3View.ShowScore(0, false);

        if (hintTemplate is not null && match3View.overlay is { } overlay) hint = container.Instantiate<Match3Hint>(hintTemplate, overlay.Owner);
        // The tiles the level starts with (placed by the rules when they were made).
        ShowEvents();
        Wire(match3View.HintButton, OnHintButtonClicked);
        return null;
    }

    private string? BuildCells()
    {
        if (cellTemplate is null || match3View.cells is not { } layer) return "its cell template makes no cell";
        var grid = sim!.Cells;
        for (var r = 0; r < grid.MaxRows; r++)
        {
            for (var c = 0; c < grid.MaxCols; c++)
            {
                if (container.Instantiate<GridTile>(cellTemplate, layer.Owner) is not { } cell) return "its cell template makes no cell";
                cell.Owner.Name = $"R{r} C{c}";
                cell.RectTransform.AnchoredPosition = CellPosition(r, c);
                cell.SetSprite(grid.GetKind(r, c), (r * 7) + (c * 3) + (r * c));
                cells.Add(cell);
            }
        }
        return null;
    }

    /// <summary>The centre of a cell on the board (row 0 at the bottom; rows past the top are the drop points above it).</summary>
    public Vector2 CellPosition(float row, float col)
    {
        var cell = tuning.CellSize;
        var rows = sim?.Board.MaxRows ?? 1;
        var cols = sim?.Board.MaxCols ?? 1;
        return new Vector2((col - ((cols - 1) * 0.5f)) * cell, (row - ((rows - 1) * 0.5f)) * cell);
    }

    /// <summary>A tutorial level's own help page, shown with the game's help.</summary>
    public HelpMenu? GetHelpSubMenu() => level is { HasTutorialHint: true } ? level.HelpMenu : null;

    /// <summary>A tutorial level shows its help every time (unless help is off); any other the first time.</summary>
    public override bool GetCanShowHelpDialog(string helpId) => level is { HasTutorialHint: true } || base.GetCanShowHelpDialog(helpId);

    /// <summary>The bars are in: the help (the first time, or on a tutorial), then the goal card, then the board starts.</summary>
    public override void OnFadeInComplete()
    {
        var menu = GetHelpMenu();
        if (menu is null || dialogHelp is not { } help || GetCanSkipHelpAndTooltips() || !GetCanShowHelpDialog(menu.Name))
        {
            ShowGoals();
            return;
        }
        match3View.IsInteractable = false;
        help.Load();
        help.Show(menu, GetHelpSubMenu());
        help.UpdateOpenedCount(menu.Name);
        help.OnAfterClose(_ => ShowGoals());
        help.Open(0);
    }

    /// <summary>The goal card (unless dialogs are skipped, or the screen was opened on its own, outside a level), then the board starts.</summary>
    public void ShowGoals()
    {
        if (isGoalsShown || IsCompleted || HasReturned) return;
        isGoalsShown = true;
        if (Tuning.SkipDialogs || dialogMatchThreeGoal is null || goalBase is null || string.IsNullOrEmpty(gameManager.ResourcePath))
        {
            StartGrid();
            return;
        }
        dialogMatchThreeGoal.Load().Setup(goalBase, selectedTileTypeInfos).OnAfterClose(_ => StartGrid());
        dialogMatchThreeGoal.Open(0);
    }

    /// <summary>The board starts: it drops in, shows a tutorial's first swap, or clears its opening runs and is searched; play begins.</summary>
    public void StartGrid()
    {
        if (isPlayStarted || sim is null || HasReturned) return;
        isPlayStarted = true;
        // The card filled the same panels' counts for itself: the board's panels show the level's again.
        goalBase?.FillTargets(selectedTileTypeInfos, match3View.TargetPanels);
        sim.Start();
        ShowEvents();
        if (sim.TutorialPair.GetIsValid())
        {
            isTutorialHint = true;
            ShowHintFor(sim.TutorialPair, timed: false);
            match3View.SetupHint(false, false);
        }
        BeginPlay();
    }

    // ---- the frame --------------------------------------------------------------------------

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (sim is null || !isPlayStarted || isOver || !IsPlayable) return;
        var dt = GameTime.Delta;
        if (!(dt > 0) || !float.IsFinite(dt)) return;
        sim.Step(dt);
        ShowEvents();
        UpdateHintTimer(dt);
    }

    /// <summary>Shows what the rules' last call reported, in order.</summary>
    private void ShowEvents()
    {
        if (sim is null) return;
        var events = sim.Events;
        var targetsChanged = false;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case Match3EventKind.TileAdded: Added(e); break;
                case Match3EventKind.TileMoved: ViewOf(e.Tile)?.MoveTo(CellPosition(e.Row, e.Col), e.Duration); break;
                case Match3EventKind.ClearStarted: ViewOf(e.Tile)?.PlayClear(); break;
                case Match3EventKind.TileClearing: targetsChanged = true; break;
                case Match3EventKind.TileRemoved: Removed(e.Tile); targetsChanged = true; break;
                case Match3EventKind.TileUnlocked: ViewOf(e.Tile)?.lockTile?.Unlock(); break;
                case Match3EventKind.PowerUpMade: ViewOf(e.Tile)?.SetPowerUp(e.Tile!.MatchType, e.Row, e.Col); break;
                case Match3EventKind.EffectStarted: Effect(e); break;
                case Match3EventKind.Score: AddScore(e.Value, match3View.ScoreAt(CellPosition(e.CentreRow, e.CentreCol))); break;
                case Match3EventKind.Sound: if (e.Sound is { } sound) PlaySfx(sound, e.Delay); break;
                case Match3EventKind.FadeOut: ViewOf(e.Tile)?.FadeOut(e.Duration); break;
                case Match3EventKind.MovesChanged: match3View.ShowMoves(e.Value); break;
                case Match3EventKind.GreyCellCleared: GreyCleared(e); targetsChanged = true; break;
                case Match3EventKind.MovesSearched: HintListRebuilt(); break;
                case Match3EventKind.NoMoreMatches: NoMoreMatches(); break;
                case Match3EventKind.NoMoreMatchesEnded: match3View.popup?.Close(); break;
                case Match3EventKind.Completed: OnCompleted(); break;
                case Match3EventKind.OutOfMoves: OnOutOfMovesEvent(); break;
                case Match3EventKind.NoMovesPossible: NoMovesPossible(); break;
            }
        }
        if (targetsChanged) goalBase?.UpdateTargets(match3View.TargetPanels);
    }

    private void Added(in Match3Event e)
    {
        if (e.Tile is not { } tile || match3View.tiles is not { } layer) return;
        if (!pool.TryPop(out var view))
        {
            if (boardTileTemplate is null || container.Instantiate<BoardTile>(boardTileTemplate, layer.Owner) is not { } made) return;
            view = made;
            view.Wire(onTileSelected, onTileDrag, onTileClearing, isInteractableCheck);
        }
        view.Show(tile, TypeOf(tile.Id), CellPosition(e.Row, e.Col), sim!.Board.MaxRows, sim.Board.MaxCols);
        view.OnPause(!IsPlayable && isPlayStarted);
        views[tile] = view;
        if (tile.MatchType.GetIsPowerUp()) view.SetPowerUp(tile.MatchType, e.Row, e.Col);
        if (tile.IsLocked) view.lockTile?.Show(tile.Lock, lockPicks++);
        // A tile placed where it rests is drawn there; one from a drop point falls in with its fill.
        if (e.Duration > 0) view.MoveTo(CellPosition(tile.Row, tile.Col), e.Duration);
    }

    private void Removed(Match3Tile? tile)
    {
        if (tile is null || !views.Remove(tile, out var view)) return;
        if (ReferenceEquals(SelectedTile1, view)) SelectedTile1 = null;
        if (hintPair.GetIsValid() && (ReferenceEquals(hintPair.First, tile) || ReferenceEquals(hintPair.Second, tile))) ClearHint();
        view.Release();
        pool.Push(view);
    }

    private TileTypeInfo? TypeOf(string id)
    {
        for (var i = 0; i < allTileTypes.Count; i++)
            if (allTileTypes[i] is { } t && string.Equals(t.name, id, StringComparison.OrdinalIgnoreCase)) return t;
        return null;
    }

    private void GreyCleared(in Match3Event e)
    {
        var index = e.Col + (e.Row * (sim?.Board.MaxCols ?? 0));
        if (index >= 0 && index < cells.Count) cells[index].ClearFilled();
    }

    private void Effect(in Match3Event e)
    {
        if (e.Tile is not { } tile || match3View.effects is not { } layer) return;
        Match3Fx? fx = null;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].IsPlaying) continue;
            fx = effects[i];
            break;
        }
        if (fx is null)
        {
            if (fxTemplate is null || container.Instantiate<Match3Fx>(fxTemplate, layer.Owner) is not { } made) return;
            fx = made;
            effects.Add(fx);
        }
        var from = CellPosition(tile.Row, tile.Col);
        var kind = (Match3Effect)e.Value;
        var to = kind is Match3Effect.LineClear or Match3Effect.Lightning ? CellPosition(e.Row, e.Col) : from;
        fx.Play(kind, from, to, e.Duration, tuning.CellSize, tuning.Board.BombSize);
    }

    /// <summary>A tile's clear reached its clearing point: the tiles-left counts have moved on.</summary>
    private void OnTileClearing(BoardTile tile) => goalBase?.UpdateTargets(match3View.TargetPanels);

    // ---- input ------------------------------------------------------------------------------

    /// <summary>A press picks the tile to swap (or fires its power-up with one-press power-ups); a release drops it.</summary>
    public void OnTileSelected(BoardTile tile, bool isSelected)
    {
        if (!IsInteractable || sim is null) return;
        if (sim.Settings.OneClickPowerUps)
        {
            if (isSelected && tile.Tile is { } t && sim.FirePowerUp(t)) ShowEvents();
            return;
        }
        SelectedTile1 = isSelected ? tile : null;
        if (!isTutorialHint) ClearHint();
    }

    /// <summary>The pointer, still pressed, came onto another tile: the two swap when they are neighbours; the pick is dropped either way.</summary>
    public void OnTileDrag(BoardTile tile)
    {
        if (!IsInteractable || sim is null || SelectedTile1 is not { } selected || ReferenceEquals(selected, tile)) return;
        if (selected.Tile is not { } a || tile.Tile is not { } b) return;
        if (a.IsLocked || b.IsLocked || !a.IsClearable || !b.IsClearable) return;
        SelectedTile1 = null;
        if (!a.GetIsAdjacent(b)) return;
        var verdict = sim.TrySwap(a, b);
        LastSwap = verdict;
        if (verdict != SwapVerdict.Swapped) return;
        if (isTutorialHint)
        {
            isTutorialHint = false;
            ClearHint();
            if (GetCanUseHint(true)) match3View.SetupHint(true, true);
        }
        else ClearHint();
        ShowEvents();
    }

    /// <summary>What the rules said of the last swap the player's drag asked for.</summary>
    public SwapVerdict? LastSwap { get; private set; }

    /// <summary>A drag from one tile onto a neighbour, as the pointer makes it (the tests' way to swap); whether the rules took the swap.</summary>
    public bool Swap(BoardTile from, BoardTile to)
    {
        LastSwap = null;
        from.Press();
        to.DragOver();
        from.Release(false);
        return LastSwap == SwapVerdict.Swapped;
    }

    // ---- hint -------------------------------------------------------------------------------

    /// <summary>The hint: the next possible swap of the list, best first, in turn with each press.</summary>
    public void OnHintButtonClicked()
    {
        PlaySfx(HintSfx);
        ShowHint();
    }

    public void ShowHint()
    {
        if (sim is null || IsCompleted || isOver || sim.AvailableMatches.Count == 0) return;
        hint?.Clear(true);
        hintPair = default;
        var pair = sim.Search.NextHint();
        if (!pair.GetIsValid()) return;
        UseHint(endsSpeedBonus: false, hasMoves);
        ShowHintFor(pair, timed: true);
    }

    private void ShowHintFor(TilePair pair, bool timed)
    {
        hintPair = pair;
        isHintTimed = timed;
        hintLeft = Tuning.HintTimer;
        if (hint is null) return;
        var a = CellPosition(pair.First!.Row, pair.First.Col);
        var b = CellPosition(pair.Second!.Row, pair.Second.Col);
        hint.Show((a + b) * 0.5f, pair.First.Col == pair.Second.Col);
    }

    private void UpdateHintTimer(float dt)
    {
        if (!hintPair.GetIsValid()) return;
        if (!GetIsHintValid())
        {
            ClearHint();
            return;
        }
        if (!isHintTimed) return;
        hintLeft -= dt;
        if (hintLeft <= 0) ClearHint();
    }

    /// <summary>The pair still stands: both tiles where it found them, neither moving nor clearing.</summary>
    public bool GetIsHintValid() =>
        hintPair.GetIsValid() && sim is not null
        && ReferenceEquals(sim.Board.GetTileAtChecked(hintPair.First!.Row, hintPair.First.Col), hintPair.First)
        && hintPair.First.IsClearable && hintPair.Second!.IsClearable;

    /// <summary>Takes the hint's marker away with its "hint_clear".</summary>
    public void ClearHint()
    {
        hintPair = default;
        hint?.Clear(false);
    }

    /// <summary>A new search at rest: the hint walk starts again at the best swap; a shown hint that no longer stands goes.</summary>
    private void HintListRebuilt()
    {
        if (hintPair.GetIsValid() && !GetIsHintValid()) ClearHint();
    }

    // ---- pause ------------------------------------------------------------------------------

    /// <summary>Play held (false) or given back: the rules stop (the board is not stepped), and so do the tiles', locks' and hint's animations.</summary>
    protected override void OnPause(bool isPlaying)
    {
        if (sim is not null) sim.IsPaused = !isPlaying;
        if (!isPlaying) SelectedTile1 = null;
        foreach (var view in views.Values) view.OnPause(!isPlaying);
        for (var i = 0; i < effects.Count; i++) effects[i].Pause(!isPlaying);
        hint?.Pause(!isPlaying);
    }

    // ---- the end ----------------------------------------------------------------------------

    private void NoMoreMatches()
    {
        SelectedTile1 = null;
        ClearHint();
        match3View.popup?.Open(localization.Translate(NoMoreMatchesTerm)).Forget("no more matches");
    }

    /// <summary>Refill after refill has offered no swap: the level cannot be played on; the player may skip it or leave.</summary>
    private void NoMovesPossible()
    {
        if (isOver) return;
        isOver = true;
        log.Log(LogType.Error, $"the match-3 level {level?.Name} offers no possible swap after refill after refill; it can be skipped or left");
        OnSkipButtonClicked();
    }

    /// <summary>A move-limited goal is not met and no move is left: the notice, then back to the map as skipped.</summary>
    public void OnOutOfMovesEvent()
    {
        if (goalBase is not null) goalBase.OutOfMovesEvent -= onOutOfMoves;
        if (isOver || IsCompleted || HasReturned) return;
        isOver = true;
        SelectedTile1 = null;
        ClearHint();
        ShowOutOfMovesDialog().Forget(nameof(ShowOutOfMovesDialog));
    }

    private async Task ShowOutOfMovesDialog()
    {
        Pause();
        await Frames.Seconds(tuning.OutOfMovesDelay, scaled: true, DestroyCancellationToken);
        dialogNotification.Load().SetTitle(localization.Translate(OutOfMovesTitleTerm)).SetBody(localization.Translate(OutOfMovesTerm));
        dialogNotification.OnAfterClose(_ =>
        {
            OnExit();
            ReturnToMap(true, false);
        });
        dialogNotification.Open(0);
    }

    /// <summary>The board goes at once (the level is being left), so nothing late touches it.</summary>
    public void OnExit()
    {
        foreach (var view in views.Values) view.Release();
        views.Clear();
        for (var i = 0; i < effects.Count; i++) effects[i].Stop();
        hint?.Clear(true);
    }

    public bool GetIsCompleted() => sim?.Outcome == Match3Outcome.Completed;

    /// <summary>The goal is met at rest (also the developer's "match3.complete"): the result follows.</summary>
    public void OnCompleted()
    {
        if (isOver) return;
        if (goalBase is not null) goalBase.OutOfMovesEvent -= onOutOfMoves;
        if (sim is { Outcome: Match3Outcome.Playing }) sim.Complete();
        SelectedTile1 = null;
        ClearHint();
        Complete();
    }

    protected override object? CreateConsoleCommands() => new Match3ConsoleCommands(this);

    protected override void OnScreenDestroyed()
    {
        if (goalBase is not null) goalBase.OutOfMovesEvent -= onOutOfMoves;
    }
}
