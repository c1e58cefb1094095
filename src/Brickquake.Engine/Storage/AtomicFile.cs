namespace Brickquake.Engine.Storage;

/// <summary>
/// Writes a whole small file so that a crash or power loss leaves either the old file or the new one,
/// never half of either: a temporary file beside it, flushed to disk, renamed over the old, the
/// folder flushed after.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; throws when it cannot, leaving no temporary file behind.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception)
            {
                // Temp names are unique and never read: a leftover is only litter.
            }
            throw;
        }
        DirectorySync.Flush(folder);
    }
}
