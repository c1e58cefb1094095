namespace Brickquake.Engine.Particles;

/// <summary>A number each new particle takes: a constant, or a random pick between two bounds.</summary>
public struct ParticleRange : IEquatable<ParticleRange>
{
    public float min;
    public float max;

    public ParticleRange(float constant) { min = constant; max = constant; }
    public ParticleRange(float min, float max) { this.min = min; this.max = max; }

    public static implicit operator ParticleRange(float constant) => new(constant);

    public readonly bool isConstant => min == max;

    /// <summary>The value at <paramref name="t"/> between the bounds (0 = min, 1 = max).</summary>
    public readonly float Evaluate(float t) => min + (max - min) * t;

    public readonly bool Equals(ParticleRange o) => min == o.min && max == o.max;
    public override readonly bool Equals(object? obj) => obj is ParticleRange r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(min, max);
    public static bool operator ==(ParticleRange a, ParticleRange b) => a.Equals(b);
    public static bool operator !=(ParticleRange a, ParticleRange b) => !a.Equals(b);
    public override readonly string ToString() => isConstant ? $"{min}" : $"{min}..{max}";
}
