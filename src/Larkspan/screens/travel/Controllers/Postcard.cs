using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The postcard screen that carries the player back from a level: it shows the state's postcard,
/// takes the finished level away, brings back the background map and then the map the level was
/// started from (or the main menu), then fades out, runs the callback hung on the transition and
/// unloads itself.
///
/// Lifecycle: the one sequence runs when the screen starts (nobody awaits it). The finished level is
/// unloaded by the name the game loaded it under; a game screen is never taken for it.
/// </summary>
public class Postcard : ControllerBase
{
    private static readonly ILog log = LogManager.GetLogger(typeof(Postcard));

    /// <summary>The view (layout data).</summary>
    public Views.Postcard postcardView = null!;

    protected override void OnStart() => Run().Forget(nameof(Postcard));

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        postcardView.Setup(gameManager.CurrentStateInfo);
        await postcardView.FadeIn();
        await OnFadeIn();
    }

    /// <summary>The level goes; the background map and the next screen come, and the postcard fades out over them and unloads itself.</summary>
    public async Task OnFadeIn()
    {
        var level = TravelRoute.LevelToUnload(gameManager.LevelScene, app.PreviousActiveScene);
        if (level is null) log.Log(LogType.Warning, $"no finished level to unload (the active scene before was \"{app.PreviousActiveScene}\")");
        else await app.UnloadScenesAsync(level);
        gameManager.LevelScene = null;
        var next = TravelRoute.ScreenAfterPostcard(transitionManager.TransitionState, gameManager.Map);
        await app.ChangeScreenAsync(new ScreenChange(SceneNames.Postcard, postcardView) { FadeOutOverNext = true, BeforeUnload = OnLoaded }, SceneNames.MapBack, next);
    }

    /// <summary>The next screens are there and the postcard has gone: the callback hung on the transition runs, once.</summary>
    public void OnLoaded()
    {
        var onComplete = transitionManager.OnTransitionComplete;
        transitionManager.OnTransitionComplete = null;
        onComplete?.Invoke();
        transitionManager.TransitionState = TransitionManager.State.None;
    }
}
