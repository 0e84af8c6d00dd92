using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>Fades a group in from nothing when its screen starts (or when asked, with <see cref="onStart"/> cleared).</summary>
public sealed class UIFadeOnStart : Behaviour
{
    private CanvasGroup? canvasGroup;

    /// <summary>Seconds (0..10) before the fade at start.</summary>
    public float delay;

    /// <summary>Seconds (0..1) of the fade.</summary>
    public float duration = 0.5f;

    public Ease ease = Ease.OutQuad;
    public bool onStart = true;

    /// <summary>The alpha the fade ends at.</summary>
    public float alpha = 1f;

    protected override void OnStart()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (onStart) DoFade(delay);
    }

    public void DoFade(float fadeDelay)
    {
        var group = canvasGroup ??= GetComponent<CanvasGroup>();
        if (group is null) return;
        group.FadeTo(alpha, duration).From(0f).SetDelay(fadeDelay).SetEase(ease);
    }
}
