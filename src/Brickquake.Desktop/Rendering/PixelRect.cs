namespace Brickquake.Desktop.Rendering;

/// <summary>A rectangle of framebuffer pixels, bottom-left origin.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;
}
