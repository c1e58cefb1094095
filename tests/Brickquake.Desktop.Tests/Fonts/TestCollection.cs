/*
 * Builds a font collection in memory from separate font files, in two passes: the first assigns a
 * position to every directory and table, the second copies the bytes there and rewrites the
 * offsets. The positions must be complete before writing, because the header and the directories
 * point forward to data that comes later.
 */
namespace Brickquake.Desktop.Tests.Fonts;

using System.Buffers.Binary;
using System.Text;
using Brickquake.Desktop.Fonts;

/// <summary>
/// Packs plain font files into a TrueType collection the way font tools do: one header, every face's
/// directory, then all the tables, with offsets counted from the start of the collection.
/// </summary>
internal static class TestCollection
{
    public static byte[] Build(params byte[][] fonts)
    {
        // Entries must come in the order of the records in the file, since entry i is paired below
        // with the raw record at 12 + 16 * i.
        var directories = fonts.Select(f => SfntFile.ReadDirectory(f, 0, out _)).ToList();
        int header = 12 + 4 * fonts.Length;
        var faceAt = new List<int>();
        int cursor = header;
        foreach (var d in directories)
        {
            faceAt.Add(cursor);
            cursor += 12 + 16 * d.Count;
        }
        var tableAt = new List<List<int>>();
        foreach (var d in directories)
        {
            var at = new List<int>();
            foreach (var t in d)
            {
                // Tables start on multiples of four: a cursor at 45 moves to 48, and the gap stays
                // zero.
                cursor = (cursor + 3) & ~3;
                at.Add(cursor);
                cursor += t.Length;
            }
            tableAt.Add(at);
        }

        var file = new byte[(cursor + 3) & ~3];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("ttcf", span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(span[8..], (uint)fonts.Length);
        for (int f = 0; f < fonts.Length; f++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(span[(12 + 4 * f)..], (uint)faceAt[f]);
            fonts[f].AsSpan(0, 12).CopyTo(span[faceAt[f]..]);
            for (int i = 0; i < directories[f].Count; i++)
            {
                var t = directories[f][i];
                var rec = span.Slice(faceAt[f] + 12 + 16 * i, 16);
                // Tag and checksum are kept as they are; the offset has to change because the
                // table has moved.
                fonts[f].AsSpan(12 + 16 * i, 8).CopyTo(rec);
                BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)tableAt[f][i]);
                BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)t.Length);
                fonts[f].AsSpan(t.Offset, t.Length).CopyTo(span[tableAt[f][i]..]);
            }
        }
        return file;
    }
}
