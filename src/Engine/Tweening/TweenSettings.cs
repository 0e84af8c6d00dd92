namespace Quillfern.Engine.Tweening;

/// <summary>
/// The fluent setters every tween and sequence shares. Each returns the tween itself (its own type), so
/// a call site reads as one sentence: <c>group.FadeTo(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(Open)</c>.
/// Set them right after making the tween; callbacks set twice keep the last one.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.easeCurve = null;
        tween.easeOvershoot = float.NaN;
        tween.easePeriod = float.NaN;
        return tween;
    }

    /// <summary>An ease with its overshoot (back eases) or amplitude (elastic eases).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        tween.SetEase(ease);
        tween.easeOvershoot = overshootOrAmplitude;
        return tween;
    }

    /// <summary>An elastic ease with its amplitude and period.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.SetEase(ease, amplitude);
        tween.easePeriod = period;
        return tween;
    }

    /// <summary>A sampled ease: the tween's progress 0..1 is spread over the curve's time range.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.easeCurve = curve;
        return tween;
    }

    /// <summary>Seconds to wait before starting (once, not per loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.EnsureConfigurable(nameof(SetDelay));
        tween.delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Number of loops (-1: until killed) and how each next loop begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.EnsureConfigurable(nameof(SetLoops));
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Runs on unscaled time when <paramref name="ignoreTimeScale"/> (keeps going while the game is slowed or frozen).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (default yes); keep it to restart it later.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>The object the tween belongs to (kill-all-of-target; the tween dies with it).</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }

    /// <summary>Plays a paused tween (no effect on a killed one or on a child of a sequence).</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        tween.PlayCore();
        return tween;
    }

    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.PauseCore();
        return tween;
    }

    /// <summary>Back to the start, delay included, and playing (a tween kept with SetAutoKill(false) can replay).</summary>
    public static T Restart<T>(this T tween) where T : Tween
    {
        tween.RestartCore();
        return tween;
    }
}
