using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Localization;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Core;

/// <summary>
/// The one application object of a run: the one-time initialisation every screen awaits
/// (configuration overlay, language, level-set id, translation update, player profiles), every load
/// and unload of screens (each screen is an engine scene), the scene that was active before the
/// current one, and the switch between full screen and a window.
///
/// Lifecycle: created with the project context (lives the whole run); enabled → subscribes to the
/// engine's scene notices (every newly loaded scene becomes the active one); <see cref="Init"/> runs
/// its steps once — a call while one runs shares it, a failed run leaves the flag clear so the next
/// call tries again.
/// </summary>
public sealed class App : Behaviour, IApp, IAppScreens
{
    public const string DefaultLevels = "QV";
    public const string TranslationsResource = "Localization/terms";
    public const string LocalizationUpdateFile = "localization.csv";

    private static readonly ILog log = LogManager.GetLogger(typeof(App));

    private bool isInitialized;
    private Task? initializing;

    [Inject(Optional = true)] private Config? config;
    [Inject] private ResolutionManager resolutionManager = null!;
    [Inject] private IPlayerProfiles playerProfiles = null!;
    [Inject] private SceneManager scenes = null!;
    [Inject] private LocalizationManager localization = null!;

    /// <summary>Raised after every screen-mode change.</summary>
    public event Action? OnResolutionChangeEvent;

    /// <summary>The scene that was active before the last change of the active scene.</summary>
    public string PreviousActiveScene { get; set; } = "";

    /// <summary>The level-set id; the level data lives under "Levels." + id.</summary>
    public string Levels { get; private set; } = "";

    public bool IsCollectorsEdition => false;

    public bool IsAchievementsSupported => true;

    public bool IsInitialized => isInitialized;

    protected override void OnCreate()
    {
        log.LogMethod(nameof(OnCreate));
        LoadTranslations();
    }

    protected override void OnEnable()
    {
        scenes.SceneLoaded -= OnSceneLoaded;
        scenes.SceneUnloaded -= OnSceneUnloaded;
        scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        scenes.SceneLoaded += OnSceneLoaded;
        scenes.SceneUnloaded += OnSceneUnloaded;
        scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    protected override void OnDisable()
    {
        scenes.SceneLoaded -= OnSceneLoaded;
        scenes.SceneUnloaded -= OnSceneUnloaded;
        scenes.ActiveSceneChanged -= OnActiveSceneChanged;
    }

    // ---- one-time initialisation ------------------------------------------------------------

    public Task Init()
    {
        log.LogMethod(nameof(Init));
        if (isInitialized) return Task.CompletedTask;
        return initializing ??= RunInit();
    }

    private async Task RunInit()
    {
        try
        {
            await LoadConfigAsync(DestroyCancellationToken);
            await Setup();
            isInitialized = true;
        }
        finally
        {
            initializing = null;
        }
    }

    private async Task LoadConfigAsync(CancellationToken cancellationToken)
    {
        log.LogMethod(nameof(LoadConfigAsync));
        if (config is null) return;
        await config.LoadAsync(cancellationToken);
        config.SetDefaultLanguage();
    }

    private async Task Setup()
    {
        log.LogMethod(nameof(Setup));
        var levels = await Resources.LoadAsync<TextAsset>("levels");
        Levels = levels?.Text ?? DefaultLevels;
        log.Log("Levels " + Levels);
        LoadLocalizationUpdates();
        playerProfiles.Setup();
    }

    /// <summary>The game's own translation table, which an update file may later replace.</summary>
    private void LoadTranslations()
    {
        // Read as a table, which the start reads ahead while the window opens.
        var table = Resources.Load<LocalizationCsv.Table>(TranslationsResource);
        if (table is null)
        {
            log.Log(LogType.Warning, "no translation table at " + TranslationsResource);
            return;
        }
        localization.Import(table);
    }

    private void LoadLocalizationUpdates()
    {
        log.LogMethod(nameof(LoadLocalizationUpdates));
        var path = System.IO.Path.Combine(AppFolders.StreamingAssetsPath, LocalizationUpdateFile);
        var exists = File.Exists(path);
        log.LogFormat(LogType.Log, "checking for {0} exists {1}", path, exists);
        if (exists)
        {
            try { UseLocalizationCSV(File.ReadAllText(path)); }
            catch (Exception e)
            {
                Engine.Log.Warning("Unable to load Localization data");
                Engine.Log.Exception(e);
            }
        }
        foreach (var language in localization.GetLanguages())
            log.Log(language.Code + " " + language.Name);
    }

    private void UseLocalizationCSV(string csv)
    {
        log.LogMethod(nameof(UseLocalizationCSV));
        localization.ImportCsv(csv, "", ImportMode.Replace, ',');
        localization.LocalizeAll();
    }

    // ---- screens ------------------------------------------------------------------------------

    public bool GetIsSceneWithNameLoaded(string sceneName) => scenes.IsLoaded(sceneName);

    public async Task LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        log.LogFormat(LogType.Log, "loading... {0} mode {1}", sceneName, mode);
        await scenes.LoadAsync(sceneName, mode);
    }

    /// <summary>
    /// Loads a screen that is made at once but comes up only once <paramref name="shownAfter"/> has
    /// ended, in the frame it ends: the screen is ready while the one before it still shows. A Single
    /// load meanwhile replaces it too (it never comes up).
    /// </summary>
    public async Task LoadSceneAfterAsync(string sceneName, Task shownAfter, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        log.LogFormat(LogType.Log, "loading... {0} mode {1}", sceneName, mode);
        var operation = scenes.LoadAsync(sceneName, mode);
        operation.AllowActivation = false;
        try
        {
            await shownAfter;
        }
        finally
        {
            operation.AllowActivation = true;
        }
        await operation;
    }

    public async Task LoadSceneAsync(string sceneName, Action<float>? onLoading, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        log.LogFormat(LogType.Log, "loading... {0} mode {1}", sceneName, mode);
        var operation = scenes.LoadAsync(sceneName, mode);
        while (!operation.IsDone)
        {
            Report(operation.Progress);
            await Frames.Next();
        }
        await operation;
        Report(1f);

        void Report(float value)
        {
            log.LogFormat(LogType.Log, "Loading progress: {0}", value * 100);
            onLoading?.Invoke(value);
        }
    }

    /// <summary>Loads the screen only when none of that name is loaded.</summary>
    public Task LoadSceneByNameAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Additive) =>
        GetIsSceneWithNameLoaded(sceneName) ? Task.CompletedTask : LoadSceneAsync(sceneName, mode);

    /// <summary>Unloads the screen only when one of that name is loaded.</summary>
    public async Task UnloadSceneByNameAsync(string sceneName)
    {
        log.Log("unloading... " + sceneName);
        if (!GetIsSceneWithNameLoaded(sceneName)) return;
        await scenes.UnloadAsync(sceneName);
    }

    /// <summary>Unloads all the named screens side by side; names not loaded are passed over.</summary>
    public Task UnloadScenesAsync(params string[] sceneNames) => Task.WhenAll(sceneNames.Select(UnloadSceneByNameAsync));

    private void OnSceneLoaded(EngineScene scene, LoadSceneMode mode)
    {
        log.LogFormat(LogType.Log, "sceneLoaded {0} {1} mode {2}", scene.Name, scene.Path, mode);
        scenes.SetActiveScene(scene);
    }

    private void OnSceneUnloaded(EngineScene scene) => log.Log("sceneUnloaded " + scene.Name + " " + scene.Path);

    private void OnActiveSceneChanged(EngineScene? previousActiveScene, EngineScene? activeScene)
    {
        log.Log("active scene changed " + previousActiveScene?.Name + " -> " + activeScene?.Name);
        PreviousActiveScene = previousActiveScene?.Name ?? "";
    }

    // ---- screen mode --------------------------------------------------------------------------

    public async Task ChangeScreen(bool isFullScreen, Action? onComplete = null)
    {
        var monitor = Screen.CurrentResolution;
        log.Log($"monitor {monitor.Width} x {monitor.Height} width {Screen.Width} height {Screen.Height}");
        var target = ResolutionManager.GetResolution(isFullScreen);
        log.LogFormat(LogType.Log, "new resolution settings {0} x {1} full screen {2}", target.Width, target.Height, isFullScreen);
        await resolutionManager.SetResolution(target.Width, target.Height, isFullScreen, DestroyCancellationToken);
        OnResolutionChangeEvent?.Invoke();
        onComplete?.Invoke();
    }
}
