using Quillfern.Larkspan.MiniGames.Match3.Goals;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>How a match-3 level stands.</summary>
public enum Match3Outcome
{
    Playing,

    /// <summary>The goal was met at rest.</summary>
    Completed,

    /// <summary>A move-limited goal ran out of moves, at rest.</summary>
    OutOfMoves,

    /// <summary>Refill after refill left no possible swap: the level cannot go on.</summary>
    NoMovesPossible,
}

/// <summary>
/// The state one level's rules share: the board, the score and counters, the tiles pending a
/// clear, the live effects, the tiles in motion and the step's events. Tiles come from a pool: a
/// cleared tile goes back at the start of the next step, so no step's events name one tile twice.
/// </summary>
internal sealed class Match3State
{
    private readonly Stack<Match3Tile> pool;
    private readonly List<Match3Tile> released;
    private int serial;

    public Match3State(Match3Level level, Match3Settings settings, ScoreTable scores, IMatch3Goal goal, Random random)
    {
        Settings = settings;
        Scores = scores;
        Goal = goal;
        Random = random;
        Cells = new CellGrid(level.MaxRows, level.MaxCols, level.GetKinds());
        Board = new Match3Board(Cells);
        Drops = level.Drops;
        Finder = new RunFinder(Board, random.NextDouble);
        Picker = new TileTypePicker(Board, level.TileTypes, settings, random);
        // Sized for the whole board at once (every tile falling, clearing or pending, and a drop
        // point's tile besides), so a frame never grows a list or makes a tile.
        Capacity = level.MaxRows * level.MaxCols + level.Drops.Count;
        Pending = new PendingClears(Capacity);
        Effects = new EffectTimers(Capacity * 3);
        Clearing = new List<Match3Tile>(Capacity);
        Moving = new List<Match3Tile>(Capacity);
        Events = new List<Match3Event>(Capacity * 8);
        released = new List<Match3Tile>(Capacity);
        pool = new Stack<Match3Tile>(Capacity * 2);
        for (var i = 0; i < Capacity * 2; i++) pool.Push(new Match3Tile());
    }

    /// <summary>The most tiles the board can hold at once, with one at each drop point.</summary>
    public int Capacity { get; }

    public Match3Settings Settings { get; }

    public ScoreTable Scores { get; }

    public IMatch3Goal Goal { get; }

    public Random Random { get; }

    public CellGrid Cells { get; }

    public Match3Board Board { get; }

    public IReadOnlyList<CellRef> Drops { get; }

    public RunFinder Finder { get; }

    public TileTypePicker Picker { get; }

    public PendingClears Pending { get; }

    public EffectTimers Effects { get; }

    /// <summary>Tiles whose clear order is counting down or animating, in the order given.</summary>
    public List<Match3Tile> Clearing { get; }

    /// <summary>Tiles with a move running.</summary>
    public List<Match3Tile> Moving { get; }

    public List<Match3Event> Events { get; }

    public int Score { get; set; }

    public int MovesLeft { get; set; }

    public int GreyLeft { get; set; }

    public Match3Outcome Outcome { get; set; }

    /// <summary>Swaps going, waiting to go back or going back.</summary>
    public int SwapsUnderWay { get; set; }

    public void Emit(in Match3Event e) => Events.Add(e);

    public void Sound(string id, float delay = 0) => Events.Add(new Match3Event(Match3EventKind.Sound, Sound: id, Delay: delay));

    public void AddScore(int points) => Score = Saturating.Add(Score, points);

    /// <summary>A tile life at a cell (not yet on the board).</summary>
    public Match3Tile NewTile(string type, int row, int col)
    {
        var tile = pool.Count > 0 ? pool.Pop() : new Match3Tile();
        tile.Begin(++serial, type, row, col);
        tile.IsAlive = true;
        return tile;
    }

    /// <summary>Ends a tile's life: off the board, out of every list; reused from the next step on.</summary>
    public void Release(Match3Tile tile)
    {
        if (!tile.IsAlive) return;
        if (ReferenceEquals(Board.GetTileAtChecked(tile.Row, tile.Col), tile)) Board.ClearTile(tile.Row, tile.Col);
        if (tile.IsInMoveList)
        {
            Moving.Remove(tile);
            tile.IsInMoveList = false;
        }
        if (tile.IsInClearList)
        {
            Clearing.Remove(tile);
            tile.IsInClearList = false;
        }
        Pending.Remove(tile);
        tile.IsAlive = false;
        tile.IsMoving = false;
        tile.IsClearing = false;
        released.Add(tile);
    }

    /// <summary>The tiles released in the last step may now be reused.</summary>
    public void Recycle()
    {
        foreach (var t in released) pool.Push(t);
        released.Clear();
    }

    /// <summary>
    /// Records the tile at a cell and starts its move there (the board and the tile's cell change at
    /// once; the move only shows it). The cell it left is the caller's to empty.
    /// </summary>
    public void MoveTile(Match3Tile tile, int row, int col, float time, MoveKind kind)
    {
        Board.SetTile(tile, row, col);
        tile.Row = row;
        tile.Col = col;
        tile.IsMoving = true;
        tile.MoveRemaining = time;
        tile.Moving = kind;
        if (!tile.IsInMoveList)
        {
            tile.IsInMoveList = true;
            Moving.Add(tile);
        }
        Emit(new Match3Event(Match3EventKind.TileMoved, tile, row, col, Duration: time));
    }

    /// <summary>Starts a clearing effect at a tile when the screen shows effects.</summary>
    public void StartEffect(Match3Effect effect, Match3Tile at, float lifetime, int row, int col)
    {
        if (!Settings.HasEffects) return;
        Effects.Add(lifetime);
        Emit(new Match3Event(Match3EventKind.EffectStarted, at, row, col, (int)effect, lifetime));
    }

    /// <summary>Nothing moves, nothing is pending or held out of play, no effect is alive.</summary>
    public bool IsBoardStill => SwapsUnderWay == 0 && Moving.Count == 0 && Pending.Count == 0 && Clearing.Count == 0 && Effects.Count == 0 && Board.GetAllClearingCompleted();
}
