using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The state card of a location, shown on the greetings screen; its backdrop also sits behind the
/// location's mini-games. A value: whoever holds one holds their own copy.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public struct StateInfo
{
    public StateInfo()
    {
    }

    [JsonProperty("stateName")]
    public string StateName { readonly get; private set; } = "";

    /// <summary>The state's motto (may run over several lines).</summary>
    [JsonProperty("moto")]
    public string Moto { readonly get; private set; } = "";

    [JsonProperty("stateCapital")]
    public string StateCapital { readonly get; private set; } = "";

    [JsonProperty("largestCity")]
    public string LargestCity { readonly get; private set; } = "";

    /// <summary>Date of admission, as display text.</summary>
    [JsonProperty("adminDate")]
    public string AdminDate { readonly get; private set; } = "";

    [JsonProperty("miniGameBackground")]
    public Sprite? MiniGameBackground { readonly get; private set; }

    [JsonProperty("stateSprite")]
    public Sprite? StateSprite { readonly get; private set; }

    [JsonProperty("stampSprite")]
    public Sprite? StampSprite { readonly get; private set; }
}
