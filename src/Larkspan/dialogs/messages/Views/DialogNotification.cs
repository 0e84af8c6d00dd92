using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The one-button message: a title, a text and the caption of its button, which closes it.</summary>
public sealed class DialogNotification : Dialog
{
    public UIMultiTextGroup? titleGroup;
    public Label? body;

    /// <summary>The caption of the template's button.</summary>
    public Label? button;

    public UIMultiTextGroup? TitleGroup => titleGroup;
    public Label? Body => body;
    public Label? Button => button;
}
