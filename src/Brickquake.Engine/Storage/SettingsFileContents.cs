namespace Brickquake.Engine.Storage;

using System.Text;
using System.Text.Json;
using System.Text.Unicode;

/// <summary>
/// What a settings file holds: its text and whole-number values, and a word on everything else it
/// held that the store cannot keep (so the store knows to copy the file aside before it saves).
/// A hand edit or a bad disk never makes this throw.
/// </summary>
internal sealed class SettingsFileContents
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private SettingsFileContents(bool isObject) => IsObject = isObject;

    /// <summary>False when the bytes are not a JSON object at all; then nothing in them is usable.</summary>
    public bool IsObject { get; }

    /// <summary>The usable values; of a repeated key, the last usable one.</summary>
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>One short note per thing not kept as it was ("'on' is true", "text that is not UTF-8"...).</summary>
    public List<string> Damage { get; } = new();

    public static SettingsFileContents Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        // Hand-edited files may carry a byte order mark, which the JSON reader rejects.
        if (json.Span.StartsWith(ByteOrderMark)) json = json[3..];
        string? utf8Damage = null;
        if (!Utf8.IsValid(json.Span))
        {
            // Bytes that are not UTF-8 become U+FFFD; the rest of the file still counts.
            json = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(json.Span));
            utf8Damage = "text that is not UTF-8";
        }

        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return new SettingsFileContents(false);
            var contents = new SettingsFileContents(true);
            if (utf8Damage != null) contents.Damage.Add(utf8Damage);
            contents.Read(doc.RootElement);
            return contents;
        }
        catch (JsonException)
        {
            return new SettingsFileContents(false);
        }
    }

    private void Read(JsonElement root)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            if (!TryText(() => entry.Name, out var key))
            {
                Damage.Add("a key that is not text");
                continue;
            }
            if (!seen.Add(key)) Damage.Add($"'{key}' repeated");
            if (ValueOf(entry.Value, key) is { } value) Values[key] = value;
        }
    }

    /// <summary>Text, a whole number, or the JSON text of an object (a record written out by hand rather than as text).</summary>
    private object? ValueOf(JsonElement value, string key)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                if (TryText(value.GetString, out var text)) return text;
                var mended = LoneSurrogateEscapes.Mend(value.GetRawText());
                Damage.Add(mended != null ? $"'{key}' held an escape that is no text, now U+FFFD" : $"'{key}' holds a character that is not text");
                return mended;
            case JsonValueKind.Number when value.TryGetInt32(out var i):
                return i;
            case JsonValueKind.Object:
                Damage.Add($"'{key}' is JSON rather than text (read as its text)");
                return value.GetRawText();
            default:
                Damage.Add($"'{key}' is {Describe(value)}");
                return null;
        }
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => $"the number {Shorten(value.GetRawText())}, not a whole number the store holds",
        JsonValueKind.Array => "a list",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..21] + "...";

    /// <summary>Escapes like "\ud800" are valid JSON but no text; reading them throws.</summary>
    private static bool TryText(Func<string?> read, out string text)
    {
        try
        {
            text = read() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }
}
