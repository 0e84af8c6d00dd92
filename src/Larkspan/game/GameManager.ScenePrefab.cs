using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// The current location's hidden-object template, for spot the difference: the location of the
    /// progress file built from "Scenes/" + its name on an inactive root, ready to be copied for each
    /// picture; none when there is no such template (the mini-game then takes its own). The name comes
    /// from the progress file, so it must be a plain name before it becomes part of the path.
    /// </summary>
    public Scene? GetScenePrefabForMiniGame()
    {
        var sceneName = Progress.CurrentSceneName;
        if (!LevelResources.IsPlainName(sceneName))
        {
            log.Log(LogType.Error, $"the saved location \"{sceneName}\" is not a plain name; it has no location template");
            return null;
        }
        var template = Resources.Load<LocationTemplate>(LocationTemplate.ResourcePathOf(sceneName!));
        return template is null ? null : LocationBuilder.Build(template, active: false);
    }
}
