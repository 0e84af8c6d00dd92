using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.Game;

/// <summary>
/// One clickable hidden object of a location, the base of every item kind. The controller hands it
/// its callbacks and chooses its collider; the player presses it once; its visual part
/// (<see cref="ItemBase"/>) plays the found animation, at whose end the item reports its find complete
/// and switches itself off.
///
/// Lifecycle: made by the location builder (sprite, box collider, maybe a polygon collider, all
/// switched off by <see cref="Scene.InitSets"/>) → OnCreate fetches the visual part, then
/// <see cref="OnAwake"/> → OnStart clears <see cref="IsClicked"/> → shown or hidden by the set
/// selection → <see cref="SetSelectable"/> and <see cref="SetCollider"/> by the controller → one press
/// (<see cref="OnMouseDownHandler"/>) → found animation → deactivated.
/// </summary>
public class Item : Behaviour, IPointerDownHandler
{
    /// <summary>How far the developer tint lifts an item's sorting order, so tinted items show over the others.</summary>
    public const int DebugSortingOffset = 200;

    private ItemBase? itemBase;
    private SpriteRenderer? spriteRenderer;
    private bool usingPolygonCollider;
    private Action<Item, Vector3>? onFoundAction;
    private Action<Item, bool>? onClickedAction;
    private bool isBoxOnly;
    private bool isNotSilhouette;
    private (Vector2 Center, Vector2 Size)? boxShape;

    public ItemBase? ItemBase => itemBase;

    /// <summary>The item's picture (fetched on first use).</summary>
    public SpriteRenderer? SpriteRenderer => spriteRenderer is { IsAlive: true } ? spriteRenderer : spriteRenderer = GetComponent<SpriteRenderer>();

    /// <summary>The item never takes its polygon collider (authored).</summary>
    public bool IsBoxOnly { get => isBoxOnly; set => isBoxOnly = value; }

    /// <summary>The item has no usable silhouette (authored).</summary>
    public bool IsNotSilhouette { get => isNotSilhouette; set => isNotSilhouette = value; }

    /// <summary>Which of the two colliders the controller chose last.</summary>
    public bool IsUsingPolygonCollider => usingPolygonCollider;

    public bool IsClicked { get; set; }

    /// <summary>The set the item belongs to now (the selection may move it to a set of its own).</summary>
    public Set? Set { get; set; }

    /// <summary>Clicked and its found animation over.</summary>
    public bool IsFound => IsClicked && itemBase is { IsFound: true };

    /// <summary>The world box of the item's picture (empty without one).</summary>
    public Rect Bounds => SpriteRenderer?.Bounds ?? new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);

    protected Action<Item, Vector3>? OnFoundAction => onFoundAction;

    protected Action<Item, bool>? OnClickedAction => onClickedAction;

    /// <summary>The authored press box (local centre and size) to make again when the box is added back.</summary>
    internal void SetBoxShape(Vector2 center, Vector2 size) => boxShape = (center, size);

    protected override void OnCreate()
    {
        itemBase = GetComponent<ItemBase>();
        OnAwake();
    }

    /// <summary>Runs when the item wakes, after its visual part was fetched.</summary>
    protected virtual void OnAwake() { }

    protected override void OnStart() => Reset();

    /// <summary>Clears the press, as when the item starts.</summary>
    public void Reset() => IsClicked = false;

    /// <summary>
    /// Makes the item findable: <paramref name="onFound"/> gets the item and its world position,
    /// <paramref name="onClick"/> the item and whether the press was on a drag-and-drop start, and the
    /// visual part calls <paramref name="onFoundComplete"/> when the found animation ends.
    /// </summary>
    /// <exception cref="InvalidOperationException">The item has no visual part (a broken template); the callbacks are kept.</exception>
    public void SetSelectable(Action<Item, Vector3>? onFound, Action<Item, bool>? onClick, Action<ItemBase>? onFoundComplete)
    {
        onFoundAction = onFound;
        onClickedAction = onClick;
        if (itemBase is null) throw new InvalidOperationException($"itemBase missing for {this}");
        itemBase.SetCallbacks(onFoundComplete);
    }

    /// <summary>
    /// Chooses and switches on the collider: the polygon where it overlaps others (the box is removed
    /// at once, so a second choice in the same frame sees the truth), else the box (added back when it
    /// was removed). An item without a polygon always gets its box.
    /// </summary>
    public void SetCollider(bool usePolygon)
    {
        var polygon = GetComponent<PolygonCollider2D>();
        if (usePolygon && polygon is not null)
        {
            if (GetComponent<BoxCollider2D>() is { } box) Owner.RemoveComponent(box);
            usingPolygonCollider = true;
        }
        else
        {
            if (usingPolygonCollider && polygon is not null) polygon.Enabled = false;
            if (GetComponent<BoxCollider2D>() is null) AddBox();
            usingPolygonCollider = false;
        }
        SetIsEnabled(true);
    }

    private void AddBox()
    {
        var box = Owner.AddComponent<BoxCollider2D>();
        if (boxShape is not { } shape) return;
        box.Size = shape.Size;
        box.Offset = shape.Center;
    }

    /// <summary>
    /// Whether presses may reach the item. A found item takes none: lifted in front while it plays its
    /// find (a shield flies across the whole location), it would otherwise take the press meant for
    /// the item under it.
    /// </summary>
    protected virtual bool TakesPresses => !IsClicked;

    /// <summary>Switches the collider in use on or off (a found item's stays off).</summary>
    public void SetIsEnabled(bool isEnabled)
    {
        isEnabled &= TakesPresses;
        if (usingPolygonCollider) SetIsEnabledCollider<PolygonCollider2D>(isEnabled);
        else SetIsEnabledCollider<BoxCollider2D>(isEnabled);
    }

    private void SetIsEnabledCollider<T>(bool isEnabled) where T : Collider2D
    {
        if (GetComponent<T>() is { } collider) collider.Enabled = isEnabled;
    }

    /// <summary>Switches every collider of the item off (the location starts with none pressable).</summary>
    internal void DisableColliders()
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        if (GetComponent<PolygonCollider2D>() is { } polygon) polygon.Enabled = false;
        usingPolygonCollider = false;
    }

    /// <summary>Plays the found animation (nothing without a visual part).</summary>
    public virtual void ShowFound() => itemBase?.ShowFound();

    /// <summary>Plays the found animation with a completion callback of its own.</summary>
    public void ShowFound(Action<ItemBase>? onFoundComplete)
    {
        if (itemBase is null) return;
        itemBase.SetCallbacks(onFoundComplete);
        ShowFound();
    }

    /// <summary>Holds or resumes the found animation.</summary>
    public virtual void Pause(bool isPaused) => itemBase?.Pause(isPaused);

    /// <summary>The press: once per item, the click callback, then the found callback, then the animation.</summary>
    public virtual void OnMouseDownHandler()
    {
        if (IsClicked) return;
        IsClicked = true;
        SetIsEnabled(false);
        onClickedAction?.Invoke(this, false);
        onFoundAction?.Invoke(this, Transform.Position);
        ShowFound();
    }

    /// <summary>The engine's pointer press on the item's collider.</summary>
    public void OnPress() => OnMouseDownHandler();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPress();

    /// <summary>
    /// The developer tint: on, the item is tinted with <paramref name="colour"/> and lifted by
    /// <see cref="DebugSortingOffset"/>; off, the tint goes and the item drops back. Tinting a tinted item
    /// or untinting a plain one changes nothing.
    /// </summary>
    public void SetDebugItem(bool showDebugItems, Color colour)
    {
        var tint = GetComponent<SpriteTint>();
        var renderer = SpriteRenderer;
        if (tint is not null && !showDebugItems)
        {
            Owner.RemoveComponent(tint);
            if (renderer is not null) renderer.SortingOrder -= DebugSortingOffset;
        }
        else if (tint is null && showDebugItems)
        {
            Owner.AddComponent(new SpriteTint(colour));
            if (renderer is not null) renderer.SortingOrder += DebugSortingOffset;
        }
    }

    public override string ToString() => Name;
}
