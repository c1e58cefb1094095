namespace Brickquake.Game.Building;

using Brickquake.Engine.Physics;

/// <summary>The body of a moving parkour block: kinematic, moved by code, and so it stays through a life in the pool.</summary>
internal static class ParkourBody
{
    // Knocked loose in a free build's destroying phase, the block's own body was let fall; the pool's
    // repair only undoes bodies it added itself.
    public static void MakeKinematic(Rigidbody? rb)
    {
        if (rb == null) return;
        rb.isKinematic = true;
        rb.useGravity = false;
    }
}
