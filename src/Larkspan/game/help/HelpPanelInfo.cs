using Newtonsoft.Json;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>
/// The pages of one help topic, left to right: what the help browser lays out as one panel that
/// the player leafs through. Written inline in its topic's file as { "pages": [ ... ] }.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HelpPanelInfo
{
    [JsonProperty("pages")] private List<HelpPageInfo?> pages = [];

    public IReadOnlyList<HelpPageInfo?> Pages => pages;

    /// <summary>Drops pages with neither text nor picture; false when none is left.</summary>
    internal bool DropEmptyPages()
    {
        pages ??= [];
        pages.RemoveAll(static p => p is null || (p.TextId.Length == 0 && p.Picture.Length == 0));
        return pages.Count > 0;
    }
}
