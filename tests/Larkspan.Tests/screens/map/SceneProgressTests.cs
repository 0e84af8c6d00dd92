/*
 * Pins two pure calculations of SceneProgress, the needle's angle and the fill fraction, including
 * counts outside the range from zero to the total.
 */
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.Tests.Screens.Map;

public class SceneProgressTests
{
    /// <summary>
    /// The angle falls evenly from 90 to -90: 1 of 3 gives 90 - 180 / 3 = 30. Counts are clamped,
    /// and without a total it stays 90.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 90f)]
    [InlineData(3, 6, 0f)]
    [InlineData(6, 6, -90f)]
    [InlineData(7, 6, -90f)]
    [InlineData(1, 3, 30f)]
    [InlineData(-2, 6, 90f)]
    [InlineData(0, 0, 90f)]
    [InlineData(4, 0, 90f)]
    public void The_needle_turns_from_the_start_of_a_pass_to_its_end(int count, int total, float angle) =>
        Assert.Equal(angle, SceneProgress.GetNeedleAngle(count, total), 4);

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(5, 0, 0f)]
    [InlineData(1, 4, 0.25f)]
    [InlineData(9, 4, 1f)]
    public void A_pass_without_levels_fills_nothing(int count, int total, float fill)
    {
        Assert.Equal(fill, SceneProgress.GetFill(count, total));
        Assert.False(float.IsNaN(SceneProgress.GetFill(count, total)));
    }
}
