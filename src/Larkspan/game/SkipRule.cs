using System.Globalization;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// Whether the player may skip a level: never on the bonus map or during the finale; always when no
/// level is being played; otherwise by the level's own rule, under which a word-list level that
/// holds a special item cannot be skipped (the special item would be lost).
/// </summary>
public static class SkipRule
{
    private static readonly ILog log = LogManager.GetLogger(nameof(SkipRule));

    public static bool CanSkip(bool isBonusMap, bool isFinaleLoaded, SceneLevelInfo? currentLevel)
    {
        if (isBonusMap || isFinaleLoaded) return false;
        return currentLevel is null || CanSkip(currentLevel.GameMode, currentLevel.ModeInfo);
    }

    public static bool CanSkip(GameMode? gameMode, SceneLevelInfo.SceneModeInfo sceneModeInfo)
    {
        log.LogMethod(string.Format(CultureInfo.InvariantCulture, "gameMode {0} SceneMode {1} shields {2}",
            gameMode, gameMode?.SceneMode, sceneModeInfo.SpecialItem), nameof(GameManager.GetCanSkipLevel));
        return !(gameMode?.SceneMode == SceneMode.Word && sceneModeInfo.SpecialItem);
    }
}
