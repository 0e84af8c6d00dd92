/*
 * Checks in which frame a tween starts, updates, loops, completes and restarts. The tests build
 * tweens through the base fixture, advance its clock with Step and read back Value, which the
 * TweenValue tweens drive. A step lasts 0.1 s unless a test sets Host.FrameDelta, so expected
 * values follow from counting steps: elapsed time, less the delay, over the duration.
 */
using Quillfern.Engine.Tweening;

namespace Quillfern.Engine.Tests.Tweening;

public sealed class TweenTimingTests : TweenFixture
{
    [Fact]
    public void Delay_then_start_updates_and_complete_run_in_order_at_their_times()
    {
        var writes = 0;
        var tween = Tweens.To(() => Value, v => { Value = v; writes++; }, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.2f);
        Recorded(tween, "t").OnUpdate(() => Events.Add($"t:update@{Now}={Math.Round(Value, 2)}"));

        Step();
        Assert.Equal(0, writes);
        Assert.False(tween.HasStarted);
        Step(6);

        // The delay ends at 0.2 s, where the first update still shows 0. Each later frame adds 0.1
        // / 0.5 = 0.2, and 0.2 + 0.5 = 0.7 s brings the last update, complete and kill, in that
        // order.
        Assert.Equal(
        [
            "t:start@0.2", "t:update@0.2=0",
            "t:update@0.3=0.2", "t:update@0.4=0.4", "t:update@0.5=0.6", "t:update@0.6=0.8",
            "t:update@0.7=1", "t:complete@0.7", "t:kill@0.7",
        ], Events);
        Assert.Equal(1f, Value);
        Assert.False(tween.IsActive);
        // Finishing by itself raises the kill callback and ends the tween, yet leaves WasKilled
        // false.
        Assert.False(tween.WasKilled);
    }

    [Fact]
    public void A_zero_length_tween_completes_at_the_next_tween_update_with_its_end_value()
    {
        Value = 1f;
        var tween = TweenValue(0f, 0f);
        Assert.Equal(1f, Value);

        Step();

        Assert.Equal(0f, Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void An_endless_loop_waits_its_delay_once()
    {
        Value = -1f;
        Host.FrameDelta = 0.05f;
        var tween = TweenValue(1f, 0.2f).SetDelay(0.3f).SetLoops(-1);

        var seen = new List<float>();
        for (var frame = 1; frame <= 14; frame++)
        {
            Step();
            if (frame is 2 or 7 or 11 or 13) seen.Add(MathF.Round(Value, 2));
        }

        // From -1 (read when it starts) to 1. At 0.10 s still in the delay; at 0.35, 0.55 and 0.65 s a quarter,
        // a quarter and three quarters into loops 1, 2 and 2: the second loop did not wait the delay again.
        Assert.Equal([-1f, -0.5f, -0.5f, 0.5f], seen);
        Assert.True(tween.IsPlaying);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Yoyo_loops_play_back_to_the_start()
    {
        Host.FrameDelta = 0.25f;
        var tween = TweenValue(1f, 1f).SetLoops(2, LoopType.Yoyo);

        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            Step();
            seen.Add(Value);
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f], seen);
        Assert.True(tween.IsComplete);
        Assert.Equal(2, tween.CompletedLoops);
    }

    [Fact]
    public void Restart_loops_jump_back_and_an_eased_yoyo_mirrors_its_ease()
    {
        Host.FrameDelta = 0.25f;
        var restart = TweenValue(1f, 1f).SetLoops(2);
        float other = 0f;
        Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        // 1.25 s is a quarter into loop 2. The restarting tween is back at 0.25, while the yoyo
        // evaluates its ease at 1 - 0.25 = 0.75.
        Step(5);

        Assert.Equal(0.25f, Value);
        Assert.Equal(1f, restart.CompletedLoops);
        Assert.Equal(Easing.Evaluate(Ease.InQuad, 0.75f), other, 5);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        float unscaled = 0f;
        var scaledTween = TweenValue(1f, 0.5f);
        var unscaledTween = Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        Step();
        Assert.Equal(0.2f, Value, 5);
        Assert.Equal(0.2f, unscaled, 5);
        Host.Runtime.Time.TimeScale = 0f;

        // Frames still pass at scale zero: three of them add 3 * 0.2 to the unscaled value alone.
        Step(3);

        Assert.Equal(0.2f, Value, 5);
        Assert.Equal(0.8f, unscaled, 5);
        Host.Runtime.Time.TimeScale = 1f;
        Step(4);
        Assert.True(scaledTween.IsComplete);
        Assert.True(unscaledTween.IsComplete);
    }

    [Fact]
    public void A_tween_made_inside_a_callback_starts_with_the_next_frame()
    {
        float second = 0f;
        Tween<float>? chained = null;
        TweenValue(1f, 0.1f).OnComplete(() => chained = Tweens.To(() => second, v => second = v, 1f, 0.2f).SetEase(Ease.Linear));

        // The outer tween completes in this step and its callback makes the second one, which must
        // not advance yet: one further step then gives 0.1 / 0.2 = 0.5, not 1.
        Step();
        Assert.NotNull(chained);
        Assert.False(chained.HasStarted);
        Step();

        Assert.Equal(0.5f, second, 5);
    }

    [Fact]
    public void Paused_tweens_hold_and_restart_replays_a_kept_tween_with_its_delay()
    {
        // Without SetAutoKill(false) the tween would end on completion and could not be restarted
        // below.
        var tween = TweenValue(1f, 0.4f).SetDelay(0.1f).SetAutoKill(false);
        Step(3);
        tween.Pause();
        Step(3);
        Assert.Equal(0.5f, Value, 5);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Step(2);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        // Restart writes the start value at once and waits the 0.1 s delay again, so the first
        // step leaves 0 and two more reach 0.2 / 0.4 = 0.5.
        tween.Restart();
        Assert.Equal(0f, Value);
        Step();
        Assert.Equal(0f, Value);
        Step(2);
        Assert.Equal(0.5f, Value, 5);
    }
}
