namespace Brickquake.Game.Weapons;

/// <summary>The weapon bar as the selector sees it: which slots to draw locked.</summary>
public interface IWeaponSlotBar
{
    /// <summary>Draws slot i locked where <paramref name="opened"/>[i] is false.</summary>
    void ChangeLockedWeaponImages(bool[] opened);
}
