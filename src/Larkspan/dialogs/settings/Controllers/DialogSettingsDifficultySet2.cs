using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;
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

    /// <summary>The page's radio sets: the wrong-click penalty, the sequence speed and the word-list default, each toggle beside the mode it stands for.</summary>
    private sealed record Table(DifficultyToggles<MissClickPenaltyMode> MissClick, DifficultyToggles<Difficulty> Sequence,
        DifficultyToggles<DefaultWordMode> WordMode)
    {
        public static Table Of(Views.DialogSettingsDifficultySet2 view) => new(
            new((view.noMissClickPenaltyToggleButton, MissClickPenaltyMode.Off), (view.missClickPenaltyToggleButton, MissClickPenaltyMode.On)),
            new((view.easyToggleButton, Difficulty.Easy), (view.relaxedToggleButton, Difficulty.Relaxed), (view.timedToggleButton, Difficulty.Timed),
                (view.hardToggleButton, Difficulty.Hard)),
            new((view.wordToggleButton, DefaultWordMode.Word), (view.fiftyFiftyToggleButton, DefaultWordMode.FiftyFifty),
                (view.riddleToggleButton, DefaultWordMode.Riddle)));
    }

    protected override void Setup()
    {
        // Opened on its own (not after page 1), the page edits a copy of the settings as they are.
        if (Edit.Draft is null) Edit.Begin();
        if (dialogView is not { } view) return;
        view.titleGroup?.SetText(localization.Translate("SETTINGS_DIFFICULTY") + " 2/2");
        var table = Table.Of(view);
        table.MissClick.Show(playerSettings.CurrentMissClickPenaltyMode);
        table.Sequence.Show(playerSettings.CurrentSequenceDifficulty);
        table.WordMode.Show(playerSettings.CurrentDefaultWordMode);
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
        var table = Table.Of(view);
        Edit.Apply(table.MissClick.Chosen(draft.CurrentMissClickPenaltyMode), table.Sequence.Chosen(draft.CurrentSequenceDifficulty),
            table.WordMode.Chosen(draft.CurrentDefaultWordMode),
            () => playerProfiles.UpdateModeSelect(true),
            () => playerProgress.Save(folder),
            () => playerSettings.Save(folder));
        Close(false);
    }
}
