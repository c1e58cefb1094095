namespace Brickquake.Desktop.Rendering;

/// <summary>A rectangle of framebuffer pixels, bottom-left origin.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The part of this rectangle inside a framebuffer of the given size.</summary>
    public PixelRect Within(int width, int height)
    {
        int left = Math.Clamp(X, 0, width), bottom = Math.Clamp(Y, 0, height);
        int right = Math.Clamp(X + Width, 0, width), top = Math.Clamp(Y + Height, 0, height);
        return new PixelRect(left, bottom, right - left, top - bottom);
    }

    /// <summary>
    /// Writes the four bands that, with this rectangle (already within the framebuffer), cover the
    /// whole framebuffer once: below and above at full width, left and right at its height. An
    /// empty rectangle leaves the whole framebuffer to the first band.
    /// </summary>
    public void BandsAround(int width, int height, Span<PixelRect> bands)
    {
        if (IsEmpty)
        {
            bands[0] = new PixelRect(0, 0, width, height);
            bands[1] = bands[2] = bands[3] = default;
            return;
        }
        bands[0] = new PixelRect(0, 0, width, Y);
        bands[1] = new PixelRect(0, Y + Height, width, height - Y - Height);
        bands[2] = new PixelRect(0, Y, X, Height);
        bands[3] = new PixelRect(X + Width, Y, width - X - Width, Height);
    }
}
