using Newtonsoft.Json;

namespace Quillfern.Larkspan.Layout;

/// <summary>One card slot of a map layout: the page it lies on.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class MapLayoutInfo
{
    [JsonProperty("group")] private int group;

    public MapLayoutInfo() { }

    public MapLayoutInfo(int group) => this.group = group;

    /// <summary>The page number of the slot.</summary>
    public int Group => group;
}
