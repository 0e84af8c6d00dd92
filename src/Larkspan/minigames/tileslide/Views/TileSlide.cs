using System.Numerics;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The sliding-tile puzzle's view: the board (its backing frame and the layer that holds the tiles,
/// kept inside the play area at any window shape), the count of tiles in their place out of all of
/// them, and the restart button, which puts the dealt board back.
/// </summary>
public sealed class TileSlide : MiniGameBase
{
    // Layout data, set by the screen's builder.
    public PanelMiniGame? panelMoves;
    public UIButtonContainer? restartButtonContainer;
    public RectTransform? board;
    public RectTransform? back;
    public RectTransform? grid;
    public BoardFit? boardFit;

    public UIButton? RestartButton => restartButtonContainer?.Button;

    /// <summary>The layer that holds the tiles (and the solving pop-up over them).</summary>
    public RectTransform? TileGrid => grid;

    /// <summary>The board takes the size of <paramref name="size"/> cells of <paramref name="tileSize"/>, then is fitted into the play area.</summary>
    public void Setup(int size, Vector2 tileSize)
    {
        var extent = tileSize * size;
        foreach (var layer in new[] { board, grid })
        {
            if (layer is not null) layer.SizeDelta = extent;
        }
        if (back is not null) back.SizeDelta = extent + new Vector2(48, 48);
        boardFit?.Fit();
    }

    /// <summary>The view's shift for the screen's safe area.</summary>
    public Vector2 GetSafeAreaOffset() => RectTransform.AnchoredPosition;

    /// <summary>The tiles in their place, out of all of them.</summary>
    public void ShowInPosition(int count, int total) => panelMoves?.ShowCountWithTotal(count, total);
}
