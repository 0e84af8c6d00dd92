using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// One entry of the silhouette list: the item's picture drawn as a solid shape through the silhouette
/// shader, which swells in from the plain picture; on to the next set it fades out and in again; when
/// nothing follows it fades away. The image works on its own copy of its material, written each frame
/// from <see cref="EffectAmount"/>, <see cref="Alpha"/> and <see cref="Threshold"/> (copied on the first frame).
/// </summary>
public sealed class ItemSilhouette : Behaviour
{
    public const string EffectAmountProperty = "_EffectAmount";
    public const string AlphaProperty = "_Alpha";
    public const string ThresholdProperty = "_Threshold";

    private Material? material;
    private Sequence? sequence;

    /// <summary>The entry's picture (set by the HUD's builder); it needs a silhouette material.</summary>
    public Image Image = null!;

    /// <summary>How much of the picture is faded out by the shader (0: none).</summary>
    public float Alpha { get; set; }

    /// <summary>0 the plain picture, 1 the full silhouette.</summary>
    public float EffectAmount { get; set; }

    /// <summary>The opacity above which a texel belongs to the shape.</summary>
    public float Threshold { get; set; } = 0.5f;

    public float FadeInDuration { get; set; } = 0.3f;
    public float FadeOutDuration { get; set; } = 0.3f;
    public float EffectInDuration { get; set; } = 0.6f;
    public float Delay { get; set; } = 0.2f;

    public Set? Set { get; set; }

    protected override void OnLateUpdate()
    {
        if (Image is null) return;
        material ??= Image.GetOwnMaterial();
        material.SetFloat(EffectAmountProperty, EffectAmount);
        material.SetFloat(AlphaProperty, 1f - Alpha);
        material.SetFloat(ThresholdProperty, Threshold);
    }

    /// <summary>Shows an item's picture; the first time, the silhouette swells in after a short delay.</summary>
    public void Setup(Item item, bool isFirstTime)
    {
        if (item.SpriteRenderer?.Sprite is { } sprite) Image.Sprite = sprite;
        Image.PreserveAspect = true;
        EffectAmount = 0f;
        if (!isFirstTime) return;
        Image.Color = Color.White;
        sequence?.Kill();
        sequence = Tweens.Sequence().AppendInterval(Delay).Append(EffectTo(1f, EffectInDuration)).SetTarget(this);
    }

    /// <summary>Out with the old picture, in with the next item's, then its silhouette swells in.</summary>
    public void ShowNextItem(Item item)
    {
        sequence?.Kill();
        sequence = Tweens.Sequence()
            .Append(Image.FadeTo(0f, FadeOutDuration))
            .AppendCallback(() => Setup(item, false))
            .Append(Image.FadeTo(1f, FadeInDuration))
            .Append(EffectTo(1f, EffectInDuration))
            .SetTarget(this);
    }

    /// <summary>Nothing follows: the picture fades away.</summary>
    public void ShowSetComplete()
    {
        sequence?.Kill();
        sequence = Tweens.Sequence().Append(Image.FadeTo(0f, FadeOutDuration)).SetTarget(this);
    }

    private Tween<float> EffectTo(float amount, float duration) =>
        Tweens.To(() => EffectAmount, v => EffectAmount = v, amount, duration).SetTarget(this);

    protected override void OnDestroy() => sequence?.Kill();
}
