using System.Numerics;
using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.UI;

/// <summary>
/// Tweens of the UI, kept beside the UI they extend so the tween library knows nothing of the UI:
/// canvas-group fades, image and label colours and fades, fill amounts, anchored positions and
/// sizes, slider values and material parameters. As with
/// <see cref="TweenShortcuts"/>, each tween's target is the object it animates, so it dies with it
/// and <see cref="Tweens.KillAll(object, bool)"/> finds it. Counters tween an int through
/// <see cref="Tweens.To(Func{int}, Action{int}, int, float)"/>:
/// <code>Tweens.To(() => shown, v => { shown = v; label.Text = v.ToString(); }, coins, 0.5f).SetTarget(label)</code>
/// </summary>
public static class UiTweenShortcuts
{
    public static Tween<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    /// <summary>Tints an image, a label or any graphic.</summary>
    public static Tween<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, color, duration).SetTarget(graphic);

    /// <summary>Fades a graphic's alpha, keeping its tint.</summary>
    public static Tween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration).SetTarget(graphic);

    public static Tween<float> FillTo(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration).SetTarget(image);

    public static Tween<Vector2> AnchorPosTo(this RectTransform rect, Vector2 position, float duration, bool snapping = false) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration).SetSnapping(snapping).SetTarget(rect);

    public static Tween<float> AnchorPosXTo(this RectTransform rect, float x, float duration, bool snapping = false) =>
        Tweens.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration)
            .SetSnapping(snapping).SetTarget(rect);

    public static Tween<float> AnchorPosYTo(this RectTransform rect, float y, float duration, bool snapping = false) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration)
            .SetSnapping(snapping).SetTarget(rect);

    /// <summary>Moves the anchored position with the local z.</summary>
    public static Tween<Vector3> AnchorPos3DTo(this RectTransform rect, Vector3 position, float duration, bool snapping = false) =>
        Tweens.To(() => rect.AnchoredPosition3D, p => rect.AnchoredPosition3D = p, position, duration).SetSnapping(snapping).SetTarget(rect);

    public static Tween<Vector2> SizeDeltaTo(this RectTransform rect, Vector2 size, float duration, bool snapping = false) =>
        Tweens.To(() => rect.SizeDelta, s => rect.SizeDelta = s, size, duration).SetSnapping(snapping).SetTarget(rect);

    /// <summary>Tweens a named float parameter of a material (use the graphic's own copy, <see cref="Graphic.GetOwnMaterial"/>).</summary>
    public static Tween<float> FloatTo(this Material material, string name, float value, float duration) =>
        Tweens.To(() => material.GetFloat(name), v => material.SetFloat(name, v), value, duration).SetTarget(material);

    /// <summary>Moves a slider's value (its changes are raised as the value moves).</summary>
    public static Tween<float> ValueTo(this Slider slider, float value, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, value, duration).SetTarget(slider);
}
