using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Controllers;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.Screens.Journey;

/// <summary>Binds the test's scripted dialogs for a screen.</summary>
public sealed class ScriptedDialogsInstaller : SceneInstaller
{
    public IScreenDialogs? dialogs;

    public override void InstallBindings() => Container.BindInstance(dialogs);
}

/// <summary>
/// The game's screens headless with the game's own services and content, a data folder of its own
/// and scripted dialogs for every screen that has dialogs (or, when asked, the game's own). The screens named as stand-ins are empty
/// scenes of that name, so a screen can be reached and left the ways the game does it. The road
/// records every load (with the scene that was active before it) and every unload, in order.
/// </summary>
public sealed class JourneyFixture : IDisposable
{
    public readonly HeadlessHost Host = new(1280, 800);
    public readonly RecordingLogSink LogLines = new();
    public readonly ScriptedScreenDialogs Dialogs = new();
    public readonly List<string> Road = [];
    private readonly string folder = Directory.CreateTempSubdirectory("larkspan-journey-").FullName;

    public JourneyFixture(params string[] standIns) : this(withGameDialogs: false, standIns) { }

    public JourneyFixture(bool withGameDialogs, params string[] standIns)
    {
        AppFolders.UseRoot(folder);
        Log.SetSinks(LogLines);
        GameBootstrap.Install(Host.Catalog);
        Host.Catalog.AddBuildStep(scene =>
        {
            if (!withGameDialogs && scene.RootObjects.Any(r => r.GetComponent<ScreenServices>() is not null))
                new SceneObject("ScriptedDialogs").AddComponent<ScriptedDialogsInstaller>().dialogs = Dialogs;
        });
        foreach (var standIn in standIns) RegisterStandIn(standIn);
        Host.Scenes.SceneLoaded += (scene, _) => Road.Add($"+{scene.Name} after {App.PreviousActiveScene}");
        Host.Scenes.SceneUnloaded += scene => Road.Add("-" + scene.Name);
        EngineRandom.Seed(3);
        Host.StepUntilDone(App.Init());
        Dialogs.Player = () => (Progress, Profiles.GetPlayerProfileDataPath());
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.SetSinks(new ConsoleLogSink());
        AppFolders.UseDefaults();
        Directory.Delete(folder, true);
    }

    public void RegisterStandIn(string name) => Host.Catalog.Register(name, _ => new SceneObject(name));

    /// <summary>One of the run's services, as the screens are given it.</summary>
    public static T Service<T>() where T : class => ProjectContext.Current.Container.Resolve<T>();

    public static App App => Service<App>();
    public static PlayerProgress Progress => Service<PlayerProgress>();
    public static PlayerProfiles Profiles => Service<PlayerProfiles>();
    public static GameManager Manager => Service<GameManager>();
    public static TransitionManager Transition => Service<TransitionManager>();
    public static BackKeyHandler BackKey => Service<BackKeyHandler>();

    public IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message);

    /// <summary>The component of a screen's object.</summary>
    public T Find<T>(string path) where T : Component => Host.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException("nothing at " + path);

    /// <summary>Loads <paramref name="screen"/> from a loaded stand-in of the screen it is reached from; the road starts afresh there.</summary>
    public void Arrive(string screen, string from)
    {
        Host.StepUntilDone(App.LoadSceneAsync(from));
        Road.Clear();
        Host.StepUntilDone(App.LoadSceneAsync(screen));
    }

    /// <summary>
    /// Steps until the condition holds, at most a minute of game time, then a few frames more: what a
    /// screen started from the test awaits in the test framework's context, which waits at the end of
    /// the test for every continuation posted, so none may be left in the engine's queue.
    /// </summary>
    public void Until(Func<bool> condition, string what)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < 3600, what);
            Host.Step();
            // Resources load on worker threads: let them run between frames.
            if (!condition()) Thread.Sleep(0);
        }
        Host.Step(SettleFrames);
    }

    public const int SettleFrames = 5;

    public string Type(string line)
    {
        var task = DevConsole.Execute(line);
        Host.StepUntilDone(task);
        return task.Result;
    }

    public void Save() => Progress.Save(Profiles.GetPlayerProfileDataPath());

    /// <summary>The current player's progress as saved in their file.</summary>
    public static PlayerProgress Saved()
    {
        var saved = new PlayerProgress();
        saved.Load(Profiles.GetPlayerProfileDataPath());
        return saved;
    }
}
