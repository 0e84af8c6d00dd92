using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The match-3 screen's view: the bars every mini-game has, the moves and target-score counters,
/// the goal's target panels (the last one counts grey cells), and the board with its layers:
/// the cells, the tiles (clipped to the board, so new tiles slide in from above it), the hint's
/// marker and the effects. Passive like every view: the controller tells it what to show.
/// </summary>
public sealed class Match3 : MiniGameBase
{
    public PanelMiniGame? panelMoves;
    public PanelMiniGame? panelTargetScore;
    public List<PanelMatch3> targetPanels = [];

    /// <summary>The board, kept inside the play area (<see cref="BoardFit"/>).</summary>
    public RectTransform? board;
    public BoardFit? boardFit;
    public RectTransform? frame;
    public RectTransform? cells;
    public RectTransform? tiles;
    public RectTransform? overlay;
    public RectTransform? effects;

    /// <summary>Where a score floats up from (moved to each score's centre).</summary>
    public RectTransform? scoreAnchor;

    public PopupMiniGame? popup;

    public List<PanelMatch3> TargetPanels => targetPanels;

    public void ShowMoves(int numMoves) => panelMoves?.ShowCount(numMoves, false);

    public void ShowMinScore(int score) => panelTargetScore?.ShowCount(score, false);

    /// <summary>Shows or hides the moves and target-score counters.</summary>
    public void SetDisplayed(bool showNumMoves, bool showMinScore)
    {
        panelMoves?.Owner.SetActive(showNumMoves);
        panelTargetScore?.Owner.SetActive(showMinScore);
    }

    /// <summary>Gives the board the size of <paramref name="rows"/> by <paramref name="cols"/> cells of <paramref name="cell"/> units, with its frame round it.</summary>
    public void SetBoardSize(int rows, int cols, float cell)
    {
        var size = new Vector2(cols * cell, rows * cell);
        if (board is not null) board.SizeDelta = size + new Vector2(48);
        if (frame is not null) frame.SizeDelta = size + new Vector2(48);
        foreach (var layer in (ReadOnlySpan<RectTransform?>)[cells, tiles, overlay, effects])
            if (layer is not null) layer.SizeDelta = size;
        boardFit?.Fit();
    }

    /// <summary>Puts the score's anchor at a point of the board.</summary>
    public RectTransform? ScoreAt(Vector2 position)
    {
        if (scoreAnchor is not null) scoreAnchor.AnchoredPosition = position;
        return scoreAnchor;
    }
}
