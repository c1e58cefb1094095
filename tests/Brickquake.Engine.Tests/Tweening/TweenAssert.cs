/*
 * Comparisons with a tolerance for tween results, where float rounding rules out exact equality.
 */
namespace Brickquake.Engine.Tests.Tweening;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Tests;

public static class TweenAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.Equal(expected, actual, new Vec3Comparer(tolerance));

    /// <summary>Same rotation, whichever of the two equal quaternions each side happens to be.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(Rotation.Angle(expected, actual) <= degrees, $"expected {expected}, got {actual} ({Rotation.Angle(expected, actual)}° apart)");

    /// <summary>
    /// The distance runs over all four channels, alpha included, so small errors add up: two
    /// channels each off by 1e-4 are about 1.41e-4 apart and fail at the default tolerance.
    /// </summary>
    public static void Near(Color expected, Color actual, float tolerance = 1e-4f) =>
        Assert.True(Vector4.Distance(expected.ToVector4(), actual.ToVector4()) <= tolerance, $"expected {expected}, got {actual}");
}
