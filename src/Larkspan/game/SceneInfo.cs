using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// One location of the travel map. Its scene name keys the progress file, the level list and the
/// item texts, and names the engine scene of its hidden-object levels.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SceneInfo
{
    [JsonProperty("name")]
    public string Name { get; private set; } = "";

    /// <summary>Translation term of the location's display name.</summary>
    [JsonProperty("textId")]
    public string TextId { get; private set; } = "";

    /// <summary>Picture on the location's map card.</summary>
    [JsonProperty("thumbSprite")]
    public Sprite? ThumbSprite { get; private set; }

    [JsonProperty("isEnabled")]
    public bool IsEnabled { get; set; }

    [JsonProperty("isCollectorsEdition")]
    public bool IsCollectorsEdition { get; private set; }
}
