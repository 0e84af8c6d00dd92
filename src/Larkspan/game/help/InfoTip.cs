using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>
/// A prepared info tip, loaded from "Help/info_" followed by its name. It carries nothing of its
/// own beyond its name; no screen of the game opens one, the type is there for help laid out later.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class InfoTip : DataAsset
{
    public const string ResourcePrefix = "Help/info_";

    /// <summary>Where the tip of that name is loaded from.</summary>
    public static string PathOf(string name) => ResourcePrefix + name;

    /// <summary>The tip of that name, or none when there is no such tip.</summary>
    public static InfoTip? Load(string name) => Resources.Load<InfoTip>(PathOf(name));
}
