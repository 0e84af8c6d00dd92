namespace Quillfern.Larkspan.Views;

/// <summary>The tile-rotation puzzle's view: the picture-tile board, the tiles-left counter and the reveal button (<see cref="TileBase"/>).</summary>
public sealed class TileRotation : TileBase
{
}
