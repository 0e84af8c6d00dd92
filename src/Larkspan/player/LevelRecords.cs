using Quillfern.Toolery;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// The rules of the per-level records of a location and of the per-mode level numbers: a level
/// finished again keeps its best time and score, a skip never sets a best time, and a new record
/// takes the mode's next level number.
/// </summary>
internal static class LevelRecords
{
    /// <summary>
    /// Records a finished or skipped level in the normal mode: the level's record keeps the best
    /// time and score (a new record takes the mode's next level number). A skip is recorded with
    /// time 0, so a level that was only ever skipped takes the time of its first real completion.
    /// </summary>
    public static void Record(PlayerProgress.PlayerSceneData scene, Dictionary<string, int> gameModeLevel, string gameMode, int levelIndex,
        float time, int score, int hintCount, bool isSkipped)
    {
        var record = Get(scene, levelIndex);
        if (record is not null)
        {
            if (!isSkipped) record.Time = record.Time > 0 ? Math.Min(record.Time, time) : time;
            record.IsSkipped = isSkipped;
            record.Score = Math.Max(record.Score, score);
            record.HintCount = hintCount;
            Set(scene, levelIndex, record);
            return;
        }
        var n = GetLevelForGameMode(gameModeLevel, gameMode);
        gameModeLevel[gameMode] = Saturating.Increment(n);
        Set(scene, levelIndex, new PlayerProgress.PlayerLevelProgress
        {
            GameMode = gameMode,
            Time = isSkipped ? 0 : time,
            Score = score,
            HintCount = hintCount,
            GameModeLevel = n,
            IsSkipped = isSkipped,
        });
    }

    /// <summary>A position a level list can reach: from 0 to below <see cref="PlayerProgress.MaxLevelRecords"/>.</summary>
    public static bool IsRecordable(int level) => level is >= 0 and < PlayerProgress.MaxLevelRecords;

    /// <summary>The record at that position; none when the list is shorter.</summary>
    public static PlayerProgress.PlayerLevelProgress? Get(PlayerProgress.PlayerSceneData scene, int level)
    {
        var records = scene.LevelProgress;
        return records is not null && level >= 0 && level < records.Count ? records[level] : null;
    }

    /// <summary>Stores the record at that position; positions below it that have no record get copies of it.</summary>
    public static void Set(PlayerProgress.PlayerSceneData scene, int level, PlayerProgress.PlayerLevelProgress levelProgress)
    {
        if (!IsRecordable(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "no level list reaches this position");
        var records = scene.LevelProgress ??= [];
        while (records.Count < level) records.Add(levelProgress.Copy());
        if (level == records.Count) records.Add(levelProgress);
        else records[level] = levelProgress;
    }

    /// <summary>The number of the mode's levels recorded so far (a mode never met is entered with 0).</summary>
    public static int GetLevelForGameMode(Dictionary<string, int> gameModeLevel, string id)
    {
        if (!gameModeLevel.TryGetValue(id, out var level)) gameModeLevel[id] = level = 0;
        return level;
    }

    public static bool AnySkipped(Dictionary<string, PlayerProgress.PlayerSceneData> scenes)
    {
        foreach (var scene in scenes.Values)
        {
            if (scene.LevelProgress is null) continue;
            foreach (var record in scene.LevelProgress)
                if (record.IsSkipped) return true;
        }
        return false;
    }
}
