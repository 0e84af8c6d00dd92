using Quillfern.Engine;

namespace Quillfern.Larkspan.Tests;

public sealed class ParticleHelperTests : IDisposable
{
    private const float FrameDelta = 0.1f;
    private readonly HeadlessHost host = new(frameDelta: FrameDelta);

    public void Dispose() => host.Dispose();

    /// <summary>An effect of 2 s with a start delay of up to 0.5 s, alive until it is stopped.</summary>
    private static (ParticleSystem Effect, ParticleHelper Helper) Hint(bool isKilled = false, float delay = 0f, bool loop = true, float duration = 2f)
    {
        var obj = new SceneObject("hint");
        var effect = obj.AddComponent<ParticleSystem>();
        effect.Duration = duration;
        effect.MaxStartDelay = 0.5f;
        effect.Loop = loop;
        effect.RateOverTime = 0f;
        var helper = obj.AddComponent<ParticleHelper>();
        helper.IsKilled = isKilled;
        helper.Delay = delay;
        return (effect, helper);
    }

    /// <summary>Steps until the object is gone or inactive; the seconds since <paramref name="start"/>, or none.</summary>
    private double? RemovedAt(SceneObject obj, double start, double limit, Action<double>? each = null)
    {
        while (GameTime.Current.Time - start < limit)
        {
            host.Step();
            var elapsed = Math.Round(GameTime.Current.Time - start, 2);
            each?.Invoke(elapsed);
            if (!obj.IsAlive || !obj.ActiveSelf) return elapsed;
        }
        return null;
    }

    [Theory]
    [InlineData(0.3, 2.5)]
    [InlineData(2.8, 3.5)]
    [InlineData(4.7, 5.5)]
    public void The_effect_is_first_checked_after_its_duration_and_longest_delay_then_every_second(double stopAt, double removedAt)
    {
        var (effect, helper) = Hint();
        host.Step();
        var start = GameTime.Current.Time;

        var removed = RemovedAt(helper.Owner, start, 10, elapsed =>
        {
            if (Math.Abs(elapsed - stopAt) < FrameDelta / 2) effect.Stop(clear: true);
        });

        Assert.Equal(removedAt, removed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dead_effect_is_deactivated_or_destroyed_after_the_delay_and_only_destroying_raises_the_event(bool isKilled)
    {
        var (effect, helper) = Hint(isKilled, delay: 1f);
        var raised = new List<SceneObject>();
        helper.DestroyEvent += raised.Add;
        effect.Stop(clear: true);
        host.Step();

        var removed = RemovedAt(helper.Owner, GameTime.Current.Time, 10);
        host.Step();

        Assert.Equal(3.5, removed);
        Assert.Equal(isKilled, !helper.Owner.IsAlive);
        Assert.Equal(isKilled ? [helper.Owner] : [], raised);
    }

    [Fact]
    public void Moving_the_effect_ahead_checks_it_again_at_once()
    {
        var (effect, helper) = Hint(loop: false, duration: 30f);
        host.StepSeconds(1);

        // 28.5 s into an emission of 30 s and a start delay of at most 0.5 s, played at double speed:
        // it dies within a second, so the check that follows at once and then each second removes it at 1.1 s.
        helper.SetPlaybackTime(27.5f);
        helper.SetPlaybackSpeed(2f);

        Assert.True(effect.IsPlaying);
        Assert.Equal(2f, effect.PlaybackSpeed);
        var removed = RemovedAt(helper.Owner, GameTime.Current.Time, 5);
        Assert.Equal(1.1, removed);
    }

    [Fact]
    public void An_effect_moved_past_its_end_dies_out_instead_of_starting_again()
    {
        // A hint's sparkles of 20 s, cleared by moving them 27 s on: they are over, not played afresh.
        var (effect, helper) = Hint(isKilled: true, loop: false, duration: 20f);
        effect.RateOverTime = 10f;
        host.StepSeconds(1);

        helper.SetPlaybackTime(27f);

        Assert.False(effect.IsPlaying);
        Assert.Equal(0.1, RemovedAt(helper.Owner, GameTime.Current.Time, 5));
    }

    [Fact]
    public void Without_an_effect_nothing_is_checked_and_the_playback_calls_fail()
    {
        var helper = new SceneObject("plain").AddComponent<ParticleHelper>();
        Assert.Null(RemovedAt(helper.Owner, GameTime.Current.Time, 4));
        Assert.Throws<InvalidOperationException>(() => helper.SetPlaybackSpeed(1f));
    }
}
