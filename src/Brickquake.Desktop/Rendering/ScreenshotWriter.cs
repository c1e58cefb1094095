namespace Brickquake.Desktop.Rendering;

using Raylib_cs;
using Brickquake.Engine.Logging;

/// <summary>
/// Saves what has been drawn this frame. Call it after drawing and before the frame is shown:
/// afterwards the buffer we read from holds nothing reliable.
/// </summary>
internal static class ScreenshotWriter
{
    public static bool Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Anything still waiting in raylib's batch has to reach the screen before we read it back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, path);
            if (!ok) Log.Error($"Could not write the screenshot {path}.");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
