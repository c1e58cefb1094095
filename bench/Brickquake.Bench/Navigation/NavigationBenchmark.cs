namespace Brickquake.Bench.Navigation;

using System.Diagnostics;
using System.Numerics;
using Brickquake.Bench;
using Brickquake.Content.Maps;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Rendering;

/// <summary>
/// The walkable grid at the size of the largest built-in destruction map: a walk from one corner of
/// the ground to the other (A* against the plain uniform search), and the grid brought up to date
/// after a blast takes 150 blocks out of the middle of the map (block by block against building the
/// whole grid again). Both are meant to be well under a frame.
/// </summary>
public sealed class NavigationBenchmark : IBenchmark
{
    private const int Repeats = 40;
    private const int Blast = 150;
    // The gameplay ground: 48 columns a side, from cell -24 to cell 23.
    private const int GroundHalf = 24;

    public string Name => "navigation";

    public void Run(MetricWriter metrics)
    {
        var map = BuiltInMaps.Load().DestructionMaps.OrderByDescending(m => m.SavedBlocks.Count).First();
        var cells = map.SavedBlocks.Select(b => CellOf(new Vector3(b.Position.x, b.Position.y, b.Position.z))).Distinct().ToList();
        var grid = new NavGrid { Origin = new Vector3(-1f) };
        grid.SetGround(-GroundHalf, -GroundHalf, GroundHalf - 1, GroundHalf - 1, 0);
        foreach (var cell in cells) grid.AddSolid(cell);
        metrics.Note($"largest map: {cells.Count} blocks, {grid.WalkableCount} walkable spots");

        Walk(metrics, grid);
        Rebuild(metrics, grid, cells);
    }

    private static void Walk(MetricWriter metrics, NavGrid grid)
    {
        var finder = new NavPathfinder();
        var corners = new List<Vector3>();
        var start = Seat(grid, new Vector3(-GroundHalf * 2f + 2f, 1f, -GroundHalf * 2f + 2f));
        var goal = Seat(grid, new Vector3(GroundHalf * 2f - 4f, 1f, GroundHalf * 2f - 4f));
        var status = finder.FindPath(grid, start, goal, corners);
        metrics.Note($"corner to corner: {status}, {corners.Count} steps, {finder.LastExpanded} spots looked at by A*");
        double astar = Median(() => finder.FindPath(grid, start, goal, corners));
        finder.FindPath(grid, start, goal, corners, guess: false);
        metrics.Note($"uniform search looked at {finder.LastExpanded} spots");
        double uniform = Median(() => finder.FindPath(grid, start, goal, corners, guess: false));
        metrics.Write("nav_path_across_largest_map_ms", astar, "ms");
        metrics.Write("nav_path_across_largest_map_uniform_search_ms", uniform, "ms");
        metrics.Write("nav_path_goal_ms", 1, "ms");
    }

    private static void Rebuild(MetricWriter metrics, NavGrid grid, List<BlockCell> cells)
    {
        // The 150 blocks nearest the middle of the map, as one blast in its heart takes them.
        var blast = cells.OrderBy(c => c.x * c.x + (c.y - 4) * (c.y - 4) + c.z * c.z).Take(Blast).ToList();
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int r = 0; r < Repeats; r++)
        {
            sw.Restart();
            foreach (var cell in blast) grid.RemoveSolid(cell);
            times.Add(sw.Elapsed.TotalMilliseconds);
            foreach (var cell in blast) grid.AddSolid(cell);
        }
        double incremental = MedianOf(times);
        foreach (var cell in blast) grid.RemoveSolid(cell);
        double full = Median(grid.RebuildAll);
        foreach (var cell in blast) grid.AddSolid(cell);
        metrics.Write("nav_rebuild_after_150_block_blast_ms", incremental, "ms");
        metrics.Write("nav_rebuild_after_150_block_blast_full_rebuild_ms", full, "ms");
        metrics.Write("nav_rebuild_goal_ms", 2, "ms");
    }

    private static BlockCell Seat(NavGrid grid, Vector3 point) =>
        grid.TrySeat(point, out var spot) ? spot : throw new InvalidOperationException($"nothing to stand on at {point}");

    private static BlockCell CellOf(Vector3 centre) =>
        new((int)MathF.Floor((centre.X + 1f) / 2f), (int)MathF.Floor((centre.Y + 1f) / 2f), (int)MathF.Floor((centre.Z + 1f) / 2f));

    private static double Median(Action run)
    {
        // Past the tiered compiler's first tier (it recompiles hot code in the background after a
        // pause), so each search runs as it does in play.
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 100 || sw.ElapsedMilliseconds < 600; i++) run();
        var times = new List<double>();
        for (int i = 0; i < Repeats; i++)
        {
            sw.Restart();
            run();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return MedianOf(times);
    }

    private static double MedianOf(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }
}
