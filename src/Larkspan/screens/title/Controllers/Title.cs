using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Monetization;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The title screen, the first screen of the game proper: it fades in over the splash, unloads the
/// splash, plays its logo, waits for the privacy question and the platform services, opens the
/// background map (which opens the main menu), fades out and unloads itself. It takes no input.
///
/// When the game cannot save its players' files, a notice under the logo says so (the title is shown
/// once a run, so the player hears it once; a failure later is told by the run-wide notice) and play goes on.
///
/// Lifecycle: the one sequence runs when the screen starts, once per start of the game. Platform
/// services that fail to answer are logged and passed over, so the game always reaches its menus;
/// any other failure on the way (a background map that cannot be loaded) ends on the error screen.
/// </summary>
public sealed class Title : Behaviour
{
    public const string CannotSaveTerm = SaveStatus.CannotSaveTerm;

    private static readonly ILog log = LogManager.GetLogger(typeof(Title));

    [Inject] private App app = null!;
    [Inject] private IMonetizationStartup monetizationStartup = null!;
    [Inject] private StartUpFailure startUpFailure = null!;
    [Inject(Optional = true)] private SaveStatus? saveStatus;
    [Inject(Optional = true)] private LocalizationManager? localization;

    /// <summary>The view (layout data).</summary>
    public Views.Title titleView = null!;

    protected override void OnStart() => startUpFailure.Watch(Run(), nameof(Title));

    private async Task Run()
    {
        log.LogMethod(nameof(OnStart));
        await app.Init();
        ShowSaveNotice();
        titleView.ShowCollectorsEdition(app.IsCollectorsEdition);
        var fadeIn = titleView.OnFadeIn();
        var animIn = titleView.OnAnimIn();

        await fadeIn.Play();
        StillShown(fadeIn);
        await app.UnloadSceneByNameAsync(SceneNames.Splash);
        await animIn.Play();
        StillShown(animIn);

        await WaitForPlatformServices();
        StillShown(animIn);
        // The background map comes in under the title, which fades out over it; a map that cannot come ends the start.
        await app.ChangeScreenAsync(new ScreenChange(SceneNames.Title, titleView) { FadeOutOverNext = true, PassOnFailure = true }, SceneNames.MapBack);
    }

    /// <summary>
    /// A title taken away mid-way (the error screen replaces every screen) goes no further: its
    /// sequences are cut short as it goes, and it must not open the menus behind the error.
    /// </summary>
    private void StillShown(Sequence sequence)
    {
        if (sequence.WasKilled || !IsAlive) throw new OperationCanceledException("the title went before its sequence ended");
    }

    private void ShowSaveNotice()
    {
        if (saveStatus is null || !saveStatus.TakeNotice())
        {
            titleView.ShowSaveNotice(null);
            return;
        }
        var folder = AppFolders.PersistentDataPath;
        log.Log(LogType.Warning, "telling the player that nothing can be saved in " + folder);
        titleView.ShowSaveNotice(SaveStatus.NoticeText(localization, folder));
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
