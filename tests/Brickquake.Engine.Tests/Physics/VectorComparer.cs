/*
 * Calls two vectors equal when the distance between them is at most the tolerance, limit included.
 */
namespace Brickquake.Engine.Tests.Physics;

using System.Numerics;

/// <summary>Vectors equal within a tolerance, for assertions.</summary>
internal sealed class VectorComparer : IEqualityComparer<Vector3>
{
    private readonly float tolerance;
    public VectorComparer(float tolerance) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within tolerance must share a hash code, and a constant is the simple way to
    /// guarantee it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
