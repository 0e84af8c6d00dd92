namespace Quillfern.Larkspan.MiniGames.SolitaireBase;

/// <summary>What one step of the countdown brought.</summary>
public enum CountdownTick
{
    None,

    /// <summary>Half a second went: the shown time changed.</summary>
    Ticked,

    /// <summary>The time has run out (reported once; the shown time is 00:00 by then).</summary>
    OutOfTime,
}

/// <summary>
/// The level clock of a card solitaire played against time: it runs down in half-second steps of
/// scaled game time, stands still while the level is paused (a dialog, the menu, help), shows
/// minutes and seconds that never go below zero, and reports the end once, in the step that brings
/// the time to zero.
/// </summary>
public sealed class SolitaireCountdown
{
    public const float StepSeconds = 0.5f;

    private double time;
    private double pending;

    public SolitaireCountdown(float timeLimit) => Reset(timeLimit);

    /// <summary>Seconds left, never below zero.</summary>
    public float Time => (float)time;

    public bool IsOutOfTime { get; private set; }

    /// <summary>The pause protocol holds the clock.</summary>
    public bool IsHalted { get; private set; }

    public int ShownMinutes => Minutes(Time);

    public int ShownSeconds => Seconds(Time);

    /// <summary>Full time again (a restart).</summary>
    public void Reset(float timeLimit)
    {
        time = float.IsFinite(timeLimit) && timeLimit > 0 ? timeLimit : 0;
        pending = 0;
        IsOutOfTime = false;
        IsHalted = false;
    }

    public void Halt(bool isHalted) => IsHalted = isHalted;

    /// <summary>One frame of <paramref name="deltaTime"/> seconds of scaled game time.</summary>
    public CountdownTick Step(float deltaTime)
    {
        if (IsOutOfTime || IsHalted) return CountdownTick.None;
        if (time <= 0) return RunOut();
        if (float.IsFinite(deltaTime) && deltaTime > 0) pending += deltaTime;
        var ticked = false;
        while (pending >= StepSeconds && time > 0)
        {
            pending -= StepSeconds;
            time = Math.Max(0, time - StepSeconds);
            ticked = true;
        }
        if (time <= 0) return RunOut();
        return ticked ? CountdownTick.Ticked : CountdownTick.None;
    }

    /// <summary>Whole minutes shown for a time: at most 59, never below 0.</summary>
    public static int Minutes(float seconds) => float.IsFinite(seconds) && seconds > 0 ? Math.Min((int)(seconds / 60f), 59) : 0;

    /// <summary>Whole seconds within the minute shown for a time, never below 0.</summary>
    public static int Seconds(float seconds) => float.IsFinite(seconds) && seconds > 0 ? (int)(seconds % 60f) : 0;

    /// <summary>"mm:ss", as the goal notice writes a time.</summary>
    public static string Format(float seconds) => $"{Minutes(seconds):D2}:{Seconds(seconds):D2}";

    private CountdownTick RunOut()
    {
        time = 0;
        IsOutOfTime = true;
        return CountdownTick.OutOfTime;
    }
}
