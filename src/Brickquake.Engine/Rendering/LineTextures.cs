namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Mathematics;

/// <summary>
/// Repeating textures for lines drawn with <see cref="LineTextureMode.Tile"/>: one repeat each,
/// white with the pattern in alpha so the line's colour tints it.
/// </summary>
public static class LineTextures
{
    private static readonly Lazy<Texture2D> dots = new(() => Paint("Dots", 32, 16, static (u, v) =>
    {
        // One round dot in the first half of the repeat, a gap in the second.
        float dx = (u - 0.25f) * 4f, dy = (v - 0.5f) * 2f;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return Mathf.Clamp01((1f - d) * 6f);
    }));

    private static readonly Lazy<Texture2D> dashes = new(() => Paint("Dashes", 32, 8, static (u, v) =>
        u < 0.6f && v > 0.15f && v < 0.85f ? 1f : 0f));

    private static readonly Lazy<Texture2D> chevrons = new(() => Paint("Chevrons", 32, 32, static (u, v) =>
    {
        // An arrowhead pointing along +u: a band whose position along u follows |v - 0.5|.
        float centre = 0.65f - MathF.Abs(v - 0.5f) * 0.6f;
        float d = MathF.Abs(u - centre);
        float edge = 1f - MathF.Abs(v - 0.5f) * 2f;
        return Mathf.Clamp01((0.14f - d) * 30f) * Mathf.Clamp01(edge * 8f);
    }));

    /// <summary>Round dots with gaps between them: the throw trajectory.</summary>
    public static Texture2D Dots => dots.Value;

    /// <summary>Straight dashes.</summary>
    public static Texture2D Dashes => dashes.Value;

    /// <summary>Arrowheads pointing along the line: scroll the offset to make a guide arrow flow.</summary>
    public static Texture2D Chevrons => chevrons.Value;

    // u runs along the line (0..1 over one repeat), v across it.
    private static Texture2D Paint(string name, int width, int height, Func<float, float, float> alpha)
    {
        var tex = new Texture2D(width, height, name) { filterMode = FilterMode.Trilinear, wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(alpha((x + 0.5f) / width, (y + 0.5f) / height))));
        tex.Apply();
        return tex;
    }
}
