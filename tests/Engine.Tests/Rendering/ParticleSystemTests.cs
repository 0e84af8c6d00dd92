/*
 * Checks the particle system's clock, its emission and what it draws. Sparkles builds a system
 * that emits 10 particles a second for 1 second, each living 0.5 seconds. Time moves in two ways:
 * host steps of 0.1 seconds advance a playing system, and Simulate moves it by a given time and
 * leaves it paused. The random source is static and is seeded before each test, so runs repeat.
 */
using System.Numerics;

namespace Quillfern.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new(800, 600, frameDelta: 0.1f);

    public ParticleSystemTests() => EngineRandom.Seed(7);

    public void Dispose() => host.Dispose();

    private static ParticleSystem Sparkles(string name = "sparkles", SceneObject? parent = null, bool play = true)
    {
        var o = new SceneObject(name, parent);
        // The settings are made before AddComponent, so PlayOnEnable already has its value when
        // the component becomes enabled.
        var ps = new ParticleSystem { Duration = 1f, RateOverTime = 10, LifetimeMin = 0.5f, LifetimeMax = 0.5f, PlayOnEnable = play };
        return o.AddComponent(ps);
    }

    [Fact]
    public void IsAliveWhileEmittingAndUntilTheLastParticleDies()
    {
        var ps = Sparkles();
        var stopped = 0;
        ps.Stopped += _ => stopped++;
        ps.StopAction = ParticleStopAction.Destroy;
        host.Step(5);
        Assert.True(ps.IsEmitting);
        Assert.True(ps.IsStillAlive());
        // 0.5 seconds at 10 a second is 5 particles; the range allows one fewer, as sums of 0.1
        // may fall just short of an emission time.
        Assert.InRange(ps.ParticleCount, 4, 5);
        host.Step(6); // 1.1 s: emission over, particles still flying
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsStillAlive());
        Assert.Equal(0, stopped);
        host.Step(5); // 1.6 s: the last one emitted at 1.0 died at 1.5
        Assert.False(ps.IsStillAlive());
        Assert.Equal(1, stopped);
        // The Destroy stop action takes the whole scene object with it, but only after the last
        // particle has died, not when emission ends.
        Assert.False(ps.Owner.IsAlive);
    }

    [Fact]
    public void IsAliveCountsChildrenOnlyWhenAsked()
    {
        var parent = Sparkles("burst");
        var child = Sparkles("trail", parent.Owner);
        child.Duration = 3;
        // After 2 seconds the parent is done, since 1 + 0.5 is 1.5, while the child emits until 3.
        host.Step(20); // 2 s
        Assert.False(parent.IsStillAlive(withChildren: false));
        Assert.True(parent.IsStillAlive());
        // Stop reaches the child too and ends emission only: its particles live on for up to 0.5
        // seconds, which the 6 steps outlast.
        parent.Stop();
        Assert.False(child.IsEmitting);
        host.Step(6);
        Assert.False(parent.IsStillAlive());
    }

    [Fact]
    public void SimulateWithoutRestartMovesOnAndHoldsUntilPlay()
    {
        var ps = Sparkles(play: false);
        // Simulate starts again from zero unless told otherwise, so 0.5 seconds gives 10 * 0.5 = 5
        // particles.
        ps.Simulate(0.5f);
        Assert.True(ps.IsPaused);
        Assert.Equal(0.5f, ps.Time, 3);
        Assert.Equal(5, ps.ParticleCount);
        // Frames must not move a system that Simulate has paused.
        host.Step(5);
        Assert.Equal(0.5f, ps.Time, 3);

        ps.Simulate(0.2f, restart: false);
        Assert.Equal(0.7f, ps.Time, 3);
        // Play goes on from 0.7 rather than starting over, so two frames lead to 0.9.
        ps.Play();
        Assert.True(ps.IsPlaying);
        host.Step(2);
        Assert.Equal(0.9f, ps.Time, 3);

        ps.Simulate(0.3f);
        Assert.Equal(0.3f, ps.Time, 3);
        // At double speed a frame of 0.1 counts as 0.2, which takes the time from 0.3 to 0.5.
        ps.PlaybackSpeed = 2;
        ps.Play();
        host.Step();
        Assert.Equal(0.5f, ps.Time, 3);
    }

    [Fact]
    public void BurstsWaitForTheStartDelayAndFireOncePerCycle()
    {
        var ps = Sparkles(play: false);
        // With no steady emission and a lifetime of 10 seconds, the particle count is simply the
        // sum of all bursts so far.
        ps.RateOverTime = 0;
        ps.StartDelay = 0.3f;
        // Equal minimum and maximum make the delay exactly 0.3.
        ps.MaxStartDelay = 0.3f;
        ps.LifetimeMin = ps.LifetimeMax = 10f;
        ps.Bursts.Add(new ParticleBurst(0, 7));
        ps.Bursts.Add(new ParticleBurst(0.5f, 3));
        ps.Loop = true;
        ps.Simulate(0.29f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Simulate(0.02f, restart: false);
        Assert.Equal(7, ps.ParticleCount);
        ps.Simulate(2.0f, restart: false); // to 2.31 s: cycles at 0.3, 1.3, 2.3 with bursts at 0.8, 1.8
        Assert.Equal(7 + 3 + 7 + 3 + 7, ps.ParticleCount);

        // A random start delay stays inside its range.
        ps.MaxStartDelay = 0.6f;
        for (var i = 0; i < 20; i++)
        {
            // Each pass restarts the system. 0.29 lies before the shortest delay of 0.3, and 0.61
            // lies after the longest of 0.6 but before the second burst, due at 0.8 at the
            // earliest, so exactly the first 7 must be there.
            ps.Simulate(0.29f);
            Assert.Equal(0, ps.ParticleCount);
            ps.Simulate(0.32f, restart: false);
            Assert.Equal(7, ps.ParticleCount);
        }
    }

    [Fact]
    public void ParticlesAreDrawnInSortingOrderWithColourOverLife()
    {
        new SceneObject("cam").AddComponent<Camera>().OrthographicSize = 3;
        var back = new SceneObject("back").AddComponent<SpriteRenderer>();
        back.Sprite = Sprite.Create(Texture.Solid("bg", 10, 10, Color.White));
        back.SortingOrder = 10;
        var ps = Sparkles(play: false);
        ps.SortingOrder = 90000;
        // Without speed the particles stay on the emitter, which makes their corners predictable.
        ps.SpeedMin = ps.SpeedMax = 0;
        ps.StartColor = Color.White;
        ps.EndColor = Color.White.WithAlpha(0);
        ps.SizeMin = ps.SizeMax = 1;
        ps.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The system stays paused after this, so the step below draws it at 0.25 seconds, when
        // each particle is partway through its life and its alpha lies between 1 and 0.
        ps.Simulate(0.25f);
        host.Step();

        var frame = host.LastFrame;
        var sprite = Array.FindIndex(frame, c => c.Source0 == back);
        var quads = frame.Where(c => c.Source0 == ps).ToList();
        Assert.Equal(ps.ParticleCount, quads.Count);
        Assert.True(Array.FindIndex(frame, c => c.Source0 == ps) > sprite);
        // Centred on the emitter (screen 500, 300), 100 px high, fading as it ages.
        var first = quads[0];
        Assert.Equal(new Vector2(450, 250), first.BottomLeft);
        Assert.Equal(new Vector2(550, 350), first.TopRight);
        Assert.InRange(first.Color.A, 0.1f, 0.99f);
    }

    [Fact]
    public void SeededRunsRepeat()
    {
        new SceneObject("cam").AddComponent<Camera>();
        Vector2[] Run()
        {
            // Seeding comes before the system is made, so any random draw during its creation or
            // simulation is the same in both runs.
            EngineRandom.Seed(42);
            var ps = Sparkles(play: false);
            ps.ConeAngle = 90;
            ps.SpeedMin = 1;
            ps.SpeedMax = 3;
            ps.Simulate(0.4f);
            ps.Simulate(0.05f, restart: false);
            host.Step();
            // The corners depend on each particle's random direction and speed, so equal arrays
            // mean equal draws in the same order.
            var points = host.LastFrame.Where(c => c.Source0 == ps).Select(c => c.TopRight).ToArray();
            SceneObject.DestroyImmediate(ps.Owner);
            return points;
        }
        var first = Run();
        // Guards against a false pass from comparing two empty arrays.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }
}
