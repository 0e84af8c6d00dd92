namespace Quillfern.Larkspan.Player;

public sealed partial class PlayerProgress
{
    /// <summary>The location's count map of that type: the stored object itself, made empty when missing.</summary>
    public PlayerItemCount GetPlayerItemCount(string sceneName, string itemType) => CountsOf(GetScene(sceneName), itemType);

    /// <summary>The special items' counts (the name keeps its historical spelling; callers use it).</summary>
    public PlayerItemCount GePlayerItemCountForSpecialItems(string sceneName) => GetPlayerItemCount(sceneName, SpecialItems);

    public PlayerItemCount GetPlayerItemCountForBonusItems(string sceneName) => GetPlayerItemCount(sceneName, BonusItems);

    public PlayerItemCount GetPlayerItemCountForHiddenItems(string sceneName) => GetPlayerItemCount(sceneName, HiddenItems);

    /// <summary>Stores the map under its own item type, replacing the stored one.</summary>
    public void SetPlayerItemCount(string sceneName, PlayerItemCount playerItemCount)
    {
        var itemType = playerItemCount.ItemType
            ?? throw new ArgumentException("a count map without an item type cannot be stored", nameof(playerItemCount));
        var scene = GetScene(sceneName);
        (scene.ItemCounts ??= [])[itemType] = playerItemCount;
    }

    public void ClearPlayerItemCount(string sceneName, string itemType) => GetPlayerItemCount(sceneName, itemType).Clear();

    /// <summary>Distinct list items found, over all locations.</summary>
    public int GetTotalItemCount() => CountOverScenes(Items);

    public int GetSpecialItemCount() => CountOverScenes(SpecialItems);

    public int GetSpecialItemCount(string sceneName) => GetPlayerItemCount(sceneName, SpecialItems).Count;

    public int GetBonusItemCount() => CountOverScenes(BonusItems);

    public int GetBonusItemCount(string sceneName) => GetPlayerItemCount(sceneName, BonusItems).Count;

    public int GetHiddenItemCount() => CountOverScenes(HiddenItems);

    public int GetHiddenItemCount(string sceneName) => GetPlayerItemCount(sceneName, HiddenItems).Count;

    /// <summary>Lazily, the found hidden-character ids of every location (in location order) that contain <paramref name="id"/>.</summary>
    public IEnumerable<string> GetHiddenItemsWithId(string id)
    {
        foreach (var sceneName in Scenes.Keys)
            foreach (var found in GetPlayerItemCount(sceneName, HiddenItems).Keys)
                if (found.Contains(id, StringComparison.Ordinal)) yield return found;
    }

    public int GetTobbleCount() => CountHiddenWithId("tobble");

    public int GetBearCount() => CountHiddenWithId("bear");

    public int GetNinjaCount() => CountHiddenWithId("ninja");

    // The achievement rules ask these after every find, so they walk the records without iterators.
    private int CountHiddenWithId(string id)
    {
        var count = 0;
        foreach (var scene in Scenes.Values)
            foreach (var found in CountsOf(scene, HiddenItems).Keys)
                if (found.Contains(id, StringComparison.Ordinal)) count++;
        return count;
    }

    private int CountOverScenes(string itemType)
    {
        var total = 0;
        foreach (var scene in Scenes.Values) total += CountsOf(scene, itemType).Count;
        return total;
    }

    private static PlayerItemCount CountsOf(PlayerSceneData scene, string itemType)
    {
        var counts = scene.ItemCounts ??= [];
        if (!counts.TryGetValue(itemType, out var count))
        {
            count = new PlayerItemCount(itemType);
            counts[itemType] = count;
        }
        return count;
    }
}
