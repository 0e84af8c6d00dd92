namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// A candidate swap: <see cref="First"/> moves into its neighbour <see cref="Second"/>'s cell, making
/// <see cref="MatchType"/> (the run's type, or the combination's for two power-ups) from
/// <see cref="NumMatches"/> tiles (2 for a combination). The default value is "no pair".
/// </summary>
public readonly struct TilePair : IEquatable<TilePair>
{
    public TilePair(Match3Tile first, Match3Tile second, MatchType matchType, int numMatches)
    {
        First = first;
        Second = second;
        MatchType = matchType;
        NumMatches = numMatches;
    }

    public Match3Tile? First { get; }

    public Match3Tile? Second { get; }

    public MatchType MatchType { get; }

    public int NumMatches { get; }

    public bool GetIsValid() => First is not null && Second is not null;

    /// <summary>Both tiles stand where they stood and keep their types.</summary>
    public bool Equals(TilePair other) => SameTile(First, other.First) && SameTile(Second, other.Second);

    public override bool Equals(object? obj) => obj is TilePair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First?.Row, First?.Col, Second?.Row, Second?.Col);

    public static bool operator ==(TilePair a, TilePair b) => a.Equals(b);

    public static bool operator !=(TilePair a, TilePair b) => !a.Equals(b);

    public override string ToString() => GetIsValid() ? $"{First} -> {Second}: {MatchType} x{NumMatches}" : "no pair";

    private static bool SameTile(Match3Tile? a, Match3Tile? b) => a is null ? b is null : a.GetIsSame(b);
}

/// <summary>
/// The rank of candidate swaps, worst first (the move search reverses it): a pair whose moving tile
/// is a power-up above any other, then by what the swap makes (a row and a column of four alike),
/// then by the size of the run. It is a total order: pairs the ranking cannot tell apart are put in
/// board order (the moving tile's cell, then its neighbour's, then their types), so a sort never
/// depends on the order the search met them in and only the very same swap compares equal.
/// </summary>
public sealed class TilePairComparer : IComparer<TilePair>
{
    public static TilePairComparer Instance { get; } = new();

    public int Compare(TilePair x, TilePair y)
    {
        if (!x.GetIsValid()) return y.GetIsValid() ? -1 : 0;
        if (!y.GetIsValid()) return 1;
        var c = x.First!.IsPowerUp.CompareTo(y.First!.IsPowerUp);
        if (c != 0) return c;
        c = Rank(x.MatchType).CompareTo(Rank(y.MatchType));
        if (c != 0) return c;
        c = x.NumMatches.CompareTo(y.NumMatches);
        if (c != 0) return c;
        // Board order: the later cell ranks higher, so after the reversal the hint walks the board from the bottom left.
        c = y.First.Row.CompareTo(x.First.Row);
        if (c != 0) return c;
        c = y.First.Col.CompareTo(x.First.Col);
        if (c != 0) return c;
        c = y.Second!.Row.CompareTo(x.Second!.Row);
        if (c != 0) return c;
        c = y.Second.Col.CompareTo(x.Second.Col);
        if (c != 0) return c;
        // The same cells with different types (only when the two come from different boards).
        c = string.CompareOrdinal(x.First.Id, y.First.Id);
        return c != 0 ? c : string.CompareOrdinal(x.Second.Id, y.Second.Id);
    }

    /// <summary>A row and a column of four rank alike; otherwise the larger type ranks higher.</summary>
    private static int Rank(MatchType type) => type == MatchType.MatchH ? (int)MatchType.MatchV : (int)type;
}
