/*
 * Turns a tween's linear progress into the share of its change to show, as pure arithmetic with no
 * state. Tween.EaseAt calls Evaluate on every update unless the tween has its own curve, passing
 * the tween's stored overshoot and period. Evaluate picks the formula; power, elastic and bounce
 * eases go through private helpers, and the in-out forms join two half-scale pieces at t = 0.5.
 * One optional argument serves as overshoot for back eases and amplitude for elastic ones, with
 * NaN meaning unset.
 */
namespace Quillfern.Engine.Tweening;

/// <summary>
/// The ease formulas: map linear progress t in [0, 1] to eased progress (0 at 0, 1 at 1; back and
/// elastic eases leave [0, 1] in between). Back eases take an overshoot (default 1.70158, about a 10%
/// overshoot); elastic eases an amplitude (at least 1, default 1) and a period (default 0.3, or 0.45
/// for in-out).
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    private const float DefaultPeriod = 0.3f;
    private const float DefaultInOutPeriod = 0.45f;

    /// <summary>Eased progress at <paramref name="t"/>; NaN parameters take the defaults.</summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = float.NaN)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return PowerIn(t, 2);
            case Ease.OutQuad: return PowerOut(t, 2);
            case Ease.InOutQuad: return PowerInOut(t, 2);
            case Ease.InCubic: return PowerIn(t, 3);
            case Ease.OutCubic: return PowerOut(t, 3);
            case Ease.InOutCubic: return PowerInOut(t, 3);
            case Ease.InQuart: return PowerIn(t, 4);
            case Ease.OutQuart: return PowerOut(t, 4);
            case Ease.InOutQuart: return PowerInOut(t, 4);
            case Ease.InQuint: return PowerIn(t, 5);
            case Ease.OutQuint: return PowerOut(t, 5);
            case Ease.InOutQuint: return PowerInOut(t, 5);
            // The power alone gives 2^-10, about 0.001, at t = 0, so the start is pinned to
            // exactly 0; OutExpo pins its end for the same reason.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Max keeps the root's argument from going negative, which would give NaN, if t lands
            // slightly outside the range.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - (2f - 2f * t) * (2f - 2f * t))) + 1f) / 2f;
            case Ease.InBack:
            {
                var s = Overshoot(overshootOrAmplitude);
                return (s + 1f) * t * t * t - s * t * t;
            }
            case Ease.OutBack:
            {
                var s = Overshoot(overshootOrAmplitude);
                var u = t - 1f;
                return 1f + (s + 1f) * u * u * u + s * u * u;
            }
            case Ease.InOutBack:
            {
                // Halving the curve would also halve its overshoot to about 5%; the factor raises
                // s from 1.70158 to about 2.595, which restores a dip of about 10%.
                var s = Overshoot(overshootOrAmplitude) * 1.525f;
                return t < 0.5f
                    ? 2f * t * 2f * t * ((s + 1f) * 2f * t - s) / 2f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
            }
            case Ease.InElastic: return Elastic(t, overshootOrAmplitude, Period(period, DefaultPeriod), ElasticPart.In);
            case Ease.OutElastic: return Elastic(t, overshootOrAmplitude, Period(period, DefaultPeriod), ElasticPart.Out);
            case Ease.InOutElastic:
            {
                var p = Period(period, DefaultInOutPeriod);
                // Each half runs a complete elastic curve on its own 0..1 time, so a period of
                // 0.45 covers only 0.225 of the whole progress.
                return t < 0.5f
                    ? Elastic(2f * t, overshootOrAmplitude, p, ElasticPart.In) / 2f
                    : 0.5f + Elastic(2f * t - 1f, overshootOrAmplitude, p, ElasticPart.Out) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // An undefined enum value plays as linear instead of throwing.
            default: return t;
        }
    }

    /// <summary>
    /// Only NaN is replaced: an explicit 0 is kept and turns InBack into a plain cubic without
    /// overshoot.
    /// </summary>
    private static float Overshoot(float value) => float.IsNaN(value) ? DefaultOvershoot : value;

    /// <summary>
    /// Elastic divides by the period, so zero and negative values also take the fallback.
    /// </summary>
    private static float Period(float value, float fallback) => float.IsNaN(value) || value <= 0f ? fallback : value;

    private static float PowerIn(float t, int power) => MathF.Pow(t, power);

    private static float PowerOut(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The first half equals (2t)^power / 2, so both halves give 0.5 at the middle; with power 3, t
    /// = 0.25 gives 4 * 0.015625 = 0.0625.
    /// </summary>
    private static float PowerInOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private enum ElasticPart { In, Out }

    // A sine under an exponential envelope, phase-shifted so it meets 0 and 1 at the ends. Amplitudes
    // below 1 could not reach the end value, so they are raised to 1.
    private static float Elastic(float t, float amplitude, float period, ElasticPart part)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        // Chosen so that a * sin(shift * w) = 1, which makes the Out curve begin at 0 and the In
        // curve finish at 1. Amplitude 1 gives a quarter period, 0.075 for 0.3; an amplitude below
        // 1 would make Asin return NaN.
        var shift = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        var w = 2f * MathF.PI / period;
        if (part == ElasticPart.In)
        {
            var u = t - 1f;
            return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * w));
        }
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * w) + 1f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first parabola reaches exactly 1 at t = 1 / d. Change the two
        // together or the arcs no longer meet.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t centres this arc on its low point of 0.75; at either edge t is 0.5 / d from
        // the centre, which adds 0.25 and returns to 1.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
