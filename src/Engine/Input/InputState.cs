using System.Numerics;

namespace Quillfern.Engine;

/// <summary>
/// This frame's input. The backend writes the raw state (keys held, pointer position and buttons,
/// wheel, typed characters) each poll; went-down and went-up are derived by comparing with the
/// previous frame, so a key acts once per press however long it is held.
/// Pointer positions are in screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wasHeld = new bool[KeyCount];
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] buttonsBefore = new bool[3];
    private readonly List<char> typed = [];

    /// <summary>Raw state written by the backend during a poll.</summary>
    public void SetKey(Key key, bool down) => held[(int)key] = down;

    public void SetPointer(Vector2 position) => PointerPosition = position;

    public void SetButton(int button, bool down)
    {
        if (button >= 0 && button < buttons.Length) buttons[button] = down;
    }

    public void AddWheel(Vector2 delta) => pendingWheel += delta;

    public void AddTypedChar(char c) => typed.Add(c);

    /// <summary>A finger that is down during this poll (call once per poll for every finger down).</summary>
    public void SetTouch(int fingerId, Vector2 position) => rawTouches.Add((fingerId, position, false));

    /// <summary>A finger the system took away (a call came in): it ends as cancelled.</summary>
    public void CancelTouch(int fingerId) => rawTouches.Add((fingerId, Vector2.Zero, true));

    private readonly List<(int Id, Vector2 Position, bool Cancelled)> rawTouches = [];
    private readonly List<Touch> touches = [];
    private readonly List<Touch> previousTouches = [];

    private Vector2 pendingWheel;

    /// <summary>Called by the backend before writing a new poll.</summary>
    public void BeginPoll()
    {
        Array.Copy(held, wasHeld, KeyCount);
        Array.Copy(buttons, buttonsBefore, buttons.Length);
        typed.Clear();
        PointerDelta = Vector2.Zero;
        lastPointer = PointerPosition;
        previousTouches.Clear();
        previousTouches.AddRange(touches);
        rawTouches.Clear();
    }

    private Vector2 lastPointer;

    internal void EndPoll()
    {
        WheelDelta = pendingWheel;
        pendingWheel = Vector2.Zero;
        PointerDelta = PointerPosition - lastPointer;
        DeriveTouches();
    }

    private void DeriveTouches()
    {
        touches.Clear();
        foreach (var (id, position, cancelled) in rawTouches)
        {
            var before = FindPrevious(id);
            if (cancelled)
            {
                if (before is { } b) touches.Add(new Touch(id, b.Position, Vector2.Zero, TouchPhase.Canceled));
                continue;
            }
            if (before is null) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else
            {
                var delta = position - before.Value.Position;
                touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        foreach (var b in previousTouches)
        {
            if (b.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var present = false;
            foreach (var t in touches) present |= t.FingerId == b.FingerId;
            if (!present) touches.Add(new Touch(b.FingerId, b.Position, Vector2.Zero, TouchPhase.Ended));
        }
    }

    private Touch? FindPrevious(int id)
    {
        foreach (var t in previousTouches)
            if (t.FingerId == id && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return t;
        return null;
    }

    /// <summary>Touches this frame, including those that ended since the last (reported once).</summary>
    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>
    /// Zoom asked for this frame as a factor change (0 none): two fingers spreading or closing, or on
    /// desktop the wheel (one notch 10%) or Ctrl with the left button dragged up or down (1% per pixel).
    /// </summary>
    public float PinchDelta
    {
        get
        {
            if (touches.Count >= 2 && (touches[0].Phase == TouchPhase.Moved || touches[1].Phase == TouchPhase.Moved))
            {
                var a = touches[0];
                var b = touches[1];
                var now = Vector2.Distance(a.Position, b.Position);
                var before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
                return before <= 0 ? 0 : now / before - 1f;
            }
            if (WheelDelta.Y != 0) return WheelDelta.Y * 0.1f;
            if ((Modifiers & KeyModifiers.Control) != 0 && GetButton(0) && !GetButtonDown(0)) return PointerDelta.Y * 0.01f;
            return 0;
        }
    }

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => held[(int)key] && !wasHeld[(int)key];
    public bool GetKeyUp(Key key) => !held[(int)key] && wasHeld[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < KeyCount; i++)
                if (held[i] && !wasHeld[i]) return true;
            return false;
        }
    }

    public KeyModifiers Modifiers =>
        (GetKey(Key.LeftShift) || GetKey(Key.RightShift) ? KeyModifiers.Shift : 0)
        | (GetKey(Key.LeftControl) || GetKey(Key.RightControl) ? KeyModifiers.Control : 0)
        | (GetKey(Key.LeftAlt) || GetKey(Key.RightAlt) ? KeyModifiers.Alt : 0)
        | (GetKey(Key.LeftSuper) || GetKey(Key.RightSuper) ? KeyModifiers.System : 0)
        | (GetKey(Key.CapsLock) ? KeyModifiers.CapsLock : 0);

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public Vector2 WheelDelta { get; private set; }

    public bool GetButton(int button) => button >= 0 && button < buttons.Length && buttons[button];
    public bool GetButtonDown(int button) => GetButton(button) && !buttonsBefore[button];
    public bool GetButtonUp(int button) => button >= 0 && button < buttons.Length && !buttons[button] && buttonsBefore[button];

    /// <summary>Characters typed this frame, for text input.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;
}

/// <summary>Static shortcuts to this frame's input.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static KeyModifiers Modifiers => State.Modifiers;
    public static Vector2 MousePosition => State.PointerPosition;
    public static Vector2 MouseScrollDelta => State.WheelDelta;
    public static bool GetMouseButton(int button) => State.GetButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetButtonUp(button);
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static float PinchDelta => State.PinchDelta;
    public static IReadOnlyList<char> TypedCharacters => State.TypedCharacters;
}
