/*
 * Runs the travel map screen on a headless host and checks what the player would see and be able
 * to do. The fixture boots the game into a temporary data folder, replaces the neighbouring
 * screens with empty scenes and, unless told otherwise, binds recording dialogs through an
 * installer added while the map scene is built. A test usually prepares the saved progress, opens
 * the map, invokes buttons or keys, and steps the host until a condition holds, because loads and
 * animations advance with its frames. Services come from the global project context, and the log
 * sinks and app folders are static too, so the fixture sets them up first and puts sinks and
 * folders back on disposal.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Screens.Map;

/// <summary>Binds the test's stand-in dialogs for the map screen.</summary>
public sealed class StandInDialogsInstaller : SceneInstaller
{
    /// <summary>
    /// Has to be assigned before InstallBindings runs, since the binding takes whatever the field
    /// holds at that time. The fixture's build step sets it directly after AddComponent.
    /// </summary>
    public IMapDialogs? dialogs;

    public override void InstallBindings() => Container.BindInstance(dialogs);
}

/// <summary>
/// The travel map screen, headless, with the game's own services and content (ten locations on
/// two pages of five), a data folder of its own and stand-in dialogs (or, when asked, the game's
/// own). Stand-ins of the main menu and of the screens the map is reached from let it be opened the
/// ways the game opens it.
/// </summary>
public sealed class MapScreenFixture : IDisposable
{
    public readonly HeadlessHost Host = new(1280, 800);
    public readonly RecordingLogSink LogLines = new();
    public readonly StandInMapDialogs Dialogs = new();
    /// <summary>
    /// Names of loaded scenes in order of loading. Open clears the list between its two loads, so
    /// the screen the map was reached from doesn't count when a test later looks for the main menu.
    /// </summary>
    public readonly List<string> Loaded = [];
    private readonly string folder = Directory.CreateTempSubdirectory("larkspan-map-").FullName;

    public MapScreenFixture(bool withGameDialogs = false)
    {
        // The data root and the log sink are redirected before the game is installed and started,
        // so that startup already reads and writes in this fixture's folder and its log lines are
        // recorded.
        AppFolders.UseRoot(folder);
        Log.SetSinks(LogLines);
        GameBootstrap.Install(Host.Catalog);
        Host.Catalog.AddBuildStep(scene =>
        {
            // Added while the map scene is being built, so the bindings are in place for that
            // scene's own components. With withGameDialogs set, nothing is added and the game's
            // dialogs stay in use.
            if (scene.Name == SceneNames.Map && !withGameDialogs) new SceneObject("TestDialogs").AddComponent<StandInDialogsInstaller>().dialogs = Dialogs;
        });
        // Registered after GameBootstrap.Install because a later registration under the same name
        // takes the place of the earlier one; the broken main menu test relies on this as well.
        foreach (var standIn in new[] { SceneNames.MainMenu, SceneNames.Postcard, SceneNames.Greetings })
            Host.Catalog.Register(standIn, _ => new SceneObject(standIn));
        Host.Scenes.SceneLoaded += (scene, _) => Loaded.Add(scene.Name);
        // A fixed seed makes anything drawn from the engine's random numbers repeat from run to
        // run.
        EngineRandom.Seed(3);
        Host.StepUntilDone(App.Init());
    }

    public void Dispose()
    {
        // The host goes first, while the log and data root still belong to this run. The folder is
        // deleted last, once the app folders no longer point to it.
        Host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        Directory.Delete(folder, true);
    }

    /// <summary>One of the run's services, as the screens are given it.</summary>
    public static T Service<T>() where T : class => ProjectContext.Current.Container.Resolve<T>();

    public static App App => Service<App>();
    public static PlayerProgress Progress => Service<PlayerProgress>();
    public static GameManager Manager => Service<GameManager>();

    /// <summary>
    /// Looked up again at each read, so it follows the map through a reload. It throws when no map
    /// is loaded, so load the scene before using this or View.
    /// </summary>
    public Controllers.Map Controller => Host.Find("Map")!.GetComponent<Controllers.Map>()!;
    public Views.Map View => Controller.mapView;

    /// <summary>The cards of a page, in slot order.</summary>
    public List<SceneCard> CardsOf(int page) =>
        View.scenes!.Owner.FindChild("group" + page)!.Children.Select(c => c.GetComponent<SceneCard>()!).ToList();

    /// <summary>Opens the map from a stand-in of the screen it is reached from and waits until it is the player's.</summary>
    public void Open(string from = SceneNames.MainMenu)
    {
        Host.StepUntilDone(App.LoadSceneAsync(from));
        Loaded.Clear();
        Host.StepUntilDone(App.LoadSceneAsync(SceneNames.Map));
        // Being interactable isn't enough: the back key is switched on separately, and a test that
        // presses Escape needs both. A map that opens a dialog on arrival stays locked and would
        // run into the limit of 900 steps, so tests of that kind load the scene themselves.
        Assert.True(Host.StepUntil(() => View.IsInteractable && Service<BackKeyHandler>().Enabled, 900), "the map never came in");
        Host.Step(2);
    }

    public string Type(string line)
    {
        // The command may need host frames to finish. Stepping the host until the task is done
        // means that reading Result can't block the very thread that has to step it.
        var task = DevConsole.Execute(line);
        Host.StepUntilDone(task);
        return task.Result;
    }

    public void Save() => Progress.Save(Service<PlayerProfiles>().GetPlayerProfileDataPath());
}

public sealed class MapScreenTests : IDisposable
{
    /// <summary>
    /// Object names of the cards in slot order, so an index into CardsOf matches an index here:
    /// card 2 of page 0 is NewYork.
    /// </summary>
    private static readonly string[] FirstPage = ["Maine", "Vermont", "NewYork", "Minnesota", "Iowa"];
    private static readonly string[] SecondPage = ["Louisiana", "Kansas", "Colorado", "Arizona", "Nevada"];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets a fresh game and an
    /// empty data folder, and progress set in one test doesn't reach the next.
    /// </summary>
    private readonly MapScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private HeadlessHost Host => fixture.Host;
    private Views.Map View => fixture.View;
    private static PlayerProgress Progress => MapScreenFixture.Progress;

    [Fact]
    public void A_first_visit_shows_the_first_page_of_cards_with_nothing_found_and_opens_nothing()
    {
        var lockedUntilCardsIn = new List<bool>();
        // Samples the lock at the moment the scene has loaded, which is before Open begins to wait
        // for it. The expected list with a single false shows both that the map was locked then
        // and that it was loaded once.
        Host.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == SceneNames.Map) lockedUntilCardsIn.Add(fixture.View.IsInteractable);
        };
        fixture.Open();

        Assert.Equal([false], lockedUntilCardsIn);
        Assert.Equal(FirstPage, fixture.CardsOf(0).Select(c => c.Owner.Name));
        Assert.Equal("1 / 2", View.groupsCount!.Text);
        Assert.False(View.PrevButton!.interactable);
        Assert.True(View.NextButton!.interactable);
        foreach (var card in fixture.CardsOf(0))
        {
            Assert.Equal(Vector3.One, card.RectTransform.LocalScale);
            Assert.False(card.specialItemCount!.Owner.ActiveSelf);
            Assert.False(card.completed!.Owner.ActiveSelf || card.shieldsAllFound!.Owner.ActiveSelf || card.robotsAllFound!.Owner.ActiveSelf);
            // 90 degrees is the needle's position at the start of a pass, with 0 levels played.
            Assert.Equal(90f, card.progress!.Transform.LocalRotationZ, 3);
        }
        Assert.Equal("scene_Maine", fixture.CardsOf(0)[0].sceneName!.GetComponent<Engine.Localization.LocalizeTarget>()!.Term);
        Assert.Equal("Lighthouse Harbour", fixture.CardsOf(0)[0].sceneName!.Text);
        Assert.Equal(SceneNames.Map, MapScreenFixture.Manager.Map);
        Assert.Empty(fixture.Dialogs.Opened);
        Assert.Equal(0, Progress.MapGroup);
        Assert.Contains(fixture.LogLines.Lines, l => l.Message.Contains("isFromLaunch True"));
        Assert.DoesNotContain(fixture.LogLines.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_saved_page_past_the_last_opens_the_last_page()
    {
        // Pages count from zero and there are two, so 7 is out of range. The map must bring it
        // down to 1 and also write that back to the progress, not just show the right page.
        Progress.MapGroup = 7;
        fixture.Open();

        Assert.Equal(1, Progress.MapGroup);
        Assert.Equal(SecondPage, fixture.CardsOf(1).Select(c => c.Owner.Name));
        Assert.Equal("2 / 2", View.groupsCount!.Text);
        Assert.False(View.NextButton!.interactable);
    }

    [Fact]
    public void Paging_slides_the_page_out_makes_the_next_and_brings_a_page_made_before_back()
    {
        fixture.Open();
        View.NextButton!.onClick.Invoke();
        Assert.False(View.IsInteractable);
        Assert.True(Host.StepUntil(() => View.IsInteractable, 300));

        Assert.Equal(1, Progress.MapGroup);
        Assert.Equal("2 / 2", View.groupsCount!.Text);
        Assert.Equal(SecondPage, fixture.CardsOf(1).Select(c => c.Owner.Name));
        // Kept across both page turns: the position check further down is on this same object, so
        // it passes only if the first page itself slides back and isn't replaced by a new one.
        var first = View.scenes!.Owner.FindChild("group0")!.Transform as Engine.UI.RectTransform;
        Assert.True(first!.AnchoredPosition.X < -1000);

        View.PrevButton!.onClick.Invoke();
        Assert.True(Host.StepUntil(() => View.IsInteractable, 300));
        // The map can be interactable again while tweens are still running, and the checks below
        // want the final position and scales. The child count still being five shows that no
        // second set of cards was made, and the five zero scales show that the page left behind
        // was hidden.
        Host.StepSeconds(1);
        Assert.Equal(0, Progress.MapGroup);
        Assert.Equal(Vector2.Zero, first.AnchoredPosition);
        Assert.Equal(FirstPage.Length, View.scenes.Owner.FindChild("group0")!.ChildCount);
        Assert.All(fixture.CardsOf(0), c => Assert.Equal(1f, c.RectTransform.LocalScale.X, 3));
        Assert.Equal(5, fixture.CardsOf(1).Count(c => c.RectTransform.LocalScale.X == 0f));
    }

    [Fact]
    public void A_tap_on_a_card_opens_the_scene_entry_of_its_current_level()
    {
        fixture.Open();
        fixture.CardsOf(0)[2].Button!.onClick.Invoke();
        Assert.True(Host.StepUntil(() => fixture.Dialogs.Open.Count > 0, 300));

        var entry = fixture.Dialogs.Top.Entry!;
        Assert.Equal(("NewYork", 0), (entry.SceneName, entry.LevelIndex));
        Assert.Equal("City Rooftops", entry.LocalizedSceneName);
        Assert.Equal("New York", entry.LocalizedState);
        Assert.False(View.IsInteractable);

        // Closing the entry must hand the map back at once; the host isn't stepped before the next
        // check.
        fixture.Dialogs.Top.Close();
        Assert.True(View.IsInteractable);
    }

    [Fact]
    public void Back_from_a_level_the_new_find_comes_in_and_the_played_out_pass_opens_its_notice()
    {
        var levels = MapScreenFixture.App.Levels;
        Progress.CurrentSceneName = "Vermont";
        // Sets up the state a level leaves behind: one special item found and flagged as new, and
        // a level index equal to the level count, so the pass is played out with neither item kind
        // complete. By the decision table that leads to the restart notice.
        Progress.GePlayerItemCountForSpecialItems("Vermont").OnFound("sc_Vermont_specialitem1");
        Progress.SetIsSpecialItemFound("Vermont", true);
        var count = Resources.Load<SceneLevels>($"Levels.{levels}/Scenes/Vermont_levels")!.GetCount(false);
        Progress.SetLevelIndex("Vermont", count, false);
        fixture.Save();

        Host.StepUntilDone(MapScreenFixture.App.LoadSceneAsync(SceneNames.Postcard));
        Host.StepUntilDone(MapScreenFixture.App.LoadSceneAsync(SceneNames.Map));
        // Stops as soon as the page exists, in time to see the count still hidden. Waiting for the
        // dialog straight away would miss that the new find is revealed afterwards.
        Assert.True(Host.StepUntil(() => View.scenes!.Owner.FindChild("group0") is not null, 300));
        Assert.False(fixture.CardsOf(0)[1].specialItemCount!.Owner.ActiveSelf);
        Assert.True(Host.StepUntil(() => fixture.Dialogs.Open.Count > 0, 900));

        var vermont = fixture.CardsOf(0)[1];
        Assert.Equal("1", vermont.specialItemCount!.Text);
        Assert.True(vermont.specialItemCount.Owner.ActiveSelf);
        Assert.Equal("notice RestartSceneLevels Maple Woods", fixture.Dialogs.Top.Describe());
        // The arrival uses up what it reports: the new-find flag is cleared, the pass count goes
        // from 0 to 1 and the level index returns to 0. Otherwise the same find and notice would
        // come again on the next visit.
        Assert.False(Progress.GetIsSpecialItemFound("Vermont"));
        Assert.Equal((1, 0), (Progress.GetPasses("Vermont", false), Progress.GetLevelIndex("Vermont", false)));
        Assert.Contains(fixture.LogLines.Lines, l => l.Message.Contains("isFromLaunch False"));
    }

    [Fact]
    public void The_needle_shows_how_far_the_pass_has_come()
    {
        var levels = Resources.Load<SceneLevels>($"Levels.{MapScreenFixture.App.Levels}/Scenes/Maine_levels")!;
        var half = levels.GetCount(false) / 2;
        Progress.SetLevelIndex("Maine", half, false);
        fixture.Open();
        Host.StepSeconds(1);

        // The needle sweeps 180 degrees down from 90 over a pass. With 7 levels, half is 3 by
        // integer division and the angle 90 - 180 * 3 / 7, about 12.9. Multiplying by 180f first
        // keeps the division in floating point, and NormalizeAngle brings the result into the
        // range the transform reports.
        var expected = 90f - 180f * half / levels.GetCount(false);
        var angle = fixture.CardsOf(0)[0].progress!.Transform.LocalRotationZ;
        Assert.Equal(Transform.NormalizeAngle(expected), angle, 2);
    }

    [Fact]
    public void In_unlimited_mode_the_item_totals_and_the_cards_item_icons_are_hidden()
    {
        // Set before the map opens, because the totals and the cards are set up for the mode
        // during arrival.
        MapScreenFixture.Manager.Mode = GameManager.MapMode.UnlimitedMode;
        fixture.Open();

        Assert.False(View.panelSpecialItems!.Owner.ActiveSelf);
        Assert.False(View.panelBonusItems!.Owner.ActiveSelf);
        Assert.All(fixture.CardsOf(0), c => Assert.False(c.shields!.Owner.ActiveSelf || c.robots!.Owner.ActiveSelf));
    }

    [Fact]
    public void The_main_menu_button_leaves_for_the_main_menu_and_unloads_the_map()
    {
        fixture.Open();
        View.MainMenuButton!.onClick.Invoke();
        // Checked without stepping the host: the lock and the disabled back key must take effect
        // within the click itself, so that a second tap or Escape can't start another load.
        Assert.False(View.IsInteractable);
        Assert.False(MapScreenFixture.Service<BackKeyHandler>().Enabled);
        Assert.True(Host.StepUntil(() => !Host.Scenes.IsLoaded(SceneNames.Map), 300));
        Assert.Contains(SceneNames.MainMenu, fixture.Loaded);
    }

    [Fact]
    public void A_main_menu_that_cannot_be_loaded_gives_the_map_back()
    {
        fixture.Open();
        Host.Catalog.Register(SceneNames.MainMenu, _ => throw new InvalidOperationException("broken screen"));
        View.MainMenuButton!.onClick.Invoke();

        Assert.True(Host.StepUntil(() => View.IsInteractable, 300), "the map stayed locked after the failed load");
        Assert.True(Host.Scenes.IsLoaded(SceneNames.Map));
        Assert.Equal(1f, View.CanvasGroup!.Alpha, 3);
        Assert.True(MapScreenFixture.Service<BackKeyHandler>().Enabled);
        Assert.False(fixture.Controller.BusyIndicator?.IsEnabled ?? false);
        Assert.Contains(fixture.LogLines.Lines, l => l.Type == LogType.Error && l.Message.Contains("\"mainMenu\" could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_leaves_for_the_main_menu_only_while_the_map_is_the_player_s()
    {
        fixture.Open();
        fixture.CardsOf(0)[0].Button!.onClick.Invoke();
        Assert.True(Host.StepUntil(() => fixture.Dialogs.Open.Count > 0, 300));
        // The same key is pressed twice under different conditions. With the scene entry open it
        // must do nothing, and the five steps give a wrongly started load time to show up; after
        // the dialog closes it must leave the map.
        Host.TapKey(Key.Escape);
        Host.Step(5);
        Assert.True(Host.Scenes.IsLoaded(SceneNames.Map));
        Assert.DoesNotContain(SceneNames.MainMenu, fixture.Loaded);

        fixture.Dialogs.Top.Close();
        Host.TapKey(Key.Escape);
        Assert.True(Host.StepUntil(() => !Host.Scenes.IsLoaded(SceneNames.Map), 300));
        Assert.Contains(SceneNames.MainMenu, fixture.Loaded);
    }

    [Fact]
    public void Achievements_waiting_at_arrival_show_before_the_map_is_given_back()
    {
        // Unlocked but not yet shown to the player, which is what makes the map open the
        // achievement dialog on arrival. The final check reads the same flag back as true, so the
        // achievement won't be shown again next time.
        Progress.SetIsAchievementUnlocked("found_5_shields", isRewarded: false);
        Host.StepUntilDone(MapScreenFixture.App.LoadSceneAsync(SceneNames.MainMenu));
        Host.StepUntilDone(MapScreenFixture.App.LoadSceneAsync(SceneNames.Map));
        Assert.True(Host.StepUntil(() => fixture.Dialogs.Open.Count > 0, 900));
        Assert.StartsWith("achievement", fixture.Dialogs.Top.Describe());
        Assert.False(View.IsInteractable);

        fixture.Dialogs.Top.Close();
        Assert.True(Host.StepUntil(() => View.IsInteractable, 300));
        Assert.True(Progress.GetIsAchievementUnlocked("found_5_shields", out var shown) && shown);
    }

    [Fact]
    public void The_console_answers_map_commands_while_the_map_is_on_screen()
    {
        fixture.Open();
        // Expects the names from both pages although just the first has been made, so the command
        // can't take its answer from the cards on screen. After the unload the name must be
        // unknown again, as the commands live as long as the map does.
        Assert.Equal(string.Join("\n", FirstPage.Concat(SecondPage)), fixture.Type("map.list-scenenames"));

        Host.StepUntilDone(MapScreenFixture.App.UnloadSceneByNameAsync(SceneNames.Map));
        Assert.StartsWith("unknown command", fixture.Type("map.list-scenenames"));
    }

    [Fact]
    public void Outside_developer_builds_the_map_declares_no_commands()
    {
        var wasEditor = DeviceInfo.IsEditor;
        // Must be switched off before the map opens, since that is when its commands are declared.
        // The flag is static, so the finally block restores it even when a check throws; other
        // tests would otherwise run without developer commands.
        DeviceInfo.IsEditor = false;
        try
        {
            fixture.Open();
            Assert.StartsWith("unknown command", fixture.Type("map.list-scenenames"));
        }
        finally
        {
            DeviceInfo.IsEditor = wasEditor;
        }
    }
}
