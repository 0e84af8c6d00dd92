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

    private const string SecondsFormat = "00";

    // "00".."99": every label a recharge of the game can show (longer countdowns format their own).
    private static readonly string[] secondsTexts = Enumerable.Range(0, 100).Select(n => n.ToString(SecondsFormat, CultureInfo.InvariantCulture)).ToArray();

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
        if (label is not null) ShowSeconds(label, seconds);
    }

    private static void ShowSeconds(Label label, float seconds)
    {
        Span<char> text = stackalloc char[16];
        if (!seconds.TryFormat(text, out var length, SecondsFormat, CultureInfo.InvariantCulture))
        {
            label.Text = FormatSeconds(seconds);
            return;
        }
        text = text[..length];
        if (text.SequenceEqual(label.Text)) return;
        label.Text = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var whole) && whole < secondsTexts.Length
            ? secondsTexts[whole]
            : text.ToString();
    }

    /// <summary>Whole seconds with at least two digits ("05", "90").</summary>
    public static string FormatSeconds(float seconds) => seconds.ToString(SecondsFormat, CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        if (sequence is { IsActive: true }) sequence.Kill();
    }
}
