/*
 * Turns a radius, height, axis and scale into a capsule shape or a volume, both starting from the
 * clamped sizes that Measure gives.
 */
namespace Brickquake.Engine.Physics;

using System.Numerics;

/// <summary>Capsule sizing shared by the capsule collider and the character controllers.</summary>
internal static class CapsuleGeometry
{
    public static ShapeRecipe Describe(float radius, float height, int axis, Vector3 scale, out Quaternion localRotation, float shrink = 0f)
    {
        Measure(radius, height, axis, scale, out float r, out float h);
        r = MathF.Max(r - shrink, 1e-3f);
        localRotation = axis switch
        {
            // Jitter's capsules stand along Y; turn them onto the asked axis.
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        // Shrink cancels out of the straight part: at unit scale, radius 0.5, height 2 and shrink
        // 0.1 give radius 0.4 and length 2 - 0.8 - 0.2 = 1.
        return ShapeRecipe.Capsule(r, MathF.Max(h - 2f * r - 2f * shrink, 0f));
    }

    public static void Measure(float radius, float height, int axis, Vector3 scale, out float r, out float h)
    {
        float along = axis == 0 ? scale.X : axis == 2 ? scale.Z : scale.Y;
        // The larger cross scale wins, because the section has to stay round.
        float across = axis switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        r = MathF.Max(MathF.Abs(radius) * across, 1e-3f);
        // Never less than two radii, so the straight part can't go negative: radius 0.5 with
        // height 0.6 becomes a sphere.
        h = MathF.Max(MathF.Abs(height) * along, 2f * r);
    }

    public static float Volume(float radius, float height, int axis, Vector3 scale)
    {
        Measure(radius, height, axis, scale, out float r, out float h);
        return MathF.PI * r * r * (h - 2f * r) + 4f / 3f * MathF.PI * r * r * r;
    }
}
