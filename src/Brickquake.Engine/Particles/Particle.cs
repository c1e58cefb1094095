namespace Brickquake.Engine.Particles;

using System.Numerics;
using Brickquake.Engine.Mathematics;

/// <summary>One live particle, in the system's simulation space. Size and colour are this frame's, curves applied.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float size;
    public Color startColor;
    public Color color;
    /// <summary>Degrees round the view axis.</summary>
    public float rotation;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
    public readonly float remainingLifetime => lifetime - age;
}
