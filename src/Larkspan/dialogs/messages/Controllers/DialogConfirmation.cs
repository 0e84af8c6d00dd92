namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The yes/no question (start a new game, quit, delete a player, replay a bonus game, restart the
/// unlimited mode). The caller reads <see cref="Result"/> in its after-close action: every close
/// but the yes button, the back key included, answers no.
/// </summary>
public sealed class DialogConfirmation : DialogBase<DialogConfirmation, Views.DialogConfirmation>
{
    public DialogResult Result { get; private set; }

    public DialogConfirmation SetTitle(string title)
    {
        View?.TitleGroup?.SetText(title);
        return this;
    }

    public DialogConfirmation SetBody(string body)
    {
        if (View?.Body is { } label) label.Text = body;
        return this;
    }

    protected override void Setup()
    {
        Result = DialogResult.No;
        if (View is not { } view) return;
        if (view.NoButton is { } no)
        {
            no.onClick.RemoveAllListeners();
            no.onClick.AddListener(() => Answer(DialogResult.No));
        }
        if (view.YesButton is { } yes)
        {
            yes.onClick.RemoveAllListeners();
            yes.onClick.AddListener(() => Answer(DialogResult.Yes));
        }
    }

    private void Answer(DialogResult result)
    {
        Result = result;
        Close(false);
    }
}
