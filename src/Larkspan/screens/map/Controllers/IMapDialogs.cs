using Quillfern.Engine;
using Quillfern.Larkspan.Achievements;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Controllers;

/// <summary>The three notices about one location that the map opens after a level.</summary>
public enum MapSceneNotice
{
    /// <summary>The pass is played out with items still hidden: the location's levels start again.</summary>
    RestartSceneLevels,

    /// <summary>Every special item of the location is found.</summary>
    AllSpecialItemsFound,

    /// <summary>Every bonus item of the location is found.</summary>
    AllBonusItemsFound,
}

/// <summary>
/// What the scene-entry dialog shows for a location's current level: the level type and whether
/// the word-list presentations can be chosen, the analytics of the level start, how far the pass
/// has come, which collectibles the level offers with the counts already found, the location with
/// its state and picture, and whether the level may be skipped.
/// </summary>
public sealed record SceneEntrySetup
{
    public required GameMode GameMode { get; init; }
    public bool IsAvailable { get; init; }
    public bool IsModeSelect { get; init; }
    public required Dictionary<string, string> EventParams { get; init; }
    public int LevelIndex { get; init; }
    public int LevelCount { get; init; }
    public int SpecialItems { get; init; }
    public bool HasSpecialItem { get; init; }
    public int BonusItems { get; init; }
    public bool HasBonusItem { get; init; }
    public int HiddenItems { get; init; }
    public bool HasHiddenItem { get; init; }
    public required string SceneName { get; init; }
    public required string LocalizedSceneName { get; init; }
    public required string LocalizedState { get; init; }
    public Sprite? Thumbnail { get; init; }
    public bool CanSkip { get; init; }
}

/// <summary>
/// The dialogs the travel map opens, each loaded fresh, set up and opened at once (notices after
/// their delay). Every callback runs once the dialog has closed and the dialog stack has settled.
/// The map translates every text it hands over.
/// </summary>
public interface IMapDialogs
{
    /// <summary>
    /// The scene entry of a location's level: Play closes it and hands back the chosen game mode,
    /// Skip closes it under the same blur and asks for the next level; a close by any other way
    /// (the back key) runs <paramref name="onClosed"/>.
    /// </summary>
    void ShowSceneEntry(SceneEntrySetup setup, Action onClosed, Action onSkip, Action<GameMode> onPlay);

    /// <summary>
    /// The levels-completed dialog. As it starts to close, <paramref name="keepBlur"/> is asked,
    /// with whether the player chose replay, whether a notice follows under the same blur; when it
    /// has closed, <paramref name="onClosed"/> gets whether the player chose replay.
    /// </summary>
    void ShowSceneLevelsCompleted(string localizedSceneName, bool isUnlimitedMode, int unlimitedModeScenesCompleted, int totalScenes,
        bool isReplayEnabled, Func<bool, bool> keepBlur, Action<bool> onClosed);

    void ShowSceneNotice(MapSceneNotice notice, string localizedSceneName, Action onClosed);

    /// <summary>A one-button message, opening after <paramref name="openDelay"/> seconds; without <paramref name="canOpenBlurPanel"/> it opens under the blur already up.</summary>
    void ShowNotification(string title, string body, float openDelay, bool canOpenBlurPanel, Action onClosed);

    /// <summary>One unlocked achievement; completes when it has closed. The blur rises with the first of a run and falls with the last.</summary>
    Task ShowAchievementUnlocked(string text, string? iconResourcePath, bool canOpenBlurPanel, bool canCloseBlurPanel);

    void ShowAchievements(IReadOnlyList<Achievement> achievements, Action onClosed);

    void ShowHelp(Action onClosed);

    void ShowSettings(Action onClosed);

    /// <summary>Whether the options dialog exists in this build.</summary>
    bool HasOptions { get; }

    void ShowOptions(Action onClosed);

    /// <summary>Lets the background blur fall that a skipped scene entry left up for the next dialog, when none follows.</summary>
    void ReleaseBlur();
}
