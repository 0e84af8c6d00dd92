using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The blurred backdrop behind dialogs: an image drawn with the blur shader, whose "_Size" is the
/// blur radius and whose canvas group fades with it (fully opaque from a radius of 1 up). The
/// desktop backend blurs the screen behind it once, into a reduced copy, when it appears, and only
/// re-runs the small blur passes while the radius animates.
///
/// Lifecycle: on wake the image takes a material of its own (the shared one never changes) and
/// remembers its radius; <see cref="Setup"/> takes the canvas group; when destroyed the running
/// blur tween is killed and the remembered radius written back.
/// </summary>
public sealed class BlurPanel : Image
{
    public const string ShaderName = "UI/Blur";
    public const string SizeProperty = "_Size";

    private float originalSize;
    private Tween<float>? tweener;
    private CanvasGroup? canvasGroup;

    /// <summary>The blur radius of the panel's own material.</summary>
    public float Size
    {
        get => OwnMaterial.GetFloat(SizeProperty);
        set => OwnMaterial.SetFloat(SizeProperty, value);
    }

    private Material OwnMaterial
    {
        get
        {
            if (Material is null) Material = new Material(ShaderName);
            return GetOwnMaterial();
        }
    }

    protected override void OnCreate() => originalSize = Size;

    /// <summary>Takes the canvas group of its own object, which fades with the blur.</summary>
    public void Setup() => canvasGroup = GetComponent<CanvasGroup>();

    /// <summary>A tween of the blur from where it stands to <paramref name="endValue"/>, replacing one still running
    /// (killed without completing); callers add its delay and completion.</summary>
    public Tween<float> DoBlur(float endValue, float duration)
    {
        if (tweener is { IsActive: true }) tweener.Kill();
        tweener = Tweens.To(() => Size, UpdateBlur, endValue, duration).SetTarget(this);
        return tweener;
    }

    /// <summary>Shows one blur value: the radius, and the same value as the group's alpha.</summary>
    public void UpdateBlur(float value)
    {
        Size = value;
        if (canvasGroup is not null) canvasGroup.Alpha = value;
    }

    protected override void OnDestroy()
    {
        if (tweener is { IsActive: true }) tweener.Kill();
        Size = originalSize;
    }
}
