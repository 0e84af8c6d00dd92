using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The player list: the rows in a scrolled list, the buttons to add a player and to play as the selected one, and the companion pictures.</summary>
public sealed class DialogSelectPlayer : RowListDialog
{
    public UIButtonContainer? createNewPlayerButtonContainer;
    public UIButtonContainer? selectPlayerButtonContainer;

    public DialogSelectPlayer()
        : base(rowHeight: 150, rowSpacing: 16, margin: 12)
    {
    }

    public UIButton? CreateNewPlayerButton => createNewPlayerButtonContainer?.Button;
    public UIButton? SelectPlayerButton => selectPlayerButtonContainer?.Button;
}
