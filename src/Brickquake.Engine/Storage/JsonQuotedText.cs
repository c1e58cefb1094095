namespace Brickquake.Engine.Storage;

using System.Buffers;
using System.Text;

/// <summary>
/// A text as a quoted JSON string in UTF-8, escaping only what JSON requires (quote, backslash and
/// control characters) and keeping everything else as it is, so a save file stays readable. A saved
/// build is a megabyte of JSON held as one text, full of quotes, so this is on the save path.
/// </summary>
internal static class JsonQuotedText
{
    private static ReadOnlySpan<byte> Hex => "0123456789abcdef"u8;

    /// <summary>Lone surrogates, which no JSON reader accepts, become U+FFFD.</summary>
    public static byte[] Encode(string text)
    {
        // Megabyte buffers land on the large-object heap; renting and skipping the zeroing keeps
        // a save from setting off full collections.
        var rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        var length = Encoding.UTF8.GetBytes(text, rented);
        var utf8 = rented.AsSpan(0, length);
        var quoted = GC.AllocateUninitializedArray<byte>(length + ExtraLength(utf8) + 2);
        quoted[0] = (byte)'"';
        var to = 1;
        // Byte by byte: a saved build has a quote every few bytes, too often for a vector search to pay.
        foreach (var b in utf8)
        {
            if (b >= 0x20 && b != (byte)'"' && b != (byte)'\\')
            {
                quoted[to++] = b;
                continue;
            }
            quoted[to++] = (byte)'\\';
            var letter = ShortEscape(b);
            if (letter != 0)
            {
                quoted[to++] = letter;
                continue;
            }
            "u00"u8.CopyTo(quoted.AsSpan(to));
            quoted[to + 3] = Hex[b >> 4];
            quoted[to + 4] = Hex[b & 0xF];
            to += 5;
        }
        quoted[^1] = (byte)'"';
        ArrayPool<byte>.Shared.Return(rented);
        return quoted;
    }

    // Quotes and backslashes are counted a vector at a time; control characters are rare in saves.
    private static int ExtraLength(ReadOnlySpan<byte> utf8)
    {
        var extra = utf8.Count((byte)'"') + utf8.Count((byte)'\\');
        if (utf8.IndexOfAnyInRange((byte)0, (byte)0x1F) < 0) return extra;
        foreach (var b in utf8)
            if (b < 0x20) extra += ShortEscape(b) != 0 ? 1 : 5;
        return extra;
    }

    private static byte ShortEscape(byte b) => b switch
    {
        (byte)'"' => (byte)'"',
        (byte)'\\' => (byte)'\\',
        (byte)'\n' => (byte)'n',
        (byte)'\r' => (byte)'r',
        (byte)'\t' => (byte)'t',
        (byte)'\b' => (byte)'b',
        (byte)'\f' => (byte)'f',
        _ => 0,
    };
}
