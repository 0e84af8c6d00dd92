using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The spinning sign shown while the game is busy (a level being recorded, a screen changing). It
/// turns at a steady speed; a show issued while an earlier hide still fades out cancels that hide.
/// </summary>
public sealed class BusyIndicator : CanvasGroupBehaviour, IBusyIndicator
{
    /// <summary>The turn rate, in degrees a second, of <see cref="speed"/> 1.</summary>
    public const float DegreesPerSecondAtFullSpeed = 3600f;

    public Image? indicator;

    /// <summary>The turn speed (0..1); the default 0.1 is one turn a second.</summary>
    public float speed = 0.1f;

    /// <summary>Seconds (0..1) of the fade in and out.</summary>
    public float duration = 0.25f;

    private Tween<float>? fade;

    /// <summary>Whether the sign is showing.</summary>
    public bool IsEnabled => IsAlive && Owner.ActiveInHierarchy;

    public void ShowBusy(bool isEnabled)
    {
        var group = CanvasGroup ??= Owner.GetOrAddComponent<CanvasGroup>();
        if (fade is { IsActive: true }) fade.Kill();
        if (isEnabled)
        {
            Owner.SetActive(true);
            fade = group.FadeTo(1f, duration);
            return;
        }
        fade = group.FadeTo(0f, duration).OnComplete(() => Owner.SetActive(false));
    }

    protected override void OnUpdate()
    {
        if (indicator is null) return;
        var t = indicator.Transform;
        t.LocalRotationZ -= GameTime.Delta * speed * DegreesPerSecondAtFullSpeed;
    }
}
