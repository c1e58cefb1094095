namespace Brickquake.Desktop.Host;

/// <summary>A request for a PNG of a frame as it is drawn.</summary>
public sealed class FrameCapture
{
    public FrameCapture(string path, bool includeInterface, bool includeOverlay, Action<bool>? done = null)
    {
        Path = path;
        IncludeInterface = includeInterface;
        IncludeOverlay = includeOverlay;
        Done = done;
    }

    /// <summary>Where the PNG goes; folders are made as needed.</summary>
    public string Path { get; }

    /// <summary>
    /// With the game's interface on it. Without, the frame it is taken from is drawn with no
    /// interface at all (the interface painter asks <see cref="FrameCaptureQueue.DrawInterface"/>).
    /// </summary>
    public bool IncludeInterface { get; }

    /// <summary>
    /// With what the window shows over the game (a host's advertisement card): true for recordings
    /// of the window, false for the game's own pictures, which never show the host's cards.
    /// </summary>
    public bool IncludeOverlay { get; }

    /// <summary>Called once the file is written (true) or could not be (false).</summary>
    public Action<bool>? Done { get; }
}
