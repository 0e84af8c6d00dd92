using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// Sparkles, confetti and smoke: particles emitted at a rate and in bursts, flying at a random
/// speed inside a direction cone under gravity, blending colour and size over their life, drawn as
/// quads in the world renderer's sorting. Random draws come from a generator seeded from
/// <see cref="EngineRandom"/> at each restart, so a seeded run repeats exactly.
///
/// Lifecycle: Play (also on enable when <see cref="PlayOnEnable"/>) → a random start delay in
/// [StartDelay, MaxStartDelay] → emitting for <see cref="Duration"/> seconds (forever when
/// looping) → particles live out their lifetime → stopped: <see cref="Stopped"/> is raised and the
/// <see cref="StopAction"/> runs. Stop ends emission early; Pause holds everything; Simulate(t)
/// moves the system on by t seconds and leaves it paused, and Play then continues from there.
/// <see cref="Destroyed"/> is raised when the component is destroyed.
/// </summary>
public sealed class ParticleSystem : WorldDrawable
{
    private const float SimulateStep = 0.02f;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    private Particle[] particles = new Particle[16];
    private List<ParticleSystem> children = [];
    private uint randomState = 1;
    private float delay;
    private float emitCarry;
    private bool playing;
    private bool paused;
    private bool emitting;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; }
    public float StartDelay { get; set; }
    /// <summary>The longest start delay; the delay of each play is drawn between <see cref="StartDelay"/> and this.</summary>
    public float MaxStartDelay { get; set; }
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 1f;
    /// <summary>Start size in world units (a particle's height; its width follows the sprite's shape).</summary>
    public float SizeMin { get; set; } = 0.1f;
    public float SizeMax { get; set; } = 0.1f;
    /// <summary>Size at the end of life as a factor of the start size (blended linearly).</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>The cone's axis in degrees (0 = right, 90 = up) and its full opening angle.</summary>
    public float Direction { get; set; } = 90f;
    public float ConeAngle { get; set; }
    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Sprite? Sprite { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; private set; } = [];
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Multiplies the time step; 0 freezes the system.</summary>
    public float PlaybackSpeed { get; set; } = 1f;
    public bool PlayOnEnable { get; set; } = true;
    public bool UseUnscaledTime { get; set; }
    /// <summary>Particles stay where they were emitted when the emitter moves (trails) instead of moving with it.</summary>
    public bool SimulateInWorldSpace { get; set; }
    public ParticleStopAction StopAction { get; set; }

    public event Action<ParticleSystem>? Stopped;
    public event Action<ParticleSystem>? Destroyed;

    /// <summary>Seconds since the play began, start delay included.</summary>
    public float Time { get; private set; }

    public int ParticleCount { get; private set; }

    public bool IsPlaying => playing && !paused;
    public bool IsPaused => playing && paused;
    public bool IsEmitting => playing && emitting;

    /// <summary>Particles alive or still to come (in this system, and in its children when asked).
    /// Not to be confused with <see cref="Component.IsAlive"/>, the component's own lifetime.</summary>
    public bool IsStillAlive(bool withChildren = true)
    {
        if (ParticleCount > 0 || (playing && emitting)) return true;
        if (!withChildren) return false;
        CollectChildren();
        var alive = false;
        for (var i = 0; i < children.Count && !alive; i++) alive = children[i].IsStillAlive(false);
        children.Clear();
        return alive;
    }

    /// <summary>Starts from the beginning, or continues a paused (or simulated) system.</summary>
    public void Play(bool withChildren = true)
    {
        if (playing && paused) paused = false;
        else if (!playing) Restart();
        if (withChildren) ForChildren(static c => c.Play(false));
    }

    public void Pause(bool withChildren = true)
    {
        if (playing) paused = true;
        if (withChildren) ForChildren(static c => c.Pause(false));
    }

    /// <summary>Ends emission; the particles out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        emitting = false;
        if (clear) ParticleCount = 0;
        if (withChildren) ForChildren(clear ? static c => c.Stop(false, true) : static c => c.Stop(false, false));
        CheckStopped();
    }

    public void Clear(bool withChildren = true)
    {
        ParticleCount = 0;
        if (withChildren) ForChildren(static c => c.Clear(false));
    }

    /// <summary>Moves the system on by <paramref name="seconds"/> (from the start when <paramref name="restart"/>) and leaves it paused.</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        if (restart || !playing) Restart();
        paused = true;
        var left = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
        while (left > 0 && playing)
        {
            var dt = MathF.Min(left, SimulateStep);
            Advance(dt);
            left -= dt;
        }
        if (playing) paused = true;
        if (!withChildren) return;
        CollectChildren();
        for (var i = 0; i < children.Count; i++) children[i].Simulate(seconds, false, restart);
        children.Clear();
    }

    private void Restart()
    {
        randomState = (uint)EngineRandom.Range(1, int.MaxValue);
        var maxDelay = MathF.Max(StartDelay, MaxStartDelay);
        delay = MathF.Max(0, StartDelay + (maxDelay - StartDelay) * NextFloat());
        Time = 0;
        emitCarry = 0;
        ParticleCount = 0;
        playing = true;
        paused = false;
        emitting = true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable && !playing) Play(false);
    }

    protected internal override void OnUpdate()
    {
        if (!playing || paused || !(PlaybackSpeed > 0)) return;
        var time = Runtime.Current.Time;
        Advance((UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * PlaybackSpeed);
    }

    private void Advance(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        Emit(Time, Time + dt);
        Time += dt;
        CheckStopped();
    }

    private void Age(float dt)
    {
        var gravity = new Vector2(0, -Gravity * dt);
        for (var i = 0; i < ParticleCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Emit(float from, float to)
    {
        if (!emitting) return;
        var start = from - delay;
        var end = to - delay;
        if (end < 0) return;
        var duration = MathF.Max(Duration, 0.0001f);
        if (!Loop && end >= duration)
        {
            end = duration;
            emitting = false;
        }
        start = MathF.Max(start, 0);
        if (end <= start) return;

        emitCarry += MathF.Max(0, RateOverTime) * (end - start);
        // A hair of slack so ten steps of 0.1 particles make one, float sums notwithstanding.
        var count = (int)(emitCarry + 1e-4f);
        emitCarry = MathF.Max(0, emitCarry - count);

        // Steps cover emission time in half-open spans, so each burst of each cycle falls in exactly one.
        var firstCycle = (int)MathF.Floor(start / duration);
        var lastCycle = Loop ? (int)MathF.Floor(end / duration) : 0;
        foreach (var burst in Bursts)
            for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
            {
                var at = cycle * duration + burst.Time;
                if (at >= start && at < end) count += Math.Max(0, burst.Count);
            }
        for (var i = 0; i < count; i++) Spawn();
    }

    private void Spawn()
    {
        if (ParticleCount >= MaxParticles) return;
        if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(MaxParticles, 16)));
        var angle = (Direction + (NextFloat() - 0.5f) * ConeAngle) * MathF.PI / 180f;
        var speed = Between(SpeedMin, SpeedMax);
        var origin = SimulateInWorldSpace ? Transform.TransformPoint(Vector2.Zero) : Vector2.Zero;
        particles[ParticleCount++] = new Particle
        {
            Position = origin,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Lifetime = MathF.Max(0.0001f, Between(LifetimeMin, LifetimeMax)),
            Size = MathF.Max(0, Between(SizeMin, SizeMax)),
        };
    }

    private void CheckStopped()
    {
        if (!playing || emitting || ParticleCount > 0) return;
        playing = false;
        paused = false;
        try { Stopped?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, this); }
        switch (StopAction)
        {
            case ParticleStopAction.Destroy: SceneObject.Destroy(Owner); break;
            case ParticleStopAction.Disable: Owner.SetActive(false); break;
        }
    }

    private float Between(float a, float b) => a + (b - a) * NextFloat();

    /// <summary>xorshift32: cheap, allocation-free and repeatable from its seed.</summary>
    private float NextFloat()
    {
        var x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) / 16_777_216f;
    }

    private void CollectChildren()
    {
        children.Clear();
        var owner = Owner;
        for (var i = 0; i < owner.ChildCount; i++) owner.GetChild(i).GetComponentsInChildren(children);
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        CollectChildren();
        for (var i = 0; i < children.Count; i++) action(children[i]);
        children.Clear();
    }

    internal override void Emit(Camera camera, RenderList list)
    {
        if (ParticleCount == 0) return;
        var aspect = Sprite is { Rect.Height: > 0 } s ? s.Rect.Width / s.Rect.Height : 1f;
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            var life = p.Age / p.Lifetime;
            var color = Color.LerpUnclamped(StartColor, EndColor, life) * Color;
            if (color.A <= 0) continue;
            var half = p.Size * (1 + (EndSizeFactor - 1) * life) / 2;
            var centre = SimulateInWorldSpace ? p.Position : Vector2.Transform(p.Position, m);
            var h = new Vector2(half * aspect, half);
            ref var c = ref list.Add();
            c.Kind = RenderCommandKind.Quad;
            c.Texture = Sprite?.Texture;
            c.Source = Sprite?.TopLeftRect ?? default;
            c.BottomLeft = camera.WorldToScreen(centre - h);
            c.BottomRight = camera.WorldToScreen(centre + new Vector2(h.X, -h.Y));
            c.TopRight = camera.WorldToScreen(centre + h);
            c.TopLeft = camera.WorldToScreen(centre + new Vector2(-h.X, h.Y));
            c.Color = color;
            c.Clip = camera.PixelRect;
            c.HasClip = true;
            c.Source0 = this;
        }
    }

    protected internal override void OnDestroy()
    {
        try { Destroyed?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, this); }
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        particles = new Particle[16];
        children = [];
        Bursts = [.. Bursts];
        ParticleCount = 0;
        playing = paused = emitting = false;
        Stopped = null;
        Destroyed = null;
    }
}
