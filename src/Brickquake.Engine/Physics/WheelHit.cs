namespace Brickquake.Engine.Physics;

using System.Numerics;

/// <summary>Where a wheel touches the ground this step, and how its tyre slips there.</summary>
public struct WheelHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    /// <summary>The suspension's push, in newtons.</summary>
    public float force;
    /// <summary>Tyre surface speed minus ground speed along the wheel, units per second.</summary>
    public float forwardSlip;
    /// <summary>The ground speed across the wheel, units per second.</summary>
    public float sidewaysSlip;
}
