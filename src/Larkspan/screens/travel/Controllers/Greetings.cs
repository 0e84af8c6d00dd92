using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.UI;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The greetings screen that carries the player into a level: it shows the state's card, takes the
/// map screens away, loads the level's screen with a loading bar, then fades out and hands over to
/// the level (running the intro the level hung on the transition) and unloads itself.
///
/// Lifecycle: the one sequence runs when the screen starts (nobody awaits it). A level that cannot
/// be loaded is logged; the card says so, and the player is taken back to the map the level was
/// started from, so no one is left before a card that never goes.
/// </summary>
public class Greetings : ControllerBase
{
    public const string LevelNotOpenedTerm = "GREETINGS_LEVEL_NOT_OPENED";

    private static readonly ILog log = LogManager.GetLogger(typeof(Greetings));

    [Inject(Optional = true)] private LoadingProgressManager? loadingProgressManager;
    [Inject(Optional = true)] private BusyIndicator? busyIndicator;
    [Inject] private LocalizationManager localization = null!;

    /// <summary>The view (layout data).</summary>
    public Views.Greetings greetingsView = null!;

    protected override void OnStart() => Run().Forget(nameof(Greetings));

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        greetingsView.Setup(gameManager.CurrentStateInfo);
        await greetingsView.FadeIn();
        await OnFadeIn();
    }

    /// <summary>The map screens go, the level comes; a level that cannot come sends the player back.</summary>
    public async Task OnFadeIn()
    {
        loadingProgressManager?.ShowLoading(true);
        var map = string.IsNullOrEmpty(gameManager.Map) ? SceneNames.Map : gameManager.Map;
        await app.UnloadScenesAsync(map, SceneNames.MapBack);
        try
        {
            await gameManager.LoadGameMode(OnLoading);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.Log(LogType.Error, "the level could not be loaded; back to " + map);
            log.LogException(e);
            await ReturnToMap(map);
            return;
        }
        await OnGameModeLoaded();
    }

    public void OnLoading(float progress) => loadingProgressManager?.SetLoadingProgress(progress);

    /// <summary>The card goes, the level's intro starts, the transition ends and the screen unloads itself (the level is loaded already).</summary>
    public Task OnGameModeLoaded()
    {
        loadingProgressManager?.ShowLoading(false);
        return app.ChangeScreenAsync(new ScreenChange(SceneNames.Greetings, greetingsView)
        {
            BeforeUnload = () =>
            {
                CompleteTransition();
                busyIndicator?.ShowBusy(false);
            },
        });
    }

    private async Task ReturnToMap(string map)
    {
        loadingProgressManager?.ShowLoading(false);
        await greetingsView.ShowMessage(localization.Translate(LevelNotOpenedTerm));
        transitionManager.OnTransitionComplete = null;
        transitionManager.TransitionState = TransitionManager.State.None;
        gameManager.LevelScene = null;
        await app.ChangeScreenAsync(new ScreenChange(SceneNames.Greetings, greetingsView) { FadeOutOverNext = true }, SceneNames.MapBack, map);
    }

    /// <summary>Runs the intro the level hung on the transition, once: a travel screen after it must not start it again.</summary>
    private void CompleteTransition()
    {
        var onComplete = transitionManager.OnTransitionComplete;
        transitionManager.OnTransitionComplete = null;
        onComplete?.Invoke();
        transitionManager.TransitionState = TransitionManager.State.None;
    }
}
