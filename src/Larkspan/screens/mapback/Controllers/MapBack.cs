using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// The background map of states behind the menus and the travel map. Reached from the title at
/// the start of the game, it plays its wave of states and then opens the main menu over itself;
/// reloaded by the postcard on the way back from a level, it only shows its final look, and the
/// postcard opens the next screen.
///
/// Lifecycle: the one sequence runs when the screen starts (nobody awaits it); it relies on the
/// one-time initialisation having run. While the screen is there the view follows screen-mode changes.
/// </summary>
public class MapBack : ControllerBase
{
    private static readonly ILog log = LogManager.GetLogger(typeof(MapBack));

    /// <summary>The view (layout data).</summary>
    public Views.MapBack mapBackView = null!;

    /// <summary>Names of the states the journey visits (layout data); every other state is shown dimmed.</summary>
    public List<string> states = [];

    protected override void OnStart()
    {
        app.OnResolutionChangeEvent += mapBackView.AdjustScale;
        Run().Forget(nameof(MapBack));
    }

    protected override void OnDestroy() => app.OnResolutionChangeEvent -= mapBackView.AdjustScale;

    /// <summary>The map animates in only at the start of the game, when it follows the title (or the persistent main screen).</summary>
    public bool GetCanAnimIn() => app.PreviousActiveScene is SceneNames.Title or SceneNames.Main;

    private async Task Run()
    {
        log.Log("loaded states previous active scene " + app.PreviousActiveScene);
        if (!GetCanAnimIn())
        {
            mapBackView.OnReturnToMapBack(states);
            return;
        }
        mapBackView.HideForAnimIn();
        await mapBackView.FadeInAsync();
        await mapBackView.AnimIn(states);
        mapBackView.FadeInOverlay();
        await app.LoadSceneAsync(SceneNames.MainMenu, LoadSceneMode.Additive);
    }
}
