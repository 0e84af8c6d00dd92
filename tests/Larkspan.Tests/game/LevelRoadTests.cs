/*
 * Follows GameManager through whole level runs on the headless host, where the catalog builds bare
 * scenes and two of them run a scripted routine on start. StartLevel asks the manager for the
 * greetings screen, whose routine calls LoadGameMode, and LoadPostcard later brings the screen
 * whose routine returns to the map. Nothing moves until a test steps frames, so the tests wait on
 * conditions over the loaded scenes. The order of loads and unloads is collected in sceneEvents,
 * and the tests also cover mini games, bonus levels, a broken postcard and a bad saved location.
 */
using Quillfern.Engine;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Game;

/// <summary>
/// One level's road on the headless host with stand-in screens: the map starts the level, the
/// greetings screen unloads the map and loads the level, the level records itself and asks for the
/// postcard, and the postcard unloads the level and brings the map back.
/// </summary>
public sealed class LevelRoadTests : IDisposable
{
    private readonly GameStateFixture fixture = new();
    /// <summary>
    /// Scene changes in the order they happened: "+name" for loaded, "-name" for unloaded.
    /// </summary>
    private readonly List<string> sceneEvents = [];
    private readonly List<float> loadingReports = [];
    private readonly StandInBusy busy = new();
    private readonly TransitionManager transition;
    private readonly SceneLevels alpha;

    public LevelRoadTests()
    {
        transition = new SceneObject("TransitionManager").AddComponent<TransitionManager>();
        // The transition object is used across the whole road, so it is kept while the scenes
        // around it come and go.
        fixture.Host.Scenes.Keep(transition.Owner);
        fixture.Host.Scenes.SceneLoaded += (scene, _) => sceneEvents.Add("+" + scene.Name);
        fixture.Host.Scenes.SceneUnloaded += scene => sceneEvents.Add("-" + scene.Name);
        alpha = fixture.Load<SceneLevels>("Levels.TEST/Scenes/alpha_levels");

        var catalog = fixture.Host.Catalog;
        // Registering a builder loads nothing; it runs when a scene of that name is loaded. The
        // mini game scene "jigsawGame" is the engine scene named by the jigsaw mode.
        catalog.Register("mapBack", _ => new SceneObject("MapBack"));
        catalog.Register(SceneNames.Map, _ => new SceneObject("Map"));
        catalog.Register(SceneNames.Greetings, _ => new SceneObject("Greetings").AddComponent(new StandInScreen(GreetingsAsync)));
        catalog.Register("alpha", _ => new SceneObject("Level"));
        catalog.Register("jigsawGame", _ => new SceneObject("Jigsaw"));
        catalog.Register(SceneNames.Postcard, _ => new SceneObject("Postcard").AddComponent(new StandInScreen(PostcardAsync)));
    }

    public void Dispose() => fixture.Dispose();

    private GameManager Manager => fixture.Manager;
    private StandInApp App => fixture.App;

    private async Task GreetingsAsync()
    {
        // Both map scenes are gone before the level load starts, which is why "-map" and
        // "-mapBack" come before "+alpha" in the expected events.
        await Task.WhenAll(fixture.Host.Scenes.UnloadAsync(SceneNames.Map).Task, fixture.Host.Scenes.UnloadAsync("mapBack").Task);
        await Manager.LoadGameMode(loadingReports.Add);
        // The callback fires only after the level is loaded, then the state is cleared, and the
        // greetings screen unloads itself last so that some scene is present throughout.
        transition.OnTransitionComplete?.Invoke();
        transition.TransitionState = TransitionManager.State.None;
        await fixture.Host.Scenes.UnloadAsync(SceneNames.Greetings);
    }

    private async Task PostcardAsync()
    {
        // The mirror of the greetings routine: the level goes first, the map's backdrop scene and
        // the map follow, and the postcard removes itself at the end.
        await fixture.Host.Scenes.UnloadAsync("alpha");
        await App.LoadSceneAsync("mapBack");
        await App.LoadSceneAsync(SceneNames.Map);
        await fixture.Host.Scenes.UnloadAsync(SceneNames.Postcard);
    }

    /// <summary>
    /// Reads a fresh object from the profile folder, so assertions on it prove what was written to
    /// disk and not what the live progress holds in memory.
    /// </summary>
    private PlayerProgress SavedProgress()
    {
        var saved = new PlayerProgress();
        saved.Load(fixture.ProfileFolder);
        return saved;
    }

    /// <summary>
    /// Brings the manager to the state a player has on the map. The manager is initialised before
    /// any scene is loaded, and the events are cleared at the end so that a test sees only its own
    /// changes.
    /// </summary>
    private void OpenMap()
    {
        fixture.Await(Manager.Init());
        fixture.Await(App.LoadSceneAsync("mapBack"));
        fixture.Await(App.LoadSceneAsync(SceneNames.Map));
        Manager.Map = SceneNames.Map;
        sceneEvents.Clear();
    }

    /// <summary>
    /// The indexes, transition state and callback are set before LoadGreetings, because the
    /// greetings routine uses them in later frames. The level index counts enabled normal levels
    /// from zero, so 2 picks the jigsaw level although it sits at position 3 of the full list.
    /// </summary>
    private void StartLevel(int levelIndex, Action? onIntro = null)
    {
        Manager.CurrentSceneIndex = 0;
        Manager.CurrentLevelIndex = levelIndex;
        transition.TransitionState = TransitionManager.State.FromMap;
        transition.OnTransitionComplete = onIntro;
        Manager.LoadGreetings("alpha", alpha.GetCurrentSceneLevelInfo(levelIndex, false)!, alpha.StateInfo);
    }

    [Fact]
    public void A_hidden_object_level_goes_from_the_map_through_greetings_to_the_postcard_and_back()
    {
        OpenMap();
        var introStarted = false;
        StartLevel(0, () => introStarted = true);

        // No frame has been stepped yet, so the location is saved during the LoadGreetings call
        // itself.
        Assert.Equal("alpha", SavedProgress().CurrentSceneName);
        // Waiting for the level alone would stop too early: the greetings screen unloads itself
        // after the level has loaded, and its event is part of the expected order.
        Assert.True(fixture.Host.StepUntil(() => fixture.Host.Scenes.IsLoaded("alpha") && !fixture.Host.Scenes.IsLoaded(SceneNames.Greetings)));
        Assert.True(introStarted);
        Assert.Equal(TransitionManager.State.None, transition.TransitionState);
        Assert.Equal(["+greetings", "-map", "-mapBack", "+alpha", "-greetings"], sceneEvents);
        Assert.Equal("Alpha", Manager.CurrentStateInfo.StateName);
        Assert.Equal("word", Manager.CurrentGameMode!.Name);
        Assert.Equal(1f, loadingReports[^1]);
        Assert.Equal([("regular_scene", "alpha", "1", "1")],
            fixture.Events.Started.Select(m => (m["game_mode"], m["location_name"], m["location_index"], m["location_level"])));

        sceneEvents.Clear();
        // The progress is recorded and written before the postcard is requested, so the saved file
        // read at the end holds score 900 and a next level index of 1.
        fixture.Progress.OnGameModeComplete("alpha", "word", 0, fixture.ProfileFolder, 42f, 900, 1, false, false);
        transition.TransitionState = TransitionManager.State.ReturnToMap;
        fixture.BackKey.Enabled = false;
        busy.ShowBusy(true);
        Manager.OnLevelCompletedForScene("word", false, "alpha", 0, 0, 900, 900, 42f, 90f, 1f, 1, false, true, true, 1, 0, 0, false, true);
        Manager.LoadPostcard(busy);

        Assert.True(fixture.Host.StepUntil(() => fixture.Host.Scenes.IsLoaded(SceneNames.Map) && !fixture.Host.Scenes.IsLoaded(SceneNames.Postcard)));
        Assert.Equal(["+postcard", "-alpha", "+mapBack", "+map", "-postcard"], sceneEvents);
        var saved = SavedProgress();
        Assert.Equal((1, 900), (saved.GetLevelIndex("alpha", false), saved.GetPlayerLevelProgress("alpha", 0)!.Score));
        Assert.Equal(1, Manager.GetPlayedLevelsCount());
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_mini_game_level_loads_its_own_engine_scene()
    {
        OpenMap();
        StartLevel(2);

        Assert.True(fixture.Host.StepUntil(() => fixture.Host.Scenes.IsLoaded("jigsawGame")));
        Assert.Equal("jigsawGame", Manager.CurrentPuzzle);
        Assert.Equal("regular_puzzle", fixture.Events.Started[0]["game_mode"]);
        Assert.Equal("jigsaw", fixture.Events.Started[0]["level_type"]);
    }

    [Fact]
    public void A_bonus_level_starts_without_a_location_and_keeps_the_last_map_level()
    {
        OpenMap();
        var jigsaw = alpha.Levels[3].GameMode!;
        StartLevel(0);
        fixture.Host.StepUntil(() => fixture.Host.Scenes.IsLoaded("alpha"));

        // The bonus overload takes a game mode and a zero-based number, so 4 is reported as level
        // "5", without location keys.
        fixture.Await(Manager.LoadGreetings(jigsaw, alpha.StateInfo, 4));

        Assert.True(string.IsNullOrEmpty(fixture.Progress.CurrentSceneName));
        Assert.Equal("jigsaw", Manager.CurrentGameMode!.Name);
        // Set count 1 is the tag of the location's first level, which shows that the level started
        // from the map is still the current one.
        Assert.Equal(1, Manager.CurrentSceneLevelInfo!.ModeInfo.TotalSets);
        Assert.Equal([("game_mode", "bonus_puzzle"), ("level_type", "jigsaw"), ("level", "5")],
            fixture.Events.Started[^1].Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void A_postcard_that_cannot_load_gives_the_level_back_to_the_player()
    {
        // Registered after the constructor's builder for the same name, so this failing one is
        // used when the postcard is loaded.
        fixture.Host.Catalog.Register(SceneNames.Postcard, _ => throw new InvalidOperationException("the postcard is broken"));
        OpenMap();
        StartLevel(0);
        fixture.Host.StepUntil(() => fixture.Host.Scenes.IsLoaded("alpha"));

        // The caller locks the input and shows the busy sign before leaving the level. When the
        // load fails, the manager has to undo both, or the player would be stuck in a level that
        // is still loaded.
        fixture.BackKey.Enabled = false;
        busy.ShowBusy(true);
        Manager.LoadPostcard(busy);
        fixture.Host.Step(5);

        Assert.False(busy.IsEnabled);
        Assert.True(fixture.BackKey.Enabled);
        Assert.True(fixture.Host.Scenes.IsLoaded("alpha"));
        Assert.Contains(fixture.Errors, e => e.Contains("the screen \"postcard\" could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_location_that_is_not_one_of_the_game_is_not_loaded()
    {
        // This greetings scene has no routine, so it does not call LoadGameMode itself and the
        // test can make that call with the altered name.
        fixture.Host.Catalog.Register(SceneNames.Greetings, _ => new SceneObject("Greetings"));
        OpenMap();
        StartLevel(0);
        // Set after StartLevel, which stores "alpha" as the current location and would overwrite
        // it.
        fixture.Progress.CurrentSceneName = "../Scenes/elsewhere";

        var load = Manager.LoadGameMode(null);
        // The task has failed without a single frame being stepped, so the name is checked before
        // any waiting. The task wraps its error in an AggregateException, hence the inner one is
        // examined.
        Assert.True(load.IsFaulted);
        Assert.IsType<InvalidOperationException>(load.Exception!.InnerException);
        Assert.DoesNotContain("../Scenes/elsewhere", App.Loads);
    }

    /// <summary>A screen whose whole behaviour is one routine started with the screen.</summary>
    private sealed class StandInScreen(Func<Task> run) : Behaviour
    {
        /// <summary>
        /// The routine is started without being awaited, so OnStart returns while the scene changes
        /// go on over later frames.
        /// </summary>
        protected override void OnStart() => run().Forget(Owner.Name);
    }

    private sealed class StandInBusy : IBusyIndicator
    {
        public bool IsEnabled { get; private set; }

        public void ShowBusy(bool isEnabled) => IsEnabled = isEnabled;
    }
}
