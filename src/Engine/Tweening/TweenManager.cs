namespace Quillfern.Engine.Tweening;

/// <summary>
/// The running tweens of one engine run (a per-run service): advances them in the Tweens phase of
/// each frame, kills them with their targets, and answers kill-all and validate. Game code reaches it
/// through <see cref="Tweens"/>.
///
/// A tween dies with its target: a <see cref="SceneObject"/>, <see cref="Component"/> or
/// <see cref="Transform"/> target that is no longer alive kills the tween when the object is destroyed
/// (at the end-of-frame destroys) and, for components removed alone, at the tween's next update.
/// A tween whose callback or setter throws is logged and killed, so one fault cannot stop the others.
/// </summary>
public sealed class TweenManager
{
    private readonly Runtime runtime;
    private readonly List<Tween> running = new(64);

    public TweenManager()
    {
        runtime = Runtime.Current;
        runtime.AddSystem(FramePhase.Tweens, Update);
        runtime.ObjectDestroyed += OnObjectDestroyed;
    }

    /// <summary>The ease new tweens take; <see cref="Ease.OutQuad"/> unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Entries a new sequence makes room for (raised by the capacity hint).</summary>
    internal int EntriesPerSequence { get; private set; } = 4;

    /// <summary>Top-level tweens and sequences still active.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < running.Count; i++)
                if (!running[i].killed && running[i].parent is null) n++;
            return n;
        }
    }

    internal void Register(Tween tween) => running.Add(tween);

    /// <summary>Makes room for this many live tweens and sequences, so starting them never grows a list mid-game.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        var wanted = Math.Max(0, tweens) + Math.Max(0, sequences);
        if (running.Capacity < wanted) running.Capacity = wanted;
        if (sequences > 0 && tweens > 0) EntriesPerSequence = Math.Clamp(tweens / sequences, 4, 32);
    }

    private void Update()
    {
        var scaled = runtime.Time.ScaledDelta;
        var unscaled = runtime.Time.UnscaledDeltaTime;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.killed || tween.parent is not null) continue;
            try
            {
                tween.Step(tween.ignoreTimeScale ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, tween.Target);
                KillAfterFault(tween);
            }
        }
        Compact();
    }

    private static void KillAfterFault(Tween tween)
    {
        try { tween.KillCore(); }
        catch (Exception e) { Log.Exception(e, tween.Target); }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var t = running[read];
            if (t.killed || t.parent is not null) continue;
            running[write++] = t;
        }
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
    }

    /// <summary>Kills every top-level tween or sequence whose target is <paramref name="target"/>
    /// (children inside sequences go with their sequence); the count killed.</summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween of this run; the count killed.</summary>
    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>True while an active top-level tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.killed && t.parent is null && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    /// <summary>Drops tweens whose targets no longer exist, sequence children included; the count dropped.</summary>
    public int Validate()
    {
        var n = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null) continue;
            if (IsTargetDead(t.Target))
            {
                t.KillCore();
                n++;
            }
            else if (t is Sequence s)
            {
                n += s.KillDeadChildren();
            }
        }
        return n;
    }

    private void OnObjectDestroyed(SceneObject obj)
    {
        if (running.Count > 0) Validate();
    }

    internal static bool IsTargetDead(object? target) => target switch
    {
        SceneObject o => !o.IsAlive,
        Component c => !c.IsAlive,
        Transform t => t.OwnerOrNull is { IsAlive: false },
        _ => false,
    };
}
