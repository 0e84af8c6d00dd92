using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames.SpotTheDifference;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// Spot the difference's view: the two pictures side by side (each a window on the state's picture
/// with the level's objects laid over it), the input area with the twin cursor over both, and the
/// differences-left counter, over what every mini-game shows. Passive: <see cref="Controllers.SpotTheDifference"/>
/// fills the pictures and calls everything.
/// </summary>
public sealed class SpotTheDifference : MiniGameBase
{
    // Layout data, set by the screen's builder.
    public PanelMiniGame? panelMiniGame;
    public RectTransform? board;
    public BoardFit? boardFit;

    /// <summary>The two pictures' areas (each clips what it shows).</summary>
    public RectTransform? leftSide;
    public RectTransform? rightSide;

    /// <summary>The state's picture in each area; the objects are its children.</summary>
    public Image? leftPicture;
    public Image? rightPicture;

    public SpotTheDifferenceCursorRegion? cursorRegion;

    public void ShowRemain(int numRemain, bool animate) => panelMiniGame?.ShowCount(numRemain, animate);
}
