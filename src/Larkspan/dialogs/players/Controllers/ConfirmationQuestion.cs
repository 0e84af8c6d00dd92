using Quillfern.Engine.Inject;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The player list's yes/no question, asked with the game's confirmation dialog. The body is shown
/// as plain text, never as mark-up, since it carries a name the player typed.
/// </summary>
public sealed class ConfirmationQuestion : IYesNoQuestion
{
    [Inject] private DialogConfirmation dialogConfirmation = null!;

    public void Ask(string title, string body, Action<bool> answered)
    {
        dialogConfirmation.Load();
        if (dialogConfirmation.View?.Body is { } label) label.RichTextEnabled = false;
        dialogConfirmation.SetTitle(title).SetBody(body).OnAfterClose(d => answered(d.Result == DialogResult.Yes));
        dialogConfirmation.Open(0);
    }
}
