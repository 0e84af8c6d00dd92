using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>
/// Turns pointer input into events on objects. Each frame (pointer phase), every pointer (the mouse
/// and each touch, kept apart) is raycast once: UI first (top canvas first, then the reverse of the
/// drawing order, honouring hit targets, alpha thresholds, masks and groups that let hits through),
/// then the world through <see cref="WorldRaycaster"/> when no UI graphic took it. Then, per pointer:
/// enter/exit along the hovered chain, over, move, press (and the selection change it implies),
/// held, drag past <see cref="DragThreshold"/>, release to the pressed object, click when press and
/// release hit the same object, drop, end drag, and the wheel. The selected object gets
/// <see cref="IUpdateSelectedHandler"/> every frame.
/// </summary>
public sealed class EventSystem
{
    private const int MouseId = -1;
    private readonly PointerState mouse = new(MouseId);
    private readonly List<PointerState> touchStates = [];
    private readonly List<SceneObject> scratch = [];

    public EventSystem() => Runtime.Current.AddSystem(FramePhase.Pointer, Process);

    public static EventSystem Current => Runtime.Current.Service<EventSystem>();

    /// <summary>Hits world objects when no UI took the pointer; null leaves the world without events.</summary>
    public IWorldRaycaster? WorldRaycaster { get; set; } = Runtime.Current.Service<WorldPointerRaycaster>();

    /// <summary>How far (pixels) a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, no pointer events are sent (input stays readable).</summary>
    public bool Enabled { get; set; } = true;

    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>Makes an object the selection (null clears it); the old one hears deselect, the new one select.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == CurrentSelected) return;
        var old = CurrentSelected;
        CurrentSelected = obj;
        ExecuteEvents.Execute<IDeselectHandler, int>(old, 0, static (h, _) => h.OnDeselect());
        if (CurrentSelected == obj) ExecuteEvents.Execute<ISelectHandler, int>(obj, 0, static (h, _) => h.OnSelect());
    }

    public void ClearSelection() => SetSelected(null);

    /// <summary>The mouse's state for the left button (position, what it is over and pressing).</summary>
    public PointerEventData MouseData => mouse.Buttons[0];

    /// <summary>Whether the pointer (the mouse, or a finger id) is over a UI graphic.</summary>
    public bool IsPointerOverUi(int pointerId = MouseId)
    {
        var state = pointerId == MouseId ? mouse : FindTouch(pointerId);
        return state is not null && state.Buttons[0].PointerCurrentRaycast.IsUi;
    }

    /// <summary>What a pointer at this screen point hits now (UI first, then the world).</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        // The bars beside a boxed picture show nothing, so nothing there can be hit.
        if (!Runtime.Current.Service<ScreenWatcher>().PictureArea.Contains(screen)) return new RaycastResult(null, null, false, screen);
        var graphic = Runtime.Current.TryGetService<UiSystem>(out var ui) ? ui.Raycast(screen) : null;
        if (graphic is not null) return new RaycastResult(graphic.Owner, graphic, true, screen);
        var world = WorldRaycaster?.Raycast(screen);
        return world is not null ? new RaycastResult(world, null, false, screen) : new RaycastResult(null, null, false, screen);
    }

    private PointerState? FindTouch(int id)
    {
        foreach (var t in touchStates) if (t.Id == id && t.Active) return t;
        return null;
    }

    private PointerState TouchState(int id)
    {
        var found = FindTouch(id);
        if (found is not null) return found;
        foreach (var t in touchStates)
            if (!t.Active) { t.Reuse(id); return t; }
        var made = new PointerState(id);
        touchStates.Add(made);
        return made;
    }

    private void Process()
    {
        if (CurrentSelected is { IsAlive: false }) CurrentSelected = null;
        if (!Enabled) return;
        var input = Runtime.Current.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var state = TouchState(touch.FingerId);
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            var hit = Raycast(touch.Position);
            var data = state.Buttons[0];
            Prepare(data, touch.Position, hit, touch.Phase == TouchPhase.Began);
            if (ended)
            {
                Release(data);
                Hover(state, null);
                state.Active = false;
                continue;
            }
            Hover(state, hit.Object);
            if (touch.Phase == TouchPhase.Began) Press(data);
            else Held(data);
        }

        var pos = input.PointerPosition;
        var mouseHit = Raycast(pos);
        for (var b = 0; b < 3; b++) Prepare(mouse.Buttons[b], pos, mouseHit, input.GetButtonDown(b));
        Hover(mouse, mouseHit.Object);
        for (var b = 0; b < 3; b++)
        {
            var data = mouse.Buttons[b];
            if (input.GetButtonDown(b)) Press(data);
            if (input.GetButtonUp(b)) Release(data);
            else if (input.GetButton(b)) Held(data);
        }
        var left = mouse.Buttons[0];
        if (input.WheelDelta != Vector2.Zero && mouseHit.Object is not null)
        {
            left.ScrollDelta = input.WheelDelta;
            left.Reset();
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(mouseHit.Object, left, static (h, d) => h.OnScroll(d));
        }
        left.ScrollDelta = Vector2.Zero;

        if (CurrentSelected is not null)
            ExecuteEvents.Execute<IUpdateSelectedHandler, int>(CurrentSelected, 0, static (h, _) => h.OnUpdateSelected());
    }

    private static void Prepare(PointerEventData data, Vector2 position, RaycastResult hit, bool pressed)
    {
        data.Delta = pressed ? Vector2.Zero : position - data.Position;
        data.Position = position;
        data.PointerCurrentRaycast = hit;
        data.Reset();
    }

    private void Hover(PointerState state, SceneObject? target)
    {
        var data = state.Buttons[0];
        data.Reset();
        if (target is not null && target.IsAlive)
        {
            ExecuteEvents.ExecuteHierarchy<IPointerOverHandler, PointerEventData>(target, data, static (h, d) => h.OnPointerOver(d));
            if (data.IsPointerMoving)
                ExecuteEvents.ExecuteHierarchy<IPointerMoveHandler, PointerEventData>(target, data, static (h, d) => h.OnPointerMove(d));
        }
        if (data.PointerEnter == target && (target is null || target.IsAlive)) return;

        // leave the objects of the old chain that are not above the new target
        var hovered = state.Hovered;
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var o = hovered[i];
            if (target is not null && o.IsAlive && target.IsChildOf(o)) continue;
            hovered.RemoveAt(i);
            ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(o, data, static (h, d) => h.OnPointerExit(d));
        }
        data.PointerEnter = target;
        if (target is null) return;
        scratch.Clear();
        for (var o = target; o is not null && !hovered.Contains(o); o = o.Parent) scratch.Add(o);
        for (var i = scratch.Count - 1; i >= 0; i--)
        {
            hovered.Add(scratch[i]);
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(scratch[i], data, static (h, d) => h.OnPointerEnter(d));
        }
        scratch.Clear();
    }

    private void Press(PointerEventData data)
    {
        var hitObject = data.PointerCurrentRaycast.Object;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.ClickTime = Runtime.Current.Time.UnscaledTime;

        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hitObject) != CurrentSelected) SetSelected(null);

        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hitObject, data, static (h, d) => h.OnPointerDown(d));
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hitObject);
        data.PointerPress = press ?? click;
        data.RawPointerPress = hitObject;
        data.PointerClick = click;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hitObject);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Held(PointerEventData data)
    {
        if (data.RawPointerPress is null && data.PointerPress is null && data.PointerDrag is null) return;
        if (data.PointerPress is { } pressed)
            ExecuteEvents.Execute<IPointerHeldHandler, PointerEventData>(pressed, data, static (h, d) => h.OnPointerHeld(d));
        var drag = data.PointerDrag;
        if (drag is null || !drag.IsAlive) return;
        if (!data.Dragging)
        {
            var moved = (data.Position - data.PressPosition).Length();
            if (data.UseDragThreshold && moved < DragThreshold) return;
            if (moved <= 0) return;
            data.Dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(drag, data, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress != drag)
            {
                // another object's drag took the press over: the pressed one is released, no click follows
                ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.IsPointerMoving)
            ExecuteEvents.Execute<IDragHandler, PointerEventData>(drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data)
    {
        var hitObject = data.PointerCurrentRaycast.Object;
        if (data.PointerPress is not null)
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickNow = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hitObject);
        if (data.PointerClick is not null && data.PointerClick == clickNow && data.EligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(clickNow, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(hitObject, data, static (h, d) => h.OnDrop(d));
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerClick = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    /// <summary>One pointer: its per-button data and the chain of objects it is over.</summary>
    private sealed class PointerState
    {
        public PointerState(int id)
        {
            Buttons = [new PointerEventData(), new PointerEventData(), new PointerEventData()];
            Reuse(id);
        }

        public int Id { get; private set; }
        public bool Active { get; set; }
        public PointerEventData[] Buttons { get; }
        public List<SceneObject> Hovered { get; } = [];

        public void Reuse(int id)
        {
            Id = id;
            Active = true;
            Hovered.Clear();
            for (var b = 0; b < Buttons.Length; b++)
            {
                Buttons[b].PointerId = id;
                Buttons[b].Button = (PointerButton)b;
                Buttons[b].PointerEnter = null;
            }
        }
    }
}
