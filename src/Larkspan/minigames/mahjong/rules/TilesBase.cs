using Quillfern.Toolery.Collections;

namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>
/// The occupancy of one mahjong board: which tile covers each half-cell of each layer, and the
/// tiles still on it in the layout's order. The live board and every solver copy are separate
/// boards sharing the same tiles; nothing here writes a tile except <see cref="UpdateFreeTiles"/>,
/// so a copy may be solved on a worker thread while the live board is played.
/// </summary>
public sealed class TilesBase
{
    private readonly MahjongTile?[,,] cells;
    private readonly List<MahjongTile> boardTiles;

    /// <summary>An empty board for positions up to these bounds (the highest row, column and layer of the layout).</summary>
    public TilesBase(int maxRow, int maxCol, int maxLayer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxRow);
        ArgumentOutOfRangeException.ThrowIfNegative(maxCol);
        ArgumentOutOfRangeException.ThrowIfNegative(maxLayer);
        MaxRow = maxRow;
        MaxCol = maxCol;
        MaxLayer = maxLayer;
        // A tile covers its row and the next; the right-hand test reads two columns on.
        cells = new MahjongTile?[maxRow + 2, maxCol + 3, maxLayer + 1];
        boardTiles = [];
    }

    private TilesBase(TilesBase other)
    {
        MaxRow = other.MaxRow;
        MaxCol = other.MaxCol;
        MaxLayer = other.MaxLayer;
        cells = (MahjongTile?[,,])other.cells.Clone();
        boardTiles = [.. other.boardTiles];
    }

    /// <summary>A board holding one tile per position, in order (index = position's index), without faces.</summary>
    public static TilesBase ForPositions(IReadOnlyList<TilePosition> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        int maxRow = 0, maxCol = 0, maxLayer = 0;
        foreach (var p in positions)
        {
            maxRow = Math.Max(maxRow, p.row);
            maxCol = Math.Max(maxCol, p.col);
            maxLayer = Math.Max(maxLayer, p.layer);
        }
        var board = new TilesBase(maxRow, maxCol, maxLayer);
        for (var i = 0; i < positions.Count; i++) board.AddTile(new MahjongTile(positions[i], i));
        return board;
    }

    public int MaxRow { get; }

    public int MaxCol { get; }

    public int MaxLayer { get; }

    public int Count => boardTiles.Count;

    /// <summary>A copy with the same tiles, whose removals leave this board as it is.</summary>
    public TilesBase Clone() => new(this);

    public void AddTile(MahjongTile tile)
    {
        SetTile(tile);
        boardTiles.Add(tile);
    }

    public void RemoveTile(MahjongTile tile)
    {
        ClearTile(tile);
        boardTiles.Remove(tile);
    }

    public void SetTile(MahjongTile tile) => Write(tile, tile);

    public void ClearTile(MahjongTile tile)
    {
        if (ReferenceEquals(GetTileAt(tile.Row, tile.Col, tile.Layer), tile)) Write(tile, null);
    }

    private void Write(MahjongTile tile, MahjongTile? value)
    {
        var (r, c, l) = (tile.Row, tile.Col, tile.Layer);
        if (r < 0 || c < 0 || l < 0 || r > MaxRow || c > MaxCol || l > MaxLayer)
            throw new ArgumentOutOfRangeException(nameof(tile), tile.Position, $"a board up to r{MaxRow} c{MaxCol} l{MaxLayer} has no such place");
        cells[r, c, l] = value;
        cells[r, c + 1, l] = value;
        cells[r + 1, c, l] = value;
        cells[r + 1, c + 1, l] = value;
    }

    /// <summary>The tile covering a half-cell; none outside the board (negative indices read as empty).</summary>
    public MahjongTile? GetTileAt(int row, int col, int layer) =>
        row < 0 || col < 0 || layer < 0 || row >= cells.GetLength(0) || col >= cells.GetLength(1) || layer >= cells.GetLength(2) ? null : cells[row, col, layer];

    public bool GetIsTileOccupied(int row, int col, int layer) => GetTileAt(row, col, layer) is not null;

    /// <summary>
    /// A tile is free when one of its sides is open (nothing beside either half of its left edge,
    /// or of its right edge, in its layer) and nothing in any layer above covers any of its four
    /// half-cells. A neighbour half a tile up or down still closes a side; a tile two layers up
    /// covering one half-cell still holds it.
    /// </summary>
    public bool GetIsTileFree(MahjongTile tile)
    {
        var (r, c, l) = (tile.Row, tile.Col, tile.Layer);
        var left = GetIsTileOccupied(r, c - 1, l) || GetIsTileOccupied(r + 1, c - 1, l);
        var right = GetIsTileOccupied(r, c + 2, l) || GetIsTileOccupied(r + 1, c + 2, l);
        if (left && right) return false;
        for (var above = l + 1; above <= MaxLayer; above++)
        {
            if (GetIsTileOccupied(r, c, above) || GetIsTileOccupied(r, c + 1, above) || GetIsTileOccupied(r + 1, c, above) || GetIsTileOccupied(r + 1, c + 1, above))
                return false;
        }
        return true;
    }

    /// <summary>Either side of the tile has a neighbour.</summary>
    public bool GetIsTileAdjacent(MahjongTile tile)
    {
        var (r, c, l) = (tile.Row, tile.Col, tile.Layer);
        return GetIsTileOccupied(r, c - 1, l) || GetIsTileOccupied(r + 1, c - 1, l) || GetIsTileOccupied(r, c + 2, l) || GetIsTileOccupied(r + 1, c + 2, l);
    }

    public bool GetIsInBounds(int row, int col, int layer) => row >= 0 && col >= 0 && layer >= 0 && row <= MaxRow && col <= MaxCol && layer <= MaxLayer;

    /// <summary>Writes each tile's free flag (the screen shades the tiles that are not).</summary>
    public void UpdateFreeTiles()
    {
        foreach (var t in boardTiles) t.IsFree = GetIsTileFree(t);
    }

    /// <summary>The tiles free now, in board order.</summary>
    public List<MahjongTile> GetFreeTiles()
    {
        var free = new List<MahjongTile>();
        foreach (var t in boardTiles)
            if (GetIsTileFree(t)) free.Add(t);
        return free;
    }

    /// <summary>The tiles whose stored free flag is set, in board order.</summary>
    public List<MahjongTile> GetFree() => boardTiles.Where(t => t.IsFree).ToList();

    /// <summary>The pairs of the tiles whose stored free flag is set.</summary>
    public List<Pair<MahjongTile>> GetMatchingPairs() => TilePairing.GetBestMatchingPairs(GetFree());

    public List<MahjongTile> GetShuffledTiles(Random random) => boardTiles.Shuffle(random).ToList();

    /// <summary>The tiles on the board, in the layout's order.</summary>
    public IReadOnlyList<MahjongTile> GetAll() => boardTiles;

    public bool All(Func<MahjongTile, bool> predicate) => boardTiles.All(predicate);
}
