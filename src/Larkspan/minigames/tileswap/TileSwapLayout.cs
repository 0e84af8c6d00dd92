using System.Numerics;
using Newtonsoft.Json;

namespace Quillfern.Larkspan.MiniGames.TileSwap;

/// <summary>One tile-swap level: the grid (its four corners hold no tile) and the size of a cell.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TileLayout : TileLayoutBase
{
    /// <summary>A layout made in code (the screen's own, and the tests').</summary>
    public static TileLayout Of(int rows, int cols, Vector2 tileSize) => new() { maxRows = rows, maxCols = cols, tileSize = tileSize };

    /// <summary>Why the level cannot be played, or null.</summary>
    public string? GetRefusal() => TileSwapLayoutRules.Check(maxRows, maxCols, tileSize);
}
