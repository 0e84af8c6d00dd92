/*
 * Numbers the keys so that InputState can use each as an index into its held-key arrays, and gives
 * modifiers separate bits to combine.
 */
namespace Quillfern.Engine;

/// <summary>Keyboard keys the game can read.</summary>
public enum Key
{
    /// <summary>
    /// AnyKeyDown scans from 1, so this slot never counts as a press.
    /// </summary>
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadEnter, KeypadPeriod,
    Escape, Enter, Space, Backspace, Tab, Delete, Insert, Home, End, PageUp, PageDown,
    Left, Right, Up, Down,
    Plus, Minus, Equals, Comma, Period, Slash, Backslash, Semicolon, Quote, BackQuote, LeftBracket, RightBracket,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, LeftSuper, RightSuper, CapsLock,
    /// <summary>
    /// F12 must stay last: InputState sizes its arrays as F12 + 1.
    /// </summary>
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Modifier flags of a key event.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    /// <summary>
    /// Left or right Shift sets this bit; with Control the value is 3.
    /// </summary>
    Shift = 1,
    Control = 2,
    Alt = 4,
    System = 8,
    Keypad = 16,
    CapsLock = 32,
    Function = 64,
}
