namespace Brickquake.Desktop.Host;

using Raylib_cs;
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

    public unsafe byte[]? CapturePng()
    {
        if (!Raylib.IsWindowReady()) return null;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null || size <= 0) return null;
            try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { Raylib.MemFree(data); }
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Keep(string name, byte[] png)
    {
        try
        {
            string dir = folder ?? PicturesFolder.Resolve();
            Directory.CreateDirectory(dir);
            string file = SafeFileName.Make(name, ScreenCapture.Extension);
            string path = Path.Combine(dir, file);
            for (int n = 2; File.Exists(path); n++)
                path = Path.Combine(dir, Path.GetFileNameWithoutExtension(file) + $"-{n}" + ScreenCapture.Extension);
            File.WriteAllBytes(path, png);
            Log.Info($"Picture saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture could not be saved: {e.Message}");
        }
    }
}
