using Quillfern.Engine;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The question in front of leaving a level: skip it, just leave, or stay (its close button or the back key).</summary>
public sealed class DialogSkip : Dialog
{
    public UIMultiTextGroup? titleGroup;
    public UIButtonContainer? skipButtonContainer;
    public UIButtonContainer? abortButtonContainer;

    /// <summary>Shown and hidden with the skip button (the text that explains skipping).</summary>
    public SceneObject? skipPanel;

    /// <summary>Shown instead of the skip panel where the level cannot be skipped (the text that asks about just leaving).</summary>
    public SceneObject? leavePanel;

    public UIMultiTextGroup? TitleGroup => titleGroup;
    public UIButton? SkipButton => skipButtonContainer?.Button;
    public UIButton? AbortButton => abortButtonContainer?.Button;
    public SceneObject? SkipPanel => skipPanel;
    public SceneObject? LeavePanel => leavePanel;
    public UIButtonContainer? SkipButtonContainer => skipButtonContainer;
}
