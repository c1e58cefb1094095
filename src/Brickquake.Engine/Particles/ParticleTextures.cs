namespace Brickquake.Engine.Particles;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// The particle sprites, painted in code once per run: white with the shape in alpha, so a
/// particle's colour tints them and additive fire brightens only where the sprite is.
/// </summary>
public static class ParticleTextures
{
    private static readonly Lazy<Texture2D> softDot = new(() => Paint("Soft Dot", 64, static (x, y) => Falloff(x, y, 1f, 2f)));
    private static readonly Lazy<Texture2D> glow = new(() => Paint("Glow", 64, static (x, y) => MathF.Min(1f, Falloff(x, y, 1f, 3f) * 0.55f + Falloff(x, y, 0.35f, 2f))));
    private static readonly Lazy<Texture2D> puff = new(() => Paint("Puff", 64, PuffAlpha));
    private static readonly Lazy<Texture2D> ring = new(() => Paint("Ring", 64, static (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float band = 1f - MathF.Abs(r - 0.78f) / 0.2f;
        return band <= 0f ? 0f : band * band * (3f - 2f * band);
    }));

    /// <summary>A round dot fading smoothly to nothing at its edge: the default sprite.</summary>
    public static Texture2D SoftDot => softDot.Value;

    /// <summary>A bright core in a wide halo: sparks, flashes, embers.</summary>
    public static Texture2D Glow => glow.Value;

    /// <summary>A lumpy soft cloud: smoke and dust.</summary>
    public static Texture2D Puff => puff.Value;

    /// <summary>A thin soft circle: the shock ring of a blast, laid flat.</summary>
    public static Texture2D Ring => ring.Value;

    // x and y run −1..1 across the sprite.
    private static Texture2D Paint(string name, int size, Func<float, float, float> alpha)
    {
        var tex = new Texture2D(size, size, name) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f;
                float v = (y + 0.5f) / size * 2f - 1f;
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(alpha(u, v))));
            }
        tex.Apply();
        return tex;
    }

    private static float Falloff(float x, float y, float radius, float power)
    {
        float d = MathF.Sqrt(x * x + y * y) / radius;
        if (d >= 1f) return 0f;
        float f = 1f - d * d;
        return MathF.Pow(f, power);
    }

    private static float PuffAlpha(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Lumps: a few octaves of smooth noise push the edge in and out and mottle the inside.
        float n = Noise.Fractal(x * 2.2f + 7.3f, y * 2.2f + 1.9f, 4);
        float edge = 0.78f + 0.22f * n;
        if (r >= edge) return 0f;
        float f = 1f - r / edge;
        return MathF.Pow(f, 0.9f) * (0.65f + 0.35f * n);
    }
}
