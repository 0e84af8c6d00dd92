/*
 * Turns the start and end of a level into flat text maps for the analytics. The Get methods only
 * build maps with AnalyticsParams and write the numbers they are given. The OnLevelCompleted
 * methods take positions counting from 0, add 1, build the matching map and pass it to
 * monetizationEvents. For travel-map levels they also raise the played-levels counter, which has
 * to happen before the map is built because the map reports it.
 */
namespace Quillfern.Larkspan.Game;

/// <summary>
/// The level analytics: the parameter maps of the level-started and level-played events and their
/// sending. Locations, levels and bonus levels are reported counting from 1.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>
    /// These three values go under "game_mode" and tell the kinds of level apart; the started and
    /// played maps of one kind share the same value, so the two events can be matched.
    /// </summary>
    private const string RegularScene = "regular_scene";
    private const string RegularPuzzle = "regular_puzzle";
    private const string BonusPuzzle = "bonus_puzzle";

    /// <summary>A level started on the travel map, with the played-levels counter as it stands.</summary>
    public Dictionary<string, string> GetLevelStartedParams(bool isPuzzleGame, string levelType, string locationName, int locationIndex, int locationLevel) =>
        new AnalyticsParams()
            .Add("game_mode", isPuzzleGame ? RegularPuzzle : RegularScene)
            .Add("level_type", levelType)
            .Add("location_name", locationName)
            .Add("location_index", locationIndex)
            .Add("location_level", locationLevel)
            .Add("total_levels_completed", GetPlayedLevelsCount())
            .Map;

    /// <summary>
    /// Writes levelIndex as it is given, without adding 1, so the caller must pass a number that
    /// already counts from 1 to agree with the played event. There is no location and no
    /// played-levels total here, as bonus levels have neither in their reports.
    /// </summary>
    public Dictionary<string, string> GetBonusLevelStartedParams(string levelType, int levelIndex) =>
        new AnalyticsParams()
            .Add("game_mode", BonusPuzzle)
            .Add("level_type", levelType)
            .Add("level", levelIndex)
            .Map;

    /// <summary>
    /// Static because the played-levels total arrives as an argument instead of being read from the
    /// manager, so the result depends on the arguments alone. Each key may be added only once: the
    /// underlying dictionary throws on a duplicate. Times and accuracy are floats and keep at most
    /// 7 significant digits, so 83.25 is sent as "83.25".
    /// </summary>
    public static Dictionary<string, string> GetSceneLevelPlayedParams(string levelType, bool isUnlimitedMode, string locationName,
        int locationIndex, int locationLevel, int totalLevelsCompleted, int levelScore, int totalScore, float levelTime, float timeLimit,
        float accuracy, int hintsUsed, bool isSpecialItemNotFound, bool isHiddenItemNotFound, bool isBonusItemNotFound,
        int totalSpecialItemsFound, int totalHiddenItemsFound, int totalBonusItemsFound, bool alreadyPlayed, bool isCompleted) =>
        new AnalyticsParams()
            .Add("game_mode", RegularScene)
            .Add("level_type", levelType)
            .Add("is_unlimited_mode", isUnlimitedMode)
            .Add("location_name", locationName)
            .Add("location_index", locationIndex)
            .Add("location_level", locationLevel)
            .Add("total_levels_completed", totalLevelsCompleted)
            .Add("level_score", levelScore)
            .Add("total_score", totalScore)
            .Add("level_time", levelTime)
            .Add("time_limit", timeLimit)
            .Add("accuracy", accuracy)
            .Add("hints_used", hintsUsed)
            .Add("is_special_item_not_found", isSpecialItemNotFound)
            .Add("is_hidden_item_not_found", isHiddenItemNotFound)
            .Add("is_bonus_item_not_found", isBonusItemNotFound)
            .Add("total_special_items_found", totalSpecialItemsFound)
            .Add("total_hidden_items_found", totalHiddenItemsFound)
            .Add("total_bonus_items_found", totalBonusItemsFound)
            .Add("was_level_already_played", alreadyPlayed)
            .Add("is_level_completed", isCompleted)
            .Map;

    /// <summary>
    /// Shares its keys with the hidden-object map but leaves out the time limit, the accuracy, the
    /// unlimited mode and the item counts. A key renamed in one of the played maps must be renamed
    /// in the others to stay comparable.
    /// </summary>
    public static Dictionary<string, string> GetMiniGameLevelPlayedParams(string levelType, string locationName, int locationIndex,
        int locationLevel, int totalLevelsCompleted, int levelScore, int totalScore, float levelTime, int hintsUsed, bool alreadyPlayed,
        bool isCompleted) =>
        new AnalyticsParams()
            .Add("game_mode", RegularPuzzle)
            .Add("level_type", levelType)
            .Add("location_name", locationName)
            .Add("location_index", locationIndex)
            .Add("location_level", locationLevel)
            .Add("total_levels_completed", totalLevelsCompleted)
            .Add("level_score", levelScore)
            .Add("total_score", totalScore)
            .Add("level_time", levelTime)
            .Add("hints_used", hintsUsed)
            .Add("was_level_already_played", alreadyPlayed)
            .Add("is_level_completed", isCompleted)
            .Map;

    /// <summary>
    /// Identifies the level by the single "level" key, where the travel-map events use the three
    /// location keys.
    /// </summary>
    public static Dictionary<string, string> GetBonusLevelPlayedParams(string levelType, int bonusLevel, int levelScore, int totalScore,
        float levelTime, int hintsUsed, bool alreadyPlayed, bool isCompleted) =>
        new AnalyticsParams()
            .Add("game_mode", BonusPuzzle)
            .Add("level_type", levelType)
            .Add("level", bonusLevel)
            .Add("level_score", levelScore)
            .Add("total_score", totalScore)
            .Add("level_time", levelTime)
            .Add("hints_used", hintsUsed)
            .Add("was_level_already_played", alreadyPlayed)
            .Add("is_level_completed", isCompleted)
            .Map;

    /// <summary>A hidden-object level was left (0-based location and level); a completed one counts towards the played levels first.</summary>
    public void OnLevelCompletedForScene(string levelType, bool isUnlimitedMode, string locationName, int locationIndex, int locationLevel,
        int levelScore, int totalScore, float levelTime, float timeLimit, float accuracy, int hintCount, bool isSpecialItemNotFound,
        bool isHiddenItemNotFound, bool isBonusItemNotFound, int totalSpecialItemsFound, int totalHiddenItemsFound,
        int totalBonusItemsFound, bool alreadyPlayed, bool isCompleted)
    {
        // Must come before the map is built: with 7 levels played, completing one reports 8, while
        // leaving one unfinished reports 7. The condition is isCompleted alone; alreadyPlayed is
        // only reported.
        if (isCompleted) IncrementPlayedLevelsCount();
        // The arguments are matched by position, and neighbours often share a type (two scores,
        // three item flags, three item totals, two closing flags), so a swapped pair would still
        // compile and send wrong data.
        var map = GetSceneLevelPlayedParams(levelType, isUnlimitedMode, locationName, locationIndex + 1, locationLevel + 1,
            GetPlayedLevelsCount(), levelScore, totalScore, levelTime, timeLimit, accuracy, hintCount, isSpecialItemNotFound,
            isHiddenItemNotFound, isBonusItemNotFound, totalSpecialItemsFound, totalHiddenItemsFound, totalBonusItemsFound,
            alreadyPlayed, isCompleted);
        // Location and level are passed beside the map as well, with the same shift: location 0,
        // level 4 goes out as 1 and 5 in both places.
        monetizationEvents.LevelPlayed(locationIndex + 1, locationLevel + 1, isCompleted, map);
    }

    /// <summary>A travel-map mini-game level ended (0-based location and level).</summary>
    public void OnLevelCompletedForMiniGame(string levelType, string locationName, int locationIndex, int locationLevel, int levelScore,
        int totalScore, float levelTime, int hintCount, bool alreadyPlayed, bool isCompleted)
    {
        // Raises the same counter as the hidden-object levels, so "total_levels_completed" covers
        // both kinds, and again before it is read for the map.
        if (isCompleted) IncrementPlayedLevelsCount();
        var map = GetMiniGameLevelPlayedParams(levelType, locationName, locationIndex + 1, locationLevel + 1, GetPlayedLevelsCount(),
            levelScore, totalScore, levelTime, hintCount, alreadyPlayed, isCompleted);
        monetizationEvents.LevelPlayed(locationIndex + 1, locationLevel + 1, isCompleted, map);
    }

    /// <summary>A bonus mini-game level ended; bonus levels never count towards the played levels.</summary>
    public void OnLevelCompletedForBonusMiniGame(string levelType, int sceneIndex, int bonusLevel, int levelScore, int totalScore,
        float levelTime, int hintCount, bool alreadyPlayed, bool isCompleted)
    {
        // Leaves the counter untouched and builds a map without the total. Only the level number
        // is shifted here, since the scene has no key in this map.
        var map = GetBonusLevelPlayedParams(levelType, bonusLevel + 1, levelScore, totalScore, levelTime, hintCount, alreadyPlayed, isCompleted);
        // The scene number reaches the event only through this first argument, in the place where
        // the travel-map events pass their location.
        monetizationEvents.LevelPlayed(sceneIndex + 1, bonusLevel + 1, isCompleted, map);
    }
}
