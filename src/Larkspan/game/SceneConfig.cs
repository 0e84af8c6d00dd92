using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>The size of the game: how many locations, and how many special, bonus and hidden items each holds.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class SceneConfig : DataAsset
{
    [JsonProperty("totalScenes")]
    public int TotalScenes { get; private set; }

    /// <summary>Number of special items per scene.</summary>
    [JsonProperty("maxSpecialItemsInScene")]
    public int MaxSpecialItemsInScene { get; private set; }

    /// <summary>Number of bonus items per scene.</summary>
    [JsonProperty("maxBonusItemsInScene")]
    public int MaxBonusItemsInScene { get; private set; }

    /// <summary>Number of hidden items per scene.</summary>
    [JsonProperty("maxHiddenItemsInScene")]
    public int MaxHiddenItemsInScene { get; private set; }
}
