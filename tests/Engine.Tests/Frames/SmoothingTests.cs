/*
 * Steps the spring at 60 frames a second and checks that the value closes on its target frame by
 * frame, that a zero step is inert and that the vector form settles too; the caller's speed
 * variable carries the motion from one call to the next.
 */
using System.Numerics;

namespace Quillfern.Engine.Tests.Timing;

public sealed class SmoothingTests
{
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(12.5f, 8f)]
    public void The_spring_eases_to_its_target_without_passing_it(float from, float to)
    {
        var value = from;
        var speed = 0f;
        var previousGap = MathF.Abs(to - from);
        for (var frame = 0; frame < 120; frame++)
        {
            value = Smoothing.SmoothDamp(value, to, ref speed, 0.1f, 1f / 60f);
            var gap = MathF.Abs(to - value);
            Assert.True(gap <= previousGap + 1e-6f, $"frame {frame}: {value} moved away from {to}");
            // Both differences share a sign until the value crosses the target, so the product
            // turns negative only on an overshoot; the small allowance absorbs rounding.
            Assert.True((to - from) * (to - value) >= -1e-5f, $"frame {frame}: {value} passed {to}");
            previousGap = gap;
        }
        Assert.Equal(to, value, 3);
    }

    [Fact]
    public void A_step_of_no_time_changes_nothing()
    {
        var speed = 3f;
        Assert.Equal(5f, Smoothing.SmoothDamp(5f, 10f, ref speed, 0.1f, 0f));
        Assert.Equal(3f, speed);
    }

    [Fact]
    public void A_vector_eases_on_each_axis()
    {
        var v = new Vector3(4, -2, -10);
        var speed = Vector3.Zero;
        for (var i = 0; i < 120; i++) v = Smoothing.SmoothDamp(v, new Vector3(0, 0, -10), ref speed, 0.1f, 1f / 60f);

        Assert.True(Vector3.Distance(v, new Vector3(0, 0, -10)) < 1e-3f);
        Assert.Equal(-10f, v.Z);
    }
}
