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

    protected override void Setup()
    {
        Edit.Begin();
        IsContinueSelected = false;
        CanRestorePreviousDialog = false;
        if (dialogView is not { } view) return;
        view.titleGroup?.SetText(localization.Translate("SETTINGS_DIFFICULTY") + " 1/2");
        view.noTimerToggleButton?.Set(playerSettings.CurrentTimeMode == TimeMode.None);
        view.relaxedModeToggleButton?.Set(playerSettings.CurrentTimeMode == TimeMode.Relaxed);
        view.timedToggleButton?.Set(playerSettings.CurrentTimeMode == TimeMode.Timed);
        view.unlimitedHintsToggleButton?.Set(playerSettings.CurrentHintMode == HintMode.Unlimited);
        view.oneHintPerLevelToggleButton?.Set(playerSettings.CurrentHintMode == HintMode.OnePerLevel);
        view.noHintsToggleButton?.Set(playerSettings.CurrentHintMode == HintMode.None);
        view.superHintToggleButton?.Set(playerSettings.CurrentSuperHintMode == SuperHintMode.On);
        view.noSuperHintToggleButton?.Set(playerSettings.CurrentSuperHintMode == SuperHintMode.Off);
        foreach (var toggle in view.Toggles) DialogSettingsDifficulty.Click(toggle, sfxPlayer);
        Wire(view.ContinueButton, OnContinue);
        Wire(view.CancelButton, () => Close(false));
        view.BeforeCloseEvent += _ => OnLeaving();
    }

    private void OnContinue()
    {
        if (dialogView is { } view && Edit.Draft is { } draft)
        {
            Edit.Continue(
                DifficultyEdit.Chosen(draft.CurrentTimeMode, (On(view.noTimerToggleButton), TimeMode.None),
                    (On(view.relaxedModeToggleButton), TimeMode.Relaxed), (On(view.timedToggleButton), TimeMode.Timed)),
                DifficultyEdit.Chosen(draft.CurrentHintMode, (On(view.unlimitedHintsToggleButton), HintMode.Unlimited),
                    (On(view.oneHintPerLevelToggleButton), HintMode.OnePerLevel), (On(view.noHintsToggleButton), HintMode.None)),
                DifficultyEdit.Chosen(draft.CurrentSuperHintMode, (On(view.superHintToggleButton), SuperHintMode.On),
                    (On(view.noSuperHintToggleButton), SuperHintMode.Off)));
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

    internal static bool On(UI.UIToggleButton? toggle) => toggle?.IsOn == true;
}
