using Quillfern.Larkspan.Player;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Controllers;

/// <summary>What the notices about a location read of the player's progress: the location whose level was started last.</summary>
internal static class SceneNotices
{
    private static readonly ILog log = LogManager.GetLogger(nameof(SceneNotices));

    public static (int Special, int Bonus) ItemCounts(PlayerProgress progress)
    {
        if (progress.CurrentSceneName is not { Length: > 0 } scene)
        {
            log.Log(Engine.LogType.Warning, "a location notice opened while no location was played: it counts no items");
            return (0, 0);
        }
        return (progress.GetSpecialItemCount(scene), progress.GetBonusItemCount(scene));
    }
}
