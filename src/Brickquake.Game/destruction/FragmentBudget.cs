namespace Brickquake.Game.Destruction;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Timing;

/// <summary>
/// How many burst pieces are let go in one frame. A blast bursts up to 150 blocks at once, 1,200
/// pieces; taken into the physics in one frame they cost it more than a frame's time. Past the
/// budget the other pieces drop out in the next frames, a frame or two later, under the blast.
/// </summary>
public static class FragmentBudget
{
    public const int PiecesPerFrame = 400;

    private static int worldId;
    private static int frame = -1;
    private static int taken;

    /// <summary>Takes one piece from this frame's budget; false when it is spent.</summary>
    public static bool TryTake()
    {
        // A number for the world, not the world itself: this must not keep a finished one alive.
        int world = World.CurrentOrNull?.GetHashCode() ?? 0;
        int now = Time.frameCount;
        if (world != worldId || now != frame)
        {
            worldId = world;
            frame = now;
            taken = 0;
        }
        if (taken >= PiecesPerFrame) return false;
        taken++;
        return true;
    }
}
