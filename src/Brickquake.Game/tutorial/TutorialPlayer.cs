namespace Brickquake.Game.Tutorial;

using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Weapons;

/// <summary>
/// The player of the tutorial: every weapon open, a block choice counts as a step, the inventory
/// waits for the last zone, and a switch back to building leaves the character where it stands.
/// </summary>
public class TutorialPlayer : Player.Player
{
    protected override void SetUpInputScheme()
    {
        base.SetUpInputScheme();
        var selector = WeaponSelector.instance;
        if (selector != null) selector.UnlockAllWeaponForTutorial();
    }

    public override void SwitchActiveBlockSlot(int PressedNumber)
    {
        base.SwitchActiveBlockSlot(PressedNumber);
        var tutorial = TutorialManager.instance;
        if (tutorial != null) tutorial.OpenPhase(tutorial.PhaseName2);
    }

    public override void ActivateBuildingMenu(bool Is)
    {
        if (TutorialManager.instance is not { AnimalZoneReached: true }) return;
        base.ActivateBuildingMenu(Is);
    }

    public override void SwitchPlayerState(PlayerState newPlayerState, float Delay)
    {
        // The return teleport of a switch to building lands where the character already is.
        EndBuildingPosition = transform.position;
        base.SwitchPlayerState(newPlayerState, Delay);
        if (Tavrell.Instance is not { mobile: true }) return;
        var ui = GameplayInterfaceLookup.Find();
        if (ui == null) return;
        if (ui.ChangePhaseButton != null) ui.ChangePhaseButton.gameObject.SetActive(TutorialManager.instance is { AbleToChangeMode: true });
        if (ui.BuildingMenuButton != null) ui.BuildingMenuButton.SetActive(false);
        if (ui.SaveButton != null) ui.SaveButton.gameObject.SetActive(false);
    }
}
