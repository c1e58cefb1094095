namespace Brickquake.Game.Destruction;

using Brickquake.Engine.Scene;

/// <summary>The hit receiver on each collider of an object with hit points; ignored when unset.</summary>
public class HpSystemCollision : Behaviour
{
    public HpSystem? hpSystem;

    public void TakeDamage(int DamageCount)
    {
        if (hpSystem != null) hpSystem.TakeDamage(DamageCount);
    }
}
