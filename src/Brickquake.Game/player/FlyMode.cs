namespace Brickquake.Game.Player;

using Brickquake.Engine.Input;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.Core.Settings;

/// <summary>
/// Flying in a free build, so a roof needs no pillar: a double tap of jump takes off, jump and
/// crouch (Shift) rise and sink, a double tap again lands. Destroying, the built-in destruction
/// maps, the parkour courses and the tutorial keep the feet on the ground.
/// </summary>
public class FlyMode : Behaviour
{
    /// <summary>The longest pause between the two taps of a double tap, in game seconds.</summary>
    public const float DoubleTapSeconds = 0.3f;

    public CharacterMovementController? Character;

    private float lastTapAt = float.NegativeInfinity;
    private CycleManager? cycle;
    // The tutorial's road is walled: flying would skip its lessons.
    private bool inTutorial;

    public bool Flying => Character != null && Character.Flying;

    protected override void Start()
    {
        inTutorial = FindObjectOfType<ITutorialProgress>() != null;
        cycle = CycleManager.instance;
        if (cycle == null) return;
        cycle.DestroyingPhaseStarted += Land;
        cycle.ParkourPhaseStarted += Land;
    }

    protected override void OnDestroy()
    {
        if (cycle == null) return;
        cycle.DestroyingPhaseStarted -= Land;
        cycle.ParkourPhaseStarted -= Land;
    }

    protected override void Update()
    {
        if (Character == null) return;
        if (inTutorial || !Allowed())
        {
            Land();
            return;
        }
        if (!KeyBindings.Current.Down(KeyAction.Jump)) return;
        if (Time.time - lastTapAt <= DoubleTapSeconds)
        {
            Character.Flying = !Character.Flying;
            // A third tap starts a new double tap.
            lastTapAt = float.NegativeInfinity;
        }
        else lastTapAt = Time.time;
    }

    /// <summary>Back to walking; gravity brings the character down.</summary>
    public void Land()
    {
        if (Character != null) Character.Flying = false;
    }

    /// <summary>-1 … 1: crouch sinks, jump rises.</summary>
    public static float UpAxis() => KeyBindings.Current.Axis(KeyAction.Jump, KeyAction.Crouch);

    private static bool Allowed()
    {
        if (Tavrell.Instance != null && Tavrell.Instance.mobile) return false;
        if (CycleManager.instance is { } phase && phase.currentPhase != CycleManager.Phase.Building) return false;
        if (SerializeBlockManager.instance is { } store && (store.OnlyDestroyingMap || store.OnlyParkourMap)) return false;
        var player = Player.instance;
        return player == null || player.currentState is Player.PlayerState.Building or Player.PlayerState.InBuildingMenu;
    }
}
