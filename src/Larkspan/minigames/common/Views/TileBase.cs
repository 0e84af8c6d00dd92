using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.UI;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The view of the picture-tile puzzles (tile swap, tile rotation, tile neighbour): the board with
/// its picture under the tiles and its layers (the backing, the tiles' shadows, the tiles, their
/// highlight frames, and a layer over them all for tiles in flight), the count of tiles still to
/// place, and the reveal button, which shows the whole picture for a moment.
/// </summary>
public class TileBase : MiniGameBase
{
    // Layout data, set by the screen's builder.
    public PanelMiniGame? panelTiles;
    public RectTransform? board;
    public Image? background;
    public RectTransform? back;
    public RectTransform? shadows;
    public RectTransform? grid;
    public RectTransform? highlights;
    public RectTransform? swap;
    public BoardFit? boardFit;
    public UIButtonContainer? revealButtonContainer;

    /// <summary>Seconds (0..1) the whole picture stays in view.</summary>
    public float revealDuration = 1f;

    /// <summary>Seconds (0..1) the tiles take to fade out, and back in.</summary>
    public float revealFadeDuration = 0.4f;

    public UIButton? RevealButton => revealButtonContainer?.Button;
    public Image? Background => background;
    public RectTransform? Shadows => shadows;
    public RectTransform? TileGrid => grid;
    public RectTransform? Highlights => highlights;
    public RectTransform? Swap => swap;

    /// <summary>
    /// The board takes the size of the grid (<paramref name="width"/> by <paramref name="height"/> board
    /// units), its layers with it, and shows under the tiles the part of <paramref name="picture"/>
    /// that lies under the board; then it is fitted into the play area.
    /// </summary>
    public void Setup(Sprite? picture, float width, float height)
    {
        var size = new Vector2(width, height);
        foreach (var layer in new[] { board, back, shadows, grid, highlights, swap })
        {
            if (layer is null) continue;
            layer.AnchorMin = layer.AnchorMax = layer.Pivot = new Vector2(0.5f, 0.5f);
            layer.AnchoredPosition = Vector2.Zero;
            layer.SizeDelta = size;
        }
        if (back is not null) back.SizeDelta = size + new Vector2(48, 48);
        if (background is not null)
        {
            var rect = background.RectTransform;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = size;
            background.Sprite = Crop(picture, size);
        }
        boardFit?.Fit();
    }

    /// <summary>The part of the picture under a board of <paramref name="size"/> centred on it.</summary>
    public static Sprite? Crop(Sprite? picture, Vector2 size)
    {
        if (picture is null) return null;
        var (w, h) = ((int)picture.Rect.Width, (int)picture.Rect.Height);
        var rect = TilePicture.PixelRect(Vector2.Zero, size, TilePicture.CentredOffset(w, h), w, h);
        if (rect.Area <= 0) return picture;
        return new Sprite(picture.Name + " (board)", picture.Texture,
            new Rect(picture.Rect.X + rect.Min.X, picture.Rect.Y + rect.Min.Y, rect.Size.X, rect.Size.Y), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// The whole picture for a moment: the tiles, their shadows and frames fade out, the picture under
    /// them stays <see cref="revealDuration"/> seconds, and they fade back; then <paramref name="onComplete"/> runs.
    /// </summary>
    public Sequence Reveal(Action? onComplete)
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        var back = revealDuration + revealFadeDuration;
        foreach (var layer in new[] { shadows, grid, highlights })
        {
            if (layer?.Owner.GetComponent<CanvasGroup>() is not { } group) continue;
            sequence.Insert(0f, group.FadeTo(0f, revealFadeDuration));
            sequence.Insert(back, group.FadeTo(1f, revealFadeDuration));
        }
        // The sequence lasts the whole reveal, whichever layers it found to fade.
        sequence.InsertCallback(back + revealFadeDuration, onComplete ?? NoOp);
        return sequence;
    }

    private static void NoOp() { }

    /// <summary>The count of tiles still out of place.</summary>
    public void ShowTilesRemain(int numTiles, bool animate) => panelTiles?.ShowCount(numTiles, animate);
}
