using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// What every row of pages in a horizontal scroll view does (the pager of the dialogs and the
/// help's pages): the content's position of each page, measured when the pages are set up; after
/// a drag the content glides to the nearest page, or after a quick swipe to the next or previous
/// page from the one the drag began on; buttons step one page from the one shown. Each kind of
/// pager shows the current page its own way (<see cref="ShowPage"/>).
///
/// States: idle; dragging (from the drag's begin to its end, counting frames); gliding. A new drag
/// stops a glide.
/// </summary>
public abstract class PageSnapper : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float SnapDistance = 0.005f;
    private const float ShowDistance = 10f;

    private readonly List<Vector3> positions = [];
    private int pages;
    private int containerSize;
    private int dragStartPage;
    private int fastSwipeCounter;
    private bool fastSwipeTimer;
    private bool lerp;
    private bool startDrag = true;
    private bool fastSwipe;
    private Vector3 startPosition;
    private Vector3 lerpTarget;

    /// <summary>The least travel (canvas units) of a quick swipe.</summary>
    public int fastSwipeThreshold = 100;

    public bool useFastSwipe = true;

    /// <summary>How fast the content glides to its page.</summary>
    public float speed = 7.5f;

    public bool IsGliding => lerp;

    /// <summary>The last drag was a quick swipe.</summary>
    public bool FastSwipe => fastSwipe;

    /// <summary>The content's position of each page.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>The pages measured last.</summary>
    protected int PageCount => pages;

    /// <summary>The scroll view the pages are in, and its content.</summary>
    protected abstract ScrollRect? Scroller { get; }

    protected abstract RectTransform? Content { get; }

    /// <summary>Shows <paramref name="page"/> as the current page (a counter, bullets, the buttons that lead somewhere).</summary>
    protected abstract void ShowPage(int page);

    /// <summary>Measures the content's position of each of <paramref name="count"/> pages, as they are laid out now, and scrolls back to page 0.</summary>
    protected void MeasurePages(ScrollRect scroll, RectTransform content, int count)
    {
        pages = count;
        dragStartPage = 0;
        lerp = false;
        positions.Clear();
        for (var i = 0; i < count; i++)
        {
            if (count > 1) scroll.HorizontalNormalizedPosition = PageMaths.NormalizedPositionOf(i, count);
            positions.Add(content.LocalPosition);
        }
        if (count > 1) scroll.HorizontalNormalizedPosition = 0;
        containerSize = (int)content.OffsetMax.X;
    }

    /// <summary>No pages at all: nothing to leaf through until the pages are measured again.</summary>
    protected void ForgetPages()
    {
        pages = 0;
        containerSize = 0;
        positions.Clear();
        lerp = false;
    }

    /// <summary>The page the content shows now (page 0 with one page or nothing to scroll).</summary>
    protected int PageShown() => Content is { } content ? PageMaths.CurrentScreen(content.OffsetMin.X, containerSize, pages) : 0;

    /// <summary>Goes to a page at once or gliding; nothing for a page that does not exist or is shown already.</summary>
    protected void Goto(int page, bool isImmediate)
    {
        if (page < 0 || page >= positions.Count || page == PageShown() || Content is not { } content) return;
        if (isImmediate)
        {
            lerp = false;
            content.LocalPosition = positions[page];
        }
        else GlideTo(page);
        ShowPage(page);
    }

    /// <summary>Glides to the page <paramref name="by"/> pages from <paramref name="from"/> and shows it; false when there is no such page.</summary>
    protected bool GlideFrom(int from, int by)
    {
        var page = from + by;
        if (page < 0 || page >= pages) return false;
        GlideTo(page);
        ShowPage(page);
        return true;
    }

    /// <summary>After a quick swipe: the page next to the one the drag began on, towards the swipe.</summary>
    protected bool GlideFromDragStart(int by) => GlideFrom(dragStartPage, by);

    private void GlideTo(int page)
    {
        if (page < 0 || page >= positions.Count) return;
        lerp = true;
        lerpTarget = positions[page];
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is not { } content) return;
        startPosition = content.LocalPosition;
        fastSwipeCounter = 0;
        fastSwipeTimer = true;
        dragStartPage = PageShown();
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
        if (Scroller is not { Horizontal: true } || Content is not { } content) return;
        var now = content.LocalPosition;
        if (useFastSwipe)
        {
            fastSwipe = false;
            fastSwipeTimer = false;
            if (PageMaths.IsQuickSwipe(fastSwipeCounter, startPosition.X, now.X, fastSwipeThreshold))
            {
                fastSwipe = true;
                GlideFromDragStart(startPosition.X - now.X > 0 ? 1 : -1);
                return;
            }
        }
        lerp = true;
        lerpTarget = PageMaths.FindClosestFrom(now, positions);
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
                // Land exactly on the page: a hair short of it would read as the page before.
                content.LocalPosition = lerpTarget;
                lerp = false;
            }
            if (remaining < ShowDistance) ShowPage(PageShown());
        }
        if (fastSwipeTimer) fastSwipeCounter++;
    }
}
