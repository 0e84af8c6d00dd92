using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;
using Quillfern.Larkspan.MiniGames.BlockSlide.Solver;
using Quillfern.Viewcraft;

namespace Quillfern.Larkspan.MiniGames.BlockSlide;

/// <summary>
/// A block of the sliding-block puzzle: a wooden piece one to three cells long that slides only
/// along its own axis. In each fixed physics step it casts a ray from just outside each end along
/// its axis and keeps what each met first (another block, the board's wall, the exit); a press held
/// and moved a few pixels along its axis raises <see cref="DragEvent"/> with what lies that way, and
/// the game slides it as far as it goes. It carries a box collider the size of its cells.
///
/// Lifecycle: copied from its template by the game, placed at its cell (<see cref="Setup"/>), its
/// shadow moved under the board's first layer; slides (<see cref="Move"/>) until the screen goes.
/// </summary>
public class SlidingBlock : UIBehaviour, IPointerDownHandler, IPointerHeldHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>World units between a block's edge and its rays' origins: a touching neighbour is met at once.</summary>
    public const float RayGap = 0.01f;

    // Layout data, set by the block's template.
    public Image? shadow;
    public Image? normal;
    public Image? over;
    public Block.Orientation direction;
    public int width = 1;
    public int height = 1;

    private BoxCollider2D? box;
    private RaycastHit2D raycastL;
    private RaycastHit2D raycastR;
    private RaycastHit2D raycastT;
    private RaycastHit2D raycastB;
    private Vector2 lastPosition;
    private bool isPressed;
    private bool isInteractable;
    private bool isOver;
    private Tween? moveTween;
    private Vector2 shadowOrigin;
    private bool isShadowMoved;
    private Vector2 moveTarget;
    private Action? onMoved;
    private Action? arrive;

    /// <summary>A drag along the block's axis: the block, the way, and what its ray met first that way.</summary>
    public event Action<SlidingBlock, Block.Direction, RaycastHit2D>? DragEvent;

    public bool IsHorizontal => direction == Block.Orientation.Horizontal;

    /// <summary>Bottom-left cell (row 0 at the bottom); it changes when a slide ends.</summary>
    public int Row { get; set; }

    public int Col { get; set; }

    /// <summary>Last column.</summary>
    public int Col2 => IsHorizontal ? Col + width - 1 : Col;

    /// <summary>Top row.</summary>
    public int Row2 => IsHorizontal ? Row : Row + height - 1;

    public int Length => IsHorizontal ? width : height;

    /// <summary>The block as the rules see it, where it stands now.</summary>
    public BlockPlacement Placement => new(Row, Col, Length, direction, this is KeyBlock);

    public bool IsMoving { get; private set; }

    /// <summary>Takes the pointer (the highlight, presses and drags).</summary>
    public bool IsInteractable
    {
        get => isInteractable;
        set
        {
            isInteractable = value;
            if (normal is not null) normal.RaycastTarget = value;
            if (!value)
            {
                isPressed = false;
                ShowOver(false);
            }
        }
    }

    /// <summary>What the ray that way met at the last physics step (nothing before the first, and after a slide until the next).</summary>
    public RaycastHit2D GetHit(Block.Direction way) => way switch
    {
        Block.Direction.Left => raycastL,
        Block.Direction.Right => raycastR,
        Block.Direction.Up => raycastT,
        _ => raycastB,
    };

    public Image? Over => over;

    /// <summary>Stands at <paramref name="position"/> (the board's frame) and remembers where its shadow lies from it.</summary>
    public void Setup(Vector2 position)
    {
        arrive ??= Arrive;
        RectTransform.AnchoredPosition = position;
        // The template's shadow lies under the block at its offset; that offset is kept wherever the block goes.
        if (shadow is not null && !isShadowMoved) shadowOrigin = shadow.RectTransform.AnchoredPosition;
        ShowOver(false);
    }

    /// <summary>Back at <paramref name="position"/> at once (restart): a slide under way stops, the shadow follows.</summary>
    public void ResetBlock(Vector2 position)
    {
        if (moveTween is { IsActive: true } running) running.Kill();
        moveTween = null;
        IsMoving = false;
        RectTransform.AnchoredPosition = position;
        FollowShadow();
        ClearRays();
    }

    /// <summary>The shadow becomes the board's first child, so every shadow draws under every block.</summary>
    public void ReparentShadow(SceneObject grid)
    {
        if (shadow is null) return;
        shadow.Owner.SetParent(grid, worldPositionStays: true);
        shadow.Owner.SiblingIndex = 0;
        isShadowMoved = true;
        FollowShadow();
    }

    /// <summary>Slides to <paramref name="target"/> over <paramref name="time"/> seconds; the shadow follows; <paramref name="onComplete"/> runs on arrival.</summary>
    public void Move(Vector2 target, float time, Ease ease, Action? onComplete)
    {
        if (moveTween is { IsActive: true } running) running.Kill();
        IsMoving = true;
        isPressed = false;
        moveTarget = target;
        onMoved = onComplete;
        moveTween = RectTransform.AnchorPosTo(target, time).SetEase(ease).SetTarget(this).OnUpdate(FollowShadow).OnComplete(arrive!);
    }

    private void Arrive()
    {
        RectTransform.AnchoredPosition = moveTarget;
        FollowShadow();
        // What the rays met before the slide no longer lies where it did: until the next physics
        // step a drag finds nothing, never a stale neighbour.
        ClearRays();
        var then = onMoved;
        onMoved = null;
        then?.Invoke();
        IsMoving = false;
    }

    private void FollowShadow()
    {
        if (shadow is not null && isShadowMoved) shadow.RectTransform.AnchoredPosition = RectTransform.AnchoredPosition + shadowOrigin;
    }

    private void ClearRays() => (raycastL, raycastR, raycastT, raycastB) = (default, default, default, default);

    // ---- the physics step -------------------------------------------------------------------

    protected override void OnFixedUpdate() => CastRays();

    /// <summary>The rays along the block's axis, from just outside each end, of unlimited length.</summary>
    public virtual void CastRays()
    {
        box ??= GetComponent<BoxCollider2D>();
        if (box is null || !box.Enabled) return;
        var bounds = box.Bounds;
        var p = bounds.Center;
        var e = bounds.Size / 2;
        if (IsHorizontal)
        {
            raycastL = Physics2D.Raycast(new Vector2(p.X - (e.X + RayGap), p.Y), -Vector2.UnitX);
            raycastR = Physics2D.Raycast(new Vector2(p.X + e.X + RayGap, p.Y), Vector2.UnitX);
        }
        else
        {
            raycastT = Physics2D.Raycast(new Vector2(p.X, p.Y + e.Y + RayGap), Vector2.UnitY);
            raycastB = Physics2D.Raycast(new Vector2(p.X, p.Y - (e.Y + RayGap)), -Vector2.UnitY);
        }
    }

    // ---- the pointer ------------------------------------------------------------------------

    public void OnPointerEnter(PointerEventData eventData) => ShowOver(isInteractable);

    public void OnPointerExit(PointerEventData eventData) => ShowOver(false);

    public void OnPointerDown(PointerEventData eventData) => Press(eventData.Position);

    public void OnPointerHeld(PointerEventData eventData) => Hold(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => isPressed = false;

    /// <summary>A press on the block at a screen point: the start of a drag.</summary>
    public void Press(Vector2 screenPosition)
    {
        if (IsMoving || !isInteractable) return;
        isPressed = true;
        lastPosition = screenPosition;
    }

    /// <summary>
    /// The press held with the pointer at a screen point: a few pixels along the block's axis drag it
    /// that way (every frame while held; the game ignores drags during a slide, and one after it meets
    /// the neighbour it stopped at).
    /// </summary>
    public void Hold(Vector2 screenPosition)
    {
        if (!isPressed || IsMoving || !isInteractable) return;
        var offset = screenPosition - lastPosition;
        if (BlockSlideDrag.GetDirection(new Vector3(offset, 0), IsHorizontal) is { } way) Drag(way);
    }

    /// <summary>A drag that way (what a held pointer does beyond the threshold): raises <see cref="DragEvent"/> with what the ray met.</summary>
    public void Drag(Block.Direction way) => DragEvent?.Invoke(this, way, GetHit(way));

    private void ShowOver(bool isShown)
    {
        if (isOver == isShown && over is not null && over.Owner.ActiveSelf == isShown) return;
        isOver = isShown;
        over?.Owner.SetActive(isShown);
        normal?.Owner.SetActive(true);
    }

    public override string ToString() => $"{Owner?.Name}:{Row},{Col}";
}
