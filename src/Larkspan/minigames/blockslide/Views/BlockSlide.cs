using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The sliding-block puzzle's view: the board (its frame, the grid the blocks slide on, the exit
/// beyond the right wall), the move counter and the restart button, over what every mini-game shows.
/// Passive: <see cref="Controllers.BlockSlide"/> places the blocks and calls everything.
/// </summary>
public sealed class BlockSlide : MiniGameBase
{
    // Layout data, set by the screen's builder.
    public PanelMiniGame? panelMoves;
    public UIButtonContainer? restartButtonContainer;
    public RectTransform? board;
    public RectTransform? grid;
    public BoardFit? boardFit;

    /// <summary>The exit's picture beside the key's row.</summary>
    public Image? exit;

    /// <summary>The opening in the board's frame beside the key's row.</summary>
    public Image? exitGap;

    /// <summary>The exit's opacity (0..1) while a block stands between it and the key.</summary>
    public float alpha = 0.35f;

    /// <summary>Seconds (0..1) of the exit's fade.</summary>
    public float duration = 0.3f;

    private bool? isExitShownOpen;

    public UIButton? RestartButton => restartButtonContainer?.Button;

    public RectTransform? Grid => grid;

    /// <summary>The exit opens (fully opaque) when the key's way is clear, and dims when it is not.</summary>
    public bool IsExitShownOpen => isExitShownOpen == true;

    /// <summary>The opening and the exit's arrow beside the key's row, whose middle is <paramref name="y"/> board units above the grid's, <paramref name="wallX"/> right of it.</summary>
    public void PlaceExit(float wallX, float y, float cell)
    {
        if (exitGap is not null) exitGap.RectTransform.AnchoredPosition = exitGap.RectTransform.AnchoredPosition with { Y = y, X = exitGap.RectTransform.AnchoredPosition.X + wallX + 24 };
        if (exit is not null) exit.RectTransform.AnchoredPosition = new System.Numerics.Vector2(wallX + (cell * 0.7f), y);
    }

    public void ShowMoves(int n) => panelMoves?.ShowCount(n, false);

    /// <summary>The exit dims at once, before the first physics step has said what lies right of the key.</summary>
    public void ShowExitClosedAtOnce()
    {
        isExitShownOpen = false;
        if (exit is not null) exit.Color = exit.Color with { A = alpha };
    }

    public void ShowExitOpen(bool isOpen)
    {
        if (isExitShownOpen == isOpen) return;
        isExitShownOpen = isOpen;
        if (exit is null) return;
        Tweens.KillAll(exit);
        exit.FadeTo(isOpen ? 1f : alpha, duration).SetTarget(exit);
    }
}
