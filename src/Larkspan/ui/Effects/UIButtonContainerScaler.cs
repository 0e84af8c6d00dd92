using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Brings a button in by growing it from nothing (usable once it has grown) and takes it away by
/// shrinking it (unusable at once). The button starts hidden.
/// </summary>
public sealed class UIButtonContainerScaler : Behaviour
{
    public float delay;
    public float duration = 0.3f;
    public Ease ease = Ease.OutBack;
    public Vector3 scale = Vector3.One;
    public UIButtonContainer? uiButtonContainer;

    protected override void OnStart() => uiButtonContainer?.SetActive(false);

    public void SetActive(bool isActive)
    {
        if (isActive) ScaleInAndEnable();
        else ScaleOutAndDisable();
    }

    public void ScaleInAndEnable()
    {
        if (uiButtonContainer is not { } container) return;
        container.SetActive(true);
        var rect = container.RectTransform;
        rect.LocalScale = Vector3.Zero;
        rect.ScaleTo(scale, duration).SetDelay(delay).SetEase(ease).OnComplete(() =>
        {
            if (container.Button is { } button) button.interactable = true;
        });
    }

    public void ScaleOutAndDisable()
    {
        if (uiButtonContainer is not { } container) return;
        if (container.Button is { } button) button.interactable = false;
        container.RectTransform.ScaleTo(Vector3.Zero, duration).SetDelay(delay).SetEase(Ease.Linear)
            .OnComplete(() => container.SetActive(false));
    }
}
