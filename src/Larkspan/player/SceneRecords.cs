using Quillfern.Toolery;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// The rules of the per-location records inside a player's progress: a location never met is
/// given an empty record on first query (so a query adds an entry, which is then saved); the normal
/// and the unlimited mode each keep their own level index, passes and completion; a new main game
/// or a new unlimited run clears its own part.
/// </summary>
internal static class SceneRecords
{
    public static PlayerProgress.PlayerSceneData Get(Dictionary<string, PlayerProgress.PlayerSceneData> scenes, string sceneName)
    {
        if (!scenes.TryGetValue(sceneName, out var scene))
        {
            scene = new PlayerProgress.PlayerSceneData();
            scenes[sceneName] = scene;
        }
        return scene;
    }

    public static int GetLevelIndex(PlayerProgress.PlayerSceneData scene, bool isUnlimitedMode) =>
        isUnlimitedMode ? scene.UnlimitedModeLevelIndex : scene.LevelIndex;

    public static void SetLevelIndex(PlayerProgress.PlayerSceneData scene, int index, bool isUnlimitedMode)
    {
        if (isUnlimitedMode) scene.UnlimitedModeLevelIndex = index;
        else scene.LevelIndex = index;
    }

    public static bool GetIsCompleted(PlayerProgress.PlayerSceneData scene, bool isUnlimitedMode) =>
        isUnlimitedMode ? scene.IsUnlimitedModeComplete : scene.IsComplete;

    public static void SetCompleted(PlayerProgress.PlayerSceneData scene, bool isUnlimitedMode)
    {
        if (isUnlimitedMode) scene.IsUnlimitedModeComplete = true;
        else scene.IsComplete = true;
    }

    public static int GetPasses(PlayerProgress.PlayerSceneData scene, bool isUnlimitedMode) =>
        isUnlimitedMode ? scene.UnlimitedModePasses : scene.Passes;

    public static void SetPasses(PlayerProgress.PlayerSceneData scene, int passes, bool isUnlimitedMode)
    {
        if (isUnlimitedMode) scene.UnlimitedModePasses = passes;
        else scene.Passes = passes;
    }

    /// <summary>The stored order of the location's special items; a new shuffle of 1..count when the stored one is shorter.</summary>
    public static List<int> GetSpecialItemOrder(PlayerProgress.PlayerSceneData scene, int count, Random random)
    {
        if (scene.SpecialItemOrder is null || scene.SpecialItemOrder.Count < count)
            scene.SpecialItemOrder = Enumerable.Range(1, Math.Max(count, 0)).Shuffle(random).ToList();
        return scene.SpecialItemOrder;
    }

    public static int CountCompleted(Dictionary<string, PlayerProgress.PlayerSceneData> scenes, bool isUnlimitedMode)
    {
        var count = 0;
        foreach (var scene in scenes.Values)
            if (GetIsCompleted(scene, isUnlimitedMode)) count++;
        return count;
    }

    public static int CountLevels(Dictionary<string, PlayerProgress.PlayerSceneData> scenes, bool isUnlimitedMode)
    {
        var total = 0;
        foreach (var scene in scenes.Values) total = Saturating.Add(total, GetLevelIndex(scene, isUnlimitedMode));
        return total;
    }

    /// <summary>A new main game: the normal mode's progress and found items start over; level records and the unlimited mode stay.</summary>
    public static void ClearMainGame(Dictionary<string, PlayerProgress.PlayerSceneData> scenes)
    {
        foreach (var scene in scenes.Values)
        {
            scene.ItemCounts?.Clear();
            scene.IsSpecialItemFound = false;
            scene.IsBonusItemFound = false;
            scene.IsComplete = false;
            scene.ShowSpecialItemHint = false;
            scene.Passes = 0;
            scene.LevelIndex = 0;
            scene.SpecialItemOrder?.Clear();
        }
    }

    /// <summary>A new unlimited run: found items and the unlimited mode's progress start over.</summary>
    public static void ClearUnlimitedMode(Dictionary<string, PlayerProgress.PlayerSceneData> scenes)
    {
        foreach (var scene in scenes.Values)
        {
            scene.ItemCounts?.Clear();
            scene.IsUnlimitedModeComplete = false;
            scene.UnlimitedModePasses = 0;
            scene.UnlimitedModeLevelIndex = 0;
        }
    }
}
