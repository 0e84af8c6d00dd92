namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// One tile of the match-3 board as the rules see it: its type, its cell, its power-up and lock,
/// and whether it is moving or clearing. The screen draws one picture per tile and animates what
/// the simulation reports; it never changes these values itself. Tiles are reused once cleared
/// (<see cref="Serial"/> tells one life from the next), so a long level makes no garbage.
/// </summary>
public sealed class Match3Tile
{
    /// <summary>Counts every tile life the simulation has begun; a reused tile gets a new number.</summary>
    public int Serial { get; internal set; }

    /// <summary>The tile type's name; two tiles match when their ids are equal.</summary>
    public string Id { get; internal set; } = "";

    public int Row { get; internal set; }

    public int Col { get; internal set; }

    /// <summary>The tile's power-up (<see cref="MatchType.None"/> for a plain tile).</summary>
    public MatchType MatchType { get; internal set; }

    public LockType Lock { get; internal set; }

    /// <summary>The tile may be swapped and may fall: false while locked and while a refused swap waits to go back.</summary>
    public bool IsFree { get; internal set; } = true;

    public bool IsMoving { get; internal set; }

    /// <summary>Ordered to clear and counting down or animating.</summary>
    public bool IsClearing { get; internal set; }

    public bool IsPowerUpSpent { get; internal set; }

    /// <summary>The delay given with the last clear order, in seconds.</summary>
    public float ClearingDelay { get; internal set; }

    /// <summary>What ordered the clear (<see cref="MatchType.Match3"/> for a run, the power-up's type for its area).</summary>
    public MatchType ClearingMatchType { get; internal set; }

    /// <summary>The type a same-type power-up on this tile clears; set when the tile is paired with a neighbour by a swap or the move search.</summary>
    public string? ShockType { get; internal set; }

    /// <summary>This bomb clears the larger square.</summary>
    public bool IsBlastWave { get; internal set; }

    public bool IsLocked => Lock != LockType.None;

    /// <summary>Not moving, not clearing, and free or locked (a locked tile can still be ordered to clear: it is unlocked instead).</summary>
    public bool IsClearable => !IsMoving && !IsClearing && (IsFree || IsLocked);

    public bool IsPowerUp => MatchType.GetIsPowerUp();

    public bool GetIsMatch(Match3Tile other) => string.Equals(Id, other.Id, StringComparison.Ordinal);

    /// <summary>Orthogonal neighbours (no diagonals).</summary>
    public bool GetIsAdjacent(Match3Tile other) =>
        (Row == other.Row && Math.Abs(Col - other.Col) == 1) || (Col == other.Col && Math.Abs(Row - other.Row) == 1);

    /// <summary>The same cell and type (what a candidate swap compares).</summary>
    public bool GetIsSame(Match3Tile? other) => other is not null && other.Row == Row && other.Col == Col && GetIsMatch(other);

    public override string ToString() => IsLocked ? $"{Id}: r{Row} c{Col} locked {Lock}" : $"{Id}: r{Row} c{Col}";

    // The simulation's clocks for this tile's clear and move.
    internal float ClearWait;
    internal float ClearElapsed;
    internal bool ClearAnimating;
    internal bool ClearReachedPoint;
    internal float MoveRemaining;
    internal MoveKind Moving;
    internal Match3Tile? SwapPartner;
    internal bool IsPending;
    internal bool IsAlive;
    internal bool IsInClearList;
    internal bool IsInMoveList;

    /// <summary>A fresh life: a plain, free tile of a type at a cell.</summary>
    internal void Begin(int serial, string id, int row, int col)
    {
        Serial = serial;
        Id = id;
        Row = row;
        Col = col;
        MatchType = MatchType.None;
        Lock = LockType.None;
        IsFree = true;
        IsMoving = false;
        IsClearing = false;
        IsPowerUpSpent = false;
        ClearingDelay = 0;
        ClearingMatchType = MatchType.None;
        ShockType = null;
        IsBlastWave = false;
        ClearWait = 0;
        ClearElapsed = 0;
        ClearAnimating = false;
        ClearReachedPoint = false;
        MoveRemaining = 0;
        Moving = MoveKind.None;
        SwapPartner = null;
        IsPending = false;
        IsInClearList = false;
        IsInMoveList = false;
    }
}

/// <summary>Why a tile is moving, which decides what its arrival does.</summary>
internal enum MoveKind
{
    None,
    Fill,
    Swap,
    SwapBack,
}
