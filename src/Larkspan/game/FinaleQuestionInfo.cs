using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>One question of the finale quiz: its text, its picture and the answers offered.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class FinaleQuestionInfo
{
    [JsonProperty("question")]
    public string Question { get; private set; } = "";

    [JsonProperty("sprite")]
    public Sprite? Sprite { get; private set; }

    [JsonProperty("answers")]
    public string[] Answers { get; private set; } = [];
}
