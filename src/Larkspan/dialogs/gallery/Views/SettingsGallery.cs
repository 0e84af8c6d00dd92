using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The developer gallery of the help, player and settings dialogs: one button per dialog, a link
/// behind the connection check, a button for the info tips with their panel (hidden until asked
/// for), and the hidden console button.
/// </summary>
public sealed class SettingsGallery : Behaviour
{
    /// <summary>The entry of each button, index-matched with <see cref="entryButtons"/>.</summary>
    public List<string> entryNames = [];

    public List<UIButtonContainer> entryButtons = [];
    public UIButtonLink? link;
    public HelpInfo.InfoTipButton? infoTips;
    public InfoPanel? infoPanel;
    public CheatsConsole? cheats;
}
