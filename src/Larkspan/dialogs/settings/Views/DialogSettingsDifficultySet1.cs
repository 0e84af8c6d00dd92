/*
 * Holds the widgets of the first difficulty page and hands them out through read-only properties.
 * It keeps no selection logic: the toggles carry the state, and Toggles lists them together for
 * code that treats them alike. Apply and Cancel come from the base class, and Continue is added
 * here.
 */
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>Page 1 of the difficulty editor: the clock, the hints and the super hint, each a radio set, and Continue.</summary>
public sealed class DialogSettingsDifficultySet1 : DialogSettingsBase
{
    public UIMultiTextGroup? titleGroup;
    public UIButtonContainer? continueButtonContainer;
    public UIToggleButton? noTimerToggleButton;
    public UIToggleButton? relaxedModeToggleButton;
    public UIToggleButton? timedToggleButton;
    public UIToggleButton? unlimitedHintsToggleButton;
    public UIToggleButton? oneHintPerLevelToggleButton;
    public UIToggleButton? noHintsToggleButton;
    public UIToggleButton? superHintToggleButton;
    public UIToggleButton? noSuperHintToggleButton;

    public UIMultiTextGroup? TitleGroup => titleGroup;
    public UIButton? ContinueButton => continueButtonContainer?.Button;
    public UIToggleButton? NoTimerToggleButton => noTimerToggleButton;
    public UIToggleButton? RelaxedModeToggleButton => relaxedModeToggleButton;
    public UIToggleButton? TimedToggleButton => timedToggleButton;
    public UIToggleButton? UnlimitedHintsToggleButton => unlimitedHintsToggleButton;
    public UIToggleButton? OneHintPerLevelToggleButton => oneHintPerLevelToggleButton;
    public UIToggleButton? NoHintsToggleButton => noHintsToggleButton;
    public UIToggleButton? SuperHintToggleButton => superHintToggleButton;
    public UIToggleButton? NoSuperHintToggleButton => noSuperHintToggleButton;

    /// <summary>
    /// Built anew on each read from the fields as they stand, in set order: three for the clock,
    /// three for the hints, two for the super hint. An unassigned toggle stays in the list as null,
    /// so callers must check entries.
    /// </summary>
    public IEnumerable<UIToggleButton?> Toggles =>
    [
        noTimerToggleButton, relaxedModeToggleButton, timedToggleButton, unlimitedHintsToggleButton, oneHintPerLevelToggleButton,
        noHintsToggleButton, superHintToggleButton, noSuperHintToggleButton,
    ];
}
