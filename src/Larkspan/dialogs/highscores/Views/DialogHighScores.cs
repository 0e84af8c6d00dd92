namespace Quillfern.Larkspan.Views;

/// <summary>
/// The high-score table: a scrolled list of rows (the controller makes them), the avatar pictures
/// the rows show, and the scroll positions that bring each row into view.
/// </summary>
public sealed class DialogHighScores : RowListDialog
{
    public DialogHighScores()
        : base(rowHeight: 120, rowSpacing: 14, margin: 10)
    {
    }
}
