namespace Brickquake.Game.Destruction;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// The vehicle's crushing trigger: a destructible it runs into is damaged, standing still or not;
/// whether it dies is the destruction model's call (phase, limit).
/// </summary>
public class CarDamage : Behaviour
{
    public Rigidbody? carRb;

    /// <summary>Carried for the level designer; the crushing test does not look at the speed.</summary>
    public float CarRbVelocityToKill = 100f;

    protected override void OnTriggerEnter(Collider other)
    {
        var receiver = other.GetComponent<DestroyCollision>();
        if (receiver != null) receiver.TakeDamage(transform.position);
    }
}
