namespace Brickquake.Game.Destruction;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>
/// The hit receiver on each collider of a destructible: weapons only ever talk to this, never to
/// the object's insides. Without a <see cref="destroySystem"/> every call is ignored.
/// </summary>
public class DestroyCollision : Behaviour
{
    public DestroySystem? destroySystem;

    public virtual void TakeDamage(Vector3 projectilePosition)
    {
        if (destroySystem != null) destroySystem.DamageTaked(projectilePosition);
    }

    public virtual void TakeExplosion(Vector3 Force)
    {
        if (destroySystem != null) destroySystem.ExplosionForce(Force);
    }

    public virtual void TakeFire()
    {
        if (destroySystem != null) destroySystem.FireObject();
    }
}
