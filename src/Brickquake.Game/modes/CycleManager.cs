namespace Brickquake.Game.Modes;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Core.Settings;

/// <summary>
/// The phase cycle of a gameplay scene: building ↔ destroying on M or the phase button (snapshot of
/// the build when destroying starts, restored when building returns), and the parkour run's restart.
/// </summary>
public class CycleManager : Behaviour
{
    public enum Phase
    {
        Building = 0,
        Destroying = 1,
        Parkour = 2,
    }

    private static readonly PerWorld<CycleManager?> instanceSlot = new();
    public static CycleManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Phase currentPhase = Phase.Building;

    public event Action? BuildingPhaseStarted;
    public event Action? DestroyingPhaseStarted;
    public event Action? ParkourPhaseStarted;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        ChangePhaseButtonFunc(Phase.Building);
    }

    protected override void Update()
    {
        var player = Player.instance;
        if (player == null || player.InterfaceActive || player.AdWarningActive) return;
        if (!KeyBindings.Current.Down(KeyAction.SwitchPhase)) return;
        if (player.currentState is Player.PlayerState.Building or Player.PlayerState.Idle) SwitchPhase();
        // The count-down holds the interface flag only from its own update on, and the cursor check of
        // the hidden win window may clear it a frame later: the count-down itself keeps M out.
        if (player.currentState == Player.PlayerState.Parkour && ParkourManager.instance is not { CountDown: true }) ActivateParkourPhase();
    }

    /// <summary>Building goes to destroying and destroying to building; a parkour run ignores it.</summary>
    public virtual void SwitchPhase()
    {
        switch (currentPhase)
        {
            case Phase.Building: ActivateDestroyingPhase(); break;
            case Phase.Destroying: ActivateBuildingPhase(); break;
        }
    }

    /// <summary>Starts destroying: the win target is set, the build snapshotted and saved, the player takes a weapon.</summary>
    public virtual void ActivateDestroyingPhase()
    {
        var store = SerializeBlockManager.instance;
        if (store == null || store.BlocksOnScene.Count == 0) return;
        currentPhase = Phase.Destroying;
        if (DestroyCounter.instance != null) DestroyCounter.instance.DestroyPhaseStarted();
        store.SaveBlocks();
        if (Player.instance != null) Player.instance.OnDestroyingPhaseActivated();
        var ui = GameplayInterfaceLookup.Find();
        ui?.ShowCurrentDestroyInterface(true);
        DestroyingPhaseStarted?.Invoke();
        ui?.ChangePhaseButtonIcon(0);
        ui?.ChangeDoButtonImageToMode(false);
        if (IsTouch) ChangePhaseButtonFunc(Phase.Destroying);
    }

    /// <summary>Back to building: the snapshot is restored. On a destruction map destroying follows at once, so the map restarts whole.</summary>
    public virtual void ActivateBuildingPhase()
    {
        currentPhase = Phase.Building;
        var store = SerializeBlockManager.instance;
        if (store != null) store.LoadBlocks();
        if (Player.instance != null) Player.instance.SwitchPlayerState(Player.PlayerState.Building, 0f);
        var ui = GameplayInterfaceLookup.Find();
        ui?.ShowWinMapUI(false);
        ui?.ShowCurrentDestroyInterface(false);
        BuildingPhaseStarted?.Invoke();
        ui?.ChangePhaseButtonIcon(1);
        ui?.ChangeDoButtonImageToMode(true);
        if (IsTouch) ChangePhaseButtonFunc(Phase.Building);
        if (store != null && store.OnlyDestroyingMap) ActivateDestroyingPhase();
    }

    /// <summary>For a cycle of its own (the tutorial's) that starts the phases its own way.</summary>
    protected void RaiseDestroyingPhaseStarted() => DestroyingPhaseStarted?.Invoke();

    protected void RaiseBuildingPhaseStarted() => BuildingPhaseStarted?.Invoke();

    /// <summary>(Re)starts the parkour run.</summary>
    public void ActivateParkourPhase()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.ShowInterstitialAd();
        currentPhase = Phase.Parkour;
        GameplayInterfaceLookup.Find()?.ShowWinParkourUI(false);
        if (ParkourManager.instance != null) ParkourManager.instance.StartParkour();
        ParkourPhaseStarted?.Invoke();
    }

    /// <summary>The phase button switches phase in building and destroying, and does nothing in a parkour run.</summary>
    public void ChangePhaseButtonFunc(Phase newPhase)
    {
        var button = GameplayInterfaceLookup.Find()?.ChangePhaseButton;
        if (button == null) return;
        button.onClick.Clear();
        if (newPhase is Phase.Building or Phase.Destroying) button.onClick.Add(SwitchPhase, this);
    }

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;
}
