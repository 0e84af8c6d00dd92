/*
 * Builds the surroundings the game tests run in: a headless engine host, a temporary data folder,
 * a player profile and a GameManager whose application and analytics services are recorders. The
 * constructor wires them through a DiContainer in dependency order, and Dispose puts the static
 * log sinks and folder root back. Tests drive asynchronous work by stepping frames through Await,
 * then read what StandInApp, RecordingEvents and the log sink collected.
 */
using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.Monetization;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Tests.Game;

/// <summary>A jigsaw layout as the test level set's layout files name it.</summary>
public sealed class TestJigsawLayout : MiniGameLayoutBase
{
    [JsonProperty("pieces")]
    public int Pieces { get; private set; }
}

/// <summary>
/// A running headless engine with the test level set ("Levels.TEST", copied beside the game's
/// content), a persistent data folder of its own, a current profile, and a game manager wired to
/// a stand-in application and analytics service. Every log line is recorded.
/// </summary>
public sealed class GameStateFixture : IDisposable
{
    public const string LevelSet = "TEST";

    public readonly TempFolder Folder = new();
    public readonly HeadlessHost Host = new();
    public readonly RecordingLogSink LogLines = new();
    public readonly StandInApp App;
    public readonly RecordingEvents Events = new();
    public readonly PlayerProgress Progress = new();
    public readonly PlayerProfiles Profiles;
    public readonly BackKeyHandler BackKey;
    public readonly GameManager Manager;

    public GameStateFixture()
    {
        DataAssetRegistry.Register<TestJigsawLayout>();
        // The sink goes in before the rest of the set-up, so errors logged while the profile and
        // manager are being built show up in Errors too.
        Log.SetSinks(LogLines);
        // The root has to move before the profiles are set up, because the profile's data path is
        // expected inside this temporary folder.
        AppFolders.UseRoot(Folder.Path);
        App = new StandInApp(Host);

        var settings = PlayerSettings.CreateNew();
        settings.LoadFromDefault();
        // Instances are bound before the component that needs them is created: settings and
        // progress come before PlayerProfiles, and the screens, profiles, events and back key
        // before GameManager. Moving a creation above its bindings would leave it without them.
        var container = new DiContainer();
        container.BindInstance(settings);
        container.BindInstance(Progress);
        container.Bind<ProfileSettingsApplier>().AsSingle();
        Profiles = container.NewComponentOnNewObject<PlayerProfiles>("PlayerProfiles");
        Profiles.CommandLine = [];
        Profiles.Setup();

        BackKey = new SceneObject("BackKeyHandler").AddComponent<BackKeyHandler>();
        container.BindInstance<IAppScreens>(App);
        container.BindInstance(Profiles);
        container.BindInstance<IMonetizationEvents>(Events);
        container.BindInstance(BackKey);
        Manager = container.NewComponentOnNewObject<GameManager>("GameManager");
        // The tests load and unload scenes while these three objects stay in use, so their owners
        // are handed to Keep.
        Host.Scenes.Keep(Profiles.Owner);
        Host.Scenes.Keep(BackKey.Owner);
        Host.Scenes.Keep(Manager.Owner);
    }

    public string ProfileFolder => Profiles.GetPlayerProfileDataPath();

    /// <summary>
    /// The query is lazy: each enumeration filters the lines recorded up to that moment, so it can
    /// be read again after further steps.
    /// </summary>
    public IEnumerable<string> Errors => LogLines.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Message);

    /// <summary>Steps frames until the task is done (loads finish on the main thread in later frames).</summary>
    public T Await<T>(Task<T> task)
    {
        // The cast selects the non-generic overload; without it this method would call itself
        // without end. Result is read only after the frames were stepped, since blocking on it
        // earlier would stall the thread that has to finish the load.
        Await((Task)task);
        return task.Result;
    }

    public void Await(Task task) => Host.StepUntilDone(task);

    /// <summary>
    /// A missing asset stops the test here with its type and path, instead of as a null reference
    /// somewhere later.
    /// </summary>
    public T Load<T>(string path) where T : class =>
        Resources.Load<T>(path) ?? throw new InvalidOperationException($"the test level set has no {typeof(T).Name} at \"{path}\"");

    public void Dispose()
    {
        // The host goes down first, while the folders and log sinks it may still use are in place.
        // The temporary folder is released last, once the root no longer points to it.
        Host.Dispose();
        AppFolders.UseDefaults();
        Log.SetSinks(new ConsoleLogSink());
        Folder.Dispose();
    }
}

/// <summary>The application's screen loading on the headless host, recording every load in order.</summary>
public sealed class StandInApp(HeadlessHost host) : IAppScreens
{
    public string Levels { get; set; } = GameStateFixture.LevelSet;

    public List<string> Loads { get; } = [];

    public bool GetIsSceneWithNameLoaded(string sceneName) => host.Scenes.IsLoaded(sceneName);

    public Task LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive) => LoadSceneAsync(sceneName, null, mode);

    public async Task LoadSceneAsync(string sceneName, Action<float>? onLoading, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        // The name is noted before the load begins, so a load that fails is listed as well, and a
        // name absent from Loads was never asked for.
        Loads.Add(sceneName);
        var operation = host.Scenes.LoadAsync(sceneName, mode);
        // Progress is reported once per frame until the operation is done.
        while (!operation.IsDone)
        {
            onLoading?.Invoke(operation.Progress);
            await Frames.Next();
        }
        // The loop ends without reporting the finished state, so this last call delivers it; the
        // level road test expects the final report to be 1.
        onLoading?.Invoke(operation.Progress);
        var scene = await operation;
        // Read before the new scene is made active, otherwise it would name the scene just loaded.
        // It is empty when no scene was active.
        PreviousActiveScene = host.Scenes.ActiveScene?.Name ?? "";
        host.Scenes.SetActiveScene(scene!);
    }

    public string PreviousActiveScene { get; private set; } = "";

    /// <summary>
    /// A scene that is already loaded completes at once and adds no entry to Loads.
    /// </summary>
    public Task LoadSceneByNameAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive) =>
        GetIsSceneWithNameLoaded(sceneName) ? Task.CompletedTask : LoadSceneAsync(sceneName, mode);

    public async Task UnloadSceneByNameAsync(string sceneName)
    {
        // Asking to unload a scene that is not loaded does nothing, so callers need not check
        // first.
        if (GetIsSceneWithNameLoaded(sceneName)) await host.Scenes.UnloadAsync(sceneName);
    }

    /// <summary>
    /// The unloads are started together, and the returned task ends when the last of them has.
    /// </summary>
    public Task UnloadScenesAsync(params string[] sceneNames) => Task.WhenAll(sceneNames.Select(UnloadSceneByNameAsync));
}

/// <summary>The analytics service, keeping every event it was sent.</summary>
public sealed class RecordingEvents : IMonetizationEvents
{
    /// <summary>
    /// The recorders keep the very dictionary they were given, so a caller that changed it after
    /// sending would change the record too.
    /// </summary>
    public List<Dictionary<string, string>> Started { get; } = [];

    public List<(int Episode, int Level, bool Completed, Dictionary<string, string> Params)> Played { get; } = [];

    public void LevelStarted(Dictionary<string, string> eventParams) => Started.Add(eventParams);

    public void LevelPlayed(int episodeIndex, int levelIndex, bool completed, Dictionary<string, string> eventParams) =>
        Played.Add((episodeIndex, levelIndex, completed, eventParams));

    public void AppClosed() { }

    public void HelpShown() { }

    public void CreditsShown() { }

    public void SetLanguage(string newLanguageCode, string oldLanguageCode) { }

    public List<(string Name, Dictionary<string, string> Params)> Sent { get; } = [];

    public void SendEvent(string eventName, Dictionary<string, string> eventParams) => Sent.Add((eventName, eventParams));

    public Task<bool> ShowPromotion(string location) => Task.FromResult(false);
}

/// <summary>Binds a screen's own analytics service in place of the game's.</summary>
public sealed class EventsInstaller : SceneInstaller
{
    /// <summary>
    /// Must be assigned before InstallBindings runs; the null-forgiving operator there only quiets
    /// the compiler and checks nothing.
    /// </summary>
    public IMonetizationEvents? events;

    public override void InstallBindings() => Container.BindInstance(events!);
}
