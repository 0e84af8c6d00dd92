namespace Quillfern.Larkspan.Views;

/// <summary>The tile-neighbour puzzle's view: the picture-tile board, the tiles-left counter and the reveal button (<see cref="TileBase"/>).</summary>
public sealed class TileNeighbour : TileBase
{
}
