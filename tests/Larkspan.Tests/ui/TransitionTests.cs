/*
 * Covers UIAnimController, which moves, scales and fades one element, and the dialog view that
 * opens, closes, hides and restores through such animations. The controller tests call an
 * animation, read the start state it sets at once, then run time and read the end state. The view
 * tests call PreOpen before any transition and record event order in a list. Several start a
 * second transition before the first has finished, to pin down which callbacks still run.
 */
using System.Numerics;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Tests.UI;

/// <summary>The move, scale and fade animations of one element, and the animated group built on them.</summary>
public sealed class TransitionTests : IDisposable
{
    private readonly DialogFixture f = new();

    public void Dispose() => f.Dispose();

    private RectTransform Element(string name, Vector2 size, Vector2 pivot)
    {
        var rect = f.Ui.Place(name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        rect.Pivot = pivot;
        return rect;
    }

    /// <summary>
    /// Half the 1000 by 800 canvas plus the part of the 200 by 100 element past its pivot gives 500
    /// + 100 = 600 across and 400 + 50 = 450 up. Plain sides keep the other coordinate of the start
    /// point, 5 or 7, while corner and centre directions replace both; z stays 3. A custom or
    /// undefined direction gives the zero vector, z included.
    /// </summary>
    [Theory]
    [InlineData(MoveDirection.Right, 600, 7, 3)]
    [InlineData(MoveDirection.Left, -600, 7, 3)]
    [InlineData(MoveDirection.Top, 5, 450, 3)]
    [InlineData(MoveDirection.Bottom, 5, -450, 3)]
    [InlineData(MoveDirection.TopLeft, -600, 450, 3)]
    [InlineData(MoveDirection.TopCenter, 0, 450, 3)]
    [InlineData(MoveDirection.MiddleRight, 600, 0, 3)]
    [InlineData(MoveDirection.MiddleCenter, 0, 0, 3)]
    [InlineData(MoveDirection.BottomRight, 600, -450, 3)]
    [InlineData(MoveDirection.CustomPosition, 0, 0, 0)]
    [InlineData((MoveDirection)99, 0, 0, 0)]
    public void The_off_screen_point_lies_half_the_canvas_plus_the_element_past_its_pivot(MoveDirection direction, float x, float y, float z)
    {
        var point = UIAnimController.OffScreenPoint(new Vector2(1000, 800), new Vector2(200, 100), new Vector2(0.5f, 0.5f), new Vector3(5, 7, 3), direction);
        Assert.Equal(new Vector3(x, y, z), point);
    }

    [Theory]
    [InlineData(MoveDirection.TopLeft, MoveDirection.BottomRight)]
    [InlineData(MoveDirection.Left, MoveDirection.Right)]
    [InlineData(MoveDirection.TopCenter, MoveDirection.BottomCenter)]
    [InlineData(MoveDirection.MiddleLeft, MoveDirection.MiddleRight)]
    [InlineData(MoveDirection.MiddleCenter, MoveDirection.MiddleCenter)]
    [InlineData(MoveDirection.CustomPosition, MoveDirection.CustomPosition)]
    [InlineData((MoveDirection)14, MoveDirection.Left)]
    public void Reverse_gives_the_opposite_direction(MoveDirection direction, MoveDirection reversed)
    {
        // Undefined values get a fixed answer instead of an exception: direction 14 gives Left and
        // animation type 5 gives In.
        Assert.Equal(reversed, UIAnimController.Reverse(direction));
        Assert.Equal(AnimationType.Out, UIAnimController.Reverse(AnimationType.In));
        Assert.Equal(AnimationType.In, UIAnimController.Reverse((AnimationType)5));
        // The result is random, so 200 draws are taken to make a value outside 0 to 12 likely to
        // show up.
        for (var i = 0; i < 200; i++) Assert.InRange((int)UIAnimController.GetRandomMoveDirection(), 0, 12);
    }

    [Fact]
    public void A_second_move_in_the_same_frame_cancels_the_first_and_only_its_own_callbacks_run()
    {
        var rect = Element("panel", new Vector2(200, 100), new Vector2(0.5f, 0.5f));
        var anim = new UIAnimController(f.Ui.UICanvas);
        var calls = new List<string>();
        anim.Move(rect, Vector3.Zero, 0, 0.5f, () => calls.Add("start1"), () => calls.Add("end1"), AnimationType.Out, MoveDirection.Right, Ease.Linear, false);
        // Issued before a frame has run. That start1 is missing below shows that the start
        // callback waits for a later frame, even with a delay of 0.
        anim.Move(rect, Vector3.Zero, 0, 0.5f, () => calls.Add("start2"), () => calls.Add("end2"), AnimationType.Out, MoveDirection.Top, Ease.Linear, false);
        f.Run(1);
        Assert.Equal(["start2", "end2"], calls);
        // The canvas is 1600 high, so the end point is half of that plus half the element's height
        // of 100.
        Assert.Equal(new Vector3(0, 1600 * 0.5f + 50, 0), rect.AnchoredPosition3D);

        // With the last argument true the element ends at the given position and neither callback
        // runs, so the list stays at two entries.
        anim.Move(rect, new Vector3(1, 2, 3), 0, 0.5f, () => calls.Add("start3"), () => calls.Add("end3"), AnimationType.In, MoveDirection.Right, Ease.Linear, true);
        f.Run(1);
        Assert.Equal(new Vector3(1, 2, 3), rect.AnchoredPosition3D);
        Assert.Equal(2, calls.Count);
    }

    [Theory]
    [InlineData(ScaleDirection.Up)]
    [InlineData(ScaleDirection.Down)]
    public void Both_scale_directions_grow_from_nothing_in_and_shrink_to_nothing_out(ScaleDirection direction)
    {
        var rect = Element("badge", new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var anim = new UIAnimController(f.Ui.UICanvas);
        anim.Scale(rect, new Vector3(2, 2, 1), 0, 0.5f, null, null, AnimationType.In, direction, Ease.Linear, false);
        // The start scale is set inside the call; otherwise the element would be drawn at full
        // size for a frame before growing.
        Assert.Equal(Vector3.Zero, rect.LocalScale);
        f.Run(0.25);
        // Halfway through a linear half second the scale is near 1, half of the target 2; the wide
        // range allows for frame steps.
        Assert.InRange(rect.LocalScale.X, 0.5f, 1.5f);
        f.Run(0.5);
        Assert.Equal(new Vector3(2, 2, 1), rect.LocalScale);
        anim.Scale(rect, Vector3.One, 0, 0.5f, null, null, AnimationType.Out, direction, Ease.Linear, false);
        // Shrinking starts from the size passed in, so the element jumps from 2 to 1 before it
        // starts down.
        Assert.Equal(Vector3.One, rect.LocalScale);
        f.Run(1);
        Assert.Equal(Vector3.Zero, rect.LocalScale);
    }

    [Fact]
    public void Fades_jump_to_their_start_alpha_and_the_rect_form_adds_a_group()
    {
        var rect = Element("logo", new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var anim = new UIAnimController(f.Ui.UICanvas);
        // The element has no CanvasGroup yet, so the overload taking a rect has to add one before
        // it can set the alpha.
        anim.Fade(rect, 1, 0, 0.5f, null, null, AnimationType.Out, Ease.Linear, false);
        var group = rect.Owner.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.Alpha);
        f.Run(1);
        Assert.Equal(0f, group.Alpha);
        anim.Fade(group, 1, 0, 0.5f, null, null, AnimationType.In, Ease.Linear, false);
        // Fading in runs from the second value to the first, here 0 to 1, and starts with a jump
        // to 0.
        Assert.Equal(0f, group.Alpha);
        f.Run(1);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_group_opens_after_the_given_delay_not_its_own_and_a_close_during_the_opening_skips_after_open()
    {
        var view = f.A.Load().View!;
        // A decoy: if the view used its own delay of 0.8, no event would have been raised by 0.35
        // seconds, when beforeOpen is expected.
        view.openTransitionState.delay = 0.8f;
        var moments = new List<string>();
        view.BeforeOpenEvent += _ => moments.Add("beforeOpen");
        view.AfterOpenEvent += _ => moments.Add("afterOpen");
        view.BeforeCloseEvent += _ => moments.Add("beforeClose");
        view.AfterCloseEvent += _ => moments.Add("afterClose");
        view.PreOpen();
        view.Open(0.3f);
        f.Run(0.25);
        Assert.Empty(moments);
        f.Run(0.1);
        Assert.Equal(["beforeOpen"], moments);
        Assert.False(view.IsInteractable);

        // The opening is still running, so afterOpen must not follow later; a listener would
        // otherwise take a closing view for an open one.
        view.Close(false);
        f.Run(1);
        Assert.Equal(["beforeOpen", "beforeClose", "afterClose"], moments);
        Assert.False(view.IsAlive);
    }

    [Fact]
    public void An_immediate_close_raises_both_close_moments_in_the_call_and_the_object_goes_at_the_end_of_the_frame()
    {
        var view = f.A.Load().View!;
        var moments = new List<string>();
        view.BeforeCloseEvent += _ => moments.Add("beforeClose");
        view.AfterCloseEvent += _ => moments.Add("afterClose");
        view.PreOpen();
        view.Open(0);
        // Open and Close come in the same frame. The opening has not begun, so beforeOpen is not
        // raised, while both close events are raised before the call returns.
        view.Close(true);
        Assert.Equal(["beforeClose", "afterClose"], moments);
        Assert.True(view.IsAlive);
        f.Host.Step();
        Assert.False(view.IsAlive);
    }

    [Fact]
    public void Hide_and_restore_by_scale_shrink_from_full_size_and_grow_back_and_a_move_close_leaves_straight_up()
    {
        var view = f.A.Load().View!;
        view.hideTransitionState = new TransitionState { transitionStyle = TransitionStyles.Scale, duration = 0.4f, easing = Ease.Linear };
        view.restoreTransitionState = new TransitionState { transitionStyle = TransitionStyles.Scale, duration = 0.4f, easing = Ease.Linear };
        view.closeTransitionState = new TransitionState { transitionStyle = TransitionStyles.Move, moveDirection = MoveDirection.Top, duration = 0.4f, easing = Ease.Linear };
        // An off-centre place, so that a closing move that reset X to the middle would be noticed.
        view.RectTransform.AnchoredPosition = new Vector2(100, 50);
        view.PreOpen();
        var hidden = false;
        view.Hide(() => hidden = true);
        Assert.Equal(Vector3.One, view.RectTransform.LocalScale);
        f.Run(0.2);
        // Half of a linear 0.4 seconds has passed, so the scale is near 0.5.
        Assert.InRange(view.RectTransform.LocalScale.X, 0.3f, 0.7f);
        f.Run(0.3);
        Assert.True(hidden);
        Assert.Equal(Vector3.Zero, view.RectTransform.LocalScale);
        view.Restore();
        f.Run(0.5);
        Assert.Equal(Vector3.One, view.RectTransform.LocalScale);

        view.Close(false);
        // Read halfway through the closing move, since the view is destroyed once it ends.
        f.Run(0.2);
        Assert.Equal(100f, view.RectTransform.AnchoredPosition.X, 3);
        Assert.True(view.RectTransform.AnchoredPosition.Y > 50);
        f.Run(0.3);
        Assert.False(view.IsAlive);
    }

    [Fact]
    public void A_restore_replaced_by_another_transition_runs_its_completion_at_once()
    {
        var view = f.A.Load().View!;
        view.PreOpen();
        var restored = 0;
        view.Restore(() => restored++);
        // Hide replaces the restore before it has run a frame. The restore's completion runs
        // inside this call, so a caller waiting for it is not left hanging, and the count after
        // another second shows that it does not run twice.
        view.Hide();
        Assert.Equal(1, restored);
        f.Run(1);
        Assert.Equal(1, restored);
    }
}
