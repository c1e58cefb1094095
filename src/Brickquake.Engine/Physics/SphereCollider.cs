/*
 * Describes a sphere under a given scale, as a shape recipe and as a volume, both using the radius
 * times the largest scale component.
 */
namespace Brickquake.Engine.Physics;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>A sphere collider; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 sphereCenter;
    [SerializeField] private float sphereRadius = 0.5f;

    public Vector3 center
    {
        get => sphereCenter;
        set { sphereCenter = value; Rebuild(); }
    }

    public float radius
    {
        get => sphereRadius;
        set { sphereRadius = value; Rebuild(); }
    }

    internal override ShapeRecipe Describe(Vector3 scale, out Vector3 localCenter, out Quaternion localRotation)
    {
        // The offset scales per axis, unlike the radius.
        localCenter = sphereCenter * scale;
        localRotation = Quaternion.Identity;
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // Radius 0.5 under scale (1, 3, 2) gives 1.5; a negative radius counts by its size, and
        // zero becomes 0.001.
        return ShapeRecipe.Sphere(MathF.Max(MathF.Abs(sphereRadius) * s, 1e-3f));
    }

    internal override float Volume(Vector3 scale)
    {
        // No minimum applies here, so a zero radius gives zero volume.
        float r = MathF.Abs(sphereRadius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return 4f / 3f * MathF.PI * r * r * r;
    }
}
