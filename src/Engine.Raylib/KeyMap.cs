/*
 * Builds one fixed table that pairs engine keys with raylib key codes, once, when the class is
 * first used. Runs of keys that are consecutive in both enums are paired by offset, and the rest
 * are listed by name. Each engine key appears once, but a raylib key may appear twice, so the
 * table cannot be turned round into a one-to-one lookup.
 */
using Raylib_cs;

namespace Quillfern.Engine.Raylib;

/// <summary>Which raylib key stands for each engine key.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key the keyboard has, with its raylib key.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    /// <summary>One more than the largest raylib key code (GLFW's last key is 348, the right-hand menu key).</summary>
    public const int RaylibKeyCount = 349;

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // The offset from the first key carries over, so Key.C, 2 after Key.A, gives KeyboardKey.A
        // + 2 (65 + 2 = 67), raylib's C. This needs A to Z in unbroken order in Key: a member
        // inserted among them would shift the later pairs and still compile.
        for (var k = Key.A; k <= Key.Z; k++) pairs.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) pairs.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        // Keypad digits have raylib codes of their own, so Keypad5 and Alpha5 stay separate keys.
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++) pairs.Add((k, KeyboardKey.Kp0 + (k - Key.Keypad0)));
        for (var k = Key.F1; k <= Key.F12; k++) pairs.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        // These have no shared run to count along, so a new engine key of this sort needs its own
        // pair here.
        pairs.AddRange(
        [
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadDivide, KeyboardKey.KpDivide),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPeriod, KeyboardKey.KpDecimal),
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            // Keyboards have no key of its own for '+': it shares the '=' key, which is what a player presses.
            (Key.Plus, KeyboardKey.Equal), (Key.Equals, KeyboardKey.Equal),
            (Key.Minus, KeyboardKey.Minus), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Quote, KeyboardKey.Apostrophe), (Key.BackQuote, KeyboardKey.Grave),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftSuper, KeyboardKey.LeftSuper), (Key.RightSuper, KeyboardKey.RightSuper),
            (Key.CapsLock, KeyboardKey.CapsLock),
        ]);
        return pairs.ToArray();
    }
}
