namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// The hint button's walk through a list of pairs: each press shows the next, and after the last
/// the first again; a new list (any change of the tableau) starts again at its first pair.
/// </summary>
public sealed class HintCycle<T> where T : class
{
    private readonly List<T> pairs = [];
    private int next;

    public int Count => pairs.Count;

    public void Reset(IEnumerable<T> items)
    {
        pairs.Clear();
        pairs.AddRange(items);
        next = 0;
    }

    /// <summary>The pair to show now, or null when there is none.</summary>
    public T? Next()
    {
        if (pairs.Count == 0) return null;
        if (next >= pairs.Count) next = 0;
        return pairs[next++];
    }
}
