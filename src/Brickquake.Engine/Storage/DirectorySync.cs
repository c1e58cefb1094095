namespace Brickquake.Engine.Storage;

using System.Runtime.InteropServices;

/// <summary>
/// Makes a rename inside a folder survive power loss. On Linux and macOS the new directory entry only
/// reaches the disk when the directory itself is fsynced; .NET has no API for that, so we ask libc.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    // Close-on-exec, so a process the game starts meanwhile doesn't inherit the handle.
    private static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x01000000 : 0x80000;
    private static bool unavailable;

    /// <summary>Best effort: a platform without it keeps the file itself durable, just not the rename.</summary>
    public static void Flush(string folder)
    {
        // NTFS journals the rename itself; Windows has no directory fsync to ask for.
        if (unavailable || OperatingSystem.IsWindows()) return;
        try
        {
            var fd = open(folder, ReadOnly | CloseOnExec);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
