namespace Quillfern.Larkspan.Game;

/// <summary>
/// The parameter maps of the level-started and level-played analytics events, each made from one
/// record of what happened. A pure mapping: the keys in the order the reports list them, numbers
/// in the invariant culture.
/// </summary>
public static class LevelAnalytics
{
    private const string RegularScene = "regular_scene";
    private const string RegularPuzzle = "regular_puzzle";
    private const string BonusPuzzle = "bonus_puzzle";

    public static Dictionary<string, string> Params(LevelStarted e) =>
        new AnalyticsParams()
            .Add("game_mode", e.IsPuzzleGame ? RegularPuzzle : RegularScene)
            .Add("level_type", e.LevelType)
            .Add("location_name", e.LocationName)
            .Add("location_index", e.LocationIndex)
            .Add("location_level", e.LocationLevel)
            .Add("total_levels_completed", e.TotalLevelsCompleted)
            .Map;

    public static Dictionary<string, string> Params(BonusLevelStarted e) =>
        new AnalyticsParams()
            .Add("game_mode", BonusPuzzle)
            .Add("level_type", e.LevelType)
            .Add("level", e.Level)
            .Map;

    public static Dictionary<string, string> Params(SceneLevelPlayed e) =>
        new AnalyticsParams()
            .Add("game_mode", RegularScene)
            .Add("level_type", e.LevelType)
            .Add("is_unlimited_mode", e.IsUnlimitedMode)
            .Add("location_name", e.LocationName)
            .Add("location_index", e.LocationIndex)
            .Add("location_level", e.LocationLevel)
            .Add("total_levels_completed", e.TotalLevelsCompleted)
            .Add("level_score", e.LevelScore)
            .Add("total_score", e.TotalScore)
            .Add("level_time", e.LevelTime)
            .Add("time_limit", e.TimeLimit)
            .Add("accuracy", e.Accuracy)
            .Add("hints_used", e.HintsUsed)
            .Add("is_special_item_not_found", e.IsSpecialItemNotFound)
            .Add("is_hidden_item_not_found", e.IsHiddenItemNotFound)
            .Add("is_bonus_item_not_found", e.IsBonusItemNotFound)
            .Add("total_special_items_found", e.TotalSpecialItemsFound)
            .Add("total_hidden_items_found", e.TotalHiddenItemsFound)
            .Add("total_bonus_items_found", e.TotalBonusItemsFound)
            .Add("was_level_already_played", e.AlreadyPlayed)
            .Add("is_level_completed", e.IsCompleted)
            .Map;

    public static Dictionary<string, string> Params(MiniGameLevelPlayed e) =>
        new AnalyticsParams()
            .Add("game_mode", RegularPuzzle)
            .Add("level_type", e.LevelType)
            .Add("location_name", e.LocationName)
            .Add("location_index", e.LocationIndex)
            .Add("location_level", e.LocationLevel)
            .Add("total_levels_completed", e.TotalLevelsCompleted)
            .Add("level_score", e.LevelScore)
            .Add("total_score", e.TotalScore)
            .Add("level_time", e.LevelTime)
            .Add("hints_used", e.HintsUsed)
            .Add("was_level_already_played", e.AlreadyPlayed)
            .Add("is_level_completed", e.IsCompleted)
            .Map;

    public static Dictionary<string, string> Params(BonusLevelPlayed e) =>
        new AnalyticsParams()
            .Add("game_mode", BonusPuzzle)
            .Add("level_type", e.LevelType)
            .Add("level", e.BonusLevel)
            .Add("level_score", e.LevelScore)
            .Add("total_score", e.TotalScore)
            .Add("level_time", e.LevelTime)
            .Add("hints_used", e.HintsUsed)
            .Add("was_level_already_played", e.AlreadyPlayed)
            .Add("is_level_completed", e.IsCompleted)
            .Map;
}
