using System.Numerics;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.UI;

/// <summary>A button with its translated label: the unit a view shows, hides, disables and relabels.</summary>
public sealed class UIButtonContainer : UIBehaviour
{
    public UIButton? button;
    public Label? label;

    public UIButton? Button => button;
    public Label? Label => label;

    public void SetActive(bool isActive) => Owner.SetActive(isActive);

    /// <summary>Shows the translation of <paramref name="term"/> on the label.</summary>
    public void SetTerm(string term)
    {
        if (label?.GetComponent<LocalizeTarget>() is { } localize) localize.Term = term;
    }

    public void SetDisabled() => button?.GetComponent<UIButtonDisable>()?.SetDisable(true, true);

    public void ClearDisabled() => button?.GetComponent<UIButtonDisable>()?.SetDisable(false, true);

    /// <summary>The container's scale-in (from nothing, with the timing of its <see cref="UIScaleOnStart"/>); null without one.</summary>
    public Tween<Vector3>? DoScaleIn()
    {
        if (GetComponent<UIScaleOnStart>() is not { } settings) return null;
        RectTransform.LocalScale = Vector3.Zero;
        return RectTransform.ScaleTo(Vector3.One, settings.Duration).SetDelay(settings.Delay).SetEase(settings.Easing);
    }
}
