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
    }

    private static void On(UIButtonContainer? container, Action action)
    {
        if (container?.Button is not { } button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}
