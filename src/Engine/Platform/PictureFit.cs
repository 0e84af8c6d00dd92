namespace Quillfern.Engine;

/// <summary>
/// Where the game's picture sits in the window. Artwork is laid out for a few shapes (say 16:10
/// and 16:9); a window of another shape shows the largest rectangle of one of them that fits,
/// centred, with bars above and below (letterbox) or at the sides (pillarbox), so the picture is
/// never stretched. With no shapes given the picture fills the window.
/// </summary>
public static class PictureFit
{
    /// <summary>How far a window's shape may be from one of the picture's and still be filled by it (half a percent: a pixel or two).</summary>
    public const float ShapeTolerance = 0.005f;

    /// <summary>
    /// The picture's rectangle in a window of this size, in whole pixels from the bottom-left: of
    /// the shapes (width / height, the design shape first), the one that fills the most of the
    /// window; on a tie the earlier one.
    /// </summary>
    public static Rect Area(int width, int height, IReadOnlyList<float> aspects)
    {
        if (width <= 0 || height <= 0 || aspects.Count == 0) return new Rect(0, 0, Math.Max(0, width), Math.Max(0, height));
        var window = (float)width / height;
        int bestWidth = width, bestHeight = height;
        long bestArea = -1;
        for (var i = 0; i < aspects.Count; i++)
        {
            var aspect = aspects[i];
            if (!float.IsFinite(aspect) || aspect <= 0) continue;
            int w = width, h = height;
            if (MathF.Abs(window / aspect - 1) > ShapeTolerance)
            {
                if (window > aspect) w = Math.Clamp((int)MathF.Round(height * aspect), 1, width);
                else h = Math.Clamp((int)MathF.Round(width / aspect), 1, height);
            }
            var area = (long)w * h;
            if (area <= bestArea) continue;
            bestArea = area;
            bestWidth = w;
            bestHeight = h;
        }
        return new Rect((width - bestWidth) / 2, (height - bestHeight) / 2, bestWidth, bestHeight);
    }
}
