using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The locations of the travel map in map order. The edition filter lets collector's-edition
/// locations through only in that edition; callers pass the application's edition flag.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SceneInfos : DataAsset
{
    [JsonProperty("sceneInfos")] private List<SceneInfo> sceneInfos = [];

    public List<SceneInfo> Scenes => sceneInfos;

    /// <summary>The names of the locations of the edition, enabled or not, in map order.</summary>
    public IEnumerable<string> GetScenesInEdition(bool isCollectorsEdition)
    {
        foreach (var info in sceneInfos)
            if (GetHasCollectorsEdition(info, isCollectorsEdition)) yield return info.Name;
    }

    /// <summary>The location of that name, or none. Names must be unique: two of one name is broken content.</summary>
    public SceneInfo? GetMapInfo(string sceneName)
    {
        SceneInfo? found = null;
        foreach (var info in sceneInfos)
        {
            if (!string.Equals(info.Name, sceneName, StringComparison.Ordinal)) continue;
            if (found is not null) throw new InvalidOperationException($"two locations are named \"{sceneName}\"");
            found = info;
        }
        return found;
    }

    public int Count(bool isCollectorsEdition)
    {
        var count = 0;
        foreach (var info in sceneInfos)
            if (info.IsEnabled && GetHasCollectorsEdition(info, isCollectorsEdition)) count++;
        return count;
    }

    /// <summary>A new list of the enabled locations of the edition, in map order.</summary>
    public List<SceneInfo> GetAvailableSceneInfos(bool isCollectorsEdition)
    {
        var available = new List<SceneInfo>();
        foreach (var info in sceneInfos)
            if (info.IsEnabled && GetHasCollectorsEdition(info, isCollectorsEdition)) available.Add(info);
        return available;
    }

    /// <summary>The edition filter: every location in the collector's edition, only ordinary ones otherwise.</summary>
    public static bool GetHasCollectorsEdition(SceneInfo sceneInfo, bool isCollectorsEdition) =>
        isCollectorsEdition || !sceneInfo.IsCollectorsEdition;

    /// <summary>Enables or disables every location, in memory only (a developer aid).</summary>
    public void SetEnableAll(bool allEnabled)
    {
        foreach (var info in sceneInfos) info.IsEnabled = allEnabled;
    }
}
