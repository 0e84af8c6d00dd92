namespace Quillfern.Larkspan.Game;

/// <summary>
/// The speed bonus of a hidden-object level: each list find within <see cref="Window"/> seconds of
/// the one before raises the bonus by <see cref="Step"/> (up to <see cref="Max"/>) and earns it; a
/// slower find drops it back to 0; the first find never earns one. A misclick breaks the chain, and
/// once a hint was used in the level the chain stops for good (finds neither earn nor count).
/// </summary>
public sealed class SpeedBonus(float window, int step, int max)
{
    private double lastFindTime;
    private int bonus;

    /// <summary>Seconds (0..10) within which the next find keeps the chain going.</summary>
    public float Window { get; } = Math.Clamp(float.IsFinite(window) ? window : 0f, 0f, 10f);

    public int Step { get; } = Math.Max(0, step);

    public int Max { get; } = Math.Max(0, max);

    /// <summary>The bonus the last find earned, or is at.</summary>
    public int Current => bonus;

    /// <summary>
    /// A list item found at <paramref name="now"/> seconds of game time; the bonus it earns (0 for none).
    /// With <paramref name="isHintUsed"/> nothing changes and nothing is earned.
    /// </summary>
    public int OnFind(double now, bool isHintUsed)
    {
        if (isHintUsed) return 0;
        var earned = 0;
        if (lastFindTime > 0)
        {
            if (now - lastFindTime <= Window)
            {
                bonus = (int)Math.Min((long)bonus + Step, Max);
                earned = bonus;
            }
            else
            {
                bonus = 0;
            }
        }
        // A find at the very first instant of play still starts the chain.
        lastFindTime = Math.Max(now, double.Epsilon);
        return earned;
    }

    /// <summary>A misclick: the chain starts again with the next find.</summary>
    public void Break()
    {
        bonus = 0;
        lastFindTime = 0;
    }
}
