/*
 * Checks how a scroll view moves its content: by normalised positions set from code, by drags up
 * to and past the edges, and by the glide after a release. Four of the tests start from View,
 * while the one on scaling builds its own tree because it needs a dialog between the canvas and
 * the view. Pointer changes are handed to the headless host and followed by a stepped frame, which
 * is what Drag does for a whole press, move and release. The test that receives the host disposes
 * of it.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 800x400 viewport at the screen's bottom-left with content of the given size anchored at its top-left.</summary>
    private static (HeadlessHost Host, ScrollRect Scroll, RectTransform Content) View(Vector2 contentSize)
    {
        var (host, canvas) = UiFixture.Screen();
        var view = UiFixture.Image(canvas.Owner, "Scroll", new Rect(0, 0, 800, 400));
        view.Owner.AddComponent<RectMask>();
        // Anchor and pivot are both the top-left corner, so an anchored position of zero lines the
        // content up with the viewport's top-left. Scrolling right then makes X negative, and
        // scrolling down makes Y positive.
        var content = UiFixture.Rect(view.Owner, "Content", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, contentSize);
        var scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Content = content;
        host.Step();
        return (host, scroll, content);
    }

    [Fact]
    public void Setting_a_normalised_position_moves_the_content_at_once()
    {
        var (host, scroll, content) = View(new Vector2(2400, 400));
        using var _ = host;
        scroll.Vertical = false;
        // three pages of 800: the recorded positions are 0, -800 and -1600
        var xs = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            // The scrollable width is 2400 - 800 = 1600, so 0.5 puts the content at -800. No frame
            // is stepped inside the loop, so the setter itself has to move the content.
            scroll.HorizontalNormalizedPosition = i / 2f;
            xs.Add(content.LocalPosition.X);
            Assert.Equal(i / 2f, scroll.HorizontalNormalizedPosition, 4);
        }
        Assert.Equal([0f, -800f, -1600f], xs);

        // one page: 0 / 0 moves nothing
        scroll.HorizontalNormalizedPosition = float.NaN;
        // The content still stands where the last page left it, so the NaN was dropped and did not
        // reach the position.
        Assert.Equal(-1600f, content.AnchoredPosition.X);

        // vertical: 1 is the top
        content.SizeDelta = new Vector2(800, 1200);
        scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        // The content is now 1200 high in a 400 high viewport, so the bottom lies 1200 - 400 = 800
        // down, and the content moves up by that much to show it.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(800, content.AnchoredPosition.Y, 3);

        // content smaller than the viewport sits at its pivot's edge
        content.SizeDelta = new Vector2(300, 100);
        scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void Content_keeps_its_place_while_the_view_is_scaled_to_nothing_and_after()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        // The dialog is anchored to the canvas's corners with no extra size, so it fills the
        // canvas, and scaling it also scales the view inside it.
        var dialog = UiFixture.Rect(canvas.Owner, "Dialog", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var view = UiFixture.Image(dialog.Owner, "Scroll", new Rect(0, 0, 800, 400));
        var content = UiFixture.Rect(view.Owner, "Content", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new Vector2(2400, 400));
        var scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        host.Step();
        // At scale zero the view covers no area on screen and a mapping from screen back to local
        // space has no inverse. Several frames run in this state and again after the scale
        // returns, so a wrong position stored in either phase would show in the final check.
        dialog.LocalScale = Vector3.Zero;
        host.Step(5);
        dialog.LocalScale = Vector3.One;
        host.Step(5);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_clamped_drag_stops_at_the_edges_and_an_elastic_one_springs_back()
    {
        var (host, scroll, content) = View(new Vector2(1600, 400));
        using var _ = host;
        scroll.MovementType = ScrollMovementType.Clamped;
        // Without inertia the content rests where the drag leaves it, so the positions below
        // follow from the pointer's travel alone.
        scroll.Inertia = false;
        Drag(host, new Vector2(600, 200), new Vector2(100, 200));
        Assert.Equal(-500, content.AnchoredPosition.X, 3);
        // Another 700 to the left would give -1200, but the content may go no further than 800 -
        // 1600 = -800.
        Drag(host, new Vector2(700, 200), new Vector2(0, 200));
        Assert.Equal(-800, content.AnchoredPosition.X, 3);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 4);
        Drag(host, new Vector2(100, 200), new Vector2(700, 200));
        Assert.Equal(-200, content.AnchoredPosition.X, 3);
        // From -200 a further 600 to the right would give 400, and the clamp holds it at the left
        // edge, 0.
        Drag(host, new Vector2(100, 200), new Vector2(700, 200));
        Assert.Equal(0, content.AnchoredPosition.X, 3);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);

        scroll.MovementType = ScrollMovementType.Elastic;
        host.PointerMove(new Vector2(100, 200));
        host.PointerDown();
        host.Step();
        host.PointerMove(new Vector2(500, 200));
        host.Step();
        var stretched = content.AnchoredPosition.X;
        // The content starts at its left edge and the pointer pulls it 400 past that. It has to
        // give way, yet by less than the pointer moved.
        Assert.InRange(stretched, 1, 399);
        host.PointerUp();
        host.StepSeconds(1);
        Assert.Equal(0, content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_the_button_gets_no_click()
    {
        var (host, scroll, content) = View(new Vector2(1600, 400));
        using var _ = host;
        scroll.Inertia = false;
        var button = UiFixture.Image(content.Owner, "Item", new Rect(0, 0, 400, 400)).Owner.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);

        // Makes sure the button is what lies under the starting point, since otherwise the drag
        // would not test a press on a child of the scroll view.
        Assert.Equal(button.Owner, EventSystem.Current.Raycast(new Vector2(300, 200)).Object);
        // The button moves along with the content and covers x from -200 to 200 at the end, so the
        // pointer is still over it on release. The missing click is therefore due to the drag and
        // not to the pointer having left the button.
        Drag(host, new Vector2(300, 200), new Vector2(100, 200));
        Assert.Equal(0, clicks);
        Assert.Equal(-200, content.AnchoredPosition.X, 3);
        Assert.NotEmpty(changes);
        // The last reported value is 200 scrolled out of 1600 - 800 = 800, which is 0.25.
        Assert.Equal(0.25f, changes[^1].X, 3);

        host.Click(new Vector2(150, 200));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Inertia_glides_on_after_a_flick_and_a_scroll_view_that_is_not_active_ignores_drags()
    {
        // The range is 4000 - 800 = 3200, far more than the 250 pixels of the flick, which leaves
        // room to glide before the edge.
        var (host, scroll, content) = View(new Vector2(4000, 400));
        using var _ = host;
        host.PointerMove(new Vector2(700, 200));
        host.PointerDown();
        host.Step();
        // Five moves of 50 pixels, one in each frame, give the view a steady leftward speed that
        // is still there at release.
        for (var x = 650; x >= 450; x -= 50)
        {
            host.PointerMove(new Vector2(x, 200));
            host.Step();
        }
        host.PointerUp();
        host.Step();
        var released = content.AnchoredPosition.X;
        Assert.True(scroll.Velocity.X < -100);
        host.StepSeconds(0.5);
        Assert.True(content.AnchoredPosition.X < released - 50);

        // The first scroll view is switched off so that only the locked one on the same object
        // could answer the input that follows.
        scroll.Enabled = false;
        var locked = scroll.Owner.AddComponent<LockedScrollRect>();
        locked.Content = content;
        host.Step();
        var before = content.AnchoredPosition.X;
        Drag(host, new Vector2(600, 200), new Vector2(100, 200));
        // The drag left the pointer at (100, 200), inside the view, so the wheel turns over it
        // too.
        host.Backend.Scroll(new Vector2(0, -3));
        host.Step();
        Assert.Equal(before, content.AnchoredPosition.X, 3);
    }

    /// <summary>A scroll view that may not be used, as a dialog's when its view is not interactable.</summary>
    private sealed class LockedScrollRect : ScrollRect
    {
        public override bool IsActive() => false;
    }

    /// <summary>
    /// Moves in two equal halves with a frame after each, and leaves the pointer released at the
    /// end point. The press gets its own frame before any movement.
    /// </summary>
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.PointerMove(from);
        host.PointerDown();
        host.Step();
        host.PointerMove(Vector2.Lerp(from, to, 0.5f));
        host.Step();
        host.PointerMove(to);
        host.Step();
        host.PointerUp();
        host.Step();
    }
}
