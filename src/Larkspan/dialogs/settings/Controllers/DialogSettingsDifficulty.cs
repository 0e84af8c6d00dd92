using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The difficulty presets: Novice, Casual, Expert or Pro sets the overall difficulty and puts every
/// mode back to that difficulty's defaults; the word-list variant follows, and the progress and
/// settings files are written.
/// </summary>
public sealed class DialogSettingsDifficulty : DialogBase<DialogSettingsDifficulty, Views.DialogSettingsDifficulty>
{
    protected override void Setup()
    {
        if (dialogView is not { } view) return;
        view.noviceToggle?.Set(playerSettings.CurrentDifficulty == Difficulty.Easy);
        view.casualToggle?.Set(playerSettings.CurrentDifficulty == Difficulty.Relaxed);
        view.expertToggle?.Set(playerSettings.CurrentDifficulty == Difficulty.Timed);
        view.proToggle?.Set(playerSettings.CurrentDifficulty == Difficulty.Hard);
        Wire(view.ApplyButton, OnApply);
        Wire(view.CancelButton, () => Close(false));
        foreach (var toggle in new[] { view.noviceToggle, view.casualToggle, view.expertToggle, view.proToggle }) Click(toggle);
    }

    private void OnApply()
    {
        Close(false);
        if (dialogView is not { } view) return;
        playerSettings.CurrentDifficulty = DifficultyEdit.Chosen(playerSettings.CurrentDifficulty,
            (view.noviceToggle?.IsOn == true, Difficulty.Easy), (view.casualToggle?.IsOn == true, Difficulty.Relaxed),
            (view.expertToggle?.IsOn == true, Difficulty.Timed), (view.proToggle?.IsOn == true, Difficulty.Hard));
        playerSettings.SetDefaults();
        playerProfiles.UpdateModeSelect(true);
        var folder = playerProfiles.GetPlayerProfileDataPath();
        playerProgress.Save(folder);
        playerSettings.Save(folder);
    }

    /// <summary>A toggle's changes click, once the dialog has been set up (so setting it up is silent).</summary>
    internal static void Click(UIToggleButton? toggle, Larkspan.Audio.SfxPlayer? sfx)
    {
        if (toggle is null) return;
        toggle.onValueChanged.RemoveAllListeners();
        toggle.onValueChanged.AddListener(_ => sfx?.Play("click"));
    }

    private void Click(UIToggleButton? toggle) => Click(toggle, sfxPlayer);
}
