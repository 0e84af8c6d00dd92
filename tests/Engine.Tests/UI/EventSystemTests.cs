/*
 * Checks how pointer and touch input finds UI objects and which handler calls follow. Raycast
 * tests ask EventSystem.Current directly for the object at a point. The others move, press and
 * release through the headless host, stepping a frame after each change, and compare the log of a
 * Recorder component with the exact expected order of events.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>Writes what it hears, named after its object.</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Settable so that two recorders can write to one list, which shows the order of events
        /// across objects.
        /// </summary>
        public List<string> Log { get; set; } = [];
        public void OnPointerDown(PointerEventData e) => Log.Add($"down {Name}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up {Name}");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click {Name}");
        public void OnPointerEnter(PointerEventData e) => Log.Add($"enter {Name}");
        public void OnPointerExit(PointerEventData e) => Log.Add($"exit {Name}");
        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin {Name}");
        public void OnDrag(PointerEventData e) => Log.Add($"drag {Name}");
        public void OnEndDrag(PointerEventData e) => Log.Add($"end {Name}");
    }

    private static (HeadlessHost, Canvas) Screen() => UiFixture.Screen();

    [Fact]
    public void Raycast_takes_the_front_most_image_and_skips_non_targets_letting_through_groups_and_transparent_pixels()
    {
        var (host, canvas) = Screen();
        using var _ = host;
        var back = UiFixture.Image(canvas.Owner, "Back", new Rect(0, 0, 400, 400));
        var front = UiFixture.Image(canvas.Owner, "Front", new Rect(100, 100, 200, 200));
        var events = EventSystem.Current;
        Assert.Equal(front.Owner, events.Raycast(new Vector2(150, 150)).Object);
        Assert.Equal(back.Owner, events.Raycast(new Vector2(50, 50)).Object);

        var overlay = UiFixture.Image(canvas.Owner, "Overlay", new Rect(0, 0, 400, 400));
        // The overlay covers everything but is no target, so the ray falls through to Front. The
        // glass below does the same through its group's BlocksRaycasts.
        overlay.RaycastTarget = false;
        Assert.Equal(front.Owner, events.Raycast(new Vector2(150, 150)).Object);

        var glass = UiFixture.Image(canvas.Owner, "Glass", new Rect(0, 0, 400, 400));
        glass.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal(front.Owner, events.Raycast(new Vector2(150, 150)).Object);

        // left half opaque, right half transparent
        var shaped = UiFixture.Image(canvas.Owner, "Shaped", new Rect(100, 100, 200, 200), UiFixture.HalfOpaque());
        // With the threshold set, the sprite's alpha at the hit point counts. X 150 is in the
        // opaque left half, while X 250 is in the transparent right half and passes through to
        // Front.
        shaped.AlphaHitTestMinimumThreshold = 0.5f;
        Assert.Equal(shaped.Owner, events.Raycast(new Vector2(150, 150)).Object);
        Assert.Equal(front.Owner, events.Raycast(new Vector2(250, 150)).Object);

        // a canvas with a higher sorting order is hit first, whatever the creation order
        var topRoot = new SceneObject("Top", new RectTransform());
        var topCanvas = topRoot.AddComponent<Canvas>();
        topCanvas.SortingOrder = 5;
        var topImage = UiFixture.Image(topRoot, "TopImage", new Rect(0, 0, 50, 50));
        // At 10 against 5 the older canvas wins although Top was made later; back at 0 it loses
        // again.
        canvas.SortingOrder = 10;
        Assert.Equal(back.Owner, events.Raycast(new Vector2(20, 20)).Object);
        canvas.SortingOrder = 0;
        Assert.Equal(topImage.Owner, events.Raycast(new Vector2(20, 20)).Object);
    }

    [Fact]
    public void A_rect_mask_limits_hits_below_it()
    {
        var (host, canvas) = Screen();
        using var _ = host;
        var viewport = UiFixture.Rect(canvas.Owner, "Viewport", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100));
        viewport.Owner.AddComponent<RectMask>();
        var item = UiFixture.Image(viewport.Owner, "Item", new Rect(0, 0, 300, 100));
        Assert.Equal(item.Owner, EventSystem.Current.Raycast(new Vector2(50, 50)).Object);
        // X 150 is inside the item, which is 300 wide, but outside the mask's 100.
        Assert.Null(EventSystem.Current.Raycast(new Vector2(150, 50)).Object);
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_and_a_click_needs_press_and_release_on_it()
    {
        var (host, canvas) = Screen();
        using var _ = host;
        var log = new List<string>();
        var a = UiFixture.Image(canvas.Owner, "A", new Rect(0, 0, 100, 100)).Owner.AddComponent<Recorder>();
        var b = UiFixture.Image(canvas.Owner, "B", new Rect(200, 0, 100, 100)).Owner.AddComponent<Recorder>();
        a.Log = b.Log = log;

        host.Click(new Vector2(50, 50));
        Assert.Equal(["enter A", "down A", "up A", "click A"], log);

        log.Clear();
        // The pointer has not left A since the click above, so no second enter is logged.
        host.PointerMove(new Vector2(50, 50));
        host.PointerDown();
        host.Step();
        // One long move leaves A, enters B and starts a drag on A. The release over B still goes
        // to A, up comes before end, and neither object gets a click.
        host.PointerMove(new Vector2(250, 50));
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(["down A", "exit A", "enter B", "begin A", "drag A", "up A", "end A"], log);
        Assert.DoesNotContain("click A", log);
        Assert.DoesNotContain("click B", log);
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_a_child_press_bubbles_to_the_parent()
    {
        var (host, canvas) = Screen();
        using var _ = host;
        var parent = UiFixture.Image(canvas.Owner, "Parent", new Rect(0, 0, 400, 400));
        var rec = parent.Owner.AddComponent<Recorder>();
        // The child has no handlers of its own, so its events go to the recorder on the parent.
        UiFixture.Image(parent.Owner, "Child", new Rect(0, 0, 100, 100));
        EventSystem.Current.DragThreshold = 10;

        host.PointerMove(new Vector2(50, 50));
        host.Step();
        host.PointerDown();
        host.Step();
        // 9 pixels from the press is within the threshold of 10. The next move makes it 11, and
        // begin and the first drag arrive in the same frame.
        host.PointerMove(new Vector2(59, 50));
        host.Step();
        Assert.Equal(["enter Parent", "down Parent"], rec.Log);
        host.PointerMove(new Vector2(61, 50));
        host.Step();
        Assert.Equal(["enter Parent", "down Parent", "begin Parent", "drag Parent"], rec.Log);
        host.PointerUp();
        host.Step();
        // the drag was its own, so the click still counts
        Assert.Equal(["up Parent", "click Parent", "end Parent"], rec.Log.Skip(4));
    }

    [Fact]
    public void Touches_press_and_release_apart_from_the_mouse()
    {
        var (host, canvas) = Screen();
        using var _ = host;
        var rec = UiFixture.Image(canvas.Owner, "A", new Rect(0, 0, 100, 100)).Owner.AddComponent<Recorder>();
        // The mouse is parked outside A, so the logged events come from the touch.
        host.PointerMove(new Vector2(1000, 700));
        host.Backend.SetTouch(3, new Vector2(10, 10));
        host.Step();
        // GetTouch takes an index into the current touches, not the id 3 given to the backend.
        Assert.Equal(TouchPhase.Began, host.Runtime.Input.GetTouch(0).Phase);
        host.Backend.SetTouch(3, new Vector2(12, 10));
        host.Step();
        Assert.Equal(TouchPhase.Moved, host.Runtime.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(2, 0), host.Runtime.Input.GetTouch(0).DeltaPosition);
        host.Backend.ReleaseTouch(3);
        host.Step();
        Assert.Equal(TouchPhase.Ended, host.Runtime.Input.GetTouch(0).Phase);
        // An ended touch is reported for one frame and is gone in the next.
        host.Step();
        Assert.Equal(0, host.Runtime.Input.TouchCount);
        // Unlike a mouse click, a finished touch also leaves the object, so exit follows the
        // click.
        Assert.Equal(["enter A", "down A", "up A", "click A", "exit A"], rec.Log);
    }
}
