namespace Brickquake.Game.Modes;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// What building, the map store, the phase cycle and the player ask of a gameplay scene's interface
/// controller: its touch buttons and the panels they show and hide. The interface controller
/// implements it; a scene without one simply skips these steps.
/// </summary>
public interface IGameplayInterface
{
    /// <summary>The touch action button (fire or place).</summary>
    Button? DoButton { get; }

    /// <summary>The touch secondary action (delete a block, remove dynamite).</summary>
    Button? InteracteButton { get; }

    /// <summary>The phase switch button.</summary>
    Button? ChangePhaseButton { get; }

    /// <summary>The touch jump button.</summary>
    Button? JumpButton { get; }

    /// <summary>The button that opens the block inventory.</summary>
    GameObject? BuildingMenuButton { get; }

    /// <summary>The button that opens the save-map window.</summary>
    Button? SaveButton { get; }

    /// <summary>Set-up for the mode, once the map is loaded.</summary>
    void MapModeUISetup();

    void ShowRewardAndSetRewardText(bool Is, int Reward, bool CalledAfterRewardButton);

    void ShowCurrentDestroyInterface(bool Is);

    void DestroyCountChanged(int CurrentDestroyed);

    void ChangePhaseButtonIcon(int index);

    void ChangeDoButtonImageToMode(bool Mode);

    void ShowWinMapUI(bool Is);

    void ShowWinParkourUI(bool Is);

    void ShowBuildingMenu(bool Is);

    // What the player asks as it changes state and weapon.

    void ShowBuildingInstruction(bool Is);

    /// <summary>Shows the instruction of weapon slot <paramref name="WeaponIndex"/> (0 to 9) alone, or hides them all.</summary>
    void ShowCurrentWeaponInstruction(int WeaponIndex, bool HideAll);

    void ShowBlockSlotsAndHideWeapons(bool Is);

    void ShowWeaponSlotsAndHideBlocks(bool Is);

    void ShowBiggerButtons(bool Is);

    /// <summary>The touch jump button at twice its size, for a parkour run.</summary>
    void JumpButtonUpScale();
}
