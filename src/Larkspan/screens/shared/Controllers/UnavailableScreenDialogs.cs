using Quillfern.Engine;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The screens' dialogs in a build whose screen binds none: each one asked for is logged as missing
/// and counts as closed at once, without a choice (a question answers no, the pause menu resumes),
/// so a screen never waits for a dialog that cannot open and stays in the player's hands.
/// </summary>
public sealed class UnavailableScreenDialogs : IScreenDialogs
{
    private static readonly ILog log = LogManager.GetLogger(typeof(UnavailableScreenDialogs));

    public static readonly UnavailableScreenDialogs Instance = new();

    public bool HasOptions => false;

    public Task<bool> AskConfirmation(string title, string body) => Missing("confirmation \"" + body + "\"", false);

    public Task ShowNotification(string title, string body) => Missing("notification \"" + body + "\"");

    public Task ShowHelp(DialogBlur blur) => Missing("help");

    public Task ShowSettings() => Missing("settings");

    public Task ShowOptions() => Missing("options");

    public Task ShowHighScores() => Missing("high scores");

    public Task ShowAchievements(IReadOnlyList<Achievement> achievements) => Missing("achievements");

    public Task<bool> ShowDifficultySettings(DialogBlur blur) => Missing("difficulty settings", false);

    public Task ShowDifficultySettingsPage2(DialogBlur blur) => Missing("difficulty settings page 2");

    public Task ShowAudioSettings(DialogBlur blur) => Missing("audio settings");

    public int GetDifficultySettingsOpenedCount() => 0;

    public Task ShowNewPlayer(bool isBrandNewPlayer, string avatar, string? playerName, Action<string, string> onCreateOrEdit, DialogBlur blur,
        float openDelay) => Missing("new player");

    public Task ShowSelectPlayer(PlayerProfile? current, bool isEditMode, Func<PlayerProfile?, bool> onBeforeClose) => Missing("player list");

    public Task<PauseMenuChoice> ShowPauseMenu() => Missing("pause menu", PauseMenuChoice.Resume);

    private static Task Missing(string dialog) => Missing(dialog, true);

    private static Task<T> Missing<T>(string dialog, T answer)
    {
        log.Log(LogType.Warning, $"this screen has no {dialog} dialog; it counts as closed");
        return Task.FromResult(answer);
    }
}
