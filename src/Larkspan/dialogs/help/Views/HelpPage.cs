using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>
/// Marks one page of a help panel, and names what it shows: the translation term of its text and
/// the resource path of its picture (as the topic's file gives them; empty for none).
/// </summary>
public sealed class HelpPage : UIBehaviour
{
    public string textId = "";
    public string picture = "";

    public string TextId => textId;
    public string Picture => picture;
}
