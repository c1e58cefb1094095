namespace Brickquake.Game.Npc;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// The unit's look just ahead, every physics step: a unit in front makes it turn; a block in front
/// starts the check above it — nothing there and the unit climbs, something there (a wall two
/// high, the map's edge) and it turns. A unit still facing a block after its turn looks again.
/// </summary>
public class ForwardBlockCollider : Behaviour
{
    /// <summary>Seconds the upper check looks before it decides.</summary>
    public const float DetectTime = 0.05f;

    /// <summary>How long a unit stopped at the same block waits before it looks again.</summary>
    public const float LookAgainAfter = 0.5f;

    public UnitMovement? movement;
    public UperBlockChecker? upChecker;

    /// <summary>The front box: units inside it are "in front".</summary>
    public BoxCollider? Area;

    public List<GameObject> collidersWithTagUnit = new();
    public Coroutine? colDetect;

    private bool blockedBefore;
    private float lastLook = float.NegativeInfinity;
    private readonly List<GameObject> inFront = new();

    protected override void FixedUpdate()
    {
        if (movement == null || !movement.IsAlive) return;
        if (movement.AwaitForGroundAfterPunch) return;
        WatchUnits();
        bool blocked = BlockAhead();
        bool idle = colDetect == null && movement.charController != null && movement.charController.enabled;
        if (blocked && (!blockedBefore || idle && Time.time - lastLook >= LookAgainAfter)) BlockEntered();
        blockedBefore = blocked;
    }

    /// <summary>A solid thing came in front that is not a unit.</summary>
    public void BlockEntered()
    {
        lastLook = Time.time;
        foreach (var unit in collidersWithTagUnit)
            if (unit != null && unit.activeInHierarchy) return;
        collidersWithTagUnit.Clear();
        StopDetecting();
        colDetect = StartCoroutine(Detect());
    }

    /// <summary>Ends a check under way (the unit is switched off, or a new block came in front).</summary>
    public void StopDetecting()
    {
        if (colDetect != null) StopCoroutine(colDetect);
        colDetect = null;
        if (upChecker != null) upChecker.DeactivateCollider();
    }

    private IEnumerator Detect()
    {
        if (upChecker != null) upChecker.ActivateCollider();
        upChecker?.Look();
        yield return new WaitForSeconds(DetectTime);
        if (upChecker != null) upChecker.DeactivateCollider();
        colDetect = null;
        if (movement == null) yield break;
        bool wall = upChecker != null && upChecker.collisions.Count > 0 || EdgeAhead();
        if (wall)
        {
            Log.Info("Rotate unit");
            movement.RotateUnit();
        }
        else
        {
            Log.Info("Up on block");
            movement.UpOnBlock();
        }
    }

    private void WatchUnits()
    {
        inFront.Clear();
        if (Area != null)
            foreach (var other in UnitRoster.All)
                if (!ReferenceEquals(other, movement) && other.isActiveAndEnabled && BoxArea.Contains(Area, other.transform.position + new Vector3(0f, 0.5f, 0f)))
                    inFront.Add(other.gameObject);
        for (int i = collidersWithTagUnit.Count - 1; i >= 0; i--)
            if (!inFront.Contains(collidersWithTagUnit[i])) collidersWithTagUnit.RemoveAt(i);
        foreach (var unit in inFront)
        {
            if (collidersWithTagUnit.Contains(unit) || !unit.CompareTag("Unit")) continue;
            collidersWithTagUnit.Add(unit);
            if (movement!.CurrentEnemy == null) movement.RotateUnit();
        }
    }

    // The cell in front at the unit's feet: a block, or the end of the ground.
    private bool BlockAhead()
    {
        var grid = NavGrid.For(World);
        var cell = grid.CellAt(ProbePoint(0.5f));
        return grid.IsSolid(cell) || !grid.IsInside(cell.x, cell.z);
    }

    private bool EdgeAhead()
    {
        var grid = NavGrid.For(World);
        var cell = grid.CellAt(ProbePoint(0.5f));
        return !grid.IsInside(cell.x, cell.z);
    }

    private Vector3 ProbePoint(float cellsUp)
    {
        var t = movement!.transform;
        var grid = NavGrid.For(World);
        return t.position + t.forward * (grid.CellSize * 0.75f) + new Vector3(0f, grid.CellSize * cellsUp, 0f);
    }
}
