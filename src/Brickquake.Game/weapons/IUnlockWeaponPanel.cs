namespace Brickquake.Game.Weapons;

/// <summary>The in-game window that offers to unlock the weapon the player just tried.</summary>
public interface IUnlockWeaponPanel
{
    void ShowUnlockWeaponSlotUI(bool show);
}
