using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The developer gallery of the help, player and settings dialogs: one button per dialog, a link behind the connection check and the hidden console button.</summary>
public sealed class SettingsGallery : Behaviour
{
    public UIButtonContainer? helpButton;
    public UIButtonContainer? helpModesButton;
    public UIButtonContainer? playersButton;
    public UIButtonContainer? newPlayerButton;
    public UIButtonContainer? settingsButton;
    public UIButtonContainer? audioButton;
    public UIButtonContainer? videoButton;
    public UIButtonContainer? languagesButton;
    public UIButtonContainer? difficultyButton;
    public UIButtonContainer? presetsButton;
    public UIButtonContainer? highScoresButton;
    public UIButtonLink? link;
    public CheatsConsole? cheats;
}
