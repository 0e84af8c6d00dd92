namespace Quillfern.Larkspan.Player;

public sealed partial class PlayerProgress
{
    /// <summary>
    /// Records a finished or skipped level and writes the file. In the normal mode the level's
    /// record keeps the best time and score (a new record takes the mode's next level number); both
    /// modes advance the location's level index. A skip never sets a best time (it is recorded with
    /// time 0), so a level that was only ever skipped takes the time of its first real completion.
    /// </summary>
    public void OnGameModeComplete(string sceneName, string gameMode, int levelIndex, string profilePath, float time,
        int score, int hintCount, bool isUnlimitedMode, bool isSkipped)
    {
        if (!isUnlimitedMode)
        {
            var record = GetPlayerLevelProgress(sceneName, levelIndex);
            if (record is not null)
            {
                if (!isSkipped) record.Time = record.Time > 0 ? Math.Min(record.Time, time) : time;
                record.IsSkipped = isSkipped;
                record.Score = Math.Max(record.Score, score);
                record.HintCount = hintCount;
                SetPlayerLevelProgress(sceneName, levelIndex, record);
            }
            else
            {
                var n = GetLevelForGameMode(gameMode);
                SetLevelForGameMode(gameMode, n + 1);
                SetPlayerLevelProgress(sceneName, levelIndex, gameMode, isSkipped ? 0 : time, score, hintCount, n, isSkipped);
            }
        }
        SetLevelIndex(sceneName, GetLevelIndex(sceneName, isUnlimitedMode) + 1, isUnlimitedMode);
        SaveToJson(GetFileName(profilePath));
    }

    /// <summary>The record at that position; none when the list is shorter.</summary>
    public PlayerLevelProgress? GetPlayerLevelProgress(string sceneName, int level)
    {
        var records = GetScene(sceneName).LevelProgress;
        return records is not null && level >= 0 && level < records.Count ? records[level] : null;
    }

    /// <summary>Stores the record at that position; positions below it that have no record get copies of it.</summary>
    public void SetPlayerLevelProgress(string sceneName, int level, PlayerLevelProgress levelProgress)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        var scene = GetScene(sceneName);
        var records = scene.LevelProgress ??= [];
        while (records.Count < level) records.Add(levelProgress.Copy());
        if (level == records.Count) records.Add(levelProgress);
        else records[level] = levelProgress;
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
    public int GetLevelForGameMode(string id)
    {
        if (!GameModeLevel.TryGetValue(id, out var level)) GameModeLevel[id] = level = 0;
        return level;
    }

    public void SetLevelForGameMode(string id, int level) => GameModeLevel[id] = level;

    public bool GetAnyLevelsSkipped()
    {
        foreach (var scene in Scenes.Values)
        {
            if (scene.LevelProgress is null) continue;
            foreach (var record in scene.LevelProgress)
                if (record.IsSkipped) return true;
        }
        return false;
    }
}
