/*
 * Holds the widgets of the second difficulty page behind read-only properties, with no selection
 * logic of its own. Unlike the first page it adds no Continue button, only the inherited Apply and
 * Cancel.
 */
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>Page 2 of the difficulty editor: the wrong-click penalty, the sequence speed and the word-list default, each a radio set.</summary>
public sealed class DialogSettingsDifficultySet2 : DialogSettingsBase
{
    public UIMultiTextGroup? titleGroup;
    public UIToggleButton? noMissClickPenaltyToggleButton;
    public UIToggleButton? missClickPenaltyToggleButton;
    public UIToggleButton? easyToggleButton;
    public UIToggleButton? relaxedToggleButton;
    public UIToggleButton? timedToggleButton;
    public UIToggleButton? hardToggleButton;
    public UIToggleButton? wordToggleButton;
    public UIToggleButton? fiftyFiftyToggleButton;
    public UIToggleButton? riddleToggleButton;

    public UIMultiTextGroup? TitleGroup => titleGroup;
    public UIToggleButton? NoMissClickPenaltyToggleButton => noMissClickPenaltyToggleButton;
    public UIToggleButton? MissClickPenaltyToggleButton => missClickPenaltyToggleButton;
    public UIToggleButton? EasyToggleButton => easyToggleButton;
    public UIToggleButton? RelaxedToggleButton => relaxedToggleButton;
    public UIToggleButton? TimedToggleButton => timedToggleButton;
    public UIToggleButton? HardToggleButton => hardToggleButton;
    public UIToggleButton? WordToggleButton => wordToggleButton;
    public UIToggleButton? FiftyFiftyToggleButton => fiftyFiftyToggleButton;
    public UIToggleButton? RiddleToggleButton => riddleToggleButton;

    /// <summary>
    /// Built anew on each read, in set order: two toggles for the penalty, four for the speed
    /// (easy, relaxed, timed, hard) and three for the word list. Unassigned toggles appear as null
    /// entries, so positions stay fixed. A toggle added to this page must also be listed here, or
    /// code that walks the list will miss it.
    /// </summary>
    public IEnumerable<UIToggleButton?> Toggles =>
    [
        noMissClickPenaltyToggleButton, missClickPenaltyToggleButton, easyToggleButton, relaxedToggleButton, timedToggleButton,
        hardToggleButton, wordToggleButton, fiftyFiftyToggleButton, riddleToggleButton,
    ];
}
