namespace Brickquake.Game.Npc;

using System.Numerics;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;

/// <summary>
/// Lets the player's weapons hurt a citizen: a shot or a flame that would destroy a block takes one
/// hit point instead (in the destroying phase only). Only the hand attack was to wear citizens down,
/// and no weapon slot selects it, so without this no citizen could ever die in play.
/// </summary>
public class CitizenHitReceiver : DestroyCollision
{
    public HpSystem? hpSystem;

    public override void TakeDamage(Vector3 projectilePosition) => Hurt();

    public override void TakeFire() => Hurt();

    // A citizen is no block: a push does not fling it loose.
    public override void TakeExplosion(Vector3 Force) { }

    private void Hurt()
    {
        var cycle = CycleManager.instance;
        if (cycle == null || cycle.currentPhase != CycleManager.Phase.Destroying) return;
        if (hpSystem == null || hpSystem.CurrentHP <= 0) return;
        hpSystem.TakeDamage(1);
    }
}
