using Quillfern.Engine;

namespace Quillfern.Toolery;

public static class BoundsUtility
{
    /// <summary>The share (0..1) of box <paramref name="a"/>'s area that box <paramref name="b"/> covers.</summary>
    public static float GetIntersectionPercentage(Rect a, Rect b)
    {
        var area = a.Width * a.Height;
        if (area <= 0) throw new ArgumentException("the first box needs an area", nameof(a));
        var w = MathF.Max(0, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin));
        var h = MathF.Max(0, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin));
        return Math.Clamp(w * h / area, 0f, 1f);
    }
}
