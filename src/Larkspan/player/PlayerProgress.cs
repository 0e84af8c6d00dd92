using System.ComponentModel;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Toolery;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// Everything the game remembers about one player's play: per-location records, totals, unlock
/// flags, the bonus map's seed, per-mode level counters, counters of opened dialogs, help pages and
/// tooltips, first-find notices and achievements. The program holds one instance; selecting a
/// profile clears it and fills it from the profile's "player_progress.json". The rules of its
/// records live in classes of their own (<see cref="SceneRecords"/>, <see cref="LevelRecords"/>,
/// <see cref="FoundItemTotals"/>); this class is the file's form and the one door to them.
///
/// File form: the members below in this order, indented by two blanks; a member at its default
/// (0, 0.0, false, none, and the empty text for the two names) is left out and, when read, leaves
/// the member as it is; map entries are always written; collections read replace the object's own.
/// </summary>
public sealed partial class PlayerProgress
{
    public const string FileName = "player_progress.json";
    public const string SpecialItems = "specialItems";
    public const string BonusItems = "bonusItems";
    public const string HiddenItems = "hiddenItems";
    public const string Items = "items";

    /// <summary>Far more positions than any location has levels: a record asked for beyond it is refused.</summary>
    public const int MaxLevelRecords = 1000;

    private static readonly ILog log = LogManager.GetLogger(nameof(PlayerProgress));
    private readonly JsonSerializer serializer = PlayerJson.CreateProgressSerializer();

    [Inject(Optional = true)] private SaveStatus? saveStatus;

    [JsonProperty("scenes", Order = 0)]
    public Dictionary<string, PlayerSceneData> Scenes { get; set; } = [];

    [JsonProperty("currentSceneName", Order = 1), DefaultValue("")]
    public string? CurrentSceneName { get; set; }

    [JsonProperty("currentModeSelectMode", Order = 2), DefaultValue("")]
    public string? CurrentModeSelectMode { get; set; }

    [JsonProperty("totalScore", Order = 3)]
    public int TotalScore { get; set; }

    [JsonProperty("totalBonusScore", Order = 4)]
    public int TotalBonusScore { get; set; }

    /// <summary>Seconds played. Kept in double precision: a float stops counting single frames after a few days of play.</summary>
    [JsonProperty("totalTime", Order = 5)]
    public double TotalTime { get; set; }

    [JsonProperty("bonusMapSeed", Order = 6)]
    public int BonusMapSeed { get; set; }

    [JsonProperty("bonusMapGroup", Order = 7)]
    public int BonusMapGroup { get; set; }

    [JsonProperty("mapGroup", Order = 8)]
    public int MapGroup { get; set; }

    [JsonProperty("isBonusMiniGamesUnlocked", Order = 9)]
    public bool IsBonusMiniGamesUnlocked { get; set; }

    [JsonProperty("isUnlimitedModeUnlocked", Order = 10)]
    public bool IsUnlimitedModeUnlocked { get; set; }

    [JsonProperty("isFinaleUnlocked", Order = 11)]
    public bool IsFinaleUnlocked { get; set; }

    [JsonProperty("isDebugItemsEnabled", Order = 12)]
    public bool IsDebugItemsEnabled { get; set; }

    [JsonProperty("isDebugWordOnlySceneLevels", Order = 13)]
    public bool IsDebugWordOnlySceneLevels { get; set; }

    /// <summary>Resource paths of the bonus mini-game levels already played, in the order played.</summary>
    [JsonProperty("bonusMiniGamesPlayed", Order = 14)]
    public InsertionOrderedSet<string> BonusMiniGamesPlayed { get; set; } = new(StringComparer.Ordinal);

    [JsonProperty("gameModeLevel", Order = 15)]
    public Dictionary<string, int> GameModeLevel { get; set; } = [];

    [JsonProperty("openedDialogs", Order = 16)]
    public Dictionary<string, int> OpenedDialogs { get; set; } = [];

    [JsonProperty("openedHelp", Order = 17)]
    public Dictionary<string, int> OpenedHelp { get; set; } = [];

    [JsonProperty("tooltips", Order = 18)]
    public Dictionary<string, int> Tooltips { get; set; } = [];

    [JsonProperty("firstTimeFound", Order = 19)]
    public Dictionary<string, bool> FirstTimeFound { get; set; } = [];

    /// <summary>Present = unlocked; the value tells whether the unlock notice was already shown.</summary>
    [JsonProperty("achievements", Order = 20)]
    public Dictionary<string, bool> Achievements { get; set; } = [];

    public static string GetFileName(string profilePath) => Path.Combine(profilePath, FileName);

    /// <summary>Back to a new player's progress, with a freshly drawn bonus-map seed.</summary>
    public void Clear()
    {
        OpenedDialogs.Clear();
        OpenedHelp.Clear();
        Tooltips.Clear();
        Scenes.Clear();
        FirstTimeFound.Clear();
        GameModeLevel.Clear();
        Achievements.Clear();
        BonusMiniGamesPlayed.Clear();
        BonusMapSeed = EngineRandom.Range(1, int.MaxValue);
        TotalTime = 0;
        TotalScore = 0;
        TotalBonusScore = 0;
        BonusMapGroup = 0;
        MapGroup = 0;
        IsBonusMiniGamesUnlocked = false;
        IsUnlimitedModeUnlocked = false;
        IsFinaleUnlocked = false;
        IsDebugItemsEnabled = false;
        IsDebugWordOnlySceneLevels = false;
        CurrentSceneName = "";
        CurrentModeSelectMode = "";
    }

    /// <summary>Fills this object from the profile's file when there is one (or its backup).</summary>
    public void Load(string profilePath) => LoadFromJson(GetFileName(profilePath));

    /// <summary>
    /// Fills this object from the file. An unreadable file is moved aside and its backup is read
    /// instead; when neither can be read the object keeps its values (cleared, when a profile is
    /// selected), so a damaged file never stops the game. Within a readable file a bad entry is
    /// dropped and a number out of range repaired (<see cref="ProgressLimits"/>), in one warning.
    /// </summary>
    public void LoadFromJson(string fileName)
    {
        var repairs = new List<string>();
        if (!PlayerJson.PopulateFromFile(serializer, fileName, this, repairs))
        {
            log.LogMethod("nothing read from " + fileName, nameof(LoadFromJson));
            return;
        }
        ProgressLimits.Repair(this, repairs);
        PlayerJson.WarnOfRepairs(log, fileName, repairs);
    }

    /// <summary>Writes the profile's file; false when it could not be written (logged, and the game goes on).</summary>
    public bool Save(string profilePath) => SaveToJson(GetFileName(profilePath));

    /// <summary>Writes the file atomically; a disk that refuses is logged as a warning and answers false, never throws.</summary>
    public bool SaveToJson(string fileName)
    {
        var saved = PlayerJson.TryWrite(fileName, ToJson(), log);
        saveStatus?.Report(fileName, saved);
        return saved;
    }

    public string ToJson() => PlayerJson.Write(serializer, this);

    // ---- per-location records (SceneRecords) --------------------------------------------------

    /// <summary>The location's record, made empty when the location was never met (so a query adds an entry).</summary>
    private PlayerSceneData GetScene(string sceneName) => SceneRecords.Get(Scenes, sceneName);

    public int GetLevelIndex(string sceneName, bool isUnlimitedMode) => SceneRecords.GetLevelIndex(GetScene(sceneName), isUnlimitedMode);

    public void SetLevelIndex(string sceneName, int index, bool isUnlimitedMode) =>
        SceneRecords.SetLevelIndex(GetScene(sceneName), index, isUnlimitedMode);

    public bool GetIsSceneLevelsCompleted(string sceneName, bool isUnlimitedMode) =>
        SceneRecords.GetIsCompleted(GetScene(sceneName), isUnlimitedMode);

    public void SetSceneLevelsCompleted(string sceneName, bool isUnlimitedMode) => SceneRecords.SetCompleted(GetScene(sceneName), isUnlimitedMode);

    public int GetPasses(string sceneName, bool isUnlimitedMode) => SceneRecords.GetPasses(GetScene(sceneName), isUnlimitedMode);

    public void SetPasses(string sceneName, int passes, bool isUnlimitedMode) => SceneRecords.SetPasses(GetScene(sceneName), passes, isUnlimitedMode);

    public bool GetIsSpecialItemFound(string sceneName) => GetScene(sceneName).IsSpecialItemFound;

    public void SetIsSpecialItemFound(string sceneName, bool isFound) => GetScene(sceneName).IsSpecialItemFound = isFound;

    public bool GetIsBonusItemFound(string sceneName) => GetScene(sceneName).IsBonusItemFound;

    public void SetIsBonusItemFound(string sceneName, bool isFound) => GetScene(sceneName).IsBonusItemFound = isFound;

    public bool GetShowSpecialItemHint(string sceneName) => GetScene(sceneName).ShowSpecialItemHint;

    public void SetShowSpecialItemHint(string sceneName, bool showSpecialItemHint) =>
        GetScene(sceneName).ShowSpecialItemHint = showSpecialItemHint;

    /// <summary>The stored order of the location's special items; a new shuffle of 1..count when the stored one is shorter.</summary>
    public List<int> GetSpecialItemOrder(string sceneName, int count, Random random) =>
        SceneRecords.GetSpecialItemOrder(GetScene(sceneName), count, random);

    public int GetSceneLevelsCompleteCount(bool isUnlimitedMode) => SceneRecords.CountCompleted(Scenes, isUnlimitedMode);

    public int GetTotalLevelsCount(bool isUnlimitedMode) => SceneRecords.CountLevels(Scenes, isUnlimitedMode);

    /// <summary>A new main game: the normal mode's progress and found items start over; level records, unlimited mode, unlocks and counters stay.</summary>
    public void ClearMainGame()
    {
        SceneRecords.ClearMainGame(Scenes);
        MapGroup = 0;
        TotalScore = 0;
        CurrentSceneName = "";
    }

    /// <summary>A new unlimited run: found items and the unlimited mode's progress start over.</summary>
    public void ClearUnlimitedMode() => SceneRecords.ClearUnlimitedMode(Scenes);

    // ---- per-level records (LevelRecords) -----------------------------------------------------

    /// <summary>
    /// Records a finished or skipped level and writes the file. In the normal mode the level's
    /// record keeps the best time and score (a new record takes the mode's next level number); both
    /// modes advance the location's level index. A skip never sets a best time (it is recorded with
    /// time 0), so a level that was only ever skipped takes the time of its first real completion.
    /// A position that no level list reaches (below 0, or <see cref="MaxLevelRecords"/> and beyond)
    /// is refused with a warning and changes nothing. False when refused, or when the file could not
    /// be written (logged; the record stays in memory and play goes on).
    /// </summary>
    public bool OnGameModeComplete(string sceneName, string gameMode, int levelIndex, string profilePath, float time,
        int score, int hintCount, bool isUnlimitedMode, bool isSkipped)
    {
        if (!isUnlimitedMode && !LevelRecords.IsRecordable(levelIndex))
        {
            log.LogFormat(LogType.Warning, "not recording level {0} of {1}: a level record goes at 0 to {2}", levelIndex, sceneName, MaxLevelRecords - 1);
            return false;
        }
        var scene = GetScene(sceneName);
        if (!isUnlimitedMode) LevelRecords.Record(scene, GameModeLevel, gameMode, levelIndex, time, score, hintCount, isSkipped);
        SceneRecords.SetLevelIndex(scene, Saturating.Increment(SceneRecords.GetLevelIndex(scene, isUnlimitedMode)), isUnlimitedMode);
        return SaveToJson(GetFileName(profilePath));
    }

    /// <summary>The record at that position; none when the list is shorter.</summary>
    public PlayerLevelProgress? GetPlayerLevelProgress(string sceneName, int level) => LevelRecords.Get(GetScene(sceneName), level);

    /// <summary>
    /// Stores the record at that position; positions below it that have no record get copies of it.
    /// A position no level list reaches is refused with a warning and changes nothing.
    /// </summary>
    public void SetPlayerLevelProgress(string sceneName, int level, PlayerLevelProgress levelProgress)
    {
        if (!LevelRecords.IsRecordable(level))
        {
            log.LogFormat(LogType.Warning, "not storing a record at level {0} of {1}: a level record goes at 0 to {2}", level, sceneName, MaxLevelRecords - 1);
            return;
        }
        LevelRecords.Set(GetScene(sceneName), level, levelProgress);
    }

    public void SetPlayerLevelProgress(string sceneName, int level, string gameMode, float time, int score, int hintCount,
        int gameModeLevel, bool isSkipped) =>
        SetPlayerLevelProgress(sceneName, level, new PlayerLevelProgress
        {
            GameMode = gameMode,
            Time = time,
            Score = score,
            HintCount = hintCount,
            GameModeLevel = gameModeLevel,
            IsSkipped = isSkipped,
        });

    /// <summary>Whether the location has a record at that position; creates nothing.</summary>
    public bool GetHasPlayerLevelPreviouslyBeenPlayed(string sceneName, int level) =>
        Scenes.TryGetValue(sceneName, out var scene) && scene.LevelProgress is { } records && level >= 0 && level < records.Count;

    public int GetHintCountForLevel(string sceneName, int levelIndex) => GetPlayerLevelProgress(sceneName, levelIndex)?.HintCount ?? 0;

    /// <summary>The mode's level number played at that position, or the mode's next level number when the position has no record.</summary>
    public int GetLevelForGameMode(string sceneName, string gameMode, int levelIndex) =>
        GetPlayerLevelProgress(sceneName, levelIndex)?.GameModeLevel ?? GetLevelForGameMode(gameMode);

    /// <summary>The number of the mode's levels recorded so far.</summary>
    public int GetLevelForGameMode(string id) => LevelRecords.GetLevelForGameMode(GameModeLevel, id);

    public void SetLevelForGameMode(string id, int level) => GameModeLevel[id] = level;

    public bool GetAnyLevelsSkipped() => LevelRecords.AnySkipped(Scenes);

    // ---- found items (FoundItemTotals) --------------------------------------------------------

    /// <summary>The location's count map of that type: the stored object itself, made empty when missing.</summary>
    public PlayerItemCount GetPlayerItemCount(string sceneName, string itemType) => FoundItemTotals.CountsOf(GetScene(sceneName), itemType);

    /// <summary>The special items' counts (the name keeps its historical spelling; callers use it).</summary>
    public PlayerItemCount GePlayerItemCountForSpecialItems(string sceneName) => GetPlayerItemCount(sceneName, SpecialItems);

    public PlayerItemCount GetPlayerItemCountForBonusItems(string sceneName) => GetPlayerItemCount(sceneName, BonusItems);

    public PlayerItemCount GetPlayerItemCountForHiddenItems(string sceneName) => GetPlayerItemCount(sceneName, HiddenItems);

    /// <summary>Stores the map under its own item type, replacing the stored one.</summary>
    public void SetPlayerItemCount(string sceneName, PlayerItemCount playerItemCount) => FoundItemTotals.Store(GetScene(sceneName), playerItemCount);

    public void ClearPlayerItemCount(string sceneName, string itemType) => GetPlayerItemCount(sceneName, itemType).Clear();

    /// <summary>Distinct list items found, over all locations.</summary>
    public int GetTotalItemCount() => FoundItemTotals.CountOverScenes(Scenes, Items);

    public int GetSpecialItemCount() => FoundItemTotals.CountOverScenes(Scenes, SpecialItems);

    public int GetSpecialItemCount(string sceneName) => GetPlayerItemCount(sceneName, SpecialItems).Count;

    public int GetBonusItemCount() => FoundItemTotals.CountOverScenes(Scenes, BonusItems);

    public int GetBonusItemCount(string sceneName) => GetPlayerItemCount(sceneName, BonusItems).Count;

    public int GetHiddenItemCount() => FoundItemTotals.CountOverScenes(Scenes, HiddenItems);

    public int GetHiddenItemCount(string sceneName) => GetPlayerItemCount(sceneName, HiddenItems).Count;

    /// <summary>Lazily, the found hidden-character ids of every location (in location order) that contain <paramref name="id"/>.</summary>
    public IEnumerable<string> GetHiddenItemsWithId(string id)
    {
        foreach (var sceneName in Scenes.Keys)
            foreach (var found in GetPlayerItemCount(sceneName, HiddenItems).Keys)
                if (found.Contains(id, StringComparison.Ordinal)) yield return found;
    }

    public int GetTobbleCount() => FoundItemTotals.CountHiddenWithId(Scenes, "tobble");

    public int GetBearCount() => FoundItemTotals.CountHiddenWithId(Scenes, "bear");

    public int GetNinjaCount() => FoundItemTotals.CountHiddenWithId(Scenes, "ninja");

    // ---- counters of dialogs, help pages, tooltips, first finds, achievements, bonus games ----

    public int GetDialogOpenedCount(string dialogName) => GetOrAdd(OpenedDialogs, dialogName);

    public void SetDialogOpenedCount(string dialogName, int count) => OpenedDialogs[dialogName] = count;

    public int GetHelpOpenedCount(string helpId) => GetOrAdd(OpenedHelp, helpId);

    public void SetHelpOpenedCount(string helpId, int count) => OpenedHelp[helpId] = count;

    public int GetTooltipCount(string tooltipId) => GetOrAdd(Tooltips, tooltipId);

    public void SetTooltipCount(string tooltipId, int count) => Tooltips[tooltipId] = count;

    public bool GetIsFirstTimeFound(string id) => GetOrAdd(FirstTimeFound, id);

    public void SetIsFirstTimeFound(string id) => FirstTimeFound[id] = true;

    /// <summary>Whether the achievement is unlocked; <paramref name="isRewarded"/> tells whether its unlock notice was shown.</summary>
    public bool GetIsAchievementUnlocked(string achievementId, out bool isRewarded) =>
        Achievements.TryGetValue(achievementId, out isRewarded);

    public void SetIsAchievementUnlocked(string achievementId, bool isRewarded) => Achievements[achievementId] = isRewarded;

    public bool GetHasBonusMiniGameBeenPlayed(string path) => BonusMiniGamesPlayed.Contains(path);

    public void SetHasBonusMiniGameBeenPlayed(string path) => BonusMiniGamesPlayed.Add(path);

    public void ClearHasBonusMiniGameBeenPlayed(string path) => BonusMiniGamesPlayed.Remove(path);

    /// <summary>Counter queries add their key with the zero value, which is then written to the file.</summary>
    private static T GetOrAdd<T>(Dictionary<string, T> map, string key) where T : struct
    {
        if (!map.TryGetValue(key, out var value)) map[key] = value = default;
        return value;
    }

    /// <summary>A file may hold nulls where records belong; they become empty records so no query fails on them.</summary>
    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        foreach (var name in Scenes.Keys.ToList())
            if (Scenes[name] is null) Scenes[name] = new PlayerSceneData();
    }
}
