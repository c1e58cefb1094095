namespace Brickquake.Desktop.Fonts;

using System.Buffers.Binary;

/// <summary>
/// TrueType collections (.ttc): several faces sharing one file. raylib only reads a face that starts
/// at byte 0, so we cut the one we want out into a file of its own. In a collection the table
/// offsets count from the start of the whole file, so every one is rewritten for the new file.
/// </summary>
internal static class FontCollection
{
    public const uint CollectionTag = 0x74746366; // "ttcf"
    // The value the whole file's checksum must come to once head.checkSumAdjustment is filled in.
    private const uint ChecksumMagic = 0xB1B0AFBA;

    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;

    /// <summary>How many faces the file holds: one for a plain font file.</summary>
    public static int FaceCount(ReadOnlySpan<byte> file)
    {
        if (!IsCollection(file)) return 1;
        uint n = BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
        if (n == 0 || 12 + 4L * n > file.Length) throw new InvalidDataException($"The collection claims {n} faces but has room for fewer.");
        return (int)n;
    }

    /// <summary>Where face <paramref name="index"/>'s offset table starts.</summary>
    public static int FaceOffset(ReadOnlySpan<byte> file, int index)
    {
        int count = FaceCount(file);
        if (index < 0 || index >= count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Face {index} asked for, the file has {count}.");
        if (!IsCollection(file)) return 0;
        uint at = BinaryPrimitives.ReadUInt32BigEndian(file[(12 + 4 * index)..]);
        if (at > int.MaxValue || at >= (uint)file.Length) throw new InvalidDataException($"Face {index} starts at byte {at}, past the end of the file.");
        return (int)at;
    }

    /// <summary>
    /// Face <paramref name="index"/> as a stand-alone font file. A plain font file comes back as it is
    /// (face 0 only); from a collection the face's tables are copied, each on a 4-byte boundary, under
    /// a fresh directory.
    /// </summary>
    public static byte[] ExtractFace(byte[] file, int index)
    {
        ArgumentNullException.ThrowIfNull(file);
        int at = FaceOffset(file, index);
        var tables = SfntFile.ReadDirectory(file, at, out uint version);
        if (!IsCollection(file)) return file;

        int headerSize = 12 + 16 * tables.Count;
        long size = headerSize;
        foreach (var t in tables) size += Pad4(t.Length);
        if (size > int.MaxValue) throw new InvalidDataException("The face is too large to extract.");

        var output = new byte[size];
        var span = output.AsSpan();
        // The offset table's search fields are copied: they depend only on the table count.
        file.AsSpan(at, 12).CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span, version);
        int cursor = headerSize;
        int headAt = -1;
        for (int i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            var rec = span.Slice(12 + 16 * i, 16);
            System.Text.Encoding.ASCII.GetBytes(t.Tag, rec[..4]);
            BinaryPrimitives.WriteUInt32BigEndian(rec[4..], t.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)t.Length);
            file.AsSpan(t.Offset, t.Length).CopyTo(span[cursor..]);
            if (t.Tag == "head" && t.Length >= 12) headAt = cursor;
            cursor += Pad4(t.Length);
        }

        // The whole-file checksum changed with the layout; nothing we feed it to checks it, but a
        // file that validates is one less thing to wonder about.
        if (headAt >= 0)
        {
            BinaryPrimitives.WriteUInt32BigEndian(span[(headAt + 8)..], 0);
            BinaryPrimitives.WriteUInt32BigEndian(span[(headAt + 8)..], unchecked(ChecksumMagic - SfntFile.Checksum(span)));
        }
        return output;
    }

    private static int Pad4(int n) => (n + 3) & ~3;
}
