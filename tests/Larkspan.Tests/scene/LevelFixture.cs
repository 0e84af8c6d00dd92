using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Installers;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.Tests.Dialogs;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>
/// The whole game on a headless engine at 1280 × 800 stepping 50 ms frames, with the game's level
/// screens (the ten locations and the test location, the Sandbox) and two stand-ins for the travel
/// screens around a level: a "greetings" that loads the level and runs the transition's completion
/// as the real one does, and a "postcard" that counts its arrivals and unloads the finished level.
/// A level starts as from the map (<see cref="Start"/>); the test plays it by pressing items, as the
/// engine's pointer does.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 800;
    public const float Frame = 0.05f;
    public const string Sandbox = "Sandbox";

    public readonly HeadlessHost Host = new(Width, Height, Frame);
    public readonly RecordingLogSink Log = new();
    private readonly TempFolder folder = new("level");

    public LevelFixture()
    {
        AppFolders.UseRoot(folder.Path);
        Engine.Log.SetSinks(Log);
        GameBootstrap.Install(Host.Catalog);
        Host.Catalog.Register(SceneNames.Greetings, _ => new SceneObject("Greetings").AddComponent<StandInGreetings>());
        Host.Catalog.Register(SceneNames.Postcard, _ => new SceneObject("Postcard").AddComponent<StandInPostcard>().Fixture = this);
        Host.StepUntilDone(App.Init());
        Host.StepUntilDone(Manager.Init());
    }

    public static App App => ProjectContext.Current.Root!.FindChild("App")!.GetComponent<App>()!;

    public static T Service<T>() where T : class => ProjectContext.Current.Container.Resolve<T>();

    public static DialogInstaller Dialogs => RunDialogs.Game;

    public GameManager Manager => Service<GameManager>();
    public PlayerProgress Progress => Service<PlayerProgress>();
    public PlayerSettings Settings => Service<PlayerSettings>();
    public TransitionManager Transition => Service<TransitionManager>();
    public string ProfileFolder => Service<PlayerProfiles>().GetPlayerProfileDataPath();

    /// <summary>How often the postcard came, and with which transition each time.</summary>
    public List<TransitionManager.State> Postcards { get; } = [];

    /// <summary>The level on screen (none before it has loaded or after the postcard took it).</summary>
    public Controllers.Scene? Level => Host.Scenes.LoadedScenes.Select(s => s.Find("Scene")?.GetComponent<Controllers.Scene>()).FirstOrDefault(c => c is not null);

    public Controllers.Scene TheLevel => Level ?? throw new InvalidOperationException("no level is loaded");

    public static GameMode Mode(string name) => Resources.Load<GameMode>("GameModes/" + name) ?? throw new ArgumentException($"no game mode \"{name}\"");

    public static SceneLevelInfo LevelInfo(string mode, int totalSets = 4, float splitWeighting = 0f, float timeLimit = 120f,
        bool specialItem = false, bool bonusItem = false, bool hiddenItem = false) => new()
        {
            GameMode = Mode(mode),
            IsEnabled = true,
            ModeInfo = new SceneLevelInfo.SceneModeInfo
            {
                TotalSets = totalSets,
                SplitWeighting = splitWeighting,
                TimeLimit = timeLimit,
                SpecialItem = specialItem,
                BonusItem = bonusItem,
                HiddenItem = hiddenItem,
            },
        };

    /// <summary>
    /// The settings the scenario tests play with unless they say otherwise: no clock, unlimited hints,
    /// no super hint, the misclick penalty on, no help or tips (so play starts after the intro).
    /// </summary>
    public void PlainSettings(TimeMode timeMode = TimeMode.None, HintMode hintMode = HintMode.Unlimited)
    {
        Settings.CurrentTimeMode = timeMode;
        Settings.CurrentHintMode = hintMode;
        Settings.CurrentSuperHintMode = SuperHintMode.Off;
        Settings.CurrentMissClickPenaltyMode = MissClickPenaltyMode.On;
        Settings.CurrentHelpAndTooltipsMode = HelpAndTooltipsMode.None;
    }

    /// <summary>Starts a level as the map does (location, level, transition, greetings) and steps until it plays.</summary>
    public Controllers.Scene Start(SceneLevelInfo level, string location = Sandbox, int levelIndex = 0, bool untilPlaying = true)
    {
        Manager.CurrentSceneIndex = 0;
        Manager.CurrentLevelIndex = levelIndex;
        Manager.Map = SceneNames.Map;
        Transition.TransitionState = TransitionManager.State.FromMap;
        Manager.LoadGreetings(location, level, new StateInfo());
        Assert.True(Host.StepUntil(() => Level is not null && !Host.Scenes.IsLoaded(SceneNames.Greetings)), "the level did not load:\n" + Errors);
        if (untilPlaying) Assert.True(Host.StepUntil(() => !TheLevel.IsPaused || TheLevel.HasEnded), "the level did not start playing:\n" + Errors);
        return TheLevel;
    }

    /// <summary>Presses an item as the pointer would; a drag-and-drop task is carried onto its target.</summary>
    public void Press(Item item)
    {
        item.OnPress();
        if (item is InteractiveStartItem start && (start.DragItem ?? start) is { State: InteractiveDragItem.States.Drag } carried) carried.OnFound();
    }

    /// <summary>Finds every entry of the list, pressing each item in play until none is left, and lets the finds' animations end.</summary>
    public void FindAll(Controllers.Scene level, int maxPresses = 400)
    {
        for (var i = 0; i < maxPresses && level.ActiveItems.Count > 0 && !level.HasEnded; i++)
        {
            Press(level.ActiveItems[0]);
            Host.Step(2);
        }
        Host.StepSeconds(1.5);
    }

    public void Run(double seconds) => Host.StepSeconds(seconds);

    /// <summary>
    /// Clicks an item with the pointer, as a player would: at a point of it where it draws in front of
    /// everything pressable and no HUD lies over it; a drag-and-drop task is carried onto its target.
    /// False when no such point is on the screen (the item cannot be clicked).
    /// </summary>
    public bool Click(Item item)
    {
        if (PointOf(item) is not { } point) return false;
        if (item is InteractiveStartItem start && (start.DragItem ?? start).EndItem is { } target)
        {
            Host.PointerMove(point);
            Host.Step();
            Host.PointerDown();
            Host.Step();
            Host.PointerMove(ScreenOf(target.Transform.Position));
            Host.Step();
            Host.PointerUp();
            Host.Step();
            return true;
        }
        Host.Click(point);
        return true;
    }

    /// <summary>A screen point where the pointer meets the item (the interface first, then the world, as a press does): its middle when that will do, else the first of a grid over it.</summary>
    public Vector2? PointOf(Item item)
    {
        var pointer = Quillfern.Engine.UI.EventSystem.Current;
        var bounds = item.Bounds;
        const int steps = 12;
        for (var i = -1; i < steps * steps; i++)
        {
            var world = i < 0
                ? new Vector3(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2, 0)
                : new Vector3(bounds.X + bounds.Width * (i % steps + 0.5f) / steps, bounds.Y + bounds.Height * (i / steps + 0.5f) / steps, 0);
            var screen = ScreenOf(world);
            if (screen.X < 1 || screen.Y < 1 || screen.X > Width - 1 || screen.Y > Height - 1) continue;
            if (pointer.Raycast(screen).Object is { } hit && (hit == item.Owner || hit.IsChildOf(item.Owner))) return screen;
        }
        return null;
    }

    /// <summary>
    /// Plays the level to its end with the pointer: the extras in play first, then every entry of the
    /// list, each item clicked and its find let finish; the first-time notices are closed as they come.
    /// Fails with the item's name when one cannot be clicked or does not take the click.
    /// </summary>
    public void PlayByClicking(Controllers.Scene level, int maxClicks = 400)
    {
        for (var i = 0; i < maxClicks && !level.IsCompleted && !level.HasEnded; i++)
        {
            CloseFirstTimeNotice();
            if (level.IsPaused)
            {
                Host.Step();
                continue;
            }
            var next = level.ActiveSpecialItems.FirstOrDefault(x => !x.IsClicked) ?? (Item?)level.ActiveBonusItems.FirstOrDefault(x => !x.IsClicked)
                ?? level.ActiveHiddenItems.FirstOrDefault(x => !x.IsClicked) ?? level.ActiveItems.FirstOrDefault(x => !x.IsClicked);
            if (next is null)
            {
                Host.Step();
                continue;
            }
            Assert.True(Click(next), $"{next.Name} of {level.LocationName} cannot be clicked: no point of it is in front and clear of the HUD");
            // A press can land in the moment something passes over the item (a find's score floating up
            // from it, a notice opening): a player clicks again, and so does this, a few times.
            var met = new List<string>();
            for (var again = 0; !next.IsClicked && again < 3; again++)
            {
                met.Add(PointOf(next) is { } p ? $"{p} meets {Quillfern.Engine.UI.EventSystem.Current.Raycast(p).Object?.Name ?? "nothing"}" : "no point of it in front");
                Host.StepSeconds(0.3);
                CloseFirstTimeNotice();
                if (level.IsPaused || level.HasEnded || next.IsClicked) break;
                Click(next);
            }
            Assert.True(next.IsClicked || level.IsPaused || level.HasEnded,
                $"{next.Name} of {level.LocationName} did not take four clicks ({next.Bounds}): {string.Join("; ", met)}");
            Host.Step(2);
        }
        for (var i = 0; i < 40 && !level.IsCompleted; i++)
        {
            CloseFirstTimeNotice();
            Host.StepSeconds(0.25);
        }
    }

    private void CloseFirstTimeNotice()
    {
        var notice = Dialogs.Get<DialogFirstTimeItemFound>();
        if (notice.State != DialogBase<DialogFirstTimeItemFound, Views.DialogFirstTimeItemFound>.States.Open) return;
        // Its close may open the next notice that waited at once, so the close is not waited for.
        notice.Close(false);
        Host.StepSeconds(1);
    }

    /// <summary>Closes a dialog as its button would, and lets the stack settle.</summary>
    public void Close<T, TView>(DialogBase<T, TView> dialog) where T : DialogBase<T, TView> where TView : Views.Dialog
    {
        Assert.True(Host.StepUntil(() => dialog.State == DialogBase<T, TView>.States.Open), $"{dialog.Name} did not open");
        dialog.Close(false);
        Assert.True(Host.StepUntil(() => dialog.State == DialogBase<T, TView>.States.Closed), $"{dialog.Name} did not close");
    }

    /// <summary>Where a world point is on the screen.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public string Errors => string.Join("\n", Log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message));

    public void Dispose()
    {
        Engine.Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        Host.Dispose();
        folder.Dispose();
    }

    /// <summary>Loads the level (any location, the test one too), runs the level's intro hand-off and goes, as the greetings screen does.</summary>
    private sealed class StandInGreetings : Behaviour
    {
        [Inject] private GameManager gameManager = null!;
        [Inject] private TransitionManager transitionManager = null!;
        [Inject] private PlayerProgress playerProgress = null!;
        [Inject] private App app = null!;

        protected override void OnStart() => Run().Forget("the stand-in greetings");

        private async Task Run()
        {
            var location = playerProgress.CurrentSceneName!;
            if (gameManager.GetIsKnownLocation(location)) await gameManager.LoadGameMode(null);
            else await gameManager.LoadScene(location, null);
            await Frames.Seconds(0.3);
            transitionManager.OnTransitionComplete?.Invoke();
            transitionManager.TransitionState = TransitionManager.State.None;
            await app.UnloadSceneByNameAsync(SceneNames.Greetings);
        }
    }

    /// <summary>Counts its arrival and unloads the finished level, as the postcard screen does before it loads the map.</summary>
    private sealed class StandInPostcard : Behaviour
    {
        [Inject] private TransitionManager transitionManager = null!;
        [Inject] private App app = null!;

        public LevelFixture Fixture = null!;

        protected override void OnStart() => Run().Forget("the stand-in postcard");

        private async Task Run()
        {
            Fixture.Postcards.Add(transitionManager.TransitionState);
            await app.UnloadScenesAsync(app.PreviousActiveScene);
            transitionManager.TransitionState = TransitionManager.State.None;
            await app.UnloadSceneByNameAsync(SceneNames.Postcard);
        }
    }
}
