using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Player;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Page 1 of the difficulty editor: the clock, the hints and the super hint, chosen on an editable
/// copy of the settings (nothing is stored until page 2's Apply). Continue keeps the copy for
/// page 2 and leaves the hub hidden; every other way out (Cancel, the back key) drops the copy and
/// brings the hub back.
/// </summary>
public sealed class DialogSettingsDifficultySet1 : DialogBase<DialogSettingsDifficultySet1, Views.DialogSettingsDifficultySet1>
{
    [Inject] private LocalizationManager localization = null!;

    /// <summary>Whether the page was left with Continue.</summary>
    public bool IsContinueSelected { get; private set; }

    private DifficultyEdit Edit => new(playerSettings);

    /// <summary>The page's radio sets: the clock, the hints and the super hint, each toggle beside the mode it stands for.</summary>
    private sealed record Table(DifficultyToggles<TimeMode> Time, DifficultyToggles<HintMode> Hint, DifficultyToggles<SuperHintMode> SuperHint)
    {
        public static Table Of(Views.DialogSettingsDifficultySet1 view) => new(
            new((view.noTimerToggleButton, TimeMode.None), (view.relaxedModeToggleButton, TimeMode.Relaxed), (view.timedToggleButton, TimeMode.Timed)),
            new((view.unlimitedHintsToggleButton, HintMode.Unlimited), (view.oneHintPerLevelToggleButton, HintMode.OnePerLevel),
                (view.noHintsToggleButton, HintMode.None)),
            new((view.superHintToggleButton, SuperHintMode.On), (view.noSuperHintToggleButton, SuperHintMode.Off)));
    }

    protected override void Setup()
    {
        Edit.Begin();
        IsContinueSelected = false;
        CanRestorePreviousDialog = false;
        if (dialogView is not { } view) return;
        view.titleGroup?.SetText(localization.Translate("SETTINGS_DIFFICULTY") + " 1/2");
        var table = Table.Of(view);
        table.Time.Show(playerSettings.CurrentTimeMode);
        table.Hint.Show(playerSettings.CurrentHintMode);
        table.SuperHint.Show(playerSettings.CurrentSuperHintMode);
        foreach (var toggle in view.Toggles) DialogSettingsDifficulty.Click(toggle, sfxPlayer);
        Wire(view.ContinueButton, OnContinue);
        Wire(view.CancelButton, () => Close(false));
        view.BeforeCloseEvent += _ => OnLeaving();
    }

    private void OnContinue()
    {
        if (dialogView is { } view && Edit.Draft is { } draft)
        {
            var table = Table.Of(view);
            Edit.Continue(table.Time.Chosen(draft.CurrentTimeMode), table.Hint.Chosen(draft.CurrentHintMode),
                table.SuperHint.Chosen(draft.CurrentSuperHintMode));
        }
        IsContinueSelected = true;
        CanRestorePreviousDialog = false;
        Close(false);
    }

    // Whatever closes the page without Continue gives the hub back and stores nothing.
    private void OnLeaving()
    {
        if (IsContinueSelected) return;
        Edit.Drop();
        CanRestorePreviousDialog = true;
    }
}
