using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quillfern.ContentBuilder.Data;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// The location asset "Scenes/&lt;name&gt;" as the game reads it (class "LocationTemplate"): the
/// background as the layer below everything, then the scenery's layers (props, covers, clutter and
/// the foreground, each at its sorting order among the items; one that stands in front of an item
/// carries its outline, holes included, so it takes the presses on it), each placed object as an item
/// (design pixels of the 2560×1600 canvas, top-left origin, y down; rotation clockwise in degrees;
/// uniform scale; sorting order 0 to 899; its outline as a polygon in its picture's pixels), every
/// picture with the tint of its spot, and the sets by object name. <see cref="Read"/> takes a
/// written file back into pieces, layers and sets, so the content tests can check the committed
/// files with the builder's own measures.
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
        foreach (var layer in layout.Layers)
        {
            var entry = Picture(layer, $"{RoleName(layer.Kind)}/{layer.Name}");
            if (layer.BlocksPress) entry["polygon"] = Polygon(layer.Picture.CoverOutlines);
            layers.Add(entry);
        }
        var items = new JsonArray();
        foreach (var piece in layout.Pieces)
        {
            var item = Picture(piece, piece.Name);
            item["kind"] = KindName(piece.Kind);
            item["polygon"] = Polygon(piece.Picture.Outlines);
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

    private static JsonObject Picture(Piece piece, string name)
    {
        var o = new JsonObject
        {
            ["name"] = name,
            ["sprite"] = piece.Picture.Path,
            ["x"] = Round(piece.X),
            ["y"] = Round(piece.Y),
            ["rotation"] = Round(piece.Rotation),
            ["scale"] = Round(piece.Scale, 4),
            ["sortingOrder"] = piece.Order,
        };
        if (piece.FlipX) o["flipX"] = true;
        if (piece.Tint != SkiaSharp.SKColors.White) o["color"] = $"#{piece.Tint.Red:X2}{piece.Tint.Green:X2}{piece.Tint.Blue:X2}";
        return o;
    }

    private static JsonArray Polygon(IReadOnlyList<Pt[]> outlines)
    {
        var polygon = new JsonArray();
        foreach (var outline in outlines)
        {
            var path = new JsonArray();
            foreach (var p in outline) path.Add(new JsonArray(Round(p.X), Round(p.Y)));
            polygon.Add(path);
        }
        return polygon;
    }

    private static string RoleName(PieceKind kind) => kind switch
    {
        PieceKind.Prop => "prop",
        PieceKind.Clutter => "clutter",
        PieceKind.Foreground => "foreground",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [GeneratedRegex(@"\[\s*(-?[0-9.]+),\s*(-?[0-9.]+)\s*\]")]
    private static partial Regex PointPattern();

    /// <summary>The items, layers (the background left out) and sets of a written location; <paramref name="png"/> gives a sprite's PNG by resource path.</summary>
    public static (List<Piece> Pieces, List<SetEntry> Sets, string Background, List<Piece> Layers) Read(string json, Func<string, byte[]> png)
    {
        var root = JsonNode.Parse(json)!.AsObject();
        if ((string?)root["$asset"] != AssetClass) throw new FormatException($"not a {AssetClass}");
        var layerNodes = root["layers"]!.AsArray();
        var background = (string)layerNodes[0]!["sprite"]!;
        var pictures = new Dictionary<string, ObjectPicture>(StringComparer.Ordinal);
        Piece Read(JsonObject o, string name, PieceKind kind, bool notSilhouette)
        {
            var sprite = (string)o["sprite"]!;
            var outlines = o["polygon"]?.AsArray().Select(path => path!.AsArray().Select(p => new Pt((float)p![0]!, (float)p[1]!)).ToArray()).ToList();
            var layer = kind is PieceKind.Prop or PieceKind.Clutter or PieceKind.Foreground;
            if (!pictures.TryGetValue(sprite, out var picture) || (outlines is not null && picture.Outlines.Count == 0))
                pictures[sprite] = picture = ObjectPicture.Load(sprite, png(sprite), (IReadOnlyList<Pt[]>?)outlines ?? [], asCover: layer);
            var tint = (string?)o["color"] is { } hex ? SkiaSharp.SKColor.Parse(hex) : SkiaSharp.SKColors.White;
            return new Piece(name, kind, picture, notSilhouette)
            {
                X = (float)o["x"]!, Y = (float)o["y"]!, Rotation = (float)o["rotation"]!, Scale = (float)o["scale"]!, Order = (int)o["sortingOrder"]!,
                FlipX = (bool?)o["flipX"] ?? false, Tint = tint,
                EndItem = (string?)o["endItemId"], OnActiveDisplayOn = (bool?)o["onActiveDisplayOn"] ?? false,
            };
        }
        var layers = new List<Piece>();
        foreach (var node in layerNodes.Skip(1))
        {
            var o = node!.AsObject();
            var full = (string)o["name"]!;
            var slash = full.IndexOf('/');
            var kind = full[..Math.Max(0, slash)] switch { "prop" => PieceKind.Prop, "clutter" => PieceKind.Clutter, "foreground" => PieceKind.Foreground, _ => throw new FormatException($"unknown layer {full}") };
            var piece = Read(o, full[(slash + 1)..], kind, false);
            piece.BlocksPress = o["polygon"] is not null;
            layers.Add(piece);
        }
        var pieces = new List<Piece>();
        foreach (var node in root["items"]!.AsArray())
        {
            var o = node!.AsObject();
            pieces.Add(Read(o, (string)o["name"]!, ParseKind((string)o["kind"]!), (bool?)o["isNotSilhouette"] ?? false));
        }
        var sets = root["sets"]!.AsArray().Select(s => new SetEntry((string)s!["id"]!, [.. s["itemsById"]!.AsArray().Select(i => (string)i!)], (bool?)s["interactive"] ?? false)).ToList();
        return (pieces, sets, background, layers);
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
