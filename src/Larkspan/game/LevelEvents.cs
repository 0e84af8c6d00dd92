namespace Quillfern.Larkspan.Game;

// What the level analytics report, one record per event, made of the two parts they share: where
// on the travel map the level is, and how it ended. Locations, levels and bonus levels count from 1
// here, as the reports show them.

/// <summary>Where a level of the travel map is played, with the played-levels counter as it stands.</summary>
public sealed record LevelLocation(string LocationName, int LocationIndex, int LocationLevel, int TotalLevelsCompleted);

/// <summary>How a level ended: its score and the total after it, its time and hints, whether it was played before and whether it was completed.</summary>
public sealed record LevelOutcome
{
    public int LevelScore { get; init; }
    public int TotalScore { get; init; }
    public float LevelTime { get; init; }
    public int HintsUsed { get; init; }
    public bool AlreadyPlayed { get; init; }
    public bool IsCompleted { get; init; }
}

/// <summary>A level started on the travel map.</summary>
public sealed record LevelStarted(bool IsPuzzleGame, string LevelType, LevelLocation Location);

/// <summary>A bonus mini-game level started.</summary>
public sealed record BonusLevelStarted(string LevelType, int Level);

/// <summary>A hidden-object level was left, finished or not: where and how, with its clock, its accuracy and its collectibles.</summary>
public sealed record SceneLevelPlayed
{
    public required string LevelType { get; init; }
    public bool IsUnlimitedMode { get; init; }
    public required LevelLocation Location { get; init; }
    public required LevelOutcome Result { get; init; }
    public float TimeLimit { get; init; }
    public float Accuracy { get; init; }
    public bool IsSpecialItemNotFound { get; init; }
    public bool IsHiddenItemNotFound { get; init; }
    public bool IsBonusItemNotFound { get; init; }
    public int TotalSpecialItemsFound { get; init; }
    public int TotalHiddenItemsFound { get; init; }
    public int TotalBonusItemsFound { get; init; }
}

/// <summary>A travel-map mini-game level ended.</summary>
public sealed record MiniGameLevelPlayed(string LevelType, LevelLocation Location, LevelOutcome Result);

/// <summary>A bonus mini-game level ended.</summary>
public sealed record BonusLevelPlayed(string LevelType, int BonusLevel, LevelOutcome Result);
