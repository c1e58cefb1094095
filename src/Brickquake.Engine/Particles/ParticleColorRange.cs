/*
 * Holds two bounding colours and blends between them; ParticleSystem passes one random number per
 * new particle to Evaluate, so the whole colour lands on the line from min to max rather than each
 * channel varying alone.
 */
namespace Brickquake.Engine.Particles;

using Brickquake.Engine.Mathematics;

/// <summary>The colour each new particle starts with: a constant, or a random blend between two colours.</summary>
public struct ParticleColorRange : IEquatable<ParticleColorRange>
{
    public Color min;
    public Color max;

    public ParticleColorRange(Color constant) { min = constant; max = constant; }
    public ParticleColorRange(Color min, Color max) { this.min = min; this.max = max; }

    /// <summary>
    /// Lets a plain colour be assigned to startColor; both bounds are then equal, so any t gives
    /// that colour.
    /// </summary>
    public static implicit operator ParticleColorRange(Color constant) => new(constant);

    /// <summary>
    /// Not clamped: t must stay in 0..1, which the spawner's random numbers do, or the result
    /// leaves the bounds.
    /// </summary>
    public readonly Color Evaluate(float t) => Color.LerpUnclamped(min, max, t);

    public readonly bool Equals(ParticleColorRange o) => min == o.min && max == o.max;
    public override readonly bool Equals(object? obj) => obj is ParticleColorRange r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(min, max);
    public static bool operator ==(ParticleColorRange a, ParticleColorRange b) => a.Equals(b);
    public static bool operator !=(ParticleColorRange a, ParticleColorRange b) => !a.Equals(b);
}
