namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// The match-3 board's refill: once the last pending clear has gone (and every effect), the fill
/// loop steps gravity (straight down, or diagonally past a hole, block or locked tile) and the
/// drop points, clears the runs the falling tiles make, and ends only when the board is still and
/// nothing is pending. Then, at rest and only then, the moves are searched and the goal tested; a
/// board with no possible swap is emptied and refilled (locked tiles stay), a bounded number of
/// times in a row.
/// </summary>
internal sealed class Refill(Match3State state, Clearing clearing, MoveSearch search)
{
    private enum NoMoreMatchesPhase
    {
        None,
        Notice,
        Fading,
        Settling,
    }

    private readonly List<Match3Tile> run = new(state.Capacity);
    private readonly List<Match3Tile> all = new(state.Capacity);
    private bool isPreFill;
    private float fillWait;
    private NoMoreMatchesPhase noMoreMatches;
    private float noMoreMatchesWait;
    private int refillsWithoutMoves;

    /// <summary>A fill loop is between its start and its end.</summary>
    public bool IsFillRunning { get; private set; }

    /// <summary>Waiting for the last clears and effects before the fill starts.</summary>
    public bool IsWaitingForAllCleared { get; private set; }

    public bool IsNoMoreMatchesRunning => noMoreMatches != NoMoreMatchesPhase.None;

    /// <summary>Which diagonal a falling tile tries first; flips after every step that moved something.</summary>
    public bool IsInverse { get; private set; }

    /// <summary>Goal tests made so far (each at rest).</summary>
    public int GoalTests { get; private set; }

    /// <summary>Starts the fill loop unless one runs; the opening drop-in steps at its own pace.</summary>
    public void StartFill(bool preFill)
    {
        if (IsFillRunning) return;
        IsFillRunning = true;
        isPreFill = preFill;
        fillWait = StepTime;
    }

    private float StepTime => isPreFill ? state.Settings.PreFillTime : state.Settings.FillTime;

    /// <summary>The pending set has just emptied: the fill follows once nothing is clearing and no effect lives.</summary>
    public void WaitForAllCleared() => IsWaitingForAllCleared = true;

    public void Advance(float dt)
    {
        if (IsWaitingForAllCleared && state.Effects.Count == 0 && state.Board.GetAllClearingCompleted())
        {
            IsWaitingForAllCleared = false;
            StartFill(false);
        }
        if (IsFillRunning) AdvanceFill(dt);
        if (IsNoMoreMatchesRunning) AdvanceNoMoreMatches(dt);
    }

    private void AdvanceFill(float dt)
    {
        fillWait -= dt;
        if (fillWait > 0) return;
        var t = StepTime;
        fillWait = t;
        var moved = MoveTiles(t);
        moved |= GenerateDropTiles(t);
        if (moved)
        {
            IsInverse = !IsInverse;
            return;
        }
        // Tiles still arriving may yet make runs; clears under way will leave holes to fill.
        if (state.Moving.Count > 0) return;
        if (ClearAllValidMatches()) return;
        if (!state.IsBoardStill) return;
        IsFillRunning = false;
        IsWaitingForAllCleared = false;
        OnRest();
    }

    /// <summary>The board is at rest: search the moves, test the goal, and refill a board without a swap.</summary>
    private void OnRest()
    {
        search.FindAllAvailableMatches();
        state.Emit(new Match3Event(Match3EventKind.MovesSearched, Value: search.Matches.Count));
        if (state.Outcome != Match3Outcome.Playing || IsNoMoreMatchesRunning) return;
        GoalTests++;
        switch (state.Goal.Test(state.Score, state.GreyLeft, state.MovesLeft))
        {
            case Goals.GoalVerdict.Complete:
                state.Outcome = Match3Outcome.Completed;
                state.Emit(new Match3Event(Match3EventKind.Completed));
                return;
            case Goals.GoalVerdict.OutOfMoves:
                state.Outcome = Match3Outcome.OutOfMoves;
                state.Emit(new Match3Event(Match3EventKind.OutOfMoves));
                return;
        }
        if (search.Matches.Count > 0)
        {
            refillsWithoutMoves = 0;
            return;
        }
        if (refillsWithoutMoves >= state.Settings.MaxRefillsWithoutMoves)
        {
            state.Outcome = Match3Outcome.NoMovesPossible;
            state.Emit(new Match3Event(Match3EventKind.NoMovesPossible));
            return;
        }
        refillsWithoutMoves++;
        StartNoMoreMatches();
    }

    /// <summary>
    /// Starts the search-at-rest path without a fill (the first board, a swap back in place); a
    /// board that is not at rest is left to the fill that will follow.
    /// </summary>
    public void SearchIfAtRest()
    {
        if (IsFillRunning || IsWaitingForAllCleared || IsNoMoreMatchesRunning || !state.IsBoardStill) return;
        search.FindAllAvailableMatches();
        state.Emit(new Match3Event(Match3EventKind.MovesSearched, Value: search.Matches.Count));
    }

    /// <summary>One gravity pass from the bottom row up: each free tile falls one row, straight or diagonally.</summary>
    public bool MoveTiles(float t)
    {
        var board = state.Board;
        var moved = false;
        for (var row = 1; row < board.MaxRows; row++)
        {
            for (var col = 0; col < board.MaxCols; col++)
            {
                var tile = board.GetTileAt(row, col);
                if (tile is not { IsFree: true }) continue;
                int target;
                if (board.GetIsTileFree(row - 1, col)) target = col;
                else if (IsInverse) target = CanSlide(row, col, 1) ? col + 1 : CanSlide(row, col, -1) ? col - 1 : -1;
                else target = CanSlide(row, col, -1) ? col - 1 : CanSlide(row, col, 1) ? col + 1 : -1;
                if (target < 0) continue;
                board.ClearTile(row, col);
                state.MoveTile(tile, row - 1, target, t, MoveKind.Fill);
                moved = true;
            }
        }
        return moved;
    }

    /// <summary>
    /// A diagonal slide into the empty cell below and beside: only when nothing can reach that cell
    /// from straight above, because the cell beside the falling tile is a hole, a block or a lock.
    /// </summary>
    private bool CanSlide(int row, int col, int side)
    {
        var board = state.Board;
        if (!board.GetIsTileFree(row - 1, col + side)) return false;
        var beside = board.GetTileAt(row, col + side);
        var besideFree = board.Cells.GetIsFree(row, col + side);
        return beside is null ? !besideFree : beside.IsLocked && besideFree;
    }

    /// <summary>Each drop point over an empty cell drops a new tile into it.</summary>
    public bool GenerateDropTiles(float t)
    {
        var acted = false;
        // By index: walking the read-only list with foreach would box its enumerator every step.
        for (var i = 0; i < state.Drops.Count; i++)
        {
            var drop = state.Drops[i];
            if (!state.Board.GetIsTileFree(drop.Row - 1, drop.Col)) continue;
            var tile = state.NewTile(state.Picker.GetTileType(drop.Row - 1, drop.Col), drop.Row, drop.Col);
            state.Emit(new Match3Event(Match3EventKind.TileAdded, tile, drop.Row, drop.Col, Duration: t));
            state.MoveTile(tile, drop.Row - 1, drop.Col, t, MoveKind.Fill);
            acted = true;
        }
        return acted;
    }

    /// <summary>Clears every run on the board, scanning from the bottom left; the run's power-up goes on the tile the scan meets first.</summary>
    public bool ClearAllValidMatches()
    {
        var board = state.Board;
        var cleared = false;
        for (var r = 0; r < board.MaxRows; r++)
        {
            for (var c = 0; c < board.MaxCols; c++)
            {
                if (!board.Cells.GetIsFree(r, c)) continue;
                if (board.GetTileAt(r, c) is not { IsClearable: true, IsLocked: false } tile) continue;
                var type = state.Finder.GetMatches(tile, run);
                if (type == MatchType.None) continue;
                clearing.ClearMatches(tile, type, run);
                cleared = true;
            }
        }
        return cleared;
    }

    private void StartNoMoreMatches()
    {
        noMoreMatches = NoMoreMatchesPhase.Notice;
        noMoreMatchesWait = state.Settings.PopupTime;
        state.Sound(Match3Sounds.NoMoreMoves);
        state.Emit(new Match3Event(Match3EventKind.NoMoreMatches));
    }

    private void AdvanceNoMoreMatches(float dt)
    {
        noMoreMatchesWait -= dt;
        if (noMoreMatchesWait > 0) return;
        switch (noMoreMatches)
        {
            case NoMoreMatchesPhase.Notice:
                state.Board.GetAll(all);
                foreach (var t in all)
                {
                    if (t.IsLocked) continue;
                    t.IsFree = false;
                    state.Emit(new Match3Event(Match3EventKind.FadeOut, t, t.Row, t.Col, Duration: state.Settings.FadeOut));
                }
                noMoreMatches = NoMoreMatchesPhase.Fading;
                noMoreMatchesWait = state.Settings.FadeOut;
                break;
            case NoMoreMatchesPhase.Fading:
                state.Board.GetAll(all);
                foreach (var t in all)
                {
                    if (t.IsLocked) continue;
                    state.Emit(new Match3Event(Match3EventKind.TileRemoved, t, t.Row, t.Col));
                    state.Release(t);
                }
                noMoreMatches = NoMoreMatchesPhase.Settling;
                noMoreMatchesWait = 0.05f;
                break;
            case NoMoreMatchesPhase.Settling:
                noMoreMatches = NoMoreMatchesPhase.None;
                state.Emit(new Match3Event(Match3EventKind.NoMoreMatchesEnded));
                StartFill(false);
                break;
        }
    }

    /// <summary>The level is over: every loop stops where it is.</summary>
    public void Stop()
    {
        IsFillRunning = false;
        IsWaitingForAllCleared = false;
        noMoreMatches = NoMoreMatchesPhase.None;
    }
}
