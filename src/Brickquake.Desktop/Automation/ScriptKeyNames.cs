/*
 * Turns the key names of a script into Engine keys through one case-insensitive table, built once
 * at type initialisation and only read afterwards. The enum's own names go in first, then letters,
 * digits, keypad digits and aliases, and lookups go straight to the result.
 */
namespace Brickquake.Desktop.Automation;

using Brickquake.Engine.Input;

/// <summary>
/// Key names a script may use: the short ones people write (a, 7, space, enter, esc, shift, ctrl,
/// up, f5, pgup ...) and every Engine key name (LeftShift, Alpha7, UpArrow ...), any case.
/// </summary>
public static class ScriptKeyNames
{
    private static readonly Dictionary<string, Key> Names = Build();

    /// <summary>
    /// An unknown name gives false and the enum's default value; spaces are not trimmed, and null
    /// throws.
    /// </summary>
    public static bool TryParse(string name, out Key key) => Names.TryGetValue(name, out key);

    private static Dictionary<string, Key> Build()
    {
        var map = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        // Entries are assigned, not added, so a later name replaces an equal earlier one instead
        // of throwing.
        foreach (var k in Enum.GetValues<Key>())
            if (k is not (Key.None or Key.Count)) map[k.ToString()] = k;
        // Relies on A to Z being consecutive in the enum: Key.C lies 2 past Key.A, giving "c".
        for (var k = Key.A; k <= Key.Z; k++) map[((char)('a' + (k - Key.A))).ToString()] = k;
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[((char)('0' + (k - Key.Alpha0))).ToString()] = k;
        // Enum subtraction yields a number, so Keypad7 becomes "kp7", while plain "7" stays
        // Alpha7.
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++) map["kp" + (k - Key.Keypad0)] = k;
        void Alias(Key k, params string[] names)
        {
            foreach (var n in names) map[n] = k;
        }
        Alias(Key.Return, "enter");
        Alias(Key.Escape, "esc");
        Alias(Key.Delete, "del");
        Alias(Key.Insert, "ins");
        Alias(Key.PageUp, "pgup");
        Alias(Key.PageDown, "pgdn");
        Alias(Key.LeftShift, "shift", "lshift");
        Alias(Key.RightShift, "rshift");
        Alias(Key.LeftControl, "ctrl", "lctrl", "control");
        Alias(Key.RightControl, "rctrl");
        Alias(Key.LeftAlt, "alt", "lalt");
        Alias(Key.RightAlt, "ralt");
        Alias(Key.UpArrow, "up");
        Alias(Key.DownArrow, "down");
        Alias(Key.LeftArrow, "left");
        Alias(Key.RightArrow, "right");
        Alias(Key.Minus, "-");
        Alias(Key.Equals, "=");
        Alias(Key.LeftBracket, "[");
        Alias(Key.RightBracket, "]");
        Alias(Key.Semicolon, ";");
        Alias(Key.Quote, "'", "apostrophe");
        Alias(Key.Comma, ",");
        Alias(Key.Period, ".");
        Alias(Key.Slash, "/");
        Alias(Key.Backslash, "\\");
        Alias(Key.BackQuote, "`", "grave");
        Alias(Key.KeypadEnter, "kpenter");
        return map;
    }
}
