namespace Brickquake.Game.Npc;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;

/// <summary>A unit's hit points against other units' punches: five, one a punch; at none the unit dies through its destruction.</summary>
public class UnitHpSystem : Behaviour
{
    public const int FullHitPoints = 5;

    public UnitMovement? unitMovement;
    public DestroySystem? destroySystem;
    public int HitPoints = FullHitPoints;

    /// <summary>False while the unit flies from a knock-back (it is not hit again); otherwise it is punched and hurt.</summary>
    public bool TryGetPunch(GameObject Puncher)
    {
        if (unitMovement != null && unitMovement.AwaitForGroundAfterPunch) return false;
        unitMovement?.GetPunch(Puncher);
        GetDamage();
        return true;
    }

    public void GetDamage()
    {
        HitPoints -= 1;
        if (HitPoints > 0) return;
        unitMovement?.OnUnitDie();
        if (destroySystem != null) destroySystem.DamageTaked(Vector3.Zero);
    }
}
