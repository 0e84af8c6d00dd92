using Quillfern.Engine;
using Quillfern.Engine.Developer;
using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;
using Quillfern.Toolery;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>What the map's developer commands need of the travel map on screen.</summary>
public interface IMapConsoleHost
{
    /// <summary>The map's mode for this visit.</summary>
    bool IsUnlimitedMode { get; }

    /// <summary>The locations on the map, in map order.</summary>
    IReadOnlyList<SceneInfo> AvailableSceneInfos { get; }

    /// <summary>The locations' level lists; none while the map has not loaded them.</summary>
    SceneLevelsCache? SceneLevelsCache { get; }

    /// <summary>Redraws every card of the page and the totals.</summary>
    Task UpdateMap();

    /// <summary>Redraws the totals only.</summary>
    void UpdateTotalCount();

    /// <summary>Opens the follow-up dialogs for a location exactly as after a level.</summary>
    Task CheckIfSceneComplete(string sceneName);

    /// <summary>Whether every level of the location's current pass is played.</summary>
    Task<bool> GetIsSceneLevelsComplete(string sceneName);
}

/// <summary>
/// The developer console's "map." commands, for reaching a situation of the journey quickly while
/// the travel map is on screen: move a location's level, add found items, complete locations,
/// reset the player, read or set the played-levels counter and the total score. They act on the
/// current player's progress in the map's mode and save it as the game itself would.
///
/// Lifecycle: the map makes one when it starts, in developer builds and wherever the developer
/// cheats are on, and registers it with the console; it unregisters it when the map goes. A
/// location named in a command must be one of the map's, so a mistyped name never adds a record to
/// the player's file.
/// </summary>
[ConsolePrefix("map.")]
public sealed class MapConsoleCommands
{
    private const int ItemsAddedByCompletion = 5;
    private static readonly string[] HiddenItemKinds = ["tobble", "bear", "ninja"];
    private static readonly ILog log = LogManager.GetLogger(typeof(MapConsoleCommands));

    private readonly IMapConsoleHost map;
    private readonly PlayerProgress progress;
    private readonly PlayerProfiles profiles;
    private readonly GameManager gameManager;

    public MapConsoleCommands(IMapConsoleHost map, PlayerProgress progress, PlayerProfiles profiles, GameManager gameManager)
    {
        this.map = map;
        this.progress = progress;
        this.profiles = profiles;
        this.gameManager = gameManager;
    }

    private bool IsUnlimitedMode => map.IsUnlimitedMode;

    [ConsoleCommand("list-scenenames", "lists the locations of the map in map order")]
    public List<string> GetSceneNames()
    {
        var names = new List<string>(map.AvailableSceneInfos.Count);
        foreach (var info in map.AvailableSceneInfos) names.Add(info.Name);
        return names;
    }

    [ConsoleCommand("total-score", "reads or sets the total score (saved with the next save)")]
    public int TotalScore
    {
        get => progress.TotalScore;
        set
        {
            progress.TotalScore = Math.Max(0, value);
            map.UpdateTotalCount();
        }
    }

    [ConsoleCommand("reset-player", "deletes the player's files and starts them afresh, unlocks included")]
    public void ResetPlayer()
    {
        gameManager.ResetPlayerData(isBonusReset: true);
        Refresh();
    }

    [ConsoleCommand("set-current-level", "sets the number of levels played on this machine")]
    public void SetCurrentLevel(int count) => gameManager.SetPlayedLevelsCount(Math.Max(0, count));

    [ConsoleCommand("get-current-level", "the number of levels played on this machine")]
    public int GetCurrentLevel() => gameManager.GetPlayedLevelsCount();

    [ConsoleCommand("find-level", "moves the location to its first level of a game mode")]
    public async Task<string> FindLevel(string sceneName, string gameModeName)
    {
        if (Unknown(sceneName) is { } unknown) return unknown;
        var levels = await LevelsOf(sceneName);
        if (levels is null) return $"\"{sceneName}\" has no levels";
        var count = levels.GetCount(IsUnlimitedMode);
        for (var i = 0; i < count; i++)
        {
            if (levels.GetCurrentSceneLevelInfo(i, IsUnlimitedMode)?.GameMode?.Name != gameModeName) continue;
            progress.SetLevelIndex(sceneName, i, IsUnlimitedMode);
            Save();
            await map.UpdateMap();
            return $"{sceneName} is at level {i}";
        }
        return $"\"{sceneName}\" has no {gameModeName} level in this mode";
    }

    [ConsoleCommand("increment-level", "records the location's current level as played")]
    public async Task<string> IncrementSceneLevel(string sceneName)
    {
        if (Unknown(sceneName) is { } unknown) return unknown;
        await IncrementLevelForScene(sceneName);
        await map.UpdateMap();
        return LevelOf(sceneName);
    }

    [ConsoleCommand("decrement-level", "moves the location back one level")]
    public Task<string> DecrementSceneLevel(string sceneName) =>
        Unknown(sceneName) is { } unknown ? Task.FromResult(unknown) : SetSceneLevel(sceneName, progress.GetLevelIndex(sceneName, IsUnlimitedMode) - 1);

    [ConsoleCommand("set-level", "moves the location to a level of its current pass")]
    public async Task<string> SetSceneLevel(string sceneName, int level)
    {
        if (Unknown(sceneName) is { } unknown) return unknown;
        if (level < 0) return LevelOf(sceneName);
        progress.SetLevelIndex(sceneName, level, IsUnlimitedMode);
        Save();
        await map.UpdateMap();
        return LevelOf(sceneName);
    }

    [ConsoleCommand("add-special", "adds a special item to the first location with room"), ConsoleCommand("add-shield")]
    public void AddSpecialItem()
    {
        foreach (var info in map.AvailableSceneInfos)
        {
            if (GetIsFull(progress.GePlayerItemCountForSpecialItems(info.Name), gameManager.MaxSpecialItemsInScene)) continue;
            AddSpecialItem(info.Name, isChecked: true);
            break;
        }
        Refresh();
    }

    [ConsoleCommand("add-special", "adds a special item to the location"), ConsoleCommand("add-shield")]
    public string AddSpecialItem(string sceneName)
    {
        if (Unknown(sceneName) is { } unknown) return unknown;
        AddSpecialItem(sceneName, isChecked: true);
        Refresh();
        return ItemsOf(sceneName);
    }

    [ConsoleCommand("add-hidden", "adds a hidden character to the first location with room"), ConsoleCommand("add-cat")]
    public void AddHiddenItem()
    {
        foreach (var info in map.AvailableSceneInfos)
            if (AddHiddenItem(info.Name)) break;
        Refresh();
    }

    /// <summary>Adds a hidden character to the location; the map shows it at its next redraw.</summary>
    [ConsoleCommand("add-hidden", "adds a hidden character to the location"), ConsoleCommand("add-cat")]
    public string AddHiddenItemTo(string sceneName)
    {
        if (Unknown(sceneName) is { } unknown) return unknown;
        AddHiddenItem(sceneName);
        return ItemsOf(sceneName);
    }

    [ConsoleCommand("add-bonus", "adds a bonus item to the first location with room"), ConsoleCommand("add-robot")]
    public void AddBonusItem()
    {
        foreach (var info in map.AvailableSceneInfos)
            if (AddBonusItem(info.Name, isChecked: true)) break;
        Refresh();
    }

    [ConsoleCommand("add-bonus", "adds a bonus item to the location"), ConsoleCommand("add-robot")]
    public string AddBonusItem(string sceneName)
    {
        if (Unknown(sceneName) is { } unknown) return unknown;
        AddBonusItem(sceneName, isChecked: true);
        Refresh();
        return ItemsOf(sceneName);
    }

    [ConsoleCommand("complete-scene", "plays out the location's levels, adds its items and marks it complete")]
    public async Task<string> DoCompleteScene(string sceneName)
    {
        if (Unknown(sceneName) is { } unknown) return unknown;
        var isCompleted = await CompleteSceneCheat(sceneName);
        await map.UpdateMap();
        return isCompleted ? $"{sceneName} is complete" : $"{sceneName} was complete already";
    }

    [ConsoleCommand("complete-scene-any", "completes the first location of the map not yet complete")]
    public async Task<string> CompleteSceneCheatAny()
    {
        string? completed = null;
        foreach (var info in map.AvailableSceneInfos)
        {
            if (!await CompleteSceneCheat(info.Name)) continue;
            completed = info.Name;
            break;
        }
        await map.UpdateMap();
        return completed is null ? "every location was complete already" : $"{completed} is complete";
    }

    /// <summary>
    /// Records the location's current level as played (score, time and hints 0), which moves it on
    /// one level and saves; once the pass is played out, the location starts its pass over at level 0.
    /// </summary>
    public async Task IncrementLevelForScene(string sceneName)
    {
        var levels = await LevelsOf(sceneName);
        if (levels is null || !RecordCurrentLevel(sceneName, levels)) return;
        if (await map.GetIsSceneLevelsComplete(sceneName)) progress.SetLevelIndex(sceneName, 0, IsUnlimitedMode);
        Save();
    }

    /// <summary>
    /// Counts the next special item of the location's stored order as found and saves, unless the
    /// location holds every one already; with <paramref name="isChecked"/> the map then decides as
    /// after a level.
    /// </summary>
    public void AddSpecialItem(string sceneName, bool isChecked)
    {
        var max = gameManager.MaxSpecialItemsInScene;
        var found = progress.GePlayerItemCountForSpecialItems(sceneName);
        if (GetIsFull(found, max)) return;
        foreach (var n in progress.GetSpecialItemOrder(sceneName, max, new SubtractiveRandom()))
        {
            var id = string.Format(System.Globalization.CultureInfo.InvariantCulture, "sc_{0}_specialitem{1}", sceneName, n);
            if (found.GetIsPreviouslyFound(id)) continue;
            found.OnFound(id);
            Save();
            break;
        }
        if (isChecked) Check(sceneName);
    }

    /// <summary>Counts one hidden character not yet found as found, chosen at random, and saves; false when the location holds its maximum.</summary>
    public bool AddHiddenItem(string sceneName)
    {
        var found = progress.GetPlayerItemCountForHiddenItems(sceneName);
        if (GetIsFull(found, gameManager.MaxHiddenItemsInScene)) return false;
        var missing = new List<string>();
        foreach (var kind in HiddenItemKinds)
        {
            var id = "sc_" + sceneName + "_hiddenitem_" + kind;
            if (!found.GetIsPreviouslyFound(id)) missing.Add(id);
        }
        if (missing.Count == 0) return true;
        found.OnFound(missing[new SubtractiveRandom().Next(missing.Count)]);
        Save();
        return true;
    }

    /// <summary>
    /// Counts one bonus item not yet found as found, chosen at random, and saves; with
    /// <paramref name="isChecked"/> the map then decides as after a level. False when the location
    /// holds its maximum.
    /// </summary>
    public bool AddBonusItem(string sceneName, bool isChecked)
    {
        var max = gameManager.MaxBonusItemsInScene;
        var found = progress.GetPlayerItemCountForBonusItems(sceneName);
        if (GetIsFull(found, max)) return false;
        var missing = new List<string>();
        for (var n = 1; n <= max; n++)
        {
            var id = string.Format(System.Globalization.CultureInfo.InvariantCulture, "sc_{0}_bonusitem{1}", sceneName, n);
            if (!found.GetIsPreviouslyFound(id)) missing.Add(id);
        }
        if (missing.Count > 0)
        {
            found.OnFound(missing[new SubtractiveRandom().Next(missing.Count)]);
            Save();
        }
        if (isChecked) Check(sceneName);
        return true;
    }

    /// <summary>
    /// Plays out every level left in the location's pass, adds up to five special and five bonus
    /// items and marks it complete in the map's mode; false, changing nothing, when it is complete already.
    /// </summary>
    public async Task<bool> CompleteSceneCheat(string sceneName)
    {
        if (progress.GetIsSceneLevelsCompleted(sceneName, IsUnlimitedMode)) return false;
        if (await LevelsOf(sceneName) is { } levels)
        {
            var count = levels.GetCount(IsUnlimitedMode);
            while (progress.GetLevelIndex(sceneName, IsUnlimitedMode) < count && RecordCurrentLevel(sceneName, levels)) { }
        }
        for (var i = 0; i < ItemsAddedByCompletion; i++)
        {
            AddSpecialItem(sceneName, isChecked: false);
            AddBonusItem(sceneName, isChecked: false);
        }
        progress.SetSceneLevelsCompleted(sceneName, IsUnlimitedMode);
        Save();
        return true;
    }

    /// <summary>Records the level at the location's index as played, which advances the index and saves; false without such a level.</summary>
    private bool RecordCurrentLevel(string sceneName, SceneLevels levels)
    {
        var levelIndex = progress.GetLevelIndex(sceneName, IsUnlimitedMode);
        if (levels.GetCurrentSceneLevelInfo(levelIndex, IsUnlimitedMode) is not { } level) return false;
        progress.OnGameModeComplete(sceneName, level.GameMode?.Name ?? "", levels.IndexOf(level), profiles.GetPlayerProfileDataPath(),
            0f, 0, 0, IsUnlimitedMode, isSkipped: false);
        return true;
    }

    private static bool GetIsFull(PlayerItemCount found, int max) => found.Count >= max;

    private Task<SceneLevels?> LevelsOf(string sceneName) =>
        map.SceneLevelsCache?.GetSceneLevelsAsync(sceneName) ?? Task.FromResult<SceneLevels?>(null);

    private string? Unknown(string sceneName)
    {
        foreach (var info in map.AvailableSceneInfos)
            if (info.Name == sceneName) return null;
        return $"no location \"{sceneName}\" on the map; map.list-scenenames lists them";
    }

    private string LevelOf(string sceneName) => $"{sceneName} is at level {progress.GetLevelIndex(sceneName, IsUnlimitedMode)}";

    private string ItemsOf(string sceneName) =>
        $"{sceneName}: {progress.GetSpecialItemCount(sceneName)} special, {progress.GetBonusItemCount(sceneName)} bonus, {progress.GetHiddenItemCount(sceneName)} hidden";

    private void Save() => progress.Save(profiles.GetPlayerProfileDataPath());

    private void Refresh() => map.UpdateMap().Forget("map refresh");

    private void Check(string sceneName)
    {
        log.Log("check " + sceneName);
        map.CheckIfSceneComplete(sceneName).Forget("map check");
    }
}
