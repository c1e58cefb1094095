namespace Brickquake.Game.Weapons;

/// <summary>The rewarded-video unlock button: after a one-time unlock it starts the shared reward lock.</summary>
public interface IUnlockWeaponButton
{
    void ActivateTimer();
}
