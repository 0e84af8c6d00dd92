using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The score counter of the HUD and the map screens: a new score is counted up (or down) to over a
/// short time, written with the configuration's group separator. A new score while one is counting
/// starts from the previous target, not from what the label shows.
/// </summary>
public sealed class PanelScore : UIBehaviour
{
    [Inject] private Config config = null!;

    private Tween? count;
    private int currentScore;
    private int shown;
    private bool written;

    /// <summary>The score's label (set by the builder).</summary>
    public Label ScoreLabel = null!;

    /// <summary>Seconds (0..1) the count takes.</summary>
    public float ScoreDuration { get; set; } = 0.5f;

    protected override void OnStart()
    {
        if (!written) ScoreLabel.Text = "0";
    }

    public void ShowScore(int newScore)
    {
        var from = currentScore;
        currentScore = newScore;
        if (from == newScore) return;
        written = true;
        count?.Kill();
        shown = from;
        count = Tweens.To(() => shown, Write, newScore, ScoreDuration).SetEase(Ease.Linear).SetTarget(this);
    }

    private void Write(int value)
    {
        shown = value;
        ScoreLabel.Text = value.ToString("N0", config.NumberFormatInfo);
    }

    protected override void OnDestroy() => count?.Kill();
}
