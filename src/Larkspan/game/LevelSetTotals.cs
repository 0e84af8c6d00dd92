using Quillfern.Engine;
using Quillfern.Toolery;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The size of the game, from the level set's scene configuration and location list: the number
/// of locations, the per-location maxima of special, bonus and hidden items and their whole-game
/// totals (what the unlock tests count against), and the location names saved names are checked
/// against.
/// </summary>
public sealed class LevelSetTotals
{
    private static readonly ILog log = LogManager.GetLogger(nameof(LevelSetTotals));

    private readonly HashSet<string> knownLocations = new(StringComparer.Ordinal);
    private SceneConfig? sceneConfig;

    /// <summary>Number of locations; 0 until a scene configuration was found.</summary>
    public int TotalScenes { get; private set; }

    /// <summary>The configured per-location maxima; a negative one (bad content) counts as none.</summary>
    public int MaxSpecialItemsInScene { get; private set; }
    public int MaxBonusItemsInScene { get; private set; }
    public int MaxHiddenItemsInScene { get; private set; }
    public int MaxTotalSpecialItems { get; private set; }
    public int MaxTotalBonusItems { get; private set; }
    public int MaxTotalHiddenItems { get; private set; }

    public IReadOnlyCollection<string> KnownLocations => knownLocations;

    /// <summary>
    /// Loads the scene configuration and the location names of the level set, once. Without a
    /// configuration the totals stay 0 (so nothing unlocks) and the next call tries again; the
    /// content must provide one, so its absence is logged as an error.
    /// </summary>
    public async Task LoadAsync(string levelSet)
    {
        if (sceneConfig is not null) return;
        var configPath = LevelResources.SceneConfig(levelSet);
        var config = configPath is null ? null : await Resources.LoadAsync<SceneConfig>(configPath);
        if (config is null)
        {
            log.Log(LogType.Error, $"no scene configuration at \"{configPath}\" ({Why<SceneConfig>(configPath)}): the game has no locations and nothing can be unlocked");
            return;
        }
        var infosPath = LevelResources.SceneInfos(levelSet);
        var infos = infosPath is null ? null : await Resources.LoadAsync<SceneInfos>(infosPath);
        if (infos is null) log.Log(LogType.Error, $"no location list at \"{infosPath}\" ({Why<SceneInfos>(infosPath)}): no saved location can be played");
        else foreach (var info in infos.Scenes) knownLocations.Add(info.Name);

        sceneConfig = config;
        var negative = new List<string>();
        TotalScenes = NotNegative(config.TotalScenes, "totalScenes", negative);
        MaxSpecialItemsInScene = NotNegative(config.MaxSpecialItemsInScene, "maxSpecialItemsInScene", negative);
        MaxBonusItemsInScene = NotNegative(config.MaxBonusItemsInScene, "maxBonusItemsInScene", negative);
        MaxHiddenItemsInScene = NotNegative(config.MaxHiddenItemsInScene, "maxHiddenItemsInScene", negative);
        if (negative.Count > 0)
            log.Log(LogType.Error, $"the scene configuration \"{configPath}\" has negative figures ({string.Join(", ", negative)}); each counts as 0");
        Setup(TotalScenes);
    }

    /// <summary>
    /// Totals for a game of <paramref name="totalScenes"/> locations with the configured per-location
    /// maxima. A configuration too large for a whole number makes the largest total, never a wrapped
    /// (negative) one that every count would pass; a negative figure counts as none.
    /// </summary>
    public void Setup(int totalScenes)
    {
        var scenes = Math.Max(totalScenes, 0);
        MaxTotalSpecialItems = Saturating.Multiply(scenes, Math.Max(MaxSpecialItemsInScene, 0));
        MaxTotalBonusItems = Saturating.Multiply(scenes, Math.Max(MaxBonusItemsInScene, 0));
        MaxTotalHiddenItems = Saturating.Multiply(scenes, Math.Max(MaxHiddenItemsInScene, 0));
    }

    private static int NotNegative(int value, string key, List<string> negative)
    {
        if (value >= 0) return value;
        negative.Add(key + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }

    private static string Why<T>(string? path) => path is null ? "the level set's name is not a plain name" : Resources.DescribeFailure(typeof(T), path);

    public bool IsKnownLocation(string? sceneName) => sceneName is not null && knownLocations.Contains(sceneName);
}
