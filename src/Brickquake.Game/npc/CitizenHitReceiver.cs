namespace Brickquake.Game.Npc;

using System.Numerics;
using Brickquake.Game.Destruction;

/// <summary>
/// Lets the player's weapons hurt a citizen: a shot, a blast or a flame that would destroy a block
/// takes one hit point instead (in the destroying phase only). Only the hand attack was to wear
/// citizens down, and no weapon slot selects it, so without this no citizen could ever die in play.
/// </summary>
public class CitizenHitReceiver : DestroySystem
{
    public HpSystem? hpSystem;

    public override void DamageTaked(Vector3 position) => Hurt();

    public override void FireObject() => Hurt();

    // A citizen is no block: a push does not fling it loose.
    public override void ExplosionForce(Vector3 force) { }

    private void Hurt()
    {
        if (CheckPhaseNotDestroying() || hpSystem == null || hpSystem.CurrentHP <= 0) return;
        hpSystem.TakeDamage(1);
    }
}
