using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfern.Engine;

/// <summary>
/// A component with callbacks, the building block of every game behaviour.
///
/// Execution order:
/// <list type="number">
/// <item><c>OnCreate</c> — once, the first time the object is active in the tree (injection is already done).</item>
/// <item><c>OnEnable</c> — each time the behaviour becomes enabled and its object active in the tree.</item>
/// <item><c>OnStart</c> — once, just before its first <c>OnUpdate</c> (even when created during another start).</item>
/// <item><c>OnFixedUpdate</c> (each 0.02 s of scaled time), <c>OnUpdate</c> (each frame), <c>OnLateUpdate</c> (each frame, after tweens).</item>
/// <item><c>OnFocusChanged</c>, <c>OnPauseChanged</c>, <c>OnQuit</c> — window notices, at the start of a frame.</item>
/// <item>removal: <c>OnDisable</c> (if enabled), then <c>OnDestroy</c> (if created); deferred to the end of the frame unless destroyed immediately.</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private CancellationTokenSource? destroyCancellation;

    internal bool created;
    internal bool started;
    internal bool enableCalled;
    internal bool startQueued;
    internal readonly BehaviourCallbacks callbacks;

    protected Behaviour() => callbacks = BehaviourCallbacks.For(GetType());

    /// <summary>Whether the behaviour takes part in updates. Changing it raises OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed || !created || !Owner.ActiveInHierarchy) return;
            if (value) Runtime.Current.Lifecycle.Enable(this);
            else Runtime.Current.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an object active in the tree.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && Owner.ActiveInHierarchy;

    /// <summary>Cancelled when this behaviour is destroyed; bind delays and loads to it.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (!IsAlive) return new CancellationToken(true);
            destroyCancellation ??= new CancellationTokenSource();
            return destroyCancellation.Token;
        }
    }

    internal void CancelDestroyToken()
    {
        if (destroyCancellation is null) return;
        try { destroyCancellation.Cancel(); }
        catch (AggregateException e) { Log.Exception(e); }
        destroyCancellation.Dispose();
        destroyCancellation = null;
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        created = started = enableCalled = startQueued = false;
        destroyCancellation = null;
    }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnFocusChanged(bool hasFocus) { }
    protected internal virtual void OnPauseChanged(bool paused) { }
    protected internal virtual void OnQuit() { }
}

/// <summary>Which per-frame callbacks a behaviour class overrides, so the loop only calls those.</summary>
internal sealed class BehaviourCallbacks
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool Notices { get; private init; }

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, static t => new BehaviourCallbacks
    {
        Update = Overrides(t, nameof(Behaviour.OnUpdate)),
        FixedUpdate = Overrides(t, nameof(Behaviour.OnFixedUpdate)),
        LateUpdate = Overrides(t, nameof(Behaviour.OnLateUpdate)),
        Notices = Overrides(t, nameof(Behaviour.OnFocusChanged)) || Overrides(t, nameof(Behaviour.OnPauseChanged))
            || Overrides(t, nameof(Behaviour.OnQuit)),
    });

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null) return true;
        }
        return false;
    }
}
