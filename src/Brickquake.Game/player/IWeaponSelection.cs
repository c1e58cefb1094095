namespace Brickquake.Game.Player;

/// <summary>
/// What the player asks of the scene's weapon selector when a weapon slot is chosen: is the weapon
/// open, show the i-th area-weapon object, hide them all. A scene without a selector has every slot
/// open and no area weapons.
/// </summary>
public interface IWeaponSelection
{
    /// <summary>Whether weapon number <paramref name="weaponNumber"/> (1 to 10) may be taken; a no shows the unlock window itself.</summary>
    bool IsWeaponAvailable(int weaponNumber);

    void SelectWeapon(int index);

    void HideAllWeapons();
}
