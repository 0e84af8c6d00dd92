using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Audio;
using static Quillfern.Larkspan.UI.ButtonWiring;

namespace Quillfern.Larkspan.UI;

/// <summary>
/// Turns a horizontal scroll view into a row of pages (the achievements browser, the settings pages,
/// the map screens): after a drag the content glides to the nearest page, or to the next or previous
/// one after a quick swipe; optional previous and next buttons and a row of page bullets follow the
/// current page. The owning view sets it up with the number of pages and a layout step.
///
/// <see cref="Setup(int, Action?)"/> may run again (a dialog reopened) and records the pages afresh.
/// </summary>
public sealed class HorizontalScrollSnap : PageSnapper
{
    private RectTransform? screensContainer;
    private ScrollRect? scrollRect;
    private int screens;
    private float width;
    private List<UIToggleButton> bullets = [];

    [Inject(Optional = true)] private SfxPlayer? sfxPlayer;

    public UIButton? prevButton;
    public UIButton? nextButton;

    /// <summary>Holds one toggle per page (the page bullets).</summary>
    public SceneObject? pagination;

    /// <summary>The gap between items on one page.</summary>
    public int offset;

    public SceneObject? Pagination => pagination;

    public int Screens => screens;

    protected override ScrollRect? Scroller => scrollRect;

    protected override RectTransform? Content => screensContainer;

    /// <summary>Records the pages (after the layout step, when given) and shows page 0.</summary>
    public void Setup(int numScreens, Action? distributionSetup)
    {
        scrollRect = GetComponent<ScrollRect>() ?? throw new InvalidOperationException($"\"{Name}\" pages a scroll view but has none");
        screensContainer = scrollRect.Content ?? throw new InvalidOperationException($"the scroll view of \"{Name}\" has no content");
        Enabled = true;
        width = scrollRect.ViewRect.Rect.Width;
        // The layouts size the content for the pages about to be measured.
        screens = numScreens;
        if (screens > 0) distributionSetup?.Invoke();
        MeasurePages(scrollRect, screensContainer, screens);

        Wire(nextButton, NextScreen);
        Wire(prevButton, PreviousScreen);
        bullets = pagination?.GetComponentsInChildren<UIToggleButton>(includeInactive: true) ?? [];
        ChangeBulletsInfo(CurrentScreen());
    }

    /// <summary>Sets up one page per entry of <paramref name="pages"/> (the number of items on it), laid out by <see cref="DistributePages"/>.</summary>
    public void Setup(IReadOnlyList<int> pages) => Setup(pages.Count, () => DistributePages(pages));

    // ---- layouts ------------------------------------------------------------------------------

    private void SetContentWidth()
    {
        screensContainer!.SetSizeWithCurrentAnchors(0, width * screens);
    }

    public void Distribute2BonusMap() => SetContentWidth();

    /// <summary>One child centred on each page.</summary>
    public void DistributePages4Languages()
    {
        SetContentWidth();
        var content = screensContainer!;
        var contentWidth = content.Rect.Width;
        for (var i = 0; i < content.Owner.ChildCount; i++)
            if (content.Owner.GetChild(i).Transform is RectTransform child)
                child.AnchoredPosition = child.AnchoredPosition with { X = PageMaths.CentreOnPage(i, width, contentWidth) };
    }

    /// <summary>Each page's items (the content's children, page after page) centred on it as a row.</summary>
    public void DistributePages(IReadOnlyList<int> pages)
    {
        SetContentWidth();
        var content = screensContainer!.Owner;
        if (content.ChildCount == 0 || content.GetChild(0).Transform is not RectTransform first) return;
        var xs = PageMaths.DistributePages(pages, width, first.Rect.Width, offset);
        for (var i = 0; i < xs.Count && i < content.ChildCount; i++)
            if (content.GetChild(i).Transform is RectTransform child) child.AnchoredPosition = child.AnchoredPosition with { X = xs[i] };
    }

    /// <summary>The map screens: the content's children in pairs, pair k placed either side of the content's position on page k from the right.</summary>
    public void DistributePages4Map()
    {
        SetContentWidth();
        var content = screensContainer!;
        var children = content.Owner;
        for (var k = 0; 2 * k < children.ChildCount; k++)
        {
            scrollRect!.HorizontalNormalizedPosition = screens < 2 ? 0 : 1 - (float)k / (screens - 1);
            var x = content.LocalPosition.X;
            if (children.GetChild(2 * k).Transform is RectTransform a) a.AnchoredPosition = a.AnchoredPosition with { X = x - offset };
            if (2 * k + 1 < children.ChildCount && children.GetChild(2 * k + 1).Transform is RectTransform b)
                b.AnchoredPosition = b.AnchoredPosition with { X = x + offset };
        }
    }

    // ---- pages --------------------------------------------------------------------------------

    /// <summary>The page the content shows now.</summary>
    public int CurrentScreen() => PageShown();

    public Vector3 GetPosition(int index) => Positions[index];

    /// <summary>Goes to a page at once or gliding; nothing for a page that does not exist or is shown already.</summary>
    public void GotoScreen(int screen, bool isImmediate) => Goto(screen, isImmediate);

    /// <summary>The next button: the page after the one shown, with a click.</summary>
    public void NextScreen()
    {
        if (GlideFrom(CurrentScreen(), 1)) PlaySfx("click");
    }

    /// <summary>The previous button: the page before the one shown, with a click.</summary>
    public void PreviousScreen()
    {
        if (GlideFrom(CurrentScreen(), -1)) PlaySfx("click");
    }

    /// <summary>After a quick swipe to the left: the page after the one the drag began on.</summary>
    public void NextScreenCommand() => GlideFromDragStart(1);

    /// <summary>After a quick swipe to the right: the page before the one the drag began on.</summary>
    public void PrevScreenCommand() => GlideFromDragStart(-1);

    /// <summary>Lights the bullet of <paramref name="screen"/> and enables the buttons that lead somewhere.</summary>
    public void ChangeBulletsInfo(int screen)
    {
        for (var i = 0; i < bullets.Count; i++) bullets[i].IsOn = i == screen;
        if (prevButton is not null) prevButton.interactable = screen > 0;
        if (nextButton is not null) nextButton.interactable = screen < screens - 1;
    }

    protected override void ShowPage(int page) => ChangeBulletsInfo(page);

    public Vector3 FindClosestFrom(Vector3 start) => PageMaths.FindClosestFrom(start, Positions);

    public void PlaySfx(string sfxId)
    {
        if (sfxPlayer is { IsAlive: true } player) player.Play(sfxId);
    }
}
