using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Toolery;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// Loads each location's level list the first time the map asks for it and keeps it for as long as
/// this asset is loaded, so redrawing the map or reopening the scene-entry dialog loads nothing
/// again. A location whose list is missing, or refused as bad content (see
/// <see cref="SceneLevels.FindProblem"/>), is remembered as none and not tried again, so it is
/// logged once and the map shows it as unavailable.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SceneLevelsCache : DataAsset
{
    private static readonly ILog log = LogManager.GetLogger(nameof(SceneLevelsCache));

    private readonly Dictionary<string, SceneLevels?> cache = new(StringComparer.Ordinal);

    [JsonProperty("path")] private string path = "Assets/Resources";
    [JsonProperty("files")] private List<string> files = [];

    /// <summary>The folder of the per-location level assets, as an editor path.</summary>
    public string Path => path;

    /// <summary>The names of the per-location level assets (kept for the content's bookkeeping).</summary>
    public IReadOnlyList<string> Files => files;

    public async Task<SceneLevels?> GetSceneLevelsAsync(string sceneName)
    {
        if (cache.TryGetValue(sceneName, out var known)) return known;
        var loaded = await LoadAsync(sceneName);
        cache[sceneName] = loaded;
        return loaded;
    }

    /// <summary>The location's level asset, or none when it is missing, not a level list or bad content.</summary>
    public async Task<SceneLevels?> LoadAsync(string sceneName)
    {
        if (!LevelResources.IsPlainName(sceneName))
        {
            log.Log(LogType.Error, $"the location \"{sceneName}\" is not a plain name; its levels are not loaded");
            return null;
        }
        var resourcePath = PathUtility.GetResourcesRelativePath(path + "/" + sceneName + "_levels");
        log.Log("loading " + resourcePath);
        var levels = await Resources.LoadAsync<SceneLevels>(resourcePath);
        if (levels?.FindProblem() is not { } problem) return levels;
        log.Log(LogType.Error, $"the level list \"{resourcePath}\" is refused: {problem}; the location \"{sceneName}\" is unavailable");
        return null;
    }

    public async Task<bool> GetIsSceneLevelsComplete(string sceneName, bool isUnlimitedMode, int levelCount)
    {
        var levels = await GetSceneLevelsAsync(sceneName);
        return levels is not null && levelCount >= levels.GetCount(isUnlimitedMode);
    }
}
