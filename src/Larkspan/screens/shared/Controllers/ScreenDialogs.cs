using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The dialogs of the main menu, the bonus map and the finale, over the game's own: the yes/no
/// question, the notification, the options, the achievements browser and the pause menu. Help and
/// settings come through their contracts once the game has those dialogs; the player dialogs, the
/// difficulty and sound settings and the high scores count as closed at once, logged, until they exist.
/// </summary>
public sealed class ScreenDialogs : IScreenDialogs
{
    private readonly UnavailableScreenDialogs unavailable = UnavailableScreenDialogs.Instance;

    [Inject] private DialogConfirmation dialogConfirmation = null!;
    [Inject] private DialogNotification dialogNotification = null!;
    [Inject] private DialogOptions dialogOptions = null!;
    [Inject] private DialogAchievements dialogAchievements = null!;
    [Inject] private DialogMenu dialogMenu = null!;
    [Inject(Optional = true)] private IHelpBrowser? helpBrowser;
    [Inject(Optional = true)] private ISettingsDialogs? settingsDialogs;

    public bool HasOptions => true;

    public async Task<bool> AskConfirmation(string title, string body)
    {
        var dialog = dialogConfirmation.Load().SetTitle(title).SetBody(body);
        await dialog.OpenModal(0);
        return dialog.Result == DialogResult.Yes;
    }

    public async Task ShowNotification(string title, string body) => await dialogNotification.Load().SetTitle(title).SetBody(body).OpenModal(0);

    public Task ShowHelp(DialogBlur blur) => helpBrowser is null ? unavailable.ShowHelp(blur) : Closed(helpBrowser.OpenHelp);

    public Task ShowSettings() => settingsDialogs is null ? unavailable.ShowSettings() : Closed(settingsDialogs.OpenSettings);

    public async Task ShowOptions() => await dialogOptions.Load().OpenModal(0);

    public Task ShowHighScores() => unavailable.ShowHighScores();

    public async Task ShowAchievements(IReadOnlyList<Achievement> achievements) => await dialogAchievements.Load().Setup([.. achievements]).OpenModal(0);

    public Task<bool> ShowDifficultySettings(DialogBlur blur) => unavailable.ShowDifficultySettings(blur);

    public Task ShowDifficultySettingsPage2(DialogBlur blur) => unavailable.ShowDifficultySettingsPage2(blur);

    public Task ShowAudioSettings(DialogBlur blur) => unavailable.ShowAudioSettings(blur);

    public int GetDifficultySettingsOpenedCount() => unavailable.GetDifficultySettingsOpenedCount();

    public Task ShowNewPlayer(bool isBrandNewPlayer, string avatar, string? playerName, Action<string, string> onCreateOrEdit, DialogBlur blur,
        float openDelay) => unavailable.ShowNewPlayer(isBrandNewPlayer, avatar, playerName, onCreateOrEdit, blur, openDelay);

    public Task ShowSelectPlayer(PlayerProfile? current, bool isEditMode, Func<PlayerProfile?, bool> onBeforeClose) =>
        unavailable.ShowSelectPlayer(current, isEditMode, onBeforeClose);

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

    /// <summary>A dialog opened through a contract that reports its close to a callback.</summary>
    private static Task Closed(Action<Action> open)
    {
        var closed = new TaskCompletionSource();
        open(closed.SetResult);
        return closed.Task;
    }
}
