/*
 * Reads and changes the per-location records held in Scenes under their scene names. Lookups by
 * name go through GetScene, so even a getter can add a record, while the totals and the two clears
 * walk only records that exist. Level index, passes and completion are held twice, once per mode,
 * and isUnlimitedMode picks the field; found items are shared by both modes. Changes reach the
 * file only when SaveToJson runs.
 */
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.Player;

public sealed partial class PlayerProgress
{
    /// <summary>The location's record, made empty when the location was never met (so a query adds an entry).</summary>
    private PlayerSceneData GetScene(string sceneName)
    {
        if (!Scenes.TryGetValue(sceneName, out var scene))
        {
            // The new record goes into the map before it is returned, so what a setter writes
            // through the reference is kept.
            scene = new PlayerSceneData();
            Scenes[sceneName] = scene;
        }
        return scene;
    }

    public int GetLevelIndex(string sceneName, bool isUnlimitedMode)
    {
        var scene = GetScene(sceneName);
        return isUnlimitedMode ? scene.UnlimitedModeLevelIndex : scene.LevelIndex;
    }

    public void SetLevelIndex(string sceneName, int index, bool isUnlimitedMode)
    {
        var scene = GetScene(sceneName);
        if (isUnlimitedMode) scene.UnlimitedModeLevelIndex = index;
        else scene.LevelIndex = index;
    }

    public bool GetIsSceneLevelsCompleted(string sceneName, bool isUnlimitedMode)
    {
        var scene = GetScene(sceneName);
        return isUnlimitedMode ? scene.IsUnlimitedModeComplete : scene.IsComplete;
    }

    /// <summary>
    /// Completion is only ever switched on here; ClearMainGame or ClearUnlimitedMode switches it
    /// off again.
    /// </summary>
    public void SetSceneLevelsCompleted(string sceneName, bool isUnlimitedMode)
    {
        var scene = GetScene(sceneName);
        if (isUnlimitedMode) scene.IsUnlimitedModeComplete = true;
        else scene.IsComplete = true;
    }

    public int GetPasses(string sceneName, bool isUnlimitedMode)
    {
        var scene = GetScene(sceneName);
        return isUnlimitedMode ? scene.UnlimitedModePasses : scene.Passes;
    }

    public void SetPasses(string sceneName, int passes, bool isUnlimitedMode)
    {
        var scene = GetScene(sceneName);
        if (isUnlimitedMode) scene.UnlimitedModePasses = passes;
        else scene.Passes = passes;
    }

    public bool GetIsSpecialItemFound(string sceneName) => GetScene(sceneName).IsSpecialItemFound;

    public void SetIsSpecialItemFound(string sceneName, bool isFound) => GetScene(sceneName).IsSpecialItemFound = isFound;

    public bool GetIsBonusItemFound(string sceneName) => GetScene(sceneName).IsBonusItemFound;

    public void SetIsBonusItemFound(string sceneName, bool isFound) => GetScene(sceneName).IsBonusItemFound = isFound;

    public bool GetShowSpecialItemHint(string sceneName) => GetScene(sceneName).ShowSpecialItemHint;

    public void SetShowSpecialItemHint(string sceneName, bool showSpecialItemHint) =>
        GetScene(sceneName).ShowSpecialItemHint = showSpecialItemHint;

    /// <summary>The stored order of the location's special items; a new shuffle of 1..count when the stored one is shorter.</summary>
    public List<int> GetSpecialItemOrder(string sceneName, int count, Random random)
    {
        var scene = GetScene(sceneName);
        // A stored order longer than count is returned whole: with five stored and count 3, the
        // caller gets all five numbers. Math.Max turns a negative count into an empty range, where
        // Enumerable.Range would throw.
        if (scene.SpecialItemOrder is null || scene.SpecialItemOrder.Count < count)
            scene.SpecialItemOrder = Enumerable.Range(1, Math.Max(count, 0)).Shuffle(random).ToList();
        // This is the stored list itself, so a caller that changes it changes the player's
        // progress.
        return scene.SpecialItemOrder;
    }

    public int GetSceneLevelsCompleteCount(bool isUnlimitedMode)
    {
        var count = 0;
        foreach (var scene in Scenes.Values)
            if (isUnlimitedMode ? scene.IsUnlimitedModeComplete : scene.IsComplete) count++;
        return count;
    }

    /// <summary>
    /// Adds up the mode's level indexes: locations at 3 and 2 give 5. Clearing that mode therefore
    /// takes the total back to 0.
    /// </summary>
    public int GetTotalLevelsCount(bool isUnlimitedMode)
    {
        var total = 0;
        foreach (var scene in Scenes.Values) total += isUnlimitedMode ? scene.UnlimitedModeLevelIndex : scene.LevelIndex;
        return total;
    }

    /// <summary>A new main game: the normal mode's progress and found items start over; level records, unlimited mode, unlocks and counters stay.</summary>
    public void ClearMainGame()
    {
        // The records are reset field by field rather than removed, because they also hold the
        // level records and the unlimited mode's progress.
        foreach (var scene in Scenes.Values)
        {
            scene.ItemCounts?.Clear();
            scene.IsSpecialItemFound = false;
            scene.IsBonusItemFound = false;
            scene.IsComplete = false;
            scene.ShowSpecialItemHint = false;
            scene.Passes = 0;
            scene.LevelIndex = 0;
            // An empty order counts as too short, so the next GetSpecialItemOrder with a positive
            // count draws a new shuffle.
            scene.SpecialItemOrder?.Clear();
        }
        MapGroup = 0;
        TotalScore = 0;
        CurrentSceneName = "";
    }

    /// <summary>A new unlimited run: found items and the unlimited mode's progress start over.</summary>
    public void ClearUnlimitedMode()
    {
        foreach (var scene in Scenes.Values)
        {
            // These are the same count maps the main game uses, so its item totals drop to 0 as
            // well.
            scene.ItemCounts?.Clear();
            scene.IsUnlimitedModeComplete = false;
            scene.UnlimitedModePasses = 0;
            scene.UnlimitedModeLevelIndex = 0;
        }
    }
}
