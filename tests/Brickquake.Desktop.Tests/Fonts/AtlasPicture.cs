namespace Brickquake.Desktop.Tests.Fonts;

using Raylib_cs;
using Brickquake.Desktop.Fonts;

/// <summary>The atlas texture read back from the graphics card, to compare what is on screen with what the atlas holds. On the window's thread.</summary>
internal sealed class AtlasPicture : IDisposable
{
    private readonly Image image;

    public AtlasPicture(FontAtlas atlas)
    {
        image = Raylib.LoadImageFromTexture(atlas.Texture);
        Assert.True(image.Width > 0 && image.Height > 0, "The atlas texture could not be read back.");
    }

    /// <summary>Coverage 0..1 at a point of the atlas in texels, bilinear like the graphics card samples it.</summary>
    public float Coverage(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a = At(x0, y0) * (1 - fx) + At(x0 + 1, y0) * fx;
        float b = At(x0, y0 + 1) * (1 - fx) + At(x0 + 1, y0 + 1) * fx;
        return a * (1 - fy) + b * fy;
    }

    private float At(int x, int y)
    {
        if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) return 0f;
        return Raylib.GetImageColor(image, x, y).A / 255f;
    }

    public void Dispose() => Raylib.UnloadImage(image);
}
