/*
 * Checks the travel map's decision function, MapRules.Decide, against a table of cases. Each row
 * gives a moment (card tapped, scene entry, back from a level, dialog closing or closed), a
 * snapshot of the player's progress and the decision expected for that pair. The snapshots grow
 * from one base record through with-expressions, so a row spells out just what sets it apart. A
 * single theory takes the rows in and compares by value. No scene, host or saved data is involved,
 * so a failure here points at the rules and not at the screen.
 */
using Quillfern.Larkspan.Controllers;
using static Quillfern.Larkspan.Controllers.MapAction;
using static Quillfern.Larkspan.Controllers.MapMoment;

namespace Quillfern.Larkspan.Tests.Screens.Map;

/// <summary>
/// The travel map's decision tables, one row a line. The base location has 6 levels, is at level
/// 2 of its first pass, not complete, with 1 of 3 special and 1 of 3 bonus items; nothing is due.
/// </summary>
public class MapRulesTests
{
    /// <summary>
    /// The snapshot from which the others in the table are derived, directly or through PlayedOut,
    /// LaterPass and Unlimited. Its numbers are picked to trigger nothing: index 2 is below the
    /// count of 6, so the pass isn't played out, and 1 of 3 leaves both item kinds incomplete.
    /// Properties left out here keep the snapshot's defaults, which rows rely on for pass, mode,
    /// unlock and completion flags. Changing a value here therefore shifts the meaning of rows that
    /// don't mention it.
    /// </summary>
    private static readonly MapProgressSnapshot Base = new()
    {
        HasLevelList = true,
        LevelIndex = 2,
        LevelCount = 6,
        SpecialItems = 1,
        MaxSpecialItems = 3,
        BonusItems = 1,
        MaxBonusItems = 3,
    };

    /// <summary>
    /// A pass counts as played out when LevelIndex has reached LevelCount, here 6 of 6; the index
    /// then points past the last level, so there's no current level left to open. Item counts stay
    /// at 1 of 3, which is why the plain row on returning from a level expects the restart notice,
    /// and rows that need a kind complete must raise that count to 3 themselves.
    /// </summary>
    private static readonly MapProgressSnapshot PlayedOut = Base with { LevelIndex = 6 };
    /// <summary>
    /// Passes counts from zero, so 1 already means a later pass. LevelIndex is still 2 of 6, which
    /// matters on returning from a level: the first pass yields None at that point, while a later
    /// pass can unlock something or bring a reminder in mid-pass. Rows that need a played-out later
    /// pass set LevelIndex to 6 as well.
    /// </summary>
    private static readonly MapProgressSnapshot LaterPass = Base with { Passes = 1 };
    /// <summary>
    /// Keeps 1 of 3 items of both kinds on purpose: with LevelIndex 6 the rows still expect the
    /// levels-completed dialog and MarkComplete, so item counts carry no weight in this mode. In
    /// the same way, a word level in a later pass brings no reminder although items are missing.
    /// </summary>
    private static readonly MapProgressSnapshot Unlimited = Base with { IsUnlimitedMode = true };

    /// <summary>
    /// The first value names the row for the failure message; the rule sees the moment and the
    /// snapshot. Several rows pin down which condition wins. A completed location, for example,
    /// offers a replay in its first pass, opens the scene entry at 2 of 6 in a later one, and
    /// restarts the pass first at 6 of 6. Closing and closed rows belong in pairs: where closing
    /// expects KeepBlur, the matching closed case expects a notice, so both must change together.
    /// Replay outranks a due unlock in both. Without a level list, a tap expects Unlock, so the map
    /// isn't left locked.
    /// </summary>
    public static TheoryData<string, MapMoment, MapProgressSnapshot, MapDecision> Rows => new()
    {
        // A tap on a card.
        { "not complete: the current level", CardClicked, Base, new(OpenSceneEntry) },
        { "not complete, any pass", CardClicked, Base with { Passes = 3 }, new(OpenSceneEntry) },
        { "not complete but played out: decide as after a level", CardClicked, PlayedOut, new(CheckIfSceneComplete) },
        { "complete in its first pass: levels completed with replay", CardClicked, Base with { IsCompleted = true }, new(ShowLevelsCompletedWithReplay) },
        { "complete, later pass, levels left", CardClicked, LaterPass with { IsCompleted = true }, new(OpenSceneEntry) },
        { "complete, later pass, played out: new pass first", CardClicked, LaterPass with { IsCompleted = true, LevelIndex = 6 }, new(RestartPassThenOpenSceneEntry) },
        { "no level list: the map is given back", CardClicked, Base with { HasLevelList = false }, new(Unlock) },
        { "complete, later pass, no level list", CardClicked, LaterPass with { IsCompleted = true, HasLevelList = false }, new(Unlock) },

        // The scene entry (after a tap, a skip, a replay or a new pass).
        { "entry: the current level", SceneEntry, Base, new(OpenSceneEntry) },
        { "entry after skipping the last level", SceneEntry, PlayedOut, new(CheckIfSceneComplete) },
        { "entry without a level list", SceneEntry, Base with { HasLevelList = false }, new(Unlock) },

        // Back from a level, with every level of the pass played.
        { "done, normal, neither kind complete: restart", ReturnedFromLevel, PlayedOut, new(ShowRestartSceneLevels) },
        { "done, normal, all bonus items", ReturnedFromLevel, PlayedOut with { BonusItems = 3 }, new(ShowAllBonusItemsFound) },
        { "done, normal, all special items", ReturnedFromLevel, PlayedOut with { SpecialItems = 3 }, new(ShowAllSpecialItemsFound) },
        { "done, normal, everything found, not yet marked", ReturnedFromLevel, PlayedOut with { SpecialItems = 3, BonusItems = 3 }, new(ShowLevelsCompleted, MarkComplete: true) },
        { "done, normal, everything found, marked", ReturnedFromLevel, PlayedOut with { SpecialItems = 3, BonusItems = 3, IsCompleted = true }, new(None) },
        { "done, unlimited, not yet marked", ReturnedFromLevel, Unlimited with { LevelIndex = 6 }, new(ShowLevelsCompleted, MarkComplete: true) },
        { "done, unlimited, marked", ReturnedFromLevel, Unlimited with { LevelIndex = 6, IsCompleted = true }, new(None) },
        { "not done, first pass", ReturnedFromLevel, Base with { SpecialItems = 3, IsSpecialItemFoundInLastLevel = true }, new(None) },
        { "no level list is never done", ReturnedFromLevel, PlayedOut with { HasLevelList = false }, new(None) },

        // Back from a level of a later pass (the pass rules).
        {
            "pass: last special and last bonus item of the game",
            ReturnedFromLevel,
            LaterPass with { SpecialItems = 3, BonusItems = 3, IsSpecialItemFoundInLastLevel = true, IsBonusItemFoundInLastLevel = true, IsUnlimitedModeUnlockDue = true, IsBonusMiniGamesUnlockDue = true },
            new(ShowUnlimitedModeAndBonusMiniGamesUnlocked, MarkComplete: true, ShowAchievementsFirst: true)
        },
        {
            "pass: last special item, bonus games already unlocked",
            ReturnedFromLevel,
            LaterPass with { SpecialItems = 3, IsSpecialItemFoundInLastLevel = true, IsUnlimitedModeUnlockDue = true, IsBonusMiniGamesUnlocked = true },
            new(ShowUnlimitedModeUnlocked, MarkComplete: true)
        },
        {
            "pass: last special item, bonus games still locked",
            ReturnedFromLevel,
            LaterPass with { SpecialItems = 3, IsSpecialItemFoundInLastLevel = true, IsUnlimitedModeUnlockDue = true },
            new(ShowUnlimitedModeUnlocked)
        },
        {
            "pass: last bonus item, unlimited mode already unlocked",
            ReturnedFromLevel,
            LaterPass with { BonusItems = 3, IsBonusItemFoundInLastLevel = true, IsBonusMiniGamesUnlockDue = true, IsUnlimitedModeUnlocked = true },
            new(ShowBonusMiniGamesUnlocked, MarkComplete: true)
        },
        {
            "pass: last bonus item, unlimited mode still locked",
            ReturnedFromLevel,
            LaterPass with { BonusItems = 3, IsBonusItemFoundInLastLevel = true, IsBonusMiniGamesUnlockDue = true },
            new(ShowBonusMiniGamesUnlocked)
        },
        {
            "pass: all special items, but not found in this level",
            ReturnedFromLevel,
            LaterPass with { SpecialItems = 3, BonusItems = 3, IsUnlimitedModeUnlockDue = true },
            new(None)
        },
        { "pass: word level, both kinds missing", ReturnedFromLevel, LaterPass with { IsWordLevel = true }, new(ShowReminder, Term: MapRules.FindSpecialAndBonusItemsTerm) },
        { "pass: word level, special items missing", ReturnedFromLevel, LaterPass with { IsWordLevel = true, BonusItems = 3 }, new(ShowReminder, Term: MapRules.FindSpecialItemsTerm) },
        { "pass: word level, bonus items missing", ReturnedFromLevel, LaterPass with { IsWordLevel = true, SpecialItems = 3 }, new(ShowReminder, Term: MapRules.FindBonusItemsTerm) },
        { "pass: word level, nothing missing", ReturnedFromLevel, LaterPass with { IsWordLevel = true, SpecialItems = 3, BonusItems = 3 }, new(None) },
        { "pass: other level, items missing", ReturnedFromLevel, LaterPass, new(None) },
        { "pass: unlimited mode has no items to remind of", ReturnedFromLevel, Unlimited with { Passes = 1, IsWordLevel = true }, new(None) },

        // The levels-completed dialog closing: does the blur stay for a notice?
        { "closing, normal, nothing follows", LevelsCompletedClosing, Base, new(None) },
        { "closing, normal, unlimited mode due", LevelsCompletedClosing, Base with { IsUnlimitedModeUnlockDue = true }, new(KeepBlur) },
        { "closing, normal, bonus games due", LevelsCompletedClosing, Base with { IsBonusMiniGamesUnlockDue = true }, new(KeepBlur) },
        { "closing, normal, all done, both unlocked", LevelsCompletedClosing, Base with { AreAllScenesCompleted = true, IsUnlimitedModeUnlocked = true, IsBonusMiniGamesUnlocked = true }, new(KeepBlur) },
        { "closing, normal, all done, one unlocked", LevelsCompletedClosing, Base with { AreAllScenesCompleted = true, IsUnlimitedModeUnlocked = true }, new(None) },
        { "closing, unlimited, finale due", LevelsCompletedClosing, Unlimited with { IsFinaleUnlockDue = true }, new(KeepBlur) },
        { "closing, unlimited, unlocks do not count", LevelsCompletedClosing, Unlimited with { IsUnlimitedModeUnlockDue = true }, new(None) },
        { "closing with replay chosen: the scene entry follows", LevelsCompletedClosing, Base with { IsReplaySelected = true, IsUnlimitedModeUnlockDue = true }, new(None) },

        // The levels-completed dialog closed.
        { "closed with replay", LevelsCompletedClosed, Base with { IsReplaySelected = true, IsUnlimitedModeUnlockDue = true }, new(Replay) },
        { "closed, unlimited, finale due", LevelsCompletedClosed, Unlimited with { IsFinaleUnlockDue = true, AreAllScenesCompleteInUnlimitedMode = true }, new(ShowFinaleUnlocked) },
        { "closed, unlimited, all done, finale unlocked before", LevelsCompletedClosed, Unlimited with { AreAllScenesCompleteInUnlimitedMode = true }, new(LoadMainMenu) },
        { "closed, unlimited, scenes left", LevelsCompletedClosed, Unlimited with { IsUnlimitedModeUnlockDue = true }, new(Refresh) },
        { "closed, normal, both unlocks due", LevelsCompletedClosed, Base with { IsUnlimitedModeUnlockDue = true, IsBonusMiniGamesUnlockDue = true }, new(ShowUnlimitedModeAndBonusMiniGamesUnlocked) },
        { "closed, normal, unlimited mode due", LevelsCompletedClosed, Base with { IsUnlimitedModeUnlockDue = true }, new(ShowUnlimitedModeUnlocked) },
        { "closed, normal, bonus games due", LevelsCompletedClosed, Base with { IsBonusMiniGamesUnlockDue = true }, new(ShowBonusMiniGamesUnlocked) },
        { "closed, normal, all done, both unlocked", LevelsCompletedClosed, Base with { AreAllScenesCompleted = true, IsUnlimitedModeUnlocked = true, IsBonusMiniGamesUnlocked = true }, new(ShowReturnToMainMenu) },
        { "closed, normal, otherwise", LevelsCompletedClosed, Base with { AreAllScenesCompleted = true }, new(Refresh) },

        // The found-all notices closed.
        { "all special found, unlock due", AllSpecialItemsFoundClosed, Base with { IsUnlimitedModeUnlockDue = true }, new(ShowUnlimitedModeUnlocked) },
        { "all special found, no unlock", AllSpecialItemsFoundClosed, Base with { IsBonusMiniGamesUnlockDue = true }, new(Refresh) },
        { "all bonus found, unlock due", AllBonusItemsFoundClosed, Base with { IsBonusMiniGamesUnlockDue = true }, new(ShowBonusMiniGamesUnlocked) },
        { "all bonus found, no unlock", AllBonusItemsFoundClosed, Base with { IsUnlimitedModeUnlockDue = true }, new(Refresh) },
    };

    /// <summary>
    /// The equality operator has to compare contents, since the expected decision and the one
    /// returned are built separately; MarkComplete, Term and ShowAchievementsFirst count as much as
    /// the action. Decide runs twice for each row, the second time for the message, which C# builds
    /// even when the row passes. The rule must therefore give the same answer to the same input and
    /// change nothing on the way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void The_map_decides_by_its_tables(string row, MapMoment moment, MapProgressSnapshot snapshot, MapDecision expected) =>
        Assert.True(expected == MapRules.Decide(moment, snapshot), $"{row}: expected {expected}, got {MapRules.Decide(moment, snapshot)}");
}
