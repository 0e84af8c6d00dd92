namespace Quillfern.Larkspan.Game;

/// <summary>
/// How far one hidden-object level has come to its end: whether play has stopped for good, whether
/// completion has begun (every set done, or the time ran out) and whether the level was completed,
/// and the two things that happen at most once per level, its record and its return. The level's
/// controller asks it before it records, returns or plays again.
/// </summary>
public sealed class LevelCompletion
{
    private bool isRecorded;

    /// <summary>Play has stopped for good (completed, out of time, left, or unable to start).</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Every set is done (or the time ran out); completion has begun.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>The level was completed: every set done.</summary>
    public bool IsLevelCompleted { get; private set; }

    /// <summary>The level is on its way back to the map or the main menu.</summary>
    public bool HasReturned { get; private set; }

    public void End() => HasEnded = true;

    public void BeginCompletion() => IsCompleted = true;

    public void MarkLevelCompleted() => IsLevelCompleted = true;

    /// <summary>Whether the level is still to be recorded; true once, the record being made then.</summary>
    public bool TakeRecord()
    {
        if (isRecorded) return false;
        isRecorded = true;
        return true;
    }

    /// <summary>Whether the level may still start its return; true once.</summary>
    public bool TakeReturn()
    {
        if (HasReturned) return false;
        HasReturned = true;
        return true;
    }

    /// <summary>The level's sets that are done: every item found, or given up by the timed sequence.</summary>
    public static int CountDone(List<Set> sets)
    {
        var count = 0;
        foreach (var set in sets)
            if (set.IsCompleted || set.IsTimedOut) count++;
        return count;
    }
}
