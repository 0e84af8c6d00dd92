using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>Grows its targets from nothing when their screen starts (or when asked); its timing also serves <see cref="UIButtonContainer.DoScaleIn"/>.</summary>
public sealed class UIScaleOnStart : Behaviour
{
    private List<Tween> tweens = [];

    /// <summary>Seconds (0..10) before the growth at start.</summary>
    public float delay;

    /// <summary>Seconds (0..1) of the growth.</summary>
    public float duration = 0.4f;

    public Ease ease = Ease.OutBack;
    public bool onStart = true;
    public Vector3 scale = Vector3.One;
    public List<RectTransform> targets = [];

    public float Duration => duration;
    public float Delay => delay;
    public Ease Easing => ease;

    protected override void OnStart()
    {
        if (onStart) DoScale(delay);
    }

    public void DoScale(float scaleDelay)
    {
        KillTweens();
        foreach (var target in targets) tweens.Add(target.ScaleTo(scale, duration).From(Vector3.Zero).SetDelay(scaleDelay).SetEase(ease));
    }

    public void KillTweens()
    {
        foreach (var t in tweens)
            if (t.IsActive) t.Kill();
        tweens.Clear();
    }

    protected override void OnDestroy() => KillTweens();

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        tweens = [];
    }
}
