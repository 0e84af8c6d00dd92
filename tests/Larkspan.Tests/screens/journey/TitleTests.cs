/*
 * Runs the game headless from its first scene and checks what the player would meet on the way to
 * the main menu. Each test loads the first scene through the fixture's host, then steps it with
 * Until, whose message names the stage that was not reached. What matters only for a moment, such
 * as an alpha at the instant of a scene change, is captured in scene events hooked up before the
 * load. The failing services reach the title through an installer that a catalog build step adds
 * to its scene.
 */
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Monetization;

namespace Quillfern.Larkspan.Tests.Screens.Journey;

/// <summary>Platform services whose privacy question fails.</summary>
public sealed class FailingStartup : IMonetizationStartup
{
    public Task<bool> GetIsInitialized() => Task.FromResult(false);

    public Task Init() => Task.CompletedTask;

    /// <summary>
    /// Hands back a faulted task instead of throwing, so the failure surfaces where the task is
    /// awaited.
    /// </summary>
    public Task ShowPrivacyDialog() => Task.FromException(new InvalidOperationException("no consent service"));
}

public sealed class FailingStartupInstaller : SceneInstaller
{
    public override void InstallBindings() => Container.BindInstance<IMonetizationStartup>(new FailingStartup());
}

/// <summary>The game from its first screen through the title and the background map to the main menu, headless, with its own screens.</summary>
public sealed class TitleTests : IDisposable
{
    private readonly JourneyFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private HeadlessHost Host => fixture.Host;

    /// <summary>
    /// Gives null until the title scene is loaded and again once it is gone, so Until conditions
    /// can poll it from the start.
    /// </summary>
    private Views.Title? TitleView => Host.Scenes.GetSceneByName(SceneNames.Title)?.Find("Canvas/Screen/Title")?.GetComponent<Views.Title>();

    [Fact]
    public void The_road_runs_from_the_first_screen_to_the_main_menu_and_each_screen_sees_the_one_that_loaded_it()
    {
        // No real alpha is -1, so the assertion also fails if the splash never unloads.
        var titleAlphaAtSplashUnload = -1f;
        var titleLoadedAtFadeOut = false;
        Host.Scenes.SceneUnloaded += scene =>
        {
            if (scene.Name == SceneNames.Splash) titleAlphaAtSplashUnload = TitleView!.CanvasGroup!.Alpha;
        };
        Host.Scenes.SceneLoaded += (scene, _) =>
        {
            // Read as the background map arrives, because the title is unloaded right after and
            // could not be examined at the end.
            if (scene.Name == SceneNames.MapBack) titleLoadedAtFadeOut = TitleView!.logoCanvasGroup!.Alpha == 1f;
        };
        Host.Scenes.LoadAsync(SceneNames.First);
        fixture.Until(() => fixture.Dialogs.Open.Count > 0, "the main menu's first start never came");

        // Entries read "+loaded after previous" and "-unloaded"; whatever came before the splash
        // is dropped.
        Assert.Equal(
        [
            "+splash after first", "+main after splash", "+title after main", "-splash", "+mapBack after title", "-title",
            "+mainMenu after mapBack",
        ], fixture.Road.SkipWhile(r => !r.StartsWith("+splash")));
        Assert.Equal(1f, titleAlphaAtSplashUnload);
        Assert.True(titleLoadedAtFadeOut);
        Assert.Equal("newPlayer", fixture.Dialogs.Top.Kind);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Without_the_edition_the_mark_stays_hidden_and_the_logo_comes_in_from_the_left_before_the_central_piece()
    {
        Host.Scenes.LoadAsync(SceneNames.First);
        // Stops at the first visible step, while the logo is still off to the left and the central
        // piece has no width.
        fixture.Until(() => TitleView is { } view && view.CanvasGroup!.Alpha > 0f, "the title never faded in");
        var view = TitleView!;

        Assert.False(view.collectorsEdition!.Owner.ActiveSelf);
        Assert.True(view.logo!.AnchoredPosition.X < -1000f);
        Assert.Equal(0f, view.central!.LocalScale.X);

        fixture.Until(() => view.logo.AnchoredPosition.X == 0f && view.central.LocalScale.X > 0f, "the logo never came in");
        fixture.Until(() => !Host.Scenes.IsLoaded(SceneNames.Title), "the title never went");
        Assert.True(Host.Scenes.IsLoaded(SceneNames.MapBack));
    }

    [Fact]
    public void Platform_services_that_fail_are_logged_and_the_game_goes_on_to_the_menus()
    {
        Host.Catalog.AddBuildStep(scene =>
        {
            if (scene.Name == SceneNames.Title) new SceneObject("FailingStartup").AddComponent<FailingStartupInstaller>();
        });
        Host.Scenes.LoadAsync(SceneNames.First);
        // Both conditions are needed, since the title is still loaded when the background map
        // arrives.
        fixture.Until(() => Host.Scenes.IsLoaded(SceneNames.MapBack) && !Host.Scenes.IsLoaded(SceneNames.Title), "the title stopped at the failing services");

        Assert.Contains(fixture.Errors, e => e.Contains("the platform services did not start"));
    }
}
