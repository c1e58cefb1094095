namespace Brickquake.Desktop.Host;

using Brickquake.Engine.Logging;

/// <summary>The game's pictures, taken from the window at the end of the frame and kept in the player's pictures folder.</summary>
public sealed class ScreenCapture : IScreenCapture
{
    public const string Extension = ".png";

    private readonly FrameCaptureQueue queue;
    private readonly Lazy<string> folder;
    // Names handed out but not written yet, so two pictures asked for in one frame do not share a file.
    private readonly HashSet<string> promised = new(StringComparer.Ordinal);

    /// <param name="folder">Where pictures go; by default the player's pictures folder (looked up on the first picture).</param>
    public ScreenCapture(FrameCaptureQueue queue, string? folder = null)
    {
        this.queue = queue;
        this.folder = new Lazy<string>(() => folder != null ? Path.GetFullPath(folder) : PicturesFolder.Resolve());
    }

    public string Folder => folder.Value;

    public string Capture(string fileName, bool includeInterface, Action<bool>? done = null)
    {
        string dir = Folder;
        string path = UniquePath(dir, SafeFileName.Make(fileName, Extension));
        // The safe name cannot leave the folder; this says so again in case that ever changes.
        if (!string.Equals(Path.GetDirectoryName(path), Path.TrimEndingDirectorySeparator(dir), StringComparison.Ordinal))
            throw new InvalidOperationException($"A picture name left its folder: {path}");
        promised.Add(path);
        queue.Request(new FrameCapture(path, includeInterface, includeOverlay: false, ok =>
        {
            promised.Remove(path);
            if (ok) Log.Info($"Picture saved: {path}");
            done?.Invoke(ok);
        }));
        return path;
    }

    private string UniquePath(string dir, string name)
    {
        string stem = Path.GetFileNameWithoutExtension(name);
        string path = Path.Combine(dir, name);
        for (int n = 2; PictureFile.IsTaken(path) || promised.Contains(path); n++)
            path = Path.Combine(dir, $"{stem} ({n}){Extension}");
        return path;
    }
}
