/*
 * Pins the numbers that easing functions and curves produce, first by calling Easing.Evaluate
 * directly and then through tweens stepped on the fixture's 0.1 second clock. Five steps bring a
 * one second tween to its middle, where the eases differ clearly from a straight line. The
 * fixture's TweenValue sets a linear ease, so a test that wants another ease must override it or
 * build its tween with Tweens.To.
 */
using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.Tests.Tweening;

public sealed class EaseTests : TweenFixture
{
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Ease_formulas_give_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The tolerance allows for float rounding in formulas built on powers and sines, and
            // the message names the ease that failed.
            Assert.True(Math.Abs(Easing.Evaluate(ease, 0f)) < 1e-5f, $"{ease} at 0");
            Assert.True(Math.Abs(Easing.Evaluate(ease, 1f) - 1f) < 1e-5f, $"{ease} at 1");
        }
    }

    [Fact]
    public void An_out_back_tween_overshoots_its_end_half_way_and_lands_on_it()
    {
        var tween = TweenValue(1f, 1f).SetEase(Ease.OutBack);

        Step(5);
        Assert.Equal(1.0876975f, Value, 4);
        Step(5);

        Assert.Equal(1f, Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_larger_overshoot_goes_further()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.5f, 3f) > Easing.Evaluate(Ease.OutBack, 0.5f) + 0.05f);
        Assert.NotEqual(Easing.Evaluate(Ease.OutElastic, 0.2f), Easing.Evaluate(Ease.OutElastic, 0.2f, 1.5f, 0.5f));
    }

    [Fact]
    public void New_tweens_take_the_library_default_ease_and_sequences_run_linear()
    {
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        // No ease is set here, so the default applies: out-quad at half time gives 1 - 0.5 * 0.5 =
        // 0.75.
        var tween = Tweens.To(() => Value, v => Value = v, 1f, 1f);
        var sequence = Tweens.Sequence().AppendInterval(1f);
        float seen = -1f;
        // A linear sequence reaches 0.5 on the fifth step. Under out-quad the callback would
        // already have run on the third, at 0.3 seconds.
        sequence.InsertCallback(0.5f, () => seen = (float)Now);

        Step(5);

        Assert.Equal(0.75f, Value, 4);
        Assert.Equal(0.5f, seen, 4);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_curve_eases_a_tween_over_its_time_range()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 1f));
        // The curve spans two seconds and the tween one, so the tween's progress is stretched over
        // the keys: half way through the tween reads the curve at time 1.
        TweenValue(1f, 1f).SetEase(curve);

        Step(5);

        // Flat tangents at both ends: the S-curve is half way at half time; at a quarter it is smoothstep(0.25).
        Assert.Equal(0.5f, Value, 4);
        Assert.Equal(0.15625f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0.75f, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(0.75f), 5);
        // Past the last key the curve holds that key's value.
        Assert.Equal(1f, curve.Evaluate(5f));
    }
}
