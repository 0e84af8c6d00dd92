using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Player;

/// <summary>The preset rows of the high-score table, content of the build ("player_high_scores"); the program never changes them.</summary>
public sealed class PlayerHighScoresTable : DataAsset
{
    public const string ResourcePathName = "player_high_scores";

    [JsonProperty("playerHighScoreInfos")]
    private List<PlayerHighScoreInfo> playerHighScoreInfos = [];

    public IReadOnlyList<PlayerHighScoreInfo> PlayerHighScoreInfos => playerHighScoreInfos;
}
