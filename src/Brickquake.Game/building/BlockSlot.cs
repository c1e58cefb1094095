namespace Brickquake.Game.Building;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Player;

/// <summary>One slot of the block bar: its number, the active marker and the picture of its block kind.</summary>
public class BlockSlot : Behaviour
{
    /// <summary>The slot's number, from 1.</summary>
    public int WeaponNumber;

    /// <summary>The marker shown while the slot is active.</summary>
    public Image? ActiveWeaponImage;

    /// <summary>The key number shown beside the slot (keyboard only).</summary>
    public Text? NumberOfSlot;

    /// <summary>The picture of the slot's block kind.</summary>
    public Image? BlockImage;

    protected override void Start()
    {
        // A touch screen has no number keys to hint at.
        if (Tavrell.Instance != null && Tavrell.Instance.mobile && NumberOfSlot != null) NumberOfSlot.gameObject.SetActive(false);
    }

    /// <summary>A tap on the slot: the player switches to it.</summary>
    public void TakeWeapon()
    {
        if (Player.instance != null) Player.instance.SwitchActiveBlockSlot(WeaponNumber);
    }

    public void ChangeSpriteInSlot(object? blockSprite)
    {
        if (BlockImage != null) BlockImage.sprite = blockSprite;
    }

    public void BlockIsActive()
    {
        if (ActiveWeaponImage != null) ActiveWeaponImage.gameObject.SetActive(true);
    }

    public void BlockIsInactive()
    {
        if (ActiveWeaponImage != null) ActiveWeaponImage.gameObject.SetActive(false);
    }
}
