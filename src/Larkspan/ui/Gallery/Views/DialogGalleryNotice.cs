using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The gallery's first dialog: a framed message with a button that opens a second dialog over it, and a close button.</summary>
public sealed class DialogGalleryNotice : Dialog
{
    public Label? body;
    public UIButtonContainer? nextButtonContainer;
    public UIButtonContainer? closeButtonContainer;
}
