namespace Quillfern.Larkspan.Game;

// What the level analytics report, one record per event. Locations, levels and bonus levels count
// from 1 here, as the reports show them.

/// <summary>A level started on the travel map, with the played-levels counter as it stands.</summary>
public sealed record LevelStarted(bool IsPuzzleGame, string LevelType, string LocationName, int LocationIndex, int LocationLevel,
    int TotalLevelsCompleted);

/// <summary>A bonus mini-game level started.</summary>
public sealed record BonusLevelStarted(string LevelType, int Level);

/// <summary>A hidden-object level was left, finished or not.</summary>
public sealed record SceneLevelPlayed
{
    public required string LevelType { get; init; }
    public bool IsUnlimitedMode { get; init; }
    public required string LocationName { get; init; }
    public int LocationIndex { get; init; }
    public int LocationLevel { get; init; }
    public int TotalLevelsCompleted { get; init; }
    public int LevelScore { get; init; }
    public int TotalScore { get; init; }
    public float LevelTime { get; init; }
    public float TimeLimit { get; init; }
    public float Accuracy { get; init; }
    public int HintsUsed { get; init; }
    public bool IsSpecialItemNotFound { get; init; }
    public bool IsHiddenItemNotFound { get; init; }
    public bool IsBonusItemNotFound { get; init; }
    public int TotalSpecialItemsFound { get; init; }
    public int TotalHiddenItemsFound { get; init; }
    public int TotalBonusItemsFound { get; init; }
    public bool AlreadyPlayed { get; init; }
    public bool IsCompleted { get; init; }
}

/// <summary>A travel-map mini-game level ended.</summary>
public sealed record MiniGameLevelPlayed
{
    public required string LevelType { get; init; }
    public required string LocationName { get; init; }
    public int LocationIndex { get; init; }
    public int LocationLevel { get; init; }
    public int TotalLevelsCompleted { get; init; }
    public int LevelScore { get; init; }
    public int TotalScore { get; init; }
    public float LevelTime { get; init; }
    public int HintsUsed { get; init; }
    public bool AlreadyPlayed { get; init; }
    public bool IsCompleted { get; init; }
}

/// <summary>A bonus mini-game level ended.</summary>
public sealed record BonusLevelPlayed
{
    public required string LevelType { get; init; }
    public int BonusLevel { get; init; }
    public int LevelScore { get; init; }
    public int TotalScore { get; init; }
    public float LevelTime { get; init; }
    public int HintsUsed { get; init; }
    public bool AlreadyPlayed { get; init; }
    public bool IsCompleted { get; init; }
}
