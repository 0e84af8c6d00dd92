using System.Runtime.Serialization;
using Newtonsoft.Json;
using Quillfern.Engine;
using Quillfern.Tracewise;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The map of the country's states behind the menus and the travel map: the size of the map in
/// design pixels and, for each state, its name, postal code, shape picture and where that picture
/// sits (its centre, y pointing down from the map's top-left) and how large it is. The list order
/// is the order in which the states appear, west to east.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class MapStatesLayout : DataAsset
{
    /// <summary>Where the game's map of states is.</summary>
    public const string GameResourcePath = "MapStates/layout";

    private static readonly ILog log = LogManager.GetLogger(typeof(MapStatesLayout));

    [JsonProperty("width")] private float width = CanvasGroupBehaviour.DesignWidth;
    [JsonProperty("height")] private float height = CanvasGroupBehaviour.DesignHeight;
    [JsonProperty("states")] private List<MapStateInfo?> states = [];

    /// <summary>The map's width in design pixels.</summary>
    public float Width => width;

    /// <summary>The map's height in design pixels.</summary>
    public float Height => height;

    /// <summary>The states in the order they appear.</summary>
    public IReadOnlyList<MapStateInfo> States => states!;

    /// <summary>
    /// Checks the map as it loads: a map without a proper size takes the design size, and a state
    /// without a name, with a name already taken, or whose place or size is not a positive number
    /// is left off the map, each with a warning naming it.
    /// </summary>
    [OnDeserialized]
    private void OnLoaded(StreamingContext context)
    {
        if (!(float.IsFinite(width) && width > 0 && float.IsFinite(height) && height > 0))
        {
            log.Log(LogType.Warning, $"the map of states has no proper size ({width} x {height}); the design size is used");
            (width, height) = (CanvasGroupBehaviour.DesignWidth, CanvasGroupBehaviour.DesignHeight);
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        states.RemoveAll(state =>
        {
            var problem = state is null ? "is empty"
                : string.IsNullOrWhiteSpace(state.Name) ? "has no name"
                : !names.Add(state.Name) ? "repeats a name"
                : !(float.IsFinite(state.X) && float.IsFinite(state.Y)) ? "has no proper place"
                : !(float.IsFinite(state.Width) && state.Width > 0 && float.IsFinite(state.Height) && state.Height > 0) ? "has no proper size"
                : null;
            if (problem is not null) log.Log(LogType.Warning, $"a state of the map of states {problem} and is left off: \"{state?.Name}\"");
            return problem is not null;
        });
    }
}

/// <summary>One state of the map of states: its name, postal code and shape, placed by its centre.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class MapStateInfo
{
    [JsonProperty("name")] private string name = "";
    [JsonProperty("code")] private string code = "";
    [JsonProperty("sprite")] private Sprite? sprite;
    [JsonProperty("x")] private float x;
    [JsonProperty("y")] private float y;
    [JsonProperty("width")] private float width;
    [JsonProperty("height")] private float height;

    /// <summary>The state's name ("New York"), which also names its shape on the map.</summary>
    public string Name => name;

    /// <summary>The two-letter postal code ("NY").</summary>
    public string Code => code;

    /// <summary>The white shape, tinted by the map; none when its picture is missing.</summary>
    public Sprite? Sprite => sprite;

    /// <summary>The centre, in design pixels from the map's top-left, y pointing down.</summary>
    public float X => x;

    public float Y => y;

    public float Width => width;

    public float Height => height;
}
