namespace Brickquake.Engine.Particles;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Timing;

/// <summary>
/// A number over a particle's life (0 = born, 1 = gone), straight lines between keys. Read into a
/// small table once, so thousands of particles a frame cost a lookup each. Shared, never changed.
/// </summary>
public sealed class ParticleCurve
{
    private const int TableSize = 128;
    private readonly float[] table = new float[TableSize + 1];
    private readonly (float Time, float Value)[] keys;

    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        for (int i = 0; i <= TableSize; i++) table[i] = Exact(i / (float)TableSize);
    }

    public static ParticleCurve Constant(float value) => new((0f, value));
    public static ParticleCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public IReadOnlyList<(float Time, float Value)> Keys => keys;

    /// <summary>The value at <paramref name="t"/> (clamped to 0..1).</summary>
    public float Evaluate(float t)
    {
        float x = Mathf.Clamp01(t) * TableSize;
        int i = (int)x;
        if (i >= TableSize) return table[TableSize];
        float f = x - i;
        return table[i] + (table[i + 1] - table[i]) * f;
    }

    private float Exact(float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
        }
        return keys[^1].Value;
    }
}
