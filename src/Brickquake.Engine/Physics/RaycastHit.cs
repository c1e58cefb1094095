namespace Brickquake.Engine.Physics;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>Where a ray or a sweep met a collider.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    /// <summary>The surface normal at the hit, pointing back towards the ray.</summary>
    public Vector3 normal;
    public float distance;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform transform => collider.transform;
}
