/*
 * Checks the two travel cards, the greetings that lead from a map into a level and the postcard
 * that leads back out. StartMaineLevel brings up the map screens, sets the transition state and
 * callback, and calls LoadGreetings; the postcard journeys first let that trip finish, then set a
 * new transition state and call LoadPostcard. The tests mostly judge the outcome by the fixture's
 * Road, the ordered record of scenes loaded and unloaded, which is cleared before the part under
 * test. The last two tests need no journey: one calls the unload rule directly and the other fills
 * a postcard view built by hand.
 */
using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Screens;

namespace Quillfern.Larkspan.Tests.Screens.Journey;

/// <summary>
/// The greetings card and the postcard headless with the game's own screens for both, between
/// stand-ins of the maps, the main menu and the level (an empty screen named after the location).
/// </summary>
public sealed class TravelScreensTests : IDisposable
{
    private readonly JourneyFixture fixture = new(SceneNames.MapBack, SceneNames.Map, SceneNames.BonusMap, SceneNames.MainMenu);

    public void Dispose() => fixture.Dispose();

    private HeadlessHost Host => fixture.Host;
    private static GameManager Manager => JourneyFixture.Manager;
    private static TransitionManager Transition => JourneyFixture.Transition;

    private SceneLevels MaineLevels()
    {
        var cache = Resources.Load<SceneLevelsCache>("Levels.QV/Scenes/scene_levels_cache")!;
        var load = cache.GetSceneLevelsAsync("Maine");
        // The load progresses only while the host is stepped, so it is polled here; Result is read
        // once the task is complete.
        fixture.Until(() => load.IsCompleted, "the levels of Maine never loaded");
        return load.Result!;
    }

    /// <summary>The map screens up, then a level of Maine started the way the travel map starts one; counts the runs of the level's intro.</summary>
    private Func<int> StartMaineLevel(string map = SceneNames.Map, string location = "Maine")
    {
        // The background map goes first and the chosen map on top of it, as in the game. The Road
        // is cleared afterwards, so its first entry in a test is the greetings card.
        Host.StepUntilDone(JourneyFixture.App.LoadSceneAsync(SceneNames.MapBack));
        Host.StepUntilDone(JourneyFixture.App.LoadSceneAsync(map));
        Host.StepUntilDone(Manager.Init());
        fixture.Road.Clear();
        var levels = MaineLevels();
        var intros = 0;
        // Map, state and callback must be in place before LoadGreetings, which starts the journey.
        // The level data is Maine's whatever location is passed, so an unknown location fails on
        // its missing scene and not on missing data.
        Manager.Map = map;
        Transition.TransitionState = TransitionManager.State.FromMap;
        Transition.OnTransitionComplete = () => intros++;
        Manager.LoadGreetings(location, levels.Levels[0], levels.StateInfo);
        // Returns a reader over the captured counter, because the callback runs only later, while
        // the test steps the host.
        return () => intros;
    }

    [Fact]
    public void The_greetings_card_takes_the_maps_away_brings_the_level_then_starts_its_intro_and_goes()
    {
        // The level's scene carries the location's name, so it has to be registered before the
        // card tries to load it.
        fixture.RegisterStandIn("Maine");
        var intros = StartMaineLevel();
        fixture.Until(() => Host.Scenes.IsLoaded(SceneNames.Greetings), "the greetings never came");
        var view = fixture.Find<Views.Greetings>("Canvas/Screen/Greetings");
        Assert.Equal("STATE_MAINE", view.stateName!.Term);
        Assert.Equal("Maine", view.stateName.GetComponent<Label>()!.Text);
        Assert.Single(view.images, i => i.Owner.ActiveSelf);

        fixture.Until(() => fixture.Road.Contains("-greetings"), "the greetings never went");

        Assert.Equal("+greetings after map", fixture.Road[0]);
        // Sorted before comparing, so the two maps may go in either order, but both must be gone
        // before the level is loaded.
        Assert.Equal(["-map", "-mapBack"], fixture.Road.Skip(1).Take(2).Order());
        Assert.Equal(["+Maine after greetings", "-greetings"], fixture.Road.Skip(3));
        Assert.Equal(1, intros());
        Assert.Equal(TransitionManager.State.None, Transition.TransitionState);
        // The callback is dropped once it has run, so a later transition cannot start this level's
        // intro again.
        Assert.Null(Transition.OnTransitionComplete);
        Assert.Equal(SceneNames.Greetings, JourneyFixture.App.PreviousActiveScene);
        Assert.Equal("Maine", Manager.LevelScene);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_told_on_the_card_and_the_player_is_taken_back_to_the_map()
    {
        // No screen is registered as Atlantis, so loading the level fails and the card has to find
        // the way back.
        var intros = StartMaineLevel(location: "Atlantis");
        fixture.Until(() => fixture.Road.Contains("-greetings"), "the greetings never went");

        Assert.Equal(["+mapBack after greetings", "+map after mapBack", "-greetings"], fixture.Road.SkipWhile(r => !r.StartsWith("+mapBack")));
        Assert.Contains(fixture.Errors, e => e.Contains("the level could not be loaded"));
        // The transition is still closed and the level name cleared, but the intro must not run
        // for a level that never came.
        Assert.Equal(0, intros());
        Assert.Equal(TransitionManager.State.None, Transition.TransitionState);
        Assert.Null(Manager.LevelScene);
    }

    /// <summary>
    /// Each row gives the transition state, the map the level was started from, and the screen
    /// expected after the background map. The third row starts from the travel map yet ends at the
    /// main menu, so the state outranks the map.
    /// </summary>
    public static TheoryData<TransitionManager.State, string, string> Returns => new()
    {
        { TransitionManager.State.ReturnToMap, SceneNames.Map, SceneNames.Map },
        { TransitionManager.State.ReturnToMap, SceneNames.BonusMap, SceneNames.BonusMap },
        { TransitionManager.State.ReturnToMainMenu, SceneNames.Map, SceneNames.MainMenu },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void The_postcard_takes_the_finished_level_away_and_brings_the_background_map_then_the_next_screen(
        TransitionManager.State transition, string map, string next)
    {
        fixture.RegisterStandIn("Maine");
        StartMaineLevel(map);
        fixture.Until(() => fixture.Road.Contains("-greetings"), "the greetings never went");
        fixture.Road.Clear();
        // The greetings trip has already reset the state and used up its callback, so both are set
        // anew for the way back.
        var callbacks = 0;
        Transition.TransitionState = transition;
        Transition.OnTransitionComplete = () => callbacks++;
        Manager.LoadPostcard();
        fixture.Until(() => fixture.Road.Contains("-postcard"), "the postcard never went");

        // Compares the whole Road in order: the level is gone before the background map loads, and
        // the postcard leaves only when the next screen is up.
        Assert.Equal(["+postcard after Maine", "-Maine", "+mapBack after postcard", $"+{next} after mapBack", "-postcard"], fixture.Road);
        Assert.Equal(1, callbacks);
        Assert.Equal(TransitionManager.State.None, Transition.TransitionState);
        Assert.Null(Manager.LevelScene);
        Assert.Empty(fixture.Errors);
    }

    /// <summary>The postcard is there to be read (a motto and three facts): it holds for the longest its layout allows, five seconds, once it has faded in.</summary>
    [Fact]
    public void The_postcard_holds_its_card_five_seconds_after_fading_in_before_it_takes_the_level_away()
    {
        fixture.RegisterStandIn("Maine");
        StartMaineLevel(SceneNames.Map);
        fixture.Until(() => fixture.Road.Contains("-greetings"), "the greetings never went");
        fixture.Road.Clear();
        var shown = 0.0;
        var levelGone = 0.0;
        // Stamped in game time on loading, before the fade-in, which is why the fade's length is
        // taken off below.
        Host.Scenes.SceneLoaded += (scene, _) => { if (scene.Name == SceneNames.Postcard) shown = GameTime.Now; };
        Host.Scenes.SceneUnloaded += scene => { if (scene.Name == "Maine") levelGone = GameTime.Now; };
        Transition.TransitionState = TransitionManager.State.ReturnToMap;
        Manager.LoadPostcard();
        fixture.Until(() => fixture.Road.Contains("-postcard"), "the postcard never went");
        // With a fade of half a second, for instance, a card loaded at 10 s and a level gone at
        // 15.5 s give a hold of 5 s. The tenth of a second allowed below absorbs the coarseness of
        // the steps; only too short a hold fails.
        var held = levelGone - shown - TravelSettings.Default.FadeDuration;
        Assert.True(held >= 5 - 0.1, $"the postcard held only {held:0.00} s after fading in");
    }

    [Fact]
    public void The_postcard_unloads_the_level_by_its_name_even_when_another_screen_was_active_and_never_takes_a_game_screen()
    {
        fixture.RegisterStandIn("Maine");
        StartMaineLevel();
        fixture.Until(() => fixture.Road.Contains("-greetings"), "the greetings never went");
        // Makes the main menu the active screen while the level is still loaded, so unloading
        // whatever was active last would remove the wrong scene.
        Host.StepUntilDone(JourneyFixture.App.LoadSceneAsync(SceneNames.MainMenu));
        fixture.Road.Clear();
        Transition.TransitionState = TransitionManager.State.ReturnToMap;
        Manager.LoadPostcard();
        fixture.Until(() => fixture.Road.Contains("-postcard"), "the postcard never went");

        Assert.Contains("-Maine", fixture.Road);
        Assert.DoesNotContain("-mainMenu", fixture.Road);
    }

    /// <summary>
    /// A remembered level name wins, so Vermont is chosen although "main" was active. Without one
    /// the previously active scene is taken, as with Maine, unless it is one of the game's own
    /// screens such as "main" or "mainMenu". Empty names give null, meaning there is nothing to
    /// unload.
    /// </summary>
    [Theory]
    [InlineData(null, "Maine", "Maine")]
    [InlineData("Vermont", "main", "Vermont")]
    [InlineData(null, "main", null)]
    [InlineData(null, "mainMenu", null)]
    [InlineData("", "", null)]
    public void The_level_the_postcard_takes_away(string? levelScene, string previousActive, string? expected) =>
        Assert.Equal(expected, Controllers.TravelRoute.LevelToUnload(levelScene, previousActive));

    [Fact]
    public void The_postcard_quotes_the_motto_and_shows_the_facts_of_the_state_named_in_capitals()
    {
        var ohio = JsonConvert.DeserializeObject<StateInfo>("""{ "stateName": "Ohio", "moto": "With God, all things are possible" }""");
        // The view is put together by hand with just the labels this test reads, so no scene or
        // host is needed.
        var view = new SceneObject("Postcard").AddComponent<Views.Postcard>();
        view.moto = new SceneObject("Motto").AddComponent<Label>();
        view.stateCapital = new SceneObject("Capital").AddComponent<LocalizeTarget>();
        view.largestCity = new SceneObject("City").AddComponent<LocalizeTarget>();
        view.adminDate = new SceneObject("Date").AddComponent<LocalizeTarget>();

        view.Setup(ohio);

        // The quotation marks are added by Setup; the motto in the data has none.
        Assert.Equal("'With God, all things are possible'", view.moto.Text);
        // The terms are built from the state's name in capitals: "Ohio" becomes STATE_OHIO_
        // followed by the name of the fact.
        Assert.Equal(("STATE_OHIO_STATE_CAPITAL", "STATE_OHIO_LARGEST_CITY", "STATE_OHIO_ADMIN_DATE"),
            (view.stateCapital.Term, view.largestCity.Term, view.adminDate.Term));
    }
}
