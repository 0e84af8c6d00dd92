namespace Quillfern.Larkspan.MiniGames.MemoryMatch;

/// <summary>
/// Memory match's hints: the unmatched pairs in the order their first tile lies on the grid. With a
/// tile turned up the hint shows that tile's partner; otherwise each press shows the next pair and
/// after the last the first again, and after every turn of two the walk starts again. A hint shows
/// its two tiles for <see cref="HintTimer"/> seconds of game time; clicking a tile hides its own mark.
/// </summary>
public sealed class MemoryHints(float hintTimer)
{
    private readonly HintCycle<Pair<MemoryTile>> rotation = new();
    private readonly List<Pair<MemoryTile>> pairs = [];
    private double shownAt;
    private bool firstMarked;
    private bool secondMarked;

    public float HintTimer { get; } = float.IsFinite(hintTimer) ? Math.Clamp(hintTimer, 0f, 60f) : 0f;

    public IReadOnlyList<Pair<MemoryTile>> Pairs => pairs;

    /// <summary>The pair shown now, or null.</summary>
    public Pair<MemoryTile>? Shown { get; private set; }

    public int HintsUsed { get; private set; }

    /// <summary>Once a hint was shown, no speed bonus for the rest of the play.</summary>
    public bool IsHintUsed => HintsUsed > 0;

    /// <summary>After the deal and after every turn of two: the unmatched tiles grouped by pair, in grid order.</summary>
    public void Rebuild(IReadOnlyList<MemoryTile> tiles)
    {
        pairs.Clear();
        var firstOf = new Dictionary<int, MemoryTile>();
        foreach (var tile in tiles)
        {
            if (tile.IsLocked) continue;
            if (firstOf.Remove(tile.MatchIndex, out var first)) pairs.Add(new Pair<MemoryTile>(first, tile, 0));
            else firstOf[tile.MatchIndex] = tile;
        }
        // Keep the pairs in the order each pair's first tile lies, as they were met.
        pairs.Sort((a, b) => Index(tiles, a.First).CompareTo(Index(tiles, b.First)));
        rotation.Reset(pairs);
    }

    /// <summary>The hint button: the pair to show (its partner when a first tile is up), or null with no pair left (nothing is counted then).</summary>
    public Pair<MemoryTile>? Show(MemoryTile? selectedTile1, double now)
    {
        Clear();
        if (pairs.Count == 0) return null;
        Shown = selectedTile1 is not null ? pairs.Find(p => p.Contains(selectedTile1)) ?? rotation.Next() : rotation.Next();
        shownAt = now;
        firstMarked = secondMarked = true;
        HintsUsed++;
        return Shown;
    }

    /// <summary>Every frame: the hint ends when its time is up.</summary>
    public void Update(double now)
    {
        if (Shown is not null && now - shownAt >= HintTimer) Clear();
    }

    /// <summary>A click on a tile hides that tile's mark at once; its partner's stays until the time is up.</summary>
    public void OnTileClicked(MemoryTile tile)
    {
        if (Shown is null) return;
        if (ReferenceEquals(Shown.First, tile)) firstMarked = false;
        if (ReferenceEquals(Shown.Second, tile)) secondMarked = false;
    }

    public bool IsMarked(MemoryTile tile) =>
        Shown is not null && ((firstMarked && ReferenceEquals(Shown.First, tile)) || (secondMarked && ReferenceEquals(Shown.Second, tile)));

    public void Clear()
    {
        Shown = null;
        firstMarked = secondMarked = false;
    }

    private static int Index(IReadOnlyList<MemoryTile> tiles, MemoryTile tile)
    {
        for (var i = 0; i < tiles.Count; i++)
            if (ReferenceEquals(tiles[i], tile)) return i;
        return -1;
    }
}
