using Quillfern.Larkspan.MiniGames.Match3.Goals;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// One match-3 level's rules, headless: the screen calls <see cref="Start"/> once play begins,
/// <see cref="Step"/> every frame it is not paused (with the frame's seconds), and
/// <see cref="TrySwap"/> or <see cref="FirePowerUp"/> for the player's input; after each call it
/// shows the call's <see cref="Events"/> (moves, clears, effects, scores and sounds, each with its
/// duration). The rules decide every wait themselves from <see cref="Match3Settings"/>, so the board
/// can be played to the end, and its liveness proved, without a frame of drawing.
///
/// The board is at rest when nothing moves, nothing is pending a clear and no effect is alive; the
/// moves are searched and the goal tested only then, and the level ends only then.
/// </summary>
public sealed class Match3Simulation
{
    private readonly Match3State state;
    private readonly Clearing clearing;
    private readonly Swaps swaps;
    private readonly Refill refill;
    private readonly Match3Level level;
    private readonly List<Match3Tile> arrivals;

    public Match3Simulation(Match3Level level, Match3Settings settings, ScoreTable scores, IMatch3Goal goal, Random random)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(scores);
        ArgumentNullException.ThrowIfNull(goal);
        ArgumentNullException.ThrowIfNull(random);
        var why = Match3LayoutCheck.CheckLevel(level) ?? settings.GetRefusal();
        if (why is not null) throw new ArgumentException(why, nameof(level));
        this.level = level;
        state = new Match3State(level, settings, scores, goal, random);
        arrivals = new List<Match3Tile>(state.Capacity);
        clearing = new Clearing(state);
        swaps = new Swaps(state, clearing);
        Search = new MoveSearch(state.Board, state.Finder, state.Capacity * 4);
        refill = new Refill(state, clearing, Search);
        state.GreyLeft = state.Cells.Count(GridTileType.Filled);
        state.MovesLeft = Math.Max(0, goal.NumMoves);
        goal.Begin(state.GreyLeft, level.TileTypes);
        Prepopulate();
    }

    public Match3Board Board => state.Board;

    public CellGrid Cells => state.Cells;

    public Match3Settings Settings => state.Settings;

    public int Score => state.Score;

    /// <summary>Moves left (counted only by move-limited goals).</summary>
    public int MovesLeft => state.MovesLeft;

    /// <summary>Grey cells left.</summary>
    public int GreyLeft => state.GreyLeft;

    public Match3Outcome Outcome => state.Outcome;

    public bool IsStarted { get; private set; }

    /// <summary>A paused level takes no input; the screen also stops stepping it.</summary>
    public bool IsPaused { get; set; }

    public bool IsInteractable => IsStarted && !IsPaused && state.Outcome == Match3Outcome.Playing && !refill.IsNoMoreMatchesRunning;

    /// <summary>Nothing moves, nothing is pending a clear or held out of play, no effect lives, and no loop is under way.</summary>
    public bool IsAtRest => state.IsBoardStill && !refill.IsFillRunning && !refill.IsWaitingForAllCleared && !refill.IsNoMoreMatchesRunning;

    /// <summary>Tiles ordered to clear and not yet gone.</summary>
    public int PendingClears => state.Pending.Count;

    public bool IsFillRunning => refill.IsFillRunning;

    /// <summary>How many times the goal has been tested (every one at rest).</summary>
    public int GoalTests => refill.GoalTests;

    public MoveSearch Search { get; }

    /// <summary>The possible swaps found at the last rest, best first.</summary>
    public IReadOnlyList<TilePair> AvailableMatches => Search.Matches;

    /// <summary>A tutorial's first swap, shown before any search; no pair otherwise.</summary>
    public TilePair TutorialPair { get; private set; }

    /// <summary>What the last call did, in order; emptied by the next call.</summary>
    public IReadOnlyList<Match3Event> Events => state.Events;

    /// <summary>
    /// Play begins: a drop-in level fills from its drop points; a tutorial shows its first swap and
    /// waits for it; any other board fills what it can, clears the runs it starts with, and is then
    /// searched at rest (never while those clears are pending).
    /// </summary>
    public void Start()
    {
        state.Events.Clear();
        if (IsStarted) return;
        IsStarted = true;
        if (level.AnimateDropIn)
        {
            refill.StartFill(true);
            return;
        }
        if (level.TutorialHint is var (a, b) && Board.GetTileAtChecked(a.Row, a.Col) is { } tileA && Board.GetTileAtChecked(b.Row, b.Col) is { } tileB)
        {
            TutorialPair = new TilePair(tileA, tileB, MatchType.None, 0);
            return;
        }
        refill.StartFill(false);
    }

    /// <summary>The player swaps two neighbours (the first is the one pressed); refused swaps change nothing.</summary>
    public SwapVerdict TrySwap(Match3Tile tileA, Match3Tile tileB)
    {
        ArgumentNullException.ThrowIfNull(tileA);
        ArgumentNullException.ThrowIfNull(tileB);
        state.Events.Clear();
        if (!IsInteractable) return SwapVerdict.NotInteractable;
        var verdict = swaps.Check(tileA, tileB);
        if (verdict != SwapVerdict.Swapped) return verdict;
        TutorialPair = default;
        swaps.Begin(tileA, tileB);
        return verdict;
    }

    /// <summary>With one-press power-ups, a press fires the tile's power-up where it stands (no move is counted); false when nothing fired.</summary>
    public bool FirePowerUp(Match3Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        state.Events.Clear();
        if (!state.Settings.OneClickPowerUps || !IsInteractable || !tile.IsAlive || !tile.IsClearable || !tile.IsPowerUp || tile.IsPowerUpSpent) return false;
        clearing.ClearPowerUp(tile);
        AfterChange();
        return true;
    }

    /// <summary>The developer's "complete": the level ends as won, where it stands.</summary>
    public void Complete()
    {
        state.Events.Clear();
        if (state.Outcome != Match3Outcome.Playing) return;
        state.Outcome = Match3Outcome.Completed;
        refill.Stop();
        state.Emit(new Match3Event(Match3EventKind.Completed));
    }

    /// <summary>Advances every clock by <paramref name="dt"/> seconds: moves, swaps, clears, effects, and the fill and refill loops.</summary>
    public void Step(float dt)
    {
        state.Events.Clear();
        state.Recycle();
        if (!IsStarted || state.Outcome != Match3Outcome.Playing || !(dt >= 0)) return;
        AdvanceMoves(dt);
        swaps.Advance(dt);
        clearing.Advance(dt);
        state.Effects.Advance(dt);
        AfterChange();
        refill.Advance(dt);
        AfterChange();
        if (swaps.IsSearchDue)
        {
            swaps.IsSearchDue = false;
            refill.SearchIfAtRest();
        }
        if (state.Outcome != Match3Outcome.Playing) refill.Stop();
    }

    /// <summary>The last pending tile has gone, by whatever removal: the refill follows.</summary>
    private void AfterChange()
    {
        if (!state.Pending.WasEmptied) return;
        state.Pending.WasEmptied = false;
        if (state.Pending.Count == 0) refill.WaitForAllCleared();
    }

    private void AdvanceMoves(float dt)
    {
        arrivals.Clear();
        foreach (var tile in state.Moving)
        {
            tile.MoveRemaining -= dt;
            if (tile.MoveRemaining <= 0) arrivals.Add(tile);
        }
        foreach (var tile in arrivals)
        {
            tile.IsMoving = false;
            tile.Moving = MoveKind.None;
            tile.IsInMoveList = false;
            state.Moving.Remove(tile);
        }
    }

    /// <summary>The level's own tiles, with their power-ups and locks; with pre-population every other free cell gets a random tile.</summary>
    private void Prepopulate()
    {
        foreach (var entry in level.Board)
        {
            var type = string.IsNullOrEmpty(entry.TileType) ? state.Picker.GetTileType(entry.Row, entry.Col) : entry.TileType;
            var tile = Place(type, entry.Row, entry.Col);
            if (entry.MatchType != MatchType.None) tile.MatchType = entry.MatchType;
            if (entry.Lock != LockType.None)
            {
                tile.IsFree = false;
                tile.Lock = entry.Lock;
            }
        }
        if (!level.FillEmptyPrePopulate) return;
        for (var r = 0; r < Board.MaxRows; r++)
            for (var c = 0; c < Board.MaxCols; c++)
                if (Board.GetIsTileFree(r, c)) Place(state.Picker.GetTileType(r, c), r, c);
    }

    private Match3Tile Place(string type, int row, int col)
    {
        var tile = state.NewTile(type, row, col);
        Board.SetTile(tile, row, col);
        state.Emit(new Match3Event(Match3EventKind.TileAdded, tile, row, col));
        return tile;
    }
}
