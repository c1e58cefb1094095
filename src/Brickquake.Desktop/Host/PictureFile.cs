namespace Brickquake.Desktop.Host;

using Brickquake.Engine.Storage;

/// <summary>
/// Writes a picture as a new file. Never through a symbolic link (a "shot.png" pointing at someone's
/// notes would replace the notes) and never over a file that is not a picture already: a re-run may
/// replace its own earlier PNG, nothing else.
/// </summary>
public static class PictureFile
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Creates the folder <paramref name="path"/> goes into; false with a one-line reason when it cannot be.</summary>
    public static bool TryMakeFolderFor(string path, out string error)
    {
        error = "";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot create the folder for {path}: {e.Message}";
            return false;
        }
    }

    /// <summary>Something is at <paramref name="path"/>, a dangling link included.</summary>
    public static bool IsTaken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>Writes <paramref name="png"/> to <paramref name="path"/> (replacing only an earlier picture); false with a one-line reason.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> png, out string error)
    {
        if (!TryMakeFolderFor(path, out error)) return false;
        string full = Path.GetFullPath(path);
        if (IsTaken(full) && !IsOurPicture(full, out error)) return false;

        // Written beside and renamed over: a rename replaces the directory entry, so even a link put
        // there meanwhile is replaced itself rather than followed.
        string temp = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.Write(png);
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            error = $"cannot write {path}: {e.Message}";
            return false;
        }
    }

    /// <summary>Writes <paramref name="png"/> only if nothing is at <paramref name="path"/> yet; false if something is (or the write failed).</summary>
    public static bool TryCreateNew(string path, ReadOnlySpan<byte> png)
    {
        try
        {
            // CreateNew refuses anything already there, a dangling link included.
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(png);
            return true;
        }
        catch (IOException) when (IsTaken(path))
        {
            return false;
        }
    }

    private static bool IsOurPicture(string path, out string error)
    {
        error = "";
        if (new FileInfo(path).LinkTarget != null) error = $"{path} is a link; pictures are never written through one";
        else if (Directory.Exists(path)) error = $"{path} is a folder";
        else if (!RegularFile.TryReadStart(path, PngSignature.Length, out var start, out var problem)) error = $"{path} is in the way ({problem})";
        else if (!start.AsSpan().SequenceEqual(PngSignature)) error = $"{path} already holds something that is not a picture; it is left alone";
        return error.Length == 0;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
