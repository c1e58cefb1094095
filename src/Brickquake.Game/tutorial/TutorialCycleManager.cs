/*
 * Drives the switch between building and destroying in the tutorial. Update filters the M key and
 * calls SwitchPhase, which runs the inherited switch and then reports the tutorial step. The two
 * Activate methods set currentPhase first, then save or load the blocks, and only then notify the
 * player, listeners and interface.
 */
namespace Brickquake.Game.Tutorial;

using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;

/// <summary>
/// The tutorial's phase cycle: M waits until the tutorial allows it, destroying needs no blocks and
/// counts nothing, and a switch is a tutorial step of its own.
/// </summary>
public class TutorialCycleManager : CycleManager
{
    protected override void Update()
    {
        var player = Player.Player.instance;
        if (player == null || player.InterfaceActive || player.AdWarningActive) return;
        // A missing tutorial manager fails this pattern too, so M stays dead without one.
        if (TutorialManager.instance is not { AbleToChangeMode: true }) return;
        if (!Input.GetKeyDown(Key.M)) return;
        if (player.currentState is Player.Player.PlayerState.Building or Player.Player.PlayerState.Idle) SwitchPhase();
    }

    /// <summary>
    /// Update's checks are not repeated here, so a direct caller bypasses them.
    /// </summary>
    public override void SwitchPhase()
    {
        base.SwitchPhase();
        var tutorial = TutorialManager.instance;
        if (tutorial != null) tutorial.OpenPhase(tutorial.PhaseName6);
    }

    public override void ActivateDestroyingPhase()
    {
        Log.Info("Destroy Phase Activated");
        currentPhase = Phase.Destroying;
        // Saved before the player and listeners hear of the phase, so the record holds the blocks
        // as built.
        SerializeBlockManager.instance?.SaveBlocks();
        Player.Player.instance?.OnDestroyingPhaseActivated();
        RaiseDestroyingPhaseStarted();
        var ui = GameplayInterfaceLookup.Find();
        ui?.ChangePhaseButtonIcon(0);
        ui?.ChangeDoButtonImageToMode(false);
        if (IsTouch) ChangePhaseButtonFunc(Phase.Destroying);
    }

    public override void ActivateBuildingPhase()
    {
        Log.Info("Building Phase Activated");
        currentPhase = Phase.Building;
        // Loaded before the event, so listeners run after the load call.
        SerializeBlockManager.instance?.LoadBlocks();
        RaiseBuildingPhaseStarted();
        Player.Player.instance?.OnBuildingPhaseActivated();
        ChangePhaseButtonFunc(Phase.Building);
        var ui = GameplayInterfaceLookup.Find();
        ui?.ChangePhaseButtonIcon(1);
        if (IsTouch) ui?.ChangeDoButtonImageToMode(true);
    }

    /// <summary>
    /// Without a Tavrell instance this is false, and the touch-only button updates are skipped.
    /// </summary>
    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;
}
