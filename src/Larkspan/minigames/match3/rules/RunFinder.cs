namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// Decides whether a tile is part of a run and what the run makes. Both lines through the tile are
/// collected (tiles of its type that are not clearing, stopped by anything else; locked tiles and
/// power-ups count); the longer, or the one with more power-ups, is chosen, and runs of equal
/// length are chosen by a coin. Four unlocked tiles in the chosen line make a line power-up, five a
/// same-type power-up, and a crossing run of three or more a bomb whatever the lengths; locked
/// tiles lengthen a run without counting toward four or five.
/// </summary>
public sealed class RunFinder
{
    private readonly Match3Board board;
    private readonly Func<double> coin;
    private readonly List<Match3Tile> horizontal = new(Match3LayoutCheck.MaxSide);
    private readonly List<Match3Tile> vertical = new(Match3LayoutCheck.MaxSide);

    /// <param name="coin">A uniform draw in [0, 1]: at most 0.5 chooses the row of two equal lines.</param>
    public RunFinder(Match3Board board, Func<double> coin)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(coin);
        this.board = board;
        this.coin = coin;
    }

    /// <summary>The run through a tile at its own cell, into <paramref name="matches"/>; <see cref="MatchType.None"/> (and an empty list) for none.</summary>
    public MatchType GetMatches(Match3Tile tile, List<Match3Tile> matches) => Find(tile, tile.Row, tile.Col, false, matches);

    /// <summary>The run the tile would make standing at another cell (its own cell then does not count): what a swap would give.</summary>
    public MatchType GetMatches(Match3Tile tile, int row, int col, List<Match3Tile> matches) => Find(tile, row, col, true, matches);

    /// <summary>Of two lines of different lengths through a tile, true when the row is chosen.</summary>
    public static bool GetMatchHorizOrVert(List<Match3Tile> matchesH, List<Match3Tile> matchesV)
    {
        if (matchesH.Count < 3) return false;
        if (matchesV.Count < 3) return true;
        var powerH = CountPowerUps(matchesH);
        var powerV = CountPowerUps(matchesV);
        if (powerH != powerV) return powerH > powerV;
        return matchesH.Count > matchesV.Count;
    }

    private MatchType Find(Match3Tile tile, int row, int col, bool hypothetical, List<Match3Tile> matches)
    {
        matches.Clear();
        if (!board.Cells.GetIsInsideGridBounds(row, col)) return MatchType.None;
        var self = hypothetical ? tile : null;
        horizontal.Clear();
        vertical.Clear();
        Walk(tile, self, row, col, 0, -1, horizontal);
        Walk(tile, self, row, col, 0, 1, horizontal);
        horizontal.Add(tile);
        Walk(tile, self, row, col, -1, 0, vertical);
        Walk(tile, self, row, col, 1, 0, vertical);
        vertical.Add(tile);
        if (horizontal.Count == 1 && vertical.Count == 1) return MatchType.None;

        var isHorizontal = horizontal.Count == vertical.Count ? coin() <= 0.5 : GetMatchHorizOrVert(horizontal, vertical);
        var chosen = isHorizontal ? horizontal : vertical;
        var other = isHorizontal ? vertical : horizontal;
        if (chosen.Count < 3) return MatchType.None;

        var type = MatchType.Match3;
        var unlocked = 0;
        foreach (var t in chosen)
            if (!t.IsLocked) unlocked++;
        if (unlocked == 4) type = isHorizontal ? MatchType.MatchH : MatchType.MatchV;
        matches.AddRange(chosen);
        if (other.Count >= 3)
        {
            type = MatchType.MatchBomb;
            foreach (var t in other)
                if (!ReferenceEquals(t, tile)) matches.Add(t);
        }
        else if (unlocked >= 5)
        {
            type = MatchType.MatchShock;
        }
        return type;
    }

    /// <summary>Adds the matching tiles from the cell next to (row, col) outward, nearest first.</summary>
    private void Walk(Match3Tile tile, Match3Tile? self, int row, int col, int dr, int dc, List<Match3Tile> into)
    {
        for (int r = row + dr, c = col + dc; board.Cells.GetIsInsideGridBounds(r, c); r += dr, c += dc)
        {
            var t = board.GetTileAt(r, c);
            if (t is null || ReferenceEquals(t, self) || t.IsClearing || !t.GetIsMatch(tile)) return;
            into.Add(t);
        }
    }

    private static int CountPowerUps(List<Match3Tile> tiles)
    {
        var n = 0;
        foreach (var t in tiles)
            if (t.IsPowerUp) n++;
        return n;
    }
}
