using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>The match-one view: the board of cells and items, the cells-left counter and the target pictures.</summary>
public sealed class MatchOne : MiniGameBase
{
    public PanelMiniGame? panelTiles;
    public RectTransform? board;
    public RectTransform? cells;
    public RectTransform? items;
    public BoardFit? boardFit;

    /// <summary>The target pictures, one per target, in screen order.</summary>
    public List<Image> matchPanels = [];

    public void ShowTilesRemain(int numTiles, bool animate) => panelTiles?.ShowCount(numTiles, animate);
}
