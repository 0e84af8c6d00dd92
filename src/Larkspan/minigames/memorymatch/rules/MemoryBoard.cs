using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.MemoryMatch;

/// <summary>One tile of the memory grid: its place, the pair it belongs to and which of the pair's two pictures it shows, and how it lies.</summary>
public sealed class MemoryTile(int row, int col)
{
    public int Row { get; } = row;

    public int Col { get; } = col;

    /// <summary>The pair the tile belongs to in this deal (0 to half the tile count).</summary>
    public int MatchIndex { get; internal set; }

    /// <summary>The layout's pair whose picture it shows.</summary>
    public int PairIndex { get; internal set; }

    /// <summary>It shows the pair's second picture (its partner the first).</summary>
    public bool IsSecond { get; internal set; }

    public bool IsFaceUp { get; internal set; }

    /// <summary>Its pair is matched: it stays face up and ignores the pointer.</summary>
    public bool IsLocked { get; internal set; }

    /// <summary>Turned as part of the current turn.</summary>
    public bool IsSelected { get; internal set; }

    public string Name => $"r: {Row}, c: {Col}";

    public override string ToString() => $"{Name} #{MatchIndex}";
}

/// <summary>What a click on a tile started.</summary>
public enum TurnStep
{
    /// <summary>A locked or already turned tile, or a third tile while two are being resolved.</summary>
    Ignored,

    /// <summary>The first tile of a turn turns face up.</summary>
    First,

    /// <summary>The second tile turns face up; once its turn has ended the turn is resolved.</summary>
    Second,
}

/// <summary>
/// The memory grid without its pictures: the deal of the layout's pairs over the tiles, and the
/// turns of two tiles, which stay face up when they belong to one pair and turn back otherwise.
/// </summary>
public sealed class MemoryBoard
{
    private readonly List<MemoryTile> tiles;

    public MemoryBoard(int rows, int cols)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(cols, 1);
        Rows = rows;
        Cols = cols;
        tiles = new List<MemoryTile>(rows * cols);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                tiles.Add(new MemoryTile(r, c));
    }

    public int Rows { get; }

    public int Cols { get; }

    /// <summary>Row by row from row 0, column 0 first.</summary>
    public IReadOnlyList<MemoryTile> Tiles => tiles;

    public MemoryTile? SelectedTile1 { get; private set; }

    public MemoryTile? SelectedTile2 { get; private set; }

    /// <summary>Tiles not yet matched.</summary>
    public int GetRemain() => tiles.Count(t => !t.IsLocked);

    /// <summary>Pairs left, as the counter shows them.</summary>
    public int RemainingPairs => GetRemain() / 2;

    public bool IsCompleted => GetRemain() == 0;

    /// <summary>
    /// Deals the pairs: the tiles shuffled, then the layout's pairs shuffled (one draw per tile, then
    /// one per pair); the k-th shuffled tile belongs to pair k modulo half the tiles and shows that
    /// pair's first picture in the first half and its second in the other. The first half-the-tiles
    /// pairs of the shuffle are used, each once with each picture.
    /// </summary>
    public void Deal(Random random, int layoutPairs)
    {
        ArgumentNullException.ThrowIfNull(random);
        var n = tiles.Count / 2;
        if (layoutPairs < n) throw new ArgumentOutOfRangeException(nameof(layoutPairs), layoutPairs, $"the grid needs {n} pairs");
        var shuffledTiles = tiles.Shuffle(random).ToList();
        var shuffledPairs = Enumerable.Range(0, layoutPairs).Shuffle(random).ToList();
        for (var k = 0; k < shuffledTiles.Count; k++)
        {
            var tile = shuffledTiles[k];
            tile.MatchIndex = k % n;
            tile.PairIndex = shuffledPairs[k % n];
            tile.IsSecond = k >= n;
            tile.IsFaceUp = tile.IsLocked = tile.IsSelected = false;
        }
        SelectedTile1 = SelectedTile2 = null;
    }

    /// <summary>A click on a tile.</summary>
    public TurnStep Select(MemoryTile tile)
    {
        if (tile.IsSelected || tile.IsLocked) return TurnStep.Ignored;
        if (SelectedTile1 is null)
        {
            SelectedTile1 = tile;
            TurnUp(tile);
            return TurnStep.First;
        }
        if (SelectedTile2 is null)
        {
            SelectedTile2 = tile;
            TurnUp(tile);
            return TurnStep.Second;
        }
        return TurnStep.Ignored;
    }

    /// <summary>Both tiles of the turn are up and belong to one pair.</summary>
    public bool IsTurnMatch => SelectedTile1 is { } a && SelectedTile2 is { } b && a.MatchIndex == b.MatchIndex;

    /// <summary>
    /// Ends the turn of two (after the second tile's turn, and for a miss after the two have been
    /// seen and turned back): a match locks both, a miss leaves both face down. True for a match.
    /// </summary>
    public bool ResolveTurn()
    {
        if (SelectedTile1 is not { } a || SelectedTile2 is not { } b) return false;
        var isMatch = IsTurnMatch;
        a.IsLocked = b.IsLocked = isMatch;
        a.IsFaceUp = b.IsFaceUp = isMatch;
        a.IsSelected = b.IsSelected = false;
        SelectedTile1 = SelectedTile2 = null;
        return isMatch;
    }

    private static void TurnUp(MemoryTile tile)
    {
        tile.IsSelected = true;
        tile.IsFaceUp = true;
    }
}
