namespace Brickquake.Game.Npc;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>The invisible marker a citizen walks towards. It has no behaviour of its own.</summary>
public class NavMeshChecker : Behaviour
{
    /// <summary>The citizen it belongs to.</summary>
    public CitizenMovement? citizen;

    public LayerMask NotAvailableToGoMask;
}
