using System.Globalization;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The achievements browser: pages of cells in a paged scroller, and how many are unlocked.</summary>
public sealed class DialogAchievements : Dialog
{
    public const string CountTerm = "ACHIEVEMENTS_COUNT";

    public ScrollRect? scrollRect;
    public UIButtonContainer? nextButtonContainer;
    public UIButtonContainer? prevButtonContainer;
    public Label? label;
    public HorizontalScrollSnap? horizontalScrollSnap;

    public HorizontalScrollSnap? ScrollSnap => horizontalScrollSnap;
    public RectTransform? Content => scrollRect?.Content;

    /// <summary>The translated count when the label takes parameters, else "count / total".</summary>
    public void SetCount(int count, int total)
    {
        if (label is null) return;
        if (label.GetComponent<LocalizeTarget>() is { } localized)
        {
            localized.SetParameter("COUNT", count, localize: false);
            localized.SetParameter("TOTAL", total, localize: false);
            localized.SetPluralCount(count, localize: false);
            localized.Term = CountTerm;
            return;
        }
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0:0} / {1:0}", count, total);
    }
}
