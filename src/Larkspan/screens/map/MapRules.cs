using Quillfern.Larkspan.Game;
using Quillfern.Larkspan.Player;

namespace Quillfern.Larkspan.Controllers;

/// <summary>The moments at which the travel map decides what the player sees next about one location.</summary>
public enum MapMoment
{
    /// <summary>The location's card was tapped.</summary>
    CardClicked,

    /// <summary>The scene-entry dialog is about to open: after a tap, a replay, a new pass or a skip.</summary>
    SceneEntry,

    /// <summary>The map has appeared after a level of the location was played.</summary>
    ReturnedFromLevel,

    /// <summary>The levels-completed dialog starts to close: does a notice follow under the same blur?</summary>
    LevelsCompletedClosing,

    /// <summary>The levels-completed dialog has closed.</summary>
    LevelsCompletedClosed,

    /// <summary>The notice that every special item of the location is found has closed.</summary>
    AllSpecialItemsFoundClosed,

    /// <summary>The notice that every bonus item of the location is found has closed.</summary>
    AllBonusItemsFoundClosed,
}

/// <summary>What the map does next.</summary>
public enum MapAction
{
    /// <summary>Nothing changes.</summary>
    None,

    /// <summary>Give the map back to the player (nothing to show, for instance when the level data is missing).</summary>
    Unlock,

    /// <summary>Give the map back and redraw its cards.</summary>
    Refresh,

    OpenSceneEntry,

    /// <summary>Start a new pass of the location (one more pass, level 0), redraw, then open the scene entry.</summary>
    RestartPassThenOpenSceneEntry,

    /// <summary>The location's levels are all played: decide as after a level instead of opening a level beyond them.</summary>
    CheckIfSceneComplete,

    ShowLevelsCompleted,
    ShowLevelsCompletedWithReplay,
    ShowRestartSceneLevels,
    ShowAllSpecialItemsFound,
    ShowAllBonusItemsFound,
    ShowUnlimitedModeAndBonusMiniGamesUnlocked,
    ShowUnlimitedModeUnlocked,
    ShowBonusMiniGamesUnlocked,
    ShowFinaleUnlocked,
    ShowReturnToMainMenu,

    /// <summary>Remind the player which kinds of item the location still hides (<see cref="MapDecision.Term"/>).</summary>
    ShowReminder,

    /// <summary>The player chose to play the location again from its first level.</summary>
    Replay,

    LoadMainMenu,

    /// <summary>A notice follows the closing dialog, so the background stays blurred.</summary>
    KeepBlur,
}

/// <summary>
/// A decision of the map: the action, whether the location is first marked complete in the map's
/// mode (and the progress saved), whether achievements waiting to be shown come first, and the
/// translation term of a reminder.
/// </summary>
public readonly record struct MapDecision(MapAction Action, bool MarkComplete = false, bool ShowAchievementsFirst = false, string? Term = null);

/// <summary>
/// What the map's decisions read about one location and the player, taken at one moment. L, N, P
/// and C are the level index, the number of levels, the passes and the completed flag of the map's
/// mode; S and B the special and bonus items found against their maxima; the "found in last level"
/// flags say whether the level just played found one. The "due" flags are the unlock tests of the
/// game state (all items found and the unlock not yet recorded); the "unlocked" flags the unlocks
/// already recorded.
/// </summary>
public readonly record struct MapProgressSnapshot
{
    public bool IsUnlimitedMode { get; init; }

    /// <summary>The location's level list was found; without it nothing about its levels can be known.</summary>
    public bool HasLevelList { get; init; }

    public int LevelIndex { get; init; }
    public int LevelCount { get; init; }
    public int Passes { get; init; }
    public bool IsCompleted { get; init; }

    public int SpecialItems { get; init; }
    public int MaxSpecialItems { get; init; }
    public int BonusItems { get; init; }
    public int MaxBonusItems { get; init; }
    public bool IsSpecialItemFoundInLastLevel { get; init; }
    public bool IsBonusItemFoundInLastLevel { get; init; }

    public bool IsUnlimitedModeUnlockDue { get; init; }
    public bool IsBonusMiniGamesUnlockDue { get; init; }
    public bool IsUnlimitedModeUnlocked { get; init; }
    public bool IsBonusMiniGamesUnlocked { get; init; }

    /// <summary>Every location complete in unlimited mode and the finale not yet unlocked.</summary>
    public bool IsFinaleUnlockDue { get; init; }

    /// <summary>Every location complete in unlimited mode (the finale unlocked or not).</summary>
    public bool AreAllScenesCompleteInUnlimitedMode { get; init; }

    /// <summary>Every location complete in normal mode.</summary>
    public bool AreAllScenesCompleted { get; init; }

    /// <summary>The level last played was of the "word" mode.</summary>
    public bool IsWordLevel { get; init; }

    /// <summary>The player chose replay on the levels-completed dialog.</summary>
    public bool IsReplaySelected { get; init; }

    public bool HasAllSpecialItems => SpecialItems >= MaxSpecialItems;
    public bool HasAllBonusItems => BonusItems >= MaxBonusItems;

    /// <summary>Every level of the current pass is played.</summary>
    public bool IsDone => HasLevelList && LevelIndex >= LevelCount;

    /// <summary>
    /// Reads the snapshot of a location from the player's progress and the game state.
    /// <paramref name="levels"/> is the location's level list (none when missing) and
    /// <paramref name="totalScenes"/> the number of locations of the edition.
    /// </summary>
    public static MapProgressSnapshot Read(PlayerProgress progress, GameManager gameManager, string sceneName, bool isUnlimitedMode,
        SceneLevels? levels, int totalScenes)
    {
        var hasName = !string.IsNullOrEmpty(sceneName);
        return new MapProgressSnapshot
        {
            IsUnlimitedMode = isUnlimitedMode,
            HasLevelList = hasName && levels is not null,
            LevelIndex = hasName ? progress.GetLevelIndex(sceneName, isUnlimitedMode) : 0,
            LevelCount = levels?.GetCount(isUnlimitedMode) ?? 0,
            Passes = hasName ? progress.GetPasses(sceneName, isUnlimitedMode) : 0,
            IsCompleted = hasName && progress.GetIsSceneLevelsCompleted(sceneName, isUnlimitedMode),
            SpecialItems = hasName ? progress.GetSpecialItemCount(sceneName) : 0,
            MaxSpecialItems = gameManager.MaxSpecialItemsInScene,
            BonusItems = hasName ? progress.GetBonusItemCount(sceneName) : 0,
            MaxBonusItems = gameManager.MaxBonusItemsInScene,
            IsSpecialItemFoundInLastLevel = hasName && progress.GetIsSpecialItemFound(sceneName),
            IsBonusItemFoundInLastLevel = hasName && progress.GetIsBonusItemFound(sceneName),
            IsUnlimitedModeUnlockDue = gameManager.GetIsUnlimitedModeUnlocked(),
            IsBonusMiniGamesUnlockDue = gameManager.GetIsBonusGamesModeUnlocked(),
            IsUnlimitedModeUnlocked = progress.IsUnlimitedModeUnlocked,
            IsBonusMiniGamesUnlocked = progress.IsBonusMiniGamesUnlocked,
            IsFinaleUnlockDue = gameManager.GetIsFinaleUnlocked(totalScenes, true),
            AreAllScenesCompleteInUnlimitedMode = gameManager.GetIsFinaleUnlocked(totalScenes, false),
            AreAllScenesCompleted = progress.GetSceneLevelsCompleteCount(false) == totalScenes,
            IsWordLevel = GameModeEx.GetIsWord(gameManager.CurrentSceneLevelInfo?.GameMode),
        };
    }
}

/// <summary>
/// The travel map's decision tables in one place: what a tap on a card opens, what the map shows
/// after a level, and where the completion and found-all notices lead. Each rule reads only the
/// snapshot it is given, so the tables are tested row by row without a screen.
/// </summary>
public static class MapRules
{
    public const string FindSpecialAndBonusItemsTerm = "SCENELEVELS_FIND_SPECIALITEMS_AND_BONUSITEMS";
    public const string FindSpecialItemsTerm = "SCENELEVELS_FIND_SPECIALITEMS";
    public const string FindBonusItemsTerm = "SCENELEVELS_FIND_BONUSITEMS";

    public static MapDecision Decide(MapMoment moment, in MapProgressSnapshot s) => moment switch
    {
        MapMoment.CardClicked => OnCardClicked(s),
        MapMoment.SceneEntry => OnSceneEntry(s),
        MapMoment.ReturnedFromLevel => OnReturnedFromLevel(s),
        MapMoment.LevelsCompletedClosing => new(GetIsNoticeFollowing(s) ? MapAction.KeepBlur : MapAction.None),
        MapMoment.LevelsCompletedClosed => OnLevelsCompletedClosed(s),
        MapMoment.AllSpecialItemsFoundClosed => new(s.IsUnlimitedModeUnlockDue ? MapAction.ShowUnlimitedModeUnlocked : MapAction.Refresh),
        MapMoment.AllBonusItemsFoundClosed => new(s.IsBonusMiniGamesUnlockDue ? MapAction.ShowBonusMiniGamesUnlocked : MapAction.Refresh),
        _ => throw new ArgumentOutOfRangeException(nameof(moment), moment, "not a moment of the map"),
    };

    /// <summary>
    /// A tap: a location not complete opens its current level; a complete one in its first pass
    /// offers replay; in a later pass it opens the level, or starts the pass over once played out.
    /// </summary>
    private static MapDecision OnCardClicked(in MapProgressSnapshot s)
    {
        if (!s.IsCompleted) return OnSceneEntry(s);
        if (s.Passes == 0) return new(MapAction.ShowLevelsCompletedWithReplay);
        if (!s.HasLevelList) return new(MapAction.Unlock);
        return new(s.LevelIndex < s.LevelCount ? MapAction.OpenSceneEntry : MapAction.RestartPassThenOpenSceneEntry);
    }

    /// <summary>
    /// The scene entry shows the current level; once the pass is played out (after skipping the
    /// last level, say) there is no level of this pass left, and the map decides as after a level
    /// rather than show a level of the other mode.
    /// </summary>
    private static MapDecision OnSceneEntry(in MapProgressSnapshot s)
    {
        if (!s.HasLevelList) return new(MapAction.Unlock);
        return new(s.IsDone ? MapAction.CheckIfSceneComplete : MapAction.OpenSceneEntry);
    }

    private static MapDecision OnReturnedFromLevel(in MapProgressSnapshot s)
    {
        if (s.IsDone)
        {
            if (s.IsUnlimitedMode || (s.HasAllSpecialItems && s.HasAllBonusItems))
                return s.IsCompleted ? new(MapAction.None) : new(MapAction.ShowLevelsCompleted, MarkComplete: true);
            if (!s.HasAllSpecialItems) return new(s.HasAllBonusItems ? MapAction.ShowAllBonusItemsFound : MapAction.ShowRestartSceneLevels);
            return new(MapAction.ShowAllSpecialItemsFound);
        }
        return s.Passes == 0 ? new(MapAction.None) : OnLevelOfLaterPass(s);
    }

    /// <summary>
    /// In a later pass, the level just played may have found the last special (or bonus) item of
    /// the game: the unlock is announced, and the location is complete once nothing else is left
    /// to unlock. Otherwise a word-list level reminds the player what the location still hides;
    /// only in normal mode, the one mode in which items can be found.
    /// </summary>
    private static MapDecision OnLevelOfLaterPass(in MapProgressSnapshot s)
    {
        var (unlocksUnlimited, unlocksBonus) = GetUnlocksOfLevel(s);
        if (unlocksUnlimited && unlocksBonus)
            return new(MapAction.ShowUnlimitedModeAndBonusMiniGamesUnlocked, MarkComplete: true, ShowAchievementsFirst: true);
        if (unlocksUnlimited) return new(MapAction.ShowUnlimitedModeUnlocked, MarkComplete: s.IsBonusMiniGamesUnlocked);
        if (unlocksBonus) return new(MapAction.ShowBonusMiniGamesUnlocked, MarkComplete: s.IsUnlimitedModeUnlocked);
        if (s.IsUnlimitedMode || !s.IsWordLevel) return new(MapAction.None);
        var term = !s.HasAllSpecialItems
            ? s.HasAllBonusItems ? FindSpecialItemsTerm : FindSpecialAndBonusItemsTerm
            : s.HasAllBonusItems ? null : FindBonusItemsTerm;
        return term is null ? new(MapAction.None) : new(MapAction.ShowReminder, Term: term);
    }

    /// <summary>
    /// Whether the level just played found the last special item of the game (and unlimited mode
    /// is due) and whether it found the last bonus item (and the bonus mini-games are due).
    /// </summary>
    public static (bool UnlocksUnlimitedMode, bool UnlocksBonusMiniGames) GetUnlocksOfLevel(in MapProgressSnapshot s) =>
        (s.IsSpecialItemFoundInLastLevel && s.HasAllSpecialItems && s.IsUnlimitedModeUnlockDue,
         s.IsBonusItemFoundInLastLevel && s.HasAllBonusItems && s.IsBonusMiniGamesUnlockDue);

    /// <summary>
    /// Whether a notice follows the levels-completed dialog, so that its blur stays up: the finale
    /// in unlimited mode; in normal mode an unlock, or the last location done with both unlocks
    /// recorded. A player who chose replay goes on to the scene entry instead.
    /// </summary>
    private static bool GetIsNoticeFollowing(in MapProgressSnapshot s)
    {
        if (s.IsReplaySelected) return false;
        if (s.IsUnlimitedMode) return s.IsFinaleUnlockDue;
        return s.IsUnlimitedModeUnlockDue || s.IsBonusMiniGamesUnlockDue
            || (s.AreAllScenesCompleted && s.IsUnlimitedModeUnlocked && s.IsBonusMiniGamesUnlocked);
    }

    private static MapDecision OnLevelsCompletedClosed(in MapProgressSnapshot s)
    {
        if (s.IsReplaySelected) return new(MapAction.Replay);
        if (s.IsUnlimitedMode)
        {
            if (s.IsFinaleUnlockDue) return new(MapAction.ShowFinaleUnlocked);
            return new(s.AreAllScenesCompleteInUnlimitedMode ? MapAction.LoadMainMenu : MapAction.Refresh);
        }
        if (s.IsUnlimitedModeUnlockDue && s.IsBonusMiniGamesUnlockDue) return new(MapAction.ShowUnlimitedModeAndBonusMiniGamesUnlocked);
        if (s.IsUnlimitedModeUnlockDue) return new(MapAction.ShowUnlimitedModeUnlocked);
        if (s.IsBonusMiniGamesUnlockDue) return new(MapAction.ShowBonusMiniGamesUnlocked);
        if (s.AreAllScenesCompleted && s.IsUnlimitedModeUnlocked && s.IsBonusMiniGamesUnlocked) return new(MapAction.ShowReturnToMainMenu);
        return new(MapAction.Refresh);
    }
}
