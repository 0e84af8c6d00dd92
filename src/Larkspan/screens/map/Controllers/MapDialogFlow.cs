using Quillfern.Engine;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Core;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>
/// What the map's dialogs read of one visit of the travel map: plain values, fixed once the map
/// has loaded its locations, and where the locations' level lists come from.
/// </summary>
public sealed record MapVisit
{
    /// <summary>The map's mode for the whole visit.</summary>
    public bool IsUnlimitedMode { get; init; }

    /// <summary>The locations on the map, in map order.</summary>
    public IReadOnlyList<SceneInfo> AvailableSceneInfos { get; init; } = [];

    /// <summary>The number of locations of this edition (the levels-completed tally and the finale count against it).</summary>
    public int TotalScenes { get; init; }

    /// <summary>The level-set id, naming the folder of the level data.</summary>
    public string Levels { get; init; } = "";

    /// <summary>Whether this build shows achievements.</summary>
    public bool IsAchievementsSupported { get; init; }

    /// <summary>A location's level list; none when it has none.</summary>
    public Func<string, Task<SceneLevels?>> GetSceneLevelsAsync { get; init; } = static _ => Task.FromResult<SceneLevels?>(null);
}

/// <summary>What the travel map does when a route of its dialogs hands it back.</summary>
public enum MapFollowUp
{
    /// <summary>Nothing more: the map is the player's again.</summary>
    None,

    /// <summary>The map is the player's again and redraws its cards and totals from the saved progress.</summary>
    Redraw,

    /// <summary>The map leaves for the main menu, locked while it goes (the screen change gives it back if it cannot go).</summary>
    MainMenu,
}

/// <summary>
/// The travel map's lock, lent to its dialogs: a route of the dialogs takes it while it reads the
/// player's state or a dialog of its own is open, and ends by releasing it with what the map does
/// then. The map makes it over its own view and actions; <see cref="MapDialogFlow"/> holds nothing
/// else of the map, so the map calls the dialogs and the dialogs only answer through this token.
/// </summary>
public sealed class MapLock(Action take, Action<MapFollowUp> release, Func<Task> redraw)
{
    /// <summary>Disables every card and button of the map (again, when a route holds it already).</summary>
    public void Take() => take();

    /// <summary>Ends the route: the map is given back, then does <paramref name="then"/>.</summary>
    public void Release(MapFollowUp then = MapFollowUp.None) => release(then);

    /// <summary>Redraws the map's cards while the route still holds it (a new pass about to open its first level).</summary>
    public Task Redraw() => redraw();
}

/// <summary>
/// The dialogs of the travel map about its locations, and what each leads to: the scene entry of a
/// tapped location with Play and Skip, the decision after a level (the restart and found-all
/// notices, the levels-completed dialog, the unlock notices that return to the main menu, the
/// reminder of what is still hidden), and the queue of unlocked achievements not yet shown. The
/// decisions themselves are <see cref="MapRules"/>; this class reads the player's state, opens
/// the dialogs, saves what changes and keeps the map locked exactly while a dialog is open.
///
/// Every route either ends in an open dialog (whose closing gives the map back), in the next
/// screen loading, or gives the map back itself: missing level data never leaves the map locked,
/// and neither does a failure, which is logged by whoever started the route.
/// </summary>
public sealed class MapDialogFlow
{
    public const string ClickSfx = "click";
    public const string CongratulationsTerm = "CONGRATULATIONS";
    public const string UnlimitedModeAndBonusMiniGamesTerm = "UNLOCKED_UNLIMITED_MODE_AND_BONUS_MINIGAMES";
    public const string UnlimitedModeTerm = "UNLOCKED_UNLIMITED_MODE";
    public const string BonusMiniGamesTerm = "UNLOCKED_BONUS_MINIGAMES";
    public const string FinaleTerm = "UNLOCKED_FINALE";
    public const string ReturnToMainMenuTerm = "RESTART_GAME_MAIN_MENU";
    public const float UnlockNoticeDelay = 0.5f;
    public const float ReminderDelay = 0.5f;

    private static readonly ILog log = LogManager.GetLogger(typeof(MapDialogFlow));

    private readonly MapVisit visit;
    private readonly MapLock mapLock;
    private readonly IMapDialogs dialogs;
    private readonly PlayerProgress progress;
    private readonly PlayerProfiles profiles;
    private readonly GameManager gameManager;
    private readonly AchievementsManager achievementsManager;
    private readonly TransitionManager transitionManager;
    private readonly BackKeyHandler backKeyHandler;
    private readonly IBusyIndicator? busyIndicator;
    private readonly Func<string, string> translate;
    private readonly Action<string> playSfx;

    /// <summary>A skipped scene entry closed under its blur, for the dialog of the next level; no dialog has taken it over yet.</summary>
    private bool isBlurLeftBySkip;

    /// <param name="visit">What the dialogs read of this visit of the map.</param>
    /// <param name="mapLock">The map's lock, taken while a route runs and released with what the map does then.</param>
    /// <param name="busyIndicator">The spinning sign shown while the level loads; none when the screen has none.</param>
    /// <param name="translate">A text in the player's language, from its term.</param>
    /// <param name="playSfx">Plays a sound effect by its id.</param>
    public MapDialogFlow(MapVisit visit, MapLock mapLock, IMapDialogs dialogs, PlayerProgress progress, PlayerProfiles profiles,
        GameManager gameManager, AchievementsManager achievementsManager, TransitionManager transitionManager, BackKeyHandler backKeyHandler,
        IBusyIndicator? busyIndicator, Func<string, string> translate, Action<string> playSfx)
    {
        this.visit = visit;
        this.mapLock = mapLock;
        this.dialogs = dialogs;
        this.progress = progress;
        this.profiles = profiles;
        this.gameManager = gameManager;
        this.achievementsManager = achievementsManager;
        this.transitionManager = transitionManager;
        this.backKeyHandler = backKeyHandler;
        this.busyIndicator = busyIndicator;
        this.translate = translate;
        this.playSfx = playSfx;
    }

    private bool IsUnlimitedMode => visit.IsUnlimitedMode;

    // ---- a tap on a location ----------------------------------------------------------------

    /// <summary>
    /// A tap on a location's card: the map locks at once (a second tap does nothing), then opens
    /// the scene entry, the levels-completed dialog with replay, or starts a new pass first.
    /// </summary>
    public async Task OnSceneCardButtonClicked(SceneInfo sceneInfo)
    {
        mapLock.Take();
        try
        {
            playSfx(ClickSfx);
            var sceneName = sceneInfo.Name;
            var localizedName = translate(sceneInfo.TextId);
            var snapshot = await Snapshot(sceneName);
            switch (MapRules.Decide(MapMoment.CardClicked, snapshot).Action)
            {
                case MapAction.OpenSceneEntry:
                    await OnSceneCardButtonClicked(sceneInfo, sceneName, localizedName);
                    break;
                case MapAction.CheckIfSceneComplete:
                    await CheckIfSceneComplete(sceneName);
                    break;
                case MapAction.ShowLevelsCompletedWithReplay:
                    ShowSceneLevelsCompleted(localizedName, isReplayEnabled: true, () => StartNewPass(sceneInfo, sceneName, localizedName));
                    break;
                case MapAction.RestartPassThenOpenSceneEntry:
                    await StartNewPass(sceneInfo, sceneName, localizedName);
                    break;
                default:
                    log.Log(LogType.Warning, $"the location \"{sceneName}\" has no level list; nothing to open");
                    GiveBack();
                    break;
            }
        }
        catch
        {
            GiveBack();
            throw;
        }
    }

    private async Task StartNewPass(SceneInfo sceneInfo, string sceneName, string localizedName)
    {
        ResetSceneLevelCount(sceneName);
        await mapLock.Redraw();
        await OnSceneCardButtonClicked(sceneInfo, sceneName, localizedName);
    }

    /// <summary>
    /// Opens the scene entry for the location's current level. Without a level list there is
    /// nothing to open and the map is given back; with the pass played out the map decides as
    /// after a level instead.
    /// </summary>
    public async Task OnSceneCardButtonClicked(SceneInfo sceneInfo, string sceneName, string localizedName)
    {
        mapLock.Take();
        var levels = await visit.GetSceneLevelsAsync(sceneName);
        var decision = MapRules.Decide(MapMoment.SceneEntry, Read(sceneName, levels));
        if (decision.Action == MapAction.CheckIfSceneComplete)
        {
            await CheckIfSceneComplete(sceneName);
            return;
        }
        if (levels is null || decision.Action != MapAction.OpenSceneEntry)
        {
            log.Log(LogType.Warning, $"the location \"{sceneName}\" has no level list; no scene entry");
            GiveBack();
            return;
        }

        var sceneIndex = GetSceneIndex(sceneName);
        var levelIndex = GetLevelIndexToOpen(sceneName, levels);
        var level = levels.GetCurrentSceneLevelInfo(levelIndex, IsUnlimitedMode);
        if (level?.GameMode is not { } gameMode)
        {
            log.Log(LogType.Error, $"level {levelIndex} of \"{sceneName}\" names no game mode; no scene entry");
            GiveBack();
            return;
        }

        var tuning = level.ModeInfo;
        var offersItems = !IsUnlimitedMode;
        var setup = new SceneEntrySetup
        {
            IsAvailable = offersItems && (tuning.SpecialItem || tuning.BonusItem || tuning.HiddenItem),
            IsModeSelect = GameModeEx.GetIsWord(gameMode),
            GameMode = gameMode,
            EventParams = gameManager.GetLevelStartedParams(gameMode.GameModeType != GameModeType.Scene, gameMode.Name, sceneName,
                sceneIndex + 1, levelIndex + 1),
            LevelIndex = levelIndex,
            LevelCount = levels.GetCount(IsUnlimitedMode),
            SpecialItems = progress.GetSpecialItemCount(sceneName),
            HasSpecialItem = offersItems && tuning.SpecialItem,
            BonusItems = progress.GetBonusItemCount(sceneName),
            HasBonusItem = offersItems && tuning.BonusItem,
            HiddenItems = progress.GetHiddenItemCount(sceneName),
            HasHiddenItem = offersItems && tuning.HiddenItem,
            SceneName = sceneName,
            LocalizedSceneName = localizedName,
            LocalizedState = translate("STATE_" + levels.StateInfo.StateName.ToUpperInvariant()),
            Thumbnail = sceneInfo.ThumbSprite,
            CanSkip = !IsUnlimitedMode && GameManager.GetCanSkipLevel(gameMode, tuning),
        };
        isBlurLeftBySkip = false;
        dialogs.ShowSceneEntry(setup,
            onClosed: () => mapLock.Release(),
            onSkip: () => OnSkipButton(sceneInfo, sceneName, localizedName, level, progress.GetLevelIndex(sceneName, IsUnlimitedMode))
                .Forget(nameof(OnSkipButton)),
            onPlay: chosen => OnPlay(sceneName, sceneIndex, levels, level, chosen));
    }

    /// <summary>
    /// The level the scene entry shows. A progress file marked for word levels only (a testing aid)
    /// moves a normal-mode location on to its next word level, when it has one.
    /// </summary>
    private int GetLevelIndexToOpen(string sceneName, SceneLevels levels)
    {
        var levelIndex = progress.GetLevelIndex(sceneName, IsUnlimitedMode);
        if (IsUnlimitedMode || !progress.IsDebugWordOnlySceneLevels) return levelIndex;
        var wordLevel = levels.GetWordOnlySceneLevelIndex(levelIndex);
        if (wordLevel < 0)
        {
            log.Log(LogType.Warning, $"\"{sceneName}\" has no word level at or after level {levelIndex}; the level stays");
            return levelIndex;
        }
        if (wordLevel != levelIndex)
        {
            progress.SetLevelIndex(sceneName, wordLevel, IsUnlimitedMode);
            Save();
        }
        return wordLevel;
    }

    /// <summary>Records the level as skipped (score, time and hints 0), which moves the location on and saves, and opens the next level.</summary>
    public async Task OnSkipButton(SceneInfo sceneInfo, string sceneName, string localizedName, SceneLevelInfo sceneLevelInfo, int levelIndex)
    {
        isBlurLeftBySkip = true;
        playSfx(ClickSfx);
        try
        {
            progress.OnGameModeComplete(sceneName, sceneLevelInfo.GameMode?.Name ?? "", levelIndex, profiles.GetPlayerProfileDataPath(),
                0f, 0, 0, IsUnlimitedMode, isSkipped: true);
            await OnSceneCardButtonClicked(sceneInfo, sceneName, localizedName);
        }
        catch
        {
            GiveBack();
            throw;
        }
    }

    private void OnPlay(string sceneName, int sceneIndex, SceneLevels levels, SceneLevelInfo level, GameMode chosen)
    {
        playSfx(ClickSfx);
        SetupGameMode(chosen, sceneName, sceneIndex, levels.IndexOf(level));
        backKeyHandler.Enabled = false;
        busyIndicator?.ShowBusy(true);
        transitionManager.TransitionState = TransitionManager.State.FromMap;
        gameManager.LoadGreetings(sceneName, GetSceneLevelInfo(level, chosen), levels.StateInfo, busyIndicator);
    }

    /// <summary>
    /// Tells the game state which level is about to be played; a mini-game level also names the
    /// layout file of its level number (the one it was played with before, or the mode's next).
    /// </summary>
    public void SetupGameMode(GameMode gameMode, string sceneName, int sceneIndex, int levelIndex)
    {
        gameManager.CurrentLevelIndex = levelIndex;
        gameManager.CurrentSceneIndex = sceneIndex;
        if (gameMode.GameModeType == GameModeType.Scene || gameMode.EditorType != GameMode.EditorTypes.ResourcePathEditor) return;
        var gameModeLevel = progress.GetLevelForGameMode(sceneName, gameMode.Name, levelIndex);
        gameManager.ResourcePath = GetResourcePathForGameMode(gameMode, gameModeLevel);
    }

    /// <summary>The layout file of a mini-game's level number, or none (logged) without a level list for the mode.</summary>
    public string? GetResourcePathForGameMode(GameMode gameMode, int gameModeLevel)
    {
        if (GetGameModeLevels(gameMode) is { } gameModeLevels) return gameModeLevels.GetPathForLevel(gameModeLevel);
        log.Log(LogType.Error, $"no level list for the game mode \"{gameMode.Name}\"");
        return null;
    }

    /// <summary>The mode's list of level files, loaded for one look (each load is a fresh copy, let go at once).</summary>
    public GameModeLevels? GetGameModeLevels(GameMode gameMode) =>
        LevelResources.GameModeLevels(visit.Levels, gameMode.Name) is { } path ? Resources.Load<GameModeLevels>(path) : null;

    /// <summary>
    /// The level as played in the mode chosen on the dialog: the level itself in its own mode;
    /// in another word-list presentation a copy with that mode and the mode's weightings.
    /// </summary>
    public static SceneLevelInfo GetSceneLevelInfo(SceneLevelInfo sceneLevelInfo, GameMode gameMode)
    {
        if (GameMode.IsSameAsset(sceneLevelInfo.GameMode, gameMode)) return sceneLevelInfo;
        var tuning = sceneLevelInfo.ModeInfo;
        return new SceneLevelInfo
        {
            GameMode = gameMode,
            IsEnabled = sceneLevelInfo.IsEnabled,
            IsUnlimited = sceneLevelInfo.IsUnlimited,
            ModeInfo = new SceneLevelInfo.SceneModeInfo
            {
                AltWeighting = gameMode.AltWeighting,
                SplitWeighting = gameMode.SplitWeighting,
                TotalSets = tuning.TotalSets,
                ScrambleAmount = tuning.ScrambleAmount,
                TimeLimit = tuning.TimeLimit,
                SpecialItem = tuning.SpecialItem,
                HiddenItem = tuning.HiddenItem,
                BonusItem = tuning.BonusItem,
            },
        };
    }

    /// <summary>The location's position on the map; -1 when it is not on it.</summary>
    public int GetSceneIndex(string sceneName)
    {
        var scenes = visit.AvailableSceneInfos;
        for (var i = 0; i < scenes.Count; i++)
            if (scenes[i].Name == sceneName) return i;
        return -1;
    }

    /// <summary>The location's name in the player's language; its scene name when it is not on the map.</summary>
    public string GetLocalizedSceneName(string sceneName)
    {
        foreach (var info in visit.AvailableSceneInfos)
            if (info.Name == sceneName) return translate(info.TextId);
        return sceneName;
    }

    // ---- back from a level ------------------------------------------------------------------

    /// <summary>Whether every level of the location's current pass is played; false without a level list.</summary>
    public async Task<bool> GetIsSceneLevelsComplete(string sceneName) => (await Snapshot(sceneName)).IsDone;

    /// <summary>
    /// The decision after a level of the location: a notice, the levels-completed dialog or an
    /// unlock (marking the location complete first where the rules say so), a reminder, or
    /// nothing, in which case the map is given back.
    /// </summary>
    public async Task CheckIfSceneComplete(string sceneName)
    {
        var snapshot = await Snapshot(sceneName);
        if (!snapshot.IsDone && snapshot.Passes > 0)
        {
            var (isAllSpecialItemFound, isAllBonusItemFound) = MapRules.GetUnlocksOfLevel(snapshot);
            log.LogFormat(LogType.Log, "{0} passes {1} isAllSpecialItemFound {2} isAllBonusItemFound {3}", sceneName, snapshot.Passes,
                isAllSpecialItemFound, isAllBonusItemFound);
        }
        var decision = MapRules.Decide(MapMoment.ReturnedFromLevel, snapshot);
        if (decision.MarkComplete)
        {
            progress.SetSceneLevelsCompleted(sceneName, IsUnlimitedMode);
            Save();
        }
        var localizedName = GetLocalizedSceneName(sceneName);
        switch (decision.Action)
        {
            case MapAction.ShowRestartSceneLevels:
                ShowSceneNotice(MapSceneNotice.RestartSceneLevels, localizedName, sceneName);
                break;
            case MapAction.ShowAllSpecialItemsFound:
                ShowSceneNotice(MapSceneNotice.AllSpecialItemsFound, localizedName, sceneName);
                break;
            case MapAction.ShowAllBonusItemsFound:
                ShowSceneNotice(MapSceneNotice.AllBonusItemsFound, localizedName, sceneName);
                break;
            case MapAction.ShowLevelsCompleted:
                ShowSceneLevelsCompleted(localizedName, isReplayEnabled: false, onReplayAction: null);
                break;
            case MapAction.ShowUnlimitedModeAndBonusMiniGamesUnlocked:
                mapLock.Take();
                achievementsManager.CheckAchievementRules();
                achievementsManager.SetAchievements();
                if (visit.IsAchievementsSupported && achievementsManager.GetIsAchievementUnlocked()) await ShowAchievements();
                ShowUnlimitedModeAndBonusMiniGamesUnlocked();
                break;
            case MapAction.ShowUnlimitedModeUnlocked:
                ShowUnlimitedModeUnlocked();
                break;
            case MapAction.ShowBonusMiniGamesUnlocked:
                ShowBonusMiniGamesUnlocked();
                break;
            case MapAction.ShowReminder:
                ShowReminder(sceneName, decision.Term!);
                break;
            default:
                GiveBack();
                break;
        }
    }

    /// <summary>Starts a new pass of the location in the map's mode (one more pass, back to level 0) and saves.</summary>
    public void ResetSceneLevelCount(string sceneName)
    {
        progress.SetPasses(sceneName, progress.GetPasses(sceneName, IsUnlimitedMode) + 1, IsUnlimitedMode);
        progress.SetLevelIndex(sceneName, 0, IsUnlimitedMode);
        Save();
    }

    /// <summary>One of the location's three notices; each starts the location's next pass before it opens.</summary>
    public void ShowSceneNotice(MapSceneNotice notice, string localizedSceneName, string sceneName)
    {
        mapLock.Take();
        ResetSceneLevelCount(sceneName);
        isBlurLeftBySkip = false;
        dialogs.ShowSceneNotice(notice, localizedSceneName, () =>
        {
            var closed = notice switch
            {
                MapSceneNotice.AllSpecialItemsFound => MapMoment.AllSpecialItemsFoundClosed,
                MapSceneNotice.AllBonusItemsFound => MapMoment.AllBonusItemsFoundClosed,
                _ => (MapMoment?)null,
            };
            var next = closed is { } moment ? MapRules.Decide(moment, Read("", null)).Action : MapAction.Refresh;
            if (next == MapAction.ShowUnlimitedModeUnlocked) ShowUnlimitedModeUnlocked();
            else if (next == MapAction.ShowBonusMiniGamesUnlocked) ShowBonusMiniGamesUnlocked();
            else Refresh();
        });
    }

    public void ShowUnlimitedModeAndBonusMiniGamesUnlocked() => ShowUnlockNotice(UnlimitedModeAndBonusMiniGamesTerm, () =>
    {
        gameManager.IsUnlockBonusMiniGames = true;
        gameManager.IsUnlockUnlimitedMode = true;
    });

    public void ShowUnlimitedModeUnlocked() => ShowUnlockNotice(UnlimitedModeTerm, () => gameManager.IsUnlockUnlimitedMode = true);

    public void ShowBonusMiniGamesUnlocked() => ShowUnlockNotice(BonusMiniGamesTerm, () => gameManager.IsUnlockBonusMiniGames = true);

    /// <summary>The finale notice follows the levels-completed dialog under its blur.</summary>
    public void ShowFinaleUnlocked() => ShowMainMenuNotice(FinaleTerm, 0f, canOpenBlurPanel: false, () => gameManager.IsUnlockFinale = true);

    /// <summary>Every location complete with both unlocks behind the player: back to the main menu to start again.</summary>
    public void ShowReturnToMainMenu() => ShowMainMenuNotice(ReturnToMainMenuTerm, 0f, canOpenBlurPanel: false, onClosed: null);

    private void ShowUnlockNotice(string bodyTerm, Action setPendingUnlock) =>
        ShowMainMenuNotice(bodyTerm, UnlockNoticeDelay, canOpenBlurPanel: true, setPendingUnlock);

    /// <summary>A congratulation that returns to the main menu, which plays the unlock it leaves pending.</summary>
    private void ShowMainMenuNotice(string bodyTerm, float openDelay, bool canOpenBlurPanel, Action? onClosed)
    {
        mapLock.Take();
        isBlurLeftBySkip = false;
        dialogs.ShowNotification(translate(CongratulationsTerm), translate(bodyTerm), openDelay, canOpenBlurPanel, () =>
        {
            onClosed?.Invoke();
            mapLock.Release(MapFollowUp.MainMenu);
        });
    }

    private void ShowReminder(string sceneName, string term)
    {
        mapLock.Take();
        isBlurLeftBySkip = false;
        dialogs.ShowNotification(GetLocalizedSceneName(sceneName), translate(term), ReminderDelay, canOpenBlurPanel: true, Refresh);
    }

    /// <summary>
    /// The levels-completed dialog with the tally of locations completed; replay (when offered)
    /// runs <paramref name="onReplayAction"/>, otherwise the notice that is due follows under the
    /// same blur, or the map comes back.
    /// </summary>
    public void ShowSceneLevelsCompleted(string localizedSceneName, bool isReplayEnabled, Func<Task>? onReplayAction)
    {
        mapLock.Take();
        var unlimitedModeScenesCompleted = progress.GetSceneLevelsCompleteCount(true);
        isBlurLeftBySkip = false;
        dialogs.ShowSceneLevelsCompleted(localizedSceneName, IsUnlimitedMode, unlimitedModeScenesCompleted, visit.TotalScenes, isReplayEnabled,
            keepBlur: isReplaySelected =>
                MapRules.Decide(MapMoment.LevelsCompletedClosing, Read("", null) with { IsReplaySelected = isReplaySelected }).Action == MapAction.KeepBlur,
            onClosed: isReplaySelected =>
            {
                var next = MapRules.Decide(MapMoment.LevelsCompletedClosed, Read("", null) with { IsReplaySelected = isReplaySelected });
                switch (next.Action)
                {
                    case MapAction.Replay when onReplayAction is not null:
                        RunReplay(onReplayAction).Forget("replay");
                        break;
                    case MapAction.ShowFinaleUnlocked:
                        ShowFinaleUnlocked();
                        break;
                    case MapAction.LoadMainMenu:
                        mapLock.Release(MapFollowUp.MainMenu);
                        break;
                    case MapAction.ShowUnlimitedModeAndBonusMiniGamesUnlocked:
                        ShowUnlimitedModeAndBonusMiniGamesUnlocked();
                        break;
                    case MapAction.ShowUnlimitedModeUnlocked:
                        ShowUnlimitedModeUnlocked();
                        break;
                    case MapAction.ShowBonusMiniGamesUnlocked:
                        ShowBonusMiniGamesUnlocked();
                        break;
                    case MapAction.ShowReturnToMainMenu:
                        ShowReturnToMainMenu();
                        break;
                    default:
                        Refresh();
                        break;
                }
            });
    }

    private async Task RunReplay(Func<Task> onReplayAction)
    {
        try
        {
            await onReplayAction();
        }
        catch
        {
            GiveBack();
            throw;
        }
    }

    // ---- achievements -----------------------------------------------------------------------

    /// <summary>
    /// Shows the achievements unlocked and not yet shown, one dialog after another under one blur;
    /// each is marked as shown once its dialog has closed, and the file is saved once at the end.
    /// </summary>
    public async Task ShowAchievements()
    {
        var achievements = new List<Achievement>(achievementsManager.GetAchievementsToUnlock());
        if (achievements.Count == 0) return;
        var firstId = achievements[0].Id;
        var lastId = achievements[^1].Id;
        foreach (var achievement in achievements)
        {
            var text = translate(achievement.Unlocked ?? "");
            isBlurLeftBySkip = false;
            await dialogs.ShowAchievementUnlocked(text, achievement.IconResource, achievement.Id == firstId, achievement.Id == lastId);
            progress.SetIsAchievementUnlocked(achievement.Id, isRewarded: true);
        }
        Save();
    }

    // ---- helpers ----------------------------------------------------------------------------

    private async Task<MapProgressSnapshot> Snapshot(string sceneName) =>
        Read(sceneName, string.IsNullOrEmpty(sceneName) ? null : await visit.GetSceneLevelsAsync(sceneName));

    private MapProgressSnapshot Read(string sceneName, SceneLevels? levels) =>
        MapProgressSnapshot.Read(progress, gameManager, sceneName, IsUnlimitedMode, levels, visit.TotalScenes);

    /// <summary>Gives the map back to the player when a route ends without a dialog, letting fall a blur a skip left up.</summary>
    private void GiveBack()
    {
        if (isBlurLeftBySkip)
        {
            isBlurLeftBySkip = false;
            dialogs.ReleaseBlur();
        }
        mapLock.Release();
    }

    /// <summary>Gives the map back after a dialog, to redraw what the dialog's route saved.</summary>
    private void Refresh() => mapLock.Release(MapFollowUp.Redraw);

    private void Save() => progress.Save(profiles.GetPlayerProfileDataPath());
}
