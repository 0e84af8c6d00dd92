/*
 * Drives each behaviour through its callbacks by the flags it carries. SceneObject reports
 * additions and active changes, which lead through Activate to OnCreate and Enable, and Enable
 * queues the behaviour for RunStarts. The update passes skip what has not started or is not
 * enabled, so starts must run first for a new behaviour to be updated in the same frame. Queued
 * destroys wait for FlushDestroys. The flags created, enableCalled and started change before their
 * callback runs, so a callback that changes its own object doesn't trigger itself again.
 */
namespace Quillfern.Engine;

/// <summary>
/// Runs behaviour callbacks at the right moments: creation when an object first becomes active in
/// the tree, enable/disable on changes, the start queue before updates, the update lists and
/// the deferred destroys at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    private readonly List<Behaviour> startQueue = [];
    private readonly List<Behaviour> startBatch = [];
    private readonly List<Behaviour> updates = [];
    private readonly List<Behaviour> fixedUpdates = [];
    private readonly List<Behaviour> lateUpdates = [];
    private readonly List<Behaviour> notices = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    /// <summary>
    /// Scratch list for tree walks. It is copied to an array before callbacks run, because a
    /// callback may start another walk that clears it.
    /// </summary>
    private readonly List<SceneObject> walk = [];

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    /// <summary>Runs on every behaviour just before its OnCreate (the container injects there).</summary>
    public event Action<Behaviour>? Creating;

    /// <summary>Raised when an object is destroyed (tweens and routines of it are stopped).</summary>
    public event Action<SceneObject>? ObjectDestroyed;

    /// <summary>
    /// Counts created behaviours that override OnUpdate, disabled ones too, and destroyed ones
    /// until the next sweep of the list.
    /// </summary>
    public int BehaviourCount => updates.Count;

    public void Added(Behaviour b)
    {
        if (b.Owner.ActiveInHierarchy) Activate(b);
    }

    /// <summary>Recomputes active-in-tree below <paramref name="obj"/> and raises the callbacks.</summary>
    public void RefreshActive(SceneObject obj)
    {
        var now = obj.ComputeActiveInHierarchy();
        // Stops when the effective state is the same: switching on a child under an inactive
        // parent changes its ActiveSelf but raises nothing.
        if (now == obj.activeInHierarchy) return;
        walk.Clear();
        Collect(obj, walk);
        var list = walk.ToArray();
        if (now)
        {
            // Parents come before children in the list, so each object reads its parent's new
            // value. The flags are set before the first callback, which thus sees the whole tree's
            // new state.
            foreach (var o in list) o.activeInHierarchy = o.ComputeActiveInHierarchy();
            foreach (var o in list)
            {
                if (!o.activeInHierarchy || !o.IsAlive) continue;
                foreach (var c in o.Components.ToArray())
                    if (c is Behaviour b && !b.destroyed) Activate(b);
            }
        }
        else
        {
            foreach (var o in list)
            {
                if (!o.activeInHierarchy) continue;
                foreach (var c in o.Components.ToArray())
                    if (c is Behaviour b && b.enableCalled) CallDisable(b);
            }
            // Cleared only after the OnDisable calls, so those still see their object as active.
            foreach (var o in list) o.activeInHierarchy = false;
            foreach (var o in list) runtime.Routines.StopAllOf(o);
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.ChildList) Collect(c, into);
    }

    private void Activate(Behaviour b)
    {
        if (!b.created)
        {
            b.created = true;
            Register(b);
            Creating?.Invoke(b);
            Guard(b, static x => x.OnCreate());
            // OnCreate may have destroyed the behaviour or switched its object off, and then
            // OnEnable must not follow.
            if (b.destroyed || !b.Owner.ActiveInHierarchy) return;
        }
        if (b.Enabled) Enable(b);
    }

    public void Enable(Behaviour b)
    {
        if (b.enableCalled) return;
        b.enableCalled = true;
        Guard(b, static x => x.OnEnable());
        // OnStart comes once, so a re-enable after it queues nothing. A behaviour that switched
        // itself off in OnEnable is still queued, and RunStarts passes over it.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    public void Disable(Behaviour b)
    {
        if (b.enableCalled) CallDisable(b);
    }

    private void CallDisable(Behaviour b)
    {
        b.enableCalled = false;
        Guard(b, static x => x.OnDisable());
    }

    private void Register(Behaviour b)
    {
        if (b.callbacks.Update) updates.Add(b);
        if (b.callbacks.FixedUpdate) fixedUpdates.Add(b);
        if (b.callbacks.LateUpdate) lateUpdates.Add(b);
        if (b.callbacks.Notices) notices.Add(b);
    }

    // ---- per-frame ------------------------------------------------------------------------

    /// <summary>Starts every queued behaviour, including those queued by other starts.</summary>
    public void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startBatch)
            {
                // Cleared even if the behaviour is then skipped, so that the next Enable can queue
                // it again.
                b.startQueued = false;
                if (b.started || b.destroyed || !b.IsActiveAndEnabled) continue;
                b.started = true;
                Guard(b, static x => x.OnStart());
            }
        }
    }

    public void RunUpdates() => Run(updates, static b => b.OnUpdate());

    public void RunFixedUpdates() => Run(fixedUpdates, static b => b.OnFixedUpdate());

    public void RunLateUpdates() => Run(lateUpdates, static b => b.OnLateUpdate());

    private void Run(List<Behaviour> list, Action<Behaviour> call)
    {
        // Behaviours added during the pass wait for the next one: with 3 in the list and 2 added
        // by a callback, the loop ends after index 2. The second bound covers a list that got
        // shorter meanwhile.
        var count = list.Count;
        var dead = 0;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (b.destroyed) { dead++; continue; }
            if (!b.started || !b.enableCalled) continue;
            Guard(b, call);
        }
        if (dead > 0) list.RemoveAll(static b => b.destroyed);
    }

    public void Broadcast(Action<Behaviour> call)
    {
        // Enabled is not checked, so disabled behaviours get the notice too.
        foreach (var b in notices.ToArray())
            if (!b.destroyed && b.created) Guard(b, call);
        notices.RemoveAll(static b => b.destroyed);
    }

    private static void Guard(Behaviour b, Action<Behaviour> call)
    {
        // A failing callback is logged and the caller carries on with the next step. Owner is
        // still readable after Detach, which only sets a flag.
        try { call(b); }
        catch (Exception e) { Log.Exception(e, b.Owner); }
    }

    // ---- destruction ----------------------------------------------------------------------

    public void QueueDestroy(SceneObject obj) => destroyQueue.Add(obj);

    public void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    /// <summary>Carries out the destroys queued this frame (and those queued by their OnDestroy).</summary>
    public void FlushDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            // Objects go first; a component queued along with its object is then already destroyed
            // and passed over.
            foreach (var o in objs) DestroyNow(o);
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponent(c);
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        walk.Clear();
        Collect(obj, walk);
        var list = walk.ToArray();
        foreach (var o in list)
        {
            if (!o.activeInHierarchy) continue;
            foreach (var c in o.Components.ToArray())
                if (c is Behaviour b && b.enableCalled) CallDisable(b);
        }
        // Goes backwards, so children get OnDestroy before their parents, after the OnDisable
        // calls of the whole tree.
        for (var i = list.Length - 1; i >= 0; i--)
        {
            var o = list[i];
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b)
                {
                    // A behaviour whose object was never active gets no OnDestroy, but its token
                    // is still cancelled.
                    if (b.created) Guard(b, static x => x.OnDestroy());
                    b.CancelDestroyToken();
                }
                c.Detach();
                c.OnDetached();
            }
        }
        foreach (var o in list)
        {
            o.alive = false;
            o.activeInHierarchy = false;
            runtime.Routines.StopAllOf(o);
        }
        obj.Kill();
        // Raised last, so handlers see the whole tree as no longer alive.
        foreach (var o in list) ObjectDestroyed?.Invoke(o);
    }

    public void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        var owner = c.Owner;
        if (c is Behaviour b)
        {
            if (b.enableCalled) CallDisable(b);
            if (b.created) Guard(b, static x => x.OnDestroy());
            b.CancelDestroyToken();
        }
        c.Detach();
        // Taken off the owner's list before OnDetached, whereas DestroyNow leaves the lists of
        // dead objects filled.
        owner.DropComponent(c);
        c.OnDetached();
    }
}
