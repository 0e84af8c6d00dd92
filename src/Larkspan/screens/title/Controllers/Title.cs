using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Monetization;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The title screen, the first screen of the game proper: it fades in over the splash, unloads the
/// splash, plays its logo, waits for the privacy question and the platform services, opens the
/// background map (which opens the main menu), fades out and unloads itself. It takes no input.
///
/// Lifecycle: the one sequence runs when the screen starts (nobody awaits it), once per start of
/// the game. Platform services that fail to answer are logged and passed over, so the game always
/// reaches its menus; a background map that cannot be loaded leaves the title on screen with the
/// failure logged.
/// </summary>
public sealed class Title : Behaviour
{
    private static readonly ILog log = LogManager.GetLogger(typeof(Title));

    [Inject] private App app = null!;
    [Inject] private IMonetizationStartup monetizationStartup = null!;

    /// <summary>The view (layout data).</summary>
    public Views.Title titleView = null!;

    protected override void OnStart() => Run().Forget(nameof(Title));

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        await app.Init();
        titleView.ShowCollectorsEdition(app.IsCollectorsEdition);
        var fadeIn = titleView.OnFadeIn();
        var animIn = titleView.OnAnimIn();

        await fadeIn.Play();
        await app.UnloadSceneByNameAsync(SceneNames.Splash);
        await animIn.Play();

        await WaitForPlatformServices();
        await app.LoadSceneAsync(SceneNames.MapBack, LoadSceneMode.Additive);
        await titleView.OnFadeOut();
        await app.UnloadSceneByNameAsync(SceneNames.Title);
    }

    /// <summary>The privacy question, then the platform services; the game goes on without them when they fail.</summary>
    private async Task WaitForPlatformServices()
    {
        try
        {
            await monetizationStartup.ShowPrivacyDialog();
            await monetizationStartup.Init();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.Log(LogType.Error, "the platform services did not start; the game goes on without them");
            log.LogException(e);
        }
    }
}
