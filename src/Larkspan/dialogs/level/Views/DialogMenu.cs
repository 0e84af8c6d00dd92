/*
 * Holds the button containers that the menu's template fills in, hands their buttons to the
 * controller for wiring, and lets it show or hide three of them.
 */
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The in-level pause menu: back to the main menu or to the map, settings, help, support, resume.</summary>
public sealed class DialogMenu : Dialog
{
    public UIButtonContainer? mainMenuButtonContainer;
    public UIButtonContainer? mapButtonContainer;
    public UIButtonContainer? settingsButtonContainer;
    public UIButtonContainer? helpButtonContainer;
    public UIButtonContainer? supportButtonContainer;
    public UIButtonContainer? resumeButtonContainer;

    /// <summary>
    /// A container that was never assigned gives a null button here instead of throwing.
    /// </summary>
    public UIButton? MainMenuButton => mainMenuButtonContainer?.Button;
    public UIButton? MapButton => mapButtonContainer?.Button;
    public UIButton? SettingsButton => settingsButtonContainer?.Button;
    public UIButton? HelpButton => helpButtonContainer?.Button;
    public UIButton? SupportButton => supportButtonContainer?.Button;
    public UIButton? ResumeButton => resumeButtonContainer?.Button;
    public UIButtonContainer? SettingsButtonContainer => settingsButtonContainer;

    /// <summary>
    /// Acts on the whole container, not just the button inside; without a container the call does
    /// nothing.
    /// </summary>
    public void SetEnableMapButton(bool isEnabled) => mapButtonContainer?.SetActive(isEnabled);

    /// <summary>
    /// The controller passes false when no settings dialogs were injected.
    /// </summary>
    public void SetEnableSettingsButton(bool isEnabled) => settingsButtonContainer?.SetActive(isEnabled);

    public void SetEnableHelpButton(bool isEnabled) => helpButtonContainer?.SetActive(isEnabled);
}
