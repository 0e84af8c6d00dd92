using Newtonsoft.Json;

namespace Quillfern.Engine;

/// <summary>
/// The base of the game's data assets: tuning, layouts and level data authored as JSON under the
/// resource root ("&lt;path&gt;.json" with a "$asset" member naming the class). Every load gives the
/// game its own fresh copy, so changing one at run time never leaks into the next load.
///
/// Loading, in order: the class named by "$asset" is looked up in the <see cref="DataAssetRegistry"/>
/// (an unregistered name is refused), made with its parameterless constructor, its public fields
/// and settable properties (and members marked [JsonProperty]) are filled from the JSON, then
/// <see cref="Name"/> and <see cref="ResourcePath"/> are set.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The last segment of the resource path ("dialog_help"); empty for assets written inline in another.</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    /// <summary>Where the asset was loaded from ("Dialogs/dialog_help"); empty for inline assets.</summary>
    [JsonIgnore]
    public string ResourcePath { get; internal set; } = "";

    public override string ToString() => Name.Length > 0 ? $"{Name} ({GetType().Name})" : GetType().Name;
}
