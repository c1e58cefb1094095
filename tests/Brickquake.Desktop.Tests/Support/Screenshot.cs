namespace Brickquake.Desktop.Tests.Support;

using System.Numerics;
using Raylib_cs;

/// <summary>A PNG written by the game, read back pixel by pixel (raylib decodes images without a window).</summary>
internal sealed class Screenshot : IDisposable
{
    private readonly Image image;

    static Screenshot() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"The game wrote no screenshot at {path}.");
        image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not an image raylib can read.");
    }

    public int Width => image.Width;
    public int Height => image.Height;

    public (int R, int G, int B) Pixel(int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    /// <summary>The mean colour of a small square around a point, so one anti-aliased pixel cannot decide a test.</summary>
    public (int R, int G, int B) Around(Vector2 at, int radius = 2)
    {
        int cx = (int)at.X, cy = (int)at.Y, n = 0, r = 0, g = 0, b = 0;
        for (int y = cy - radius; y <= cy + radius; y++)
            for (int x = cx - radius; x <= cx + radius; x++)
            {
                if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                var p = Pixel(x, y);
                r += p.R; g += p.G; b += p.B; n++;
            }
        Assert.True(n > 0, $"({cx}, {cy}) is outside the {Width}×{Height} screenshot.");
        return (r / n, g / n, b / n);
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
