namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// Two power-ups that fire together when swapped: a same-type power-up with any neighbour, or a
/// bomb with a power-up of its own type. Asking marks the tiles as a real swap does: the shock
/// tile's type to clear becomes its own, the bomb becomes a blast wave; the marks stay.
/// </summary>
public static class SpecialSwap
{
    public static MatchType GetIsSpecial(Match3Tile tileA, Match3Tile tileB)
    {
        var shock = GetIsShockBlast(tileA, tileB);
        return shock != MatchType.None ? shock : GetIsBlastWave(tileA, tileB);
    }

    public static MatchType GetIsShockBlast(Match3Tile tileA, Match3Tile tileB)
    {
        if (tileA.MatchType == MatchType.MatchShock)
        {
            tileA.ShockType = tileA.Id;
            return MatchType.MatchShock;
        }
        if (tileB.MatchType == MatchType.MatchShock)
        {
            tileB.ShockType = tileB.Id;
            return MatchType.MatchShock;
        }
        return MatchType.None;
    }

    public static MatchType GetIsBlastWave(Match3Tile tileA, Match3Tile tileB)
    {
        if (!tileA.GetIsMatch(tileB)) return MatchType.None;
        if (tileA.MatchType == MatchType.MatchBomb && tileB.IsPowerUp)
        {
            tileA.IsBlastWave = true;
            return MatchType.MatchBomb;
        }
        if (tileB.MatchType == MatchType.MatchBomb && tileA.IsPowerUp)
        {
            tileB.IsBlastWave = true;
            return MatchType.MatchBomb;
        }
        return MatchType.None;
    }
}

/// <summary>
/// Every possible swap on a still board, best first: from each unlocked tile that may move, each
/// neighbour above, right, below and left (locked neighbours left out) is tried as a power-up
/// combination or, failing that, as the run the tile would make in the neighbour's cell. A swap
/// that makes runs for both its tiles is listed from each.
/// </summary>
public sealed class MoveSearch
{
    private static readonly (int Dr, int Dc)[] Neighbours = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    // A comparison made once: sorting through the comparer object would make a new delegate every search.
    private static readonly Comparison<TilePair> Order = TilePairComparer.Instance.Compare;

    private readonly Match3Board board;
    private readonly RunFinder finder;
    private readonly List<Match3Tile> run = new(2 * Match3LayoutCheck.MaxSide);
    private int hint;

    /// <param name="capacity">Room for this many swaps (a board has at most four for each tile), so a search never grows its list.</param>
    public MoveSearch(Match3Board board, RunFinder finder, int capacity = 128)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(finder);
        this.board = board;
        this.finder = finder;
        Matches = new List<TilePair>(capacity);
    }

    /// <summary>The swaps the last search found, best first.</summary>
    public List<TilePair> Matches { get; }

    /// <summary>Searches the board again; the hint walk starts again at the best swap.</summary>
    public void FindAllAvailableMatches()
    {
        Matches.Clear();
        for (var r = 0; r < board.MaxRows; r++)
        {
            for (var c = 0; c < board.MaxCols; c++)
            {
                if (!board.Cells.GetIsFree(r, c)) continue;
                if (board.GetTileAt(r, c) is { IsClearable: true, IsLocked: false } tile) GetMatches(tile, Matches);
            }
        }
        Matches.Sort(Order);
        Matches.Reverse();
        hint = 0;
    }

    /// <summary>Appends the swaps one tile can make.</summary>
    public void GetMatches(Match3Tile tile, List<TilePair> into)
    {
        foreach (var (dr, dc) in Neighbours)
        {
            var other = board.GetTileAtChecked(tile.Row + dr, tile.Col + dc);
            if (other is null || other.IsLocked) continue;
            var special = SpecialSwap.GetIsSpecial(tile, other);
            if (special != MatchType.None)
            {
                into.Add(new TilePair(tile, other, special, 2));
                continue;
            }
            var type = finder.GetMatches(tile, other.Row, other.Col, run);
            if (type != MatchType.None) into.Add(new TilePair(tile, other, type, run.Count));
        }
    }

    /// <summary>The next swap for the hint: the best first, then each in turn, and after the last the best again; no pair when there is none.</summary>
    public TilePair NextHint()
    {
        if (Matches.Count == 0) return default;
        if (hint >= Matches.Count) hint = 0;
        return Matches[hint++];
    }
}
