/*
 * Turns each dialog request of `MapDialogFlow` into one of the game's own dialogs: load it, fill
 * it from the arguments, attach the callbacks, then open it. Outcomes go back only through those
 * callbacks or, for an unlocked achievement, the returned task, so which dialog comes next is
 * decided by the caller. Consecutive dialogs can share one blur panel: flags set before opening or
 * while closing say who raises and who drops it, and `ReleaseBlur` fades it out when no dialog
 * followed.
 */
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The travel map's dialogs, over the game's own: the scene entry, the levels-completed dialog, the
/// three location notices, the notification, the achievement dialogs and the options. Help and
/// settings come through their contracts once the game has those dialogs; until then they count as
/// closed at once, logged, as the map's stand-ins do.
/// </summary>
public sealed class MapDialogs : IMapDialogs
{
    private readonly UnavailableMapDialogs unavailable = new();

    /// <summary>
    /// The injector fills these fields after construction; `null!` only quiets the nullable check,
    /// so reading one earlier yields null.
    /// </summary>
    [Inject] private App app = null!;
    [Inject] private DialogManager dialogManager = null!;
    [Inject] private DialogSceneEnter dialogSceneEnter = null!;
    [Inject] private DialogSceneLevelsCompleted dialogSceneLevelsCompleted = null!;
    [Inject] private DialogRestartSceneLevels dialogRestartSceneLevels = null!;
    [Inject] private DialogSceneAllSpecialItemsFound dialogSceneAllSpecialItemsFound = null!;
    [Inject] private DialogSceneAllBonusItemsFound dialogSceneAllBonusItemsFound = null!;
    [Inject] private DialogNotification dialogNotification = null!;
    [Inject] private DialogAchievementUnlocked dialogAchievementUnlocked = null!;
    [Inject] private DialogAchievements dialogAchievements = null!;
    [Inject] private DialogOptions dialogOptions = null!;
    /// <summary>
    /// Unlike the fields above, these two may stay null, and `ShowHelp` and `ShowSettings` test for
    /// that on each call.
    /// </summary>
    [Inject(Optional = true)] private IHelpBrowser? helpBrowser;
    [Inject(Optional = true)] private ISettingsDialogs? settingsDialogs;

    public bool HasOptions => true;

    public void ShowSceneEntry(SceneEntrySetup setup, Action onClosed, Action onSkip, Action<GameMode> onPlay)
    {
        var dialog = dialogSceneEnter.Load()
            .SetAvailable(setup.IsAvailable)
            .SetModeSelect(setup.IsModeSelect)
            .SetGameMode(setup.GameMode)
            .SetEventParams(setup.EventParams)
            .SetCollectorsEdition(app.IsCollectorsEdition)
            .SetupLevelProgress(setup.LevelIndex, setup.LevelCount)
            .SetupSpecialItems(setup.SpecialItems, setup.HasSpecialItem)
            .SetupBonusItems(setup.BonusItems, setup.HasBonusItem)
            .SetupHiddenItems(setup.HiddenItems, setup.HasHiddenItem)
            .SetLocation(setup.SceneName, setup.LocalizedSceneName, setup.LocalizedState, setup.Thumbnail);
        // Attached before `Open`, since the caller's `onClosed` is what releases the map's lock.
        dialog.OnAfterClose(_ => onClosed());
        dialog.SetupSkipButton(setup.CanSkip, onSkip).SetupPlayButton(onPlay).Open(0);
    }

    public void ShowSceneLevelsCompleted(string localizedSceneName, bool isUnlimitedMode, int unlimitedModeScenesCompleted, int totalScenes,
        bool isReplayEnabled, Func<bool, bool> keepBlur, Action<bool> onClosed)
    {
        var dialog = dialogSceneLevelsCompleted.Load();
        dialog.SetSceneName(localizedSceneName, isUnlimitedMode);
        dialog.Setup(unlimitedModeScenesCompleted, totalScenes, isReplayEnabled, isUnlimitedMode);
        // Asked while the dialog is still closing, because the flag must be down before the blur
        // would go. For the finale, `keepBlur` returns true, the panel stays up, and the notice
        // that follows opens with `canOpenBlurPanel` false and delay 0 beneath it.
        dialog.OnBeforeClose(d =>
        {
            if (keepBlur(d.IsReplaySelected)) d.CanCloseBlurPanel = false;
        });
        dialog.OnAfterClose(d => onClosed(d.IsReplaySelected));
        dialog.Open(0);
    }

    public void ShowSceneNotice(MapSceneNotice notice, string localizedSceneName, Action onClosed)
    {
        switch (notice)
        {
            case MapSceneNotice.AllSpecialItemsFound:
                var special = dialogSceneAllSpecialItemsFound.Load();
                special.SetSceneName(localizedSceneName);
                special.OnAfterClose(_ => onClosed());
                special.Open(0);
                break;
            case MapSceneNotice.AllBonusItemsFound:
                var bonus = dialogSceneAllBonusItemsFound.Load();
                bonus.SetSceneName(localizedSceneName);
                bonus.OnAfterClose(_ => onClosed());
                bonus.Open(0);
                break;
            // Takes `RestartSceneLevels` and also any value without a case of its own, so a new
            // notice needs its own case here or it shows the restart dialog.
            default:
                var restart = dialogRestartSceneLevels.Load();
                restart.SetSceneName(localizedSceneName);
                restart.OnAfterClose(_ => onClosed());
                restart.Open(0);
                break;
        }
    }

    public void ShowNotification(string title, string body, float openDelay, bool canOpenBlurPanel, Action onClosed)
    {
        var dialog = dialogNotification.Load().SetTitle(title).SetBody(body);
        dialog.CanOpenBlurPanel = canOpenBlurPanel;
        dialog.OnAfterClose(_ => onClosed());
        dialog.Open(openDelay);
    }

    /// <summary>
    /// The caller awaits each call before marking the achievement as shown and moving to the next.
    /// Three in a row arrive with open/close flags true/false, false/false and false/true, so the
    /// blur rises once and falls once; a single one gets true/true.
    /// </summary>
    public async Task ShowAchievementUnlocked(string text, string? iconResourcePath, bool canOpenBlurPanel, bool canCloseBlurPanel)
    {
        var dialog = dialogAchievementUnlocked.Load().Setup(text, iconResourcePath);
        dialog.CanOpenBlurPanel = canOpenBlurPanel;
        dialog.CanCloseBlurPanel = canCloseBlurPanel;
        await dialog.OpenModal(0);
    }

    public void ShowAchievements(IReadOnlyList<Achievement> achievements, Action onClosed)
    {
        var dialog = dialogAchievements.Load().Setup([.. achievements]);
        dialog.OnAfterClose(_ => onClosed());
        dialog.Open(0);
    }

    public void ShowHelp(Action onClosed)
    {
        if (helpBrowser is null) unavailable.ShowHelp(onClosed);
        else helpBrowser.OpenHelp(onClosed);
    }

    public void ShowSettings(Action onClosed)
    {
        if (settingsDialogs is null) unavailable.ShowSettings(onClosed);
        else settingsDialogs.OpenSettings(onClosed);
    }

    public void ShowOptions(Action onClosed)
    {
        var dialog = dialogOptions.Load();
        dialog.OnAfterClose(_ => onClosed());
        dialog.Open(0);
    }

    /// <summary>The backdrop a skipped scene entry left up fades out, when no dialog has come over it since.</summary>
    public void ReleaseBlur()
    {
        // Leaves the blur alone while any dialog is open, as that dialog may be using it, and does
        // nothing when the panel is missing, destroyed or already inactive.
        if (dialogManager.Dialogs.Count > 0 || dialogManager.blurPanel is not { IsAlive: true } blur || !blur.Owner.ActiveSelf) return;
        blur.DoBlur(0f, dialogManager.blurDuration).OnComplete(() =>
        {
            // Checked again because the map is unlocked while the fade runs: a card tapped
            // meanwhile can open a scene entry, making the count 1, and switching the panel off
            // then would strip that dialog of its backdrop.
            if (blur.IsAlive && dialogManager.Dialogs.Count == 0) blur.Owner.SetActive(false);
        });
    }
}
