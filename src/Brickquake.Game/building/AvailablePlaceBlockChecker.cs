namespace Brickquake.Game.Building;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;

/// <summary>
/// The probe put into a target cell for a moment before a block is placed there: anything that
/// enters its trigger volume raises a flag, and a raised flag refuses the placement. No flag is ever
/// cleared. The template needs a trigger collider and a kinematic rigid body, so standing (static)
/// colliders are reported too.
/// </summary>
public class AvailablePlaceBlockChecker : Behaviour
{
    /// <summary>Layer of placed blocks.</summary>
    public const int BlockLayer = 6;

    /// <summary>Layer of the map border.</summary>
    public const int MapBorderLayer = 14;

    public bool PlayerInCell;
    public bool BlockInCell;
    public bool InMapBorder;

    /// <summary>Whether anything has been found in the cell.</summary>
    public bool IsOccupied => PlayerInCell || BlockInCell || InMapBorder;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        var go = other.gameObject;
        if (go.CompareTag("Player")) PlayerInCell = true;
        if (go.layer == BlockLayer) BlockInCell = true;
        if (go.layer == MapBorderLayer) InMapBorder = true;
    }
}
