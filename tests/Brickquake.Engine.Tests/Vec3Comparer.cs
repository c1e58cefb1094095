namespace Brickquake.Engine.Tests;

using System.Numerics;

/// <summary>Vectors equal within a small tolerance, for float geometry.</summary>
public sealed class Vec3Comparer : IEqualityComparer<Vector3>
{
    private readonly float tolerance;
    public Vec3Comparer(float tolerance = 1e-4f) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
