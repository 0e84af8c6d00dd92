using System.Numerics;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames.WordSearch;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The word search's view: the board with the letter grid on its left (its layers: the found lines
/// and the selection line, the cells' highlights and found markers, the letters, which take the
/// pointer) and the paged word list on its right, fitted into the play area at any window shape;
/// the words-left counter. The grid and the list fade in one after the other.
/// </summary>
public sealed class WordSearch : MiniGameBase
{
    /// <summary>Board units round the grid and the list, and between them.</summary>
    public const float Margin = 40f;
    public const float ListWidth = 700f;
    public const float MinListHeight = 640f;

    // Layout data, set by the screen's builder.
    public PanelMiniGame? panelWords;
    public RectTransform? board;
    public BoardFit? boardFit;
    public RectTransform? gridArea;
    public RectTransform? listArea;
    public RectTransform? lines;
    public RectTransform? highlights;
    public RectTransform? found;
    public RectTransform? tiles;
    public CanvasGroup? gridCanvasGroup;
    public CanvasGroup? wordListCanvasGroup;
    public WordListScroller? wordListScroller;

    /// <summary>Seconds (0..1) of each group's fade-in.</summary>
    public float fadeInDuration = 0.5f;

    public RectTransform? Lines => lines;
    public RectTransform? Highlights => highlights;
    public RectTransform? Found => found;
    public RectTransform? Tiles => tiles;
    public WordListScroller? WordListPScroller => wordListScroller;

    protected override void PostAwake()
    {
        if (gridCanvasGroup is not null) gridCanvasGroup.Alpha = 0f;
        if (wordListCanvasGroup is not null) wordListCanvasGroup.Alpha = 0f;
    }

    /// <summary>The board takes the size of a grid of <paramref name="gridSize"/> with the list beside it; then it is fitted into the play area.</summary>
    public void Setup(Vector2 gridSize)
    {
        var height = Math.Max(gridSize.Y, MinListHeight);
        if (board is not null) board.SizeDelta = new Vector2(gridSize.X + ListWidth + 3 * Margin, height + 2 * Margin);
        if (gridArea is not null)
        {
            gridArea.SizeDelta = gridSize + new Vector2(24, 24);
            gridArea.AnchoredPosition = new Vector2(-(ListWidth + Margin) / 2, 0);
        }
        foreach (var layer in new[] { lines, highlights, found, tiles })
            if (layer is not null) layer.SizeDelta = gridSize;
        if (listArea is not null)
        {
            listArea.SizeDelta = new Vector2(ListWidth, height);
            listArea.AnchoredPosition = new Vector2((gridSize.X + Margin) / 2, 0);
        }
        boardFit?.Fit();
    }

    /// <summary>The grid fades in, the list half a fade later; then <paramref name="onComplete"/> runs.</summary>
    public Sequence FadeIn(Action onComplete)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (gridCanvasGroup is not null) sequence.Insert(0f, gridCanvasGroup.FadeTo(1f, fadeInDuration));
        if (wordListCanvasGroup is not null) sequence.Insert(fadeInDuration / 2, wordListCanvasGroup.FadeTo(1f, fadeInDuration));
        sequence.InsertCallback(fadeInDuration * 1.5f, onComplete);
        return sequence;
    }

    /// <summary>The counter as "left / chosen".</summary>
    public void ShowRemain(int count, int total) => panelWords?.ShowCountWithTotal(count, total);
}
