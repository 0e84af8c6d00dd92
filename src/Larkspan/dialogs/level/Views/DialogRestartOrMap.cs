using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The question after a lost deal: skip the level, deal again, or back to the map.</summary>
public sealed class DialogRestartOrMap : Dialog
{
    public UIMultiTextGroup? titleGroup;
    public Label? body;
    public UIButtonContainer? skipButtonContainer;
    public UIButtonContainer? abortButtonContainer;
    public UIButtonContainer? restartButtonContainer;

    public UIMultiTextGroup? TitleGroup => titleGroup;
    public Label? Body => body;
    public UIButton? SkipButton => skipButtonContainer?.Button;
    public UIButton? AbortButton => abortButtonContainer?.Button;
    public UIButton? RestartButton => restartButtonContainer?.Button;
}
