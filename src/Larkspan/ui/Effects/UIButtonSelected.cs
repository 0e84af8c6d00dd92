using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>The pressed effect of a button: a picture that grows from nothing while it fades out, then hides.</summary>
public sealed class UIButtonSelected : Behaviour, IUIButtonSelected
{
    public Image? selected;

    /// <summary>Seconds (0..1) of the growth and the fade.</summary>
    public float duration = 0.4f;

    /// <summary>Seconds (0..1) before the fade starts.</summary>
    public float delay;

    public Vector3 scale = new(1.3f, 1.3f, 1f);
    public Ease easing = Ease.OutQuad;

    protected override void OnStart() => selected?.Owner.SetActive(false);

    public void ShowSelected()
    {
        if (selected is not { IsAlive: true } image) return;
        image.Owner.SetActive(true);
        image.FadeTo(0f, duration).From(1f).SetDelay(delay).SetEase(Ease.Linear);
        image.Transform.ScaleTo(scale, duration).From(Vector3.Zero).SetEase(easing).OnComplete(() => image.Owner.SetActive(false));
    }
}
