namespace Quillfern.Larkspan.Core;

/// <summary>
/// The rule of the hidden console button: taps count as one series while each follows the one
/// before by less than the time-out; the tap that completes the trigger count opens the console and
/// starts over. A tap that comes too late (the gap equal to the time-out or longer) ends the series
/// and is not counted itself: the tap after it starts a new series, whatever its timing.
/// </summary>
public sealed class ConsoleTapSeries(int triggerCount, float timeOut)
{
    public enum Outcome
    {
        /// <summary>The tap counted; <see cref="Remaining"/> taps are still needed.</summary>
        Counted,

        /// <summary>The tap completed the series: open the console.</summary>
        Opened,

        /// <summary>The tap came too late: the series is over and this tap is not counted.</summary>
        Reset,
    }

    public int TriggerCount => triggerCount;

    public float TimeOut => timeOut;

    /// <summary>Taps counted in the current series.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Game time of the previous tap; 0 when no series is running.</summary>
    public float LastTime { get; private set; }

    /// <summary>Taps still needed after the last tap (0 on the one that opened the console).</summary>
    public int Remaining { get; private set; }

    /// <summary>Whether a tap at <paramref name="now"/> belongs to the current series (a first tap always does).</summary>
    public bool IsInSeries(float now) => LastTime <= 0 || now - LastTime < timeOut;

    public Outcome Tap(float now)
    {
        var inSeries = IsInSeries(now);
        LastTime = now;
        if (!inSeries)
        {
            ClickCount = 0;
            LastTime = 0;
            Remaining = triggerCount;
            return Outcome.Reset;
        }
        ClickCount++;
        Remaining = Math.Max(0, triggerCount - ClickCount);
        if (ClickCount < triggerCount) return Outcome.Counted;
        ClickCount = 0;
        LastTime = 0;
        return Outcome.Opened;
    }
}
