namespace Brickquake.Desktop.Host;

/// <summary>The game's camera button: a PNG of the frame, with or without the interface, kept in the player's pictures.</summary>
public interface IScreenCapture
{
    /// <summary>The folder the pictures go to.</summary>
    string Folder { get; }

    /// <summary>
    /// Takes a picture of the frame being drawn now. <paramref name="fileName"/> is the game's name for
    /// it, made into a safe file name inside <see cref="Folder"/> (an existing picture is never
    /// overwritten). Returns the full path the picture will have; <paramref name="done"/> hears
    /// whether it was written, at the end of the frame.
    /// </summary>
    string Capture(string fileName, bool includeInterface, Action<bool>? done = null);
}
