using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// A piece of a picture puzzle as whoever looks at the board sees it: where its home is (board units
/// from the board's middle), how big it is, and the image that shows its part of the level's picture.
/// </summary>
public interface IPictureTile
{
    Vector2 Home { get; }

    Vector2 Size { get; }

    Image? Picture { get; }
}
