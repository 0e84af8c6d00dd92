using System.Globalization;
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;
using Quillfern.Larkspan.Views;

namespace Quillfern.Larkspan.HelpInfo;

/// <summary>
/// Leafs through the pages of the help panel shown: a drag glides to the nearest page when let go,
/// a quick swipe to the next or previous page from the one it began on; the previous and next
/// buttons step one page; the counter shows "page / pages" (the term's VALUE and TOTAL).
///
/// States: idle; dragging (counting frames from the drag's start); gliding. A drag stops a glide.
/// <see cref="Setup"/> binds the pager to each new panel, measuring its pages afresh.
/// </summary>
public sealed class HelpPageScroller : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float SnapDistance = 0.005f;
    private const float CounterDistance = 10f;

    private readonly List<Vector3> positions = [];
    private int totalPages;
    private int currentPage;
    private int fastSwipeCounter;
    private int containerSize;
    private bool fastSwipeTimer;
    private bool lerp;
    private bool startDrag = true;
    private bool fastSwipe;
    private Vector3 startPosition;
    private Vector3 lerpTarget;

    public UIScrollRect? scrollRect;
    public int fastSwipeThreshold = 100;
    public bool useFastSwipe = true;
    public float speed = 7.5f;
    public UIButtonContainer? prevButtonContainer;
    public UIButtonContainer? nextButtonContainer;
    public Label? pagesLabel;

    public UIScrollRect? ScrollRect => scrollRect;
    public IReadOnlyList<Vector3> Positions => positions;
    public int TotalPages => totalPages;
    public bool IsGliding => lerp;
    public bool FastSwipe => fastSwipe;

    private RectTransform? Content => scrollRect?.Content;

    /// <summary>Binds the pager to a freshly made panel that already sits in the scroll content.</summary>
    public void Setup(HelpPanel panel)
    {
        if (scrollRect is null || Content is not { } content) return;
        content.SizeDelta = panel.RectTransform.SizeDelta;
        totalPages = panel.Pages.Count;
        positions.Clear();
        lerp = false;
        for (var i = 0; i < totalPages; i++)
        {
            if (totalPages > 1) scrollRect.HorizontalNormalizedPosition = PageMaths.NormalizedPositionOf(i, totalPages);
            positions.Add(content.LocalPosition);
        }
        if (totalPages > 1) scrollRect.HorizontalNormalizedPosition = 0;
        containerSize = (int)content.OffsetMax.X;
        // A single page stays put; more pages scroll freely and the pager snaps them.
        scrollRect.MovementType = totalPages <= 1 ? ScrollMovementType.Clamped : ScrollMovementType.Unrestricted;
        Wire(nextButtonContainer, NextPage);
        Wire(prevButtonContainer, PreviousPage);
        nextButtonContainer?.SetActive(totalPages > 1);
        prevButtonContainer?.SetActive(totalPages > 1);
        pagesLabel?.Owner.SetActive(totalPages > 1);
        ChangePageInfo(CurrentPage());
    }

    /// <summary>Forgets the last panel's pages: nothing to leaf through, the buttons and the counter hidden.</summary>
    public void Clear()
    {
        totalPages = 0;
        containerSize = 0;
        positions.Clear();
        lerp = false;
        nextButtonContainer?.SetActive(false);
        prevButtonContainer?.SetActive(false);
        pagesLabel?.Owner.SetActive(false);
    }

    /// <summary>The page the content shows now (page 0 with one page or nothing to scroll).</summary>
    public int CurrentPage() => Content is { } content ? PageMaths.CurrentScreen(content.OffsetMin.X, containerSize, totalPages) : 0;

    public void GotoPage(int page, bool isImmediate)
    {
        if (page < 0 || page >= positions.Count || page == CurrentPage() || Content is not { } content) return;
        if (isImmediate)
        {
            lerp = false;
            content.LocalPosition = positions[page];
        }
        else GlideTo(page);
        ChangePageInfo(page);
    }

    /// <summary>Shows page + 1 of the pages and lets the buttons lead only where there is a page.</summary>
    public void ChangePageInfo(int page)
    {
        if (pagesLabel is not null)
        {
            var shown = (page + 1).ToString(CultureInfo.InvariantCulture);
            var total = totalPages.ToString(CultureInfo.InvariantCulture);
            if (pagesLabel.GetComponent<LocalizeTarget>() is { } localize)
            {
                localize.SetParameter("VALUE", shown, localize: false);
                localize.SetParameter("TOTAL", total);
            }
            else pagesLabel.Text = shown + " / " + total;
        }
        if (prevButtonContainer?.Button is { } previous) previous.interactable = page > 0;
        if (nextButtonContainer?.Button is { } next) next.interactable = page < totalPages - 1;
    }

    public void NextPage()
    {
        var page = CurrentPage();
        if (page >= totalPages - 1) return;
        GlideTo(page + 1);
        ChangePageInfo(page + 1);
    }

    public void PreviousPage()
    {
        var page = CurrentPage();
        if (page <= 0) return;
        GlideTo(page - 1);
        ChangePageInfo(page - 1);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is not { } content) return;
        startPosition = content.LocalPosition;
        fastSwipeCounter = 0;
        fastSwipeTimer = true;
        currentPage = CurrentPage();
    }

    public void OnDrag(PointerEventData eventData)
    {
        lerp = false;
        if (!startDrag) return;
        OnBeginDrag(eventData);
        startDrag = false;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        startDrag = true;
        if (scrollRect is not { Horizontal: true } || Content is not { } content) return;
        var now = content.LocalPosition;
        if (useFastSwipe)
        {
            fastSwipe = false;
            fastSwipeTimer = false;
            if (PageMaths.IsQuickSwipe(fastSwipeCounter, startPosition.X, now.X, fastSwipeThreshold))
            {
                fastSwipe = true;
                var target = startPosition.X - now.X > 0 ? currentPage + 1 : currentPage - 1;
                if (target < 0 || target >= totalPages) return;
                GlideTo(target);
                ChangePageInfo(target);
                return;
            }
        }
        lerp = true;
        lerpTarget = PageMaths.FindClosestFrom(now, positions);
    }

    private void GlideTo(int page)
    {
        if (page < 0 || page >= positions.Count) return;
        lerp = true;
        lerpTarget = positions[page];
    }

    protected override void OnUpdate()
    {
        if (lerp && Content is { } content)
        {
            var step = Math.Clamp(speed * GameTime.Delta, 0f, 1f);
            var position = Vector3.Lerp(content.LocalPosition, lerpTarget, step);
            content.LocalPosition = position;
            var remaining = Vector3.Distance(position, lerpTarget);
            if (remaining < SnapDistance)
            {
                content.LocalPosition = lerpTarget;
                lerp = false;
            }
            if (remaining < CounterDistance) ChangePageInfo(CurrentPage());
        }
        if (fastSwipeTimer) fastSwipeCounter++;
    }

    private static void Wire(UIButtonContainer? container, Action action)
    {
        if (container?.Button is not { } button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}
