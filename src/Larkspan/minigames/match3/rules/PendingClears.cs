namespace Quillfern.Larkspan.MiniGames.Match3;

/// <summary>
/// The tiles ordered to clear and not yet gone (cleared or unlocked instead). The refill waits for
/// it to empty; every removal, whatever its cause, may be the one that empties it. It keeps the
/// order tiles were added in, so the same seed scores in the same order.
/// </summary>
internal sealed class PendingClears(int capacity)
{
    private readonly List<Match3Tile> tiles = new(capacity);

    public int Count => tiles.Count;

    /// <summary>Set when a removal left the set empty; the simulation starts the refill wait and clears it.</summary>
    public bool WasEmptied { get; set; }

    public Match3Tile this[int index] => tiles[index];

    public bool Contains(Match3Tile tile) => tile.IsPending;

    public void Add(Match3Tile tile)
    {
        if (tile.IsPending) return;
        tile.IsPending = true;
        tiles.Add(tile);
    }

    public bool Remove(Match3Tile tile)
    {
        if (!tile.IsPending) return false;
        tile.IsPending = false;
        tiles.Remove(tile);
        if (tiles.Count == 0) WasEmptied = true;
        return true;
    }
}

/// <summary>The clearing effects alive on screen, by the seconds each has left; the refill waits while any lives.</summary>
internal sealed class EffectTimers(int capacity)
{
    private readonly List<float> left = new(capacity);

    public int Count => left.Count;

    public void Add(float lifetime) => left.Add(Math.Max(0, lifetime));

    public void Advance(float dt)
    {
        var kept = 0;
        for (var i = 0; i < left.Count; i++)
        {
            var t = left[i] - dt;
            if (t > 0) left[kept++] = t;
        }
        left.RemoveRange(kept, left.Count - kept);
    }

    public void Clear() => left.Clear();
}

/// <summary>
/// Chooses a new tile's type among those in play. With <see cref="Match3Settings.EnsureNoMatches"/>
/// a type that would complete a run of three where the tile lands is drawn again, a bounded number
/// of times; the last draw is kept whatever it makes.
/// </summary>
internal sealed class TileTypePicker(Match3Board board, IReadOnlyList<string> types, Match3Settings settings, Random random)
{
    public string GetTileType(int row, int col)
    {
        var type = types[random.Next(types.Count)];
        if (!settings.EnsureNoMatches) return type;
        for (var attempts = settings.EnsureNoMatchesAttempts; attempts > 0 && board.GetCanMatch(type, row, col); attempts--)
            type = types[random.Next(types.Count)];
        return type;
    }
}
