namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>
/// Where a mahjong tile lies, counted in half tiles: its lower-left half-cell's row (0 the bottom)
/// and column (0 the left), and its layer (0 on the table). It covers four half-cells of its layer.
/// </summary>
public sealed class TilePosition
{
    public int row;
    public int col;
    public int layer;

    public TilePosition() { }

    public TilePosition(int row, int col, int layer)
    {
        this.row = row;
        this.col = col;
        this.layer = layer;
    }

    public int Row
    {
        get => row;
        set => row = value;
    }

    public int Col
    {
        get => col;
        set => col = value;
    }

    public int Layer
    {
        get => layer;
        set => layer = value;
    }

    public override string ToString() => $"r{row} c{col} l{layer}";
}

/// <summary>
/// One tile of a mahjong board as the rules see it: its place and index in the layout, its face
/// (none before the deal), and whether the free-tile rule held when it was last asked. The screen
/// draws one picture per tile and follows these values.
/// </summary>
public sealed class MahjongTile
{
    public MahjongTile(TilePosition position, int index)
    {
        ArgumentNullException.ThrowIfNull(position);
        Position = position;
        Index = index;
    }

    public TilePosition Position { get; }

    /// <summary>The tile's index in the layout (and on the board).</summary>
    public int Index { get; }

    public int Row => Position.row;

    public int Col => Position.col;

    public int Layer => Position.layer;

    public FaceSet? TileSet { get; set; }

    public string Value { get; set; } = "";

    /// <summary>The free-tile rule as last written by <see cref="TilesBase.UpdateFreeTiles"/>.</summary>
    public bool IsFree { get; set; }

    public bool GetIsMatch(MahjongTile other) => TileSet?.GetIsMatch(this, other) == true;

    public void SetFace(TileSetInfo face)
    {
        TileSet = face.TileSet;
        Value = face.Value;
    }

    public override string ToString() => $"{TileSet?.Name}:{Value} r{Row} c{Col} l{Layer}";
}
