using System.Globalization;
using Quillfern.Engine;
using Quillfern.Larkspan.Core;

namespace Quillfern.Larkspan.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// Whether the current level may be skipped: never on the bonus map or during the finale;
    /// always when no level is being played; otherwise by the level's own rule.
    /// </summary>
    public bool GetCanSkipLevel()
    {
        if (IsBonusMap || app.GetIsSceneWithNameLoaded(SceneNames.Finale)) return false;
        if (currentSceneLevelInfo is null) return true;
        return GetCanSkipLevel(currentSceneLevelInfo.GameMode, currentSceneLevelInfo.ModeInfo);
    }

    /// <summary>A word-list level that holds a special item cannot be skipped (the special item would be lost); any other level can.</summary>
    public static bool GetCanSkipLevel(GameMode? gameMode, SceneLevelInfo.SceneModeInfo sceneModeInfo)
    {
        log.LogMethod(string.Format(CultureInfo.InvariantCulture, "gameMode {0} SceneMode {1} shields {2}",
            gameMode, gameMode?.SceneMode, sceneModeInfo.SpecialItem), nameof(GetCanSkipLevel));
        return !(gameMode?.SceneMode == SceneMode.Word && sceneModeInfo.SpecialItem);
    }
}
