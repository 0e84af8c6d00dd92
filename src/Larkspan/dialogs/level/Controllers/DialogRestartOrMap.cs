namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The question of the solitaire games when a deal is lost (out of moves, out of time, a score too
/// low): skip the level, deal again, or back to the map. The caller supplies the translated title
/// and text and reads <see cref="Result"/> after the close.
///
/// Every opening starts from <see cref="DialogResult.Abort"/>, so a close without a button (the
/// back key) never repeats the previous answer, least of all a skip the player did not choose:
/// the caller resumes its game on <see cref="DialogResult.Abort"/>.
/// </summary>
public sealed class DialogRestartOrMap : DialogBase<DialogRestartOrMap, Views.DialogRestartOrMap>
{
    public enum DialogResult
    {
        Skip = 0,
        Map = 1,
        Restart = 2,
        Abort = 3,
    }

    public DialogResult Result { get; private set; } = DialogResult.Abort;

    public DialogRestartOrMap SetTitle(string title)
    {
        View?.TitleGroup?.SetText(title);
        return this;
    }

    public DialogRestartOrMap SetBody(string body)
    {
        if (View?.Body is { } label) label.Text = body;
        return this;
    }

    protected override void Setup()
    {
        Result = DialogResult.Abort;
        if (View is not { } view) return;
        Wire(view.SkipButton, DialogResult.Skip);
        Wire(view.RestartButton, DialogResult.Restart);
        Wire(view.AbortButton, DialogResult.Map);
    }

    private void Wire(UI.UIButton? button, DialogResult result)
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
