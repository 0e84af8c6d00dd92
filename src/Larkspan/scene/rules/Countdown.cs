namespace Quillfern.Larkspan.Game;

/// <summary>
/// The timed level's clock: it counts down from the time limit and announces 30, 15, 10 and 5
/// seconds left, each once and in that order, when the whole seconds left first reach the mark; the
/// clock stands still while an announcement plays (after the first: the first may come on the very
/// first frame). A limit of 12 seconds therefore announces 30 at once, 15 right after, and runs down
/// to 10. Below 0 the time is up.
/// </summary>
public sealed class Countdown
{
    /// <summary>The seconds announced, in order.</summary>
    public static readonly int[] Announcements = [30, 15, 10, 5];

    private int next;
    // Seconds are kept in double: an hour of 60 Hz frames subtracted from a float drifts by seconds.
    private double time;

    public Countdown(float timeLimit) => time = float.IsFinite(timeLimit) && timeLimit > 0 ? timeLimit : 0f;

    /// <summary>Seconds left (never below 0).</summary>
    public float Time
    {
        get => (float)time;
        set => time = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>An announcement is playing: the clock stands still.</summary>
    public bool IsHeld { get; private set; }

    public bool IsOutOfTime { get; private set; }

    /// <summary>
    /// One frame of <paramref name="deltaTime"/> seconds; the seconds to announce now (the caller plays
    /// the announcement and then calls <see cref="Release"/>), or 0.
    /// </summary>
    public int Step(float deltaTime)
    {
        if (IsOutOfTime || IsHeld) return 0;
        var left = time - Math.Max(0f, deltaTime);
        if (next >= Announcements.Length)
        {
            if (left < 0)
            {
                time = 0;
                IsOutOfTime = true;
                return 0;
            }
            time = left;
            return 0;
        }
        time = Math.Max(left, 0);
        var mark = Announcements[next];
        // Compared as the clock shows it, so the announcement comes as the display reaches the mark.
        if ((int)(float)left > mark) return 0;
        next++;
        IsHeld = true;
        return mark;
    }

    /// <summary>The announcement has ended: the clock runs again.</summary>
    public void Release() => IsHeld = false;
}
