using System.Collections;

namespace Quillfern.Larkspan.Player;

/// <summary>
/// A set that enumerates in the order its members were added, also after removals (a hash set
/// reuses freed slots, which would reorder the played bonus levels in the saved file).
/// </summary>
public sealed class InsertionOrderedSet<T> : ICollection<T>, IReadOnlyCollection<T> where T : notnull
{
    private readonly List<T> order = [];
    private readonly HashSet<T> members;

    public InsertionOrderedSet() => members = [];

    public InsertionOrderedSet(IEqualityComparer<T> comparer) => members = new HashSet<T>(comparer);

    public int Count => order.Count;

    public bool IsReadOnly => false;

    /// <summary>Adds the item at the end; false when it is already a member.</summary>
    public bool Add(T item)
    {
        if (!members.Add(item)) return false;
        order.Add(item);
        return true;
    }

    void ICollection<T>.Add(T item) => Add(item);

    public bool Remove(T item)
    {
        if (!members.Remove(item)) return false;
        order.RemoveAt(order.FindIndex(x => members.Comparer.Equals(x, item)));
        return true;
    }

    public bool Contains(T item) => members.Contains(item);

    public void Clear()
    {
        members.Clear();
        order.Clear();
    }

    public void CopyTo(T[] array, int arrayIndex) => order.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => order.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => order.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => order.GetEnumerator();
}
