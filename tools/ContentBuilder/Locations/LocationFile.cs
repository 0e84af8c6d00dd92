using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quillfern.ContentBuilder.Data;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// The location asset "Scenes/&lt;name&gt;" as the game reads it (class "LocationTemplate"): the
/// background as a layer below every item, each placed object as an item (design pixels of the
/// 2560×1600 canvas, top-left origin, y down; rotation clockwise in degrees; uniform scale;
/// sorting order 0 to 899; its outline as a polygon in its picture's pixels), and the sets by
/// object name. <see cref="Read"/> takes a written file back into pieces and sets, so the
/// content tests can check the committed files with the builder's own measures.
/// </summary>
public static partial class LocationFile
{
    public const string AssetClass = "LocationTemplate";
    public const string Folder = "Scenes";
    public const int BackgroundOrder = -100;

    public static string ResourcePath(string location) => $"{Folder}/{location}";

    public static byte[] Write(LocationLayout layout, string backgroundSprite)
    {
        var layers = new JsonArray
        {
            new JsonObject
            {
                ["name"] = "background", ["sprite"] = backgroundSprite,
                ["x"] = PlayArea.DesignWidth / 2, ["y"] = PlayArea.DesignHeight / 2, ["sortingOrder"] = BackgroundOrder,
            },
        };
        var items = new JsonArray();
        foreach (var piece in layout.Pieces)
        {
            var item = new JsonObject
            {
                ["name"] = piece.Name,
                ["kind"] = KindName(piece.Kind),
                ["sprite"] = piece.Picture.Path,
                ["x"] = Round(piece.X),
                ["y"] = Round(piece.Y),
                ["rotation"] = Round(piece.Rotation),
                ["scale"] = Round(piece.Scale, 4),
                ["sortingOrder"] = piece.Order,
            };
            var polygon = new JsonArray();
            foreach (var outline in piece.Picture.Outlines)
            {
                var path = new JsonArray();
                foreach (var p in outline) path.Add(new JsonArray(Round(p.X), Round(p.Y)));
                polygon.Add(path);
            }
            item["polygon"] = polygon;
            if (piece.NotSilhouette) item["isNotSilhouette"] = true;
            if (piece.EndItem is { } end) item["endItemId"] = end;
            if (piece.Kind == PieceKind.TaskEnd) item["onActiveDisplayOn"] = piece.OnActiveDisplayOn;
            items.Add(item);
        }
        var sets = new JsonArray();
        foreach (var set in layout.Sets)
        {
            var entry = new JsonObject { ["id"] = set.Id, ["itemsById"] = new JsonArray([.. set.Items.Select(i => (JsonNode)i)]) };
            if (set.Interactive) entry["interactive"] = true;
            sets.Add(entry);
        }
        var text = Encoding.UTF8.GetString(JsonAsset.Write(AssetClass, new JsonObject { ["layers"] = layers, ["items"] = items, ["sets"] = sets }));
        // One outline point per line instead of three keeps the file readable and a third of the size.
        return new UTF8Encoding(false).GetBytes(PointPattern().Replace(text, "[$1, $2]"));
    }

    [GeneratedRegex(@"\[\s*(-?[0-9.]+),\s*(-?[0-9.]+)\s*\]")]
    private static partial Regex PointPattern();

    /// <summary>The pieces and sets of a written location; <paramref name="png"/> gives a sprite's PNG by resource path.</summary>
    public static (List<Piece> Pieces, List<SetEntry> Sets, string Background) Read(string json, Func<string, byte[]> png)
    {
        var root = JsonNode.Parse(json)!.AsObject();
        if ((string?)root["$asset"] != AssetClass) throw new FormatException($"not a {AssetClass}");
        var background = (string)root["layers"]![0]!["sprite"]!;
        var pictures = new Dictionary<string, ObjectPicture>(StringComparer.Ordinal);
        var pieces = new List<Piece>();
        foreach (var node in root["items"]!.AsArray())
        {
            var o = node!.AsObject();
            var sprite = (string)o["sprite"]!;
            if (!pictures.TryGetValue(sprite, out var picture))
            {
                var outlines = o["polygon"]!.AsArray().Select(path => path!.AsArray().Select(p => new Pt((float)p![0]!, (float)p[1]!)).ToArray()).ToList();
                pictures[sprite] = picture = ObjectPicture.Load(sprite[(sprite.LastIndexOf('/') + 1)..], png(sprite), outlines);
            }
            var kind = ParseKind((string)o["kind"]!);
            pieces.Add(new Piece((string)o["name"]!, kind, picture, (bool?)o["isNotSilhouette"] ?? false)
            {
                X = (float)o["x"]!, Y = (float)o["y"]!, Rotation = (float)o["rotation"]!, Scale = (float)o["scale"]!, Order = (int)o["sortingOrder"]!,
                EndItem = (string?)o["endItemId"], OnActiveDisplayOn = (bool?)o["onActiveDisplayOn"] ?? false,
            });
        }
        var sets = root["sets"]!.AsArray().Select(s => new SetEntry((string)s!["id"]!, [.. s["itemsById"]!.AsArray().Select(i => (string)i!)], (bool?)s["interactive"] ?? false)).ToList();
        return (pieces, sets, background);
    }

    private static string KindName(PieceKind kind) => kind switch
    {
        PieceKind.Item => "Item",
        PieceKind.Special => "SpecialItem",
        PieceKind.Bonus => "BonusItem",
        PieceKind.Hidden => "HiddenItem",
        PieceKind.TaskStart => "InteractiveStartItem",
        PieceKind.TaskEnd => "InteractiveEndItem",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static PieceKind ParseKind(string name) => name switch
    {
        "Item" => PieceKind.Item,
        "SpecialItem" => PieceKind.Special,
        "BonusItem" => PieceKind.Bonus,
        "HiddenItem" => PieceKind.Hidden,
        "InteractiveStartItem" => PieceKind.TaskStart,
        "InteractiveEndItem" => PieceKind.TaskEnd,
        _ => throw new FormatException($"unknown item kind {name}"),
    };

    private static double Round(float v, int digits = 2) => Math.Round((double)v, digits, MidpointRounding.AwayFromZero);
}
