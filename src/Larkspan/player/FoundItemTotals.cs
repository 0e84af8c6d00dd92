using Quillfern.Toolery;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// The found-item counts of a player's progress: each location keeps one count map per item type
/// (made empty when first asked for), and the totals add them up over the locations. The
/// achievement rules ask these after every find, so they walk the records without iterators.
/// </summary>
internal static class FoundItemTotals
{
    /// <summary>The location's count map of that type: the stored object itself, made empty when missing.</summary>
    public static PlayerItemCount CountsOf(PlayerProgress.PlayerSceneData scene, string itemType)
    {
        var counts = scene.ItemCounts ??= [];
        if (!counts.TryGetValue(itemType, out var count))
        {
            count = new PlayerItemCount(itemType);
            counts[itemType] = count;
        }
        return count;
    }

    /// <summary>Stores the map under its own item type, replacing the stored one.</summary>
    public static void Store(PlayerProgress.PlayerSceneData scene, PlayerItemCount playerItemCount)
    {
        var itemType = playerItemCount.ItemType
            ?? throw new ArgumentException("a count map without an item type cannot be stored", nameof(playerItemCount));
        (scene.ItemCounts ??= [])[itemType] = playerItemCount;
    }

    public static int CountOverScenes(Dictionary<string, PlayerProgress.PlayerSceneData> scenes, string itemType)
    {
        var total = 0;
        foreach (var scene in scenes.Values) total = Saturating.Add(total, CountsOf(scene, itemType).Count);
        return total;
    }

    /// <summary>The found hidden characters, over all locations, whose ids contain <paramref name="id"/>.</summary>
    public static int CountHiddenWithId(Dictionary<string, PlayerProgress.PlayerSceneData> scenes, string id)
    {
        var count = 0;
        foreach (var scene in scenes.Values)
            foreach (var found in CountsOf(scene, PlayerProgress.HiddenItems).Keys)
                if (found.Contains(id, StringComparison.Ordinal)) count++;
        return count;
    }
}
