/*
 * Gives the settings hub's controller typed access to its widgets, on top of the Apply and Cancel
 * buttons inherited from DialogSettingsBase. Each button is reached through its container and
 * comes back null when that container is unassigned.
 */
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The settings hub: the buttons to the four editors, the help-and-tips switch and one line of build information.</summary>
public sealed class DialogSettings : DialogSettingsBase
{
    public UIButtonContainer? audioButtonContainer;
    public UIButtonContainer? difficultyButtonContainer;
    public UIButtonContainer? languagesButtonContainer;
    public UIButtonContainer? videoButtonContainer;
    public UIToggleButton? skipHelpAndTooltips;
    public Label? info;

    public UIButton? LanguagesButton => languagesButtonContainer?.Button;
    public UIButton? AudioButton => audioButtonContainer?.Button;
    public UIButton? VideoButton => videoButtonContainer?.Button;
    public UIButton? DifficultyButton => difficultyButtonContainer?.Button;
    public UIToggleButton? SkipHelpAndTooltips => skipHelpAndTooltips;
    public Label? Info => info;

    /// <summary>
    /// Switches the whole container, not just the button inside it; without a container the call
    /// does nothing.
    /// </summary>
    public void ShowDifficultySettings(bool isEnabled) => difficultyButtonContainer?.SetActive(isEnabled);

    public void ShowVideoSettings(bool isEnabled) => videoButtonContainer?.SetActive(isEnabled);
}
