namespace Brickquake.Game.Destruction;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// The volume an explosive weapon collects its targets with: every hit receiver whose collider
/// enters is listed, in order, and stays listed (twice if it enters twice). The weapon reads the
/// list when it goes off.
/// </summary>
public class DamageArea : Behaviour
{
    public List<DestroyCollision> targetsInExplosion = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var receiver = other.GetComponent<DestroyCollision>();
        if (receiver != null) targetsInExplosion.Add(receiver);
    }
}
