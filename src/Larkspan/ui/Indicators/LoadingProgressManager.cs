using System.Globalization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// The loading bar shown while a level loads: a fill and a percentage. Hidden until shown; a show
/// issued while an earlier hide still fades out cancels that hide, so the bar stays up.
/// </summary>
public sealed class LoadingProgressManager : CanvasGroupBehaviour
{
    public Label? loadingValue;
    public Image? loadingFill;
    public CanvasGroup? loadingGroup;

    /// <summary>Seconds (0..1) of the bar's fade in and out.</summary>
    public float loadingGroupFadeDuration = 0.3f;

    private Tween<float>? fade;

    protected override void OnStart()
    {
        if (loadingGroup is not null)
        {
            loadingGroup.Alpha = 0;
            loadingGroup.Owner.SetActive(false);
        }
        SetLoadingProgress(0);
    }

    /// <summary>Shows a progress from 0 to 1 as the fill and a whole percentage.</summary>
    public void SetLoadingProgress(float progress)
    {
        if (loadingValue is not null) loadingValue.Text = string.Format(CultureInfo.CurrentCulture, "{0:P0}", progress);
        if (loadingFill is not null) loadingFill.FillAmount = progress;
    }

    public void ShowLoading(bool isEnabled)
    {
        if (loadingGroup is not { IsAlive: true } group) return;
        if (fade is { IsActive: true }) fade.Kill();
        if (isEnabled)
        {
            group.Owner.SetActive(true);
            fade = group.FadeTo(1f, loadingGroupFadeDuration);
            return;
        }
        fade = group.FadeTo(0f, loadingGroupFadeDuration).OnComplete(() => group.Owner.SetActive(false));
    }
}
