using System.Runtime.InteropServices;

namespace Quillfern.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: the game's timed effects (a card's flip,
/// an item flying to its slot, a dialog's entrance). Build it right after making it, before it starts:
/// <see cref="Append"/> puts a tween at the end, <see cref="Join"/> beside the last one placed,
/// <see cref="Insert"/> at a time; intervals and callbacks likewise.
///
/// Lifecycle (on top of <see cref="Tween"/>'s): the sequence owns what is added to it. Children start
/// (read their start values, run OnStart) when the timeline reaches them, in time order, so an appended
/// move starts where the previous move ended. Callbacks run when the timeline first passes them in each
/// loop (not while a yoyo loop plays backward). A sequence ease remaps the whole timeline, so the moments
/// its children and callbacks are reached move with it. Killing the sequence kills its children;
/// killing a child alone leaves a gap in the timeline. Restart loops rewind the children to their start values.
/// </summary>
public sealed class Sequence : Tween
{
    // Times are sums of float frame deltas compared with float insert times: allow for their rounding.
    private const double TimeTolerance = 1e-5;

    private readonly List<Entry> entries;
    private double lastPlaced;
    private double lastTime;
    private int lastLoop;

    private struct Entry
    {
        public double Time;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    internal Sequence(TweenManager manager) : base(manager, 0f, Ease.Linear) => entries = new List<Entry>(manager.EntriesPerSequence);

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween at the same time as the tween or interval placed last.</summary>
    public Sequence Join(Tween tween)
    {
        var at = lastPlaced;
        Insert(at, tween);
        return this;
    }

    /// <summary>Adds a tween at a time of the timeline (seconds from its start, its own delay after that).</summary>
    public Sequence Insert(float atTime, Tween tween) => Insert((double)atTime, tween);

    private Sequence Insert(double atTime, Tween tween)
    {
        EnsureConfigurable("adding to a sequence");
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.parent is not null) throw new InvalidOperationException("the tween already belongs to a sequence");
        tween.EnsureConfigurable("adding a tween to a sequence");
        if (tween.loops < 0)
        {
            Log.Warning("an endless tween inside a sequence plays one loop", tween.Target);
            tween.loops = 1;
        }
        tween.parent = this;
        atTime = Math.Max(0, atTime);
        entries.Add(new Entry { Time = atTime, Tween = tween });
        lastPlaced = atTime;
        duration = Math.Max(duration, (float)(atTime + tween.Span));
        return this;
    }

    /// <summary>Extends the timeline by a pause at its end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureConfigurable(nameof(AppendInterval));
        if (seconds > 0f) duration += seconds;
        return this;
    }

    /// <summary>Pushes everything already placed later by a pause at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureConfigurable(nameof(PrependInterval));
        if (seconds <= 0f) return this;
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < span.Length; i++) span[i].Time += seconds;
        lastPlaced += seconds;
        duration += seconds;
        return this;
    }

    /// <summary>Runs a callback when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Runs a callback when the timeline reaches a time.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        EnsureConfigurable(nameof(InsertCallback));
        ArgumentNullException.ThrowIfNull(callback);
        var at = Math.Max(0f, atTime);
        entries.Add(new Entry { Time = at, Callback = callback });
        duration = Math.Max(duration, at);
        return this;
    }

    private protected override void Startup()
    {
        // Stable by time, so entries placed at one moment keep the order they were added in.
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = 1; i < span.Length; i++)
        {
            var item = span[i];
            var j = i - 1;
            while (j >= 0 && span[j].Time > item.Time)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
        lastTime = 0;
        lastLoop = 0;
    }

    private protected override void Apply(int loop, float eased)
    {
        var target = Math.Clamp(eased * (double)duration, 0, duration);
        if (loop > lastLoop)
        {
            var wasBackward = loopType == LoopType.Yoyo && (lastLoop & 1) == 1;
            SeekChildren(lastTime, wasBackward ? 0 : duration);
            if (killed) return;
            lastTime = wasBackward ? 0 : duration;
            if (loopType == LoopType.Restart) RewindChildren();
            ClearFired();
            lastLoop = loop;
        }
        SeekChildren(lastTime, target);
        lastTime = target;
    }

    private protected override void Rewind()
    {
        RewindChildren();
        ClearFired();
        lastLoop = 0;
    }

    private void RewindChildren()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var child = entries[i].Tween;
            if (child is not null && child.started) child.SeekInParent(0);
        }
        lastTime = 0;
    }

    private void ClearFired()
    {
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < span.Length; i++) span[i].Fired = false;
    }

    private void SeekChildren(double from, double to)
    {
        if (to >= from)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.Tween is not { } child)
                {
                    if (entry.Fired || entry.Time > to + TimeTolerance) continue;
                    CollectionsMarshal.AsSpan(entries)[i].Fired = true;
                    entry.Callback!();
                }
                else
                {
                    if (child.killed || (to < entry.Time - TimeTolerance && !child.started)) continue;
                    if (child.complete && to >= entry.Time + child.Span - TimeTolerance) continue;
                    child.SeekInParent(Math.Clamp(to - entry.Time, 0, child.Span));
                }
                if (killed) return;
            }
            return;
        }
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Tween is not { } child || child.killed || !child.started || from < entry.Time) continue;
            child.SeekInParent(Math.Clamp(to - entry.Time, 0, child.Span));
            if (killed) return;
        }
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < entries.Count; i++) entries[i].Tween?.KillCore();
    }

    /// <summary>Kills children whose targets are gone; the count killed.</summary>
    internal int KillDeadChildren()
    {
        var killedCount = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var child = entries[i].Tween;
            if (child is null || child.killed) continue;
            if (TweenManager.IsTargetDead(child.Target))
            {
                child.KillCore();
                killedCount++;
            }
            else if (child is Sequence nested)
            {
                killedCount += nested.KillDeadChildren();
            }
        }
        return killedCount;
    }
}
