using System.Globalization;
using System.Numerics;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The hint recharge dial: it grows in, counts down (a full dial is 60 seconds; the label shows the
/// seconds really left, however long the countdown), shrinks away, then tells its caller. Hidden
/// (scale zero) between countdowns.
/// </summary>
public sealed class StopWatch : UIBehaviour
{
    /// <summary>The seconds a full dial stands for.</summary>
    public const float FullDial = 60f;

    private Sequence? sequence;
    private Vector3 initialScale = Vector3.One;
    private float remaining;

    public Image? progress;
    public Label? label;

    /// <summary>Seconds of the grow and shrink.</summary>
    public float scaleDuration = 0.3f;

    /// <summary>The seconds left of the running countdown.</summary>
    public float Remaining => remaining;

    protected override void OnStart()
    {
        initialScale = RectTransform.LocalScale;
        RectTransform.LocalScale = Vector3.Zero;
    }

    /// <summary>Starts a countdown of <paramref name="duration"/> seconds, replacing one still running (which then never completes).</summary>
    public void StartCountdown(float duration, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (sequence is { IsActive: true }) sequence.Kill();
        ShowRemaining(duration);
        var rect = RectTransform;
        sequence = Tweens.Sequence()
            .Append(rect.ScaleTo(initialScale, scaleDuration).SetEase(Ease.OutBack))
            .Append(Tweens.To(() => remaining, ShowRemaining, 0f, duration).SetEase(Ease.Linear))
            .Append(rect.ScaleTo(Vector3.Zero, scaleDuration).SetEase(Ease.InBack))
            .OnComplete(onComplete)
            .SetTarget(this);
    }

    /// <summary>Holds or resumes the running countdown, keeping its time.</summary>
    public void Pause(bool isPaused)
    {
        if (sequence is not { IsActive: true, IsComplete: false } running) return;
        if (isPaused) running.Pause();
        else running.Play();
    }

    private void ShowRemaining(float seconds)
    {
        remaining = seconds;
        if (progress is not null) progress.FillAmount = seconds / FullDial;
        if (label is not null) label.Text = FormatSeconds(seconds);
    }

    /// <summary>Whole seconds with at least two digits ("05", "90").</summary>
    public static string FormatSeconds(float seconds) => string.Format(CultureInfo.InvariantCulture, "{0:00}", seconds);

    protected override void OnDestroy()
    {
        if (sequence is { IsActive: true }) sequence.Kill();
    }
}
