/*
 * Raises WinParkour on the first trigger entry by a "Player"-tagged object, then ignores further
 * entries until OnRestart, hooked to the cycle's ParkourPhaseStarted, clears IsWinAlready.
 */
namespace Brickquake.Game.Modes;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.UI.Gameplay;

/// <summary>The finish of a parkour map: the player entering it wins the run, once per run.</summary>
public class ParkourWinZone : Behaviour, IParkourWinSignal
{
    private static readonly PerWorld<ParkourWinZone?> instanceSlot = new();
    public static ParkourWinZone? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public event Action? WinParkour;

    public bool IsWinAlready;

    private CycleManager? cycle;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void Start()
    {
        cycle = CycleManager.instance;
        if (cycle != null) cycle.ParkourPhaseStarted += OnRestart;
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the manager stored in Start, so the handler leaves the right object
        // even if CycleManager.instance has changed since.
        if (cycle != null) cycle.ParkourPhaseStarted -= OnRestart;
        cycle = null;
    }

    protected override void OnDestroy()
    {
        // With two zones the later Awake holds the slot; destroying the earlier one must not empty
        // it.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.gameObject.CompareTag("Player")) return;
        if (IsWinAlready) return;
        // Set before the event, so a handler that calls OnRestart leaves the zone ready to win
        // again.
        IsWinAlready = true;
        WinParkour?.Invoke();
    }

    /// <summary>The run restarted: the next entry wins again.</summary>
    public void OnRestart() => IsWinAlready = false;
}
