namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Mathematics;

/// <summary>
/// An image made in code (grid lines, block faces, icons) as RGBA bytes, rows from the bottom up as
/// UVs run. The window uploads it on first use and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    private static int nextId;
    private readonly byte[] pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A texture has at least one pixel.");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    public string name;
    public readonly int width;
    public readonly int height;
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    public int Id { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the window re-uploads when it differs from what it sent.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, row 0 at v = 0 (the bottom).</summary>
    public ReadOnlySpan<byte> RawPixels => pixels;

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        var (r, g, b, a) = c.ToBytes();
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels as changed so the window sends them again.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {width}×{height} texture.");
        return (y * width + x) * 4;
    }
}
