namespace Brickquake.Bench.Window;

using Brickquake.Desktop.Diagnostics;

/// <summary>What the measured frames of one scene come to: median, p95, worst and where the time went.</summary>
internal sealed class FrameFigures
{
    private readonly List<FrameStats> frames = new();

    public int Count => frames.Count;

    public void Add(FrameStats stats) => frames.Add(stats);

    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);
    public double Worst => frames.Count == 0 ? 0 : frames.Max(f => f.FrameMs);
    public int MostSteps => frames.Count == 0 ? 0 : frames.Max(f => f.Steps);
    public double WorstPhysics => frames.Count == 0 ? 0 : frames.Max(f => f.PhysicsMs);

    /// <summary>The part of all the measured time spent in one section.</summary>
    public double Share(Func<FrameStats, double> section)
    {
        double total = frames.Sum(f => f.FrameMs);
        return total > 0 ? frames.Sum(section) / total : 0;
    }

    public double Percentile(double part)
    {
        if (frames.Count == 0) return 0;
        var sorted = frames.Select(f => f.FrameMs).OrderBy(v => v).ToArray();
        return sorted[Math.Clamp((int)Math.Round(part * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }
}
