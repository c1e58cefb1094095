namespace Brickquake.Game.Modes;

using System.Numerics;

/// <summary>Records the run in progress at the ghost's fixed rate, and the run time at each checkpoint.</summary>
public sealed class GhostRecorder
{
    private readonly List<Vector3> positions = new();
    private readonly List<float> splits = new();

    public float SampleInterval { get; } = GhostRun.DefaultSampleInterval;

    public IReadOnlyList<Vector3> Positions => positions;

    public void Begin()
    {
        positions.Clear();
        splits.Clear();
    }

    /// <summary>Adds the samples due by <paramref name="runSeconds"/>: a slow frame repeats the position rather than bending the rate.</summary>
    public void Record(double runSeconds, Vector3 position)
    {
        while (positions.Count * (double)SampleInterval <= runSeconds) positions.Add(position);
    }

    /// <summary>Keeps the first time checkpoint <paramref name="index"/> is reached in this run; false when it was already reached.</summary>
    public bool MarkSplit(int index, float runSeconds)
    {
        if (index < 0) return false;
        while (splits.Count <= index) splits.Add(0f);
        if (splits[index] > 0f) return false;
        splits[index] = runSeconds;
        return true;
    }

    public GhostRun Finish(string mapName, float runSeconds, Vector3 finalPosition)
    {
        Record(runSeconds, finalPosition);
        return new GhostRun
        {
            MapName = mapName,
            SampleInterval = SampleInterval,
            RunSeconds = runSeconds,
            Positions = new List<Vector3>(positions),
            Splits = new List<float>(splits),
        };
    }
}
