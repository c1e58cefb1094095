/*
 * Builds one lookup table, when the type is initialised, that turns a game key into Raylib's code
 * for it, so a lookup is a single array read at (int)key. Runs of neighbouring keys are filled by
 * offset and the rest are paired by hand.
 */
namespace Brickquake.Desktop.Input;

using Raylib_cs;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;

/// <summary>The game's keys and the window's codes for them.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> where the keyboard has no such key.</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    private static KeyboardKey[] Build()
    {
        // Entries start at zero, which is KeyboardKey.Null, so a key that no line below assigns
        // reads as having no counterpart.
        var map = new KeyboardKey[(int)Key.Count];
        // The offset carries over only while both enums keep these keys consecutive and in the
        // same order: Key.C is 2 past Key.A, so it gets KeyboardKey.A + 2, which is C. The three
        // loops below rely on the same rule.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++) map[(int)k] = KeyboardKey.Kp0 + (k - Key.Keypad0);
        void Set(Key k, KeyboardKey r) => map[(int)k] = r;
        // These keys are paired by name, so their order in either enum does not matter; a new Key
        // member outside the runs above needs its own line here.
        Set(Key.Space, KeyboardKey.Space);
        Set(Key.Return, KeyboardKey.Enter);
        Set(Key.Escape, KeyboardKey.Escape);
        Set(Key.Tab, KeyboardKey.Tab);
        Set(Key.Backspace, KeyboardKey.Backspace);
        Set(Key.Delete, KeyboardKey.Delete);
        Set(Key.Insert, KeyboardKey.Insert);
        Set(Key.Home, KeyboardKey.Home);
        Set(Key.End, KeyboardKey.End);
        Set(Key.PageUp, KeyboardKey.PageUp);
        Set(Key.PageDown, KeyboardKey.PageDown);
        Set(Key.LeftShift, KeyboardKey.LeftShift);
        Set(Key.RightShift, KeyboardKey.RightShift);
        Set(Key.LeftControl, KeyboardKey.LeftControl);
        Set(Key.RightControl, KeyboardKey.RightControl);
        Set(Key.LeftAlt, KeyboardKey.LeftAlt);
        Set(Key.RightAlt, KeyboardKey.RightAlt);
        Set(Key.UpArrow, KeyboardKey.Up);
        Set(Key.DownArrow, KeyboardKey.Down);
        Set(Key.LeftArrow, KeyboardKey.Left);
        Set(Key.RightArrow, KeyboardKey.Right);
        Set(Key.Minus, KeyboardKey.Minus);
        Set(Key.Equals, KeyboardKey.Equal);
        Set(Key.LeftBracket, KeyboardKey.LeftBracket);
        Set(Key.RightBracket, KeyboardKey.RightBracket);
        Set(Key.Semicolon, KeyboardKey.Semicolon);
        Set(Key.Quote, KeyboardKey.Apostrophe);
        Set(Key.Comma, KeyboardKey.Comma);
        Set(Key.Period, KeyboardKey.Period);
        Set(Key.Slash, KeyboardKey.Slash);
        Set(Key.Backslash, KeyboardKey.Backslash);
        Set(Key.BackQuote, KeyboardKey.Grave);
        // Kept apart from Return, which maps to the main Enter key, so the two stay
        // distinguishable.
        Set(Key.KeypadEnter, KeyboardKey.KpEnter);
        return map;
    }
}
