/*
 * Gives each storage test a folder of its own, named with a new GUID so that tests running side by
 * side don't meet.
 */
namespace Brickquake.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brickquake-tests-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Subfolders are listed too, and ordinal sorting makes the result independent of file system
    /// order, so tests can compare exact lists.
    /// </summary>
    public string[] FileNames() =>
        Directory.GetFileSystemEntries(Path).Select(p => System.IO.Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // A test may have put a file where the folder was, or removed it altogether; neither may
        // make the cleanup fail.
        if (System.IO.File.Exists(Path)) System.IO.File.Delete(Path);
        else if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
