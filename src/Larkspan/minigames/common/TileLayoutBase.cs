using System.Numerics;
using Newtonsoft.Json;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// The layout of one level of a picture-tile puzzle (tile swap, tile rotation, tile neighbour): the
/// grid's rows and columns and the size of one cell in board units. The tile the grid is made of is
/// the screen's own (its tile template), so a level's file holds only numbers.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class TileLayoutBase : MiniGameLayoutBase
{
    [JsonProperty("maxRows")] protected int maxRows = 3;
    [JsonProperty("maxCols")] protected int maxCols = 3;
    [JsonProperty("tileSize")] protected Vector2 tileSize = new(400, 400);

    public int MaxRows => maxRows;

    public int MaxCols => maxCols;

    public Vector2 TileSize => tileSize;

    /// <summary>Whether a cell lies on the grid.</summary>
    public bool GetIsInBounds(int row, int col) => TileGrid.GetIsInBounds(row, col, maxRows, maxCols);
}
