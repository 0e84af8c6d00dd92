namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// Two things that belong together, with a weight its user may rank pairs by: a memory-match hint
/// names the two tiles of one pair, a pair-solitaire hint the two cards that may leave together.
/// Membership is by identity (the very same tile or card), never by an equal-looking copy.
/// </summary>
public class Pair<T> where T : class
{
    public Pair(T first, T second, int weighting)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        First = first;
        Second = second;
        Weighting = weighting;
    }

    public T First { get; }

    public T Second { get; }

    public int Weighting { get; }

    /// <summary>The item is one of the two.</summary>
    public bool Contains(T? item) => item is not null && (ReferenceEquals(First, item) || ReferenceEquals(Second, item));

    /// <summary>Both items are members (the same item twice counts when it is a member).</summary>
    public bool Contains(T? itemA, T? itemB) => Contains(itemA) && Contains(itemB);

    public override string ToString() => $"({First}, {Second})";
}
