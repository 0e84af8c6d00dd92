namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// The timings, sizes and options of a match-3 screen, in seconds and cells. The screen hands in
/// its own values (the animations' lengths among them), so the rules wait exactly as long as the
/// pictures take; the defaults are the game's usual ones.
/// </summary>
public sealed record Match3Settings
{
    /// <summary>One swap's move.</summary>
    public float SwapTime { get; init; } = 0.2f;

    /// <summary>The pause before a swap that made no run goes back.</summary>
    public float SwapDelayTime { get; init; } = 0.15f;

    /// <summary>Clear delay per cell of distance from a fired power-up.</summary>
    public float ClearDelayTime { get; init; } = 0.05f;

    /// <summary>Extra delay before the tiles a same-type power-up clears.</summary>
    public float BombDelay { get; init; } = 0.3f;

    /// <summary>Extra life of the lightning effects, and the delay of their sound.</summary>
    public float BombLightingDelay { get; init; } = 0.2f;

    /// <summary>From the start of a tile's clear animation to the moment it counts as cleared (its cell turns normal).</summary>
    public float ClearingPoint { get; init; } = 0.15f;

    /// <summary>The whole clear animation; the tile leaves the board at its end.</summary>
    public float ClearDuration { get; init; } = 0.3f;

    /// <summary>How long a clearing effect lives; the refill waits for the last one.</summary>
    public float EffectLifetime { get; init; } = 0.4f;

    /// <summary>Whether the screen shows clearing effects at all (without them nothing waits for them).</summary>
    public bool HasEffects { get; init; } = true;

    /// <summary>Step time of every fill but the opening drop-in.</summary>
    public float FillTime { get; init; } = 0.1f;

    /// <summary>Step time of the opening drop-in.</summary>
    public float PreFillTime { get; init; } = 0.2f;

    /// <summary>Fade of the tiles the no-more-matches refill removes.</summary>
    public float FadeOut { get; init; } = 0.3f;

    /// <summary>How long the no-more-matches notice takes to open before the board empties.</summary>
    public float PopupTime { get; init; } = 1f;

    /// <summary>Half-side of the square a bomb clears.</summary>
    public int BombSize { get; init; } = 1;

    /// <summary>Half-side of the square a bomb fired with another power-up clears.</summary>
    public int BlastWaveSize { get; init; } = 2;

    /// <summary>A press fires a power-up where it stands instead of picking the tile up.</summary>
    public bool OneClickPowerUps { get; init; }

    /// <summary>New tiles avoid landing in a ready-made run of three.</summary>
    public bool EnsureNoMatches { get; init; } = true;

    /// <summary>How often a new tile's type may be drawn again to avoid a ready-made run.</summary>
    public int EnsureNoMatchesAttempts { get; init; } = 5;

    /// <summary>
    /// Refills in a row that may find no possible swap before the level is given up as unplayable
    /// (a board on which no swap can ever be made would otherwise empty and refill for ever).
    /// </summary>
    public int MaxRefillsWithoutMoves { get; init; } = 10;

    /// <summary>Why these values cannot run a level, or null.</summary>
    public string? GetRefusal()
    {
        float[] times = [SwapTime, SwapDelayTime, ClearDelayTime, BombDelay, BombLightingDelay, ClearingPoint, ClearDuration, EffectLifetime, FillTime, PreFillTime, FadeOut, PopupTime];
        foreach (var t in times)
            if (!float.IsFinite(t) || t < 0 || t > 10) return $"a timing of {t} s is not 0 to 10 s";
        if (ClearingPoint > ClearDuration) return $"the clearing point ({ClearingPoint} s) comes after the clear animation ends ({ClearDuration} s)";
        if (BombSize < 0 || BombSize > 32 || BlastWaveSize < 0 || BlastWaveSize > 32) return $"the bomb squares ({BombSize}, {BlastWaveSize}) are not 0 to 32";
        if (EnsureNoMatchesAttempts < 0 || EnsureNoMatchesAttempts > 100) return $"{EnsureNoMatchesAttempts} redraws of a new tile's type are not 0 to 100";
        if (MaxRefillsWithoutMoves < 1) return "the refills without a possible swap must allow at least one";
        return null;
    }
}
