/*
 * Builds the vehicle that the wheel tests drive: a box with one Rigidbody and four child objects,
 * each carrying a WheelCollider. The constructor does all the set-up; afterwards tests act through
 * Each, Steer or the exposed Body and Wheels, and step the scene themselves. The constants are
 * public so that expected values can be worked out from the same numbers.
 */
namespace Brickquake.Engine.Tests.Physics;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>A box car on four wheel colliders, standing on the test ground, front wheels steering.</summary>
public sealed class WheelCar
{
    public const float Mass = 500f;
    public const float Spring = 25000f;
    public const float Travel = 0.3f;
    public const float Radius = 0.4f;
    /// <summary>Front to back axle.</summary>
    public const float Wheelbase = 3f;

    internal WheelCar(PhysicsScene scene, Vector3 at)
    {
        var go = scene.Box("car", at, new Vector3(2f, 0.6f, 4f));
        Body = go.AddComponent<Rigidbody>();
        Body.mass = Mass;
        // Half a unit below the box's centre, which is lower than its underside at -0.3, so the
        // car resists tipping over.
        Body.centerOfMass = new Vector3(0f, -0.5f, 0f);
        // Front right, front left, back right, back left.
        (float X, float Z)[] corners = [(1f, Wheelbase / 2), (-1f, Wheelbase / 2), (1f, -Wheelbase / 2), (-1f, -Wheelbase / 2)];
        // The order of corners fixes the wheel indices: Steer relies on 0 and 1 being in front,
        // and tests drive 2 and 3 as the back pair.
        Wheels = new WheelCollider[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            var w = new GameObject("wheel " + i);
            w.transform.SetParent(go.transform, false);
            w.transform.localPosition = new Vector3(corners[i].X, 0f, corners[i].Z);
            var wheel = w.AddComponent<WheelCollider>();
            wheel.radius = Radius;
            wheel.suspensionDistance = Travel;
            wheel.spring = Spring;
            wheel.damper = 3000f;
            wheel.forwardFriction = new WheelFrictionCurve { extremumSlip = 1f, extremumValue = 6000f, asymptoteSlip = 10f, asymptoteValue = 3000f, stiffness = 1f };
            // WheelColliderTests repeats the tail of this curve, 2000 from a slip of 2 on, as
            // plain numbers, so change both together.
            wheel.sidewaysFriction = new WheelFrictionCurve { extremumSlip = 0.5f, extremumValue = 8000f, asymptoteSlip = 2f, asymptoteValue = 2000f, stiffness = 1f };
            Wheels[i] = wheel;
        }
    }

    public Rigidbody Body { get; }

    public WheelCollider[] Wheels { get; }

    /// <summary>
    /// Signed speed along the car's own nose: negative in reverse, and blind to sideways sliding.
    /// </summary>
    public float ForwardSpeed => Vector3.Dot(Body.velocity, Body.transform.forward);

    public void Each(Action<WheelCollider> set)
    {
        foreach (var w in Wheels) set(w);
    }

    public void Steer(float degrees)
    {
        Wheels[0].steerAngle = degrees;
        Wheels[1].steerAngle = degrees;
    }
}
