namespace Quillfern.Larkspan.Game;

/// <summary>
/// The parameter maps of the level-started and level-played analytics events, each made from one
/// record of what happened. A pure mapping: the keys in the order the reports list them, numbers
/// in the invariant culture; the parts the events share (the level's kind, its place on the travel
/// map, how it ended) are written the same way by each.
/// </summary>
public static class LevelAnalytics
{
    private const string RegularScene = "regular_scene";
    private const string RegularPuzzle = "regular_puzzle";
    private const string BonusPuzzle = "bonus_puzzle";

    public static Dictionary<string, string> Params(LevelStarted e) =>
        Kind(e.IsPuzzleGame ? RegularPuzzle : RegularScene, e.LevelType).Place(e.Location).Map;

    public static Dictionary<string, string> Params(BonusLevelStarted e) =>
        Kind(BonusPuzzle, e.LevelType).Add("level", e.Level).Map;

    public static Dictionary<string, string> Params(SceneLevelPlayed e) =>
        Kind(RegularScene, e.LevelType)
            .Add("is_unlimited_mode", e.IsUnlimitedMode)
            .Place(e.Location)
            .Scores(e.Result)
            .Add("time_limit", e.TimeLimit)
            .Add("accuracy", e.Accuracy)
            .Add("hints_used", e.Result.HintsUsed)
            .Add("is_special_item_not_found", e.IsSpecialItemNotFound)
            .Add("is_hidden_item_not_found", e.IsHiddenItemNotFound)
            .Add("is_bonus_item_not_found", e.IsBonusItemNotFound)
            .Add("total_special_items_found", e.TotalSpecialItemsFound)
            .Add("total_hidden_items_found", e.TotalHiddenItemsFound)
            .Add("total_bonus_items_found", e.TotalBonusItemsFound)
            .Ending(e.Result)
            .Map;

    public static Dictionary<string, string> Params(MiniGameLevelPlayed e) =>
        Kind(RegularPuzzle, e.LevelType).Place(e.Location).Result(e.Result).Map;

    public static Dictionary<string, string> Params(BonusLevelPlayed e) =>
        Kind(BonusPuzzle, e.LevelType).Add("level", e.BonusLevel).Result(e.Result).Map;

    /// <summary>Every map begins with the kind of game and the level's type.</summary>
    private static AnalyticsParams Kind(string gameMode, string levelType) =>
        new AnalyticsParams().Add("game_mode", gameMode).Add("level_type", levelType);

    private static AnalyticsParams Place(this AnalyticsParams map, LevelLocation l) =>
        map.Add("location_name", l.LocationName)
            .Add("location_index", l.LocationIndex)
            .Add("location_level", l.LocationLevel)
            .Add("total_levels_completed", l.TotalLevelsCompleted);

    /// <summary>How a mini-game level ended, the bonus map's or the travel map's: the scores, the time and hints, then the ending.</summary>
    private static AnalyticsParams Result(this AnalyticsParams map, LevelOutcome r) =>
        map.Scores(r).Add("hints_used", r.HintsUsed).Ending(r);

    private static AnalyticsParams Scores(this AnalyticsParams map, LevelOutcome r) =>
        map.Add("level_score", r.LevelScore).Add("total_score", r.TotalScore).Add("level_time", r.LevelTime);

    private static AnalyticsParams Ending(this AnalyticsParams map, LevelOutcome r) =>
        map.Add("was_level_already_played", r.AlreadyPlayed).Add("is_level_completed", r.IsCompleted);
}
