using Quillfern.Engine;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Game;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The map's dialogs in a build whose screen binds none: each one asked for is logged as missing
/// and counts as closed at once, without a choice, so the map never waits for a dialog that cannot
/// open and stays in the player's hands.
/// </summary>
public sealed class UnavailableMapDialogs : IMapDialogs
{
    private static readonly ILog log = LogManager.GetLogger(typeof(UnavailableMapDialogs));

    public bool HasOptions => false;

    public void ShowSceneEntry(SceneEntrySetup setup, Action onClosed, Action onSkip, Action<GameMode> onPlay) =>
        Missing("scene entry", onClosed);

    public void ShowSceneLevelsCompleted(string localizedSceneName, bool isUnlimitedMode, int unlimitedModeScenesCompleted, int totalScenes,
        bool isReplayEnabled, Func<bool, bool> keepBlur, Action<bool> onClosed) =>
        Missing("levels completed", () => onClosed(false));

    public void ShowSceneNotice(MapSceneNotice notice, string localizedSceneName, Action onClosed) => Missing(notice.ToString(), onClosed);

    public void ShowNotification(string title, string body, float openDelay, bool canOpenBlurPanel, Action onClosed) =>
        Missing("notification \"" + body + "\"", onClosed);

    public Task ShowAchievementUnlocked(string text, string? iconResourcePath, bool canOpenBlurPanel, bool canCloseBlurPanel)
    {
        Missing("achievement unlocked", null);
        return Task.CompletedTask;
    }

    public void ShowAchievements(IReadOnlyList<Achievement> achievements, Action onClosed) => Missing("achievements", onClosed);

    public void ShowHelp(Action onClosed) => Missing("help", onClosed);

    public void ShowSettings(Action onClosed) => Missing("settings", onClosed);

    public void ShowOptions(Action onClosed) => Missing("options", onClosed);

    public void ReleaseBlur() { }

    private static void Missing(string dialog, Action? onClosed)
    {
        log.Log(LogType.Warning, $"this screen has no {dialog} dialog; it counts as closed");
        onClosed?.Invoke();
    }
}
