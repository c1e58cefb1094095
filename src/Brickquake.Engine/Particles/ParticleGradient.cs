namespace Brickquake.Engine.Particles;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Timing;

/// <summary>
/// A colour over a particle's life (0 = born, 1 = gone): colour keys and alpha keys blended in
/// straight lines, as an artist sets them apart. Read into a table once; shared, never changed.
/// </summary>
public sealed class ParticleGradient
{
    private const int TableSize = 128;
    private readonly Color[] table = new Color[TableSize + 1];

    /// <summary>Colours and alphas keyed separately; with no alpha keys the colours' own alphas count.</summary>
    public ParticleGradient((float Time, Color Color)[] colorKeys, (float Time, float Alpha)[]? alphaKeys = null)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        if (colorKeys.Length == 0) throw new ArgumentException("A gradient needs at least one colour key.", nameof(colorKeys));
        var colours = colorKeys.OrderBy(k => k.Time).ToArray();
        var alphas = alphaKeys?.OrderBy(k => k.Time).ToArray();
        if (alphas is { Length: 0 }) alphas = null;
        for (int i = 0; i <= TableSize; i++)
        {
            float t = i / (float)TableSize;
            var c = Sample(colours, t);
            if (alphas != null) c.a = SampleAlpha(alphas, t);
            table[i] = c;
        }
    }

    /// <summary>A gradient through colours with alpha at the given times.</summary>
    public static ParticleGradient Of(params (float Time, Color Color)[] keys) => new(keys);

    /// <summary>From one colour to another over the whole life.</summary>
    public static ParticleGradient Between(Color from, Color to) => new(new[] { (0f, from), (1f, to) });

    public Color Evaluate(float t)
    {
        float x = Mathf.Clamp01(t) * TableSize;
        int i = (int)x;
        if (i >= TableSize) return table[TableSize];
        return Color.LerpUnclamped(table[i], table[i + 1], x - i);
    }

    private static Color Sample((float Time, Color Color)[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return t1 <= t0 ? c1 : Color.LerpUnclamped(c0, c1, (t - t0) / (t1 - t0));
        }
        return keys[^1].Color;
    }

    private static float SampleAlpha((float Time, float Alpha)[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, a0) = keys[i - 1];
            var (t1, a1) = keys[i];
            return t1 <= t0 ? a1 : a0 + (a1 - a0) * (t - t0) / (t1 - t0);
        }
        return keys[^1].Alpha;
    }
}
