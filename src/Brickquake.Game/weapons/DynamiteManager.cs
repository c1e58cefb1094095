namespace Brickquake.Game.Weapons;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.UI;

/// <summary>
/// The dynamite weapon: charges go into the free cell beyond the aimed face like blocks, come out
/// again, and all go off at one key. Lives on the weapon's object, which is active only while the
/// weapon is in hand; putting it away removes every charge that has not gone off.
/// </summary>
public class DynamiteManager : Behaviour
{
    // Charges are aimed and placed as blocks are: the same reach, grid step and probe time.
    public const float AimDistance = BuildCellManager.AimDistance;
    public const float LostAimDistance = BuildCellManager.LostAimDistance;
    public const float BuildingSize = BuildCellManager.BuildingSize;
    public const float ProbeSeconds = BuildCellManager.ProbeSeconds;

    private static readonly PerWorld<DynamiteManager?> instanceSlot = new();
    public static DynamiteManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    private static readonly PerWorld<Action?> explodeSlot = new();
    private static readonly PerWorld<Action?> switchedSlot = new();

    /// <summary>Raised to set off every subscribed charge.</summary>
    public static event Action? ExplodeDynamite { add => explodeSlot.Value += value; remove => explodeSlot.Value -= value; }

    /// <summary>Raised to remove every subscribed charge that has not gone off.</summary>
    public static event Action? StateSwitched { add => switchedSlot.Value += value; remove => switchedSlot.Value -= value; }

    public Vector3 CrosshairWorldPosition;
    public Image? Crosshair;
    public LayerMask AbleToBuildMask = LayerMask.Everything;
    public BuildCellSide? currentCell;
    public Player? player;
    public Dynamite? DynamitePrefab;
    public AvailablePlaceBlockChecker? placeChecker;

    /// <summary>Charges placed since the last detonation; only its length counts.</summary>
    public Queue<Dynamite> PlacedDynamite = new();

    private DestroyCounter? subscribedCounter;

    // Probes out in target cells: put away with the weapon, whose routines stop with it.
    private readonly List<AvailablePlaceBlockChecker> probes = new();

    protected override void Start()
    {
        instance = this;
        player ??= Player.instance;
        Crosshair ??= CanvasManager.instance?.Crosshair;
        placeChecker ??= BuildCellManager.instance?.placeChecker;
        if (DestroyCounter.instance is { } counter && counter != null)
        {
            counter.AllBlockDestroyed += OnWeaponSwitched;
            subscribedCounter = counter;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedCounter != null) subscribedCounter.AllBlockDestroyed -= OnWeaponSwitched;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnEnable()
    {
        instance = this;
        PlacedDynamite.Clear();
        DestroyLimiter.ResetCurrentDestroyed();
        if (!IsTouch || Interface is not { } ui) return;
        if (ui.DoButton is { } doButton && doButton != null)
        {
            doButton.onClick.Add(PlaceDynamite, this);
            doButton.gameObject.SetActive(true);
        }
        ui.ChangeDoButtonImageToMode(true);
        Bind(ui.InteracteButton, DeleteDynamite);
        Bind(SpecialButton, DoExplostion);
    }

    protected override void OnDisable()
    {
        if (currentCell != null) currentCell.ShowCellMesh(false);
        currentCell = null;
        foreach (var probe in probes)
            if (probe != null && !probe.IsDestroyed) Destroy(probe.gameObject);
        probes.Clear();
        OnWeaponSwitched();
        if (!IsTouch || Interface is not { } ui) return;
        if (ui.DoButton is { } doButton && doButton != null) doButton.onClick.Remove(PlaceDynamite);
        ui.ChangeDoButtonImageToMode(false);
        Unbind(ui.InteracteButton);
        Unbind(SpecialButton);
    }

    protected override void Update()
    {
        var current = CurrentPlayer;
        if (current != null && current.InterfaceActive) return;
        Aim();
        if (KeyBindings.Current.Down(KeyAction.Detonate)) DoExplostion();
    }

    /// <summary>The desktop's mouse while the weapon is in hand (the player hands it over when the click is for play).</summary>
    public void MouseInput()
    {
        if (currentCell == null || IsTouch) return;
        if (Input.GetMouseButtonDown(0)) PlaceDynamite();
        if (Input.GetMouseButtonDown(1)) DeleteDynamite();
    }

    /// <summary>Starts placing a charge beyond the aimed face; the cell is probed first.</summary>
    public void PlaceDynamite()
    {
        if (currentCell == null || !isActiveAndEnabled) return;
        StartCoroutine(PlaceAfterProbe(currentCell.GetPositionToPlace(BuildingSize)));
    }

    /// <summary>Takes out the charge the aimed face belongs to.</summary>
    public void DeleteDynamite()
    {
        var block = currentCell != null ? currentCell.parentBlock : null;
        if (block == null || block.CompareTag("Undestructable")) return;
        var charge = block.GetComponent<Dynamite>();
        if (charge == null || charge.Launched) return;
        if (PlacedDynamite.Count > 0) PlacedDynamite.Dequeue();
        BuildCellManager.instance?.PlayDeleteBlockSound();
        currentCell!.ShowCellMesh(false);
        currentCell = null;
        Destroy(charge.gameObject);
    }

    /// <summary>Sets off every placed charge; the per-use limit counts afresh from here.</summary>
    public void DoExplostion()
    {
        if (PlacedDynamite.Count == 0) return;
        DestroyLimiter.ResetCurrentDestroyed();
        explodeSlot.Value?.Invoke();
        PlacedDynamite.Clear();
        SoundManager.instance?.PlayDynamiteSound();
    }

    /// <summary>Every charge that has not gone off is removed.</summary>
    public void OnWeaponSwitched() => switchedSlot.Value?.Invoke();

    private IEnumerator PlaceAfterProbe(Vector3 target)
    {
        if (placeChecker == null || DynamitePrefab == null) yield break;
        var probe = Instantiate(placeChecker, target, Quaternion.Identity);
        probe.PlayerInCell = probe.BlockInCell = probe.InMapBorder = false;
        probes.Add(probe);
        yield return new WaitForSeconds(ProbeSeconds);
        probes.Remove(probe);
        if (probe == null || probe.IsDestroyed) yield break;
        if (!probe.IsOccupied)
        {
            BuildCellManager.instance?.PlayPlaceBlockSound();
            var charge = Instantiate(DynamitePrefab, target, Quaternion.Identity);
            charge.gameObject.name = DynamitePrefab.gameObject.name;
            PlacedDynamite.Enqueue(charge);
            charge.SubscribeOnExplosion();
            charge.SubscribeOnSwitchState();
        }
        Destroy(probe.gameObject);
    }

    private void Aim()
    {
        var camera = Camera.main;
        if (camera != null) CrosshairAim.Face(camera, Crosshair, AbleToBuildMask, AimDistance, LostAimDistance, ref currentCell, ref CrosshairWorldPosition);
    }

    private void Bind(Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.Clear();
        button.onClick.Add(action, this);
        button.gameObject.SetActive(true);
    }

    private static void Unbind(Button? button)
    {
        if (button == null) return;
        button.onClick.Clear();
        button.gameObject.SetActive(false);
    }

    private Player? CurrentPlayer => player != null ? player : Player.instance;

    private static bool IsTouch => Tavrell.Instance is { mobile: true };

    private static IGameplayInterface? Interface => GameplayInterfaceLookup.Find();

    private static Button? SpecialButton => CanvasManager.instance?.WeaponSpecialInteracteButton;
}
