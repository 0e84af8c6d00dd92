using Newtonsoft.Json;
using Quillfern.Engine;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// A hidden-object location as content: the data asset at the resource path "Scenes/" + the
/// location's name (for example "Scenes/Maine"), which the location builder turns into the objects
/// of a level (the root with its <see cref="Scene"/>, one object per picture, the items with their
/// colliders and kinds, the sets). The location's name is the asset's name, the last segment of its
/// path; it is the root object's name and part of every saved key of the location.
///
/// <para><b>Space.</b> Every position is in pixels of the 2560 × 1600 design canvas, measured from
/// its top-left corner with y pointing down (as the pictures are drawn). The canvas is the play area
/// of 25.6 × 16 world units centred on the world origin, at 100 pixels per world unit: design pixel
/// (x, y) is the world point ((x − 1280) / 100, (800 − y) / 100), so (1280, 800) is the origin and the
/// canvas corners are (±12.8, ±8). <see cref="LocationSpace"/> does the conversion.</para>
///
/// <para><b>Pictures.</b> A sprite is drawn at its own pixel size on the design canvas when its scale
/// is 1 (sprites are 100 pixels per world unit unless their sidecar says otherwise; a picture with
/// another pixels-per-unit is scaled by the same factor on top). Rotation is in degrees, positive
/// turning the picture clockwise as seen on the screen. The sorting order decides what is drawn in
/// front (higher in front); equal orders draw in file order. Items keep to 0 to 899, because a found
/// item is lifted to 1000 while its found animation plays; layers go below them (the background),
/// between them (a crate in front of what stands behind it) or over them up to 999 (the foreground). A
/// layer with an outline takes the presses on it, so a covered item is pressed only where it shows.</para>
///
/// <para><b>File.</b> <c>{ "$asset": "LocationTemplate", "layers": [ ... ], "items": [ ... ], "sets": [ ... ] }</c>;
/// <see cref="LocationPicture"/>, <see cref="LocationItem"/> and <see cref="LocationSet"/> describe the
/// members. Members left out take the defaults written there.</para>
///
/// <para><b>Texts.</b> The location's item texts ("Locale/" + language + "." + name) need a text for every
/// id <see cref="GetTextIds"/> lists, in every language; a riddle text is the same id followed by "Alt"
/// and is optional.</para>
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LocationTemplate : DataAsset
{
    /// <summary>The resource folder of the location templates.</summary>
    public const string ResourceFolder = "Scenes";

    /// <summary>The resource path of a location's template.</summary>
    public static string ResourcePathOf(string sceneName) => ResourceFolder + "/" + sceneName;

    /// <summary>Pictures that are no item: the background and its depth layers, clutter, foreground pieces.</summary>
    [JsonProperty("layers")]
    public List<LocationPicture> Layers { get; init; } = [];

    /// <summary>Every object the player can be asked for or can meet by pressing: list items, the special and
    /// bonus items, the hidden characters and the parts of drag-and-drop tasks. The hierarchy (and so the
    /// order of <see cref="Scene.Items"/>) follows this list.</summary>
    [JsonProperty("items")]
    public List<LocationItem> Items { get; init; } = [];

    /// <summary>The entries the item list can ask for, in authored order.</summary>
    [JsonProperty("sets")]
    public List<LocationSet> Sets { get; init; } = [];

    /// <summary>
    /// The keys of the location's item texts this template needs (each once, in set order): the id of
    /// every set of one item and of every interactive set; for a plain set of n ≥ 2 items the id followed
    /// by each remaining count n, n − 1, ... 1 ("cups3", "cups2", "cups1"), and the object name of each of
    /// its items, because a set that is split or cut down to one item is asked for under that item's name.
    /// </summary>
    public List<string> GetTextIds()
    {
        var ids = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (id, _) in TextIdsBySource())
            if (seen.Add(id)) ids.Add(id);
        return ids;
    }

    /// <summary>Each text id with the set that needs it (a key needed by two sets would show one text for two things).</summary>
    internal IEnumerable<(string Id, LocationSet Set)> TextIdsBySource()
    {
        foreach (var set in Sets)
        {
            var count = set.ItemsById.Count;
            if (set.IsInteractive || count < 2)
            {
                yield return (set.Id, set);
                continue;
            }
            for (var remaining = count; remaining >= 1; remaining--) yield return (set.Id + remaining.ToString(System.Globalization.CultureInfo.InvariantCulture), set);
            foreach (var name in set.ItemsById) yield return (name, set);
        }
    }

    /// <summary>
    /// What is wrong with the template, one line per fault, empty when nothing is: the checks the
    /// location builder makes as it builds (it skips what it cannot build and logs these lines), for
    /// content tests to run without building. <paramref name="sceneName"/> is the location's name (the
    /// asset's name when none is given), which the names of the special, bonus and hidden items carry.
    /// </summary>
    public List<string> Validate(string? sceneName = null) => LocationChecks.Check(this, sceneName ?? Name);
}

/// <summary>One picture of a location, placed on the 2560 × 1600 design canvas (see <see cref="LocationTemplate"/>).</summary>
[JsonObject(MemberSerialization.OptIn)]
public class LocationPicture
{
    /// <summary>The object's name. Items are found by it (unique among the items); layers use it only for logs.</summary>
    [JsonProperty("name")]
    public string Name { get; init; } = "";

    /// <summary>Resource path of the sprite ("Scenes/Maine/lighthouse"); a picture without one is skipped with an error.</summary>
    [JsonProperty("sprite")]
    public Sprite? Sprite { get; init; }

    /// <summary>Where the sprite's pivot (its centre unless its sidecar sets another) sits: design pixels from the canvas's left edge.</summary>
    [JsonProperty("x")]
    public float X { get; init; }

    /// <summary>Design pixels from the canvas's top edge, pointing down.</summary>
    [JsonProperty("y")]
    public float Y { get; init; }

    /// <summary>Degrees, positive clockwise on screen; 0 by default.</summary>
    [JsonProperty("rotation")]
    public float Rotation { get; init; }

    /// <summary>Uniform scale over the sprite's own size, above 0 and at most <see cref="LocationChecks.MaxScale"/>; 1 by default.</summary>
    [JsonProperty("scale")]
    public float Scale { get; init; } = 1f;

    /// <summary>Mirrors the picture left to right (its collider shapes are mirrored with it).</summary>
    [JsonProperty("flipX")]
    public bool FlipX { get; init; }

    /// <summary>
    /// Draw order: higher in front. Items take 0 to 899 (a found item is lifted to 1000); layers may
    /// stand between them (a crate in front of the things behind it), go below 0 (the background) or take
    /// 900 to 999 (the foreground drawn over every item: grass, leaves, rails).
    /// </summary>
    [JsonProperty("sortingOrder")]
    public int SortingOrder { get; init; }

    /// <summary>
    /// The tint the picture is drawn with (its colours multiplied by it): white, the picture as painted,
    /// by default; a location tints its objects towards the light of their spot. Components 0 to 1; a tint
    /// outside that is logged and drawn white.
    /// </summary>
    [JsonProperty("color")]
    public Color Color { get; init; } = Color.White;

    /// <summary>
    /// The picture's outline: one or more paths of [x, y] sprite pixels (a point inside an odd number of
    /// them is inside, so a fence's gaps are holes). An item uses it instead of its box where it overlaps
    /// another item in play, so a press on the overlap goes to the item actually drawn there; an item without
    /// one always uses its box. A layer with one takes the presses on it, so what stands in front of an item
    /// keeps the press from the covered part; a layer without one (the background) takes none.
    /// </summary>
    [JsonProperty("polygon")]
    public List<List<System.Numerics.Vector2>>? Polygon { get; init; }
}

/// <summary>What an item is in the level; the names are the item classes of <see cref="Item"/>.</summary>
public enum LocationItemKind
{
    /// <summary>An ordinary findable object, asked for through the sets. Not in any set: never pressable (a decoy).</summary>
    Item = 0,
    /// <summary>The location's bonus collectible; name "sc_&lt;scene&gt;_bonusitem&lt;n&gt;".</summary>
    BonusItem = 1,
    /// <summary>A hidden character; name "sc_&lt;scene&gt;_hiddenitem_&lt;kind&gt;", the kind "ninja", "bear" or "tobble".</summary>
    HiddenItem = 2,
    /// <summary>A special collectible that flies to the HUD; name "sc_&lt;scene&gt;_specialitem&lt;n&gt;", n from 1.</summary>
    SpecialItem = 3,
    /// <summary>The pressable start of a drag-and-drop task; dragged itself unless it names a separate drag item.</summary>
    InteractiveStartItem = 4,
    /// <summary>The object carried in a drag-and-drop task, hidden until its start item is pressed.</summary>
    InteractiveDragItem = 5,
    /// <summary>The target of a drag-and-drop task: dropping inside its sprite's box solves the task.</summary>
    InteractiveEndItem = 6,
}

/// <summary>
/// An item of a location: a picture with its kind, its collider and its flags.
/// <code>
/// { "name": "teapot", "kind": "Item", "sprite": "Scenes/Maine/teapot", "x": 512, "y": 900, "rotation": 15,
///   "scale": 0.5, "sortingOrder": 10, "polygon": [ [ [12, 40], [120, 38], [118, 200], [10, 190] ] ] }
/// </code>
/// Collider shapes are in the sprite's own pixels, from its picture's top-left corner with y pointing
/// down (as an outline traced from the picture comes out); they turn and scale with the item.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LocationItem : LocationPicture
{
    /// <summary>The item's kind, written by name ("Item", "SpecialItem", ...); "Item" by default.</summary>
    [JsonProperty("kind")]
    public LocationItemKind Kind { get; init; }

    /// <summary>The press box [x, y, width, height] in sprite pixels; the sprite's whole picture when left out.</summary>
    [JsonProperty("box")]
    public Rect? Box { get; init; }

    /// <summary>The item never uses its polygon, even where it overlaps.</summary>
    [JsonProperty("isBoxOnly")]
    public bool IsBoxOnly { get; init; }

    /// <summary>The item's shape says nothing as a silhouette; sets holding it are not asked for in the silhouette mode.</summary>
    [JsonProperty("isNotSilhouette")]
    public bool IsNotSilhouette { get; init; }

    /// <summary>
    /// Start and drag items: the name of the task's end item. A separate drag item may leave it out and
    /// takes its start item's.
    /// </summary>
    [JsonProperty("endItemId")]
    public string EndItemId { get; init; } = "";

    /// <summary>Start items: the name of a separate drag item; left out, the start item is dragged itself.</summary>
    [JsonProperty("dragItemId")]
    public string DragItemId { get; init; } = "";

    /// <summary>
    /// End items: false when the end item is the look before the task (shown until the task is solved,
    /// for example a dry plant), true when it is the look after (shown once solved, for example the plant
    /// in bloom). A task that is not offered in a level shows its after look.
    /// </summary>
    [JsonProperty("onActiveDisplayOn")]
    public bool OnActiveDisplayOn { get; init; }
}

/// <summary>
/// One entry the item list can ask for: <c>{ "id": "cups", "itemsById": ["cup_a", "cup_b", "cup_c"] }</c>, or a
/// drag-and-drop entry <c>{ "id": "water_flowers", "interactive": true, "itemsById": ["watering_can"] }</c>.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LocationSet
{
    /// <summary>The entry's id, the key of its text (see <see cref="LocationTemplate.GetTextIds"/>); unique in the location.</summary>
    [JsonProperty("id")]
    public string Id { get; init; } = "";

    /// <summary>
    /// The names of the items the entry groups, found one by one. A plain set names ordinary items
    /// ("Item"), several of them for a group of like objects; an interactive set names the start items of
    /// its tasks. An item belongs to one set at most.
    /// </summary>
    [JsonProperty("itemsById")]
    public List<string> ItemsById { get; init; } = [];

    /// <summary>A drag-and-drop entry (shown in quotes in its own colour); false by default.</summary>
    [JsonProperty("interactive")]
    public bool IsInteractive { get; init; }

    /// <summary>Interactive sets: kept with the set; the game reads nothing from it.</summary>
    [JsonProperty("isMultiStep")]
    public bool IsMultiStep { get; init; }

    /// <summary>Interactive sets: the tasks are offered one at a time, in the order of <see cref="ItemsById"/>.</summary>
    [JsonProperty("isSequenceStep")]
    public bool IsSequenceStep { get; init; }
}
