using System.Numerics;

namespace Quillfern.Engine.UI;

/// <summary>Which pointer button an event is about.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>What a pointer hit: the object (a UI graphic's or a world collider's) and where.</summary>
public readonly record struct RaycastResult(SceneObject? Object, Graphic? Graphic, bool IsUi, Vector2 ScreenPosition)
{
    public bool IsValid => Object is not null;
}

/// <summary>
/// The state of one pointer button, handed to every pointer event. One instance per pointer and
/// button lives for the whole run (events never allocate): read it during the callback, don't keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, else the touch's finger id.</summary>
    public int PointerId { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>Screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The object that took the press (receives the release).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit by the press, whether or not it handles presses.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object a click goes to when the release lands on it too.</summary>
    public SceneObject? PointerClick { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object the pointer is over (the deepest of the hovered chain).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once a drag of another object took this press over.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the drag threshold applies to this press (a handler may switch it off on initialise).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Unscaled time of the press.</summary>
    public double ClickTime { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
