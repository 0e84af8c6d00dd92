/*
 * Plays one whole journey by calling what the buttons and items call and stepping the headless
 * host in between. The map and the level are looked up among the loaded scenes, since both come
 * and go during the run. The waits for a condition have a limit, so a stuck screen fails with a
 * message instead of hanging. The road is cleared before the trip out to the level and again
 * before the trip back, so that the loads and unloads of each can be compared in order.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.Dialogs;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Screens.Journey;

/// <summary>
/// A new player's first level end to end, headless, with the game's own screens and dialogs: the
/// travel map, the scene entry, the greetings card, the first level of Maine played by pressing
/// its items, the result, the postcard and the map again with the progress on it.
/// </summary>
public sealed class JourneyTests : IDisposable
{
    private readonly JourneyFixture fixture = new(withGameDialogs: true, SceneNames.MainMenu);

    public void Dispose() => fixture.Dispose();

    private HeadlessHost Host => fixture.Host;
    private static PlayerProgress Progress => JourneyFixture.Progress;
    private static DialogInstaller Dialogs => RunDialogs.Game;

    private Controllers.Map? Map => Host.Scenes.GetSceneByName(SceneNames.Map)?.Find("Map")?.GetComponent<Controllers.Map>();

    /// <summary>
    /// Searches the loaded scenes, so it needs no location name; null until a scene with a level
    /// controller is loaded.
    /// </summary>
    private Controllers.Scene? Level => Host.Scenes.LoadedScenes.Select(s => s.Find("Scene")?.GetComponent<Controllers.Scene>()).FirstOrDefault(c => c is not null);

    private SceneCard Card(string location) =>
        Map!.mapView.scenes!.Owner.FindChild("group0")!.Children.Select(c => c.GetComponent<SceneCard>()!).Single(c => c.Owner.Name == location);

    /// <summary>Closes the dialog on top of the screen's stack, as its button would (a first find's notice, a tip).</summary>
    private bool CloseTopDialog(string screen)
    {
        // A missing screen, a missing manager and an empty stack all give false, which tells the
        // caller's loop to let time pass instead. The last dialog is the top one, and the 20 steps
        // give it time to close.
        var manager = Host.Scenes.GetSceneByName(screen)?.RootObjects.Select(r => r.GetComponentInChildren<DialogManager>()).FirstOrDefault(m => m is not null);
        if (manager is null || manager.Dialogs.Count == 0) return false;
        manager.Dialogs[^1].Close(false);
        Host.Step(20);
        return true;
    }

    /// <summary>Presses an item as the pointer would; a drag-and-drop task is carried onto its target.</summary>
    private static void Press(Larkspan.Game.Item item)
    {
        item.OnPress();
        // The press may put an item into its drag state, held either by a separate DragItem or by
        // the item itself; only then is it reported found here.
        if (item is Larkspan.Game.InteractiveStartItem start && (start.DragItem ?? start) is { State: Larkspan.Game.InteractiveDragItem.States.Drag } carried) carried.OnFound();
    }

    [Fact]
    public void A_new_player_travels_to_Maine_plays_its_first_level_through_and_comes_back_to_the_map_with_the_progress_on_it()
    {
        var settings = JourneyFixture.Service<PlayerSettings>();
        settings.CurrentTimeMode = TimeMode.None;
        settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
        fixture.Arrive(SceneNames.Map, SceneNames.MainMenu);
        fixture.Until(() => Map is { } map && map.mapView.IsInteractable, "the map never came in");
        Assert.Equal(0, Progress.GetLevelIndex("Maine", false));

        Card("Maine").Button!.onClick.Invoke();
        fixture.Until(() => Dialogs.Get<Controllers.DialogSceneEnter>().State == Controllers.DialogSceneEnter.States.Open, "the scene entry never opened");
        fixture.Road.Clear();
        Dialogs.Get<Controllers.DialogSceneEnter>().View!.PlayButtonContainer!.Button!.onClick.Invoke();

        // The greetings must be gone as well, or the road below would still lack its last unload.
        fixture.Until(() => Level is { } level && !Host.Scenes.IsLoaded(SceneNames.Greetings) && !level.IsPaused, "the level of Maine never started");
        Assert.Equal(["+greetings after map", "-map", "+Maine after greetings", "-greetings"], fixture.Road.Where(r => !r.Contains("mapBack")));
        Assert.Equal("Maine", Progress.CurrentSceneName);

        var level = Level!;
        // Each turn does one thing: press the first active item, else close a dialog, else wait 5
        // steps. All of these count towards the 600, so a level that cannot be finished ends the
        // loop and fails with the state it was in.
        for (var presses = 0; !level.IsCompleted && presses < 600; presses++)
        {
            if (level.ActiveItems.Count > 0 && !level.IsPaused)
            {
                Press(level.ActiveItems[0]);
                Host.Step(2);
            }
            else if (!CloseTopDialog("Maine"))
            {
                Host.Step(5);
            }
        }
        Assert.True(level.IsCompleted, $"the level was not completed by finding its items: {level.ActiveItems.Count} left, paused {level.IsPaused}, ended {level.HasEnded}\n" + string.Join("\n", fixture.Errors));
        fixture.Until(() => Dialogs.Get<Controllers.DialogSceneComplete>().State == Controllers.DialogSceneComplete.States.Open, "the result never showed");
        fixture.Road.Clear();
        Dialogs.Get<Controllers.DialogSceneComplete>().Close(false);

        fixture.Until(() => fixture.Road.Contains("-postcard") && Map is not null, "the postcard never brought the map back:\n" + string.Join("\n", fixture.Road));
        // Dialogs may open over the returned map and keep it from being interactable, so they are
        // closed one at a time.
        for (var i = 0; i < 600 && !Map!.mapView.IsInteractable; i++)
            if (!CloseTopDialog(SceneNames.Map)) Host.Step(5);
        Assert.True(Map!.mapView.IsInteractable, "the map was not given back: " + string.Join("\n", fixture.Errors));
        Assert.Equal(["+postcard after Maine", "-Maine", "+mapBack after postcard", "+map after mapBack", "-postcard"], fixture.Road);
        Assert.Equal(1, Progress.GetLevelIndex("Maine", false));
        Assert.True(Progress.TotalScore > 0);
        // Read back from the file, which shows that the progress was saved and not only counted in
        // memory.
        Assert.Equal(1, JourneyFixture.Saved().GetLevelIndex("Maine", false));
        // Grouping signs are taken out of both sides, so a label reading 1,750 or 1.750 compares
        // as 1750.
        Assert.Equal(PanelMiniGame.FormatCount(Progress.TotalScore, System.Globalization.CultureInfo.InvariantCulture.NumberFormat).Replace(",", ""),
            Map!.mapView.panelScore!.countLabel!.Text.Replace(",", "").Replace(".", ""));
        Assert.Empty(fixture.Errors);
    }
}
