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

    private static readonly PerWorld<Spent> spent = new(() => new Spent());

    /// <summary>Takes one piece from this frame's budget; false when it is spent.</summary>
    public static bool TryTake()
    {
        var budget = spent.Value;
        int now = Time.frameCount;
        if (now != budget.Frame)
        {
            budget.Frame = now;
            budget.Taken = 0;
        }
        if (budget.Taken >= PiecesPerFrame) return false;
        budget.Taken++;
        return true;
    }

    private sealed class Spent
    {
        public int Frame = -1;
        public int Taken;
    }
}
