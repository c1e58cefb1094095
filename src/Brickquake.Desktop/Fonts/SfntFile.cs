namespace Brickquake.Desktop.Fonts;

using System.Buffers.Binary;
using System.Text;

/// <summary>
/// A single TrueType/OpenType face as bytes, with its table directory read. Just enough of the format
/// for what raylib cannot do for us: cutting faces out of collections and reading the metrics that
/// decide how big a face comes out.
/// </summary>
internal sealed class SfntFile
{
    public const uint TrueTypeVersion = 0x00010000;
    public const uint OpenTypeCffVersion = 0x4F54544F; // "OTTO"
    public const uint AppleTrueTypeVersion = 0x74727565; // "true"

    private SfntFile(byte[] data, uint version, IReadOnlyList<SfntTable> tables)
    {
        Data = data;
        Version = version;
        Tables = tables;
    }

    public byte[] Data { get; }
    public uint Version { get; }
    public IReadOnlyList<SfntTable> Tables { get; }

    /// <summary>Reads the face whose offset table starts at <paramref name="at"/> (0 for a plain font file).</summary>
    public static SfntFile Parse(byte[] data, int at = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        var tables = ReadDirectory(data, at, out uint version);
        return new SfntFile(data, version, tables);
    }

    /// <summary>The table directory of the face at <paramref name="at"/>, every table checked to lie inside the file.</summary>
    public static List<SfntTable> ReadDirectory(ReadOnlySpan<byte> data, int at, out uint version)
    {
        if (at < 0 || at + 12 > data.Length) throw new InvalidDataException($"No font header at byte {at}: the file has {data.Length} bytes.");
        version = BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
        if (version is not (TrueTypeVersion or OpenTypeCffVersion or AppleTrueTypeVersion))
            throw new InvalidDataException($"Not a TrueType or OpenType face at byte {at} (version 0x{version:X8}).");
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 4)..]);
        if (at + 12 + 16 * count > data.Length) throw new InvalidDataException($"The table directory at byte {at} runs past the end of the file.");
        var tables = new List<SfntTable>(count);
        for (int i = 0; i < count; i++)
        {
            var rec = data.Slice(at + 12 + 16 * i, 16);
            string tag = Encoding.ASCII.GetString(rec[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
                throw new InvalidDataException($"Table '{tag}' ({length} bytes at {offset}) lies outside the {data.Length}-byte file.");
            tables.Add(new SfntTable(tag, checksum, (int)offset, (int)length));
        }
        return tables;
    }

    public bool TryGetTable(string tag, out ReadOnlySpan<byte> bytes)
    {
        foreach (var t in Tables)
        {
            if (t.Tag != tag) continue;
            bytes = Data.AsSpan(t.Offset, t.Length);
            return true;
        }
        bytes = default;
        return false;
    }

    public bool HasTable(string tag) => Tables.Any(t => t.Tag == tag);

    /// <summary>Units per em from 'head', ascender, descender and line gap from 'hhea' — the ones stb_truetype uses.</summary>
    public FontMetrics Metrics
    {
        get
        {
            if (!TryGetTable("head", out var head) || head.Length < 20) throw new InvalidDataException("The face has no usable 'head' table.");
            if (!TryGetTable("hhea", out var hhea) || hhea.Length < 10) throw new InvalidDataException("The face has no usable 'hhea' table.");
            return new FontMetrics(
                BinaryPrimitives.ReadUInt16BigEndian(head[18..]),
                BinaryPrimitives.ReadInt16BigEndian(hhea[4..]),
                BinaryPrimitives.ReadInt16BigEndian(hhea[6..]),
                BinaryPrimitives.ReadInt16BigEndian(hhea[8..]));
        }
    }

    /// <summary>The sum of the file's big-endian 32-bit words (the last one zero-padded), as the format's checksums are made.</summary>
    public static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint sum = 0;
        int i = 0;
        for (; i + 4 <= bytes.Length; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(bytes[i..]);
        if (i < bytes.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            bytes[i..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}
