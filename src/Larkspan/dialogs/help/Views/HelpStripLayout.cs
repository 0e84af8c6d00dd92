using System.Numerics;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>
/// The rules of the help browser's strip of topics: how wide a topic's button is, where each
/// button sits in a row, how wide the row is, and the strip position that brings each topic to the
/// strip's start.
/// </summary>
public static class HelpStripLayout
{
    public static float ButtonWidth(float textWidth, float margin, int minWidth) => Math.Max(MathF.Floor(textWidth + 2 * margin), minWidth);

    /// <summary>
    /// The left edges of buttons of the given widths laid in a row after a left padding, with
    /// <paramref name="spacing"/> between them, and the row's width: the padding on both sides and
    /// the buttons with their gaps, never narrower than <paramref name="minWidth"/>.
    /// </summary>
    public static (List<float> Lefts, float Width) Row(IReadOnlyList<float> widths, float paddingLeft, float paddingRight, float spacing, float minWidth)
    {
        var lefts = new List<float>(widths.Count);
        var x = paddingLeft;
        foreach (var w in widths)
        {
            lefts.Add(x);
            x += w + spacing;
        }
        var width = widths.Count == 0 ? paddingLeft + paddingRight : x - spacing + paddingRight;
        return (lefts, Math.Max(minWidth, width));
    }

    /// <summary>
    /// The strip content's position for each topic: the start position moved left by how far the
    /// topic lies from the first, but never further than <paramref name="maxScroll"/> (the row's width
    /// beyond the strip's), so the row's end stays at the strip's end.
    /// </summary>
    public static List<Vector3> Positions(Vector3 start, IReadOnlyList<float> lefts, float maxScroll)
    {
        var positions = new List<Vector3>(lefts.Count);
        var limit = Math.Max(0, maxScroll);
        for (var i = 0; i < lefts.Count; i++) positions.Add(new Vector3(start.X - Math.Min(lefts[i] - lefts[0], limit), start.Y, 0));
        return positions;
    }
}
