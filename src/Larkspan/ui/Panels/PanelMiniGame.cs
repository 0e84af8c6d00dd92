using System.Globalization;
using Quillfern.Engine.Inject;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Core;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The counter panel of the finale and the mini-games: a number written with the configured group
/// separator, counted up or down to each new value. A value shown at once stops a count still running.
/// </summary>
public class PanelMiniGame : UIBehaviour
{
    protected int currentCount = -1;
    private Tween<int>? tweener;
    private int shown;

    public Label? countLabel;

    /// <summary>Seconds (0..1) of a count to a new value.</summary>
    public float updateDuration = 0.5f;

    [Inject(Optional = true)] protected Config? config;

    /// <summary>The value last asked for.</summary>
    public int CurrentCount => currentCount;

    public void ShowCount(int newCount, bool animate)
    {
        if (newCount == currentCount) return;
        shown = currentCount;
        currentCount = newCount;
        if (tweener is { IsActive: true }) tweener.Kill();
        if (!animate)
        {
            Show(newCount);
            return;
        }
        tweener = Tweens.To(() => shown, Show, newCount, updateDuration).SetEase(Ease.Linear).SetTarget(this);
    }

    /// <summary>"count / total", written the way the player's language writes numbers; the counted value stays as it was.</summary>
    public void ShowCountWithTotal(int count, int total)
    {
        if (countLabel is not null) countLabel.Text = string.Format(Format, "{0:N0} / {1:N0}", count, total);
    }

    private void Show(int value)
    {
        shown = value;
        if (countLabel is not null) countLabel.Text = FormatCount(value, Format);
    }

    private NumberFormatInfo Format => config?.NumberFormatInfo ?? NumberFormatInfo.InvariantInfo;

    /// <summary>A whole number with group separators ("1.234.567" with a full stop configured).</summary>
    public static string FormatCount(int value, NumberFormatInfo format) => value.ToString("N0", format);

    protected override void OnDestroy()
    {
        if (tweener is { IsActive: true }) tweener.Kill();
    }
}
