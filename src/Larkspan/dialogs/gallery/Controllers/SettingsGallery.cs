using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// Drives the developer gallery of the help, player and settings dialogs: each button opens its
/// dialog with the current player's real data. It is a developer screen, open only with the
/// configuration's developer cheats on; otherwise it says so in the log and starts the game as usual.
/// </summary>
public sealed class SettingsGallery : ControllerBase
{
    private static readonly ILog log = LogManager.GetLogger(typeof(SettingsGallery));

    [Inject] private Config config = null!;
    [Inject] private DialogHighScores dialogHighScores = null!;
    [Inject] private DialogSettings dialogSettings = null!;
    [Inject] private DialogSettingsAudio dialogSettingsAudio = null!;
    [Inject] private DialogSettingsVideo dialogSettingsVideo = null!;
    [Inject] private DialogSettingsLanguages dialogSettingsLanguages = null!;
    [Inject] private DialogSettingsDifficulty dialogSettingsDifficulty = null!;
    [Inject] private DialogSettingsDifficultySet1 dialogSettingsDifficultySet1 = null!;
    [Inject] private DialogSettingsDifficultySet2 dialogSettingsDifficultySet2 = null!;

    public Views.SettingsGallery? view;

    protected override void OnStart() => Run().Forget(nameof(SettingsGallery));

    private async Task Run()
    {
        await app.Init();
        if (!config.DebugCheats)
        {
            log.Log(LogType.Warning, "the settings gallery is a developer screen: set \"debugCheats\": true in config.json to open it");
            await app.LoadSceneAsync(SceneNames.First, LoadSceneMode.Single);
            return;
        }
        await gameManager.Init();
        if (view is null) return;
        On(view.highScoresButton, () => dialogHighScores.Load().Open(0));
        On(view.settingsButton, () => dialogSettings.Load().Open(0));
        On(view.audioButton, () => dialogSettingsAudio.Load().Open(0));
        On(view.videoButton, () => dialogSettingsVideo.Load().Open(0));
        On(view.languagesButton, () => dialogSettingsLanguages.Load().Open(0));
        On(view.presetsButton, () => dialogSettingsDifficulty.Load().Open(0));
        On(view.difficultyButton, OpenDifficulty);
    }

    /// <summary>The two difficulty pages as the main menu opens them for a new player: page 2 only after page 1's Continue.</summary>
    private void OpenDifficulty()
    {
        dialogSettingsDifficultySet1.Load().OnAfterClose(page1 =>
        {
            if (!page1.IsContinueSelected) return;
            dialogSettingsDifficultySet2.Load().CanHidePreviousDialog = false;
            dialogSettingsDifficultySet2.Open(0);
        });
        dialogSettingsDifficultySet1.Open(0);
    }

    private static void On(UIButtonContainer? container, Action action)
    {
        if (container?.Button is not { } button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}
