using Newtonsoft.Json;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>
/// One page of a help panel: a picture and the translation term of the text beside it. The
/// picture is named by its resource path and loaded only when the page is shown, so loading a level
/// type (which names its help topic) never decodes help pictures.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HelpPageInfo
{
    [JsonProperty("picture")] private string? picture;
    [JsonProperty("textId")] private string? textId;

    /// <summary>Resource path of the page's sprite; empty for a page of text only.</summary>
    public string Picture => picture ?? "";

    /// <summary>Translation term of the page's text; empty for a page of a picture only.</summary>
    public string TextId => textId ?? "";
}
