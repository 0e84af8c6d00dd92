using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Viewcraft;

/// <summary>
/// Shortcuts on rect transforms: the safe area and its insets, anchor presets, and the element's
/// rectangle and box in world or local space.
/// </summary>
public static class RectTransformEx
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The screen's safe area in pixels, widened into equal side margins when a navigation bar takes one side.</summary>
    public static Rect GetSafeArea() => GetSafeArea(Screen.SafeArea, Screen.Width, Util.GetCachedNavigationBarLandscapeSize());

    /// <summary>
    /// A navigation bar on one side is answered with an equal margin on both, so content stays
    /// centred: when the safe area reaches the screen's right edge and a bar is present, both
    /// sides get the larger of the left edge and the bar's thickness.
    /// </summary>
    internal static Rect GetSafeArea(Rect safeArea, int screenWidth, int navigationBarSize)
    {
        if (safeArea.XMax < screenWidth || navigationBarSize <= 0) return safeArea;
        var margin = MathF.Max(safeArea.X, navigationBarSize);
        return safeArea with { X = margin, Width = screenWidth - 2 * margin };
    }

    /// <summary>
    /// The safe-area insets in the rect's units: left and bottom for its minimum offset, right and
    /// top (zero or negative) for its maximum offset.
    /// </summary>
    public static (float Left, float Right, float Bottom, float Top) GetSafeArea(this RectTransform rectTransform) =>
        GetSafeAreaInsets(GetSafeArea(), rectTransform.Rect.Width, Screen.Width, Screen.Height);

    internal static (float Left, float Right, float Bottom, float Top) GetSafeAreaInsets(Rect area, float rectWidth, int screenWidth, int screenHeight)
    {
        var r = rectWidth / screenWidth;
        return (area.XMin * r, -(screenWidth - area.XMax) * r, area.YMin * r, -(screenHeight - area.YMax) * r);
    }

    public static void SetReset(this RectTransform rectTransform)
    {
        rectTransform.OffsetMin = Vector2.Zero;
        rectTransform.OffsetMax = Vector2.Zero;
        rectTransform.LocalScale = Vector3.One;
    }

    public static void SetStretchStretch(this RectTransform rectTransform) => SetAnchors(rectTransform, Vector2.Zero, Vector2.One);

    public static void SetCenterMiddle(this RectTransform rectTransform) => SetAnchors(rectTransform, Centre, Centre);

    public static void SetTopLeft(this RectTransform rectTransform) => SetAnchors(rectTransform, new Vector2(0, 1), new Vector2(0, 1));

    public static void SetTopRight(this RectTransform rectTransform) => SetAnchors(rectTransform, Vector2.One, Vector2.One);

    public static void SetBottomLeft(this RectTransform rectTransform) => SetAnchors(rectTransform, Vector2.Zero, Vector2.Zero);

    public static void SetBottomRight(this RectTransform rectTransform) => SetAnchors(rectTransform, new Vector2(1, 0), new Vector2(1, 0));

    private static void SetAnchors(RectTransform rectTransform, Vector2 min, Vector2 max)
    {
        rectTransform.AnchorMin = min;
        rectTransform.AnchorMax = max;
        rectTransform.Pivot = Centre;
    }

    /// <summary>The rectangle from the first world corner (bottom left) to the third (top right).</summary>
    public static Rect GetWorldRect(this RectTransform rectTransform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners);
        return FromCorners(corners);
    }

    /// <summary>The world rectangle as a box on the z = 0 plane (boxes are rectangles in this 2-D game).</summary>
    public static Rect GetWorldBounds(this RectTransform rectTransform) => GetWorldRect(rectTransform);

    public static Rect GetLocalRect(this RectTransform rectTransform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetLocalCorners(corners);
        return FromCorners(corners);
    }

    /// <summary>A box centred on the anchored position, of the size delta.</summary>
    public static Rect GetLocalBounds(this RectTransform rectTransform)
    {
        var size = rectTransform.SizeDelta;
        return new Rect(rectTransform.AnchoredPosition.X - size.X / 2, rectTransform.AnchoredPosition.Y - size.Y / 2, size.X, size.Y);
    }

    private static Rect FromCorners(ReadOnlySpan<Vector3> corners) =>
        Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
}
