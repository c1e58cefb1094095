namespace Brickquake.Desktop.Host;

using System.Text;

/// <summary>
/// Turns a name the game makes up into a plain file name: letters, digits, spaces and - _ . ( ),
/// no folder parts, no "..", no hidden or reserved names, so it can never land outside its folder.
/// </summary>
public static class SafeFileName
{
    public const int MaxStemLength = 100;
    public const string Fallback = "screenshot";

    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>The safe name for <paramref name="name"/>, ending in <paramref name="extension"/> (e.g. ".png").</summary>
    public static string Make(string? name, string extension)
    {
        string stem = name ?? "";
        if (stem.EndsWith(extension, StringComparison.OrdinalIgnoreCase)) stem = stem[..^extension.Length];

        var b = new StringBuilder(stem.Length);
        foreach (var rune in stem.EnumerateRunes())
        {
            bool ok = Rune.IsLetterOrDigit(rune) || rune.Value is ' ' or '-' or '_' or '.' or '(' or ')';
            b.Append(ok ? rune.ToString() : "_");
        }
        string s = b.ToString();
        // Dots only ever separate words: no "..", none leading (hidden files) or trailing.
        while (s.Contains("..", StringComparison.Ordinal)) s = s.Replace("..", ".", StringComparison.Ordinal);
        s = s.Trim(' ', '.');
        if (s.Length > MaxStemLength) s = s[..MaxStemLength].TrimEnd(' ', '.');
        if (s.Length == 0 || s.Trim('_').Length == 0) s = Fallback;
        if (Reserved.Contains(s.Split('.')[0])) s = "_" + s;
        return s + extension;
    }
}
