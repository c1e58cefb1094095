namespace Brickquake.Game.Building;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;

/// <summary>
/// Undo and redo while building: every placement and deletion is kept, Ctrl+Z takes the last back,
/// Ctrl+Y or Ctrl+Shift+Z puts it again. A new action drops what was undone; a phase switch or a
/// load starts a new history. It only ever moves standing blocks, so the build kept for destroying
/// is never touched. It also knows whether the build changed since it was last saved into a slot.
/// </summary>
public class BuildHistory : Behaviour
{
    /// <summary>How near a standing block must be to a step's spot to be the block the step meant.</summary>
    public const float SameSpotDistance = 0.01f;

    private static readonly PerWorld<BuildHistory?> instanceSlot = new();
    public static BuildHistory? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    private readonly List<BuildStep> done = new();
    private readonly List<BuildStep> undone = new();
    private CycleManager? cycle;

    /// <summary>The build changed since the last save into a slot or the last load.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public int UndoCount => done.Count;
    public int RedoCount => undone.Count;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        cycle = CycleManager.instance;
        if (cycle == null) return;
        cycle.BuildingPhaseStarted += Clear;
        cycle.DestroyingPhaseStarted += Clear;
        cycle.ParkourPhaseStarted += Clear;
    }

    protected override void OnDestroy()
    {
        if (cycle != null)
        {
            cycle.BuildingPhaseStarted -= Clear;
            cycle.DestroyingPhaseStarted -= Clear;
            cycle.ParkourPhaseStarted -= Clear;
        }
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        if (!CanUseKeys()) return;
        if (!Input.GetKey(Key.LeftControl) && !Input.GetKey(Key.RightControl)) return;
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.Z))
        {
            if (shift) Redo();
            else Undo();
        }
        else if (Input.GetKeyDown(Key.Y)) Redo();
    }

    /// <summary>A block the player just placed.</summary>
    public void RecordPlaced(Block block) => Record(block, placed: true);

    /// <summary>A block the player is about to delete.</summary>
    public void RecordDeleted(Block block) => Record(block, placed: false);

    /// <summary>Takes the last action back; false when there is none.</summary>
    public bool Undo()
    {
        if (done.Count == 0) return false;
        var step = done[^1];
        done.RemoveAt(done.Count - 1);
        Apply(step with { Placed = !step.Placed });
        undone.Add(step);
        HasUnsavedChanges = true;
        return true;
    }

    /// <summary>Puts the last undone action again; false when there is none.</summary>
    public bool Redo()
    {
        if (undone.Count == 0) return false;
        var step = undone[^1];
        undone.RemoveAt(undone.Count - 1);
        Apply(step);
        done.Add(step);
        HasUnsavedChanges = true;
        return true;
    }

    /// <summary>Starts a new history (a phase switch, a load); the standing build counts as saved.</summary>
    public void Clear()
    {
        done.Clear();
        undone.Clear();
        HasUnsavedChanges = false;
    }

    /// <summary>The standing build went into a slot.</summary>
    public void MarkSaved() => HasUnsavedChanges = false;

    private void Record(Block block, bool placed)
    {
        var store = SerializeBlockManager.instance;
        if (block == null || store == null) return;
        int kind = store.FindIndex(block);
        if (kind < 0) return;
        done.Add(new BuildStep(placed, kind, block.transform.position));
        undone.Clear();
        HasUnsavedChanges = true;
    }

    private static void Apply(BuildStep step)
    {
        var store = SerializeBlockManager.instance;
        if (store == null) return;
        var builder = BuildCellManager.instance;
        if (step.Placed)
        {
            if (!store.IsKnownKind(step.Kind) || BlockAt(store, step.Position) != null) return;
            var block = BlokPool.Instance?.GetObjAt(store.BlocksPrefab[step.Kind], step.Position);
            if (block == null) return;
            block.transform.rotation = Quaternion.Identity;
            store.AddBlockToSaveList(block);
            builder?.PlayPlaceBlockSound();
        }
        else
        {
            var block = BlockAt(store, step.Position);
            if (block == null) return;
            // The aimed face goes with its block, as a delete by hand does it.
            if (builder != null && builder.currentCell is { } aimed && aimed.parentBlock == block)
            {
                aimed.ShowCellMesh(false);
                builder.currentCell = null;
            }
            builder?.PlayDeleteBlockSound();
            block.DeleteBlock();
        }
    }

    private static Block? BlockAt(SerializeBlockManager store, Vector3 position)
    {
        var blocks = store.BlocksOnScene;
        for (int i = blocks.Count - 1; i >= 0; i--)
        {
            var block = blocks[i];
            if (block != null && Vector3.DistanceSquared(block.transform.position, position) <= SameSpotDistance * SameSpotDistance) return block;
        }
        return null;
    }

    private static bool CanUseKeys()
    {
        if (CycleManager.instance is { } phase && phase.currentPhase != CycleManager.Phase.Building) return false;
        var player = Player.instance;
        return player != null && player.currentState == Player.PlayerState.Building && !player.InterfaceActive && !player.AdWarningActive;
    }
}
