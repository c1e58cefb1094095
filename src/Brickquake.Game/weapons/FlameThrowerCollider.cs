namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;

/// <summary>
/// The flame jet's contact volume: what enters it is set on fire, and what stays in it is set on
/// fire again now and then (a burning object ignores it; one that cannot burn asks for the warning again).
/// </summary>
public class FlameThrowerCollider : Behaviour
{
    /// <summary>Physics steps between two fire calls on what stays in the jet.</summary>
    public const int StaySteps = 10;

    private int step;
    private bool stayTick;

    protected override void OnDisable() => step = 0;

    // Trigger callbacks of a step follow its FixedUpdate: the tick holds for that step's callbacks.
    protected override void FixedUpdate()
    {
        stayTick = ++step % StaySteps == 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Log.Wants(LogLevel.Info)) Log.Info(other.name);
        other.GetComponent<DestroyCollision>()?.TakeFire();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (stayTick) other.GetComponent<DestroyCollision>()?.TakeFire();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Log.Wants(LogLevel.Info)) Log.Info(collision.gameObject.name);
        collision.gameObject.GetComponent<DestroyCollision>()?.TakeFire();
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (stayTick) collision.gameObject.GetComponent<DestroyCollision>()?.TakeFire();
    }
}
