using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>The bonus map's mini-game entries in order; the map flattens their files into its level list.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class BonusLevels : DataAsset
{
    [JsonProperty("path")] private string path = "Assets/Resources";
    [JsonProperty("puzzleLevels")] private List<PuzzleLevelInfo> puzzleLevels = [];

    public string Path => path;

    public List<PuzzleLevelInfo> Levels => puzzleLevels;
}
