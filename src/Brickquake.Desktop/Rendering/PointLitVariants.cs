namespace Brickquake.Desktop.Rendering;

/// <summary>
/// One point-lit shader per light count of <see cref="PointLightCode.Counts"/>, each made the first
/// time a scene has that many lights: most scenes never need more than the one-light shader.
/// </summary>
internal sealed class PointLitVariants<T> : IDisposable where T : class, IDisposable
{
    private readonly Func<int, T> make;
    private readonly T?[] made = new T?[PointLightCode.Counts.Length];

    public PointLitVariants(Func<int, T> make) => this.make = make;

    /// <summary>The shader for a scene with this many point lights.</summary>
    public T For(int points)
    {
        int k = PointLightCode.VariantFor(points);
        return made[k] ??= make(PointLightCode.Counts[k]);
    }

    public void Dispose()
    {
        for (int k = 0; k < made.Length; k++)
        {
            made[k]?.Dispose();
            made[k] = null;
        }
    }
}
