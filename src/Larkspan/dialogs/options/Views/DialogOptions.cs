using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The options: the way to the settings hub, to the credits and to the customer-support page.</summary>
public sealed class DialogOptions : Dialog
{
    public UIButtonContainer? settingsButtonContainer;
    public UIButtonContainer? supportButtonContainer;
    public UIButtonContainer? creditsButtonContainer;

    public UIButton? SettingsButton => settingsButtonContainer?.Button;
    public UIButton? SupportButton => supportButtonContainer?.Button;
    public UIButton? CreditsButton => creditsButtonContainer?.Button;

    public void SetEnableSettingsButton(bool isEnabled) => settingsButtonContainer?.SetActive(isEnabled);

    public void SetEnableSupportButton(bool isEnabled) => supportButtonContainer?.SetActive(isEnabled);
}
