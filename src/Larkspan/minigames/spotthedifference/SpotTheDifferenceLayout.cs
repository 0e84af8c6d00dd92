using System.Numerics;
using Newtonsoft.Json;

namespace Quillfern.Larkspan.MiniGames.SpotTheDifference;

/// <summary>
/// One object of a spot-the-difference picture: its picture ("SceneObjects/" + id), its middle in
/// scene units from the picture's middle (the picture is 25.6 by 16 units, 100 pixels a unit, y up)
/// and its height in units (its width follows its picture's shape).
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class SceneItem
{
    [JsonProperty("id")] public string? id;
    [JsonProperty("x")] public float x;
    [JsonProperty("y")] public float y;
    [JsonProperty("height")] public float height = 1.5f;

    public SceneItem() { }

    public SceneItem(string id, float x, float y, float height) => (this.id, this.x, this.y, this.height) = (id, x, y, height);

    public Vector2 Position => new(x, y);
}

/// <summary>
/// One spot-the-difference level: how much of the state's picture each of the two views shows
/// (half its height, in scene units), how far both views may be shifted together, how many
/// differences are wanted, and the objects laid over the picture, of which the differences are chosen.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class SpotTheDifferenceLayout : MiniGameLayoutBase
{
    /// <summary>The state's picture in scene units: 2560 by 1600 pixels at 100 a unit.</summary>
    public static readonly Vector2 PictureSize = new(25.6f, 16f);

    /// <summary>The most objects a level lays over its picture.</summary>
    public const int MaxItems = 60;

    [JsonProperty("cameraSize")] public float cameraSize = 6f;
    [JsonProperty("minX")] public float minX;
    [JsonProperty("maxX")] public float maxX;
    [JsonProperty("minY")] public float minY;
    [JsonProperty("maxY")] public float maxY;
    [JsonProperty("numItemsToFind")] public int numItemsToFind = 5;
    [JsonProperty("items")] public List<SceneItem?>? items = [];

    public IReadOnlyList<SceneItem?> Items => items ?? [];

    /// <summary>Why the level cannot be played, or null: its views, its count, and every object a plain picture name on the picture at a sensible size.</summary>
    public string? GetRefusal()
    {
        var reason = SpotTheDifferenceLayoutRules.Check(cameraSize, minX, maxX, minY, maxY, numItemsToFind);
        if (reason is not null) return reason;
        if (cameraSize > PictureSize.Y / 2) return $"the views' size {cameraSize} shows more than the picture's height";
        if (Items.Count == 0) return "the level lays no objects over its picture";
        if (Items.Count > MaxItems) return $"the level lays {Items.Count} objects over its picture; at most {MaxItems}";
        var half = PictureSize / 2;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (item is null || string.IsNullOrEmpty(item.id) || !Game.LevelResources.IsPlainName(item.id)) return $"object {i + 1} names no picture";
            if (!ids.Add(item.id)) return $"the object \"{item.id}\" is laid twice";
            if (!(float.IsFinite(item.x) && float.IsFinite(item.y) && Math.Abs(item.x) <= half.X && Math.Abs(item.y) <= half.Y))
                return $"the object \"{item.id}\" at ({item.x}, {item.y}) lies off the picture";
            if (!(float.IsFinite(item.height) && item.height >= 0.2f && item.height <= half.Y)) return $"the object \"{item.id}\" is {item.height} units high";
        }
        return null;
    }
}
