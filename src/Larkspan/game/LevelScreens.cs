using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.Core;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// Loads the screens of a level's road through the app: the greetings, the level's own screen (a
/// location's hidden-object scene, or a mini-game's engine scene) and the postcard. The greetings
/// and the postcard load without the caller waiting; one that cannot load gives the game back to
/// the player: the busy sign the caller showed is hidden and the back key switched on again.
/// </summary>
public sealed class LevelScreens(IAppScreens app, BackKeyHandler? backKeyHandler)
{
    private static readonly ILog log = LogManager.GetLogger(nameof(LevelScreens));

    public void LoadGreetingsWithoutWaiting(IBusyIndicator? busyIndicator) => LoadWithoutWaiting(SceneNames.Greetings, busyIndicator);

    public Task LoadGreetings() => app.LoadSceneAsync(SceneNames.Greetings, LoadSceneMode.Additive);

    /// <summary>Loads a level's own screen (a location's scene or a mini-game's), reporting the loading progress.</summary>
    public Task LoadLevel(string sceneName, Action<float>? onLoadingAction) =>
        app.LoadSceneAsync(sceneName, onLoadingAction, LoadSceneMode.Additive);

    public void LoadPostcardWithoutWaiting(IBusyIndicator? busyIndicator)
    {
        // The finished level's objects may be gone already: drop their tweens before the next screen comes.
        Tweens.Validate();
        LoadWithoutWaiting(SceneNames.Postcard, busyIndicator);
    }

    private void LoadWithoutWaiting(string sceneName, IBusyIndicator? busyIndicator) =>
        LoadOrGiveBack(sceneName, busyIndicator).Forget(sceneName);

    private async Task LoadOrGiveBack(string sceneName, IBusyIndicator? busyIndicator)
    {
        try
        {
            await app.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        }
        catch (Exception e)
        {
            log.Log(LogType.Error, $"the screen \"{sceneName}\" could not be loaded; the game stays where it is");
            log.LogException(e);
            busyIndicator?.ShowBusy(false);
            if (backKeyHandler is not null) backKeyHandler.Enabled = true;
        }
    }
}
