namespace Quillfern.Engine.UI;

/// <summary>
/// An event of a control (a click, a changed value) that code subscribes to at run time. Listeners
/// run in the order they were added. A listener added while the event is being raised runs from the
/// next time on; one removed while it is raised does not run if it has not run yet. Raising it
/// allocates nothing. A listener that throws stops the others and the exception reaches the caller.
/// </summary>
public class UIEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the first registration of the listener (same delegate target and method).</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var n = listeners.BeginInvoke();
        try
        {
            for (var i = 0; i < n; i++)
                if (listeners[i] is { } l) l();
        }
        finally { listeners.EndInvoke(); }
    }
}

/// <summary>An event of a control that passes a value (a toggle's state, a slider's value, a text).
/// Same rules as <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var n = listeners.BeginInvoke();
        try
        {
            for (var i = 0; i < n; i++)
                if (listeners[i] is { } l) l(value);
        }
        finally { listeners.EndInvoke(); }
    }
}

/// <summary>
/// The listeners of an event. While the event is raised, removals leave a hole (compacted when the
/// outermost raise ends) so the indices the raise walks stay valid, and additions go past the count
/// the raise took at its start.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate?> items = [];
    private int depth;
    private bool holes;

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < items.Count; i++) if (items[i] is not null) n++;
            return n;
        }
    }

    public TDelegate? this[int index] => items[index];

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        items.Add(listener);
    }

    public void Remove(TDelegate listener)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is null || !items[i]!.Equals(listener)) continue;
            if (depth > 0) { items[i] = null; holes = true; }
            else items.RemoveAt(i);
            return;
        }
    }

    public void Clear()
    {
        if (depth == 0) { items.Clear(); return; }
        for (var i = 0; i < items.Count; i++) items[i] = null;
        holes = true;
    }

    public int BeginInvoke()
    {
        depth++;
        return items.Count;
    }

    public void EndInvoke()
    {
        if (--depth > 0 || !holes) return;
        holes = false;
        items.RemoveAll(static l => l is null);
    }
}
