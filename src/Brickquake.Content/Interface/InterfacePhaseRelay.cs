using Brickquake.Engine;
using Brickquake.Game;

namespace Brickquake.Content;

/// <summary>
/// Follows the phase cycle and the weapon choice for the interface: the block bar and building hints
/// while building, the weapon bar and the chosen weapon's hints while destroying, neither bar in a
/// parkour run. The player controller asks the interface for the same when it switches state; both
/// asking is harmless, as every step only shows or hides.
/// </summary>
public sealed class InterfacePhaseRelay : Behaviour
{
    private CycleManager? cycle;
    private Player? player;

    protected override void OnEnable()
    {
        if (cycle != null || CycleManager.instance == null) return;
        cycle = CycleManager.instance;
        cycle.DestroyingPhaseStarted += OnDestroying;
        cycle.BuildingPhaseStarted += OnBuilding;
        cycle.ParkourPhaseStarted += OnParkour;
    }

    protected override void Start()
    {
        OnEnable();
        player = Player.instance;
        if (player != null) player.SwitchedWeapon += OnWeapon;
        var ui = GetComponent<CanvasManager>();
        if (ui == null) return;
        if (cycle == null || cycle.currentPhase == CycleManager.Phase.Building) OnBuilding();
        StartCoroutine(AfterMapLoaded());
    }

    // The map store loads the map after this starts; a parkour map is known one frame later.
    private System.Collections.IEnumerator AfterMapLoaded()
    {
        yield return null;
        var store = SerializeBlockManager.instance;
        if (store != null && store.OnlyParkourMap) OnParkour();
    }

    protected override void OnDestroy()
    {
        if (cycle != null)
        {
            cycle.DestroyingPhaseStarted -= OnDestroying;
            cycle.BuildingPhaseStarted -= OnBuilding;
            cycle.ParkourPhaseStarted -= OnParkour;
        }
        if (player != null) player.SwitchedWeapon -= OnWeapon;
        cycle = null;
        player = null;
    }

    private void OnBuilding()
    {
        var ui = GetComponent<CanvasManager>();
        if (ui == null) return;
        ui.ShowBlockSlotsAndHideWeapons(true);
        ui.ShowCurrentWeaponInstruction(0, true);
        ui.ShowBuildingInstruction(true);
    }

    private void OnDestroying()
    {
        var ui = GetComponent<CanvasManager>();
        if (ui == null) return;
        ui.ShowWeaponSlotsAndHideBlocks(true);
        ui.ShowBuildingInstruction(false);
        int weapon = Player.instance != null ? Player.instance.CurrentWeaponIndex : 1;
        OnWeapon(weapon);
    }

    private void OnParkour()
    {
        var ui = GetComponent<CanvasManager>();
        if (ui == null) return;
        ui.ShowBlockSlotsAndHideWeapons(false);
        ui.ShowWeaponSlotsAndHideBlocks(false);
        ui.ShowBiggerButtons(false);
        // A run is no build to keep: no save button either.
        if (ui.SaveButton != null) ui.SaveButton.gameObject.SetActive(false);
        ui.ShowBuildingInstruction(false);
        ui.ShowCurrentWeaponInstruction(0, true);
    }

    private void OnWeapon(int number)
    {
        var ui = GetComponent<CanvasManager>();
        if (ui == null || cycle == null || cycle.currentPhase != CycleManager.Phase.Destroying) return;
        if (number >= 1 && number <= ui.WeaponInstructions.Length) ui.ShowCurrentWeaponInstruction(number - 1, false);
    }
}
