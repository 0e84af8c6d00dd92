/*
 * Checks how a sequence lays its children, intervals and callbacks on one timeline and plays them
 * through loops, delays, pauses, restarts and nesting. Each test builds the timeline first, then
 * steps the fixture's clock and compares values or the recorded event strings with times worked
 * out by hand. Building has to come before the first step, because a started sequence refuses
 * changes. Children belong to their sequence, which drives them and kills them when it ends.
 */
using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.Tests.Tweening;

public sealed class SequenceTests : TweenFixture
{
    /// <summary>
    /// The test framework makes a new instance for each test, so both values start at 0. They let
    /// two tweens run side by side with the fixture's Value.
    /// </summary>
    private float a;
    private float b;

    private Tween<float> TweenA(float end, float duration) => Tweens.To(() => a, v => a = v, end, duration).SetEase(Ease.Linear);

    private Tween<float> TweenB(float end, float duration) => Tweens.To(() => b, v => b = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_and_callbacks_start_at_their_times()
    {
        // The first tween fills 0 to 0.4 and the joined one shares its start. The insert at 0.1
        // ends at 0.3, so it does not push the end, and the next append lands at 0.4 for a total
        // of 0.6. Starts at time 0 are recorded at 0.1, the first frame.
        Tweens.Sequence()
            .Append(Recorded(TweenA(1f, 0.4f), "a"))
            .Join(Recorded(TweenB(1f, 0.2f), "b"))
            .Insert(0.1f, Recorded(TweenValue(1f, 0.2f), "inserted"))
            .AppendCallback(() => Events.Add($"callback@{Now}"))
            .Append(Recorded(TweenB(0f, 0.2f), "b-back"))
            .InsertCallback(0.3f, () => Events.Add($"inserted-callback@{Now}"));

        Step(8);

        // Children stay alive until their sequence dies, so their kills all come at the end.
        Assert.Equal(
        [
            "a:start@0.1", "b:start@0.1", "inserted:start@0.1",
            "b:complete@0.2",
            "inserted:complete@0.3", "inserted-callback@0.3",
            "a:complete@0.4", "callback@0.4", "b-back:start@0.4",
            "b-back:complete@0.6",
            "a:kill@0.6", "b:kill@0.6", "inserted:kill@0.6", "b-back:kill@0.6",
        ], Events);
    }

    [Fact]
    public void An_appended_tween_starts_from_where_the_one_before_left_the_value()
    {
        var sequence = Tweens.Sequence().Append(TweenValue(10f, 0.2f)).Append(TweenValue(20f, 0.2f));

        Step(3);
        // Half way through the second tween, from 10 to 20, the value is 15. Had the start been
        // read when the tween was made, it would be 0 and the value 10.
        Assert.Equal(15f, Value, 4);
        Step();

        Assert.Equal(20f, Value);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_sequence_ease_warps_the_time_its_callbacks_and_children_are_reached()
    {
        // Finer frames narrow the gap between the moment a time is reached and the frame that
        // reports it.
        Host.FrameDelta = 0.02f;
        double? plainAt = null;
        double? easedAt = null;
        double? childAt = null;
        // This sequence without an ease is the control for the eased one below.
        Tweens.Sequence().AppendInterval(1f).InsertCallback(0.5f, () => plainAt = Now);
        Tweens.Sequence().AppendInterval(1f).InsertCallback(0.5f, () => easedAt = Now)
            .Insert(0.25f, TweenA(1f, 0.1f).OnStart(() => childAt = Now))
            .SetEase(Ease.InQuad);

        Step(60);

        // Under in-quad the timeline reaches time t after sqrt(t) seconds (then the next frame boundary).
        Assert.Equal(0.5, plainAt!.Value, 3);
        Assert.InRange(easedAt!.Value, 0.7071, 0.7071 + 0.02);
        Assert.InRange(childAt!.Value, 0.5, 0.5 + 0.001);
    }

    [Fact]
    public void Restart_loops_rewind_the_children_and_run_callbacks_once_per_loop()
    {
        var calls = 0;
        var sequence = Tweens.Sequence().Append(TweenValue(1f, 0.2f)).AppendCallback(() => calls++).SetLoops(3);

        Step(3);
        // One loop lasts 0.2 seconds, so at 0.3 the second loop is half done and the callback at
        // the loop's end has run once.
        Assert.Equal(0.5f, Value, 4);
        Assert.Equal(1, calls);
        Step(3);

        Assert.Equal(1f, Value);
        Assert.Equal(3, calls);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_children_backward()
    {
        // A quarter is exact in binary floating point, so the values below can be compared without
        // a tolerance.
        Host.FrameDelta = 0.25f;
        var sequence = Tweens.Sequence().Append(TweenValue(1f, 1f)).SetLoops(2, LoopType.Yoyo);

        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            Step();
            seen.Add(Value);
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f], seen);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_sequence_made_paused_with_a_delay_plays_when_asked()
    {
        // Pausing holds the delay as well: five frames outlast it, yet nothing starts. After Play,
        // two steps cover the 0.1 delay and half of the 0.2 second tween.
        var sequence = Tweens.Sequence().Append(TweenValue(1f, 0.2f)).SetDelay(0.1f).Pause();
        Step(5);
        Assert.Equal(0f, Value);
        Assert.False(sequence.HasStarted);

        sequence.Play();
        Step(2);
        Assert.Equal(0.5f, Value, 4);
        Step();

        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Prepend_interval_and_nested_sequences_shift_the_timeline()
    {
        var inner = Tweens.Sequence().Append(Recorded(TweenA(1f, 0.2f), "inner"));
        // Prepending moves what is already there: the first tween goes from 0 to 0.2, and the
        // nested sequence from 0.1 to 0.3, which gives 0.2 + 0.1 + 0.2 = 0.5 seconds.
        var outer = Tweens.Sequence().Append(Recorded(TweenB(1f, 0.1f), "b")).Append(inner).PrependInterval(0.2f);

        Assert.Equal(0.5f, outer.Duration, 5);
        Step(6);

        Assert.Equal(["b:start@0.2", "b:complete@0.3", "inner:start@0.3", "inner:complete@0.5", "b:kill@0.5", "inner:kill@0.5"], Events);
        Assert.True(outer.IsComplete);
        Assert.Equal(1f, a);
    }

    [Fact]
    public void A_kept_sequence_restarts_from_its_rewound_children_and_a_delayed_call_runs_once()
    {
        var calls = 0;
        Tweens.DelayedCall(0.2f, () => calls++);
        // Without auto-kill the finished sequence stays usable for Restart. The delayed call above
        // stands outside it, so the restart must not run it again.
        var sequence = Tweens.Sequence().Append(TweenValue(1f, 0.2f)).Append(TweenA(1f, 0.1f)).SetAutoKill(false);
        Step(4);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1, calls);

        sequence.Restart();

        // Both values are back at their starts before any step, so the rewind happens inside
        // Restart itself.
        Assert.Equal(0f, Value);
        Assert.Equal(0f, a);
        Step();
        Assert.Equal(0.5f, Value, 4);
        Step(3);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, a);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_sequence_cannot_be_changed_once_started_nor_take_a_tween_twice()
    {
        var child = TweenValue(1f, 1f);
        var sequence = Tweens.Sequence().Append(child);

        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(child));
        // The first step starts the sequence, and from then on its timeline is closed to
        // additions.
        Step();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Fact]
    public void An_endless_tween_inside_a_sequence_plays_one_loop()
    {
        var sequence = Tweens.Sequence().Append(TweenValue(1f, 0.2f).SetLoops(-1));

        // Two steps cover exactly one 0.2 second loop. An endless child would otherwise keep the
        // sequence from ever finishing.
        Step(2);

        Assert.True(sequence.IsComplete);
    }
}
