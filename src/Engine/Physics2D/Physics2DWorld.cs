namespace Quillfern.Engine;

/// <summary>
/// The enabled colliders of a run and their trigger contacts. In each fixed step every pair with
/// a trigger is tested at its current transforms (so objects moved by tweens count where they are
/// now); pairs that began touching raise enter, pairs that stopped (or lost a collider) raise
/// exit. Contacts are kept in two reused tables, so steady steps allocate nothing.
/// </summary>
public sealed class Physics2DWorld
{
    private readonly List<Collider2D> colliders = [];
    private Dictionary<long, Contact> contacts = [];
    private Dictionary<long, Contact> previous = [];
    private readonly List<(Contact Pair, bool Enter)> pending = [];
    private readonly List<ITriggerHandler> handlers = [];
    private int nextId;

    private readonly record struct Contact(Collider2D A, Collider2D B);

    public Physics2DWorld() => Runtime.Current.AddSystem(FramePhase.FixedStep, Step);

    /// <summary>The enabled colliders, in the order they were enabled.</summary>
    public IReadOnlyList<Collider2D> Colliders => colliders;

    internal void Add(Collider2D c)
    {
        if (c.id == 0) c.id = ++nextId;
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Remove(Collider2D c) => colliders.Remove(c);

    private static long Key(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    private void Step()
    {
        (contacts, previous) = (previous, contacts);
        contacts.Clear();
        var n = colliders.Count;
        for (var i = 0; i < n; i++)
        {
            var a = colliders[i];
            for (var j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Owner == b.Owner || !a.Overlaps(b)) continue;
                contacts[Key(a, b)] = new Contact(a, b);
            }
        }
        foreach (var (key, pair) in previous)
            if (!contacts.ContainsKey(key)) pending.Add((pair, false));
        foreach (var (key, pair) in contacts)
            if (!previous.ContainsKey(key)) pending.Add((pair, true));
        // Handlers may enable, disable or destroy colliders: the lists above are settled first.
        for (var i = 0; i < pending.Count; i++)
        {
            var (pair, enter) = pending[i];
            Notify(pair.A, pair.B, enter);
            Notify(pair.B, pair.A, enter);
        }
        pending.Clear();
    }

    private void Notify(Collider2D self, Collider2D other, bool enter)
    {
        if (!self.Owner.IsAlive) return;
        handlers.Clear();
        self.Owner.GetComponents(handlers);
        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                if (enter) handlers[i].OnTriggerEnter2D(other);
                else handlers[i].OnTriggerExit2D(other);
            }
            catch (Exception e) { Log.Exception(e); }
        }
        handlers.Clear();
    }
}
