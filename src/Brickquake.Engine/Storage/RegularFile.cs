namespace Brickquake.Engine.Storage;

using System.Runtime.InteropServices;

/// <summary>
/// Reads a file only when it is a plain file of a bounded size. A device (<c>/dev/zero</c>) never ends
/// and a FIFO blocks until someone writes to it; either would hang or exhaust the game, so both are
/// refused before they are opened.
/// </summary>
public static class RegularFile
{
    /// <summary>The reason given when nothing is at the path.</summary>
    public const string Missing = "no such file";

    /// <summary>The whole file, or false with a short reason ("it is a folder", "it is larger than 8 MB"...).</summary>
    public static bool TryReadAll(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        return TryRead(path, out problem, stream =>
        {
            if (stream.CanSeek && stream.Length > maxBytes) return $"it is larger than {Size(maxBytes)}";
            // The length said up front can be wrong (a file still growing, a platform we could not ask): read to the end, bounded.
            var buffer = new MemoryStream(stream.CanSeek ? (int)Math.Min(stream.Length, maxBytes) : 0);
            var chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk)) > 0)
            {
                if (buffer.Length + read > maxBytes) return $"it is larger than {Size(maxBytes)}";
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }, out bytes);
    }

    /// <summary>The first <paramref name="count"/> bytes (fewer if the file is shorter) of a plain file; false for anything else.</summary>
    public static bool TryReadStart(string path, int count, out byte[] bytes, out string problem) =>
        TryRead(path, out problem, stream =>
        {
            var buffer = new byte[count];
            return buffer[..stream.ReadAtLeast(buffer, count, throwOnEndOfStream: false)];
        }, out bytes);

    /// <summary>Opens a plain file and hands it to <paramref name="read"/>, which gives the bytes or a reason to refuse.</summary>
    private static bool TryRead(string path, out string problem, Func<FileStream, ReadOutcome> read, out byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        bytes = [];
        problem = "";
        if (Directory.Exists(path)) return Refuse("it is a folder", out problem);
        if (!File.Exists(path)) return Refuse(Missing, out problem);
        if (FileKind.Of(path) is { } kind && kind != FileKind.Regular) return Refuse($"it is {FileKind.Describe(kind)}, not a file", out problem);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            var result = read(stream);
            if (result.Refusal != null) return Refuse(result.Refusal, out problem);
            bytes = result.Bytes!;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(e is UnauthorizedAccessException ? "permission denied" : e.Message, out problem);
        }
    }

    /// <summary>What a read gives: the bytes, or why they were refused.</summary>
    private readonly record struct ReadOutcome(byte[]? Bytes, string? Refusal)
    {
        public static implicit operator ReadOutcome(byte[] bytes) => new(bytes, null);
        public static implicit operator ReadOutcome(string refusal) => new(null, refusal);
    }

    private static string Size(long bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes} bytes";

    private static bool Refuse(string why, out string problem)
    {
        problem = why;
        return false;
    }

    /// <summary>The file type bits of stat(2); asked through statx, whose layout is the same on every Linux.</summary>
    private static class FileKind
    {
        public const int Regular = 0x8000;
        private const int TypeMask = 0xF000;
        private const int AtCurrentFolder = -100;
        private const uint WantType = 0x1;
        private const int ModeOffset = 28;
        private static bool unavailable;

        /// <summary>Null where the system cannot say (not Linux, an old C library); then only the size bound guards.</summary>
        public static int? Of(string path)
        {
            if (unavailable || !OperatingSystem.IsLinux()) return null;
            try
            {
                var buffer = new byte[256];
                if (statx(AtCurrentFolder, path, 0, WantType, buffer) != 0) return null;
                return BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
                return null;
            }
        }

        public static string Describe(int kind) => kind switch
        {
            0x1000 => "a pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "a special file",
        };

        [DllImport("libc", SetLastError = true)]
        private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
    }
}
