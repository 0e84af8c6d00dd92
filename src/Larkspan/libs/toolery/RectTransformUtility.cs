using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Toolery;

/// <summary>Conversions between world, screen and canvas positions (flying items from the scene to the HUD).</summary>
public static class RectTransformUtility
{
    /// <summary>The canvas-local position of a world point seen by a camera.</summary>
    public static Vector2 WorldToCanvasPosition(RectTransform canvasRectTransform, Camera camera, Vector3 position)
    {
        var v = camera.WorldToViewportPoint(position);
        var s = canvasRectTransform.SizeDelta;
        var p = canvasRectTransform.Pivot;
        return new Vector2(v.X * s.X - s.X * p.X, v.Y * s.Y - s.Y * p.Y);
    }

    /// <summary>The position of <paramref name="from"/>'s pivot in the anchored space of <paramref name="to"/>.</summary>
    public static Vector2 SwitchToRectTransform(RectTransform from, RectTransform to)
    {
        var fromPivotOffset = PivotOffset(from);
        var screen = Engine.UI.RectTransformUtility.WorldToScreenPoint(null, from.Position) + fromPivotOffset;
        Engine.UI.RectTransformUtility.ScreenPointToLocalPointInRectangle(to, screen, null, out var local);
        return to.AnchoredPosition + local - PivotOffset(to);
    }

    private static Vector2 PivotOffset(RectTransform rect)
    {
        var r = rect.Rect;
        return new Vector2(r.Width * rect.Pivot.X + r.XMin, r.Height * rect.Pivot.Y + r.YMin);
    }
}
