namespace Brickquake.Content.Blocks;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;

/// <summary>
/// Gives the obstacle kinds of the catalogue their moving or vanishing part, with the template
/// values of <see cref="ParkourObstacleTuning"/>. The start pad and the finish are plain blocks here.
/// </summary>
public static class ParkourBlockTemplates
{
    /// <summary>The vanishing block's trigger: a thin slab over its top, inside its own cell across.</summary>
    public static readonly Vector3 TriggerCenter = new(0f, 1.1f, 0f);

    public static readonly Vector3 TriggerSize = new(1.9f, 0.5f, 1.9f);

    public static bool IsObstacle(BlockKind kind) => kind.Role is ParkourRole.Vanishing or ParkourRole.Roaming or ParkourRole.Rotating;

    public static bool Moves(BlockKind kind) => kind.Role is ParkourRole.Roaming or ParkourRole.Rotating;

    /// <summary>The kinematic body a moving block is moved through, so it carries and pushes the player.</summary>
    public static void AddBody(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
    }

    public static void Dress(GameObject go, BlockKind kind)
    {
        switch (kind.Role)
        {
            case ParkourRole.Vanishing: Vanishing(go); break;
            case ParkourRole.Roaming:
                var roaming = go.AddComponent<RoamingBlock>();
                roaming.rb = go.GetComponent<Rigidbody>();
                roaming.TimeToGoOneSide = ParkourObstacleTuning.TimeToGoOneSide;
                roaming.MovesFromMiddlePosition = ParkourObstacleTuning.MovesFromMiddlePosition;
                roaming.SideToRoam = ParkourObstacleTuning.SideToRoam;
                break;
            case ParkourRole.Rotating:
                var rotating = go.AddComponent<ParkourRotatingObstacle>();
                rotating.rb = go.GetComponent<Rigidbody>();
                rotating.rotatingOrientationAndSpeed = ParkourObstacleTuning.BarTurnPerStep;
                break;
        }
    }

    private static void Vanishing(GameObject go)
    {
        var block = go.AddComponent<DisappearingBlock>();
        block.BlockMesh = go.GetComponent<MeshRenderer>();
        block.BlockCollider = go.GetComponent<BoxCollider>();
        block.TimeToDisappear = ParkourObstacleTuning.TimeToDisappear;
        block.TimeToAppearAgain = ParkourObstacleTuning.TimeToAppearAgain;
        block.DisappearingMaterial = new Material("Vanishing Overlay")
        {
            color = new Color(1f, 1f, 1f, 0f),
            blend = BlendMode.Transparent,
        };
        // Out of the aim ray and the placement probe's sight: only the player's feet count.
        var trigger = new GameObject("Vanish Trigger") { layer = BlockLayers.IgnoreRaycast };
        trigger.transform.SetParent(go.transform, false);
        var box = trigger.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = TriggerCenter;
        box.size = TriggerSize;
        block.TriggerCollider = box;
        trigger.AddComponent<DisapperaringBlockTrigger>().block = block;
    }
}
