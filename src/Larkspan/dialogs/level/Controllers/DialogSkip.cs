namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The question in front of leaving a level (from the in-level menu, or a mini-game's own skip
/// button): skip the level, so the caller records it as skipped, just leave, or stay. The caller
/// reads <see cref="Result"/> after the close; a close without a button (the back key) stays.
/// </summary>
public sealed class DialogSkip : DialogBase<DialogSkip, Views.DialogSkip>
{
    public enum SkipResult
    {
        Skip = 0,
        Return = 1,
        Resume = 2,
    }

    public SkipResult Result { get; private set; } = SkipResult.Resume;

    public DialogSkip SetTitle(string title)
    {
        View?.TitleGroup?.SetText(title);
        return this;
    }

    /// <summary>Offers skipping or not: the skip button and the text about it come and go together; without them the question asks about just leaving.</summary>
    public DialogSkip SetCanSkip(bool canSkip)
    {
        View?.SkipButtonContainer?.SetActive(canSkip);
        View?.SkipPanel?.SetActive(canSkip);
        View?.LeavePanel?.SetActive(!canSkip);
        return this;
    }

    protected override void Setup()
    {
        Result = SkipResult.Resume;
        if (View is not { } view) return;
        Wire(view.SkipButton, SkipResult.Skip);
        Wire(view.AbortButton, SkipResult.Return);
    }

    private void Wire(UI.UIButton? button, SkipResult result)
    {
        if (button is null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            Result = result;
            Close(false);
        });
    }
}
