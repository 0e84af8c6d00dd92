using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Quillfern.Larkspan.Player;

public sealed partial class PlayerProgress
{
    /// <summary>
    /// One location's record: found flags, completion and passes in both modes, the next level of
    /// each mode, found-item counts, the special-item order and the record of each played level.
    /// The three collections are absent until an operation first needs them.
    /// </summary>
    public sealed class PlayerSceneData
    {
        [JsonProperty("isSpecialItemFound", Order = 0)]
        public bool IsSpecialItemFound { get; set; }

        [JsonProperty("isBonusItemFound", Order = 1)]
        public bool IsBonusItemFound { get; set; }

        [JsonProperty("isComplete", Order = 2)]
        public bool IsComplete { get; set; }

        [JsonProperty("isUnlimitedModeComplete", Order = 3)]
        public bool IsUnlimitedModeComplete { get; set; }

        [JsonProperty("passes", Order = 4)]
        public int Passes { get; set; }

        [JsonProperty("unlimitedModePasses", Order = 5)]
        public int UnlimitedModePasses { get; set; }

        [JsonProperty("levelIndex", Order = 6)]
        public int LevelIndex { get; set; }

        [JsonProperty("unlimitedModeLevelIndex", Order = 7)]
        public int UnlimitedModeLevelIndex { get; set; }

        /// <summary>Per item type ("items", "specialItems", "bonusItems", "hiddenItems"), the found counts.</summary>
        [JsonProperty("itemCounts", Order = 8)]
        public Dictionary<string, PlayerItemCount>? ItemCounts { get; set; }

        /// <summary>The order in which the special items are offered: a shuffled 1..n.</summary>
        [JsonProperty("specialItemOrder", Order = 9)]
        public List<int>? SpecialItemOrder { get; set; }

        [JsonProperty("showSpecialItemHint", Order = 10)]
        public bool ShowSpecialItemHint { get; set; }

        /// <summary>Indexed by the level's position in the location's level list.</summary>
        [JsonProperty("levelProgress", Order = 11)]
        public List<PlayerLevelProgress>? LevelProgress { get; set; }

        /// <summary>
        /// The file does not carry a count map's item type (its key does), and may hold nulls where
        /// maps or level records belong; both are mended here so the operations can rely on them.
        /// </summary>
        [OnDeserialized]
        internal void OnDeserialized(StreamingContext context)
        {
            if (ItemCounts is not null)
            {
                foreach (var type in ItemCounts.Keys.ToList())
                {
                    var counts = ItemCounts[type] ?? new PlayerItemCount();
                    counts.ItemType = type;
                    ItemCounts[type] = counts;
                }
            }
            if (LevelProgress is not null)
                for (var i = 0; i < LevelProgress.Count; i++)
                    LevelProgress[i] ??= new PlayerLevelProgress();
        }
    }
}
