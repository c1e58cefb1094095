namespace Brickquake.Game.Modes;

using System.Collections;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Building;

/// <summary>
/// Counts the objects destroyed in the destroying phase and declares the win half a second after the
/// count reaches the number of blocks that stood when the phase began.
/// </summary>
public class DestroyCounter : Behaviour
{
    /// <summary>Seconds between the last object destroyed and the win.</summary>
    public const float WinDelay = 0.5f;

    private static readonly PerWorld<DestroyCounter?> instanceSlot = new();
    public static DestroyCounter? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public int _destroyedCurrent;

    /// <summary>The target: blocks standing when the phase began.</summary>
    public int DestroyedMax;

    /// <summary>Coins gained in this phase; always the count.</summary>
    public int GainedCoins;

    /// <summary>Raised with the new count on every change.</summary>
    public event Action<int>? DestroyBlockCountChanged;

    /// <summary>Raised half a second after the count reaches the target.</summary>
    public event Action? AllBlockDestroyed;

    // Bumped by every new destroying phase, so a win still pending from the last one never lands in this one.
    private int phaseRound;

    /// <summary>Objects destroyed in this destroying phase.</summary>
    public int DestroyedCurrent
    {
        get => _destroyedCurrent;
        set
        {
            _destroyedCurrent = value;
            DestroyBlockCountChanged?.Invoke(value);
            GainedCoins = value;
        }
    }

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A destroying phase starts: the count goes to 0 and the target is the number of standing blocks.</summary>
    public void DestroyPhaseStarted()
    {
        phaseRound++;
        var store = SerializeBlockManager.instance;
        DestroyedMax = store != null ? store.BlocksOnScene.Count : 0;
        GameplayInterfaceLookup.Find()?.DestroyCountChanged(0);
        _destroyedCurrent = 0;
        DestroyBlockCountChanged?.Invoke(0);
        GainedCoins = 0;
    }

    /// <summary>One object destroyed; the one that reaches the target starts the win.</summary>
    public virtual void ObjectDestroyed()
    {
        _destroyedCurrent += 1;
        DestroyBlockCountChanged?.Invoke(_destroyedCurrent);
        GainedCoins = _destroyedCurrent;
        if (_destroyedCurrent == DestroyedMax) StartCoroutine(DelayToWin());
    }

    private IEnumerator DelayToWin()
    {
        int round = phaseRound;
        yield return new WaitForSeconds(WinDelay);
        // The map was restarted (or building resumed) during the wait: that win is void.
        if (round != phaseRound) yield break;
        if (CycleManager.instance != null && CycleManager.instance.currentPhase != CycleManager.Phase.Destroying) yield break;
        Log.Info("All blocks destroy Event");
        AllBlockDestroyed?.Invoke();
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }
}
