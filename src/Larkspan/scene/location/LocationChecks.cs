using System.Globalization;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The checks a location template must pass before it is built: every picture drawable and placed
/// with finite numbers, item names unique, drag-and-drop parts linked, the extras named as the saved
/// counts expect, every set naming items of the right kind, each item in one set only, no text key
/// needed for two things. The builder skips what fails (a picture it cannot place, a set member that
/// is not there) and logs the line; content tests read the whole list.
/// </summary>
public static class LocationChecks
{
    /// <summary>The largest scale a picture may have (a 100-pixel sprite 20 times over covers most of the canvas).</summary>
    public const float MaxScale = 20f;

    /// <summary>The kinds a hidden character's name may end in.</summary>
    public static readonly IReadOnlyList<string> HiddenItemKinds = ["ninja", "bear", "tobble"];

    public static List<string> Check(LocationTemplate template, string sceneName)
    {
        var problems = new List<string>();
        foreach (var layer in template.Layers)
        {
            if (GetPictureProblem(layer, "layer") is { } p) problems.Add(p);
            if (GetShapeProblem(layer, "layer") is { } s) problems.Add(s);
            if (GetColorProblem(layer, "layer") is { } c) problems.Add(c);
        }

        var items = new Dictionary<string, LocationItem>(StringComparer.Ordinal);
        foreach (var item in template.Items)
        {
            if (GetPictureProblem(item, "item") is { } p) problems.Add(p);
            if (GetShapeProblem(item, "item") is { } s) problems.Add(s);
            if (GetColorProblem(item, "item") is { } c) problems.Add(c);
            if (!Enum.IsDefined(item.Kind)) problems.Add($"item \"{item.Name}\": the kind {(int)item.Kind} is not an item kind");
            if (item.Name.Length > 0 && !items.TryAdd(item.Name, item)) problems.Add($"item \"{item.Name}\": the name is used by another item");
            if (GetNameProblem(item, sceneName) is { } n) problems.Add(n);
        }
        CheckLinks(template, items, problems);
        CheckSets(template, items, problems);
        return problems;
    }

    /// <summary>Why a picture cannot be built, or null: a name (items), a sprite, finite placement, a usable scale.</summary>
    public static string? GetPictureProblem(LocationPicture picture, string what)
    {
        var label = $"{what} \"{picture.Name}\"";
        if (picture is LocationItem && string.IsNullOrEmpty(picture.Name)) return "an item without a name";
        if (picture.Sprite is null) return $"{label}: no sprite (none given, or it could not be loaded)";
        if (!float.IsFinite(picture.X) || !float.IsFinite(picture.Y)) return $"{label}: its position ({Number(picture.X)}, {Number(picture.Y)}) is not a number";
        if (!float.IsFinite(picture.Rotation)) return $"{label}: its rotation is not a number";
        if (!(picture.Scale > 0 && picture.Scale <= MaxScale)) return $"{label}: its scale {Number(picture.Scale)} is not above 0 and at most {Number(MaxScale)}";
        return null;
    }

    /// <summary>
    /// Why a picture's box (items) or outline cannot be used, or null. The builder then falls back: an
    /// item to its sprite's box, a layer to taking no presses.
    /// </summary>
    public static string? GetShapeProblem(LocationPicture picture, string what)
    {
        var label = $"{what} \"{picture.Name}\"";
        if (picture is LocationItem { Box: { } box } && !(float.IsFinite(box.X) && float.IsFinite(box.Y) && box.Width > 0 && box.Height > 0 && float.IsFinite(box.Width) && float.IsFinite(box.Height)))
            return $"{label}: its box {box} has no area";
        if (picture.Polygon is not { } paths) return null;
        if (paths.Count == 0) return $"{label}: its polygon has no path";
        foreach (var path in paths)
        {
            if (path is null || path.Count < 3) return $"{label}: a path of its polygon has fewer than 3 points";
            foreach (var point in path)
                if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return $"{label}: its polygon has a point that is not a number";
        }
        return null;
    }

    /// <summary>Why a picture's tint cannot be used, or null (the builder then draws it white).</summary>
    public static string? GetColorProblem(LocationPicture picture, string what)
    {
        var c = picture.Color;
        return InUnitRange(c.R) && InUnitRange(c.G) && InUnitRange(c.B) && InUnitRange(c.A)
            ? null
            : $"{what} \"{picture.Name}\": its color ({Number(c.R)}, {Number(c.G)}, {Number(c.B)}, {Number(c.A)}) is not made of numbers from 0 to 1";
    }

    private static bool InUnitRange(float v) => v is >= 0f and <= 1f;

    /// <summary>Why an extra's name does not follow its kind's pattern, or null.</summary>
    public static string? GetNameProblem(LocationItem item, string sceneName)
    {
        var name = item.Name;
        switch (item.Kind)
        {
            case LocationItemKind.SpecialItem when !HasNumberAfter(name, $"sc_{sceneName}_specialitem"):
                return $"item \"{name}\": a special item is named \"sc_{sceneName}_specialitem\" and a number from 1";
            case LocationItemKind.BonusItem when !HasNumberAfter(name, $"sc_{sceneName}_bonusitem"):
                return $"item \"{name}\": a bonus item is named \"sc_{sceneName}_bonusitem\" and a number from 1";
            case LocationItemKind.HiddenItem when !IsHiddenItemName(name, sceneName):
                return $"item \"{name}\": a hidden character is named \"sc_{sceneName}_hiddenitem_\" and one of {string.Join(", ", HiddenItemKinds)}";
            default:
                return null;
        }
    }

    private static bool IsHiddenItemName(string name, string sceneName)
    {
        var prefix = $"sc_{sceneName}_hiddenitem_";
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var kind = name[prefix.Length..];
        foreach (var k in HiddenItemKinds)
            if (kind == k) return true;
        return false;
    }

    private static bool HasNumberAfter(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1;

    private static void CheckLinks(LocationTemplate template, Dictionary<string, LocationItem> items, List<string> problems)
    {
        var carried = new HashSet<string>(StringComparer.Ordinal);
        var targeted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in template.Items)
        {
            if (item.Kind == LocationItemKind.InteractiveStartItem)
            {
                if (!IsKind(items, item.EndItemId, LocationItemKind.InteractiveEndItem))
                    problems.Add($"start item \"{item.Name}\": its endItemId \"{item.EndItemId}\" names no end item");
                else targeted.Add(item.EndItemId);
                if (item.DragItemId.Length == 0) continue;
                if (!IsKind(items, item.DragItemId, LocationItemKind.InteractiveDragItem))
                    problems.Add($"start item \"{item.Name}\": its dragItemId \"{item.DragItemId}\" names no drag item");
                else if (!carried.Add(item.DragItemId))
                    problems.Add($"drag item \"{item.DragItemId}\": carried by two start items");
            }
            else if (item.Kind == LocationItemKind.InteractiveDragItem && item.EndItemId.Length > 0
                     && !IsKind(items, item.EndItemId, LocationItemKind.InteractiveEndItem))
            {
                problems.Add($"drag item \"{item.Name}\": its endItemId \"{item.EndItemId}\" names no end item");
            }
        }
        foreach (var item in template.Items)
        {
            if (item.Kind == LocationItemKind.InteractiveDragItem && !carried.Contains(item.Name))
                problems.Add($"drag item \"{item.Name}\": no start item names it, so it is never carried");
            if (item.Kind == LocationItemKind.InteractiveEndItem && !targeted.Contains(item.Name))
                problems.Add($"end item \"{item.Name}\": no start item names it, so no task ends on it");
        }
    }

    private static bool IsKind(Dictionary<string, LocationItem> items, string name, LocationItemKind kind) =>
        name.Length > 0 && items.TryGetValue(name, out var item) && item.Kind == kind;

    private static void CheckSets(LocationTemplate template, Dictionary<string, LocationItem> items, List<string> problems)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var set in template.Sets)
        {
            if (string.IsNullOrEmpty(set.Id)) problems.Add("a set without an id");
            else if (!ids.Add(set.Id)) problems.Add($"set \"{set.Id}\": the id is used by another set");
            if (set.ItemsById.Count == 0) problems.Add($"set \"{set.Id}\": it names no item");
            foreach (var name in set.ItemsById)
            {
                if (GetMemberProblem(set, name, items) is { } p) problems.Add(p);
                else if (!owner.TryAdd(name, set.Id)) problems.Add($"set \"{set.Id}\": the item \"{name}\" is already in the set \"{owner[name]}\"");
            }
        }
        var textOwner = new Dictionary<string, LocationSet>(StringComparer.Ordinal);
        foreach (var (id, set) in template.TextIdsBySource())
        {
            if (!textOwner.TryAdd(id, set) && !ReferenceEquals(textOwner[id], set))
                problems.Add($"set \"{set.Id}\": its text id \"{id}\" is needed by the set \"{textOwner[id].Id}\" too");
        }
    }

    /// <summary>Why a set cannot hold the named item, or null: it must exist and be an ordinary item (a start item for an interactive set).</summary>
    public static string? GetMemberProblem(LocationSet set, string name, IReadOnlyDictionary<string, LocationItem> items)
    {
        if (!items.TryGetValue(name, out var item)) return $"set \"{set.Id}\": no item is named \"{name}\"";
        var wanted = set.IsInteractive ? LocationItemKind.InteractiveStartItem : LocationItemKind.Item;
        return item.Kind == wanted ? null : $"set \"{set.Id}\": the item \"{name}\" is a {item.Kind}, not a {wanted}";
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
