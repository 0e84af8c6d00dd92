using System.Globalization;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>
/// Leafs through the pages of the help panel shown: a drag glides to the nearest page when let go,
/// a quick swipe to the next or previous page from the one it began on; the previous and next
/// buttons step one page; the counter shows "page / pages" (the term's VALUE and TOTAL).
/// <see cref="Setup"/> binds the pager to each new panel, measuring its pages afresh.
/// </summary>
public sealed class HelpPageScroller : PageSnapper
{
    public UIScrollRect? scrollRect;
    public UIButtonContainer? prevButtonContainer;
    public UIButtonContainer? nextButtonContainer;
    public Label? pagesLabel;

    public UIScrollRect? ScrollRect => scrollRect;
    public int TotalPages => PageCount;

    protected override ScrollRect? Scroller => scrollRect;

    protected override RectTransform? Content => scrollRect?.Content;

    /// <summary>Binds the pager to a freshly made panel that already sits in the scroll content.</summary>
    public void Setup(HelpPanel panel)
    {
        if (scrollRect is null || Content is not { } content) return;
        content.SizeDelta = panel.RectTransform.SizeDelta;
        MeasurePages(scrollRect, content, panel.Pages.Count);
        var paged = PageCount > 1;
        // A single page stays put; more pages scroll freely and the pager snaps them.
        scrollRect.MovementType = paged ? ScrollMovementType.Unrestricted : ScrollMovementType.Clamped;
        Wire(nextButtonContainer, NextPage);
        Wire(prevButtonContainer, PreviousPage);
        nextButtonContainer?.SetActive(paged);
        prevButtonContainer?.SetActive(paged);
        pagesLabel?.Owner.SetActive(paged);
        ChangePageInfo(CurrentPage());
    }

    /// <summary>Forgets the last panel's pages: nothing to leaf through, the buttons and the counter hidden.</summary>
    public void Clear()
    {
        ForgetPages();
        nextButtonContainer?.SetActive(false);
        prevButtonContainer?.SetActive(false);
        pagesLabel?.Owner.SetActive(false);
    }

    /// <summary>The page the content shows now (page 0 with one page or nothing to scroll).</summary>
    public int CurrentPage() => PageShown();

    public void GotoPage(int page, bool isImmediate) => Goto(page, isImmediate);

    /// <summary>Shows page + 1 of the pages and lets the buttons lead only where there is a page.</summary>
    public void ChangePageInfo(int page)
    {
        if (pagesLabel is not null)
        {
            var shown = (page + 1).ToString(CultureInfo.InvariantCulture);
            var total = PageCount.ToString(CultureInfo.InvariantCulture);
            if (pagesLabel.GetComponent<LocalizeTarget>() is { } localize)
            {
                localize.SetParameter("VALUE", shown, localize: false);
                localize.SetParameter("TOTAL", total);
            }
            else pagesLabel.Text = shown + " / " + total;
        }
        if (prevButtonContainer?.Button is { } previous) previous.interactable = page > 0;
        if (nextButtonContainer?.Button is { } next) next.interactable = page < PageCount - 1;
    }

    protected override void ShowPage(int page) => ChangePageInfo(page);

    public void NextPage() => GlideFrom(CurrentPage(), 1);

    public void PreviousPage() => GlideFrom(CurrentPage(), -1);
}
