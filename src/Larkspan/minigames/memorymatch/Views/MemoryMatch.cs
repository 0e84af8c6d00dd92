using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// Memory match's view: the board (its wooden backing, the level's title and description over the
/// grid of tiles), fitted into the play area at any window shape, and the pairs-left counter.
/// </summary>
public sealed class MemoryMatch : MiniGameBase
{
    /// <summary>Board units round the grid, and the height of the title and description over it.</summary>
    public const float Margin = 48f;
    public const float HeaderHeight = 170f;

    // Layout data, set by the screen's builder.
    public RectTransform? board;
    public RectTransform? grid;
    public BoardFit? boardFit;
    public PanelMiniGame? panelRemain;
    public Label? title;
    public Label? description;

    public RectTransform? Grid => grid;
    public Label? Title => title;
    public Label? Description => description;

    /// <summary>The board takes the size of a grid of <paramref name="gridSize"/> with the header over it; then it is fitted into the play area.</summary>
    public void Setup(Vector2 gridSize)
    {
        if (board is not null) board.SizeDelta = gridSize + new Vector2(2 * Margin, 2 * Margin + HeaderHeight);
        if (grid is not null)
        {
            grid.SizeDelta = gridSize;
            grid.AnchoredPosition = new Vector2(0, -HeaderHeight / 2);
        }
        boardFit?.Fit();
    }

    public void ShowRemain(int count, bool animate) => panelRemain?.ShowCount(count, animate);
}
