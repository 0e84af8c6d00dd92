using System.Numerics;
using Newtonsoft.Json;

namespace Quillfern.Larkspan.MiniGames.TileNeighbour;

/// <summary>One tile-neighbour level: laid out as a tile-rotation level (the grid, the cell, the brick shift), played by exchanging neighbours.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TileLayout : TileRotation.TileLayout
{
    /// <summary>A layout made in code (the screen's own, and the tests').</summary>
    public static TileLayout Of(int rows, int cols, Vector2 tileSize, float offset) =>
        new() { maxRows = rows, maxCols = cols, tileSize = tileSize, offset = offset, steps = 4 };

    public override string? GetRefusal() => TileNeighbourLayoutRules.Check(maxRows, maxCols, tileSize, offset, steps);
}
