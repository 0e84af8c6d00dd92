using Quillfern.Toolery;
using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.Controllers;

/// <summary>A bonus level's place in the bonus map's card order: its entry in the bonus level list, its level within that entry's mode, and its running number over all modes.</summary>
public readonly record struct BonusSlot(int Entry, int Level, int Number);

/// <summary>
/// The bonus map's card order for one player: every first level of every bonus game, in an order
/// shuffled by the player's seed, then every second level, and so on. The running number of a
/// level counts over the modes in list order. The same seed and list always give the same order.
/// </summary>
public static class BonusOrder
{
    public static List<BonusSlot> Of(IReadOnlyList<int> levelCounts, int seed)
    {
        var flat = new List<BonusSlot>();
        var number = 0;
        var deepest = 0;
        for (var entry = 0; entry < levelCounts.Count; entry++)
        {
            var count = Math.Max(0, levelCounts[entry]);
            for (var level = 0; level < count; level++) flat.Add(new BonusSlot(entry, level, number + level));
            number += count;
            deepest = Math.Max(deepest, count);
        }

        var random = new SubtractiveRandom(seed);
        var order = new List<BonusSlot>(flat.Count);
        var group = new List<BonusSlot>();
        for (var level = 0; level < deepest; level++)
        {
            group.Clear();
            foreach (var slot in flat)
                if (slot.Level == level) group.Add(slot);
            foreach (var position in Enumerable.Range(0, group.Count).Shuffle(random)) order.Add(group[position]);
        }
        return order;
    }
}
