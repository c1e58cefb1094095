namespace Brickquake.Engine.Tweening;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;

/// <summary>
/// Tweens that move a rigid body through the physics, so a moving platform carries and pushes what
/// stands on it instead of jumping through it. They target the body.
/// </summary>
public static class RigidbodyTweenExtensions
{
    /// <summary>Moves the body to a world position; kinematic bodies sweep there with MovePosition.</summary>
    public static Tweener DOMove(this Rigidbody rb, Vector3 endValue, float duration) =>
        Tweens.To(() => rb.position, v => Place(rb, v), endValue, duration).SetTarget(rb);

    public static Tweener DORotate(this Rigidbody rb, Vector3 endEuler, float duration) =>
        Tweens.To(() => rb.rotation, q => Turn(rb, q), Rotation.Euler(endEuler), duration).SetTarget(rb);

    private static void Place(Rigidbody rb, Vector3 p)
    {
        if (rb.isKinematic) rb.MovePosition(p);
        else rb.position = p;
    }

    private static void Turn(Rigidbody rb, Quaternion q)
    {
        if (rb.isKinematic) rb.MoveRotation(q);
        else rb.rotation = q;
    }
}
