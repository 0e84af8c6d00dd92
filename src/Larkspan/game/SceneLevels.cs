using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The levels of one location and its state card. Only enabled levels are played; the content
/// keeps every normal level before every unlimited-mode one, because unlimited-mode level numbers
/// count on from the end of the normal run. Level numbers wrap over the enabled list, so a location
/// can be played again after its last level.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SceneLevels : DataAsset
{
    [JsonProperty("levelInfos")] private List<SceneLevelInfo> levelInfos = [];
    [JsonProperty("stateInfo")] private StateInfo stateInfo = new();

    /// <summary>Every level of the asset, disabled ones included.</summary>
    public List<SceneLevelInfo> Levels => levelInfos;

    public StateInfo StateInfo => stateInfo;

    /// <summary>
    /// What makes the asset unplayable as it was read, or none: content that says <c>null</c> where
    /// the level list, a level or a level's tuning belongs. The cache refuses such an
    /// asset (every caller may then count on each of them being there).
    /// </summary>
    public string? FindProblem()
    {
        if (levelInfos is null) return "\"levelInfos\" is null";
        for (var i = 0; i < levelInfos.Count; i++)
        {
            if (levelInfos[i] is not { } level) return $"level {i} is null";
            if (level.ModeInfo is null) return $"the \"sceneModeInfo\" of level {i} is null";
        }
        return null;
    }

    public List<SceneLevelInfo> GetEnabled()
    {
        var enabled = new List<SceneLevelInfo>(levelInfos.Count);
        foreach (var level in levelInfos)
            if (level.IsEnabled) enabled.Add(level);
        return enabled;
    }

    /// <summary>The number of enabled levels of one run.</summary>
    public int GetCount(bool isUnlimitedMode)
    {
        var count = 0;
        foreach (var level in levelInfos)
            if (level.GetIsAvailable(isUnlimitedMode)) count++;
        return count;
    }

    /// <summary>The count of the run itself (one past its last index), which is what callers compare saved level numbers with.</summary>
    public int GetLastLevelIndex(bool isUnlimitedMode) => GetCount(isUnlimitedMode);

    /// <summary>Where a run starts in the enabled list: the unlimited run follows the whole normal run.</summary>
    public int GetLevelStartingIndex(bool isUnlimitedMode) => isUnlimitedMode ? GetCount(false) : 0;

    /// <summary>
    /// The enabled level at <paramref name="levelIndex"/>, wrapping over the enabled list; none when
    /// the location has no enabled level. A negative index is a programming error.
    /// </summary>
    public SceneLevelInfo? GetSceneLevelInfo(int levelIndex) => GetWrapped(levelIndex, nameof(levelIndex));

    /// <summary>Level <paramref name="levelIndex"/> of a run, counted from the run's start.</summary>
    public SceneLevelInfo? GetCurrentSceneLevelInfo(int levelIndex, bool isUnlimitedMode) =>
        GetWrapped((long)levelIndex + GetLevelStartingIndex(isUnlimitedMode), nameof(levelIndex));

    private SceneLevelInfo? GetWrapped(long levelIndex, string paramName)
    {
        var enabled = GetEnabled();
        var index = LevelIndex.Wrap(levelIndex, enabled.Count, paramName);
        return index < 0 ? null : enabled[index];
    }

    /// <summary>The position of that very record among the enabled levels; -1 when it is not one of them.</summary>
    public int IndexOf(SceneLevelInfo sceneLevelInfo)
    {
        var position = 0;
        foreach (var level in levelInfos)
        {
            if (!level.IsEnabled) continue;
            if (ReferenceEquals(level, sceneLevelInfo)) return position;
            position++;
        }
        return -1;
    }

    public bool GetIsCompleted(int levelCount, bool isUnlimitedMode) => levelCount >= GetCount(isUnlimitedMode);

    /// <summary>Every level, enabled or not, whose mode is that mode asset.</summary>
    public List<SceneLevelInfo> GetOfGameMode(GameMode gameMode)
    {
        var found = new List<SceneLevelInfo>();
        foreach (var level in levelInfos)
            if (GameMode.IsSameAsset(level.GameMode, gameMode)) found.Add(level);
        return found;
    }

    /// <summary>The position among the enabled levels of the first one of that mode name; -1 when none.</summary>
    public int GetWithGameMode(string gameModeName)
    {
        var position = 0;
        foreach (var level in levelInfos)
        {
            if (!level.IsEnabled) continue;
            if (level.GameMode is not null && string.Equals(level.GameMode.Name, gameModeName, StringComparison.Ordinal)) return position;
            position++;
        }
        return -1;
    }

    /// <summary>
    /// The position among the enabled levels of the first word-mode level at or after
    /// <paramref name="levelIndex"/>; -1 when none. An index past the end of the list is a programming error.
    /// </summary>
    public int GetWordOnlySceneLevelIndex(int levelIndex)
    {
        var enabled = GetEnabled();
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(levelIndex, enabled.Count);
        for (var i = levelIndex; i < enabled.Count; i++)
            if (GameModeEx.GetIsWord(enabled[i].GameMode)) return i;
        return -1;
    }
}
