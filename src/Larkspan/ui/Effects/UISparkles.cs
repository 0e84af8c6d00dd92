using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Stars twinkling over its rect (a won level's celebration): each grows, turns a little and fades
/// on its own beat, for as long as the object lives. The stars are placed on a fixed spread, the
/// same every time, so the effect looks alike on every screen.
/// </summary>
public sealed class UISparkles : Behaviour
{
    private List<Tween> tweens = [];

    /// <summary>The star's picture.</summary>
    public string picture = "UI/Badges/badge_star";

    public int count = 14;

    /// <summary>Seconds (0.1..5) of one twinkle.</summary>
    public float period = 1.4f;

    /// <summary>Size of the largest star, in design units.</summary>
    public float size = 110;

    protected override void OnStart()
    {
        var sprite = Resources.Load<Sprite>(picture);
        for (var i = 0; i < count; i++)
        {
            // A golden-angle spread: even cover of the area without any two stars on one spot.
            var fx = (i * 0.618034f + 0.17f) % 1f;
            var fy = (i * 0.381966f + 0.43f) % 1f;
            var star = ScreenBuilder.Placed(Owner, "Star" + i, new Vector2(fx, fy), Vector2.Zero, new Vector2(size, size) * (0.55f + 0.45f * ((i * 7 % 5) / 4f)));
            var image = star.Owner.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            star.LocalScale = Vector3.Zero;
            var delay = period * ((i * 5 % count) / (float)count);
            tweens.Add(star.ScaleTo(Vector3.One, period * 0.5f).SetEase(Ease.InOutSine).SetDelay(delay).SetLoops(-1, LoopType.Yoyo));
            tweens.Add(star.RotateTo(i % 2 == 0 ? 25f : -25f, period).SetEase(Ease.InOutSine).SetDelay(delay).SetLoops(-1, LoopType.Yoyo));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var t in tweens)
            if (t.IsActive) t.Kill();
        tweens.Clear();
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        tweens = [];
    }
}
