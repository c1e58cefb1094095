/*
 * Switches groups of interface elements on and off for the current platform, mode and weapon. The
 * methods only set visibility or scale and keep no state of their own, so the last call wins;
 * unassigned elements are skipped by SetShown.
 */
namespace Brickquake.Game.UI.Gameplay;

using System.Numerics;

public partial class CanvasManager
{
    public void ShowAllUI(bool Is)
    {
        SetShown(IsTouch ? CanvasMobileInterface : CanvasPCInterface, Is);
        SetShown(MultiplatformUI, Is);
    }

    public void ShowBuildingInstruction(bool Is) => SetShown(BuildingInstruction, Is);

    public void ShowCurrentWeaponInstruction(int WeaponIndex, bool HideAll)
    {
        // Hiding all first leaves at most one shown. An index outside the array shows none,
        // because At returns null for it.
        foreach (var instruction in WeaponInstructions) SetShown(instruction, false);
        if (!HideAll) SetShown(At(WeaponInstructions, WeaponIndex), true);
    }

    public void ShowBlockSlotsAndHideWeapons(bool Is)
    {
        SetShown(BlockSlots, Is);
        // False only hides the block slots; the weapon slots and the two buttons keep their state.
        if (!Is) return;
        SetShown(WeaponSlots, false);
        SetShown(BuildingMenuButton, true);
        SetShown(SaveButton, true);
    }

    public void ShowWeaponSlotsAndHideBlocks(bool Is)
    {
        SetShown(WeaponSlots, Is);
        if (!Is) return;
        SetShown(BlockSlots, false);
        SetShown(BuildingMenuButton, false);
        SetShown(SaveButton, false);
    }

    public void ShowBiggerButtons(bool Is) => SetShown(BiggerInstructions, Is);

    public void JumpButtonUpScale()
    {
        // The scale is set, not multiplied, so repeated calls stay at 2.
        if (JumpButton != null) JumpButton.transform.localScale = new Vector3(2f, 2f, 2f);
    }

    public void ShowMobileIdleButtons(bool Is) => SetShown(RightButtonsZone, Is);

    public void ShowCarMobileInstruction(bool Is)
    {
        SetShown(CarMobileInstruction, Is);
        // The right-hand buttons are always the opposite of the car instruction, so leaving the
        // car brings them back.
        SetShown(RightButtonsZone, !Is);
    }

    public void ChangePhaseButtonIcon(int index)
    {
        foreach (var icon in PhaseButtonImages) SetShown(icon, false);
        SetShown(At(PhaseButtonImages, index), true);
    }

    public void ChangeDoButtonImageToMode(bool Mode)
    {
        SetShown(DoButtonImageInMode, Mode);
        SetShown(DoButtonImageInIdle, !Mode);
    }

    public void ShowCurrentInteracteButton(int ButtonIndex)
    {
        foreach (var icon in InteracteSymbolInButton) SetShown(icon, false);
        SetShown(At(InteracteSymbolInButton, ButtonIndex), true);
    }
}
