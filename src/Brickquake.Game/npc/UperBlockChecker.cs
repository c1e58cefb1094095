namespace Brickquake.Game.Npc;

using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// The box above the block in front of a unit: while it is switched on it lists the solid things
/// inside it, telling a block the unit can climb (nothing above it) from a wall.
/// </summary>
public class UperBlockChecker : Behaviour
{
    public BoxCollider? col;

    /// <summary>The layers that make a wall.</summary>
    public LayerMask SolidLayers = LayerMask.Everything;

    public List<GameObject> collisions = new();

    public void ActivateCollider()
    {
        collisions.Clear();
        enabled = true;
    }

    public void DeactivateCollider() => enabled = false;

    protected override void FixedUpdate() => Look();

    /// <summary>Lists what stands in the box now.</summary>
    public void Look()
    {
        if (col == null) return;
        var t = col.transform;
        var centre = t.TransformPoint(col.center);
        foreach (var hit in Physics.OverlapBox(centre, col.size * 0.5f, t.rotation, SolidLayers, QueryTriggerInteraction.Ignore))
        {
            if (hit.transform.IsChildOf(transform.root) || collisions.Contains(hit.gameObject)) continue;
            Log.Info("UperBlock collision detected");
            collisions.Add(hit.gameObject);
        }
    }
}
