namespace Brickquake.Engine.Tests;

/// <summary>
/// Bytes a piece of work allocates on this thread. The runtime allocates now and then on its own
/// (recompiling hot methods), so the least of a few windows is what the work itself costs.
/// </summary>
public static class Allocations
{
    public static long Least(Action work, int windows = 3)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
