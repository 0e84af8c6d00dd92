using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Monetization;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// The screens between levels in the real window for the desktop tests: "--scene title-test" opens
/// the title and holds it at the privacy question (which never answers here), its logo and central
/// piece in place; "--scene menu-test" opens the background map with its final look and the main
/// menu over it, as after a level. Both wait for the one-time initialisation first.
/// </summary>
public static class JourneyTestScenes
{
    public const string TitleScene = "title-test";
    public const string MenuScene = "menu-test";

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(TitleScene, _ => new SceneObject("TitleTest").AddComponent<Opener>().screens = [SceneNames.Title]);
        catalog.Register(MenuScene, _ => new SceneObject("MenuTest").AddComponent<Opener>().screens = [SceneNames.MapBack, SceneNames.MainMenu]);
        catalog.AddBuildStep(scene =>
        {
            // Only the title this test opens waits at the question; the game's own start is left alone.
            if (scene.Name == SceneNames.Title && Runtime.Current.Scenes.IsLoaded(TitleScene))
                new SceneObject("HeldPrivacy").AddComponent<HeldPrivacyInstaller>();
        });
    }

    private sealed class Opener : Behaviour
    {
        [Inject] private App app = null!;

        public string[] screens = [];

        protected override void OnStart() => Open().Forget(nameof(JourneyTestScenes));

        private async Task Open()
        {
            await app.Init();
            foreach (var screen in screens) await app.LoadSceneAsync(screen);
        }
    }

    private sealed class HeldPrivacyInstaller : SceneInstaller
    {
        public override void InstallBindings() => Container.BindInstance<IMonetizationStartup>(new HeldPrivacy());
    }

    /// <summary>A privacy question nobody answers.</summary>
    private sealed class HeldPrivacy : IMonetizationStartup
    {
        public Task<bool> GetIsInitialized() => Task.FromResult(false);

        public Task Init() => Task.CompletedTask;

        public Task ShowPrivacyDialog() => new TaskCompletionSource().Task;
    }
}
