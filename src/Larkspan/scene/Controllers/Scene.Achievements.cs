using Quillfern.Engine;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Game;
using Quillfern.Toolery;

namespace Quillfern.Larkspan.Controllers;

// The achievement rules (all 19 are carried here), their badges, and the developer aids.
public sealed partial class Scene
{
    /// <summary>Seconds between the developer aid's presses of the special items, and of everything else.</summary>
    public const float AidSpecialItemPause = 1f;
    public const float AidItemPause = 0.1f;

    // ---- the rules ----------------------------------------------------------------------------

    public bool CheckScoreOver1Million() => ScoreRules.CheckScoreOver1Million(playerProgress);

    public bool CheckScoreOver5Million() => ScoreRules.CheckScoreOver5Million(playerProgress);

    public bool CheckScoreOver10Million() => ScoreRules.CheckScoreOver10Million(playerProgress);

    public bool CheckScoreOver20Million() => ScoreRules.CheckScoreOver20Million(playerProgress);

    /// <summary>A completed level played in under two minutes of play.</summary>
    public bool CheckCompletedUnder2Minutes() => IsCompleted && LevelTime < 120f;

    public bool CheckFound500Items() => GetTotalItemsFound() >= 500;

    public bool CheckFound1500Items() => GetTotalItemsFound() >= 1500;

    public bool CheckFound2000Items() => GetTotalItemsFound() >= 2000;

    /// <summary>No hint, no super hint and no misclick (the accuracy is known at completion).</summary>
    public bool Check100PercentAccuracy() => hints.HintCount <= 0 && !hints.IsSuperHintUsed && levelScore.Accuracy >= 1f;

    public bool CheckFound5SpecialItems() => GetTotalSpecialItemsFound() > 4;

    public bool CheckFound50SpecialItems() => GetTotalSpecialItemsFound() >= 50;

    public bool CheckFound100SpecialItems() => GetTotalSpecialItemsFound() >= 100;

    public bool CheckFound150SpecialItems() => GetTotalSpecialItemsFound() >= 150;

    public bool CheckFound20BonusItems() => GetTotalBonusItemsFound() >= 20;

    public bool CheckFound40BonusItems() => GetTotalBonusItemsFound() >= 40;

    public bool CheckFound60BonusItems() => GetTotalBonusItemsFound() >= 60;

    public bool CheckFoundAllNinja() => CheckFoundAllHiddenItem(HiddenCharacters.Ninja, playerProgress.GetNinjaCount());

    public bool CheckFoundAllBear() => CheckFoundAllHiddenItem(HiddenCharacters.Bear, playerProgress.GetBearCount());

    public bool CheckFoundAllTobble() => CheckFoundAllHiddenItem(HiddenCharacters.Tobble, playerProgress.GetTobbleCount());

    /// <summary>The saved game-wide finds and this level's: the progress holds what was saved before the level.</summary>
    public int GetTotalItemsFound() => Saturating.Add(playerProgress.GetTotalItemCount(), levelScore.ItemsFound);

    public int GetTotalSpecialItemsFound() => Saturating.Add(playerProgress.GetSpecialItemCount(), extras.SpecialItemsFound);

    public int GetTotalBonusItemsFound() => Saturating.Add(playerProgress.GetBonusItemCount(), extras.BonusItemsFound);

    /// <summary>Whether this level's find of a character completes its kind over every location (see <see cref="HiddenCharacters.IsEveryOneFound"/>).</summary>
    public bool CheckFoundAllHiddenItem(string hiddenItemName, int totalCount) =>
        HiddenCharacters.IsEveryOneFound(hiddenItemName, extras.HiddenItemFound, totalCount,
            CountWith(playerProgress.GetPlayerItemCountForHiddenItems(LocationName), hiddenItemName), CountWith(extras.HiddenItemCount, hiddenItemName),
            gameManager.MaxTotalHiddenItems, gameManager.MaxHiddenItemsInScene);

    private static int CountWith(Player.PlayerItemCount counts, string word)
    {
        var count = 0;
        foreach (var id in counts.Keys)
            if (id.Contains(word, StringComparison.Ordinal)) count++;
        return count;
    }

    // ---- evaluation and badges ----------------------------------------------------------------

    /// <summary>After every find: the rules not yet earned are evaluated, and the new ones show their badges one after the other.</summary>
    public void CheckAchievements()
    {
        achievementsManager.CheckAchievementRules();
        achievementsManager.ShowBadges(showBadge);
    }

    /// <summary>The next unlocked achievement's badge, unless one is up; each shows the next when it has gone.</summary>
    public void ShowBadge(Queue<Achievement> queue) => badgeAchievementUnlocked.ShowQueued(queue);

    // ---- the tint of the items in play (a developer switch) -----------------------------------

    /// <summary>With the switch on, the items in play are tinted: list items green, special items magenta, bonus items blue.</summary>
    public void ShowDebugItems()
    {
        var show = tuning.ShowDebugItems;
        foreach (var item in activeItems) item.SetDebugItem(show, new Color(0f, 1f, 0f, 1f));
        foreach (var item in extras.ActiveSpecialItems) item.SetDebugItem(show, new Color(1f, 0f, 1f, 1f));
        foreach (var item in extras.ActiveBonusItems) item.SetDebugItem(show, new Color(0f, 0f, 1f, 1f));
    }

    // ---- developer aids (the console's) -------------------------------------------------------

    /// <summary>
    /// Moves the clock on by <paramref name="incr"/> seconds (in the timed mode: more time left),
    /// never below 0 and shown at once; a value that is not a number changes nothing.
    /// </summary>
    public void IncrementTime(float incr)
    {
        if (!float.IsFinite(incr)) return;
        CurrentTime = (float)Math.Clamp((double)CurrentTime + incr, 0d, float.MaxValue);
        ShowTime();
    }

    /// <summary>Moves the clock back by <paramref name="decr"/> seconds (in the timed mode: less time left).</summary>
    public void DecrementTime(float decr)
    {
        if (float.IsFinite(decr)) IncrementTime(-decr);
    }

    /// <summary>Adds to the level's score (never below 0 nor past the largest score) and shows it on the HUD.</summary>
    public void IncrementScore(int incr) => Score = Saturating.Add(levelScore.Score, incr);

    /// <summary>Presses the first item in play as the player would.</summary>
    public void OnItemFound()
    {
        if (activeItems.Count > 0) Press(activeItems[0]);
    }

    /// <summary>Presses everything in play, one after another: the special items, the bonus items, the hidden characters, the list items.</summary>
    public void OnAllItemsFound()
    {
        if (isOnAllItemsFoundRunning || HasEnded) return;
        Routines.Start(this, PressAll);
    }

    private async Task PressAll(CancellationToken ct)
    {
        isOnAllItemsFoundRunning = true;
        try
        {
            if (extras.ActiveSpecialItems.Count > 0) await OnListItemsFound([.. extras.ActiveSpecialItems], AidSpecialItemPause, ct);
            if (extras.ActiveBonusItems.Count > 0) await OnListItemsFound([.. extras.ActiveBonusItems], AidItemPause, ct);
            if (extras.ActiveHiddenItems.Count > 0) await OnListItemsFound([.. extras.ActiveHiddenItems], AidItemPause, ct);
            // New sets come into play as their entries are found; a pass that finds nothing ends it.
            while (activeItems.Count > 0 && !HasEnded)
            {
                var found = levelScore.ItemClicks;
                await OnListItemsFound([.. activeItems], AidItemPause, ct);
                if (levelScore.ItemClicks == found) break;
            }
        }
        finally
        {
            isOnAllItemsFoundRunning = false;
        }
    }

    /// <summary>Presses the items given in order, <paramref name="duration"/> seconds apart.</summary>
    public async Task OnListItemsFound(List<Item> items, float duration, CancellationToken ct)
    {
        await Frames.EndOfFrame(ct);
        foreach (var item in items)
        {
            while (IsPaused && !HasEnded) await Frames.Next(ct);
            if (HasEnded) return;
            Press(item);
            await Frames.Seconds(duration, ct: ct);
        }
        await Frames.EndOfFrame(ct);
    }

    /// <summary>A press as the player's: a drag-and-drop task is carried straight onto its target.</summary>
    private static void Press(Item item)
    {
        item.OnPress();
        if (item is InteractiveStartItem start && (start.DragItem ?? start) is { State: InteractiveDragItem.States.Drag } carried) carried.OnFound();
    }
}
