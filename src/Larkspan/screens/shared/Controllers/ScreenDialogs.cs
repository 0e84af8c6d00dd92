using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The dialogs of the main menu, the bonus map and the finale, over the game's own: the yes/no
/// question, the notification, the options, the achievements browser, the pause menu, the help
/// browser, the settings hub with its difficulty and sound pages, the high scores and the player
/// dialogs. A chain of dialogs under one blur passes its blur flags to each dialog it opens.
/// </summary>
public sealed class ScreenDialogs : IScreenDialogs
{
    [Inject] private DialogConfirmation dialogConfirmation = null!;
    [Inject] private DialogNotification dialogNotification = null!;
    [Inject] private DialogOptions dialogOptions = null!;
    [Inject] private DialogAchievements dialogAchievements = null!;
    [Inject] private DialogMenu dialogMenu = null!;
    [Inject] private DialogHelp dialogHelp = null!;
    [Inject] private DialogSettings dialogSettings = null!;
    [Inject] private DialogHighScores dialogHighScores = null!;
    [Inject] private DialogSettingsDifficultySet1 dialogSettingsDifficultySet1 = null!;
    [Inject] private DialogSettingsDifficultySet2 dialogSettingsDifficultySet2 = null!;
    [Inject] private DialogSettingsAudio dialogSettingsAudio = null!;
    [Inject] private DialogNewPlayer dialogNewPlayer = null!;
    [Inject] private DialogSelectPlayer dialogSelectPlayer = null!;

    public bool HasOptions => true;

    public async Task<bool> AskConfirmation(string title, string body)
    {
        var dialog = dialogConfirmation.Load().SetTitle(title).SetBody(body);
        await dialog.OpenModal(0);
        return dialog.Result == DialogResult.Yes;
    }

    public async Task ShowNotification(string title, string body) => await dialogNotification.Load().SetTitle(title).SetBody(body).OpenModal(0);

    public async Task ShowHelp(DialogBlur blur)
    {
        var dialog = With(dialogHelp.Load(), blur);
        dialog.ShowAll();
        await dialog.OpenModal(0);
    }

    public async Task ShowSettings() => await dialogSettings.Load().OpenModal(0);

    public async Task ShowOptions() => await dialogOptions.Load().OpenModal(0);

    public async Task ShowHighScores() => await dialogHighScores.Load().OpenModal(0);

    public async Task ShowAchievements(IReadOnlyList<Achievement> achievements) => await dialogAchievements.Load().Setup([.. achievements]).OpenModal(0);

    public async Task<bool> ShowDifficultySettings(DialogBlur blur)
    {
        var dialog = With(dialogSettingsDifficultySet1.Load(), blur);
        await dialog.OpenModal(0);
        return dialog.IsContinueSelected;
    }

    public async Task ShowDifficultySettingsPage2(DialogBlur blur) => await With(dialogSettingsDifficultySet2.Load(), blur).OpenModal(0);

    public async Task ShowAudioSettings(DialogBlur blur) => await With(dialogSettingsAudio.Load(), blur).OpenModal(0);

    public int GetDifficultySettingsOpenedCount() => dialogSettingsDifficultySet1.GetOpenedCount();

    public async Task ShowNewPlayer(bool isBrandNewPlayer, string avatar, string? playerName, Action<string, string> onCreateOrEdit, DialogBlur blur,
        float openDelay)
    {
        var dialog = With(dialogNewPlayer.Load(), blur).Init(isBrandNewPlayer, isEditing: playerName is not null, avatar, playerName, onCreateOrEdit);
        await dialog.OpenModal(openDelay);
    }

    public async Task ShowSelectPlayer(PlayerProfile? current, bool isEditMode, Func<PlayerProfile?, bool> onBeforeClose)
    {
        var dialog = dialogSelectPlayer.Load();
        dialog.OnAfterOpen(d => d.SetSelected(current, isEditMode));
        // The choice is read as the list starts to close, so a chain after it keeps the blur up.
        dialog.OnBeforeClose(d => d.CanCloseBlurPanel = !onBeforeClose(d.GetSelectedPlayerProfile()));
        await dialog.OpenModal(0);
    }

    /// <summary>The pause menu without the map button: leaving for the main menu (skipped or not) replaces its own close, which resumes.</summary>
    public Task<PauseMenuChoice> ShowPauseMenu()
    {
        var choice = new TaskCompletionSource<PauseMenuChoice>();
        var dialog = dialogMenu.Load();
        dialog.SetEnableMapButton(false)
            .SetOnReturnToMainMenu(isSkipped => choice.TrySetResult(isSkipped ? PauseMenuChoice.SkipToMainMenu : PauseMenuChoice.ReturnToMainMenu));
        dialog.OnAfterClose(_ => choice.TrySetResult(PauseMenuChoice.Resume));
        dialog.Open(0);
        return choice.Task;
    }

    /// <summary>A loaded dialog taking its part in a chain's blur.</summary>
    private static T With<T, TView>(DialogBase<T, TView> dialog, DialogBlur blur) where T : DialogBase<T, TView> where TView : Views.Dialog
    {
        dialog.CanOpenBlurPanel = blur.CanOpenBlurPanel;
        dialog.CanCloseBlurPanel = blur.CanCloseBlurPanel;
        dialog.CanHidePreviousDialog = blur.CanHidePreviousDialog;
        return (T)dialog;
    }
}
