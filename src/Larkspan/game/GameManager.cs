using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.Monetization;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The state of the game in progress, handed from the map to a level and back: the map in use and
/// its mode, the current location, level, mode, tuning and state card, the current mini-game
/// layout and the pending unlock notices. It knows the size of the game from the scene
/// configuration, decides the unlock tests and the skip rule, loads the greetings, level and
/// postcard screens, wipes a profile's progress on request, keeps the device-wide played-levels
/// counter, sends the level analytics and adds every frame's time to the player's play time.
///
/// Lifecycle: one instance on a long-lived engine scene, connected to its collaborators once
/// by injection before its first frame (the back key is optional: it is given back when a screen
/// change fails); <see cref="Init"/> is awaited by every screen
/// that needs the totals and loads the configuration on the first call that finds it; the
/// per-frame update counts play time from then on. State is in memory only, except the counter in
/// the preferences and what it writes into the progress file.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public enum MapMode
    {
        Normal = 0,
        UnlimitedMode = 1,
    }

    /// <summary>The preference holding the played-levels counter (device-wide, not per profile).</summary>
    public const string PlayedLevelsKey = "currentLevel";

    private static readonly ILog log = LogManager.GetLogger(nameof(GameManager));

    private string currentPuzzle = "";
    private GameMode? currentGameMode;
    private int maxTotalSpecialItems;
    private int maxTotalBonusItems;
    private int maxTotalHiddenItems;
    private SceneLevelInfo? currentSceneLevelInfo;
    private StateInfo currentStateInfo = new();
    private SceneConfig? sceneConfig;
    private readonly HashSet<string> knownLocations = new(StringComparer.Ordinal);
    [Inject] private IAppScreens app = null!;
    [Inject] private PlayerProgress playerProgress = null!;
    [Inject] private PlayerProfiles playerProfiles = null!;
    [Inject] private IMonetizationEvents monetizationEvents = null!;
    [Inject(Optional = true)] private BackKeyHandler? backKeyHandler;

    /// <summary>Level index within the location.</summary>
    public int CurrentLevelIndex { get; set; }

    /// <summary>Location index on the map; the bonus map stores <see cref="TotalScenes"/> here.</summary>
    public int CurrentSceneIndex { get; set; }

    /// <summary>The map screen in use: "map" or "bonusMap".</summary>
    public string? Map { get; set; }

    /// <summary>Resource path of the current mini-game level's layout.</summary>
    public string? ResourcePath { get; set; }

    public bool IsUnlockBonusMiniGames { get; set; }
    public bool IsUnlockUnlimitedMode { get; set; }
    public bool IsUnlockFinale { get; set; }
    public MapMode Mode { get; set; }

    /// <summary>Number of locations; 0 until a scene configuration was found.</summary>
    public int TotalScenes => sceneConfig?.TotalScenes ?? 0;

    public int MaxSpecialItemsInScene => sceneConfig?.MaxSpecialItemsInScene ?? 0;
    public int MaxBonusItemsInScene => sceneConfig?.MaxBonusItemsInScene ?? 0;
    public int MaxHiddenItemsInScene => sceneConfig?.MaxHiddenItemsInScene ?? 0;
    public int MaxTotalSpecialItems => maxTotalSpecialItems;
    public int MaxTotalBonusItems => maxTotalBonusItems;
    public int MaxTotalHiddenItems => maxTotalHiddenItems;

    /// <summary>The level being played on the normal map; kept through bonus levels.</summary>
    public SceneLevelInfo? CurrentSceneLevelInfo => currentSceneLevelInfo;

    public StateInfo CurrentStateInfo => currentStateInfo;
    public GameMode? CurrentGameMode => currentGameMode;

    /// <summary>The engine scene of the mini-game last loaded.</summary>
    public string CurrentPuzzle => currentPuzzle;

    public bool IsBonusMap => !string.IsNullOrEmpty(Map) && Map == SceneNames.BonusMap;
    public bool IsUnlimitedMode => Mode == MapMode.UnlimitedMode;

    /// <summary>The location names of the level set, known once <see cref="Init"/> found them; saved names are checked against them.</summary>
    public IReadOnlyCollection<string> KnownLocations => knownLocations;

    protected override void OnUpdate() => playerProgress.TotalTime += GameTime.Delta;

    /// <summary>
    /// Loads the scene configuration and the location names of the level set, once. Without a
    /// configuration the totals stay 0 (so nothing unlocks) and the next call tries again; the
    /// content must provide one, so its absence is logged as an error.
    /// </summary>
    public async Task Init()
    {
        if (sceneConfig is not null) return;
        var levelSet = app.Levels;
        var configPath = LevelResources.SceneConfig(levelSet);
        var config = configPath is null ? null : await Resources.LoadAsync<SceneConfig>(configPath);
        if (config is null)
        {
            log.Log(LogType.Error, $"no scene configuration at \"{configPath}\": the game has no locations and nothing can be unlocked");
            return;
        }
        var infosPath = LevelResources.SceneInfos(levelSet);
        var infos = infosPath is null ? null : await Resources.LoadAsync<SceneInfos>(infosPath);
        if (infos is null) log.Log(LogType.Error, $"no location list at \"{infosPath}\": no saved location can be played");
        else foreach (var info in infos.Scenes) knownLocations.Add(info.Name);

        sceneConfig = config;
        maxTotalSpecialItems = config.TotalScenes * config.MaxSpecialItemsInScene;
        maxTotalBonusItems = config.TotalScenes * config.MaxBonusItemsInScene;
        maxTotalHiddenItems = config.TotalScenes * config.MaxHiddenItemsInScene;
    }

    /// <summary>Totals for a game of <paramref name="totalScenes"/> locations with the configured per-location maxima.</summary>
    public void Setup(int totalScenes)
    {
        maxTotalSpecialItems = totalScenes * MaxSpecialItemsInScene;
        maxTotalBonusItems = totalScenes * MaxBonusItemsInScene;
        maxTotalHiddenItems = totalScenes * MaxHiddenItemsInScene;
    }

    public bool GetIsKnownLocation(string? sceneName) => sceneName is not null && knownLocations.Contains(sceneName);

    /// <summary>Every bonus item of the game found, and the bonus mini-games not yet unlocked.</summary>
    public bool GetIsBonusGamesModeUnlocked()
    {
        if (playerProgress.IsBonusMiniGamesUnlocked) return false;
        return maxTotalBonusItems > 0 && playerProgress.GetBonusItemCount() >= maxTotalBonusItems;
    }

    /// <summary>Every special item of the game found, and unlimited mode not yet unlocked.</summary>
    public bool GetIsUnlimitedModeUnlocked()
    {
        if (playerProgress.IsUnlimitedModeUnlocked) return false;
        return maxTotalSpecialItems > 0 && playerProgress.GetSpecialItemCount() >= maxTotalSpecialItems;
    }

    /// <summary>
    /// Every one of <paramref name="totalScenes"/> locations completed in unlimited mode; with
    /// <paramref name="checkIfAlreadyUnlocked"/>, false once the finale was unlocked before.
    /// </summary>
    public bool GetIsFinaleUnlocked(int totalScenes, bool checkIfAlreadyUnlocked)
    {
        if (checkIfAlreadyUnlocked && playerProgress.IsFinaleUnlocked) return false;
        return totalScenes > 0 && playerProgress.GetSceneLevelsCompleteCount(true) >= totalScenes;
    }

    /// <summary>
    /// Starts a level of the travel map: remembers the location in the progress file, keeps the
    /// level, its mode and the state card, reports the start and loads the greetings screen without
    /// waiting. A failed load is logged and the game is given back to the player.
    /// </summary>
    public void LoadGreetings(string sceneName, SceneLevelInfo sceneLevelInfo, StateInfo stateInfo, IBusyIndicator? busyIndicator = null)
    {
        var gameMode = sceneLevelInfo.GameMode ?? throw new ArgumentException("the level names no game mode", nameof(sceneLevelInfo));
        playerProgress.CurrentSceneName = sceneName;
        playerProgress.Save(playerProfiles.GetPlayerProfileDataPath());
        currentStateInfo = stateInfo;
        currentSceneLevelInfo = sceneLevelInfo;
        currentGameMode = gameMode;
        monetizationEvents.LevelStarted(GetLevelStartedParams(gameMode.GameModeType != GameModeType.Scene, gameMode.Name, sceneName,
            CurrentSceneIndex + 1, CurrentLevelIndex + 1));
        LoadWithoutWaiting(SceneNames.Greetings, busyIndicator);
    }

    /// <summary>Starts a bonus mini-game level: no location, the mode and state card kept, the start reported, then the greetings screen.</summary>
    public async Task LoadGreetings(GameMode gameMode, StateInfo stateInfo, int levelIndex)
    {
        playerProgress.CurrentSceneName = null;
        currentStateInfo = stateInfo;
        currentGameMode = gameMode;
        monetizationEvents.LevelStarted(GetBonusLevelStartedParams(gameMode.Name, levelIndex + 1));
        await app.LoadSceneAsync(SceneNames.Greetings, LoadSceneMode.Additive);
    }

    /// <summary>Loads the current level's screen: the location's hidden-object scene, or the mini-game's engine scene.</summary>
    public async Task LoadGameMode(Action<float>? onLoadingAction)
    {
        var gameMode = currentGameMode ?? throw new InvalidOperationException("no level was started");
        if (gameMode.GameModeType != GameModeType.Scene)
        {
            await LoadPuzzleGame(gameMode, onLoadingAction);
            return;
        }
        var sceneName = playerProgress.CurrentSceneName;
        if (!GetIsKnownLocation(sceneName))
            throw new InvalidOperationException($"the saved location \"{sceneName}\" is not a location of this game");
        await LoadScene(sceneName!, onLoadingAction);
    }

    /// <summary>Loads a location's hidden-object screen (each location is an engine scene of its own name).</summary>
    public Task LoadScene(string sceneName, Action<float>? onLoadingAction) =>
        app.LoadSceneAsync(sceneName, onLoadingAction, LoadSceneMode.Additive);

    public Task LoadPuzzleGame(GameMode gameMode, Action<float>? onLoadingAction)
    {
        currentPuzzle = gameMode.EngineScene;
        return app.LoadSceneAsync(currentPuzzle, onLoadingAction, LoadSceneMode.Additive);
    }

    /// <summary>
    /// Starts loading the postcard once a level has ended (the transition is already set) and
    /// returns at once; the postcard unloads the finished level. If the postcard cannot be loaded,
    /// the level screen stays: the busy sign its caller showed is hidden and the back key given back.
    /// </summary>
    public void LoadPostcard(IBusyIndicator? busyIndicator = null)
    {
        // The finished level's objects may be gone already: drop their tweens before the next screen comes.
        Tweens.Validate();
        LoadWithoutWaiting(SceneNames.Postcard, busyIndicator);
    }

    /// <summary>The current mini-game level's layout, or none when there is none of that type at <see cref="ResourcePath"/>.</summary>
    public T? GetLayoutForMiniGame<T>() where T : MiniGameLayoutBase
    {
        log.Log("loading... " + ResourcePath);
        return string.IsNullOrEmpty(ResourcePath) ? null : Resources.Load<T>(ResourcePath);
    }

    private void LoadWithoutWaiting(string sceneName, IBusyIndicator? busyIndicator) =>
        LoadOrGiveBack(sceneName, busyIndicator).Forget(sceneName);

    private async Task LoadOrGiveBack(string sceneName, IBusyIndicator? busyIndicator)
    {
        try
        {
            await app.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        }
        catch (Exception e)
        {
            log.Log(LogType.Error, $"the screen \"{sceneName}\" could not be loaded; the game stays where it is");
            log.LogException(e);
            busyIndicator?.ShowBusy(false);
            if (backKeyHandler is not null) backKeyHandler.Enabled = true;
        }
    }
}
