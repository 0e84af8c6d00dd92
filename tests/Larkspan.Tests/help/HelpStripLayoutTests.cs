/*
 * Works through the layout arithmetic of the help strip with plain numbers, without a scene.
 * Button widths feed the row, the row gives the left edges, and those edges give the strip
 * position that brings a topic to the start.
 */
using System.Numerics;
using Quillfern.Larkspan.HelpInfo;

namespace Quillfern.Larkspan.Tests.Help;

/// <summary>The rules of the help browser's strip: button widths, the row and the strip position of each topic.</summary>
public sealed class HelpStripLayoutTests
{
    /// <summary>
    /// The width is the text plus a margin on both sides, with the fraction dropped: 150.7 + 2 * 50
    /// = 250.7 gives 250. A sum of 180 is raised to the minimum of 220.
    /// </summary>
    [Theory]
    [InlineData(80.0f, 50.0f, 220, 220.0f)]
    [InlineData(120.0f, 50.0f, 220, 220.0f)]
    [InlineData(120.6f, 50.0f, 220, 220.0f)]
    [InlineData(150.7f, 50.0f, 220, 250.0f)]
    [InlineData(0.0f, 0.0f, 0, 0.0f)]
    public void A_button_is_as_wide_as_its_title_and_margins_but_never_below_its_minimum(float text, float margin, int minWidth, float width) =>
        Assert.Equal(width, HelpStripLayout.ButtonWidth(text, margin, minWidth));

    [Fact]
    public void Buttons_lie_in_a_row_after_the_padding_and_the_row_is_never_narrower_than_the_strip()
    {
        var (lefts, width) = HelpStripLayout.Row([200, 300, 250], 20, 30, 10, 500);
        // A left edge is the one before plus that button's width and the gap of 10: 20 + 200 + 10
        // = 230, then 230 + 300 + 10 = 540.
        Assert.Equal([20f, 230f, 540f], lefts);
        Assert.Equal(20 + 200 + 10 + 300 + 10 + 250 + 30, width);

        Assert.Equal(1000, HelpStripLayout.Row([200], 20, 30, 10, 1000).Width);
        var (none, emptyWidth) = HelpStripLayout.Row([], 20, 30, 10, 600);
        Assert.Empty(none);
        Assert.Equal(600, emptyWidth);
    }

    [Fact]
    public void Each_topic_is_brought_to_the_strips_start_until_the_rows_end_reaches_the_strips_end()
    {
        var start = new Vector3(-800, 0, 0);
        var positions = HelpStripLayout.Positions(start, [20, 230, 540, 800], 600);

        // The strip moves left by a button's distance from the first one: 230 - 20 = 210 gives
        // -1010. The last would need 780, but the range ends at 600, so it stops at -1400.
        Assert.Equal([new Vector3(-800, 0, 0), new Vector3(-1010, 0, 0), new Vector3(-1320, 0, 0), new Vector3(-1400, 0, 0)], positions);
        // A row that fits the strip never moves.
        Assert.All(HelpStripLayout.Positions(start, [20, 230], -100), p => Assert.Equal(start, p));
        Assert.Empty(HelpStripLayout.Positions(start, [], 100));
    }
}
