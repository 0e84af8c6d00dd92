using System.Runtime.CompilerServices;

namespace Quillfern.Engine.Tweening;

/// <summary>
/// Something that animates over time: a value tween (<see cref="Tween{T}"/>), a shake, a punch or a
/// <see cref="Sequence"/> of them. Configure it with the fluent setters of <see cref="TweenSettings"/>
/// right after making it; it runs in the Tweens phase of each frame on scaled time.
///
/// Lifecycle of a tween:
/// 1. Made (<see cref="Tweens"/>, a shortcut or <see cref="Tweens.Sequence"/>): active and playing (unless
///    paused); a "from" tween has already written its start value. Time counts from the Tweens phase of
///    the frame it was made in; a tween made inside that phase (in a callback) starts with the next frame.
/// 2. Delay: time passes, nothing is written, no callback runs. The delay is waited once, never per loop.
/// 3. Start (the first update past the delay): start values are read from the target, <c>OnStart</c>.
/// 4. Each update: the value is written, then <c>OnUpdate</c>. Loops restart or reverse (yoyo).
/// 5. Complete (end of the last loop): the end value is written, <c>OnUpdate</c>, <c>OnComplete</c>, awaiters
///    resume; then the tween is killed unless <c>SetAutoKill(false)</c> keeps it for <c>Restart</c>.
/// 6. Killed (by <see cref="Kill"/>, after completing, with its target, with its sequence): <c>OnKill</c>
///    runs and awaiters resume; the tween is inactive for good. Killing without completing never runs
///    <c>OnComplete</c>; the awaiters still resume normally and <see cref="WasKilled"/> tells them why.
///
/// Tween objects are not recycled: the game keeps references to finished tweens and asks
/// <see cref="IsActive"/> before killing them, which must never reach a tween made later.
/// </summary>
public abstract class Tween
{
    // Times are sums of float frame deltas compared with float durations: allow for their rounding.
    private const double Epsilon = 1e-5;

    internal readonly TweenManager manager;
    internal Sequence? parent;
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal AnimationCurve? easeCurve;
    internal float easeOvershoot = float.NaN;
    internal float easePeriod = float.NaN;
    internal bool ignoreTimeScale;
    internal bool autoKill = true;
    internal bool playing = true;
    internal bool started;
    internal bool complete;
    internal bool killed;
    private bool wasKilled;
    private double delayElapsed;
    private double elapsed;
    private int completedLoops;
    private TaskCompletionSource? completion;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;

    private protected Tween(TweenManager manager, float duration, Ease ease)
    {
        this.manager = manager;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        this.ease = ease;
        manager.Register(this);
    }

    /// <summary>The object this tween animates; kill-by-target and target death use it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one loop in seconds (a sequence: the length of its timeline).</summary>
    public float Duration => duration;

    public float Delay => delay;

    /// <summary>Number of loops; -1 loops until killed.</summary>
    public int Loops => loops;

    public int CompletedLoops => completedLoops;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public double Elapsed => elapsed;

    /// <summary>False once killed (also by completing, unless auto-kill is off).</summary>
    public bool IsActive => !killed;

    public bool IsPlaying => !killed && playing && !complete;

    public bool IsComplete => complete;

    /// <summary>True when the tween was killed before it completed.</summary>
    public bool WasKilled => wasKilled;

    /// <summary>True once the delay is over and the start values were read.</summary>
    public bool HasStarted => started;

    /// <summary>A task that completes when the tween completes or is killed (at once if it already was).</summary>
    public Task AsTask()
    {
        if (killed || complete) return Task.CompletedTask;
        return (completion ??= new TaskCompletionSource()).Task;
    }

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end (running
    /// OnComplete). A tween inside a sequence is killed on its own and the sequence plays on without it.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) CompleteCore();
        if (!killed) KillCore();
    }

    /// <summary>Jumps to the end (of the current loop when looping forever), running OnComplete; then
    /// killed unless auto-kill is off. Only for tweens that are not inside a sequence.</summary>
    public void Complete()
    {
        if (killed || parent is not null) return;
        CompleteCore();
        if (complete && autoKill && !killed) KillCore();
    }

    internal void PlayCore()
    {
        if (!killed) playing = true;
    }

    internal void PauseCore()
    {
        if (!killed) playing = false;
    }

    /// <summary>Back to the start (values rewound, the delay waited again) and playing. OnStart does not run again.</summary>
    internal void RestartCore()
    {
        if (killed || parent is not null) return;
        if (started) Rewind();
        delayElapsed = 0;
        elapsed = 0;
        completedLoops = 0;
        complete = false;
        playing = true;
    }

    // ---- what each kind of tween does ----------------------------------------------------------

    /// <summary>Reads start values when the tween starts after its delay.</summary>
    private protected abstract void Startup();

    /// <summary>Writes the tween's state at an eased progress of the given loop.</summary>
    private protected abstract void Apply(int loop, float eased);

    /// <summary>Writes the start state again (restart, or a sequence rewinding its children).</summary>
    private protected abstract void Rewind();

    /// <summary>Called when the tween is killed, before OnKill (a sequence kills its children).</summary>
    private protected virtual void OnKilled() { }

    // ---- time ----------------------------------------------------------------------------------

    /// <summary>The length of the tween on a parent timeline: delay plus every loop.</summary>
    internal double Span => delay + (loops < 0 ? double.PositiveInfinity : (double)duration * loops);

    /// <summary>One frame of a top-level tween.</summary>
    internal void Step(double dt)
    {
        if (!playing || complete || killed) return;
        if (TweenManager.IsTargetDead(Target))
        {
            KillCore();
            return;
        }
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - Epsilon) return;
            dt = Math.Max(0, delayElapsed - delay);
            delayElapsed = delay;
        }
        Seek(elapsed + dt, forceEnd: false);
        if (complete && autoKill && !killed) KillCore();
    }

    /// <summary>Places a child at a time of its parent's timeline, measured from where it was inserted
    /// (so the child's own delay is part of it).</summary>
    internal void SeekInParent(double local)
    {
        if (killed) return;
        if (TweenManager.IsTargetDead(Target))
        {
            KillCore();
            return;
        }
        if (local < delay - Epsilon)
        {
            if (!started) return;
            local = delay;
        }
        var past = local - delay;
        if (complete && past < (double)duration * loops - Epsilon) complete = false;
        if (complete) return;
        Seek(past, forceEnd: false);
    }

    private void CompleteCore()
    {
        if (complete) return;
        delayElapsed = delay;
        Seek(elapsed, forceEnd: true);
    }

    private void Seek(double time, bool forceEnd)
    {
        if (!started)
        {
            started = true;
            Startup();
            onStart?.Invoke();
            if (killed) return;
        }

        var total = loops < 0 ? double.PositiveInfinity : (double)duration * loops;
        var atEnd = forceEnd || time >= total - Epsilon;
        int loop;
        float progress;
        if (atEnd)
        {
            if (double.IsPositiveInfinity(total))
            {
                loop = duration > 0 ? (int)Math.Min(int.MaxValue - 1, time / duration) : completedLoops;
                time = (loop + 1) * (double)duration;
            }
            else
            {
                loop = loops - 1;
                time = total;
            }
            progress = 1f;
            completedLoops = loop + 1;
        }
        else if (duration <= 0f)
        {
            loop = completedLoops;
            progress = 1f;
        }
        else
        {
            loop = (int)Math.Min(int.MaxValue - 1, time / duration);
            progress = (float)((time - loop * (double)duration) / duration);
            completedLoops = loop;
        }
        elapsed = time;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;

        Apply(loop, EaseAt(progress));
        if (killed) return;
        onUpdate?.Invoke();
        if (killed || !atEnd || complete) return;

        complete = true;
        onComplete?.Invoke();
        ResolveAwaiters();
    }

    private float EaseAt(float progress) =>
        easeCurve is not null ? easeCurve.EvaluateNormalized(progress) : Easing.Evaluate(ease, progress, easeOvershoot, easePeriod);

    internal void KillCore()
    {
        if (killed) return;
        killed = true;
        playing = false;
        wasKilled = !complete;
        try
        {
            OnKilled();
            onKill?.Invoke();
        }
        finally
        {
            ResolveAwaiters();
        }
    }

    private void ResolveAwaiters()
    {
        var c = completion;
        completion = null;
        c?.TrySetResult();
    }

    internal void EnsureConfigurable(string what)
    {
        if (started || killed) throw new InvalidOperationException($"{what}: the tween has already started or was killed");
    }
}
