using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// Conversions between screen pixels (origin bottom-left) and UI space. Pass the canvas's event
/// camera for camera canvases and null for overlay canvases, whose world space is the screen.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The world point on the UI plane under a screen point.</summary>
    public static Vector2 ScreenToWorld(Vector2 screen, Camera? camera)
    {
        if (camera is null) return screen;
        var w = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        var w = ScreenToWorld(screen, camera);
        world = new Vector3(w, rect.Position.Z);
        return true;
    }

    /// <summary>The screen point in the rect's local space (relative to its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        if (!Matrix3x2.Invert(rect.LocalToWorldMatrix, out var inverse))
        {
            local = Vector2.Zero;
            return false;
        }
        local = Vector2.Transform(ScreenToWorld(screen, camera), inverse);
        return true;
    }

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) =>
        camera is null ? new Vector2(world.X, world.Y) : camera.WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>True when the screen point falls inside the rect (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screen, camera, out var local)) return false;
        var r = rect.Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    /// <summary>The rect's screen-space bounding box.</summary>
    public static Rect ScreenBounds(RectTransform rect, Camera? camera)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var s = WorldToScreenPoint(camera, c[i]);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.FromMinMax(min, max);
    }
}
