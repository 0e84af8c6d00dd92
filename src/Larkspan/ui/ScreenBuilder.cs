using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Small helpers for the screens built in code: a canvas at the design size, rects placed by
/// anchors, pictures and groups. Each returns what it made so a builder reads top to bottom.
/// </summary>
public static class ScreenBuilder
{
    /// <summary>The warm paper colour behind the start-up and title artwork (and in the bars beside a 16:9 picture).</summary>
    public static readonly Color Paper = Color.FromBytes(0xFD, 0xF1, 0xDC);

    /// <summary>A camera for a screen; the first screen's camera is the main one.</summary>
    public static Camera Camera(string name, Color background, float depth = 0, bool isMain = true)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.Depth = depth;
        camera.IsMain = isMain;
        camera.OrthographicSize = 8;
        return camera;
    }

    /// <summary>A screen-space canvas scaled from the 2560x1600 design size.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, SceneObject? parent = null)
    {
        var root = new SceneObject(name, parent, new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A child rect stretched over its parent.</summary>
    public static RectTransform Stretched(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        rt.Stretch();
        return rt;
    }

    /// <summary>A child rect of a fixed size anchored at a point of its parent (0..1).</summary>
    public static RectTransform Placed(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        rt.Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return rt;
    }

    /// <summary>A picture loaded by resource path; a missing picture is drawn as a plain rect.</summary>
    public static Image Image(RectTransform rect, string spritePath, bool preserveAspect = true)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(spritePath);
        image.PreserveAspect = preserveAspect;
        if (image.Sprite is null) Log.Warning($"missing picture \"{spritePath}\" on \"{rect.Owner.Name}\"");
        return image;
    }

    /// <summary>A canvas group on a rect (fading panels, logo groups).</summary>
    public static CanvasGroup Group(RectTransform rect, float alpha = 1f)
    {
        var group = rect.Owner.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return group;
    }
}
