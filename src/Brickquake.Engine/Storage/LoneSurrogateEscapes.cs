namespace Brickquake.Engine.Storage;

using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>
/// JSON lets a string hold "\ud800" alone, which is no text and which the reader refuses to turn into
/// one. Rather than lose a whole saved record to one such escape, it becomes U+FFFD and the rest reads.
/// </summary>
internal static class LoneSurrogateEscapes
{
    /// <summary>The text of the quoted JSON string <paramref name="rawJson"/> with lone surrogate escapes replaced; null if it still is no text.</summary>
    public static string? Mend(string rawJson)
    {
        var b = new StringBuilder(rawJson.Length);
        for (var i = 0; i < rawJson.Length;)
        {
            if (rawJson[i] != '\\' || i + 1 >= rawJson.Length)
            {
                b.Append(rawJson[i++]);
                continue;
            }
            if (rawJson[i + 1] != 'u' || !TryUnit(rawJson, i, out var unit))
            {
                b.Append(rawJson, i, 2);
                i += 2;
                continue;
            }
            if (char.IsHighSurrogate(unit) && TryUnit(rawJson, i + 6, out var next) && char.IsLowSurrogate(next))
            {
                b.Append(rawJson, i, 12);
                i += 12;
                continue;
            }
            b.Append(char.IsSurrogate(unit) ? "\\ufffd" : rawJson.Substring(i, 6));
            i += 6;
        }
        try
        {
            using var doc = JsonDocument.Parse(b.ToString());
            return doc.RootElement.GetString();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The UTF-16 unit of a "\uXXXX" escape starting at <paramref name="at"/>.</summary>
    private static bool TryUnit(string text, int at, out char unit)
    {
        unit = '\0';
        if (at + 6 > text.Length || text[at] != '\\' || text[at + 1] != 'u') return false;
        if (!ushort.TryParse(text.AsSpan(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)) return false;
        unit = (char)value;
        return true;
    }
}
