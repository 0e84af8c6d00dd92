using System.Numerics;
using Newtonsoft.Json;

namespace Quillfern.Larkspan.MiniGames.TileRotation;

/// <summary>
/// One tile-rotation level: the grid, the size of a cell, how far every second row is shifted
/// sideways (the brick pattern) and how many turns make a full circle. The tile-neighbour puzzle's
/// levels are laid out the same way and derive from it.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class TileLayout : TileLayoutBase
{
    [JsonProperty("offset")] protected float offset;
    [JsonProperty("steps")] protected int steps = 4;

    /// <summary>The sideways shift of the odd rows, in board units.</summary>
    public float Offset => offset;

    /// <summary>The turns that make a full circle (at least 1).</summary>
    public int Steps => steps;

    /// <summary>A layout made in code (the screen's own, and the tests').</summary>
    public static TileLayout Of(int rows, int cols, Vector2 tileSize, float offset, int steps) =>
        new() { maxRows = rows, maxCols = cols, tileSize = tileSize, offset = offset, steps = steps };

    /// <summary>Why the level cannot be played, or null.</summary>
    public virtual string? GetRefusal() => TileRotationLayoutRules.Check(maxRows, maxCols, tileSize, offset, steps);
}
