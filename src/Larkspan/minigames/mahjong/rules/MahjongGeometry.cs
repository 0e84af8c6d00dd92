using System.Numerics;

namespace Quillfern.Larkspan.MiniGames.Mahjong;

/// <summary>
/// Where mahjong tiles stand and in what order they draw, from the board grid's values: each layer
/// shifted by <see cref="Spacing"/> from the one below, every layer drawing above the whole layer
/// below it, and within a layer the tiles nearer the bottom left in front.
/// </summary>
public sealed record MahjongGeometry(int TileSortingOffset, int MaxCols, int MaxRows, int MaxLayers, float PixelsPerUnit, Vector2 SpacingValue, Vector2 TileSizeValue, Vector2 OffsetValue, float Scale)
{
    public float TileWidth => TileSizeValue.X * Scale / PixelsPerUnit;

    public float TileHeight => TileSizeValue.Y * Scale / PixelsPerUnit;

    public float HalfTileWidth => TileWidth / 2;

    public float HalfTileHeight => TileHeight / 2;

    public float Width => TileWidth * MaxCols;

    public float Height => TileHeight * MaxRows;

    public Vector2 TileSize => TileSizeValue * Scale;

    public int MaxSubRows => 2 * MaxRows;

    public int MaxSubCols => 2 * MaxCols;

    public int LayerOffset => 4 * MaxCols * MaxRows * TileSortingOffset;

    /// <summary>The lift that puts a tile being removed above every other.</summary>
    public int MaxLayerOffset => LayerOffset * MaxLayers;

    public Vector2 Spacing => SpacingValue * Scale;

    public Vector2 Offset => OffsetValue * Scale;

    public Vector2 Centre => new(Width / 2, Height / 2);

    /// <summary>A tile's place under the board (nearer layers closer to the camera).</summary>
    public Vector3 LocalPosition(int row, int col, int layer) => new(
        Offset.X + HalfTileWidth + HalfTileWidth * col + Spacing.X * layer - Width / 2,
        Offset.Y + HalfTileHeight + HalfTileHeight * row + Spacing.Y * layer - Height / 2,
        90 - layer);

    /// <summary>A tile's base draw order; it draws with four consecutive orders from it.</summary>
    public int CalcSortingOrder(int row, int col, int layer) => TileSortingOffset * (2 * MaxCols + 2 * MaxRows + 4 * MaxCols * MaxRows * layer - col - row);

    /// <summary>Why these values cannot lay a board out, or null.</summary>
    public string? GetRefusal()
    {
        if (MaxCols < 1 || MaxCols > 24 || MaxRows < 1 || MaxRows > 25 || MaxLayers < 1 || MaxLayers > 10)
            return $"its board is {MaxCols} by {MaxRows} tiles in {MaxLayers} layers, not up to 24 by 25 in 10";
        if (TileSortingOffset < 1 || TileSortingOffset > 100) return $"its draw-order step {TileSortingOffset} is not 1 to 100";
        if (!(PixelsPerUnit > 0) || !float.IsFinite(PixelsPerUnit)) return $"its pixels per unit are {PixelsPerUnit}";
        if (!(Scale > 0) || !float.IsFinite(Scale)) return $"its scale is {Scale}";
        if (!(TileSizeValue.X > 0 && TileSizeValue.Y > 0) || !float.IsFinite(TileSizeValue.X) || !float.IsFinite(TileSizeValue.Y)) return $"its tiles are {TileSizeValue} pixels";
        if (!float.IsFinite(SpacingValue.X + SpacingValue.Y + OffsetValue.X + OffsetValue.Y)) return "its spacing or offset is not a number";
        return null;
    }
}
