/*
 * Turns a texture's pixels into a complete PNG file in memory. Encode first lays the rows out
 * top-down, then writes the signature and the IHDR, IDAT and IEND chunks, in the order the format
 * demands. Chunk frames each one with its length and a checksum from Crc, which reads the table
 * built once by MakeCrcTable.
 */
namespace Brickquake.Engine.Rendering;

using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>Writes a texture as a PNG (8-bit RGBA, no filtering), top row first as pictures are read.</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int w = texture.width, h = texture.height;
        // Each row takes one filter byte plus four bytes a pixel: 2×3 pixels need 3 * 9 = 27
        // bytes.
        var raw = new byte[h * (w * 4 + 1)];
        var pixels = texture.RawPixels;
        for (int row = 0; row < h; row++)
        {
            // Texture row 0 is the bottom; a picture's first row is its top.
            int from = (h - 1 - row) * w * 4;
            int to = row * (w * 4 + 1);
            raw[to] = 0;
            pixels.Slice(from, w * 4).CopyTo(raw.AsSpan(to + 1));
        }

        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        // Bit depth 8, then colour type 6 (RGBA); the last three bytes stay zero: deflate,
        // standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Disposing the zlib stream flushes its last block and checksum, so it must close
            // before packed is read.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(raw);
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        // The checksum covers type and data but not the length, hence the joined array.
        var typeAndData = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typeAndData[i] = (byte)type[i];
        data.CopyTo(typeAndData, 4);
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        file.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
