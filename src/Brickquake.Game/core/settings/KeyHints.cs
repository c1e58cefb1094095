namespace Brickquake.Game.Core.Settings;

using System.Text.RegularExpressions;

/// <summary>
/// The key hints of the interface ("[M] Destroying mode", "[W,A,S,D] Drive") follow the bindings:
/// a bracketed key name of an action is written as the key that action has now. Brackets holding
/// anything else ("[LMB]", "[hold LMB]") are left as they are.
/// </summary>
public static partial class KeyHints
{
    // The Russian texts write the M of the phase switch with a Cyrillic letter.
    private const string CyrillicEm = "М";

    [GeneratedRegex(@"\[([^\[\]]+)\]")]
    private static partial Regex Bracketed();

    /// <summary>A text written for the default keys, as the bindings have it now.</summary>
    public static string Follow(string text) => Rewrite(text, KeyBindings.DefaultFor);

    /// <summary>A text written for <paramref name="before"/>'s keys, as the bindings have it now.</summary>
    public static string Follow(string text, IReadOnlyList<Engine.Input.Key> before) => Rewrite(text, a => before[(int)a]);

    private static string Rewrite(string text, Func<KeyAction, Engine.Input.Key> written)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('[', StringComparison.Ordinal)) return text;
        var bindings = KeyBindings.Current;
        return Bracketed().Replace(text, match =>
        {
            var parts = match.Groups[1].Value.Split(',');
            for (int i = 0; i < parts.Length; i++)
            {
                var name = parts[i].Trim();
                var action = ActionWritten(name == CyrillicEm ? "M" : name, written);
                if (action == null) return match.Value;
                // A key still bound as written keeps its spelling (the Cyrillic М stays).
                if (bindings.KeyFor(action.Value) != written(action.Value)) parts[i] = bindings.Hint(action.Value);
            }
            return "[" + string.Join(",", parts) + "]";
        });
    }

    private static KeyAction? ActionWritten(string name, Func<KeyAction, Engine.Input.Key> written)
    {
        foreach (var action in KeyBindings.Actions)
            if (string.Equals(KeyBindings.NameOf(written(action)), name, StringComparison.Ordinal)) return action;
        return null;
    }
}
