using Newtonsoft.Json;

namespace Quillfern.Larkspan.Player;

public sealed partial class PlayerProgress
{
    /// <summary>The record of one played level: best time and score, which mode's level it was, skip mark and hints.</summary>
    public sealed class PlayerLevelProgress
    {
        /// <summary>Best (lowest) time in seconds; 0 while the level was only ever skipped.</summary>
        [JsonProperty("time", Order = 0)]
        public float Time { get; set; }

        /// <summary>Best (highest) score.</summary>
        [JsonProperty("score", Order = 1)]
        public int Score { get; set; }

        /// <summary>The game mode's level number played at this position.</summary>
        [JsonProperty("gameModeLevel", Order = 2)]
        public int GameModeLevel { get; set; }

        [JsonProperty("gameMode", Order = 3)]
        public string? GameMode { get; set; }

        [JsonProperty("isCollectorsEdition", Order = 4)]
        public bool IsCollectorsEdition { get; set; }

        [JsonProperty("isSkipped", Order = 5)]
        public bool IsSkipped { get; set; }

        /// <summary>Hints used at the last recording.</summary>
        [JsonProperty("hintCount", Order = 6)]
        public int HintCount { get; set; }

        public PlayerLevelProgress Copy() => (PlayerLevelProgress)MemberwiseClone();
    }
}
