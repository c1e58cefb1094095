namespace Brickquake.Desktop.Rendering;

using Raylib_cs;
using Brickquake.Desktop.Host;
using Brickquake.Engine.Logging;

/// <summary>
/// Saves what has been drawn this frame. Call it after drawing and before the frame is shown:
/// afterwards the buffer we read from holds nothing reliable.
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>The frame as a PNG at <paramref name="path"/>, written as a new file (see <see cref="PictureFile"/>); false, with one log line, when it cannot be.</summary>
    public static bool Write(string path)
    {
        // raylib's own export opens the path as it is, following links and replacing whatever is there.
        var png = CapturePng();
        if (png == null)
        {
            Log.Error($"Could not write the screenshot {path}: the frame could not be read back.");
            return false;
        }
        if (PictureFile.TryWrite(path, png, out var error)) return true;
        Log.Error($"Could not write the screenshot {path}: {error}.");
        return false;
    }

    /// <summary>What has been drawn so far this frame, encoded as PNG; null when raylib could not encode it.</summary>
    public static unsafe byte[]? CapturePng()
    {
        // Anything still waiting in raylib's batch has to reach the screen before we read it back.
        Rlgl.DrawRenderBatchActive();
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
}
