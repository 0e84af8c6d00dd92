namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>What the screen shows for one thing that happened in a step of the simulation.</summary>
public enum Match3EventKind
{
    /// <summary>A tile appears at (Row, Col): placed at the start, or at a drop point (a cell above the grid) to fall in.</summary>
    TileAdded,

    /// <summary>A tile moves to its cell (the tile's Row and Col) over Duration seconds: a fall, a swap or a swap back.</summary>
    TileMoved,

    /// <summary>A tile's clear animation starts.</summary>
    ClearStarted,

    /// <summary>A tile's clear animation reaches its clearing point (its cell's effects show).</summary>
    TileClearing,

    /// <summary>A tile leaves the board: cleared, or faded out by the no-more-matches refill.</summary>
    TileRemoved,

    /// <summary>A tile loses its lock (MatchType unused; Value is the <see cref="LockType"/>).</summary>
    TileUnlocked,

    /// <summary>A tile now carries the power-up MatchType.</summary>
    PowerUpMade,

    /// <summary>A tile's power-up MatchType fires.</summary>
    PowerUpFired,

    /// <summary>A clearing effect starts at a tile, living Duration seconds (Value is the <see cref="Match3Effect"/>; Row and Col its far end for a line).</summary>
    EffectStarted,

    /// <summary>Value points at (CentreRow, CentreCol), scored for MatchType (a fired power-up's waiting tiles score <see cref="MatchType.MatchSingle"/>).</summary>
    Score,

    /// <summary>The sound Sound plays after Delay seconds.</summary>
    Sound,

    /// <summary>A tile fades out over Duration before the no-more-matches refill removes it.</summary>
    FadeOut,

    /// <summary>The moves left are now Value.</summary>
    MovesChanged,

    /// <summary>The grey cell (Row, Col) has turned normal; Value grey cells are left.</summary>
    GreyCellCleared,

    /// <summary>The move search found Value possible swaps.</summary>
    MovesSearched,

    /// <summary>No swap is possible: the no-more-matches notice opens and the board will be emptied and refilled.</summary>
    NoMoreMatches,

    /// <summary>The no-more-matches refill has begun; the notice closes.</summary>
    NoMoreMatchesEnded,

    /// <summary>The level's goal is met, at rest.</summary>
    Completed,

    /// <summary>A move-limited goal has no moves left and is not met, at rest.</summary>
    OutOfMoves,

    /// <summary>Refill after refill offers no possible swap: the level cannot be played on.</summary>
    NoMovesPossible,
}

/// <summary>The clearing effects a step may start.</summary>
public enum Match3Effect
{
    TileClear,
    PowerUpClear,
    LineClear,
    AreaClear,
    BombClear,
    Lightning,
}

/// <summary>
/// One thing the screen shows. Row and Col are the tile's cell when it happened (the tile object may
/// be reused in a later step, never within one step's events).
/// </summary>
public readonly record struct Match3Event(
    Match3EventKind Kind,
    Match3Tile? Tile = null,
    int Row = 0,
    int Col = 0,
    int Value = 0,
    float Duration = 0,
    MatchType MatchType = MatchType.None,
    string? Sound = null,
    float Delay = 0,
    float CentreRow = 0,
    float CentreCol = 0);

/// <summary>The sounds of the match-3 board.</summary>
public static class Match3Sounds
{
    public const string SwapBack = "match3_swap_back";
    public const string MatchSingle = "match3_match_single";
    public const string PowerUp = "match3_powerup";
    public const string MatchLine = "match3_match_line";
    public const string BlastWave = "match3_match_blastwave";
    public const string ShockBlast = "match3_match_shockblast";
    public const string ClearBarrier = "match3_clear_barrier";
    public const string ClearOilSlick = "match3_clear_oilslick";
    public const string NoMoreMoves = "match3_no_more_moves";
}
