using System.Numerics;

namespace Quillfern.Engine.Tweening;

/// <summary>
/// The tween library's entry points for game code: make value tweens through a getter and a setter,
/// sequences, shakes and punches, and control the running tweens of the current engine run
/// (<see cref="TweenManager"/>). Shortcuts for engine types are in <see cref="TweenShortcuts"/>.
/// </summary>
public static partial class Tweens
{
    /// <summary>The current run's tweens (made on first use; hooks into the Tweens phase of the frame).</summary>
    public static TweenManager Manager => Runtime.Current.Service<TweenManager>();

    /// <summary>The ease new tweens take (the library default is <see cref="Ease.OutQuad"/>).</summary>
    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value;
    }

    public static Tween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(Manager, getter, setter, endValue, duration);

    /// <summary>An int tween (counters): values are rounded to the nearest whole number.</summary>
    public static Tween<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(Manager, getter, setter, endValue, duration);

    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(Manager, getter, setter, endValue, duration);

    public static Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(Manager, getter, setter, endValue, duration);

    public static Tween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(Manager, getter, setter, endValue, duration);

    /// <summary>A new, empty sequence; it plays as soon as it is built unless paused.</summary>
    public static Sequence Sequence() => new(Manager);

    /// <summary>Runs a callback after a delay in scaled time (a sequence of an interval and the callback).</summary>
    public static Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>A shake of a position around where it stands when the shake starts.</summary>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new(Manager, getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>A punch of a value by a vector, springing back to where it started.</summary>
    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        new(Manager, getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>Sizes the library for this many live tweens and sequences (the game asks for 500 and 125).</summary>
    public static void SetCapacity(int tweens, int sequences) => Manager.SetCapacity(tweens, sequences);

    /// <summary>Kills every top-level tween of a target; the count killed.</summary>
    public static int KillAll(object target, bool complete = false) => Manager.KillAll(target, complete);

    /// <summary>Kills every tween; the count killed.</summary>
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target) => Manager.IsTweening(target);

    /// <summary>Drops the tweens whose targets no longer exist; the count dropped.</summary>
    public static int Validate() => Manager.Validate();
}
