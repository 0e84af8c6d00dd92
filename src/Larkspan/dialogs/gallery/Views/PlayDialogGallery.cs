using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The developer gallery of the game's dialogs: one button per dialog. Passive: the controller opens each with sample content.</summary>
public sealed class PlayDialogGallery : UIControllerView
{
    /// <summary>The entry of each button, index-matched with <see cref="entryButtons"/>.</summary>
    public List<string> entryNames = [];

    public List<UIButtonContainer> entryButtons = [];
}
