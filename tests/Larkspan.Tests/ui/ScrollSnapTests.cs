/*
 * Checks the paging arithmetic of PageMaths on plain numbers, then the same rules on a
 * HorizontalScrollSnap in a live scroll view. Scroller builds the view, its buttons and its
 * bullets while inactive, activates it, steps a frame and calls Setup, which sizes the content and
 * records the page positions. Tests then move between pages by method call or through Drag, which
 * plays a pointer gesture frame by frame. A glide needs time, so the fixture's Run comes before
 * the final page is read.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The paged scroller: its page rules alone, and a real scroll view dragged with the scripted pointer.</summary>
public sealed class ScrollSnapTests : IDisposable
{
    private DialogFixture? fixture;

    public void Dispose() => fixture?.Dispose();

    /// <summary>
    /// The page is the size of left divided by size, times screens, rounded down and held to the
    /// last page. 1670 / 5040 * 3 is 0.994 and gives page 0, while 1679.9998, a hair short of 1680,
    /// already counts as page 1. The sign of left is dropped, so 5000 lands on the last page, and a
    /// size of 1 or less gives page 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 2400, 3, 0)]
    [InlineData(-800f, 2400, 3, 1)]
    [InlineData(-1679.9998f, 5040, 3, 1)]
    [InlineData(-1670f, 5040, 3, 0)]
    [InlineData(-1600f, 2400, 3, 2)]
    [InlineData(-2400f, 2400, 3, 2)]
    [InlineData(5000f, 2400, 3, 2)]
    [InlineData(-300f, 0, 3, 0)]
    [InlineData(-300f, 1, 3, 0)]
    [InlineData(-300f, 800, 1, 0)]
    [InlineData(-300f, -50, 2, 0)]
    public void The_page_shown_is_the_share_of_the_scroll_length_and_nothing_to_scroll_is_page_0(float left, int size, int screens, int page) =>
        Assert.Equal(page, PageMaths.CurrentScreen(left, size, screens));

    [Fact]
    public void Items_are_centred_on_their_pages_and_an_empty_page_still_counts()
    {
        // Three items of 200 with gaps of 50 take 700 of the 900, leaving 100 on each side, so the
        // first centre is at 200. Two items take 450, so the second page starts them at 900 + 225
        // and the first centre is at 1225.
        Assert.Equal([200f, 450f, 700f, 1225f, 1475f], PageMaths.DistributePages([3, 2], 900, 200, 50));
        // The empty page adds no position but keeps its width: the last item is centred at 2 * 900
        // + 450 = 2250.
        Assert.Equal([450f, 2250f], PageMaths.DistributePages([1, 0, 1], 900, 200, 50));
        Assert.Equal([0f, 0.5f, 1f], Enumerable.Range(0, 3).Select(i => PageMaths.NormalizedPositionOf(i, 3)));
        // With a single page there are no steps between pages to divide by, and the position is 0.
        Assert.Equal(0f, PageMaths.NormalizedPositionOf(0, 1));
    }

    [Fact]
    public void The_nearest_page_wins_and_a_tie_goes_to_the_first()
    {
        Vector3[] pages = [new(0, 0, 0), new(-800, 0, 0), new(-1600, 0, 0)];
        // -400 is equally far from the first two pages, so the earlier one is kept; one unit
        // further the second wins. With no pages the result is the zero vector.
        Assert.Equal(pages[0], PageMaths.FindClosestFrom(new Vector3(-400, 0, 0), pages));
        Assert.Equal(pages[1], PageMaths.FindClosestFrom(new Vector3(-401, 0, 0), pages));
        Assert.Equal(Vector3.Zero, PageMaths.FindClosestFrom(new Vector3(-401, 0, 0), []));
    }

    /// <summary>
    /// Thirty frames still count as quick and 31 do not. The distance is compared with the
    /// threshold of 100 by size alone, so a swipe in either direction qualifies.
    /// </summary>
    [Theory]
    [InlineData(20, 150f, true)]
    [InlineData(30, 150f, true)]
    [InlineData(31, 150f, false)]
    [InlineData(20, 50f, false)]
    [InlineData(20, -150f, true)]
    public void A_quick_swipe_moves_past_the_threshold_within_thirty_frames(int frames, float moved, bool quick) =>
        Assert.Equal(quick, PageMaths.IsQuickSwipe(frames, 0, -moved, 100));

    /// <summary>An 800-wide viewport in the middle of the screen holding three pages, its content at the viewport's left edge.</summary>
    private (HorizontalScrollSnap Snap, RectTransform Content, UIButton Prev, UIButton Next, List<UIToggleButton> Bullets) Scroller()
    {
        fixture = new DialogFixture();
        var f = fixture;
        var view = f.Ui.Place("Pages", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));
        // Kept inactive until the content, buttons and bullets are assigned, so that the snap
        // component wakes with them in place.
        view.Owner.SetActive(false);
        view.Owner.AddComponent<Image>();
        var content = new RectTransform();
        _ = new SceneObject("Content", view.Owner, content);
        // Anchors and pivot sit at the left edge, so the content is at 0 on the first page and
        // moves to negative X for later ones.
        content.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(800, 400));
        var scroll = view.Owner.AddComponent<UIScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovementType.Elastic;
        var snap = view.Owner.AddComponent<HorizontalScrollSnap>();
        UIButton Button(string name)
        {
            var rect = f.Ui.Place(name, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(100, 100));
            rect.Owner.AddComponent<Image>();
            return rect.Owner.AddComponent<UIButton>();
        }
        snap.prevButton = Button("Prev");
        snap.nextButton = Button("Next");
        var bullets = new SceneObject("Bullets", f.Ui.Content.Owner, new RectTransform());
        var toggles = new List<UIToggleButton>();
        for (var i = 0; i < 3; i++) toggles.Add(new SceneObject("bullet" + i, bullets, new RectTransform()).AddComponent<UIToggleButton>());
        snap.pagination = bullets;
        view.Owner.SetActive(true);
        f.Host.Step();
        // Setup widens the content from 800 to 2400, one viewport width for each of the three
        // pages.
        snap.Setup(3, snap.Distribute2BonusMap);
        return (snap, content, snap.prevButton, snap.nextButton, toggles);
    }

    [Fact]
    public void Three_pages_record_the_positions_of_the_scroll_ends_and_middle_and_report_their_pages()
    {
        var (snap, content, prev, next, bullets) = Scroller();
        Assert.Equal(2400f, content.Rect.Width);
        // Positions are compared relative to the first. The content can travel 2400 - 800 = 1600,
        // which puts the middle page at -800.
        Assert.Equal([0f, -800f, -1600f], snap.Positions.Select(p => p.X - snap.Positions[0].X));
        Assert.Equal(0, snap.CurrentScreen());
        Assert.False(prev.interactable);
        Assert.True(next.interactable);
        Assert.Equal([true, false, false], bullets.Select(b => b.IsOn));

        snap.GotoScreen(2, true);
        Assert.Equal(2, snap.CurrentScreen());
        Assert.False(snap.IsGliding);
        Assert.Equal([false, false, true], bullets.Select(b => b.IsOn));
        snap.GotoScreen(1, true);
        Assert.Equal(1, snap.CurrentScreen());
        // A page that does not exist is ignored, not cut down to the last one: the scroller stays
        // on page 1 and no glide starts.
        snap.GotoScreen(5, false);
        Assert.Equal(1, snap.CurrentScreen());
        Assert.False(snap.IsGliding);
    }

    [Fact]
    public void The_next_button_glides_a_page_with_a_click_and_does_nothing_on_the_last_page()
    {
        var (snap, _, prev, next, _) = Scroller();
        snap.NextScreen();
        Assert.True(snap.IsGliding);
        // The buttons follow the target page as soon as the glide starts, before the content has
        // arrived.
        Assert.True(prev.interactable);
        Assert.True(next.interactable);
        fixture!.Run(2);
        Assert.Equal(1, snap.CurrentScreen());
        Assert.False(snap.IsGliding);

        snap.GotoScreen(2, true);
        Assert.False(next.interactable);
        // Called directly, past the disabled button, to show that NextScreen itself also stops at
        // the last page.
        snap.NextScreen();
        Assert.False(snap.IsGliding);
        Assert.Equal(2, snap.CurrentScreen());
    }

    /// <summary>Drags across the viewport's middle by <paramref name="canvasUnits"/> to the left over <paramref name="frames"/> frames.</summary>
    private void Drag(float canvasUnits, int frames)
    {
        var host = fixture!.Host;
        var start = new Vector2(640, 400);
        host.PointerMove(start);
        host.Step();
        host.PointerDown();
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // The canvas has two units for each pointer unit, so the distance is halved. It is
            // spread evenly over the frames: 150 units in 20 frames moves the pointer 3.75 a frame
            // and 75 in all.
            host.PointerMove(start - new Vector2(canvasUnits / 2 * i / frames, 0));
            host.Step();
        }
        host.PointerUp();
        host.Step();
    }

    /// <summary>
    /// 150 in 20 frames is a quick swipe and turns the page. The same distance in 40 frames is too
    /// slow and, being less than half a page of 800, falls back. 50 is too short for a swipe
    /// however quick, and 500 is slow but past the halfway mark of 400.
    /// </summary>
    [Theory]
    [InlineData(150f, 20, 1)]
    [InlineData(150f, 40, 0)]
    [InlineData(50f, 10, 0)]
    [InlineData(500f, 45, 1)]
    public void A_drag_glides_to_the_next_page_when_quick_and_to_the_nearest_otherwise(float distance, int frames, int page)
    {
        var (snap, _, _, _, _) = Scroller();
        Drag(distance, frames);
        fixture!.Run(2);
        Assert.Equal(page, snap.CurrentScreen());
        Assert.False(snap.IsGliding);
    }

    [Fact]
    public void A_quick_swipe_outward_from_the_first_page_starts_no_glide()
    {
        var (snap, _, _, _, _) = Scroller();
        // A negative distance drags to the right, towards a page before the first. The gesture
        // still registers as a fast swipe, but there is no page to glide to.
        Drag(-400f, 10);
        Assert.True(snap.FastSwipe);
        Assert.False(snap.IsGliding);
        fixture!.Run(2);
        Assert.Equal(0, snap.CurrentScreen());
    }

    [Fact]
    public void A_single_page_stays_where_it_is_and_is_page_0()
    {
        var (snap, _, _, _, _) = Scroller();
        snap.Setup(1, null);
        Assert.Single(snap.Positions);
        Assert.Equal(0, snap.CurrentScreen());
        // Setup may be called again on a live scroller. With zero pages there are no positions to
        // look up, yet the current page must still read 0.
        snap.Setup(0, null);
        Assert.Empty(snap.Positions);
        Assert.Equal(0, snap.CurrentScreen());
    }
}
