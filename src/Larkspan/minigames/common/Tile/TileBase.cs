using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.Tile;

/// <summary>
/// A piece of a picture-tile puzzle (tile swap, tile rotation, tile neighbour): its piece of the
/// level's picture, a drop shadow and a highlight frame (each moved into a layer of its own on the
/// board, so every shadow draws under every tile and every frame over them), an edge that marks it
/// as still in play, and a debug label. It knows its home cell and whether it is locked there; the
/// game decides the rest. Its picture takes the pointer's hits while it is interactable.
///
/// Lifecycle: copied from the screen's tile template by the game, placed at its home, given its piece
/// of the picture (<see cref="SetPicture"/>); it lives until the screen goes. A locked tile plays no more.
/// </summary>
public abstract class TileBase : UIBehaviour, IPictureTile
{
    /// <summary>The colour a highlight pulse starts from.</summary>
    public static readonly Color HighlightColor = new(1f, 1f, 1f, 1f);

    // Layout data, set by the tile template.
    public Label? label;
    public Image? shadow;
    public Image? background;
    public Image? highlight;

    /// <summary>The frame round a tile still in play; it goes when the tile locks.</summary>
    public Image? edge;

    /// <summary>Seconds (0..1) of one step of the highlight's pulse.</summary>
    public float highlightDuration = 0.4f;

    /// <summary>Seconds (0..1) a locked tile takes to fade to <see cref="alpha"/>.</summary>
    public float fadeDuration = 0.3f;

    /// <summary>Seconds (0..1) of half a beat of the hint's pulse.</summary>
    public float hintDuration = 0.4f;

    /// <summary>The opacity (0..1) of a locked tile.</summary>
    public float alpha = 1f;

    private CanvasGroup? canvasGroup;
    private Tween? highlightTween;

    /// <summary>Where the tile's home is on the board, the part of the picture it shows.</summary>
    public Vector2 Home { get; private set; }

    /// <summary>The size of the tile's cell.</summary>
    public Vector2 Size { get; private set; }

    public Image? Picture => background;

    /// <summary>The tile's home cell.</summary>
    public int Col { get; set; }

    public int Row { get; set; }

    /// <summary>The tile is home and plays no more.</summary>
    public bool IsLocked { get; protected set; }

    /// <summary>Whether the tile takes the pointer's hits.</summary>
    public bool IsInteractable
    {
        set
        {
            if (background is not null) background.RaycastTarget = value;
        }
    }

    protected CanvasGroup? CanvasGroup => canvasGroup ??= GetComponent<CanvasGroup>();

    /// <summary>Shows or hides the debug label.</summary>
    public abstract void ShowDebug(bool isDebug);

    /// <summary>Shows or stops the hint's marker on the tile.</summary>
    public abstract void ShowHint(bool isEnabled);

    /// <summary>
    /// Sizes the tile and its parts to a cell of <paramref name="size"/>: the shadow and the highlight
    /// frame get a size of their own, as they leave the tile for the board's layers.
    /// </summary>
    public void SetSize(Vector2 size)
    {
        Size = size;
        RectTransform.SizeDelta = size;
        if (shadow is not null) shadow.RectTransform.SizeDelta = size;
        if (highlight is not null) highlight.RectTransform.SizeDelta = size + new Vector2(HighlightMargin * 2);
    }

    /// <summary>Board units the highlight frame reaches past the tile on each side.</summary>
    public const float HighlightMargin = 10f;

    /// <summary>
    /// The tile's piece of <paramref name="picture"/>: the part under its home, a cell of
    /// <paramref name="size"/> at <paramref name="position"/> (board units from the board's middle),
    /// the picture's middle <paramref name="offset"/> from its lower left corner (see <see cref="TilePicture"/>).
    /// </summary>
    public void SetPicture(Vector2 position, Vector2 size, Sprite? picture, Vector2 offset)
    {
        Home = position;
        if (background is null || picture is null) return;
        var rect = TilePicture.PixelRect(position, size, offset, (int)picture.Rect.Width, (int)picture.Rect.Height);
        if (rect.Area <= 0) return;
        background.Sprite = new Sprite(Owner.Name, picture.Texture,
            new Rect(picture.Rect.X + rect.Min.X, picture.Rect.Y + rect.Min.Y, rect.Size.X, rect.Size.Y), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Moves the shadow into <paramref name="parent"/> (the board's shadow layer), where it stays put under the tile.</summary>
    public void ReParentShadow(SceneObject parent) => shadow?.Owner.SetParent(parent, worldPositionStays: true);

    /// <summary>Moves the highlight frame into <paramref name="parent"/> (the board's highlight layer).</summary>
    public void ReParentHighlight(SceneObject parent) => highlight?.Owner.SetParent(parent, worldPositionStays: true);

    /// <summary>Shows the highlight frame and starts its pulse afresh, from white at full strength.</summary>
    public void ShowHighlight()
    {
        if (highlight is null) return;
        highlight.Owner.SetActive(true);
        PulseHighlight();
    }

    public void ClearHighlight()
    {
        StopPulse();
        highlight?.Owner.SetActive(false);
    }

    public void ShowShadow(bool isEnabled) => shadow?.Owner.SetActive(isEnabled);

    /// <summary>
    /// The pulse: white at full strength for one <see cref="highlightDuration"/>, then fading out and
    /// in, one <see cref="highlightDuration"/> each, until stopped. One looping tween, so a frame that
    /// rests under the pointer makes nothing new while it pulses.
    /// </summary>
    public void PulseHighlight()
    {
        StopPulse();
        if (highlight is not { IsAlive: true } frame) return;
        frame.Color = HighlightColor;
        highlightTween = frame.FadeTo(0f, highlightDuration).SetDelay(highlightDuration).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    private void StopPulse()
    {
        if (highlightTween is { IsActive: true } running) running.Kill();
        highlightTween = null;
    }

    /// <summary>The tile has come home: it locks, loses its shadow and edge, and fades to <see cref="alpha"/>.</summary>
    protected void Lock()
    {
        IsLocked = true;
        ClearHighlight();
        ShowShadow(false);
        edge?.Owner.SetActive(false);
        if (CanvasGroup is { } group && alpha < 1f) group.FadeTo(alpha, fadeDuration).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        StopPulse();
        Tweens.KillAll(this);
        // The shadow and frame live in the board's layers: they go with their tile.
        if (shadow is { IsAlive: true } s && s.Owner.Parent != Owner) SceneObject.Destroy(s.Owner);
        if (highlight is { IsAlive: true } h && h.Owner.Parent != Owner) SceneObject.Destroy(h.Owner);
    }
}
