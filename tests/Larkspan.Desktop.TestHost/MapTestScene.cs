using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Desktop.TestHost;

/// <summary>
/// The travel map over the background map of states, as the player meets it after the main menu,
/// for the desktop tests ("--scene map-test" of the test host): once the one-time initialisation
/// has run it opens the background map and then the map, both over this empty scene.
/// </summary>
public static class MapTestScene
{
    public const string SceneName = "map-test";

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, _ => new SceneObject("MapTest").AddComponent<Opener>());

    private sealed class Opener : Behaviour
    {
        [Inject] private App app = null!;

        protected override void OnStart() => Open().Forget(nameof(MapTestScene));

        private async Task Open()
        {
            await app.Init();
            await app.LoadSceneAsync(SceneNames.MapBack);
            await app.LoadSceneAsync(SceneNames.Map);
        }
    }
}
