using Quillfern.Larkspan.Player;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The hints of one hidden-object level: how many were used and whether the super hint was, the
/// walk through the items in play that each hint takes one step of, whether a hint may be used
/// under the player's hint mode, and the inactivity timer after which the one-time tip about the
/// hint button falls due. The level's controller asks it and shows the hints.
/// </summary>
public sealed class LevelHints
{
    private int hintIndex;
    private bool isInactiveTimerRunning;
    private float inactiveProgress;

    public int HintCount { get; private set; }

    public bool IsSuperHintUsed { get; private set; }

    /// <summary>Whether the inactivity timer is running.</summary>
    public bool IsInactiveTimerRunning => isInactiveTimerRunning;

    /// <summary>The walk starts again from the front (the items in play were shuffled).</summary>
    public void RestartWalk() => hintIndex = 0;

    /// <summary>The hints used on this level: the saved record's and this play's.</summary>
    public int GetHintCountForLevel(int savedHintCount) => Saturating.Add(savedHintCount, HintCount);

    /// <summary>Whether a hint may be used now: never without hints, once a level (this play or a saved one) with one hint a level, and only while items remain.</summary>
    public bool GetCanUseHint(HintMode hintMode, int savedHintCount, int itemsInPlay) => hintMode switch
    {
        HintMode.None => false,
        HintMode.OnePerLevel when GetHintCountForLevel(savedHintCount) > 0 => false,
        _ => itemsInPlay > 0,
    };

    /// <summary>A hint is used: counted, and the item it shows is the walk's next (from the front again past the end).</summary>
    public T UseHint<T>(IReadOnlyList<T> itemsInPlay)
    {
        HintCount = Saturating.Increment(HintCount);
        if (hintIndex >= itemsInPlay.Count) hintIndex = 0;
        var item = itemsInPlay[hintIndex];
        hintIndex++;
        return item;
    }

    public void UseSuperHint() => IsSuperHintUsed = true;

    // ---- the inactivity tip -------------------------------------------------------------------

    public void StartInactiveTimer()
    {
        inactiveProgress = 0f;
        isInactiveTimerRunning = true;
    }

    /// <summary>Stops the inactivity timer for the rest of the level.</summary>
    public void ClearInactiveTimer() => isInactiveTimerRunning = false;

    /// <summary>
    /// One frame of play without an item touched; true once, at the frame the tip falls due, after
    /// <paramref name="inactiveTimer"/> seconds of it (at once for a time of 0), and the timer stops.
    /// </summary>
    public bool StepInactiveTimer(float deltaTime, float inactiveTimer)
    {
        if (!isInactiveTimerRunning) return false;
        inactiveProgress += inactiveTimer > 0 ? deltaTime / inactiveTimer : float.PositiveInfinity;
        if (inactiveProgress <= 1f) return false;
        isInactiveTimerRunning = false;
        return true;
    }
}
