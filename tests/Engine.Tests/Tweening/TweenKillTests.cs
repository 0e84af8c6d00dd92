/*
 * Checks the ways a tween can end early: killed directly, through its sequence or target, with its
 * destroyed object, by Validate, or by a callback that throws. Recorded callbacks show the order
 * of events, while AwaitAndReport shows that awaiting code is released and whether it sees a kill
 * or a completion. The fixture is also the log sink, so errors raised on the way end up in
 * Problems.
 */
using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.Tests.Tweening;

public sealed class TweenKillTests : TweenFixture
{
    private readonly List<string> awaited = [];

    /// <summary>
    /// Runs at once up to the await, so a caller is registered as waiting before its next step. If
    /// the tween has already ended, it adds its report before returning.
    /// </summary>
    private async Task AwaitAndReport(Tween tween)
    {
        await tween;
        awaited.Add(tween.WasKilled ? "killed" : "completed");
    }

    [Fact]
    public void A_killed_tween_never_completes_but_its_awaiters_finish()
    {
        var tween = Recorded(TweenValue(1f, 1f), "t");
        var waiting = AwaitAndReport(tween);
        Step(3);

        tween.Kill();
        // Ten more steps pass the tween's full second, so a completion that still fired would show
        // up in the events.
        Step(10);

        Assert.Equal(["t:start@0.1", "t:kill@0.3"], Events);
        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.Equal(["killed"], awaited);
        Assert.Equal(0.3f, Value, 5);
        Assert.True(tween.AsTask().IsCompleted);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_the_completion()
    {
        var tween = Recorded(TweenValue(1f, 1f).SetDelay(0.5f), "t");
        var waiting = AwaitAndReport(tween);
        Step();

        // Only 0.1 of the 0.5 second delay has passed, yet start, completion and kill are all
        // expected at this moment, in that order.
        tween.Kill(complete: true);

        Assert.Equal(["t:start@0.1", "t:complete@0.1", "t:kill@0.1"], Events);
        Assert.Equal(1f, Value);
        Assert.Equal(["completed"], awaited);
    }

    [Fact]
    public void Awaiting_a_finished_tween_continues_at_once()
    {
        var tween = TweenValue(1f, 0.1f);
        Step();

        Assert.True(tween.AsTask().IsCompleted);
        var waiting = AwaitAndReport(tween);
        Assert.True(waiting.IsCompleted);
        Assert.Equal(["completed"], awaited);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_and_finishes_its_awaiters()
    {
        var child = Recorded(TweenValue(1f, 1f), "child");
        var sequence = Recorded(Tweens.Sequence(), "seq").Append(child).AppendCallback(() => Events.Add("callback"));
        var waiting = AwaitAndReport(sequence);
        Step(2);

        sequence.Kill();

        // The child's kill is recorded before its sequence's, and the callback is missing because
        // its place at one second was never reached.
        Assert.Equal(["seq:start@0.1", "child:start@0.1", "child:kill@0.2", "seq:kill@0.2"], Events);
        Assert.False(child.IsActive);
        Assert.Equal(["killed"], awaited);
    }

    [Fact]
    public void Kill_all_of_a_target_leaves_other_targets_running()
    {
        var a = new object();
        var b = new object();
        float other = 0f;
        var first = TweenValue(1f, 1f).SetTarget(a);
        var sequence = Tweens.Sequence().Append(TweenValue(2f, 1f)).SetTarget(a);
        var kept = Tweens.To(() => other, v => other = v, 1f, 1f).SetTarget(b);
        Step();

        // The count is 2, the plain tween and the sequence; the sequence's child was never given
        // this target and adds nothing.
        Assert.Equal(2, Tweens.KillAll(a));

        Assert.False(first.IsActive);
        Assert.False(sequence.IsActive);
        Assert.True(kept.IsActive);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Step();
        Assert.True(other > 0.15f);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_killed_with_it_without_errors()
    {
        var card = new SceneObject("card");
        var sprite = card.AddComponent<SpriteRenderer>();
        var move = Recorded(card.Transform.MoveTo(new System.Numerics.Vector3(5, 0, 0), 1f), "move");
        var fade = sprite.FadeTo(0f, 1f);
        Step(2);

        SceneObject.Destroy(card);
        // The kill is recorded in this third frame, at 0.3, so the tweens go during the step after
        // Destroy, not inside the call.
        Step();

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.True(move.WasKilled);
        Assert.Equal("move:kill@0.3", Events[^1]);
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_tween_of_a_removed_component_stops_at_its_next_update()
    {
        var item = new SceneObject("item");
        var sprite = item.AddComponent<SpriteRenderer>();
        var fade = sprite.FadeTo(0f, 1f);
        Step();
        item.RemoveComponent(sprite);
        // Read after the removal but before the next step, so any later write by the fade would
        // show as a difference.
        var alpha = sprite.Color.A;

        Step();

        Assert.False(fade.IsActive);
        Assert.Equal(alpha, sprite.Color.A);
    }

    [Fact]
    public void Validate_drops_tweens_and_sequence_children_whose_targets_are_gone()
    {
        var kept = new SceneObject("kept");
        var gone = new SceneObject("gone");
        var keptMove = kept.Transform.LocalMoveTo(System.Numerics.Vector3.One, 1f);
        var goneChild = gone.Transform.ScaleTo(2f, 1f);
        var sequence = Tweens.Sequence().Append(goneChild).Join(kept.Transform.LocalRotateTo(90f, 1f));
        Step();
        // Destroys at once, without a frame passing, so that Validate is what has to find the lost
        // target.
        Host.Runtime.Lifecycle.DestroyNow(gone);

        Tweens.Validate();

        Assert.True(keptMove.IsActive);
        Assert.False(goneChild.IsActive);
        Assert.True(sequence.IsActive);
        // Nine steps and the earlier one make up the full second. The joined rotation still has
        // its target, so it carries the sequence to its end.
        Step(9);
        Assert.True(sequence.IsComplete);
        Assert.Equal(90f, kept.Transform.LocalRotationZ, 3);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_kills_only_its_tween()
    {
        float other = 0f;
        var faulty = TweenValue(1f, 1f).OnUpdate(() => throw new InvalidOperationException("broken update"));
        var healthy = Tweens.To(() => other, v => other = v, 1f, 0.2f);

        Step(2);

        Assert.False(faulty.IsActive);
        Assert.True(healthy.IsComplete);
        // One entry after two steps shows that the faulty callback ran only once: its tween was
        // killed on the first.
        Assert.Equal(["broken update"], Problems);
    }
}
