namespace Brickquake.Engine.Particles;

using System.Numerics;

/// <summary>The emitter's shape, in the emitter object's own space (its up axis is the cone's axis).</summary>
public struct ParticleShape
{
    public ParticleShapeType type;
    /// <summary>Ball radius, or the radius of the cone's base disc.</summary>
    public float radius;
    /// <summary>How much of the radius particles start in: 1 = anywhere inside, 0 = only on the surface or rim.</summary>
    public float radiusThickness;
    /// <summary>The cone's half-angle in degrees: 0 shoots straight up.</summary>
    public float angle;
    public Vector3 boxSize;
    /// <summary>0 = the shape's own direction, 1 = a random direction, between = a blend.</summary>
    public float randomDirection;

    public static ParticleShape Point() => new() { type = ParticleShapeType.Point, radiusThickness = 1f };
    public static ParticleShape Sphere(float radius, float thickness = 1f) => new() { type = ParticleShapeType.Sphere, radius = radius, radiusThickness = thickness };
    public static ParticleShape Hemisphere(float radius, float thickness = 1f) => new() { type = ParticleShapeType.Hemisphere, radius = radius, radiusThickness = thickness };
    public static ParticleShape Cone(float angle, float radius, float thickness = 1f) => new() { type = ParticleShapeType.Cone, angle = angle, radius = radius, radiusThickness = thickness };
    public static ParticleShape Box(Vector3 size) => new() { type = ParticleShapeType.Box, boxSize = size, radiusThickness = 1f };
}
