namespace Brickquake.Game.UI.Gameplay;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>One slot of the weapon bar: its weapon number, the highlight of the selected weapon, the key number and the lock over a closed weapon.</summary>
public class WeaponSlot : Behaviour
{
    /// <summary>Weapon number 1 to 10.</summary>
    public int WeaponNumber;

    public Image? ActiveWeaponImage;
    public Text? NumberOfSlot;
    public GameObject? LockedWeaponImage;

    protected override void Start()
    {
        // A touch screen has no number keys to hint at.
        if (Tavrell.Instance != null && Tavrell.Instance.mobile && NumberOfSlot != null) NumberOfSlot.gameObject.SetActive(false);
    }

    /// <summary>A tap on the slot: the player switches to its weapon.</summary>
    public void TakeWeapon()
    {
        if (Player.instance != null) Player.instance.SwitchActiveWeaponSlot(WeaponNumber);
    }

    /// <summary>The lock shows exactly while the weapon is closed.</summary>
    public void SetLockView(bool IsUnlocked)
    {
        if (LockedWeaponImage != null) LockedWeaponImage.SetActive(!IsUnlocked);
    }

    public void WeaponIsActive()
    {
        if (ActiveWeaponImage != null) ActiveWeaponImage.enabled = true;
    }

    public void WeaponIsInactive()
    {
        if (ActiveWeaponImage != null) ActiveWeaponImage.enabled = false;
    }
}
