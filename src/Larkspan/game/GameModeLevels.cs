using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Toolery;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The pre-built levels of one mini-game mode, in play order: a folder and the layout files in it.
/// The travel map asks it for the layout of the player's saved level number of the mode.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class GameModeLevels : DataAsset
{
    private static readonly ILog log = LogManager.GetLogger(nameof(GameModeLevels));

    [JsonProperty("path")] private string path = "Assets/Resources";
    [JsonProperty("files")] private List<string> files = [];

    /// <summary>The folder of the layout assets, as an editor path.</summary>
    public string Path => path;

    public IReadOnlyList<string> Files => files;

    public int Count => files.Count;

    /// <summary>
    /// The resource path of the layout of level number <paramref name="level"/>; the levels repeat
    /// once the player has gone past the last one. None when the list names no file (logged: the
    /// content is incomplete, and the mini-game falls back to its own layout).
    /// </summary>
    public string? GetPathForLevel(int level)
    {
        var index = LevelIndex.Wrap(level, files.Count, nameof(level));
        if (index < 0)
        {
            log.Log(LogType.Error, $"no level files in \"{ResourcePath}\"");
            return null;
        }
        return PathUtility.GetResourcesRelativePath(path + "/" + files[index]);
    }
}
