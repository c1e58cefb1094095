namespace Brickquake.Engine.Navigation;

using System.Numerics;
using Brickquake.Engine.Rendering;

/// <summary>
/// Finds walks over a <see cref="NavGrid"/>: A* with the distance in columns as its guess, or, with
/// the guess switched off, the plain uniform search the benchmark compares it with. Its working sets
/// are kept between searches, so a search in steady play allocates nothing. One per walker or one
/// shared on the main thread; never used from two threads at once.
/// </summary>
public sealed class NavPathfinder
{
    /// <summary>Spots a search looks at before it gives up and takes the nearest it has seen.</summary>
    public const int DefaultSearchLimit = 40_000;

    // A climb costs a little more than a level step, so a walker goes round a single block when that is as short.
    private const float ClimbCost = 1.5f;
    private const float StepCost = 1f;

    // The guess weighs a hair over a step, so among the many equally short walks the search follows
    // the one nearest the goal instead of widening over all of them.
    private const float GuessWeight = 1.001f;

    private readonly Dictionary<long, float> cost = new();
    private readonly Dictionary<long, long> cameFrom = new();
    private readonly PriorityQueue<long, float> open = new();
    private readonly List<long> reversed = new();

    public int SearchLimit { get; set; } = DefaultSearchLimit;

    /// <summary>Spots the last search took off its open list.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Writes into <paramref name="corners"/> the floor points from the spot after
    /// <paramref name="start"/> to <paramref name="goal"/> (or to the reachable spot nearest it).
    /// </summary>
    public NavPathStatus FindPath(NavGrid grid, BlockCell start, BlockCell goal, List<Vector3> corners, bool guess = true)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        LastExpanded = 0;
        if (!grid.IsWalkable(start)) return NavPathStatus.Invalid;
        cost.Clear();
        cameFrom.Clear();
        open.Clear();
        long startKey = NavGrid.Key(start.x, start.y, start.z);
        long goalKey = NavGrid.Key(goal.x, goal.y, goal.z);
        cost[startKey] = 0f;
        open.Enqueue(startKey, 0f);
        long best = startKey;
        float bestGuess = Guess(start, goal);
        Span<BlockCell> next = stackalloc BlockCell[4];
        bool reached = false;
        while (open.TryDequeue(out long key, out float priority))
        {
            var (x, y, z) = NavGrid.Unkey(key);
            var here = new BlockCell(x, y, z);
            float g = cost[key];
            // A stale entry: the spot was reached more cheaply since it was queued.
            if (priority > g + (guess ? Guess(here, goal) * GuessWeight : 0f) + 1e-3f) continue;
            if (key == goalKey || x == goal.x && z == goal.z && Math.Abs(y - goal.y) <= 1)
            {
                best = key;
                reached = true;
                break;
            }
            if (++LastExpanded > SearchLimit) break;
            float h = Guess(here, goal);
            if (h < bestGuess)
            {
                bestGuess = h;
                best = key;
            }
            int count = grid.Neighbours(here, next);
            for (int i = 0; i < count; i++)
            {
                var to = next[i];
                long toKey = NavGrid.Key(to.x, to.y, to.z);
                float step = g + (to.y > y ? ClimbCost : StepCost);
                if (cost.TryGetValue(toKey, out float known) && known <= step) continue;
                cost[toKey] = step;
                cameFrom[toKey] = key;
                open.Enqueue(toKey, step + (guess ? Guess(to, goal) * GuessWeight : 0f));
            }
        }
        WriteCorners(grid, startKey, best, corners);
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    private void WriteCorners(NavGrid grid, long startKey, long endKey, List<Vector3> corners)
    {
        reversed.Clear();
        for (long k = endKey; k != startKey; k = cameFrom[k]) reversed.Add(k);
        for (int i = reversed.Count - 1; i >= 0; i--)
        {
            var (x, y, z) = NavGrid.Unkey(reversed[i]);
            corners.Add(grid.FloorOf(new BlockCell(x, y, z)));
        }
    }

    private static float Guess(BlockCell a, BlockCell b) => Math.Abs(a.x - b.x) + Math.Abs(a.z - b.z);
}
