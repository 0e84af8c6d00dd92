using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;
using static Quillfern.Larkspan.Controllers.DialogSettingsDifficultySet1;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Page 2 of the difficulty editor: the wrong-click penalty, the sequence speed and the word-list
/// default. Apply stores page 1's and page 2's choices together (progress file first, then the
/// settings file); any way out drops the editable copy. It opens after page 1's Continue; opened on
/// its own, page 1's modes are the stored ones.
/// </summary>
public sealed class DialogSettingsDifficultySet2 : DialogBase<DialogSettingsDifficultySet2, Views.DialogSettingsDifficultySet2>
{
    private static readonly ILog log = LogManager.GetLogger(nameof(DialogSettingsDifficultySet2));

    [Inject] private LocalizationManager localization = null!;

    private DifficultyEdit Edit => new(playerSettings);

    protected override void Setup()
    {
        // Opened on its own (not after page 1), the page edits a copy of the settings as they are.
        if (Edit.Draft is null) Edit.Begin();
        if (dialogView is not { } view) return;
        view.titleGroup?.SetText(localization.Translate("SETTINGS_DIFFICULTY") + " 2/2");
        view.noMissClickPenaltyToggleButton?.Set(playerSettings.CurrentMissClickPenaltyMode == MissClickPenaltyMode.Off);
        view.missClickPenaltyToggleButton?.Set(playerSettings.CurrentMissClickPenaltyMode == MissClickPenaltyMode.On);
        view.easyToggleButton?.Set(playerSettings.CurrentSequenceDifficulty == Difficulty.Easy);
        view.relaxedToggleButton?.Set(playerSettings.CurrentSequenceDifficulty == Difficulty.Relaxed);
        view.timedToggleButton?.Set(playerSettings.CurrentSequenceDifficulty == Difficulty.Timed);
        view.hardToggleButton?.Set(playerSettings.CurrentSequenceDifficulty == Difficulty.Hard);
        view.wordToggleButton?.Set(playerSettings.CurrentDefaultWordMode == DefaultWordMode.Word);
        view.fiftyFiftyToggleButton?.Set(playerSettings.CurrentDefaultWordMode == DefaultWordMode.FiftyFifty);
        view.riddleToggleButton?.Set(playerSettings.CurrentDefaultWordMode == DefaultWordMode.Riddle);
        foreach (var toggle in view.Toggles) DialogSettingsDifficulty.Click(toggle, sfxPlayer);
        Wire(view.ApplyButton, OnApply);
        Wire(view.CancelButton, () => Close(false));
        view.BeforeCloseEvent += _ => Edit.Drop();
    }

    private void OnApply()
    {
        if (dialogView is not { } view || Edit.Draft is not { } draft)
        {
            log.LogMethod("the page was applied after its copy was dropped; nothing is stored", nameof(OnApply));
            Close(false);
            return;
        }
        var folder = playerProfiles.GetPlayerProfileDataPath();
        Edit.Apply(
            DifficultyEdit.Chosen(draft.CurrentMissClickPenaltyMode, (On(view.noMissClickPenaltyToggleButton), MissClickPenaltyMode.Off),
                (On(view.missClickPenaltyToggleButton), MissClickPenaltyMode.On)),
            DifficultyEdit.Chosen(draft.CurrentSequenceDifficulty, (On(view.easyToggleButton), Difficulty.Easy), (On(view.relaxedToggleButton), Difficulty.Relaxed),
                (On(view.timedToggleButton), Difficulty.Timed), (On(view.hardToggleButton), Difficulty.Hard)),
            DifficultyEdit.Chosen(draft.CurrentDefaultWordMode, (On(view.wordToggleButton), DefaultWordMode.Word),
                (On(view.fiftyFiftyToggleButton), DefaultWordMode.FiftyFifty), (On(view.riddleToggleButton), DefaultWordMode.Riddle)),
            () => playerProfiles.UpdateModeSelect(true),
            () => playerProgress.Save(folder),
            () => playerSettings.Save(folder));
        Close(false);
    }
}
