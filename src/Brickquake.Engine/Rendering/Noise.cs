namespace Brickquake.Engine.Rendering;

/// <summary>Smooth value noise for painting textures in code: the same inputs always give the same picture.</summary>
public static class Noise
{
    /// <summary>A value 0..1 that changes smoothly with x and y (a new lump about every unit).</summary>
    public static float Value(float x, float y, int seed = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed);
        float c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Value noise over several octaves, each twice as fine and half as strong; 0..1.</summary>
    public static float Fractal(float x, float y, int octaves, int seed = 0)
    {
        float sum = 0f, weight = 1f, total = 0f, scale = 1f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x * scale, y * scale, seed + i * 31) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }
        return sum / total;
    }

    /// <summary>A repeatable value 0..1 for a whole-number point: per-pixel speckle.</summary>
    public static float Hash(int x, int y, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
