using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.HelpInfo;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.Monetization;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The state of the game in progress, handed from the map to a level and back: the map in use and
/// its mode, the current location, level, mode, tuning and state card, the current mini-game
/// layout and the pending unlock notices; and the one place screens ask about the game. Each job
/// behind it is a class of its own: the size of the game (<see cref="LevelSetTotals"/>), the unlock
/// tests (<see cref="UnlockRules"/>), the skip rule (<see cref="SkipRule"/>), the screens of a
/// level's road (<see cref="LevelScreens"/>), the player-data reset (<see cref="PlayerDataReset"/>),
/// the device-wide played-levels counter (<see cref="PlayedLevelsCounter"/>) and the level
/// analytics (<see cref="LevelAnalytics"/>). It also adds every frame's time to the player's play time.
///
/// Lifecycle: one instance in the project context, injected before its first frame (the back key
/// is optional: it is given back when a screen change fails); <see cref="Init"/> is awaited by every
/// screen that needs the totals and loads the configuration on the first call that finds it; the
/// per-frame update counts play time from then on. State is in memory only, except the counter in
/// the preferences and what it writes into the progress file.
/// </summary>
public sealed class GameManager : Behaviour
{
    public enum MapMode
    {
        Normal = 0,
        UnlimitedMode = 1,
    }

    /// <summary>The preference holding the played-levels counter (device-wide, not per profile).</summary>
    public const string PlayedLevelsKey = PlayedLevelsCounter.Key;

    private static readonly ILog log = LogManager.GetLogger(nameof(GameManager));

    private readonly LevelSetTotals totals = new();
    private LevelScreens? levelScreens;
    private string currentPuzzle = "";
    private GameMode? currentGameMode;
    private SceneLevelInfo? currentSceneLevelInfo;
    private StateInfo currentStateInfo = new();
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
    public int TotalScenes => totals.TotalScenes;

    public int MaxSpecialItemsInScene => totals.MaxSpecialItemsInScene;
    public int MaxBonusItemsInScene => totals.MaxBonusItemsInScene;
    public int MaxHiddenItemsInScene => totals.MaxHiddenItemsInScene;
    public int MaxTotalSpecialItems => totals.MaxTotalSpecialItems;
    public int MaxTotalBonusItems => totals.MaxTotalBonusItems;
    public int MaxTotalHiddenItems => totals.MaxTotalHiddenItems;

    /// <summary>The level being played on the normal map; kept through bonus levels.</summary>
    public SceneLevelInfo? CurrentSceneLevelInfo => currentSceneLevelInfo;

    public StateInfo CurrentStateInfo => currentStateInfo;
    public GameMode? CurrentGameMode => currentGameMode;

    /// <summary>The engine scene of the mini-game last loaded.</summary>
    public string CurrentPuzzle => currentPuzzle;

    /// <summary>
    /// The engine scene of the level being played (a location's hidden-object scene or a mini-game's),
    /// set as it is loaded; the postcard unloads it by this name and clears it.
    /// </summary>
    public string? LevelScene { get; set; }

    public bool IsBonusMap => !string.IsNullOrEmpty(Map) && Map == SceneNames.BonusMap;
    public bool IsUnlimitedMode => Mode == MapMode.UnlimitedMode;

    /// <summary>The location names of the level set, known once <see cref="Init"/> found them; saved names are checked against them.</summary>
    public IReadOnlyCollection<string> KnownLocations => totals.KnownLocations;

    private LevelScreens Screens => levelScreens ??= new LevelScreens(app, backKeyHandler);

    protected override void OnUpdate() => playerProgress.TotalTime += GameTime.Delta;

    // ---- the size of the game -----------------------------------------------------------------

    /// <summary>Loads the scene configuration and the location names of the level set, once (see <see cref="LevelSetTotals.LoadAsync"/>).</summary>
    public Task Init() => totals.LoadAsync(app.Levels);

    /// <summary>Totals for a game of <paramref name="totalScenes"/> locations with the configured per-location maxima.</summary>
    public void Setup(int totalScenes) => totals.Setup(totalScenes);

    public bool GetIsKnownLocation(string? sceneName) => totals.IsKnownLocation(sceneName);

    // ---- unlocks and skipping -----------------------------------------------------------------

    /// <summary>Every bonus item of the game found, and the bonus mini-games not yet unlocked.</summary>
    public bool GetIsBonusGamesModeUnlocked() => UnlockRules.IsBonusGamesModeUnlocked(playerProgress, MaxTotalBonusItems);

    /// <summary>Every special item of the game found, and unlimited mode not yet unlocked.</summary>
    public bool GetIsUnlimitedModeUnlocked() => UnlockRules.IsUnlimitedModeUnlocked(playerProgress, MaxTotalSpecialItems);

    /// <summary>
    /// Every one of <paramref name="totalScenes"/> locations completed in unlimited mode; with
    /// <paramref name="checkIfAlreadyUnlocked"/>, false once the finale was unlocked before.
    /// </summary>
    public bool GetIsFinaleUnlocked(int totalScenes, bool checkIfAlreadyUnlocked) =>
        UnlockRules.IsFinaleUnlocked(playerProgress, totalScenes, checkIfAlreadyUnlocked);

    /// <summary>Whether the current level may be skipped (see <see cref="SkipRule"/>).</summary>
    public bool GetCanSkipLevel() =>
        SkipRule.CanSkip(IsBonusMap, app.GetIsSceneWithNameLoaded(SceneNames.Finale), currentSceneLevelInfo);

    /// <summary>A word-list level that holds a special item cannot be skipped (the special item would be lost); any other level can.</summary>
    public static bool GetCanSkipLevel(GameMode? gameMode, SceneLevelInfo.SceneModeInfo sceneModeInfo) =>
        SkipRule.CanSkip(gameMode, sceneModeInfo);

    // ---- a level's road -----------------------------------------------------------------------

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
        Screens.LoadGreetingsWithoutWaiting(busyIndicator);
    }

    /// <summary>Starts a bonus mini-game level: no location, the mode and state card kept, the start reported, then the greetings screen.</summary>
    public async Task LoadGreetings(GameMode gameMode, StateInfo stateInfo, int levelIndex)
    {
        playerProgress.CurrentSceneName = null;
        currentStateInfo = stateInfo;
        currentGameMode = gameMode;
        monetizationEvents.LevelStarted(GetBonusLevelStartedParams(gameMode.Name, levelIndex + 1));
        await Screens.LoadGreetings();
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
    public Task LoadScene(string sceneName, Action<float>? onLoadingAction)
    {
        LevelScene = sceneName;
        return Screens.LoadLevel(sceneName, onLoadingAction);
    }

    public Task LoadPuzzleGame(GameMode gameMode, Action<float>? onLoadingAction)
    {
        currentPuzzle = gameMode.EngineScene;
        LevelScene = currentPuzzle;
        return Screens.LoadLevel(currentPuzzle, onLoadingAction);
    }

    /// <summary>
    /// Starts loading the postcard once a level has ended (the transition is already set) and
    /// returns at once; the postcard unloads the finished level. If the postcard cannot be loaded,
    /// the level screen stays: the busy sign its caller showed is hidden and the back key given back.
    /// </summary>
    public void LoadPostcard(IBusyIndicator? busyIndicator = null) => Screens.LoadPostcardWithoutWaiting(busyIndicator);

    /// <summary>
    /// The help topic of the mode being played, or none without a current mode or when it has no
    /// help. The name is not used: every level's help is its mode's, whatever the caller calls it.
    /// </summary>
    public HelpMenu? GetHelpMenu(string? gameModeName) => currentGameMode?.HelpMenu;

    /// <summary>The current mini-game level's layout, or none when there is none of that type at <see cref="ResourcePath"/>.</summary>
    public T? GetLayoutForMiniGame<T>() where T : MiniGameLayoutBase
    {
        log.Log("loading... " + ResourcePath);
        return string.IsNullOrEmpty(ResourcePath) ? null : Resources.Load<T>(ResourcePath);
    }

    /// <summary>
    /// The current location's hidden-object template, for spot the difference: the location of the
    /// progress file built from "Scenes/" + its name on an inactive root, ready to be copied for each
    /// picture; none when there is no such template (the mini-game then takes its own). The name comes
    /// from the progress file, so it must be a plain name before it becomes part of the path.
    /// </summary>
    public Scene? GetScenePrefabForMiniGame()
    {
        var sceneName = playerProgress.CurrentSceneName;
        if (!LevelResources.IsPlainName(sceneName))
        {
            log.Log(LogType.Error, $"the saved location \"{sceneName}\" is not a plain name; it has no location template");
            return null;
        }
        var template = Resources.Load<LocationTemplate>(LocationTemplate.ResourcePathOf(sceneName!));
        return template is null ? null : LocationBuilder.Build(template, active: false);
    }

    // ---- player data and the played-levels counter --------------------------------------------

    /// <summary>Wipes the current profile's saved settings and progress (see <see cref="PlayerDataReset"/>).</summary>
    public void ResetPlayerData(bool isBonusReset) =>
        PlayerDataReset.Reset(playerProgress, playerProfiles.GetPlayerProfileDataPath(), isBonusReset);

    /// <summary>Levels completed on this device, over all profiles.</summary>
    public int GetPlayedLevelsCount() => PlayedLevelsCounter.Get();

    /// <summary>Writes the counter and flushes the preferences at once, so a crash cannot lose a played level.</summary>
    public void SetPlayedLevelsCount(int count) => PlayedLevelsCounter.Set(count);

    public void IncrementPlayedLevelsCount() => PlayedLevelsCounter.Increment();

    // ---- level analytics: locations, levels and bonus levels are reported counting from 1 -----

    /// <summary>A level started on the travel map, with the played-levels counter as it stands.</summary>
    public Dictionary<string, string> GetLevelStartedParams(bool isPuzzleGame, string levelType, string locationName, int locationIndex, int locationLevel) =>
        LevelAnalytics.Params(new LevelStarted(isPuzzleGame, levelType, new LevelLocation(locationName, locationIndex, locationLevel, GetPlayedLevelsCount())));

    public Dictionary<string, string> GetBonusLevelStartedParams(string levelType, int levelIndex) =>
        LevelAnalytics.Params(new BonusLevelStarted(levelType, levelIndex));

    public static Dictionary<string, string> GetSceneLevelPlayedParams(string levelType, bool isUnlimitedMode, string locationName,
        int locationIndex, int locationLevel, int totalLevelsCompleted, int levelScore, int totalScore, float levelTime, float timeLimit,
        float accuracy, int hintsUsed, bool isSpecialItemNotFound, bool isHiddenItemNotFound, bool isBonusItemNotFound,
        int totalSpecialItemsFound, int totalHiddenItemsFound, int totalBonusItemsFound, bool alreadyPlayed, bool isCompleted) =>
        LevelAnalytics.Params(new SceneLevelPlayed
        {
            LevelType = levelType, IsUnlimitedMode = isUnlimitedMode,
            Location = new LevelLocation(locationName, locationIndex, locationLevel, totalLevelsCompleted),
            Result = Result(levelScore, totalScore, levelTime, hintsUsed, alreadyPlayed, isCompleted),
            TimeLimit = timeLimit, Accuracy = accuracy, IsSpecialItemNotFound = isSpecialItemNotFound, IsHiddenItemNotFound = isHiddenItemNotFound, IsBonusItemNotFound = isBonusItemNotFound,
            TotalSpecialItemsFound = totalSpecialItemsFound, TotalHiddenItemsFound = totalHiddenItemsFound,
            TotalBonusItemsFound = totalBonusItemsFound,
        });

    public static Dictionary<string, string> GetMiniGameLevelPlayedParams(string levelType, string locationName, int locationIndex,
        int locationLevel, int totalLevelsCompleted, int levelScore, int totalScore, float levelTime, int hintsUsed, bool alreadyPlayed,
        bool isCompleted) =>
        LevelAnalytics.Params(new MiniGameLevelPlayed(levelType, new LevelLocation(locationName, locationIndex, locationLevel, totalLevelsCompleted),
            Result(levelScore, totalScore, levelTime, hintsUsed, alreadyPlayed, isCompleted)));

    public static Dictionary<string, string> GetBonusLevelPlayedParams(string levelType, int bonusLevel, int levelScore, int totalScore,
        float levelTime, int hintsUsed, bool alreadyPlayed, bool isCompleted) =>
        LevelAnalytics.Params(new BonusLevelPlayed(levelType, bonusLevel, Result(levelScore, totalScore, levelTime, hintsUsed, alreadyPlayed, isCompleted)));

    private static LevelOutcome Result(int levelScore, int totalScore, float levelTime, int hintsUsed, bool alreadyPlayed, bool isCompleted) => new()
    {
        LevelScore = levelScore, TotalScore = totalScore, LevelTime = levelTime, HintsUsed = hintsUsed, AlreadyPlayed = alreadyPlayed,
        IsCompleted = isCompleted,
    };

    /// <summary>A hidden-object level was left (0-based location and level); a completed one counts towards the played levels first.</summary>
    public void OnLevelCompletedForScene(string levelType, bool isUnlimitedMode, string locationName, int locationIndex, int locationLevel,
        int levelScore, int totalScore, float levelTime, float timeLimit, float accuracy, int hintCount, bool isSpecialItemNotFound,
        bool isHiddenItemNotFound, bool isBonusItemNotFound, int totalSpecialItemsFound, int totalHiddenItemsFound,
        int totalBonusItemsFound, bool alreadyPlayed, bool isCompleted)
    {
        if (isCompleted) IncrementPlayedLevelsCount();
        var map = GetSceneLevelPlayedParams(levelType, isUnlimitedMode, locationName, locationIndex + 1, locationLevel + 1,
            GetPlayedLevelsCount(), levelScore, totalScore, levelTime, timeLimit, accuracy, hintCount, isSpecialItemNotFound,
            isHiddenItemNotFound, isBonusItemNotFound, totalSpecialItemsFound, totalHiddenItemsFound, totalBonusItemsFound,
            alreadyPlayed, isCompleted);
        monetizationEvents.LevelPlayed(locationIndex + 1, locationLevel + 1, isCompleted, map);
    }

    /// <summary>A travel-map mini-game level ended (0-based location and level).</summary>
    public void OnLevelCompletedForMiniGame(string levelType, string locationName, int locationIndex, int locationLevel, int levelScore,
        int totalScore, float levelTime, int hintCount, bool alreadyPlayed, bool isCompleted)
    {
        if (isCompleted) IncrementPlayedLevelsCount();
        var map = GetMiniGameLevelPlayedParams(levelType, locationName, locationIndex + 1, locationLevel + 1, GetPlayedLevelsCount(),
            levelScore, totalScore, levelTime, hintCount, alreadyPlayed, isCompleted);
        monetizationEvents.LevelPlayed(locationIndex + 1, locationLevel + 1, isCompleted, map);
    }

    /// <summary>A bonus mini-game level ended; bonus levels never count towards the played levels.</summary>
    public void OnLevelCompletedForBonusMiniGame(string levelType, int sceneIndex, int bonusLevel, int levelScore, int totalScore,
        float levelTime, int hintCount, bool alreadyPlayed, bool isCompleted)
    {
        var map = GetBonusLevelPlayedParams(levelType, bonusLevel + 1, levelScore, totalScore, levelTime, hintCount, alreadyPlayed, isCompleted);
        monetizationEvents.LevelPlayed(sceneIndex + 1, bonusLevel + 1, isCompleted, map);
    }
}
