using Newtonsoft.Json;

namespace Quillfern.Larkspan.Game;

/// <summary>One level of a location: its mode, which run it belongs to, and the tuning of a hidden-object level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class SceneLevelInfo
{
    /// <summary>The tuning the hidden-object scene applies to one level.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public class SceneModeInfo
    {
        [JsonProperty("totalSets")] private int totalSets;
        [JsonProperty("altWeighting")] private float altWeighting;
        [JsonProperty("splitWeighting")] private float splitWeighting;
        [JsonProperty("scrambleAmount")] private float scrambleAmount;
        [JsonProperty("timeLimit")] private float timeLimit;
        [JsonProperty("specialItem")] private bool specialItem;
        [JsonProperty("hiddenItem")] private bool hiddenItem;
        [JsonProperty("bonusItem")] private bool bonusItem;

        /// <summary>Number of item-list entries the level asks for.</summary>
        public int TotalSets { get => totalSets; set => totalSets = value; }

        /// <summary>Chance (0..1) that an entry shows its alternative text, where it has one.</summary>
        public float AltWeighting { get => altWeighting; set => altWeighting = value; }

        /// <summary>Weighting (0..1) of splitting item sets into separate entries.</summary>
        public float SplitWeighting { get => splitWeighting; set => splitWeighting = value; }

        /// <summary>How strongly (0..1) words are scrambled in the scramble mode.</summary>
        public float ScrambleAmount { get => scrambleAmount; set => scrambleAmount = value; }

        /// <summary>Seconds allowed in timed play.</summary>
        public float TimeLimit { get => timeLimit; set => timeLimit = value; }

        public bool SpecialItem { get => specialItem; set => specialItem = value; }

        public bool HiddenItem { get => hiddenItem; set => hiddenItem = value; }

        public bool BonusItem { get => bonusItem; set => bonusItem = value; }
    }

    [JsonProperty("gameMode")] private GameMode? gameMode;
    [JsonProperty("isUnlimited")] private bool isUnlimited;
    [JsonProperty("isEnabled")] private bool isEnabled;
    [JsonProperty("sceneModeInfo")] private SceneModeInfo sceneModeInfo = new();

    public GameMode? GameMode { get => gameMode; set => gameMode = value; }

    /// <summary>The level belongs to the unlimited-mode run.</summary>
    public bool IsUnlimited { get => isUnlimited; set => isUnlimited = value; }

    public bool IsEnabled { get => isEnabled; set => isEnabled = value; }

    public SceneModeInfo ModeInfo { get => sceneModeInfo; set => sceneModeInfo = value; }

    /// <summary>Whether the level is played in that run.</summary>
    public bool GetIsAvailable(bool isUnlimitedMode) => isEnabled && isUnlimited == isUnlimitedMode;
}
