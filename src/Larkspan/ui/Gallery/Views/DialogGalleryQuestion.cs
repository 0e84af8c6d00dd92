using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The gallery's second dialog, opened over the first: a yes/no question.</summary>
public sealed class DialogGalleryQuestion : Dialog
{
    public Label? body;
    public UIButtonContainer? yesButtonContainer;
    public UIButtonContainer? noButtonContainer;
}
