using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// A screen that stands on the map of states (the travel map, the bonus map, the finale) opened by
/// itself, as a tester does with "--scene map": it comes up over the map of states, as on the road
/// back from a level, rather than over black. Its start scene loads the map of states (which,
/// reached from anywhere but the title, only shows its states and loads nothing), then the screen
/// over it, and unloads itself, so the screen sees the map of states as the screen before it.
/// </summary>
public sealed class ScreenOverMapOfStates : Behaviour
{
    /// <summary>The screens that stand on the map of states.</summary>
    public static readonly string[] Screens = [SceneNames.Map, SceneNames.BonusMap, SceneNames.Finale];

    private const string Prefix = "overMapBack/";

    private static readonly ILog log = LogManager.GetLogger(nameof(ScreenOverMapOfStates));

    [Inject] private App app = null!;
    [Inject] private StartUpFailure startUpFailure = null!;

    /// <summary>The screen to bring up (set by the start scene's builder).</summary>
    public string screen = "";

    /// <summary>The start scene that brings <paramref name="screen"/> up over the map of states; none for any other screen.</summary>
    public static string? StartSceneFor(string? screen) => Array.IndexOf(Screens, screen) >= 0 ? Prefix + screen : null;

    /// <summary>Registers the start scene of each screen that stands on the map of states.</summary>
    public static void Register(SceneCatalog catalog)
    {
        foreach (var screen in Screens)
            catalog.Register(Prefix + screen, _ => new SceneObject("ScreenOverMapOfStates").AddComponent<ScreenOverMapOfStates>().screen = screen);
    }

    protected override void OnStart() => startUpFailure.Watch(Run(), nameof(ScreenOverMapOfStates));

    private async Task Run()
    {
        log.LogMethod(screen, nameof(OnStart));
        await app.Init();
        await app.LoadSceneAsync(SceneNames.MapBack);
        await app.LoadSceneAsync(screen);
        await app.UnloadSceneByNameAsync(Prefix + screen);
    }
}
