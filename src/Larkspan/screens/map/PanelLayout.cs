using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Layout;

/// <summary>
/// Sets the visible panels of a bar side by side, the row centred in the bar. When they do not fit
/// (a narrow window, an extra panel), either the panels shrink to share the bar evenly or the gaps
/// close up, as the caller asks.
/// </summary>
public class PanelLayout : UIBehaviour
{
    /// <summary>The gap between neighbouring panels, in canvas units (layout data).</summary>
    public int spacing;

    /// <summary>Arranges the active child panels; with <paramref name="isWidthAdjusted"/> a row too wide shrinks its panels, otherwise its gaps.</summary>
    public void UpdateLayout(bool isWidthAdjusted)
    {
        var panels = new List<RectTransform>(GetPanels());
        var widths = new float[panels.Count];
        for (var i = 0; i < panels.Count; i++) widths[i] = panels[i].SizeDelta.X;

        var row = Arrange(widths, spacing, RectTransform.Rect.Width, isWidthAdjusted);
        for (var i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (row.Widths[i] != widths[i]) panel.SizeDelta = panel.SizeDelta with { X = row.Widths[i] };
            panel.AnchoredPosition = new Vector2(row.Centres[i], panel.AnchoredPosition.Y);
        }
    }

    /// <summary>The child rects of this bar whose objects are active, in child order; read as it is walked.</summary>
    public IEnumerable<RectTransform> GetPanels()
    {
        foreach (var child in Owner.Children)
            if (child.ActiveInHierarchy && child.Transform is RectTransform rect) yield return rect;
    }

    /// <summary>Where each panel of a row goes and how wide it is.</summary>
    public readonly record struct Row(float[] Widths, float[] Centres, float Gap);

    /// <summary>
    /// The row of panels of <paramref name="widths"/> in a bar <paramref name="barWidth"/> wide: gaps
    /// of <paramref name="spacing"/>; when the row is at least as wide as the bar, either every
    /// panel takes an equal share of what the gaps leave, or the gaps shrink (whole units, towards
    /// zero) to what the panels leave. A single panel has no gap to shrink and is centred.
    /// </summary>
    public static Row Arrange(IReadOnlyList<float> widths, int spacing, float barWidth, bool isWidthAdjusted)
    {
        var count = widths.Count;
        var sized = new float[count];
        for (var i = 0; i < count; i++) sized[i] = widths[i];
        var centres = new float[count];
        if (count == 0) return new Row(sized, centres, spacing);

        var panelsWidth = Sum(sized);
        float gap = spacing;
        var gaps = spacing * (count - 1);
        if (panelsWidth + gaps >= barWidth)
        {
            if (isWidthAdjusted)
            {
                var share = (barWidth - gaps) / count;
                for (var i = 0; i < count; i++) sized[i] = share;
            }
            else if (count > 1)
            {
                gap = MathF.Truncate((barWidth - panelsWidth) / (count - 1));
                gaps = (int)gap * (count - 1);
            }
        }

        var x = -(Sum(sized) + gaps) / 2;
        for (var i = 0; i < count; i++)
        {
            centres[i] = x + sized[i] / 2;
            x += sized[i] + gap;
        }
        return new Row(sized, centres, gap);
    }

    private static float Sum(float[] values)
    {
        var sum = 0f;
        foreach (var v in values) sum += v;
        return sum;
    }
}
