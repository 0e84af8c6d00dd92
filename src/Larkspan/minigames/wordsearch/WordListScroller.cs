using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.MiniGames.WordSearch;

/// <summary>
/// The paged word list: the entries laid out page by page in rows and columns that fit the viewport,
/// a drag that moves the list and snaps to a whole page when let go, a quick swipe that turns one
/// page, and the previous and next buttons and the page bullets kept up to date (all hidden with a
/// single page). The arithmetic is <see cref="WordListPages"/>.
/// </summary>
public sealed class WordListScroller : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    // Layout data.
    public RectTransform? viewport;
    public RectTransform? content;
    public Vector2 cellSize = new(300, 96);
    public int fastSwipeThreshold = 100;
    public bool useFastSwipe = true;

    /// <summary>Share (per second) of the remaining distance a snap covers.</summary>
    public float speed = 7.5f;

    public UIButtonContainer? prevButtonContainer;
    public UIButtonContainer? nextButtonContainer;
    public Label? pageLabel;

    private WordListPages pages = new(Vector2.One, Vector2.One, 0);
    private int currentPage;
    private float startX;
    private float dragOrigin;
    private int fastSwipeCounter;
    private bool fastSwipeTimer;
    private bool lerp;
    private float lerpTarget;
    private int shownPage = -1;

    public RectTransform? Content => content;

    public WordListPages Pages => pages;

    public int TotalPages => pages.TotalPages;

    public bool IsSnapping => lerp;

    /// <summary>Lays the content's entries out in pages and readies the buttons.</summary>
    public void Setup()
    {
        if (viewport is null || content is null) return;
        var size = viewport.Rect.Size;
        pages = new WordListPages(size, cellSize, content.Owner.ChildCount);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(Math.Max(size.X, pages.ContentWidth), size.Y);
        content.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < content.Owner.ChildCount; i++)
        {
            if (content.Owner.GetChild(i).Transform is not RectTransform entry) continue;
            entry.AnchorMin = entry.AnchorMax = entry.Pivot = new Vector2(0, 1);
            entry.SizeDelta = cellSize;
            entry.AnchoredPosition = pages.EntryPosition(i);
        }
        var many = pages.TotalPages > 1;
        prevButtonContainer?.SetActive(many);
        nextButtonContainer?.SetActive(many);
        pageLabel?.Owner.SetActive(many);
        if (prevButtonContainer?.Button is { } prev) UI.ButtonWiring.Wire(prev, OnPrevPage);
        if (nextButtonContainer?.Button is { } next) UI.ButtonWiring.Wire(next, OnNextPage);
        ChangeBulletsInfo(0);
    }

    private float ContentX => content?.AnchoredPosition.X ?? 0f;

    public int GetCurrentPage() => pages.GetCurrentPage(ContentX);

    /// <summary>The page shown in the page label and the buttons usable where there is a page to go to.</summary>
    public void ChangeBulletsInfo(int page)
    {
        if (page == shownPage) return;
        shownPage = page;
        if (prevButtonContainer?.Button is { } prev) prev.interactable = page > 0;
        if (nextButtonContainer?.Button is { } next) next.interactable = page < pages.TotalPages - 1;
        if (pageLabel is not null) pageLabel.Text = (page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + pages.TotalPages.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnNextPage() => MoveTo(GetCurrentPage() + 1);

    public void OnPrevPage() => MoveTo(GetCurrentPage() - 1);

    private void MoveTo(int page)
    {
        if (page < 0 || page >= pages.TotalPages) return;
        lerpTarget = pages.PagePosition(page);
        lerp = true;
        ChangeBulletsInfo(page);
    }

    protected override void OnUpdate()
    {
        if (fastSwipeTimer) fastSwipeCounter++;
        if (!lerp || content is null) return;
        var x = ContentX;
        var t = Math.Clamp(speed * GameTime.Delta, 0f, 1f);
        x += (lerpTarget - x) * t;
        var remaining = Math.Abs(lerpTarget - x);
        if (remaining < 0.005f)
        {
            x = lerpTarget;
            lerp = false;
        }
        content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
        if (remaining < 10f) ChangeBulletsInfo(GetCurrentPage());
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        lerp = false;
        startX = ContentX;
        dragOrigin = LocalX(eventData);
        fastSwipeCounter = 0;
        fastSwipeTimer = true;
        currentPage = GetCurrentPage();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null || pages.TotalPages <= 1) return;
        lerp = false;
        var x = Math.Clamp(startX + LocalX(eventData) - dragOrigin, -pages.ContentWidth + pages.Viewport.X - 60f, 60f);
        content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        fastSwipeTimer = false;
        EndDrag(fastSwipeCounter, ContentX);
    }

    /// <summary>The end of a drag that took <paramref name="frames"/> frames and left the content at <paramref name="endX"/>.</summary>
    public void EndDrag(int frames, float endX)
    {
        switch (pages.EndDrag(currentPage, frames, startX, endX, fastSwipeThreshold, useFastSwipe))
        {
            case SwipeAction.NextPage: MoveTo(currentPage + 1); break;
            case SwipeAction.PreviousPage: MoveTo(currentPage - 1); break;
            default: MoveTo(pages.FindClosest(endX)); break;
        }
    }

    private float LocalX(PointerEventData eventData)
    {
        if (viewport is null) return eventData.Position.X;
        var camera = viewport.Owner.GetComponentInParent<Canvas>()?.EventCamera;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.Position, camera, out var local) ? local.X : eventData.Position.X;
    }
}
