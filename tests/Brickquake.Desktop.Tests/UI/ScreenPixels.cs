namespace Brickquake.Desktop.Tests.UI;

using System.Numerics;
using Raylib_cs;

/// <summary>What was on screen, copied out pixel by pixel with the top row first.</summary>
internal sealed class ScreenPixels
{
    private readonly Color[] pixels;

    private ScreenPixels(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Reads the frame being drawn (call before it is shown), writing it to <paramref name="savePath"/> too if given. On the window's thread.</summary>
    public static ScreenPixels Capture(string? savePath = null)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (savePath != null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(savePath))!);
                Assert.True(Raylib.ExportImage(image, savePath), $"Could not write {savePath}.");
            }
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new ScreenPixels(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}×{Height} frame.");
            var c = pixels[y * Width + x];
            return (c.R, c.G, c.B);
        }
    }

    /// <summary>The mean colour of a small square, so one anti-aliased pixel cannot decide a test.</summary>
    public (int R, int G, int B) Around(Vector2 at, int radius = 1)
    {
        int cx = (int)at.X, cy = (int)at.Y, n = 0, r = 0, g = 0, b = 0;
        for (int y = cy - radius; y <= cy + radius; y++)
            for (int x = cx - radius; x <= cx + radius; x++)
            {
                var p = this[x, y];
                r += p.R; g += p.G; b += p.B; n++;
            }
        return (r / n, g / n, b / n);
    }

    /// <summary>Brightness 0..1 of one pixel.</summary>
    public float Luma(int x, int y)
    {
        var (r, g, b) = this[x, y];
        return (0.299f * r + 0.587f * g + 0.114f * b) / 255f;
    }
}
