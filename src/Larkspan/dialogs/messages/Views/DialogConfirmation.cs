using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The yes/no question: a title, the question and the two answers.</summary>
public sealed class DialogConfirmation : Dialog
{
    public UIMultiTextGroup? titleGroup;
    public Label? body;
    public UIButtonContainer? noButtonContainer;
    public UIButtonContainer? yesButtonContainer;

    public UIMultiTextGroup? TitleGroup => titleGroup;
    public Label? Body => body;
    public UIButton? NoButton => noButtonContainer?.Button;
    public UIButton? YesButton => yesButtonContainer?.Button;
}
