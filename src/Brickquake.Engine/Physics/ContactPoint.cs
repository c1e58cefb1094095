namespace Brickquake.Engine.Physics;

using System.Numerics;

/// <summary>One point where two colliders touch, seen from the receiving collider.</summary>
public struct ContactPoint
{
    public Vector3 point;
    /// <summary>Points from the other collider towards this one.</summary>
    public Vector3 normal;
    public Collider thisCollider;
    public Collider otherCollider;
    /// <summary>Negative when the colliders interpenetrate.</summary>
    public float separation;
}
