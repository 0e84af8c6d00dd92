using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The door of the developer screens (the galleries of the toolkit, the game's dialogs and the
/// settings dialogs): they open only with the configuration's developer cheats on; a player who
/// reaches one without them is told so in the log and starts the game as usual.
/// </summary>
public static class DeveloperScreen
{
    /// <summary>
    /// Once the one-time set-up has run, whether the developer screen <paramref name="name"/> may
    /// open; when it may not, logs why on <paramref name="log"/> (the screen's own logger), starts
    /// the game from its first screen and answers false.
    /// </summary>
    public static async Task<bool> MayOpenAsync(App app, Config config, ILog log, string name)
    {
        await app.Init();
        if (config.DebugCheats) return true;
        log.Log(LogType.Warning, $"the {name} is a developer screen: set \"debugCheats\": true in config.json to open it");
        await app.LoadSceneAsync(SceneNames.First, LoadSceneMode.Single);
        return false;
    }
}
