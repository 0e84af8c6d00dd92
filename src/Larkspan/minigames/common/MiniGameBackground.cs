using Quillfern.Engine;
using Quillfern.Engine.Inject;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.Game;

namespace Quillfern.Larkspan.MiniGames;

/// <summary>
/// The backdrop of a mini-game screen: the current state card's mini-game picture, the same picture
/// the picture puzzles cut their tiles from, behind the bars and the board. The one piece of a
/// mini-game's screen that reads the game state itself, as a backdrop has nobody to be told by.
///
/// Lifecycle: when the screen starts, the image on its object takes the state's picture; a screen
/// opened without a level in progress (or a state without a picture) keeps the builder's picture.
/// </summary>
public sealed class MiniGameBackground : Behaviour
{
    [Inject(Optional = true)] private GameManager? gameManager;

    protected override void OnStart()
    {
        if (gameManager?.CurrentStateInfo.MiniGameBackground is not { } picture || GetComponent<Image>() is not { } image) return;
        image.Sprite = picture;
        image.Type = ImageType.Simple;
        if (GetComponent<AspectRatioFitter>() is { } fitter && picture.Rect.Height > 0) fitter.AspectRatio = picture.Rect.Width / picture.Rect.Height;
    }
}
