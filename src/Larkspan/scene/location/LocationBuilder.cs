using System.Numerics;
using Quillfern.Engine;
using Quillfern.Tracewise;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// Turns a location template into the objects of a level: a root named after the location with its
/// <see cref="Scene"/>, one object per layer (with a collider when the layer has an outline, so what
/// stands in front of an item takes the presses on it), and one per item copied from its kind's template
/// in <see cref="Scenes"/>, placed, given its picture and tint, its box collider and (when authored) its
/// polygon collider, then the sets. Everything goes on the location's layer. What the template gets wrong
/// is logged and skipped (a picture that cannot be placed, a second item of a name, a set member that is
/// not there or of the wrong kind; a tint that is no colour is drawn white, an outline that is no shape
/// takes no presses), so a faulty location still plays with what is sound.
/// </summary>
public static class LocationBuilder
{
    private static readonly ILog log = LogManager.GetLogger(typeof(LocationBuilder));

    /// <summary>
    /// Builds the location under <paramref name="parent"/> (a root object when none) from the item
    /// templates of <paramref name="templates"/>, or from a holder made for the build and removed after.
    /// The root is active unless <paramref name="active"/> is false (a template kept for copying).
    /// </summary>
    public static Scene Build(LocationTemplate template, SceneObject? parent = null, Scenes? templates = null, bool active = true)
    {
        var holder = templates ?? Scenes.Create();
        try
        {
            return BuildWith(template, parent, holder, active);
        }
        finally
        {
            if (templates is null) SceneObject.DestroyImmediate(holder.Owner);
        }
    }

    private static Scene BuildWith(LocationTemplate template, SceneObject? parent, Scenes holder, bool active)
    {
        var name = template.Name;
        foreach (var problem in template.Validate(name)) log.Log(LogType.Warning, $"location '{name}': {problem}");

        var root = new SceneObject(name, parent);
        root.SetActive(false);
        var scene = root.AddComponent<Scene>();

        foreach (var layer in template.Layers)
        {
            if (LocationChecks.GetPictureProblem(layer, "layer") is not null) continue;
            var o = new SceneObject(layer.Name.Length > 0 ? layer.Name : "layer", root);
            Place(o.Transform, layer);
            Draw(o.AddComponent<SpriteRenderer>(), layer);
            // A layer with an outline stands in front of items: it takes the presses on it, so a covered
            // item is found only where it shows.
            if (LocationChecks.GetShapeProblem(layer, "layer") is null && layer.Polygon is { } paths)
                o.AddComponent(Outline(layer, layer.Sprite!, paths));
        }

        var built = new Dictionary<string, LocationItem>(StringComparer.Ordinal);
        var startOf = new Dictionary<string, LocationItem>(StringComparer.Ordinal);
        foreach (var item in template.Items)
            if (item.Kind == LocationItemKind.InteractiveStartItem && item.DragItemId.Length > 0) startOf.TryAdd(item.DragItemId, item);
        foreach (var item in template.Items)
        {
            if (LocationChecks.GetPictureProblem(item, "item") is not null || !Enum.IsDefined(item.Kind) || !built.TryAdd(item.Name, item)) continue;
            BuildItem(item, root, holder, startOf);
        }

        var owner = new HashSet<string>(StringComparer.Ordinal);
        foreach (var set in template.Sets)
        {
            var members = new List<string>(set.ItemsById.Count);
            foreach (var id in set.ItemsById)
                if (LocationChecks.GetMemberProblem(set, id, built) is null && owner.Add(id)) members.Add(id);
            scene.Sets.Add(set.IsInteractive ? new InteractiveSet(set.Id, members, set.IsMultiStep, set.IsSequenceStep) : new Set(set.Id, members));
        }

        root.SetLayerRecursively(SceneLayers.Location);
        if (active) root.SetActive(true);
        return scene;
    }

    private static void BuildItem(LocationItem authored, SceneObject root, Scenes holder, Dictionary<string, LocationItem> startOf)
    {
        var o = SceneObject.Instantiate(holder.PrefabFor(authored.Kind).Owner, root);
        o.Name = authored.Name;
        Place(o.Transform, authored);
        var sprite = authored.Sprite!;
        Draw(o.GetComponent<SpriteRenderer>()!, authored);

        var item = o.GetComponent<Item>()!;
        item.IsBoxOnly = authored.IsBoxOnly;
        item.IsNotSilhouette = authored.IsNotSilhouette;
        var shapeIsSound = LocationChecks.GetShapeProblem(authored, "item") is null;
        var (center, size) = shapeIsSound && authored.Box is { } box
            ? LocationSpace.SpriteBoxToLocal(sprite, box)
            : (sprite.LocalBounds.Center, sprite.LocalBounds.Size);
        var axis = sprite.LocalBounds.Center.X;
        center = Mirror(center, authored.FlipX, axis);
        item.SetBoxShape(center, size);
        var boxCollider = new BoxCollider2D { Size = size, Offset = center };
        o.AddComponent(boxCollider);
        if (shapeIsSound && authored.Polygon is { } paths) o.AddComponent(Outline(authored, sprite, paths));

        switch (item)
        {
            case InteractiveStartItem start:
                start.EndItemId = authored.EndItemId;
                start.DragItemId = authored.DragItemId;
                break;
            case InteractiveDragItem drag:
                drag.EndItemId = authored.EndItemId.Length > 0 || !startOf.TryGetValue(authored.Name, out var carrier) ? authored.EndItemId : carrier.EndItemId;
                break;
            case InteractiveEndItem end:
                end.OnActiveDisplayOn = authored.OnActiveDisplayOn;
                break;
        }
        o.SetActive(true);
    }

    /// <summary>The picture's outline as a collider in its object's local units.</summary>
    private static PolygonCollider2D Outline(LocationPicture picture, Sprite sprite, List<List<Vector2>> paths)
    {
        var axis = sprite.LocalBounds.Center.X;
        var polygon = new PolygonCollider2D();
        for (var i = 0; i < paths.Count; i++)
        {
            var points = new Vector2[paths[i].Count];
            for (var p = 0; p < points.Length; p++)
                points[p] = Mirror(LocationSpace.SpritePixelToLocal(sprite, paths[i][p]), picture.FlipX, axis);
            polygon.SetPath(i, points);
        }
        return polygon;
    }

    /// <summary>A flipped picture is mirrored inside its own box, so its shapes mirror about that box's middle.</summary>
    private static Vector2 Mirror(Vector2 local, bool flipX, float axis) => flipX ? new Vector2(2 * axis - local.X, local.Y) : local;

    private static void Place(Transform transform, LocationPicture picture)
    {
        transform.LocalPosition = new Vector3(LocationSpace.ToWorld(picture.X, picture.Y), 0f);
        transform.LocalRotationZ = LocationSpace.ToWorldRotation(picture.Rotation);
        transform.LocalScale = new Vector3(picture.Scale, picture.Scale, 1f);
    }

    private static void Draw(SpriteRenderer renderer, LocationPicture picture)
    {
        renderer.Sprite = picture.Sprite;
        renderer.SortingOrder = picture.SortingOrder;
        renderer.FlipX = picture.FlipX;
        if (LocationChecks.GetColorProblem(picture, "") is null) renderer.Color = picture.Color;
    }
}
