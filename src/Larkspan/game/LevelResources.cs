using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// Where the level data lives under the resources: one folder per level set ("Levels." + id) with
/// the location list, the level lists, the sequence timings and the finale's questions, and the
/// per-location item texts. The level-set id comes from a text resource
/// and the language and location names from saved or configured text, so each must be one plain
/// name before it becomes part of a path; anything else is logged and answers none.
/// </summary>
public static class LevelResources
{
    private static readonly ILog log = LogManager.GetLogger(nameof(LevelResources));

    public static string? SceneConfig(string levelSet) => InLevelSet(levelSet, "Scenes/scene_config");

    public static string? SceneInfos(string levelSet) => InLevelSet(levelSet, "Scenes/scene_infos");

    public static string? SceneLevelsCache(string levelSet) => InLevelSet(levelSet, "Scenes/scene_levels_cache");

    public static string? GameModeLevels(string levelSet, string gameModeName) =>
        IsPlainName(gameModeName, "mode name") ? InLevelSet(levelSet, "Main/" + gameModeName + "_levels") : null;

    public static string? BonusLevels(string levelSet) => InLevelSet(levelSet, "Bonus/bonus_levels");

    /// <summary>Seconds per entry of the sequence mode at each difficulty.</summary>
    public static string? SequenceTimings(string levelSet) => InLevelSet(levelSet, "sequence_timings");

    public static string? FinaleQuestions(string levelSet) => InLevelSet(levelSet, "Finale/finale_questions");

    /// <summary>The item texts of a location in one language.</summary>
    public static string? Locale(string languageId, string sceneName) =>
        IsPlainName(languageId, "language") && IsPlainName(sceneName, "location") ? "Locale/" + languageId + "." + sceneName : null;

    /// <summary>
    /// True for text that can only name something inside its folder: not empty, no separators or
    /// drive colons, not "." or "..", no control characters.
    /// </summary>
    public static bool IsPlainName(string? text)
    {
        if (string.IsNullOrEmpty(text) || text is "." or "..") return false;
        foreach (var c in text)
            if (c is '/' or '\\' or ':' || char.IsControl(c)) return false;
        return true;
    }

    private static string? InLevelSet(string levelSet, string relative) =>
        IsPlainName(levelSet, "level set") ? "Levels." + levelSet + "/" + relative : null;

    private static bool IsPlainName(string? text, string what)
    {
        if (IsPlainName(text)) return true;
        log.Log(LogType.Error, $"the {what} \"{text}\" is not a plain name; its resources are not loaded");
        return false;
    }
}
