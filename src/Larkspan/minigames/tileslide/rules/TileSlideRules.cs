namespace Quillfern.Larkspan.MiniGames.TileSlide;

/// <summary>What the sliding-tile screen is doing at a frame, as far as the player's controls care.</summary>
public readonly record struct TileSlideMoment(
    bool IsDealing = false,
    bool IsPaused = false,
    bool IsTileMoving = false,
    bool IsSolving = false,
    bool IsPlayingBack = false,
    bool IsCompleted = false);

/// <summary>
/// When the sliding-tile screen takes the player's taps, hint and restart, and when the hint's
/// playback may slide its next tile. Every control waits for the tiles to be at rest, so a restart
/// or a hint never catches a tile half-way (the hint's position is taken with every tile at rest);
/// while the solver searches or its answer plays back, the tiles, the hint and restart are off; the
/// playback halts while a dialog holds the game paused.
/// </summary>
public static class TileSlideControls
{
    public static bool CanTapTile(TileSlideMoment now) => IsIdle(now);

    public static bool CanHint(TileSlideMoment now) => IsIdle(now);

    public static bool CanRestart(TileSlideMoment now) => IsIdle(now);

    public static bool CanPlayNextHintSlide(TileSlideMoment now) =>
        now.IsPlayingBack && !now.IsPaused && !now.IsTileMoving && !now.IsCompleted && !now.IsDealing && !now.IsSolving;

    private static bool IsIdle(TileSlideMoment now) =>
        !now.IsDealing && !now.IsPaused && !now.IsTileMoving && !now.IsSolving && !now.IsPlayingBack && !now.IsCompleted;
}

/// <summary>The checks a sliding-tile level's layout passes when it loads.</summary>
public static class TileSlideLayoutRules
{
    public const int MinSize = 3;
    public const int MaxSize = 4;
    public const int MinShuffleCount = 1;
    public const int MaxShuffleCount = 25;

    /// <summary>Why the layout cannot be played, or null when it can.</summary>
    public static string? Check(int maxSize, int shuffleCount, float shuffleDuration)
    {
        if (maxSize is < MinSize or > MaxSize) return $"the board is {maxSize} cells a side; a sliding-tile board is {MinSize} or {MaxSize}";
        if (shuffleCount is < MinShuffleCount or > MaxShuffleCount) return $"the deal slides {shuffleCount} tiles; it slides {MinShuffleCount} to {MaxShuffleCount}";
        if (!float.IsFinite(shuffleDuration) || shuffleDuration < 0 || shuffleDuration > 1) return $"a dealing slide lasts {shuffleDuration} s; it lasts 0 to 1 s";
        return null;
    }
}
