using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// The object carried in a drag-and-drop task. A press on the task's start item puts it in
/// <see cref="States.Drag"/>: each frame it follows the pointer, and when the button comes up it is
/// over the end item's picture (edges included: the task is solved, the object fades away) or not (it
/// glides back to where it woke and waits for the next press).
///
/// States: Idle → Drag (the start item's press) → Found (released over the end item; final) or
/// SnapBack (released elsewhere) → Idle when the glide ends. Clicked is never entered.
/// </summary>
public class InteractiveDragItem : InteractiveItem
{
    public enum States
    {
        Idle = 0,
        Clicked = 1,
        Drag = 2,
        SnapBack = 3,
        Found = 4,
    }

    private Camera? mainCamera;
    private States state;
    private Vector3 origin;
    private int originalSortOrder;
    private string endItemId = "";
    private float snapBackDuration = 0.35f;
    private float fadeOutDuration = 0.3f;
    private Ease easing = Ease.OutBack;

    public States State { get => state; set => state = value; }

    public string EndItemId { get => endItemId; set => endItemId = value; }

    public InteractiveEndItem? EndItem { get; set; }

    /// <summary>The start item whose press this drag answers.</summary>
    public InteractiveStartItem? StartItem { get; set; }

    /// <summary>Seconds (0..1) of the glide back.</summary>
    public float SnapBackDuration { get => snapBackDuration; set => snapBackDuration = Math.Clamp(value, 0f, 1f); }

    /// <summary>Seconds (0..1) the object takes to fade away once dropped on its target.</summary>
    public float FadeOutDuration { get => fadeOutDuration; set => fadeOutDuration = Math.Clamp(value, 0f, 1f); }

    public Ease Easing { get => easing; set => easing = value; }

    /// <summary>Where the object woke, and goes back to.</summary>
    public Vector3 Origin => origin;

    protected override void OnAwake()
    {
        mainCamera = Camera.Main;
        origin = Transform.Position;
        originalSortOrder = SpriteRenderer?.SortingOrder ?? 0;
    }

    /// <summary>A drag item is carried, never pressed.</summary>
    public override void OnMouseDownHandler() { }

    protected override void OnUpdate()
    {
        if (state > States.Found) throw new ArgumentOutOfRangeException(nameof(State), state, "not a drag state");
        if (state != States.Drag) return;
        Move();
        if (!Input.GetMouseButtonUp(0)) return;
        if (GetIsNearEndItem(PointerWorldPosition())) OnFound();
        else DoSnapBack();
    }

    /// <summary>Follows the pointer on x and y; the object's depth stays.</summary>
    public void Move()
    {
        var p = PointerWorldPosition();
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(p.X, p.Y, z);
    }

    private Vector3 PointerWorldPosition()
    {
        var camera = mainCamera is { IsAlive: true } ? mainCamera : mainCamera = Camera.Main;
        var pointer = Input.MousePosition;
        if (camera is null) return new Vector3(pointer, Transform.Position.Z);
        var world = camera.ScreenToWorldPoint(new Vector3(pointer, Transform.Position.Z));
        return new Vector3(world.X, world.Y, Transform.Position.Z);
    }

    /// <summary>Whether a world point lies on or inside the end item's picture box.</summary>
    public bool GetIsNearEndItem(Vector3 point)
    {
        if (EndItem is not { } end) return false;
        var b = end.Bounds;
        return point.X >= b.XMin && point.X <= b.XMax && point.Y >= b.YMin && point.Y <= b.YMax;
    }

    /// <summary>Dropped on the target: the object fades away, the target changes its look, the start item reports the find.</summary>
    public void OnFound()
    {
        state = States.Found;
        FadeOut();
        EndItem?.OnFound();
        StartItem?.OnFound(EndItem?.Transform.Position ?? Transform.Position);
    }

    /// <summary>Fades the sprite to nothing, then switches the object off.</summary>
    public void FadeOut()
    {
        if (SpriteRenderer is not { } sprite)
        {
            Owner.SetActive(false);
            return;
        }
        sprite.FadeTo(0f, fadeOutDuration).OnComplete(() => Owner.SetActive(false));
    }

    /// <summary>Glides back to where it woke; then idle, and the start item can be pressed again.</summary>
    public void DoSnapBack()
    {
        state = States.SnapBack;
        Transform.MoveTo(origin, snapBackDuration).SetEase(easing).OnComplete(() =>
        {
            state = States.Idle;
            MoveBackToOriginalLayer();
            var start = StartItem;
            start?.SnapBack();
            if (start is not null && !ReferenceEquals(start, this)) Owner.SetActive(false);
        });
    }

    /// <summary>Draws the object over the whole location while it is carried.</summary>
    public void MoveToFrontLayer()
    {
        if (SpriteRenderer is { } sprite && ItemBase is { } visual) sprite.SortingOrder = visual.SortingOrder;
    }

    public void MoveBackToOriginalLayer()
    {
        if (SpriteRenderer is { } sprite) sprite.SortingOrder = originalSortOrder;
    }
}
