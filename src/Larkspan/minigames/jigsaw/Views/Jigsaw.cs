using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames;
using Quillfern.Larkspan.MiniGames.Jigsaw;

namespace Quillfern.Larkspan.Views;

/// <summary>
/// The jigsaw's view: the table in the middle of the play area (kept inside it at any window shape)
/// with the board, where the level's picture lies dimmed until the puzzle is done, the trays beside
/// it, and the layers the pieces are drawn in: the pieces lying on the board, the hint's faint copy
/// over them, and the piece or group being held above everything, trays included. The board's
/// layers share one frame, whose origin is the board's middle: the frame the game's rules place
/// pieces in. Passive: the game sets it up for the level and moves the pieces.
/// </summary>
public sealed class Jigsaw : MiniGameBase
{
    /// <summary>The board's picture before the puzzle is done: dark enough that the pieces stand out, light enough to guide.</summary>
    public static readonly Color DimmedPicture = new(0.22f, 0.21f, 0.2f, 1f);

    // Layout data, set by the screen's builder.
    public RectTransform? table;
    public BoardFit? tableFit;
    public RectTransform? back;
    public Image? background;
    public RectTransform? placed;
    public RectTransform? hints;
    public RectTransform? free;
    public CanvasGroup? boardGroup;
    public Image? hintGhost;
    public JigsawHandle? handle;
    public PanelMiniGame? panelPieces;
    public Template? trayTemplate;

    /// <summary>Board units between the board and a tray, and a tray's width.</summary>
    public float trayGap = 48f;
    public float trayWidth = 440f;

    /// <summary>Seconds (0..1) of each half of the hint copy's blink.</summary>
    public float hintDuration = 0.45f;

    private readonly List<Tray> trays = [];
    private Tween? ghostTween;

    public IReadOnlyList<Tray> Trays => trays;

    /// <summary>The frame every piece on the board is placed in (its origin the board's middle).</summary>
    public RectTransform Frame => placed!;

    /// <summary>
    /// Lays the table out for a board of <paramref name="boardSize"/> with <paramref name="trayCount"/>
    /// trays (the first down the right of the board, the second down the left, more sharing the two
    /// columns), the level's picture on the board; returns the trays.
    /// </summary>
    public IReadOnlyList<Tray> Setup(Sprite? picture, Vector2 boardSize, int trayCount)
    {
        var columns = trayCount >= 2 ? 2 : 1;
        var right = (boardSize.X / 2) + trayGap + trayWidth;
        var left = columns == 2 ? -right : -boardSize.X / 2;
        var middle = (left + right) / 2;
        var boardAt = new Vector2(-middle, 0);
        if (table is not null) table.SizeDelta = new Vector2(right - left, boardSize.Y);
        foreach (var layer in (ReadOnlySpan<RectTransform?>)[back, background?.RectTransform, placed, hints, free])
        {
            if (layer is null) continue;
            layer.AnchoredPosition = boardAt;
            layer.SizeDelta = layer == back ? boardSize + new Vector2(48, 48) : boardSize;
        }
        if (background is not null)
        {
            background.Sprite = picture is null ? null : BoardPicture(picture, boardSize);
            background.Color = DimmedPicture;
        }
        var inRight = (trayCount + 1) / 2;
        for (var i = 0; i < trayCount; i++)
        {
            if (trayTemplate is null || table is null || trayTemplate.Instantiate<Tray>(table.Owner) is not { } tray) break;
            var isRight = i < inRight;
            var (slot, slots) = isRight ? (i, inRight) : (i - inRight, trayCount - inRight);
            var height = (boardSize.Y - ((slots - 1) * trayGap)) / slots;
            var x = boardAt.X + ((isRight ? 1 : -1) * ((boardSize.X / 2) + trayGap + (trayWidth / 2)));
            var y = (boardSize.Y / 2) - (height / 2) - (slot * (height + trayGap));
            tray.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(trayWidth, height));
            tray.Owner.Name = $"Tray {i + 1}";
            // Held pieces fly over the trays.
            if (free is not null) tray.Owner.SiblingIndex = free.Owner.SiblingIndex;
            trays.Add(tray);
        }
        tableFit?.Fit();
        return trays;
    }

    /// <summary>The part of the picture under the board: the picture spans 2560 board units across, its middle on the board's middle.</summary>
    public static Sprite? BoardPicture(Sprite picture, Vector2 size) => PieceOfPicture(picture, Vector2.Zero, size, "board");

    /// <summary>The part of the picture under a box of the board (its middle at <paramref name="centre"/>); none when it lies off the picture.</summary>
    public static Sprite? PieceOfPicture(Sprite picture, Vector2 centre, Vector2 size, string name)
    {
        var (width, height) = ((int)picture.Rect.Width, (int)picture.Rect.Height);
        var rect = TilePicture.PixelRect(centre, size, TilePicture.CentredOffset(width, height), width, height);
        if (rect.Area <= 0) return null;
        return new Sprite(name, picture.Texture, new Rect(picture.Rect.X + rect.Min.X, picture.Rect.Y + rect.Min.Y, rect.Size.X, rect.Size.Y), new Vector2(0.5f, 0.5f));
    }

    public void ShowPiecesRemain(int count, bool animate) => panelPieces?.ShowCount(count, animate);

    /// <summary>The hint's faint copy of <paramref name="piece"/> blinks where it fits, upright; or goes.</summary>
    public void ShowGhost(Piece? piece, Vector2 position)
    {
        if (ghostTween is { IsActive: true } blink) blink.Kill();
        ghostTween = null;
        if (hintGhost is null) return;
        hintGhost.Owner.SetActive(piece is not null);
        if (piece is null) return;
        hintGhost.Sprite = piece.mask?.Sprite;
        hintGhost.RectTransform.SizeDelta = piece.Model.Size;
        hintGhost.RectTransform.AnchoredPosition = position;
        hintGhost.Color = hintGhost.Color with { A = 0.6f };
        ghostTween = hintGhost.FadeTo(0.1f, hintDuration).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    /// <summary>The end: the full picture comes up on the board over <paramref name="duration"/> seconds.</summary>
    public void FadeInBackground(float duration) => background?.ColorTo(Color.White, duration).SetTarget(this);

    /// <summary>The end: the pieces fade away over the picture they made.</summary>
    public void FadeOutPlaced(float duration) => boardGroup?.FadeTo(0f, duration).SetTarget(this);

    protected override void OnDestroy()
    {
        Tweens.KillAll(this);
        base.OnDestroy();
    }
}
