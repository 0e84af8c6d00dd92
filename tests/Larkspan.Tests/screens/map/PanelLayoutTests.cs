/*
 * Checks how PanelLayout places a row of panels in a bar, first through the pure Arrange
 * calculation and then through UpdateLayout on real scene objects. Centres are measured from the
 * middle of the bar.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Layout;

namespace Quillfern.Larkspan.Tests.Screens.Map;

public sealed class PanelLayoutTests
{
    /// <summary>
    /// The row needs 100 + 20 + 100 = 220 in a bar of 200. Without width adjustment the gap drops
    /// to 0 and the centres are 50 either side; with it the gap stays and each panel gets (200 -
    /// 20) / 2 = 90, centred at 45 + 10 = 55.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 100f, 100f }, new[] { -50f, 50f })]
    [InlineData(true, new[] { 90f, 90f }, new[] { -55f, 55f })]
    public void Two_panels_too_wide_for_their_bar_close_their_gap_or_shrink(bool isWidthAdjusted, float[] widths, float[] centres)
    {
        var row = PanelLayout.Arrange([100, 100], 20, 200, isWidthAdjusted);
        Assert.Equal(widths, row.Widths);
        Assert.Equal(centres, row.Centres);
    }

    /// <summary>
    /// Three panels of 100 in a bar of 250 get a negative gap, (250 - 300) / 2 = -25, so they
    /// overlap and the outer edges still meet the bar's.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f, 50f }, 20, 200f, false, new[] { 50f, 50f }, new[] { -35f, 35f })]
    [InlineData(new[] { 100f, 100f, 100f }, 20, 250f, false, new[] { 100f, 100f, 100f }, new[] { -75f, 0f, 75f })]
    [InlineData(new[] { 300f }, 20, 200f, false, new[] { 300f }, new[] { 0f })]
    [InlineData(new[] { 300f }, 20, 200f, true, new[] { 200f }, new[] { 0f })]
    public void Rows_that_fit_keep_their_gaps_and_a_single_panel_is_centred(float[] widths, int spacing, float bar, bool adjust,
        float[] sized, float[] centres)
    {
        var row = PanelLayout.Arrange(widths, spacing, bar, adjust);
        Assert.Equal(sized, row.Widths);
        Assert.Equal(centres, row.Centres);
    }

    [Fact]
    public void The_bar_arranges_only_its_active_panels()
    {
        using var host = new HeadlessHost();
        var bar = new SceneObject("bar", new RectTransform { SizeDelta = new Vector2(200, 80) });
        var layout = bar.AddComponent<PanelLayout>();
        layout.spacing = 20;
        var a = Panel(bar, "a");
        var hidden = Panel(bar, "hidden");
        hidden.Owner.SetActive(false);
        var b = Panel(bar, "b");

        layout.UpdateLayout(isWidthAdjusted: true);

        // Were the hidden panel counted, three would share the bar and the widths would not be 90.
        // Height and vertical position must stay as they were.
        Assert.Equal([a, b], layout.GetPanels());
        Assert.Equal(new Vector2(-55, 7), a.AnchoredPosition);
        Assert.Equal(new Vector2(90, 60), a.SizeDelta);
        Assert.Equal(new Vector2(55, 7), b.AnchoredPosition);
        Assert.Equal(new Vector2(100, 60), hidden.SizeDelta);
    }

    private static RectTransform Panel(SceneObject bar, string name)
    {
        var rect = new RectTransform { SizeDelta = new Vector2(100, 60), AnchoredPosition = new Vector2(0, 7) };
        _ = new SceneObject(name, bar, rect);
        return rect;
    }
}
