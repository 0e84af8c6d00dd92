namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>The kind of a match-3 cell, fixed by the level (stored as a number in layouts).</summary>
public enum GridTileType
{
    /// <summary>An ordinary cell.</summary>
    Normal = 0,

    /// <summary>A grey cell: holds tiles like a normal one and turns normal the first time a tile on it clears.</summary>
    Filled = 1,

    /// <summary>A hole: holds no tile and is not drawn.</summary>
    Empty = 2,

    /// <summary>A blocker: holds no tile and is drawn with the block picture.</summary>
    Block = 3,
}

/// <summary>What holds a tile in place. A frozen lock goes only when its own tile is cleared; a bubble also when a run clears beside it.</summary>
public enum LockType
{
    None = 0,
    Frozen = 1,
    Bubble = 2,
}

/// <summary>
/// What a run makes, and what a tile's power-up clears when it fires; also the key of the scoring
/// table (a run that makes no power-up scores <see cref="Match3"/>, each tile still waiting to
/// clear when a power-up fires scores <see cref="MatchSingle"/>).
/// </summary>
public enum MatchType
{
    None = 0,
    MatchSingle = 1,
    Match3 = 2,

    /// <summary>Four in a column: clears the tile's column.</summary>
    MatchV = 3,

    /// <summary>Four in a row: clears the tile's row.</summary>
    MatchH = 4,

    /// <summary>Placed only by a level: clears the tile's column and row.</summary>
    MatchAll = 5,

    /// <summary>Two crossing runs: clears a square around the tile.</summary>
    MatchBomb = 6,

    /// <summary>Five or more in a line: clears every tile of one type.</summary>
    MatchShock = 7,
}

public static class MatchTypeEx
{
    public static bool GetIsPowerUp(this MatchType matchType) => matchType is >= MatchType.MatchV and <= MatchType.MatchShock;

    /// <summary>A cell holds tiles (normal or grey).</summary>
    public static bool GetIsFree(this GridTileType kind) => kind is GridTileType.Normal or GridTileType.Filled;
}
