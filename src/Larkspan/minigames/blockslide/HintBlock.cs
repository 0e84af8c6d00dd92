using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.BlockSlide;

/// <summary>
/// The sliding-block hint on the board: a faint copy of the block to slide glides from where it
/// stands to where the slide ends, over and over, with a fainter copy waiting at the end, until
/// the player's next drag clears it.
/// </summary>
public sealed class HintBlock : UIBehaviour
{
    // Layout data, set by the hint's template.
    public Image? block;

    /// <summary>Seconds (0..1) of each fade in and out.</summary>
    public float fadeDuration = 0.3f;

    /// <summary>Seconds (0..1) of the glide.</summary>
    public float moveDuration = 0.8f;

    /// <summary>The copies' opacity (0..1).</summary>
    public float alpha = 0.7f;

    private Sequence? sequence;
    private Image? destinationBlock;

    /// <summary>The block the hint slides.</summary>
    public SlidingBlock? Source { get; private set; }

    public Block.Direction Way { get; private set; }

    public int Distance { get; private set; }

    /// <summary>
    /// Shows the slide of <paramref name="source"/> <paramref name="distance"/> cells that way;
    /// <paramref name="positionOf"/> gives where a block stands at a cell (row, column).
    /// </summary>
    public void Setup(SlidingBlock source, Block.Direction way, int distance, Func<SlidingBlock, int, int, Vector2> positionOf)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(positionOf);
        (Source, Way, Distance) = (source, way, distance);
        var start = source.RectTransform.AnchoredPosition;
        RectTransform.AnchoredPosition = start;
        RectTransform.SizeDelta = source.RectTransform.SizeDelta;
        SetBlock(source.Over ?? source.normal);
        var (row, col) = way switch
        {
            Block.Direction.Up => (source.Row + distance, source.Col),
            Block.Direction.Down => (source.Row - distance, source.Col),
            Block.Direction.Left => (source.Row, source.Col - distance),
            _ => (source.Row, source.Col + distance),
        };
        var end = positionOf(source, row, col);
        CreateDestinationBlock(end);

        sequence?.Kill();
        if (block is null) return;
        block.Color = block.Color with { A = 0 };
        sequence = Tweens.Sequence().SetTarget(this)
            .Append(block.FadeTo(alpha, fadeDuration).From(0f))
            .Append(RectTransform.AnchorPosTo(end, moveDuration).From(start).SetEase(Ease.InOutQuad))
            .Append(block.FadeTo(0f, fadeDuration))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The hint's image takes the look of the block's highlighted face.</summary>
    public void SetBlock(Image? face)
    {
        if (block is null || face is null) return;
        block.Sprite = face.Sprite;
        block.Type = face.Type;
        block.RaycastTarget = false;
    }

    private void CreateDestinationBlock(Vector2 end)
    {
        if (block is null || Owner.Parent is not { } grid) return;
        var rect = new RectTransform();
        var copy = new SceneObject("Hint Destination", grid, rect);
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), end, RectTransform.SizeDelta);
        destinationBlock = copy.AddComponent<Image>();
        destinationBlock.Sprite = block.Sprite;
        destinationBlock.Type = block.Type;
        destinationBlock.RaycastTarget = false;
        destinationBlock.Color = Color.White with { A = 0 };
        copy.SiblingIndex = 0;
        destinationBlock.FadeTo(alpha * 0.6f, fadeDuration).SetTarget(this);
    }

    public Vector2 Destination => destinationBlock?.RectTransform.AnchoredPosition ?? RectTransform.AnchoredPosition;

    /// <summary>Fades both copies out and then destroys them.</summary>
    public void Clear()
    {
        sequence?.Kill();
        sequence = null;
        var destination = destinationBlock;
        destinationBlock = null;
        if (destination is not null) destination.FadeTo(0f, fadeDuration).OnComplete(() => SceneObject.Destroy(destination.Owner));
        if (block is not null) block.FadeTo(0f, fadeDuration).OnComplete(() => SceneObject.Destroy(Owner));
        else SceneObject.Destroy(Owner);
    }

    protected override void OnDestroy()
    {
        sequence?.Kill();
        Tweens.KillAll(this);
        if (destinationBlock is { IsAlive: true } destination) SceneObject.Destroy(destination.Owner);
    }
}
