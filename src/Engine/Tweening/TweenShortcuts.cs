using System.Numerics;

namespace Quillfern.Engine.Tweening;

/// <summary>
/// Tweens of what the game animates on engine types, read like sentences at the call site:
/// <c>card.Transform.MoveTo(slot, 0.3f).SetEase(Ease.InOutQuad)</c>. Each shortcut's target is the object
/// it animates, so the tween dies with it and <see cref="Tweens.KillAll(object, bool)"/> finds it.
///
/// A shortcut for another type is one line over <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>
/// with the animated object as target, and sits beside the type it animates (the UI's shortcuts,
/// <c>group.FadeTo(1f, 0.3f)</c>, are in the UI module), for example:
/// <code>
/// public static Tween&lt;float&gt; FadeTo(this CanvasGroup group, float alpha, float duration) =>
///     Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);
/// </code>
/// </summary>
public static class TweenShortcuts
{
    /// <summary>Moves the world position.</summary>
    public static Tween<Vector3> MoveTo(this Transform transform, Vector3 position, float duration, bool snapping = false) =>
        Tweens.To(() => transform.Position, p => transform.Position = p, position, duration).SetSnapping(snapping).SetTarget(transform);

    public static Tween<Vector3> LocalMoveTo(this Transform transform, Vector3 position, float duration, bool snapping = false) =>
        Tweens.To(() => transform.LocalPosition, p => transform.LocalPosition = p, position, duration).SetSnapping(snapping).SetTarget(transform);

    public static Tween<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Tweens.To(() => transform.LocalScale, s => transform.LocalScale = s, scale, duration).SetTarget(transform);

    /// <summary>Scales uniformly on x and y (z left as it is).</summary>
    public static Tween<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale, scale, transform.LocalScale.Z), duration);

    /// <summary>Turns the world z rotation to an angle in degrees.</summary>
    public static Tween<float> RotateTo(this Transform transform, float angle, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(Tweens.To(() => transform.RotationZ, a => transform.RotationZ = a, angle, duration), mode).SetTarget(transform);

    /// <summary>Turns the local z rotation to an angle in degrees.</summary>
    public static Tween<float> LocalRotateTo(this Transform transform, float angle, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(Tweens.To(() => transform.LocalRotationZ, a => transform.LocalRotationZ = a, angle, duration), mode).SetTarget(transform);

    private static Tween<float> Rotation(Tween<float> tween, RotateMode mode)
    {
        if (mode == RotateMode.Fast) tween.UseShortestAngle();
        return tween;
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on x and y.</summary>
    public static ShakeTween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens.Shake(() => transform.LocalPosition, p => transform.LocalPosition = p, duration, strength, vibrato, randomness, snapping, fadeOut)
            .SetTarget(transform);

    public static ShakeTween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Punches the local scale by a vector and springs back.</summary>
    public static PunchTween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => transform.LocalScale, s => transform.LocalScale = s, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local position by a vector and springs back.</summary>
    public static PunchTween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => transform.LocalPosition, p => transform.LocalPosition = p, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Tints a sprite or world text.</summary>
    public static Tween<Color> ColorTo(this WorldDrawable drawable, Color color, float duration) =>
        Tweens.To(() => drawable.Color, c => drawable.Color = c, color, duration).SetTarget(drawable);

    /// <summary>Fades a sprite or world text's alpha, keeping its tint.</summary>
    public static Tween<float> FadeTo(this WorldDrawable drawable, float alpha, float duration) =>
        Tweens.To(() => drawable.Color.A, a => drawable.Color = drawable.Color.WithAlpha(a), alpha, duration).SetTarget(drawable);
}
