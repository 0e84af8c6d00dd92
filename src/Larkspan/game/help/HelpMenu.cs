using System.Runtime.Serialization;
using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>
/// One topic of the game's help, loaded from "Help/Menus/" by its asset name. A topic either opens a
/// level of sub-topics in the help browser's strip or shows its panel of pages; a topic may sit
/// under several parents, and nothing at run time changes the tree. The asset's name is the help
/// id under which the player's progress counts how often the help was opened.
///
/// File form: "textId" (the strip label is the translation of "HELP_MENU_" + textId), "panel" (its
/// pages, or none) and "subMenus" (the resource paths of the sub-topics, in display order). A
/// sub-topic that cannot be loaded is left out with the loader's warning, as is a page left empty.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HelpMenu : DataAsset
{
    public const string ResourceFolder = "Help/Menus/";

    /// <summary>The prefix of a topic's strip label term.</summary>
    public const string LabelTermPrefix = "HELP_MENU_";

    [JsonProperty("textId")] private string textId = "";
    [JsonProperty("panel")] private HelpPanelInfo? panel;
    [JsonProperty("subMenus")] private List<HelpMenu?> subMenus = [];

    public string TextId => textId;

    /// <summary>The pages shown when the topic is selected; none for a topic without a panel.</summary>
    public HelpPanelInfo? Panel => panel;

    /// <summary>The sub-topics in display order; empty for a leaf.</summary>
    public IReadOnlyList<HelpMenu?> SubMenus => subMenus;

    public bool HasSubMenus => subMenus.Count > 0;

    /// <summary>The term of the topic's label in the strip.</summary>
    public string LabelTerm => LabelTermPrefix + textId;

    /// <summary>Where a topic of that asset name is loaded from.</summary>
    public static string PathOf(string assetName) => ResourceFolder + assetName;

    /// <summary>The topic of that asset name, or none when it cannot be loaded.</summary>
    public static HelpMenu? Load(string assetName) => Resources.Load<HelpMenu>(PathOf(assetName));

    /// <summary>The position of a direct sub-topic, by asset (every load is a fresh copy); -1 when it is not one.</summary>
    public int IndexOfSubMenu(HelpMenu? subMenu)
    {
        if (subMenu is null) return -1;
        for (var i = 0; i < subMenus.Count; i++)
            if (IsSameTopic(subMenus[i], subMenu)) return i;
        return -1;
    }

    /// <summary>Whether two references name the same topic: the same object, or copies of the same asset.</summary>
    public static bool IsSameTopic(HelpMenu? a, HelpMenu? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        return a.ResourcePath.Length > 0 && string.Equals(a.ResourcePath, b.ResourcePath, StringComparison.Ordinal);
    }

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        textId ??= "";
        subMenus ??= [];
        subMenus.RemoveAll(static m => m is null);
        if (panel is not null && !panel.DropEmptyPages()) panel = null;
    }
}
