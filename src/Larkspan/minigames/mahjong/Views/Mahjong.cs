using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The mahjong view: the board the tiles lie on, the pairs-open and tiles-left counters and the re-deal button.</summary>
public sealed class Mahjong : MiniGameBase
{
    public PanelMiniGame? panelMatches;
    public PanelMiniGame? panelTiles;
    public UIButtonContainer? reshuffleButtonContainer;

    /// <summary>The tiles' parent, kept inside the play area (layout data).</summary>
    public RectTransform? board;
    public BoardFit? boardFit;

    /// <summary>The tiles' own parent under the board, scaled up on a small layout so its tiles read well.</summary>
    public RectTransform? tilesRoot;

    public UIButton? ReshuffleButton => reshuffleButtonContainer?.Button;

    public void ShowMatches(int numMatches, bool animate) => panelMatches?.ShowCount(numMatches, animate);

    public void ShowTilesRemain(int numTiles, bool animate) => panelTiles?.ShowCount(numTiles, animate);
}
