/*
 * Plays the drag-and-drop task with simulated pointer input in a headless location. The
 * constructor puts the three items into the state before a task, Offer registers callbacks that
 * write to a shared list, and PressAndCarryTo performs one whole gesture. The tests then compare
 * item states, visibility and the order of the callbacks after a hit, a miss, a carry without a
 * separate drag item and a gesture on a task not offered. Offer has to run before the gesture, or
 * the can does not react.
 */
using System.Numerics;
using Quillfern.Engine;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.Tests.Scene;

/// <summary>The drag-and-drop task of the test location (the can carried to the flower), played with the pointer.</summary>
public sealed class DragAndDropTests : IDisposable
{
    private readonly LocationFixture fixture = new();
    private readonly InteractiveStartItem can;
    private readonly InteractiveDragItem carried;
    private readonly InteractiveEndItem flower;
    private readonly List<string> calls = [];

    public DragAndDropTests()
    {
        can = fixture.Item<InteractiveStartItem>("can");
        carried = fixture.Item<InteractiveDragItem>("can_drag");
        flower = fixture.Item<InteractiveEndItem>("flower");
        // As the set selection offers the task: the carried can hidden, the flower's look before.
        carried.Owner.SetActive(false);
        flower.ShowBefore();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The callbacks turn their arguments into text, so one list shows which were called, in what
    /// order and with what values. Positions are rounded to two decimals to keep the comparison
    /// stable.
    /// </summary>
    private void Offer()
    {
        can.SetSelectable((i, p) => calls.Add($"found {i.Name} {p.X:0.##} {p.Y:0.##}"), (i, interactive) => calls.Add($"click {i.Name} {interactive}"),
            b => calls.Add("complete " + b.Name));
        can.SetCollider(false);
    }

    /// <summary>
    /// Each pointer change gets its own step, so the frame loop sees hover, press, move and release
    /// separately. The first move puts the pointer on the can, without which the press would hit
    /// nothing.
    /// </summary>
    private void PressAndCarryTo(Vector2 screen)
    {
        var host = fixture.Host;
        host.PointerMove(fixture.ScreenOf(can));
        host.Step();
        host.PointerDown();
        host.Step();
        host.PointerMove(screen);
        host.Step();
        host.PointerUp();
        host.Step();
    }

    [Fact]
    public void The_press_hands_the_drag_to_the_carried_object_which_follows_the_pointer()
    {
        Offer();
        var host = fixture.Host;
        host.PointerMove(fixture.ScreenOf(can));
        host.Step();
        host.PointerDown();
        host.Step();

        Assert.Equal(["click can True"], calls);
        // The two objects swap visibility on the press, so that only one can is seen at a time.
        Assert.False(can.Owner.ActiveSelf);
        Assert.True(carried.Owner.ActiveSelf);
        Assert.Equal(InteractiveDragItem.States.Drag, carried.State);
        Assert.Same(can, carried.StartItem);
        Assert.True(carried.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(1000, carried.SpriteRenderer!.SortingOrder);

        host.PointerMove(new Vector2(300, 500));
        host.Step();
        var at = carried.Transform.Position;
        Assert.Equal(fixture.Camera.ScreenToWorldPoint(new Vector3(300, 500, 0)).X, at.X, 3);
        // The depth is pinned to 0, so only X and Y follow the pointer.
        Assert.Equal(0f, at.Z);
    }

    [Fact]
    public void Released_over_the_flower_the_task_is_found_and_the_pictures_change()
    {
        Offer();
        PressAndCarryTo(fixture.ScreenOf(flower));

        Assert.Equal(InteractiveDragItem.States.Found, carried.State);
        Assert.Equal(["click can True", "found can 9.7 2.4", "complete can"], calls);
        Assert.True(can.IsFound);
        Assert.True(flower.Owner.ActiveSelf); // the look after
        // The new look fades in: barely visible on the release frame, fully opaque 0.6 seconds
        // later, when the carried can is hidden too.
        Assert.True(flower.SpriteRenderer!.Color.A < 0.5f);

        fixture.Host.StepSeconds(0.6);
        Assert.Equal(1f, flower.SpriteRenderer.Color.A);
        Assert.False(carried.Owner.ActiveSelf);
    }

    [Fact]
    public void Released_elsewhere_the_can_glides_back_and_can_be_pressed_again()
    {
        Offer();
        PressAndCarryTo(new Vector2(100, 100));

        Assert.Equal(InteractiveDragItem.States.SnapBack, carried.State);
        // A miss adds no callback; only the click from the press is listed.
        Assert.Equal(["click can True"], calls);
        fixture.Host.StepSeconds(0.5);

        Assert.Equal(InteractiveDragItem.States.Idle, carried.State);
        Assert.True(Vector3.Distance(carried.Origin, carried.Transform.Position) < 1e-4f);
        Assert.False(carried.Owner.ActiveSelf);
        Assert.True(can.Owner.ActiveSelf);
        // The click mark must be cleared on return, or the second gesture below could not start
        // the task again.
        Assert.False(can.IsClicked);
        Assert.False(flower.Owner.ActiveSelf);

        PressAndCarryTo(fixture.ScreenOf(flower));
        Assert.Contains("complete can", calls);
    }

    [Fact]
    public void A_start_item_without_a_drag_item_is_carried_itself_and_stays_in_view_after_gliding_back()
    {
        // Without a drag item the can plays both parts and is its own StartItem. It must therefore
        // stay visible after the glide, where a separate carried object is hidden, and return to
        // sorting order 17.
        can.DragItem = null;
        Offer();
        PressAndCarryTo(new Vector2(100, 100));

        Assert.Same(can, can.StartItem);
        fixture.Host.StepSeconds(0.5);
        Assert.True(can.Owner.ActiveSelf);
        Assert.Equal(InteractiveDragItem.States.Idle, can.State);
        Assert.False(can.IsClicked);
        Assert.Equal(17, can.SpriteRenderer!.SortingOrder);
    }

    [Fact]
    public void A_task_that_is_not_offered_cannot_be_started_and_earns_nothing()
    {
        // The gesture is the one that succeeds elsewhere; only the call to Offer is missing.
        PressAndCarryTo(fixture.ScreenOf(flower));

        Assert.Empty(calls);
        Assert.False(can.IsClicked);
        Assert.Equal(InteractiveDragItem.States.Idle, carried.State);
        Assert.False(flower.Owner.ActiveSelf);
    }

    /// <summary>
    /// u and v are fractions of the box, 0 and 1 being its edges. The last two rows lie a
    /// thousandth of the width or height outside, so they fail if any tolerance is added around the
    /// flower.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, true)]
    [InlineData(1f, 0.5f, true)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(-0.001f, 0.5f, false)]
    [InlineData(0.5f, 1.001f, false)]
    public void The_drop_counts_inside_the_end_items_box_edges_included(float u, float v, bool inside)
    {
        var b = flower.Bounds;
        var point = new Vector3(b.X + u * b.Width, b.Y + v * b.Height, 0);

        Assert.Equal(inside, carried.GetIsNearEndItem(point));
    }
}
