namespace Brickquake.Desktop.Host;

using Raylib_cs;
using Brickquake.Desktop.Rendering;
using Brickquake.Engine.Logging;

/// <summary>
/// The game's camera button on the desktop: the frame just drawn as a PNG (the game has already hidden
/// its interface for it), kept in the player's pictures folder under a safe, never-overwriting name.
/// </summary>
internal sealed class GameScreenshots : Brickquake.Game.Player.IScreenCapture
{
    private readonly string? folder;

    /// <param name="folder">Where pictures go; by default the player's pictures folder.</param>
    public GameScreenshots(string? folder = null) => this.folder = folder;

    public byte[]? CapturePng() => Raylib.IsWindowReady() ? ScreenshotWriter.CapturePng() : null;

    public void Keep(string name, byte[] png)
    {
        try
        {
            string dir = folder ?? PicturesFolder.Resolve();
            Directory.CreateDirectory(dir);
            string file = SafeFileName.Make(name, ScreenCapture.Extension);
            string path = Path.Combine(dir, file);
            // Always a new file: a name already taken, even by a dangling link, moves on to the next number.
            for (int n = 2; !PictureFile.TryCreateNew(path, png); n++)
                path = Path.Combine(dir, Path.GetFileNameWithoutExtension(file) + $"-{n}" + ScreenCapture.Extension);
            Log.Info($"Picture saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture could not be saved: {e.Message}");
        }
    }
}
